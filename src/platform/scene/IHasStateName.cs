namespace FarmhandFury.Platform;

/// <summary>A component with an animation state machine (current state of layer 0).</summary>
public interface IHasStateName { string CurrentStateName { get; } }
