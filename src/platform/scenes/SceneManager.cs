namespace FarmhandFury.Platform;

/// <summary>The scene list and loading (placeholder).</summary>
public sealed class SceneManager
{
    private readonly Runtime _world;
    internal SceneManager(Runtime world) => _world = world;
    internal void ApplyPendingSwitch() { }
}
