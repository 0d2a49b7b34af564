using System.Numerics;

namespace FarmhandFury.Platform.Painting;

/// <summary>How a shape is filled: one colour, or a linear or radial gradient in the shape's own coordinates.</summary>
public readonly struct Paint
{
    private enum Kind : byte { Solid, Linear, Radial }

    private readonly Kind _kind;
    private readonly Vector4 _from, _to;
    private readonly Vector2 _start, _axis;
    private readonly float _invLengthSquared;

    private Paint(Kind kind, Vector4 from, Vector4 to, Vector2 start, Vector2 axis, float invLengthSquared)
    {
        _kind = kind;
        _from = from;
        _to = to;
        _start = start;
        _axis = axis;
        _invLengthSquared = invLengthSquared;
    }

    /// <summary>One straight (not premultiplied) RGBA colour.</summary>
    public static Paint Solid(Vector4 color) => new(Kind.Solid, color, color, default, default, 0);

    /// <summary>A gradient from <paramref name="from"/> at <paramref name="a"/> to <paramref name="to"/> at <paramref name="b"/>, clamped beyond.</summary>
    public static Paint Linear(Vector2 a, Vector4 from, Vector2 b, Vector4 to)
    {
        var axis = b - a;
        float lengthSquared = axis.LengthSquared();
        return new(Kind.Linear, from, to, a, axis, lengthSquared > 1e-12f ? 1f / lengthSquared : 0f);
    }

    /// <summary>A gradient from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius.</summary>
    public static Paint Radial(Vector2 centre, float radius, Vector4 inner, Vector4 outer)
        => new(Kind.Radial, inner, outer, centre, default, radius > 1e-6f ? 1f / radius : 0f);

    public static implicit operator Paint(Vector4 color) => Solid(color);

    /// <summary>The colour at a point of the shape's own coordinates.</summary>
    public Vector4 At(Vector2 p)
    {
        switch (_kind)
        {
            case Kind.Solid:
                return _from;
            case Kind.Linear:
            {
                float t = Math.Clamp(Vector2.Dot(p - _start, _axis) * _invLengthSquared, 0f, 1f);
                return Vector4.Lerp(_from, _to, t);
            }
            default:
            {
                float t = Math.Clamp((p - _start).Length() * _invLengthSquared, 0f, 1f);
                return Vector4.Lerp(_from, _to, t);
            }
        }
    }
}
