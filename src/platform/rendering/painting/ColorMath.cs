using System.Globalization;
using System.Numerics;

namespace FarmhandFury.Platform.Painting;

/// <summary>Small helpers for straight RGBA colours held as <see cref="Vector4"/> in 0..1.</summary>
public static class ColorMath
{
    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Vector4 Hex(string hex)
    {
        var s = hex.AsSpan().TrimStart('#');
        if (s.Length != 6 && s.Length != 8)
            throw new ArgumentException($"colour \"{hex}\" is not #rrggbb or #rrggbbaa", nameof(hex));
        uint v = uint.Parse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Vector4((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    /// <summary>Lighter towards white for <paramref name="amount"/> &gt; 0, darker towards black for &lt; 0; alpha kept.</summary>
    public static Vector4 Shade(Vector4 c, float amount)
    {
        var rgb = new Vector3(c.X, c.Y, c.Z);
        rgb = amount >= 0 ? Vector3.Lerp(rgb, Vector3.One, amount) : rgb * (1f + amount);
        return new Vector4(rgb, c.W);
    }

    /// <summary>One 8-bit channel multiplied by its alpha, rounded to nearest (the window's upload format).</summary>
    public static byte Premultiply(int channel, int alpha) => (byte)((channel * alpha + 127) / 255);

    public static Vector4 WithAlpha(Vector4 c, float alpha) => new(c.X, c.Y, c.Z, alpha);

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, t);
}
