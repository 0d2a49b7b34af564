using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>Draws a sprite with the object's full world matrix (placeholder: the rendering module completes it).</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? sprite;
    public Vector4 color = Vector4.One;
    public bool flipX, flipY;
    public string sortingLayerName = "Default";
    public int sortingOrder;
}
