/*
 * Derives edges, centre and altered copies from an immutable corner and size, which the drawing
 * walk uses to place, clip and skip widgets.
 */
using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>A rectangle in UI screen units (1280×720, origin top-left, y downwards).</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>
    /// Right and bottom edges are outside, so adjoining rectangles never both contain a point on
    /// their shared edge.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;

    public ScreenRect Intersect(ScreenRect other)
    {
        float x0 = MathF.Max(X, other.X), y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(XMax, other.XMax), y1 = MathF.Min(YMax, other.YMax);
        // Spans 0..10 and 20..30 give 10 - 20, clamped to width 0, so IsEmpty holds.
        return new ScreenRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public ScreenRect Offset(float dx, float dy) => new(X + dx, Y + dy, Width, Height);

    /// <summary>
    /// A negative amount shrinks without clamping: -2 turns width 3 into -1.
    /// </summary>
    public ScreenRect Inflate(float by) => new(X - by, Y - by, Width + 2 * by, Height + 2 * by);
}
