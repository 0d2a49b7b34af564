namespace FarmhandFury.Platform;

/// <summary>
/// A switch from one state (or from any state) to another. It holds when every condition holds and,
/// with an exit time, once the source state's normalised time has reached it. Switches are immediate.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>For messages: given in the file, or "From -> To".</summary>
    public string Name { get; }
    /// <summary>The source state, or null for an any-state transition.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public IReadOnlyList<TransitionCondition> Conditions => _conditions;
    public bool HasExitTime { get; }
    /// <summary>Normalised time of the source state (1 = one clip length) from which the transition may fire.</summary>
    public float ExitTime { get; }
    /// <summary>Lower orders are tried first; ties keep the file's order.</summary>
    public int Order { get; }
    /// <summary>Any-state only: may it fire while its target is already the current state? Off by default.</summary>
    public bool CanReenter { get; }

    internal readonly TransitionCondition[] _conditions;

    public AnimatorTransition(string name, AnimatorState? from, AnimatorState to, TransitionCondition[] conditions,
        bool hasExitTime, float exitTime, int order, bool canReenter)
    {
        Name = name;
        From = from;
        To = to;
        _conditions = conditions;
        HasExitTime = hasExitTime;
        ExitTime = exitTime;
        Order = order;
        CanReenter = canReenter;
    }

    internal bool Holds(float normalizedTime, float[] floats, bool[] bools)
    {
        if (HasExitTime && normalizedTime < ExitTime) return false;
        foreach (var c in _conditions)
            if (!c.Holds(floats, bools)) return false;
        return true;
    }

    public override string ToString() => Name;
}
