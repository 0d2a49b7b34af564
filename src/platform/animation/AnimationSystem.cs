namespace FarmhandFury.Platform;

/// <summary>Updates every active animator once a frame (placeholder).</summary>
public sealed class AnimationSystem
{
    private readonly Runtime _world;
    internal AnimationSystem(Runtime world) => _world = world;
    internal void Update() { }
}
