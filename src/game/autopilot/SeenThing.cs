using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>One thing on screen as the autopilot saw it on one frame: where, how big, how fast.</summary>
public struct SeenThing
{
    public ThingKind Kind;
    /// <summary>The object seen, kept to match it across frames and to name it in the report.</summary>
    public GameObject Object;
    /// <summary>Which life of the object it was (<see cref="GameObject.CreationOrder"/>): pooled shots come back as new ones.</summary>
    public long Life;
    /// <summary>Centre of its shape in world units.</summary>
    public Vector2 Position;
    /// <summary>Half its width and height.</summary>
    public Vector2 HalfSize;
    /// <summary>World units per second, from its body or from where it was on the frame before.</summary>
    public Vector2 Velocity;
    /// <summary>Its downward acceleration under gravity (0 for things that fly straight).</summary>
    public float Fall;

    public readonly float Left => Position.X - HalfSize.X;
    public readonly float Right => Position.X + HalfSize.X;
    public readonly float Bottom => Position.Y - HalfSize.Y;
    public readonly float Top => Position.Y + HalfSize.Y;

    /// <summary>Where it will be after <paramref name="seconds"/> at its present speed.</summary>
    public readonly Vector2 After(float seconds) => Position + Velocity * seconds;
}
