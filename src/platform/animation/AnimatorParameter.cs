namespace FarmhandFury.Platform;

/// <summary>One declared parameter of a controller, with its starting value.</summary>
public sealed class AnimatorParameter
{
    public string Name { get; }
    public ParameterKind Kind { get; }
    /// <summary>Position in the animator's value arrays.</summary>
    public int Index { get; }
    public float DefaultFloat { get; }
    public bool DefaultBool { get; }

    public AnimatorParameter(string name, ParameterKind kind, int index, float defaultFloat = 0f, bool defaultBool = false)
    {
        Name = name;
        Kind = kind;
        Index = index;
        DefaultFloat = defaultFloat;
        DefaultBool = defaultBool;
    }

    public override string ToString() => $"{Name} ({Kind})";
}
