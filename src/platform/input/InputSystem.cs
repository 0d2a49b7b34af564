namespace FarmhandFury.Platform;

/// <summary>The virtual input layer (placeholder).</summary>
public sealed class InputSystem
{
    private readonly Runtime _world;
    internal InputSystem(Runtime world) => _world = world;
    internal void Update() => _world.Backend.PollDevices(this);
}
