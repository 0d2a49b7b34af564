using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace FarmhandFury.Platform;

/// <summary>A circle of <see cref="radius"/> around <see cref="Collider.offset"/>; the larger absolute scale axis sizes it.</summary>
public sealed class CircleCollider : Collider
{
    public float radius = 0.5f;
    private float _builtRadius;

    private protected override bool ShapeChanged() => radius != _builtRadius;
    private protected override void RememberShape() => _builtRadius = radius;

    private protected override void BuildShapes(in Matrix3x2 toHost, List<Shape> shapes)
    {
        var (sx, sy) = ShapeFactory.AxisScales(toHost);
        ShapeFactory.AddCircle(Vector2.Transform(offset, toHost), radius * MathF.Max(sx, sy), shapes, this);
    }
}
