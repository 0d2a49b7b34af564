namespace FarmhandFury.Platform;

/// <summary>2D physics over Aether (placeholder until the physics module lands).</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _world;
    internal PhysicsWorld(Runtime world) => _world = world;

    /// <summary>One fixed step: sync code moves to bodies, step, write back, deliver contact calls.</summary>
    internal void Step() { }
}
