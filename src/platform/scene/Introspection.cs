using System.Numerics;

namespace FarmhandFury.Platform;

// Small read-only views the state dump and the trace use, so the host needs no knowledge of the
// subsystems' component classes.

/// <summary>A component with a physics velocity (the body).</summary>
public interface IHasVelocity { Vector2 velocity { get; } }

/// <summary>A component with an animation state machine (current state of layer 0).</summary>
public interface IHasStateName { string CurrentStateName { get; } }

/// <summary>A component that shows text (UI text or text mesh).</summary>
public interface IHasText { string text { get; } }
