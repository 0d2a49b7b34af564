namespace FarmhandFury.Platform;

/// <summary>What a transition condition tests.</summary>
public enum ConditionKind
{
    /// <summary>The trigger is latched; firing the transition clears it.</summary>
    TriggerSet,
    /// <summary>The bool equals the given value.</summary>
    BoolEquals,
    /// <summary>The float is strictly greater than the threshold.</summary>
    FloatGreater,
    /// <summary>The float is strictly less than the threshold.</summary>
    FloatLess,
}
