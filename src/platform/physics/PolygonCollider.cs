/*
 * Turns an outline of points into physics shapes: BuildShapes shifts the points by the offset and
 * passes them to ShapeFactory, while RememberShape keeps a snapshot that ShapeChanged compares
 * with the current points.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace FarmhandFury.Platform;

/// <summary>
/// A simple polygon through <see cref="points"/> (object-local, moved by <see cref="Collider.offset"/>).
/// Concave outlines are split into convex pieces; they still count as one collider for contacts.
/// </summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] _points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    private Vector2[] _builtPoints = Array.Empty<Vector2>();

    /// <summary>
    /// The array is stored without copying, so writing to one of its elements does not run
    /// ShapeSet.
    /// </summary>
    public Vector2[] points { get => _points; set { _points = value; ShapeSet(); } }

    internal override bool HasPointArray => true;

    private protected override bool ShapeChanged() => ShapeFactory.PointsDiffer(points, _builtPoints);

    private protected override void RememberShape() => _builtPoints = ShapeFactory.Snapshot(points);

    private protected override void OnClonedShape(Component source) => _builtPoints = Array.Empty<Vector2>();

    private protected override void ResetShape(Collider template) => _points = ShapeFactory.Refill(_points, ((PolygonCollider)template)._points);

    private protected override void BuildShapes(in Matrix3x2 toHost, List<Shape> shapes)
    {
        if (points == null || points.Length < 3) { ShapeFactory.ReportDegenerate(this); return; }
        // Up to 64 points (512 bytes) go on the stack; longer outlines use the heap to bound stack
        // use.
        Span<Vector2> local = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        // The offset is added before toHost applies, so at host scale 2 an offset of 1 shifts the
        // shape by 2.
        for (int i = 0; i < points.Length; i++) local[i] = points[i] + offset;
        ShapeFactory.AddPolygon(local, toHost, shapes, this);
    }
}
