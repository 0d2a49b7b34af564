namespace FarmhandFury.Platform;

/// <summary>
/// A call at a clip time: the public operation of that exact name on every component of the animator's
/// object that has it, with a constant argument (none, int, float or string).
/// </summary>
public sealed class AnimationEvent
{
    public float Time { get; }
    public string Operation { get; }
    public EventArgumentKind ArgumentKind { get; }
    public int IntArgument { get; }
    public float FloatArgument { get; }
    public string StringArgument { get; }

    public AnimationEvent(float time, string operation, EventArgumentKind kind = EventArgumentKind.None,
        int intArgument = 0, float floatArgument = 0f, string stringArgument = "")
    {
        Time = time;
        Operation = operation;
        ArgumentKind = kind;
        IntArgument = intArgument;
        FloatArgument = floatArgument;
        StringArgument = stringArgument;
    }

    public override string ToString() => ArgumentKind switch
    {
        EventArgumentKind.Int => $"{Operation}({IntArgument})",
        EventArgumentKind.Float => $"{Operation}({FloatArgument.ToString(System.Globalization.CultureInfo.InvariantCulture)})",
        EventArgumentKind.String => $"{Operation}(\"{StringArgument}\")",
        _ => $"{Operation}()",
    };
}
