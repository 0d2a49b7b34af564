namespace FarmhandFury.Platform;

/// <summary>A named state of a controller: the clip it plays, its playback speed, behaviours and outgoing transitions.</summary>
public sealed class AnimatorState
{
    public string Name { get; }
    /// <summary>Position in the controller's state list (the animator keeps per-state data by it).</summary>
    public int Index { get; }
    public AnimationClip? Clip { get; internal set; }
    public float Speed { get; internal set; } = 1f;
    public IReadOnlyList<StateBehaviourConfig> Behaviours => _behaviours;
    /// <summary>Outgoing transitions in the order they are tried.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal StateBehaviourConfig[] _behaviours = [];
    internal AnimatorTransition[] _transitions = [];

    public AnimatorState(string name, int index)
    {
        Name = name;
        Index = index;
    }

    /// <summary>Seconds of state time that make normalised time 1 (1 s for a state without a timed clip).</summary>
    public float Length => Clip != null && Clip.Length > 0f ? Clip.Length : 1f;

    public override string ToString() => Name;
}
