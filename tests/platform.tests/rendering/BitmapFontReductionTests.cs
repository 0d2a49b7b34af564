using FarmhandFury.Platform.Desktop;
using Xunit;

namespace FarmhandFury.Platform.Tests;

/// <summary>
/// Small text is drawn from the reduced levels of the face's atlas. A stroke one glyph pixel wide must
/// keep its ink there, or it vanishes in a small window (as it did with the point-sampled built-in face).
/// </summary>
public class BitmapFontReductionTests
{
    // A glyph of one-pixel strokes, like the face's "r", "e" and "t": a stem, a bar, a lone dot.
    private static readonly string[] Glyph =
    [
        ".....",
        "X.XX.",
        "XX..X",
        "X....",
        "X....",
        ".....",
        "XXXXX",
        ".....",
        "..X..",
        ".....",
    ];

    [Theory]
    // Level 0 is the painted face itself (its edge levels must not thin a stroke); the banner's small
    // line in a 640x360 window (0.9 screen pixels per glyph pixel) is drawn from levels 2 and 3.
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_stroke_keeps_its_ink_in_the_reduced_levels(int level)
    {
        int w = Glyph[0].Length, h = Glyph.Length;
        var bits = new float[w * h];
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
                bits[j * w + i] = Glyph[j][i] == 'X' ? 1f : 0f;
        // The cell is placed off the level grids, as most glyphs are.
        const int CellX = 13, CellY = 11, AtlasHeight = 128;
        var rgba = new byte[BitmapFont.AtlasWidth * AtlasHeight * 4];
        BitmapFont.Paint(rgba, bits, w, h, 0, CellX, CellY);
        var (levels, _) = BitmapFont.WithMipmaps(rgba, BitmapFont.AtlasWidth, AtlasHeight);

        int step = 1 << level, offset = 0, lw = BitmapFont.AtlasWidth, lh = AtlasHeight;
        for (int l = 0; l < level; l++) { offset += lw * lh * 4; lw /= 2; lh /= 2; }
        float Ink(int x0, int y0, int x1, int y1)
        {
            // The alpha of the level over an area of the full-size atlas, in full-size pixels of ink.
            float sum = 0f;
            for (int y = y0 / step; y <= (y1 - 1) / step; y++)
                for (int x = x0 / step; x <= (x1 - 1) / step; x++)
                {
                    float overlapX = Math.Min(x1, (x + 1) * step) - Math.Max(x0, x * step);
                    float overlapY = Math.Min(y1, (y + 1) * step) - Math.Max(y0, y * step);
                    sum += levels[offset + (y * lw + x) * 4 + 3] / 255f * overlapX * overlapY;
                }
            return sum;
        }

        const int U = BitmapFont.Upscale, M = BitmapFont.Margin;
        float pixel = U * U;
        // Each inked glyph pixel, with one texel of the level around it (a level spreads ink less than that).
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                if (bits[j * w + i] == 0f) continue;
                int x0 = CellX + M + i * U - step, y0 = CellY + M + j * U - step;
                float ink = Ink(x0, y0, x0 + U + 2 * step, y0 + U + 2 * step) / pixel;
                Assert.True(ink >= 0.6f, $"glyph pixel ({i},{j}) kept {ink:F2} of its ink at level {level}");
            }
        // And the whole glyph keeps its weight: no stroke thinned away, none swollen.
        int cellW = w * U + 2 * M, cellH = h * U + 2 * M;
        float total = Ink(CellX, CellY, CellX + cellW + step, CellY + cellH + step) / pixel;
        float lit = bits.Sum();
        Assert.InRange(total, lit * 0.85f, lit * 1.15f);
    }
}
