using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A thug posted on the training ground who throws one kind of enemy shot at the hero while the hero
/// is in range: it faces the hero, shows its throwing pose for a moment and spawns the shot turned
/// towards the hero. It cannot be hurt; its shots can be dodged, broken or kicked back.
/// </summary>
public class ShotThrower : Component
{
    // How long the throwing pose shows after a throw.
    private const float PoseSeconds = 0.25f;

    public GameObject? shot;
    /// <summary>Seconds between two throws.</summary>
    public float throwRate = 2.5f;
    /// <summary>The hero is in range within this distance on x.</summary>
    public float range = 12f;
    public Transform? hand;
    public Sprite? idlePose;
    public Sprite? throwPose;

    private SpriteRenderer? _look;
    private GameObject? _hero;
    private float _nextThrow;
    private float _poseUntil;

    protected override void OnFirstFrame()
    {
        _look = GetComponentInChildren<SpriteRenderer>();
        _nextThrow = Clock.time + throwRate;
    }

    protected override void OnFrame()
    {
        if (_hero == null) _hero = GameObject.FindWithTag(Tags.Player);
        if (_look != null) _look.sprite = Clock.time < _poseUntil ? throwPose : idlePose;
        if (_hero == null || shot == null || !GameManager.HeroPlay) return;

        float dx = _hero.transform.position.X - transform.position.X;
        if (_look != null) _look.flipX = dx < 0;
        if (MathF.Abs(dx) > range || Clock.time < _nextThrow) return;

        _nextThrow = Clock.time + throwRate;
        _poseUntil = Clock.time + PoseSeconds;
        var from = (hand ?? transform).position;
        Spawn(shot, from, dx < 0 ? Rotations.Z(180) : Rotations.Z(0));
    }
}
