using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace FarmhandFury.Platform.Desktop;

/// <summary>
/// The game's text face, built at start-up: the library's small built-in pixel glyphs are enlarged
/// six times with smoothed edges into one texture, together with an outlined copy of each glyph
/// for text over busy backdrops. Drawing walks the characters of a string directly (no encoding,
/// no allocation) and emits one textured quad per glyph.
/// </summary>
internal sealed class BitmapFont : IDisposable
{
    // Atlas pixels per pixel of the built-in glyphs, and the margin that leaves room for the outline.
    internal const int Upscale = 6;
    internal const int Margin = Upscale + 2;
    internal const int AtlasWidth = 1024;
    // Empty space between cells, so the smaller mipmap levels never blend in a neighbouring glyph.
    private const int Gutter = 16;
    // Edges: the blended coverage of the enlarged glyph is turned into alpha between these levels.
    private const float EdgeLow = 0.28f, EdgeHigh = 0.62f;
    private const float LineSpacing = 1.3f;
    private const float LetterSpacing = 1f;

    private struct Glyph
    {
        public bool Present;
        public float Width, Height;     // in built-in pixels
        public float Advance;
        public Vector4 FillUv, OutlineUv;
    }

    private readonly Glyph[] _glyphs = new Glyph[256];
    private Texture2D _texture;
    private float _atlasW, _atlasH;

    /// <summary>Height of the glyph cell in built-in pixels (10).</summary>
    public float BaseSize { get; private set; } = 10f;

    /// <summary>Vertical distance between lines at a given size, as a multiple of that size.</summary>
    public static float LineAdvance => LineSpacing;

    public static BitmapFont Build()
    {
        var font = new BitmapFont();
        font.BuildFromDefault();
        return font;
    }

    private unsafe void BuildFromDefault()
    {
        Font source = Raylib.GetFontDefault();
        BaseSize = source.BaseSize > 0 ? source.BaseSize : 10;
        Raylib_cs.Image sheet = Raylib.LoadImageFromTexture(source.Texture);
        Color* pixels = Raylib.LoadImageColors(sheet);
        int sheetW = sheet.Width;

        // Lay the cells out in rows: each glyph twice (fill, outline).
        int count = Math.Min(source.GlyphCount, 512);
        var cells = new (int code, int sx, int sy, int w, int h, int x, int y)[count];
        int penX = 0, penY = 0, rowH = 0;
        for (int i = 0; i < count; i++)
        {
            var rec = source.Recs[i];
            int w = (int)rec.Width, h = (int)rec.Height;
            int cellW = (w * Upscale + 2 * Margin + Gutter) * 2, cellH = h * Upscale + 2 * Margin + Gutter;
            if (penX + cellW > AtlasWidth) { penX = 0; penY += rowH; rowH = 0; }
            cells[i] = (source.Glyphs[i].Value, (int)rec.X, (int)rec.Y, w, h, penX, penY);
            penX += cellW;
            rowH = Math.Max(rowH, cellH);
        }
        int atlasH = NextPow2(penY + rowH);
        var rgba = new byte[AtlasWidth * atlasH * 4];

        var fills = new float[count][];
        for (int c = 0; c < count; c++)
        {
            var (_, sx, sy, w, h, _, _) = cells[c];
            var bits = fills[c] = new float[w * h];
            for (int j = 0; j < h; j++)
                for (int i = 0; i < w; i++)
                    bits[j * w + i] = pixels[(sy + j) * sheetW + sx + i].A > 127 ? 1f : 0f;
        }
        // The cells lie apart, so they are enlarged across the cores.
        Parallel.For(0, count, c =>
        {
            var (_, _, _, w, h, x, y) = cells[c];
            int cellW = w * Upscale + 2 * Margin;
            Paint(rgba, fills[c], w, h, 0, x, y);
            Paint(rgba, Dilate(fills[c], w, h), w, h, 1, x + cellW + Gutter, y);
        });
        foreach (var (code, _, _, w, h, x, y) in cells)
        {
            int cellW = w * Upscale + 2 * Margin, cellH = h * Upscale + 2 * Margin;
            if (code < 0 || code >= _glyphs.Length) continue;
            _glyphs[code] = new Glyph
            {
                Present = true, Width = w, Height = h,
                Advance = w + LetterSpacing,
                FillUv = new Vector4(x, y, x + cellW, y + cellH),
                OutlineUv = new Vector4(x + cellW + Gutter, y, x + 2 * cellW + Gutter, y + cellH),
            };
        }
        Raylib.UnloadImageColors(pixels);
        Raylib.UnloadImage(sheet);
        // The space of the built-in font is narrow; give it a readable width.
        if (_glyphs[' '].Present) _glyphs[' '].Advance = BaseSize * 0.4f + LetterSpacing;

        _atlasW = AtlasWidth;
        _atlasH = atlasH;
        for (int i = 0; i < _glyphs.Length; i++)
        {
            if (!_glyphs[i].Present) continue;
            var f = _glyphs[i].FillUv; var o = _glyphs[i].OutlineUv;
            _glyphs[i].FillUv = new Vector4(f.X / _atlasW, f.Y / _atlasH, f.Z / _atlasW, f.W / _atlasH);
            _glyphs[i].OutlineUv = new Vector4(o.X / _atlasW, o.Y / _atlasH, o.Z / _atlasW, o.W / _atlasH);
        }
        // The smaller levels are averaged here, two by two, and sent with the atlas: the driver's own
        // mipmapping of it took longer than the rest of the window's start (software GL).
        var (levels, mipmaps) = WithMipmaps(rgba, AtlasWidth, atlasH);
        fixed (byte* data = levels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = AtlasWidth, Height = atlasH, Mipmaps = mipmaps, Format = PixelFormat.UncompressedR8G8B8A8 };
            _texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
    }

    /// <summary>The glyph grown by one built-in pixel in every direction (the outline's shape), one pixel larger on each side.</summary>
    private static float[] Dilate(float[] bits, int w, int h)
    {
        int gw = w + 2, gh = h + 2;
        var grown = new float[gw * gh];
        for (int j = 0; j < gh; j++)
            for (int i = 0; i < gw; i++)
            {
                float v = 0f;
                for (int dj = -1; dj <= 1 && v == 0f; dj++)
                    for (int di = -1; di <= 1; di++)
                        if (At(bits, w, h, i - 1 + di, j - 1 + dj) > 0f) { v = 1f; break; }
                grown[j * gw + i] = v;
            }
        return grown;
    }

    /// <summary>Enlarges a glyph bitmap into the atlas with blended, smoothed edges.</summary>
    /// <param name="border">How many pixels the bitmap extends past the glyph on each side.</param>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal static void Paint(byte[] rgba, float[] bits, int w, int h, int border, int cellX, int cellY)
    {
        int cellW = w * Upscale + 2 * Margin, cellH = h * Upscale + 2 * Margin;
        int bw = w + 2 * border, bh = h + 2 * border;
        for (int oy = 0; oy < cellH; oy++)
            for (int ox = 0; ox < cellW; ox++)
            {
                float u = (ox - Margin + 0.5f) / Upscale - 0.5f + border;
                float v = (oy - Margin + 0.5f) / Upscale - 0.5f + border;
                float cover = Sample(bits, bw, bh, u, v);
                float a = SmoothStep(EdgeLow, EdgeHigh, cover);
                int p = ((cellY + oy) * AtlasWidth + cellX + ox) * 4;
                // White, premultiplied: colour equals coverage.
                rgba[p] = rgba[p + 1] = rgba[p + 2] = rgba[p + 3] = (byte)(a * 255f + 0.5f);
            }
    }

    private static float Sample(float[] bits, int w, int h, float u, float v)
    {
        int x0 = (int)MathF.Floor(u), y0 = (int)MathF.Floor(v);
        float fx = u - x0, fy = v - y0;
        float a = At(bits, w, h, x0, y0), b = At(bits, w, h, x0 + 1, y0);
        float c = At(bits, w, h, x0, y0 + 1), d = At(bits, w, h, x0 + 1, y0 + 1);
        return (a * (1 - fx) + b * fx) * (1 - fy) + (c * (1 - fx) + d * fx) * fy;
    }

    private static float At(float[] bits, int w, int h, int x, int y) =>
        x < 0 || y < 0 || x >= w || y >= h ? 0f : bits[y * w + x];

    private static float SmoothStep(float lo, float hi, float x)
    {
        float t = Math.Clamp((x - lo) / (hi - lo), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The atlas followed by each smaller level down to one pixel, each pixel the average of four.</summary>
    internal static (byte[] levels, int count) WithMipmaps(byte[] top, int width, int height)
    {
        int count = 1, bytes = top.Length;
        for (int w = width, h = height; w > 1 || h > 1; count++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            bytes += w * h * 4;
        }
        var levels = new byte[bytes];
        top.CopyTo(levels, 0);
        int from = 0, to = top.Length, fw = width, fh = height;
        for (int level = 1; level < count; level++)
        {
            int tw = Math.Max(1, fw / 2), th = Math.Max(1, fh / 2);
            for (int y = 0; y < th; y++)
            {
                int y0 = Math.Min(2 * y, fh - 1), y1 = Math.Min(2 * y + 1, fh - 1);
                for (int x = 0; x < tw; x++)
                {
                    int x0 = Math.Min(2 * x, fw - 1), x1 = Math.Min(2 * x + 1, fw - 1);
                    int a = from + (y0 * fw + x0) * 4, b = from + (y0 * fw + x1) * 4;
                    int c = from + (y1 * fw + x0) * 4, d = from + (y1 * fw + x1) * 4;
                    int o = to + (y * tw + x) * 4;
                    // Each pair averaged with rounding, then the two pairs: the software driver's own filter, to the bit.
                    for (int k = 0; k < 4; k++)
                        levels[o + k] = (byte)((((levels[a + k] + levels[b + k] + 1) >> 1) + ((levels[c + k] + levels[d + k] + 1) >> 1) + 1) >> 1);
                }
            }
            from = to;
            to += tw * th * 4;
            (fw, fh) = (tw, th);
        }
        return (levels, count);
    }

    private static int NextPow2(int v) { int p = 1; while (p < v) p <<= 1; return p; }

    private ref readonly Glyph Lookup(char ch)
    {
        if (ch < _glyphs.Length && _glyphs[ch].Present) return ref _glyphs[ch];
        return ref _glyphs['?'];
    }

    // ---- layout ---------------------------------------------------------------------------------

    /// <summary>Width of one line (no line breaks considered) at a glyph height of <paramref name="size"/> pixels.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float size)
    {
        float k = size / BaseSize, w = 0f;
        foreach (char ch in line) w += Lookup(ch).Advance;
        return line.Length == 0 ? 0f : (w - LetterSpacing) * k;
    }

    /// <summary>Width of the widest line and total height of a block, at glyph height <paramref name="size"/>.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        float widest = 0f;
        int lines = 0;
        foreach (var line in text.EnumerateLines())
        {
            widest = MathF.Max(widest, MeasureLine(line, size));
            lines++;
        }
        lines = Math.Max(lines, 1);
        return new Vector2(widest, size + (lines - 1) * size * LineSpacing);
    }

    /// <summary>
    /// Draws one line with its top-left at <paramref name="origin"/> through <paramref name="toTarget"/>
    /// (font pixels, y down, to target pixels). With an outline colour, the outlined glyphs go first.
    /// </summary>
    public void DrawLine(QuadBatch quads, ReadOnlySpan<char> line, Vector2 origin, float size, in Matrix3x2 toTarget, Color color, Color outline)
    {
        float k = size / BaseSize;
        float margin = (float)Margin / Upscale * k;
        uint tex = _texture.Id;
        for (int pass = outline.A > 0 ? 0 : 1; pass < 2; pass++)
        {
            float x = origin.X;
            foreach (char ch in line)
            {
                ref readonly var g = ref Lookup(ch);
                if (ch != ' ')
                {
                    float x0 = x - margin, y0 = origin.Y - margin;
                    float x1 = x + g.Width * k + margin, y1 = origin.Y + g.Height * k + margin;
                    quads.Add(tex,
                        Vector2.Transform(new Vector2(x0, y0), toTarget), Vector2.Transform(new Vector2(x0, y1), toTarget),
                        Vector2.Transform(new Vector2(x1, y1), toTarget), Vector2.Transform(new Vector2(x1, y0), toTarget),
                        pass == 0 ? g.OutlineUv : g.FillUv, pass == 0 ? outline : color);
                }
                x += g.Advance * k;
            }
        }
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
