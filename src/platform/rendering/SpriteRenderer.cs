using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// Draws a sprite with its object's full world matrix: rotation, scale, and mirroring by a negative
/// scale. <see cref="flipX"/> and <see cref="flipY"/> mirror the picture about the sprite's pivot.
/// Without a sprite it shows a flat box of its colour, one unit square about its position, so
/// blocked-out scenes are visible before their art exists.
/// </summary>
public sealed class SpriteRenderer : Renderer, IColored
{
    public Sprite? sprite;

    /// <summary>Tint and alpha (RGBA, 0..1), multiplied with the sprite's pixels.</summary>
    public Vector4 color = Vector4.One;

    public bool flipX, flipY;

    Vector4 IColored.color { get => color; set => color = value; }

    /// <summary>Corners of the sprite in local space, flips applied: min and max of the quad.</summary>
    internal override bool TryGetLocalBounds(out Vector2 min, out Vector2 max)
    {
        var s = sprite?.size ?? Vector2.One;
        var pivot = sprite?.pivot ?? new Vector2(0.5f, 0.5f);
        float x0 = -pivot.X * s.X, x1 = x0 + s.X;
        float y0 = -pivot.Y * s.Y, y1 = y0 + s.Y;
        if (flipX) (x0, x1) = (-x1, -x0);
        if (flipY) (y0, y1) = (-y1, -y0);
        min = new Vector2(x0, y0);
        max = new Vector2(x1, y1);
        return true;
    }
}
