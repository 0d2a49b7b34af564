namespace FarmhandFury.Platform;

/// <summary>A clip curve bound to the object it drives, and for alpha to that object's coloured components.</summary>
internal readonly record struct CurveBinding(ClipCurve Curve, GameObject? Target, IColored[] Colored);
