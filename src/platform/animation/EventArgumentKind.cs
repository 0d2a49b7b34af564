namespace FarmhandFury.Platform;

/// <summary>The constant argument an animation event passes to its operation.</summary>
public enum EventArgumentKind { None, Int, Float, String }
