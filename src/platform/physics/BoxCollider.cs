/*
 * Turns a size and offset into one four-corner polygon in the host body's frame. Setting the size
 * only queues the collider; a later step compares it with the size last built from.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace FarmhandFury.Platform;

/// <summary>An axis-aligned box in the object's frame: <see cref="size"/> around <see cref="Collider.offset"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;
    private Vector2 _builtSize;

    public Vector2 size { get => _size; set { _size = value; ShapeSet(); } }

    private protected override bool ShapeChanged() => _size != _builtSize;
    private protected override void RememberShape() => _builtSize = _size;
    private protected override void ResetShape(Collider template) => _size = ((BoxCollider)template)._size;

    private protected override void BuildShapes(in Matrix3x2 toHost, List<Shape> shapes)
    {
        float hx = size.X * 0.5f, hy = size.Y * 0.5f;
        // The corners run counter-clockwise in local units: size (2, 1) with offset (0, 0.5) gives
        // (-1, 0), (1, 0), (1, 1), (-1, 1). Scale enters only through toHost.
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = offset + new Vector2(-hx, -hy);
        corners[1] = offset + new Vector2(hx, -hy);
        corners[2] = offset + new Vector2(hx, hy);
        corners[3] = offset + new Vector2(-hx, hy);
        ShapeFactory.AddPolygon(corners, toHost, shapes, this);
    }
}
