using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace FarmhandFury.Platform;

/// <summary>
/// Turns collider outlines, given in the collider's own frame, into Aether shapes in the frame of the body
/// that carries them. Only used when fixtures are (re)built, never per step.
/// </summary>
internal static class ShapeFactory
{
    private const float MinExtent = 1e-4f;
    private const float MinArea = 1e-7f;

    /// <summary>True when an outline differs from the copy its fixtures were built from.</summary>
    public static bool PointsDiffer(Vector2[]? now, Vector2[] built) =>
        now == null ? built.Length != 0 : !now.AsSpan().SequenceEqual(built);

    /// <summary>A private copy of an outline, so later edits of the game's array are noticed.</summary>
    public static Vector2[] Snapshot(Vector2[]? points) => points == null ? Array.Empty<Vector2>() : (Vector2[])points.Clone();

    /// <summary>The template's points in the copy's own array when it fits (a reused copy never shares them).</summary>
    public static Vector2[] Refill(Vector2[] own, Vector2[] template)
    {
        if (template == null) return null!;
        if (own == null || ReferenceEquals(own, template) || own.Length != template.Length) return (Vector2[])template.Clone();
        Array.Copy(template, own, template.Length);
        return own;
    }

    /// <summary>Lengths of the images of the local x and y axes.</summary>
    public static (float sx, float sy) AxisScales(in Matrix3x2 m) =>
        (MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    public static void AddCircle(Vector2 center, float radius, List<Shape> shapes, Collider owner)
    {
        if (!(radius > MinExtent) || !float.IsFinite(radius) || !float.IsFinite(center.X) || !float.IsFinite(center.Y))
        {
            ReportDegenerate(owner);
            return;
        }
        shapes.Add(new CircleShape(radius, 1f) { Position = new AVec(center.X, center.Y) });
    }

    public static void AddSegment(Vector2 a, Vector2 b, List<Shape> shapes)
    {
        if (!float.IsFinite(a.X) || !float.IsFinite(a.Y) || !float.IsFinite(b.X) || !float.IsFinite(b.Y)) return;
        if (Vector2.DistanceSquared(a, b) < MinExtent * MinExtent) return;
        shapes.Add(new EdgeShape(new AVec(a.X, a.Y), new AVec(b.X, b.Y)));
    }

    public static void AddPolygon(ReadOnlySpan<Vector2> local, in Matrix3x2 toHost, List<Shape> shapes, Collider owner)
    {
        var vertices = new Vertices(local.Length);
        foreach (var p in local)
        {
            var q = Vector2.Transform(p, toHost);
            if (!float.IsFinite(q.X) || !float.IsFinite(q.Y)) { ReportDegenerate(owner); return; }
            vertices.Add(new AVec(q.X, q.Y));
        }
        if (vertices.Count < 3 || MathF.Abs(vertices.GetSignedArea()) < MinArea) { ReportDegenerate(owner); return; }
        // A mirrored mapping reverses the winding; Aether wants counter-clockwise outlines.
        vertices.ForceCounterClockWise();
        if (vertices.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            shapes.Add(new PolygonShape(vertices, 1f));
            return;
        }
        List<Vertices> parts;
        try { parts = Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Earclip, true, 0.001f, false); }
        catch (Exception) { ReportDegenerate(owner); return; }
        foreach (var part in parts)
            if (part.Count >= 3 && MathF.Abs(part.GetSignedArea()) >= MinArea)
            {
                part.ForceCounterClockWise();
                shapes.Add(new PolygonShape(part, 1f));
            }
        if (parts.Count == 0) ReportDegenerate(owner);
    }

    /// <summary>Logged once per collider: a shape animated through zero size would otherwise flood the log.</summary>
    public static void ReportDegenerate(Collider owner)
    {
        if (owner._reportedDegenerate) return;
        owner._reportedDegenerate = true;
        if (Runtime.HasCurrent)
            Runtime.Current.Log.Write($"{owner.GetType().Name} on {owner._owner?.Path ?? "(detached)"} has no area and touches nothing");
    }
}
