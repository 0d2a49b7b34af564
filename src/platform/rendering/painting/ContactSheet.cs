namespace FarmhandFury.Platform.Painting;

/// <summary>
/// Lays painted sprites out in a grid over a checkerboard, each scaled to fit its cell, so a whole set can be
/// looked at in one picture. A development aid; nothing in the game draws it.
/// </summary>
public static class ContactSheet
{
    /// <summary>
    /// Renders the sprites (those with a page) into an RGBA image of <paramref name="columns"/> cells across,
    /// each shrunk to fit its cell or enlarged up to <paramref name="maxScale"/> (nearest pixel).
    /// </summary>
    public static (int width, int height, byte[] rgba) Render(IReadOnlyList<Sprite> sprites, int columns, int cell,
        (byte r, byte g, byte b)? background = null, float maxScale = 1f)
    {
        int rows = Math.Max(1, (sprites.Count + columns - 1) / columns);
        int w = columns * cell, h = rows * cell;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int o = (y * w + x) * 4;
            byte v;
            if (background is { } bg) { rgba[o] = bg.r; rgba[o + 1] = bg.g; rgba[o + 2] = bg.b; }
            else
            {
                v = ((x / 8 + y / 8) & 1) == 0 ? (byte)200 : (byte)170;
                rgba[o] = rgba[o + 1] = rgba[o + 2] = v;
            }
            rgba[o + 3] = 255;
        }
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s.page == null || s.width <= 0 || s.height <= 0) continue;
            int cx = (i % columns) * cell, cy = (i / columns) * cell;
            float scale = MathF.Min(maxScale, MathF.Min((cell - 4f) / s.width, (cell - 4f) / s.height));
            int dw = Math.Max(1, (int)(s.width * scale)), dh = Math.Max(1, (int)(s.height * scale));
            int ox = cx + (cell - dw) / 2, oy = cy + (cell - dh) / 2;
            var src = s.page.Rgba;
            for (int y = 0; y < dh; y++)
            for (int x = 0; x < dw; x++)
            {
                int sx = s.x + Math.Min(s.width - 1, (int)(x / scale));
                int sy = s.y + Math.Min(s.height - 1, (int)(y / scale));
                int si = (sy * s.page.Width + sx) * 4;
                int di = ((oy + y) * w + ox + x) * 4;
                float a = src[si + 3] / 255f;
                for (int c = 0; c < 3; c++) rgba[di + c] = (byte)(src[si + c] * a + rgba[di + c] * (1 - a));
            }
        }
        return (w, h, rgba);
    }
}
