namespace FarmhandFury.Platform;

/// <summary>
/// What a state plays: a sequence of sprite frames (by sprite name) at a frame rate, curves on local
/// position, local scale, alpha and the active flag of named children, and timed events. A looping clip
/// wraps; a clip that does not loop holds its last frame and key values.
/// </summary>
public sealed class AnimationClip
{
    public string Name { get; }
    public IReadOnlyList<string> Frames => _frames;
    public float Fps { get; }
    public bool Loop { get; }
    /// <summary>Child path of the object whose sprite renderer shows the frames; empty for the animator's own.</summary>
    public string SpriteTarget { get; }
    public IReadOnlyList<ClipCurve> Curves => _curves;
    /// <summary>Events by ascending time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;
    /// <summary>Seconds: given, or the longest of the frames, the last key and the last event.</summary>
    public float Length { get; }

    internal readonly string[] _frames;
    internal readonly ClipCurve[] _curves;
    internal readonly AnimationEvent[] _events;

    public AnimationClip(string name, string[] frames, float fps, bool loop, string spriteTarget = "",
        ClipCurve[]? curves = null, AnimationEvent[]? events = null, float? length = null)
    {
        Name = name;
        _frames = frames;
        Fps = fps;
        Loop = loop;
        SpriteTarget = spriteTarget;
        _curves = curves ?? [];
        _events = (events ?? []).OrderBy(e => e.Time).ToArray();
        float natural = fps > 0f ? frames.Length / fps : 0f;
        foreach (var c in _curves) natural = Math.Max(natural, c.EndTime);
        foreach (var e in _events) natural = Math.Max(natural, e.Time);
        Length = length ?? natural;
    }

    /// <summary>Clip time for a time in the state: wrapped when looping, held at the end otherwise.</summary>
    public float ClipTime(float stateTime)
    {
        if (stateTime <= 0f || Length <= 0f) return 0f;
        return Loop ? stateTime % Length : Math.Min(stateTime, Length);
    }

    /// <summary>The frame shown at a clip time, or -1 without frames.</summary>
    public int FrameAt(float clipTime)
    {
        if (_frames.Length == 0) return -1;
        int f = Fps > 0f ? (int)(clipTime * Fps) : 0;
        return Math.Clamp(f, 0, _frames.Length - 1);
    }

    public override string ToString() => Name;
}
