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
    private bool _posesMatched;

    protected override void OnFirstFrame()
    {
        _own = GetComponent<SpriteRenderer>();
        _posed = transform.parent?.gameObject.GetComponent<SpriteRenderer>();
        // The skins of tools not yet picked up start hidden, so their first frame comes in play: the first skin
        // of the posed sprite to start (at load) matches the poses of all of them.
        if (!_posesMatched && transform.parent != null)
            foreach (var skinOfPose in transform.parent.gameObject.GetComponentsInChildren<SkinSprite>(includeInactive: true))
                skinOfPose.MatchEveryPose();
        Follow();
    }

    // Every pose of the bare-handed skin is matched with its painted one before play, so a pose shown for the
    // first time (a first jump, a first throw) looks up a ready entry instead of building a sprite name.
    private void MatchEveryPose()
    {
        if (_posesMatched) return;
        _posesMatched = true;
        if (!followPose) return;
        var sprites = Runtime.Current.Rendering.Sprites;
        foreach (var pose in sprites.All)
            if (pose.name.Contains(PosedSkin, StringComparison.Ordinal)) _bySkin.TryAdd(pose, Painted(pose, sprites));
    }

    private Sprite Painted(Sprite pose, SpriteLibrary sprites) =>
        sprites.Get(pose.name.Replace(PosedSkin, "/" + skin + "/", StringComparison.Ordinal)) ?? pose;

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
            painted = Painted(pose, Runtime.Current.Rendering.Sprites);
            _bySkin[pose] = painted;
        }
        _own.sprite = painted;
    }
}
