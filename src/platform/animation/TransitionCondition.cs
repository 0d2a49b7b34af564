namespace FarmhandFury.Platform;

/// <summary>One test on a parameter; a transition holds when all of its conditions do.</summary>
public sealed class TransitionCondition
{
    public AnimatorParameter Parameter { get; }
    public ConditionKind Kind { get; }
    /// <summary>The value a <see cref="ConditionKind.BoolEquals"/> condition wants.</summary>
    public bool BoolValue { get; }
    /// <summary>The bound of a greater or less condition.</summary>
    public float Threshold { get; }

    public TransitionCondition(AnimatorParameter parameter, ConditionKind kind, bool boolValue = true, float threshold = 0f)
    {
        Parameter = parameter;
        Kind = kind;
        BoolValue = boolValue;
        Threshold = threshold;
    }

    internal bool Holds(float[] floats, bool[] bools)
    {
        int i = Parameter.Index;
        return Kind switch
        {
            ConditionKind.TriggerSet => bools[i],
            ConditionKind.BoolEquals => bools[i] == BoolValue,
            ConditionKind.FloatGreater => floats[i] > Threshold,
            ConditionKind.FloatLess => floats[i] < Threshold,
            _ => false,
        };
    }
}
