namespace FarmhandFury.Platform;

/// <summary>The simulated advertising network (placeholder).</summary>
public sealed class AdNetwork
{
    private readonly Runtime _world;
    internal AdNetwork(Runtime world) => _world = world;
    internal void DispatchEvents() { }
}
