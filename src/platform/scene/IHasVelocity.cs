using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>A component with a physics velocity (the body).</summary>
public interface IHasVelocity { Vector2 velocity { get; } }
