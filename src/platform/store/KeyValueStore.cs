namespace FarmhandFury.Platform;

/// <summary>The persistent key-value store (placeholder).</summary>
public sealed class KeyValueStore
{
    private readonly Runtime _world;
    internal KeyValueStore(Runtime world) => _world = world;
    internal void CommitFrame() { }
}
