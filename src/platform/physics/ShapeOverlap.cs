/*
 * Tests a world-space circle against one fixture's shape. The centre is first moved into the
 * body's frame, where the shape's own coordinates apply, and the shape type then picks the test.
 * Circles compare centre distance, while edges and polygon outlines share one point-to-segment
 * distance. Comparisons use squared lengths, avoiding square roots, and exact contact counts as
 * touching.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace FarmhandFury.Platform;

/// <summary>Exact circle-against-fixture tests for the overlap queries (the broad phase only gives boxes).</summary>
internal static class ShapeOverlap
{
    public static bool CircleTouches(Fixture fixture, Vector2 center, float radius)
    {
        fixture.Body.GetTransform(out ATransform xf);
        // Undoing only rotation and translation preserves lengths, so the radius needs no
        // conversion.
        var local = ATransform.Divide(new AVec(center.X, center.Y), ref xf);
        switch (fixture.Shape)
        {
            case CircleShape circle:
            {
                var d = local - circle.Position;
                float reach = radius + circle.Radius;
                return d.LengthSquared() <= reach * reach;
            }
            case PolygonShape polygon:
                return PolygonWithin(polygon.Vertices, polygon.Normals, local, radius);
            case EdgeShape edge:
                return SegmentDistanceSquared(edge.Vertex1, edge.Vertex2, local) <= radius * radius;
            default:
                return fixture.TestPoint(ref local);
        }
    }

    /// <summary>True when the point is inside the convex polygon or within the radius of its outline.</summary>
    private static bool PolygonWithin(Vertices vertices, Vertices normals, AVec p, float radius)
    {
        int n = vertices.Count;
        bool inside = true;
        for (int i = 0; i < n; i++)
        {
            var v = vertices[i];
            // Being in front of one edge's outward normal puts the point outside a convex polygon;
            // points on the edge line still pass.
            if (Dot(normals[i], p - v) > 0f) { inside = false; break; }
        }
        // A circle wholly within the polygon may be far from every edge, so the outline test alone
        // would miss it.
        if (inside) return true;
        float r2 = radius * radius;
        for (int i = 0; i < n; i++)
        {
            var a = vertices[i];
            var b = vertices[i + 1 == n ? 0 : i + 1];
            if (SegmentDistanceSquared(a, b, p) <= r2) return true;
        }
        return false;
    }

    private static float Dot(AVec a, AVec b) => a.X * b.X + a.Y * b.Y;

    private static float SegmentDistanceSquared(AVec a, AVec b, AVec p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Clamping keeps the closest point on the segment: for (0,0)-(4,0) and p (6,1), 24/16 =
        // 1.5 becomes 1, giving squared distance 5. A zero-length segment uses a, avoiding
        // division by zero.
        float t = len2 > 0f ? Math.Clamp(Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        var closest = a + ab * t;
        return (p - closest).LengthSquared();
    }
}
