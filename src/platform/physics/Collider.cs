namespace FarmhandFury.Platform;

/// <summary>A collider on an object (placeholder until the physics module lands).</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
}

/// <summary>A collision between two bodies, as delivered to collision begin and end.</summary>
public sealed class Collision
{
    public Collider? collider;
    public GameObject? gameObject;
}
