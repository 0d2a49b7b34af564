/*
 * Computes a 64 by 64 RGBA picture and hands it to the library as the window's icon. Apply asks
 * Shade for the colour at each pixel's centre and packs it into bytes; Shade works through its
 * layers in turn: the tile's edge, then the sun over the sky, then the hill in front of both.
 */
using System.Numerics;
using Raylib_cs;

namespace FarmhandFury.Platform.Desktop;

/// <summary>The window's icon, painted at start-up: a sunny field on a rounded tile.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    public static unsafe void Apply()
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var c = Shade(x + 0.5f, y + 0.5f);
                int i = (y * Size + x) * 4;
                rgba[i] = (byte)(c.X * 255f);
                rgba[i + 1] = (byte)(c.Y * 255f);
                rgba[i + 2] = (byte)(c.Z * 255f);
                rgba[i + 3] = (byte)(c.W * 255f);
            }
        fixed (byte* data = rgba)
        {
            var image = new Raylib_cs.Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    private static Vector4 Shade(float x, float y)
    {
        // Rounded tile: distance outside a square inset by the corner radius.
        const float r = 12f, half = Size / 2f;
        // Measured from an inner square reaching 20 from the centre: the corner pixel at 0.5, 0.5
        // has 11.5 on both axes, a length of about 16.3, so edge is negative and the pixel stays
        // transparent.
        float qx = MathF.Max(MathF.Abs(x - half) - (half - r), 0f), qy = MathF.Max(MathF.Abs(y - half) - (half - r), 0f);
        float edge = r - MathF.Sqrt(qx * qx + qy * qy);
        if (edge <= 0f) return Vector4.Zero;
        float alpha = Math.Clamp(edge, 0f, 1f);
        if (edge < 2.5f) return new Vector4(0.12f, 0.09f, 0.1f, alpha);

        var sky = Vector4.Lerp(new(0.45f, 0.7f, 0.95f, 1f), new(0.75f, 0.88f, 1f, 1f), y / Size);
        float sun = Vector2.Distance(new(x, y), new(42f, 20f));
        if (sun < 9f) sky = new Vector4(1f, 0.85f, 0.3f, 1f);
        else if (sun < 10.5f) sky = new Vector4(0.12f, 0.09f, 0.1f, 1f);
        // y grows downwards, so the hill line is lowest, at 48, where x is 22, and climbs to about
        // 32 at the right edge.
        float hill = 40f + 8f * MathF.Cos((x - 22f) / 14f);
        if (y > hill + 1.5f)
        {
            float shade = 1f - (y - hill) / 160f;
            return new Vector4(0.36f * shade, 0.66f * shade, 0.28f * shade, 1f);
        }
        if (y > hill) return new Vector4(0.12f, 0.09f, 0.1f, 1f);
        return sky;
    }
}
