using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// The shapes of a partly filled image, for painters: the visible part of a cut fill (with the share
/// of the texture it shows) and the outline of a radial sweep (clockwise from the top) as a fan.
/// </summary>
public static class FillShapes
{
    /// <summary>Most points <see cref="RadialFan"/> writes: the centre, the start, four corners, the end.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>
    /// The part of the rectangle a horizontal (from the left) or vertical (from the bottom) fill shows,
    /// and the matching texture region as fractions (u from the left, v from the top).
    /// </summary>
    public static ScreenRect Cut(ScreenRect rect, FillMethod method, float amount, out Vector4 uv)
    {
        amount = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        switch (method)
        {
            case FillMethod.Horizontal:
                uv = new Vector4(0f, 0f, amount, 1f);
                return rect with { Width = rect.Width * amount };
            case FillMethod.Vertical:
                uv = new Vector4(0f, 1f - amount, 1f, 1f);
                return new ScreenRect(rect.X, rect.YMax - rect.Height * amount, rect.Width, rect.Height * amount);
            default:
                uv = new Vector4(0f, 0f, 1f, 1f);
                return rect;
        }
    }

    /// <summary>
    /// A triangle fan covering the swept part of the rectangle: points[0] is the centre, then the
    /// outline from the top middle clockwise (screen y downwards). Returns the number of points, 0 for
    /// nothing; <paramref name="points"/> needs <see cref="MaxRadialPoints"/> entries.
    /// </summary>
    public static int RadialFan(ScreenRect rect, float amount, Span<Vector2> points)
    {
        amount = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.IsEmpty) return 0;
        var c = rect.Center;
        int n = 0;
        points[n++] = c;
        points[n++] = new Vector2(c.X, rect.Y);
        // The corners in sweep order, each at the share of a turn where the sweep passes it.
        Span<Vector2> corners = stackalloc Vector2[]
        {
            new(rect.XMax, rect.Y), new(rect.XMax, rect.YMax), new(rect.X, rect.YMax), new(rect.X, rect.Y),
        };
        float end = amount * MathF.Tau;
        foreach (var corner in corners)
        {
            if (AngleOf(corner - c) >= end) break;
            points[n++] = corner;
        }
        points[n++] = amount >= 1f ? new Vector2(c.X, rect.Y) : EdgePoint(rect, c, end);
        return n;
    }

    /// <summary>Clockwise angle from straight up, 0..2π, on a y-down screen.</summary>
    private static float AngleOf(Vector2 d)
    {
        float a = MathF.Atan2(d.X, -d.Y);
        return a < 0f ? a + MathF.Tau : a;
    }

    /// <summary>Where the ray from the centre at that clockwise angle leaves the rectangle.</summary>
    private static Vector2 EdgePoint(ScreenRect rect, Vector2 c, float angle)
    {
        var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        float tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dir.X);
        float ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dir.Y);
        return c + dir * MathF.Min(tx, ty);
    }
}
