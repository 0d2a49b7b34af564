namespace FarmhandFury;

/// <summary>
/// The autopilot's short memory: the views of the last few frames, reused in place. Decisions read a
/// view that is at least the reaction time old, so the autopilot answers an event no sooner than a
/// person could.
/// </summary>
public sealed class ObservationRing
{
    private readonly WorldView[] _views;
    private int _newest = -1;
    private int _filled;

    public ObservationRing(int length)
    {
        _views = new WorldView[length];
        for (int i = 0; i < length; i++) _views[i] = new WorldView();
    }

    /// <summary>The view to fill for this frame (the oldest one, overwritten).</summary>
    public WorldView Next()
    {
        _newest = (_newest + 1) % _views.Length;
        if (_filled < _views.Length) _filled++;
        return _views[_newest];
    }

    /// <summary>The view filled last, or null before the first.</summary>
    public WorldView? Newest => _filled == 0 ? null : _views[_newest];

    /// <summary>The view of the frame before the newest, or null.</summary>
    public WorldView? BeforeNewest => _filled < 2 ? null : _views[(_newest + _views.Length - 1) % _views.Length];

    /// <summary>The view <paramref name="framesAgo"/> frames before the newest, or null while memory is shorter than that.</summary>
    public WorldView? Ago(int framesAgo) =>
        framesAgo >= _filled ? null : _views[(_newest - framesAgo + _views.Length * 2) % _views.Length];

    /// <summary>Forgets everything (a new scene: what was seen before is gone).</summary>
    public void Forget()
    {
        _filled = 0;
        _newest = -1;
    }
}
