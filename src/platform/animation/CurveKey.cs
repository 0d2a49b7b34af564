using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>One key of a clip curve: clip time in seconds and a value (alpha and active use x only).</summary>
public readonly record struct CurveKey(float Time, Vector3 Value);
