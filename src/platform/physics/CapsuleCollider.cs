using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace FarmhandFury.Platform;

/// <summary>
/// A capsule filling <see cref="size"/>: a box with round ends along <see cref="direction"/>. When the long
/// side is not longer than the short one it is a circle of the short side.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection _direction = CapsuleDirection.Vertical;
    private Vector2 _builtSize;
    private CapsuleDirection _builtDirection;

    public Vector2 size { get => _size; set { _size = value; ShapeSet(); } }
    public CapsuleDirection direction { get => _direction; set { _direction = value; ShapeSet(); } }

    private protected override bool ShapeChanged() => _size != _builtSize || _direction != _builtDirection;
    private protected override void RememberShape() { _builtSize = _size; _builtDirection = _direction; }

    private protected override void ResetShape(Collider template)
    {
        var t = (CapsuleCollider)template;
        _size = t._size;
        _direction = t._direction;
    }

    private protected override void BuildShapes(in Matrix3x2 toHost, List<Shape> shapes)
    {
        var (sx, sy) = ShapeFactory.AxisScales(toHost);
        bool vertical = direction == CapsuleDirection.Vertical;
        float across = vertical ? size.X : size.Y, along = vertical ? size.Y : size.X;
        float r = MathF.Abs(across) * 0.5f;
        float half = MathF.Max(0f, MathF.Abs(along) * 0.5f - r);
        // The round ends keep their shape under scale: the axis across the capsule sizes them.
        float scaledR = r * (vertical ? sx : sy);
        var axis = vertical ? new Vector2(0f, half) : new Vector2(half, 0f);
        if (half <= 0f)
        {
            ShapeFactory.AddCircle(Vector2.Transform(offset, toHost), scaledR, shapes, this);
            return;
        }
        ShapeFactory.AddCircle(Vector2.Transform(offset + axis, toHost), scaledR, shapes, this);
        ShapeFactory.AddCircle(Vector2.Transform(offset - axis, toHost), scaledR, shapes, this);
        var side = vertical ? new Vector2(r, 0f) : new Vector2(0f, r);
        Span<Vector2> box = stackalloc Vector2[4];
        box[0] = offset - axis - side;
        box[1] = offset - axis + side;
        box[2] = offset + axis + side;
        box[3] = offset + axis - side;
        ShapeFactory.AddPolygon(box, toHost, shapes, this);
    }
}
