namespace FarmhandFury.Platform;

/// <summary>The constant a bound call passes: nothing, a whole number, a number, a text or a flag.</summary>
public enum BindingArgument { None, Int, Float, String, Bool }
