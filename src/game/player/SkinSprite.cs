using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// One of the hero's weapon skins. The hero's animator poses a hidden sprite of the bare-handed skin
/// ("hero/kick/run/3"); each skin shows the same pose painted with its own weapon
/// ("hero/sickle/run/3"), so one animation controller serves all five skins.
/// </summary>
public class SkinSprite : Component
{
    private const string PosedSkin = "/kick/";

    /// <summary>The skin painted on this object: "kick", "sickle", "hoe", "stick" or "shovel".</summary>
    public string skin = "kick";

    /// <summary>Off for a look that keeps its own picture (the empty boat) and only follows the draw layer, flip and tint.</summary>
    public bool followPose = true;

    private SpriteRenderer? _own;
    private SpriteRenderer? _posed;
    private Sprite? _lastPose;
    private readonly Dictionary<Sprite, Sprite?> _bySkin = new();

    protected override void OnFirstFrame()
    {
        _own = GetComponent<SpriteRenderer>();
        _posed = transform.parent?.gameObject.GetComponent<SpriteRenderer>();
        Follow();
    }

    // After the animators, so the skin shows this frame's pose.
    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        if (_own == null || _posed == null) return;
        _own.flipX = _posed.flipX;
        _own.color = _posed.color;
        // The rider moves between the back and the front draw layer with the boat's lane.
        _own.sortingLayerName = _posed.sortingLayerName;
        if (!followPose) return;
        var pose = _posed.sprite;
        if (pose == null || ReferenceEquals(pose, _lastPose)) return;
        _lastPose = pose;
        if (!_bySkin.TryGetValue(pose, out var painted))
        {
            string name = pose.name.Replace(PosedSkin, "/" + skin + "/", StringComparison.Ordinal);
            painted = Runtime.Current.Rendering.Sprites.Get(name) ?? pose;
            _bySkin[pose] = painted;
        }
        _own.sprite = painted;
    }
}
