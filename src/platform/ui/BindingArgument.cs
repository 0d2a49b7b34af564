namespace FarmhandFury.Platform;

/// <summary>The constant a bound call passes: nothing, a whole number, a number or a text.</summary>
public enum BindingArgument { None, Int, Float, String }
