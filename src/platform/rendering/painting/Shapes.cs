using System.Numerics;

namespace FarmhandFury.Platform.Painting;

/// <summary>
/// The distance functions behind the canvas's shapes. Each is a small struct so the canvas's pixel loop is
/// specialised per shape and does not allocate.
/// </summary>
public static class Shapes
{
    public readonly struct Circle(Vector2 centre, float radius) : IShapeDistance
    {
        public float Distance(Vector2 p) => (p - centre).Length() - radius;
    }

    /// <summary>An approximate ellipse distance, exact on the axes; good enough for edge smoothing.</summary>
    public readonly struct Ellipse(Vector2 centre, Vector2 radii) : IShapeDistance
    {
        public float Distance(Vector2 p)
        {
            var q = (p - centre) / radii;
            float k = q.Length();
            if (k < 1e-6f) return -MathF.Min(radii.X, radii.Y);
            // First-order correction: divide by the gradient length for a distance in real units.
            var g = q / (radii * k);
            return (k - 1f) / g.Length();
        }
    }

    public readonly struct RoundRect(Vector2 centre, Vector2 half, float radius) : IShapeDistance
    {
        public float Distance(Vector2 p)
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }
    }

    /// <summary>A segment with rounded ends whose radius changes linearly from one end to the other (limbs).</summary>
    public readonly struct Capsule(Vector2 a, Vector2 b, float radiusA, float radiusB) : IShapeDistance
    {
        public float Distance(Vector2 p)
        {
            var ab = b - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 1e-12f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            return (p - (a + ab * t)).Length() - (radiusA + (radiusB - radiusA) * t);
        }
    }

    /// <summary>A closed polygon, either winding; self-intersections fill by the even-odd rule.</summary>
    public readonly struct Polygon(Vector2[] points, int count) : IShapeDistance
    {
        public float Distance(Vector2 p)
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = count - 1; i < count; j = i++)
            {
                var a = points[j];
                var b = points[i];
                best = MathF.Min(best, SegmentDistanceSquared(p, a, b));
                if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X)
                    inside = !inside;
            }
            float d = MathF.Sqrt(best);
            return inside ? -d : d;
        }
    }

    /// <summary>An open (or closed) chain of segments of a given width.</summary>
    public readonly struct Polyline(Vector2[] points, int count, float halfWidth, bool closed) : IShapeDistance
    {
        public float Distance(Vector2 p)
        {
            float best = float.MaxValue;
            for (int i = 1; i < count; i++) best = MathF.Min(best, SegmentDistanceSquared(p, points[i - 1], points[i]));
            if (closed && count > 2) best = MathF.Min(best, SegmentDistanceSquared(p, points[count - 1], points[0]));
            return MathF.Sqrt(best) - halfWidth;
        }
    }

    /// <summary>The band of a given width centred on another shape's edge.</summary>
    public readonly struct Ring<T>(T inner, float halfWidth) : IShapeDistance where T : struct, IShapeDistance
    {
        public float Distance(Vector2 p) => MathF.Abs(inner.Distance(p)) - halfWidth;
    }

    internal static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 1e-12f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return (p - (a + ab * t)).LengthSquared();
    }
}
