/*
 * Composes painted sprites into an RGBA buffer on the CPU, without a renderer. Draw maps a world
 * position to pixels, samples the sprite's part of its atlas page and blends it over what is
 * already there, so call order is depth order. Tile repeats Draw across the view. Set Camera
 * before drawing, since both read it on each call.
 */
using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury.Art;

/// <summary>Draws sprites at world positions into a 1280x720 picture, roughly as the camera would, to judge the art together.</summary>
internal sealed class ScenePreview
{
    public const int Width = 1280, Height = 720;
    /// <summary>
    /// The picture is 10 units high, so 72 pixels to a unit and about 17.8 units across.
    /// </summary>
    private const float PixelsPerUnit = Height / 10f;
    public readonly byte[] Rgba = new byte[Width * Height * 4];
    public Vector2 Camera;

    public void Draw(SpriteLibrary lib, string name, Vector2 world, float scale = 1f, bool flip = false)
    {
        var s = lib.Get(name);
        if (s?.page == null) return;
        var size = s.size * scale * PixelsPerUnit;
        // World y points up and picture y down, hence the minus sign; for the same reason the
        // pivot is taken as 1 - Y below.
        var centre = new Vector2(Width / 2f, Height / 2f) + new Vector2(world.X - Camera.X, -(world.Y - Camera.Y)) * PixelsPerUnit;
        var topLeft = centre - new Vector2(size.X * s.pivot.X, size.Y * (1 - s.pivot.Y));
        int x0 = Math.Max(0, (int)topLeft.X), y0 = Math.Max(0, (int)topLeft.Y);
        int x1 = Math.Min(Width, (int)(topLeft.X + size.X) + 1), y1 = Math.Min(Height, (int)(topLeft.Y + size.Y) + 1);
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            float u = (x + 0.5f - topLeft.X) / size.X, v = (y + 0.5f - topLeft.Y) / size.Y;
            if (u < 0 || u >= 1 || v < 0 || v >= 1) continue;
            if (flip) u = 1 - u;
            var c = Sample(s, u * s.width - 0.5f, v * s.height - 0.5f);
            int o = (y * Width + x) * 4;
            // Colour is 0 to 255 and alpha 0 to 1: 200 at alpha 0.5 over 100 gives 150.
            for (int k = 0; k < 3; k++) Rgba[o + k] = (byte)Math.Clamp(c[k] * c.W + Rgba[o + k] * (1 - c.W), 0, 255);
            Rgba[o + 3] = 255;
        }
    }

    public void Tile(SpriteLibrary lib, string name, float y, float scale = 1f)
    {
        var s = lib.Get(name);
        if (s == null) return;
        float w = s.size.X * scale;
        for (float x = Camera.X - 10 - (Camera.X % w); x < Camera.X + 10 + w; x += w) Draw(lib, name, new(x, y), scale);
    }

    private static Vector4 Sample(Sprite s, float fx, float fy)
    {
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = fx - ix, ty = fy - iy;
        Vector4 P(int x, int y)
        {
            // Clamping to the sprite's own rectangle keeps neighbours on the atlas page from
            // bleeding into its edges.
            x = Math.Clamp(x, 0, s.width - 1); y = Math.Clamp(y, 0, s.height - 1);
            int i = ((s.y + y) * s.page!.Width + s.x + x) * 4;
            var r = s.page.Rgba;
            return new Vector4(r[i], r[i + 1], r[i + 2], r[i + 3] / 255f);
        }
        var a = Vector4.Lerp(P(ix, iy), P(ix + 1, iy), tx);
        var b = Vector4.Lerp(P(ix, iy + 1), P(ix + 1, iy + 1), tx);
        return Vector4.Lerp(a, b, ty);
    }
}
