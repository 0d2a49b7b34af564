namespace FarmhandFury.Platform;

/// <summary>What a clip curve drives on its target object.</summary>
public enum CurveProperty
{
    /// <summary>Local position (x, y, and z when keyed), linear between keys.</summary>
    LocalPosition,
    /// <summary>Local scale (x, y, and z when keyed), linear between keys.</summary>
    LocalScale,
    /// <summary>The alpha of every coloured component on the target, linear between keys.</summary>
    Alpha,
    /// <summary>The target's own active flag, stepped: each key holds until the next.</summary>
    Active,
}
