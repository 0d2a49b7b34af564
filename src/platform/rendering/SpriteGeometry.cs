using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// Where a sprite's four corners land in the world. Corners are given in picture order: top-left,
/// bottom-left, bottom-right, top-right of the sprite's own image, so a mirrored matrix or a flip
/// shows up as the picture's left edge landing on the right.
/// </summary>
public static class SpriteGeometry
{
    /// <summary>Writes the four world corners of the renderer's picture (a unit box without a sprite).</summary>
    public static bool WorldCorners(SpriteRenderer renderer, in Matrix3x2 world, Span<Vector2> corners)
    {
        if (corners.Length < 4) return false;
        var sprite = renderer.sprite;
        var s = sprite?.size ?? Vector2.One;
        var pivot = sprite?.pivot ?? new Vector2(0.5f, 0.5f);
        float left = -pivot.X * s.X, right = left + s.X;
        float bottom = -pivot.Y * s.Y, top = bottom + s.Y;
        // A flip mirrors the picture about the pivot, the sprite's local origin.
        if (renderer.flipX) { left = -left; right = -right; }
        if (renderer.flipY) { bottom = -bottom; top = -top; }
        corners[0] = Vector2.Transform(new Vector2(left, top), world);
        corners[1] = Vector2.Transform(new Vector2(left, bottom), world);
        corners[2] = Vector2.Transform(new Vector2(right, bottom), world);
        corners[3] = Vector2.Transform(new Vector2(right, top), world);
        return true;
    }
}
