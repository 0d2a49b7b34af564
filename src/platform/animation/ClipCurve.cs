using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>Keys of one property of one object (the animator's own, or a child by relative path).</summary>
public sealed class ClipCurve
{
    public CurveProperty Property { get; }
    /// <summary>Child path relative to the animator's object; empty for the object itself.</summary>
    public string Target { get; }
    /// <summary>Keys by ascending time.</summary>
    public IReadOnlyList<CurveKey> Keys => _keys;
    /// <summary>2 when a position or scale curve leaves z alone, else 3.</summary>
    public int Dimensions { get; }

    private readonly CurveKey[] _keys;

    public ClipCurve(CurveProperty property, string target, CurveKey[] keys, int dimensions = 3)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        Property = property;
        Target = target;
        _keys = keys.OrderBy(k => k.Time).ToArray();
        Dimensions = dimensions;
    }

    public float EndTime => _keys[^1].Time;

    /// <summary>The value at a clip time: held before the first and after the last key.</summary>
    public Vector3 Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        if (Property == CurveProperty.Active) return time < b.Time ? a.Value : b.Value;
        float span = b.Time - a.Time;
        return span <= 0f ? b.Value : Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span);
    }
}
