namespace FarmhandFury.Platform;

/// <summary>The drawing model: sprite renderers, text meshes, the camera (placeholder).</summary>
public sealed class RenderSystem
{
    private readonly Runtime _world;
    internal RenderSystem(Runtime world) => _world = world;
    public SpriteLibrary Sprites { get; } = new();
}
