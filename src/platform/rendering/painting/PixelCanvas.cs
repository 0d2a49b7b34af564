using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace FarmhandFury.Platform.Painting;

/// <summary>
/// A CPU canvas for painting sprites: premultiplied RGBA floats, rows top to bottom, with smooth-edged
/// shapes (each shape is a signed distance evaluated per pixel, so edges get fractional coverage),
/// gradients, an optional inner stroke per shape, an outline pass around the opaque pixels, texture noise,
/// and a transform stack for posing parts. It owns no atlas and knows nothing of sprites; see
/// <see cref="AtlasBuilder"/> for that.
/// <para>The per-pixel loops are compiled fully optimised on first use instead of ahead of time: the
/// ahead-of-time code of a Release build is generic and would paint the start-up art half again as slowly.</para>
/// </summary>
public sealed class PixelCanvas
{
    private float[] _px;
    private readonly bool _pooled;
    private readonly Stack<Matrix3x2> _saved = new();
    private readonly Vector2[] _scratch = new Vector2[64];

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// The canvas size in the painter's units: the final sprite size when painting supersampled (see
    /// <see cref="AtlasBuilder.Paint"/>), else the pixel size. Painters lay out with these, never with
    /// <see cref="Width"/> and <see cref="Height"/>.
    /// </summary>
    public float DrawWidth { get; set; }
    public float DrawHeight { get; set; }

    /// <summary>Maps the caller's coordinates to canvas pixels (row vectors: p * Transform).</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    public BlendMode Blend { get; set; } = BlendMode.Normal;

    /// <summary>Multiplies stroke widths: set to the supersampling factor so strokes keep their final width.</summary>
    public float StrokeScale { get; set; } = 1f;

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"canvas {width}x{height}");
        Width = width;
        Height = height;
        DrawWidth = width;
        DrawHeight = height;
        _px = new float[width * height * 4];
    }

    private PixelCanvas(int width, int height, bool pooled) : this(width, height, ArrayPool<float>.Shared.Rent(width * height * 4))
    {
        _pooled = pooled;
    }

    private PixelCanvas(int width, int height, float[] buffer)
    {
        Width = width;
        Height = height;
        DrawWidth = width;
        DrawHeight = height;
        _px = buffer;
        Array.Clear(_px, 0, width * height * 4);
    }

    /// <summary>
    /// A canvas on pooled memory, for painting many sprites at start-up without filling the heap; give it
    /// back with <see cref="Release"/> once copied out, and do not use it after.
    /// </summary>
    public static PixelCanvas Rent(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"canvas {width}x{height}");
        return new PixelCanvas(width, height, pooled: true);
    }

    /// <summary>Returns a rented canvas's memory to the pool (nothing for an ordinary canvas).</summary>
    public void Release()
    {
        if (!_pooled || _px.Length == 0) return;
        ArrayPool<float>.Shared.Return(_px);
        _px = [];
    }

    /// <summary>Premultiplied RGBA of one pixel.</summary>
    public Vector4 GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Vector4(_px[i], _px[i + 1], _px[i + 2], _px[i + 3]);
    }

    public float AlphaAt(int x, int y) => _px[(y * Width + x) * 4 + 3];

    // ---- transform stack -------------------------------------------------------------------------

    public void Save() => _saved.Push(Transform);

    public void Restore()
    {
        if (_saved.Count > 0) Transform = _saved.Pop();
    }

    public void Translate(float x, float y) => Transform = Matrix3x2.CreateTranslation(x, y) * Transform;

    public void Translate(Vector2 v) => Translate(v.X, v.Y);

    /// <summary>Turns the coordinates; positive is clockwise on screen in y-down space, counter-clockwise in y-up.</summary>
    public void Rotate(float radians) => Transform = Matrix3x2.CreateRotation(radians) * Transform;

    public void Scale(float sx, float sy) => Transform = Matrix3x2.CreateScale(sx, sy) * Transform;

    // ---- shapes ----------------------------------------------------------------------------------

    public void FillCircle(Vector2 centre, float radius, Paint paint, Vector4 stroke = default, float strokeWidth = 0)
        => Fill(new Shapes.Circle(centre, radius), centre - new Vector2(radius), centre + new Vector2(radius), paint, stroke, strokeWidth);

    public void FillEllipse(Vector2 centre, Vector2 radii, Paint paint, Vector4 stroke = default, float strokeWidth = 0)
        => Fill(new Shapes.Ellipse(centre, radii), centre - radii, centre + radii, paint, stroke, strokeWidth);

    /// <summary>A rectangle between two corners with rounded corners of <paramref name="radius"/>.</summary>
    public void FillRoundRect(Vector2 min, Vector2 max, float radius, Paint paint, Vector4 stroke = default, float strokeWidth = 0)
    {
        var lo = Vector2.Min(min, max);
        var hi = Vector2.Max(min, max);
        var half = (hi - lo) * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        Fill(new Shapes.RoundRect((lo + hi) * 0.5f, half, radius), lo, hi, paint, stroke, strokeWidth);
    }

    public void FillRect(Vector2 min, Vector2 max, Paint paint) => FillRoundRect(min, max, 0, paint);

    /// <summary>A limb: a segment with round ends, radius <paramref name="radiusA"/> at a and <paramref name="radiusB"/> at b.</summary>
    public void FillCapsule(Vector2 a, Vector2 b, float radiusA, float radiusB, Paint paint, Vector4 stroke = default, float strokeWidth = 0)
    {
        float r = MathF.Max(radiusA, radiusB);
        Fill(new Shapes.Capsule(a, b, radiusA, radiusB), Vector2.Min(a, b) - new Vector2(r), Vector2.Max(a, b) + new Vector2(r), paint, stroke, strokeWidth);
    }

    /// <summary>A thick line with round caps, <paramref name="width"/> in the caller's units.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Paint paint) => FillCapsule(a, b, width * 0.5f, width * 0.5f, paint);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint, Vector4 stroke = default, float strokeWidth = 0)
    {
        if (points.Length < 3) return;
        var pts = points.Length <= _scratch.Length ? _scratch : new Vector2[points.Length];
        points.CopyTo(pts);
        Bounds(points, out var lo, out var hi);
        Fill(new Shapes.Polygon(pts, points.Length), lo, hi, paint, stroke, strokeWidth);
    }

    /// <summary>A chain of thick segments (open unless <paramref name="closed"/>).</summary>
    public void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Paint paint, bool closed = false)
    {
        if (points.Length < 2) return;
        var pts = points.Length <= _scratch.Length ? _scratch : new Vector2[points.Length];
        points.CopyTo(pts);
        Bounds(points, out var lo, out var hi);
        var pad = new Vector2(width * 0.5f);
        if (!closed && Shapes.MonotonePolyline.Fits(points))
            Fill(new Shapes.MonotonePolyline(pts, points.Length, width * 0.5f), lo - pad, hi + pad, paint, default, 0);
        else
            Fill(new Shapes.Polyline(pts, points.Length, width * 0.5f, closed), lo - pad, hi + pad, paint, default, 0);
    }

    public void StrokeCircle(Vector2 centre, float radius, float width, Paint paint)
    {
        var pad = new Vector2(radius + width);
        Fill(new Shapes.Ring<Shapes.Circle>(new Shapes.Circle(centre, radius), width * 0.5f), centre - pad, centre + pad, paint, default, 0);
    }

    public void StrokeEllipse(Vector2 centre, Vector2 radii, float width, Paint paint)
    {
        var pad = radii + new Vector2(width);
        Fill(new Shapes.Ring<Shapes.Ellipse>(new Shapes.Ellipse(centre, radii), width * 0.5f), centre - pad, centre + pad, paint, default, 0);
    }

    public void StrokeRoundRect(Vector2 min, Vector2 max, float radius, float width, Paint paint)
    {
        var lo = Vector2.Min(min, max);
        var hi = Vector2.Max(min, max);
        var half = (hi - lo) * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var pad = new Vector2(width);
        Fill(new Shapes.Ring<Shapes.RoundRect>(new Shapes.RoundRect((lo + hi) * 0.5f, half, radius), width * 0.5f), lo - pad, hi + pad, paint, default, 0);
    }

    /// <summary>
    /// Fills everything below a profile line, in canvas pixels (the transform is not used, so only for
    /// canvases painted at their final size): column x's top is
    /// <paramref name="top"/>(x + 0.5). Each pixel is covered by the share of it below the line, so a long
    /// rolling skyline costs one evaluation per column instead of a many-sided polygon.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillBelow(Func<float, float> top, Paint paint)
    {
        var mode = Blend;
        for (int x = 0; x < Width; x++)
        {
            float t = top(x + 0.5f);
            int y0 = Math.Max(0, (int)MathF.Floor(t));
            for (int y = y0; y < Height; y++)
            {
                float cover = Math.Clamp(y + 1 - t, 0f, 1f);
                if (cover <= 0f) continue;
                BlendPixel((y * Width + x) * 4, paint.At(new Vector2(x + 0.5f, y + 0.5f)), cover, mode);
            }
        }
    }

    /// <summary>Covers the whole canvas (under the current blend mode).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillAll(Paint paint)
    {
        var saved = Transform;
        Transform = Matrix3x2.Identity;
        FillRect(Vector2.Zero, new Vector2(Width, Height), paint);
        Transform = saved;
    }

    /// <summary>
    /// Paints any shape given by its distance function over the box <paramref name="min"/>..<paramref name="max"/>
    /// (the caller's units). With a stroke width (in canvas pixels) the shape's edge band takes the stroke colour.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill<T>(in T shape, Vector2 min, Vector2 max, Paint paint, Vector4 stroke, float strokeWidth) where T : struct, IShapeDistance
    {
        var m = Transform;
        if (!Matrix3x2.Invert(m, out var inv)) return;
        // Pixels per caller unit, so distances (and so the soft edge) are measured in canvas pixels.
        float scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        if (scale < 1e-6f) return;
        float pad = 1.5f / scale;
        min -= new Vector2(pad);
        max += new Vector2(pad);
        var c0 = Vector2.Transform(min, m);
        var c1 = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var c2 = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var c3 = Vector2.Transform(max, m);
        var lo = Vector2.Min(Vector2.Min(c0, c1), Vector2.Min(c2, c3));
        var hi = Vector2.Max(Vector2.Max(c0, c1), Vector2.Max(c2, c3));
        int x0 = Math.Max(0, (int)MathF.Floor(lo.X));
        int y0 = Math.Max(0, (int)MathF.Floor(lo.Y));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(hi.X));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(hi.Y));
        if (x0 > x1 || y0 > y1) return;

        // Far from the shape a distance of d pixels means the next d - 1 pixels of the row are empty too, so the
        // row loop jumps ahead. The jump uses the transform's smallest stretch and a margin for the
        // approximate distances (ellipses, tapered limbs), so it never steps over an edge.
        float a2 = m.M11 * m.M11 + m.M12 * m.M12 + m.M21 * m.M21 + m.M22 * m.M22;
        float det = m.GetDeterminant();
        float minStretch = MathF.Sqrt(MathF.Max(0f, (a2 - MathF.Sqrt(MathF.Max(0f, a2 * a2 - 4 * det * det))) * 0.5f));
        float skipScale = minStretch * 0.7f;

        var mode = Blend;
        strokeWidth *= StrokeScale;
        bool stroked = strokeWidth > 0 && stroke.W > 0;
        var stepX = new Vector2(inv.M11, inv.M12);
        for (int y = y0; y <= y1; y++)
        {
            var p = Vector2.Transform(new Vector2(x0 + 0.5f, y + 0.5f), inv);
            int row = (y * Width + x0) * 4;
            for (int x = x0; x <= x1; x++, p += stepX, row += 4)
            {
                float local = shape.Distance(p);
                float d = local * scale;
                float cover = 0.5f - d;
                if (cover <= 0f)
                {
                    int skip = (int)(local * skipScale) - 2;
                    if (skip > 0)
                    {
                        skip = Math.Min(skip, x1 - x);
                        x += skip;
                        p += stepX * skip;
                        row += 4 * skip;
                    }
                    continue;
                }
                if (cover > 1f) cover = 1f;
                var c = paint.At(p);
                if (stroked)
                {
                    float inner = Math.Clamp(0.5f - (d + strokeWidth), 0f, 1f);
                    c = Vector4.Lerp(stroke, c, inner / cover);
                }
                BlendPixel(row, c, cover, mode);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BlendPixel(int i, Vector4 c, float cover, BlendMode mode)
    {
        float a = c.W * cover;
        if (a <= 0f) return;
        var px = _px;
        switch (mode)
        {
            case BlendMode.Normal:
            {
                float k = 1f - a;
                px[i] = c.X * a + px[i] * k;
                px[i + 1] = c.Y * a + px[i + 1] * k;
                px[i + 2] = c.Z * a + px[i + 2] * k;
                px[i + 3] = a + px[i + 3] * k;
                break;
            }
            case BlendMode.Atop:
            {
                float da = px[i + 3];
                if (da <= 0f) return;
                float k = 1f - a;
                px[i] = c.X * a * da + px[i] * k;
                px[i + 1] = c.Y * a * da + px[i + 1] * k;
                px[i + 2] = c.Z * a * da + px[i + 2] * k;
                break;
            }
            case BlendMode.Behind:
            {
                float k = a * (1f - px[i + 3]);
                px[i] += c.X * k;
                px[i + 1] += c.Y * k;
                px[i + 2] += c.Z * k;
                px[i + 3] += k;
                break;
            }
            default:
            {
                float k = 1f - cover;
                px[i] *= k;
                px[i + 1] *= k;
                px[i + 2] *= k;
                px[i + 3] *= k;
                break;
            }
        }
    }

    private static void Bounds(ReadOnlySpan<Vector2> points, out Vector2 lo, out Vector2 hi)
    {
        lo = hi = points[0];
        foreach (var p in points)
        {
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
    }

    // ---- whole-canvas passes ----------------------------------------------------------------------

    /// <summary>
    /// Draws a smooth outline of <paramref name="width"/> pixels around the opaque pixels, behind them, so a
    /// silhouette reads against any backdrop. Pixels less than about a third covered do not count, so
    /// glows and soft shadows get no ink.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Outline(Vector4 color, float width)
    {
        if (width <= 0) return;
        // A neighbour at distance d with coverage a puts the shape's edge about d - a away, so this pixel
        // lies inside the outline by width - (d - a).
        int r = (int)MathF.Ceiling(width + 1f);
        var kernel = new List<(int dx, int dy, float d)>();
        for (int dy = -r; dy <= r; dy++)
        for (int dx = -r; dx <= r; dx++)
        {
            float d = MathF.Sqrt(dx * dx + dy * dy);
            if (d > 0 && d < width + 1f) kernel.Add((dx, dy, d));
        }
        int count = Width * Height;
        var alpha = ArrayPool<float>.Shared.Rent(count);
        for (int i = 0; i < count; i++) alpha[i] = _px[i * 4 + 3];
        // Only columns near painted pixels can get an outline: track each row's painted span.
        var rowMin = new int[Height];
        var rowMax = new int[Height];
        for (int y = 0; y < Height; y++)
        {
            rowMin[y] = int.MaxValue;
            rowMax[y] = int.MinValue;
            for (int x = 0; x < Width; x++)
            {
                if (alpha[y * Width + x] <= 0f) continue;
                rowMin[y] = Math.Min(rowMin[y], x);
                rowMax[y] = x;
            }
        }

        for (int y = 0; y < Height; y++)
        {
            int lo = int.MaxValue, hi = int.MinValue;
            for (int k = Math.Max(0, y - r); k <= Math.Min(Height - 1, y + r); k++)
            {
                lo = Math.Min(lo, rowMin[k]);
                hi = Math.Max(hi, rowMax[k]);
            }
            if (lo > hi) continue;
            for (int x = Math.Max(0, lo - r); x <= Math.Min(Width - 1, hi + r); x++)
                OutlinePixel(x, y, alpha, kernel, color, width);
        }
        ArrayPool<float>.Shared.Return(alpha);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void OutlinePixel(int x, int y, float[] alpha, List<(int dx, int dy, float d)> kernel, Vector4 color, float width)
    {
        int idx = y * Width + x;
        float own = alpha[idx];
        if (own >= 0.999f) return;
        float o = 0f;
        foreach (var (dx, dy, d) in kernel)
        {
            int nx = x + dx, ny = y + dy;
            if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height) continue;
            // Faint pixels (glows, soft shadows) are not part of the silhouette, or they would smear ink.
            float a = alpha[ny * Width + nx];
            if (a < 0.35f) continue;
            float v = Math.Clamp(width - d + a, 0f, 1f);
            if (v > o) { o = v; if (o >= 0.999f) break; }
        }
        if (o <= 0f) return;
        float k = o * color.W * (1f - own);
        int i = idx * 4;
        _px[i] += color.X * k;
        _px[i + 1] += color.Y * k;
        _px[i + 2] += color.Z * k;
        _px[i + 3] += k;
    }

    /// <summary>
    /// Modulates the brightness of painted pixels with smooth value noise (cells of <paramref name="cell"/>
    /// pixels) for texture: grass, soil, wood, cloth. Coordinates are canvas pixels; the same seed gives
    /// the same pattern.
    /// </summary>
    /// <remarks>With <paramref name="tile"/> the pattern repeats across the canvas's width and height, so tiles
    /// laid side by side show no seam (the cell is adjusted to divide the canvas).</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Noise(float amount, float cell, int seed, bool tile = false)
    {
        cell = MathF.Max(cell, 0.5f);
        int periodX = 0, periodY = 0;
        float cellX = cell, cellY = cell;
        if (tile)
        {
            periodX = Math.Max(1, (int)MathF.Round(Width / cell));
            periodY = Math.Max(1, (int)MathF.Round(Height / cell));
            cellX = Width / (float)periodX;
            cellY = Height / (float)periodY;
        }
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            int i = (y * Width + x) * 4;
            if (_px[i + 3] <= 0f) continue;
            float n = ValueNoise(x / cellX, y / cellY, seed, periodX, periodY) * 2f - 1f;
            float f = 1f + amount * n;
            _px[i] = Math.Clamp(_px[i] * f, 0f, _px[i + 3]);
            _px[i + 1] = Math.Clamp(_px[i + 1] * f, 0f, _px[i + 3]);
            _px[i + 2] = Math.Clamp(_px[i + 2] * f, 0f, _px[i + 3]);
        }
    }

    /// <summary>
    /// Colour-grades every painted pixel: each channel times <paramref name="multiply"/> plus
    /// <paramref name="lift"/> (scaled by coverage, so transparent pixels stay transparent). Turns a
    /// daylight picture into dusk or night.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Grade(Vector3 multiply, Vector3 lift)
    {
        int count = Width * Height;
        for (int i = 0; i < count; i++)
        {
            int o = i * 4;
            float a = _px[o + 3];
            if (a <= 0f) continue;
            _px[o] = Math.Clamp(_px[o] * multiply.X + lift.X * a, 0f, a);
            _px[o + 1] = Math.Clamp(_px[o + 1] * multiply.Y + lift.Y * a, 0f, a);
            _px[o + 2] = Math.Clamp(_px[o + 2] * multiply.Z + lift.Z * a, 0f, a);
        }
    }

    /// <summary>
    /// Recolours every painted pixel through <paramref name="map"/>, which takes and returns a straight
    /// (not premultiplied) colour in 0..1; coverage is kept. For colour shifts that a per-channel grade
    /// cannot make, such as turning greens to golds.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Recolor(Func<Vector3, Vector3> map)
    {
        int count = Width * Height;
        for (int i = 0; i < count; i++)
        {
            int o = i * 4;
            float a = _px[o + 3];
            if (a <= 0f) continue;
            var c = map(new Vector3(_px[o], _px[o + 1], _px[o + 2]) / a);
            _px[o] = Math.Clamp(c.X, 0f, 1f) * a;
            _px[o + 1] = Math.Clamp(c.Y, 0f, 1f) * a;
            _px[o + 2] = Math.Clamp(c.Z, 0f, 1f) * a;
        }
    }

    /// <summary>Smooth value noise in 0..1 at a point of noise space.</summary>
    /// <remarks>A period (in cells, 0 for none) makes the noise repeat along that axis.</remarks>
    public static float ValueNoise(float x, float y, int seed, int periodX = 0, int periodY = 0)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int x0 = Wrap(xi, periodX), x1 = Wrap(xi + 1, periodX), y0 = Wrap(yi, periodY), y1 = Wrap(yi + 1, periodY);
        float a = Hash01(x0, y0, seed), b = Hash01(x1, y0, seed);
        float c = Hash01(x0, y1, seed), d = Hash01(x1, y1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static int Wrap(int v, int period) => period <= 0 ? v : ((v % period) + period) % period;

    /// <summary>A repeatable hash of a lattice point to 0..1.</summary>
    public static float Hash01(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 13;
            h *= 0x5BD1E995u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>
    /// A canvas <paramref name="factor"/> times smaller, each pixel the average of a block (for painting at 2x).
    /// The result is rented like this canvas when this one is.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelCanvas Downsample(int factor)
    {
        if (factor <= 1) return this;
        int w = Math.Max(1, Width / factor), h = Math.Max(1, Height / factor);
        var dst = _pooled ? Rent(w, h) : new PixelCanvas(w, h);
        float norm = 1f / (factor * factor);
        for (int y = 0; y < dst.Height; y++)
        for (int x = 0; x < dst.Width; x++)
        {
            Vector4 sum = default;
            for (int sy = 0; sy < factor; sy++)
            {
                int i = ((y * factor + sy) * Width + x * factor) * 4;
                for (int sx = 0; sx < factor; sx++, i += 4)
                    sum += new Vector4(_px[i], _px[i + 1], _px[i + 2], _px[i + 3]);
            }
            sum *= norm;
            int o = (y * dst.Width + x) * 4;
            dst._px[o] = sum.X;
            dst._px[o + 1] = sum.Y;
            dst._px[o + 2] = sum.Z;
            dst._px[o + 3] = sum.W;
        }
        return dst;
    }

    /// <summary>
    /// Writes the canvas as straight 8-bit RGBA into <paramref name="dst"/> (row stride in pixels) at
    /// (<paramref name="dx"/>, <paramref name="dy"/>). Gradients are dithered against banding, and fully
    /// transparent pixels take the colour of an opaque neighbour so filtered edges do not darken. With
    /// <paramref name="premultiply"/> the colours are written multiplied by alpha instead.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CopyTo(byte[] dst, int dstStride, int dx, int dy, bool premultiply = false)
    {
        for (int y = 0; y < Height; y++)
        {
            int o = ((dy + y) * dstStride + dx) * 4;
            for (int x = 0; x < Width; x++, o += 4)
            {
                int i = (y * Width + x) * 4;
                float a = _px[i + 3];
                if (a <= 1f / 512f)
                {
                    // Straight pixels borrow a neighbour's colour, so filtering never darkens an edge;
                    // premultiplied ones are simply empty.
                    var n = premultiply ? default : NeighbourColour(x, y);
                    dst[o] = n.r; dst[o + 1] = n.g; dst[o + 2] = n.b; dst[o + 3] = 0;
                    continue;
                }
                float dither = (Bayer[(y & 3) * 4 + (x & 3)] + 0.5f) / 16f - 0.5f;
                float inv = 1f / a;
                byte r = ToByte(_px[i] * inv, dither), g = ToByte(_px[i + 1] * inv, dither), b = ToByte(_px[i + 2] * inv, dither);
                byte alpha = ToByte(a, 0f);
                if (premultiply)
                {
                    // Rounded from the straight bytes, exactly as a device premultiplying them on upload would.
                    r = ColorMath.Premultiply(r, alpha);
                    g = ColorMath.Premultiply(g, alpha);
                    b = ColorMath.Premultiply(b, alpha);
                }
                dst[o] = r; dst[o + 1] = g; dst[o + 2] = b; dst[o + 3] = alpha;
            }
        }
    }

    private (byte r, byte g, byte b) NeighbourColour(int x, int y)
    {
        for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
        {
            int nx = x + dx, ny = y + dy;
            if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height) continue;
            int i = (ny * Width + nx) * 4;
            float a = _px[i + 3];
            if (a <= 1f / 512f) continue;
            return (ToByte(_px[i] / a, 0), ToByte(_px[i + 1] / a, 0), ToByte(_px[i + 2] / a, 0));
        }
        return (0, 0, 0);
    }

    private static readonly float[] Bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    private static byte ToByte(float v, float dither) => (byte)Math.Clamp((int)(v * 255f + 0.5f + dither), 0, 255);
}
