namespace FarmhandFury.Platform;

/// <summary>The kinds of animator parameter: a number, a flag, or a latched one-shot flag.</summary>
public enum ParameterKind { Float, Bool, Trigger }
