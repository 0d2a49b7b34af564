namespace FarmhandFury.Platform;

/// <summary>The orthographic camera; the main one is on the object tagged "MainCamera" (placeholder).</summary>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view in world units (10 units tall).</summary>
    public float orthographicSize = 5f;
}
