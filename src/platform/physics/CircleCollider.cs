/*
 * Builds one circle in the host body's frame from a radius and an offset, and reports a change
 * when the radius differs from the one last built from.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace FarmhandFury.Platform;

/// <summary>A circle of <see cref="radius"/> around <see cref="Collider.offset"/>; the larger absolute scale axis sizes it.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;
    private float _builtRadius;

    public float radius { get => _radius; set { _radius = value; ShapeSet(); } }

    private protected override bool ShapeChanged() => _radius != _builtRadius;
    private protected override void RememberShape() => _builtRadius = _radius;
    private protected override void ResetShape(Collider template) => _radius = ((CircleCollider)template)._radius;

    private protected override void BuildShapes(in Matrix3x2 toHost, List<Shape> shapes)
    {
        // A circle cannot stretch into an ellipse, so one scale must size it: radius 0.5 under
        // scales 2 and 3 gives 1.5.
        var (sx, sy) = ShapeFactory.AxisScales(toHost);
        ShapeFactory.AddCircle(Vector2.Transform(offset, toHost), radius * MathF.Max(sx, sy), shapes, this);
    }
}
