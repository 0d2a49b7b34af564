/*
 * Builds a segment between each two neighbouring points, in the host body's frame, and none from
 * the last point back to the first. Changes are found by comparing the points with a snapshot from
 * the last build, since writing an array element runs no setter.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace FarmhandFury.Platform;

/// <summary>
/// An open line through <see cref="points"/> (object-local, moved by <see cref="Collider.offset"/>), for
/// ground outlines and one-piece slopes. It has no inside: only its segments touch.
/// </summary>
public sealed class EdgeCollider : Collider
{
    private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };

    private Vector2[] _builtPoints = Array.Empty<Vector2>();

    public Vector2[] points { get => _points; set { _points = value; ShapeSet(); } }

    internal override bool HasPointArray => true;

    private protected override bool ShapeChanged() => ShapeFactory.PointsDiffer(points, _builtPoints);

    private protected override void RememberShape() => _builtPoints = ShapeFactory.Snapshot(points);

    /// <summary>
    /// A shallow copy starts out holding the source's snapshot; the empty array marks that nothing
    /// is built for this one yet.
    /// </summary>
    private protected override void OnClonedShape(Component source) => _builtPoints = Array.Empty<Vector2>();

    private protected override void ResetShape(Collider template) => _points = ShapeFactory.Refill(_points, ((EdgeCollider)template)._points);

    private protected override void BuildShapes(in Matrix3x2 toHost, List<Shape> shapes)
    {
        if (points == null || points.Length < 2) { ShapeFactory.ReportDegenerate(this); return; }
        // Stops one short of the end: three points give two segments, at i = 0 and 1.
        for (int i = 0; i + 1 < points.Length; i++)
            ShapeFactory.AddSegment(Vector2.Transform(points[i] + offset, toHost), Vector2.Transform(points[i + 1] + offset, toHost), shapes);
        if (shapes.Count == 0) ShapeFactory.ReportDegenerate(this);
    }
}
