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
                float dx = MathF.Max(MathF.Max(MathF.Min(a.X, b.X) - p.X, p.X - MathF.Max(a.X, b.X)), 0f);
                float dy = MathF.Max(MathF.Max(MathF.Min(a.Y, b.Y) - p.Y, p.Y - MathF.Max(a.Y, b.Y)), 0f);
                if (dx * dx + dy * dy < best) best = MathF.Min(best, SegmentDistanceSquared(p, a, b));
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
            for (int i = 1; i < count; i++)
            {
                var a = points[i - 1];
                var b = points[i];
                // A segment whose box is already farther than the best cannot be nearer.
                float dx = MathF.Max(MathF.Max(MathF.Min(a.X, b.X) - p.X, p.X - MathF.Max(a.X, b.X)), 0f);
                float dy = MathF.Max(MathF.Max(MathF.Min(a.Y, b.Y) - p.Y, p.Y - MathF.Max(a.Y, b.Y)), 0f);
                if (dx * dx + dy * dy >= best) continue;
                best = MathF.Min(best, SegmentDistanceSquared(p, a, b));
            }
            if (closed && count > 2) best = MathF.Min(best, SegmentDistanceSquared(p, points[count - 1], points[0]));
            return MathF.Sqrt(best) - halfWidth;
        }
    }

    /// <summary>
    /// A chain whose points run left to right (skylines, furrows, rails): the nearest segment is found by a
    /// binary search on x and a scan outwards that stops once the x gap alone is farther than the best, so
    /// long chains cost a few segments per pixel instead of all of them.
    /// </summary>
    public readonly struct MonotonePolyline(Vector2[] points, int count, float halfWidth) : IShapeDistance
    {
        public float Distance(Vector2 p)
        {
            int lo = 0, hi = count - 1;
            while (hi - lo > 1)
            {
                int mid = (lo + hi) >> 1;
                if (points[mid].X <= p.X) lo = mid; else hi = mid;
            }
            float best = SegmentDistanceSquared(p, points[lo], points[hi]);
            for (int i = lo - 1; i >= 0; i--)
            {
                float gap = p.X - points[i + 1].X;
                if (gap > 0 && gap * gap >= best) break;
                best = MathF.Min(best, SegmentDistanceSquared(p, points[i], points[i + 1]));
            }
            for (int i = hi; i < count - 1; i++)
            {
                float gap = points[i].X - p.X;
                if (gap > 0 && gap * gap >= best) break;
                best = MathF.Min(best, SegmentDistanceSquared(p, points[i], points[i + 1]));
            }
            return MathF.Sqrt(best) - halfWidth;
        }

        public static bool Fits(ReadOnlySpan<Vector2> points)
        {
            for (int i = 1; i < points.Length; i++)
                if (points[i].X < points[i - 1].X) return false;
            return points.Length >= 2;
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
