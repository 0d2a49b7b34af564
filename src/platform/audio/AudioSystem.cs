namespace FarmhandFury.Platform;

/// <summary>Audio sources and their playing state (placeholder).</summary>
public sealed class AudioSystem
{
    private readonly Runtime _world;
    internal AudioSystem(Runtime world) => _world = world;
    internal void Update() { }
}
