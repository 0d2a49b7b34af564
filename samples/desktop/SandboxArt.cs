/*
 * Paints nine pictures into one 512 by 512 atlas page and registers each as a sprite in the
 * library it is given. Paint passes PagePainter.Add a rectangle and a shading function; Add calls
 * that function for each pixel, stores the colour in the page's bytes and then registers the
 * rectangle. Shaders work in the picture's own pixels, with y growing downwards from its top row.
 * Most shapes are reduced to one "inside" number, positive within and negative outside, which Edge
 * turns into fill, outline or transparency.
 */
using System.Numerics;

using FarmhandFury.Platform;

namespace FarmhandFury.Samples;

/// <summary>
/// A few pictures painted by code into one atlas page for the rendering sandbox: ground, hill,
/// crate, ball, arrow, sun, cloud, coin, bush. Simple shapes with soft edges and dark outlines.
/// </summary>
public static class SandboxArt
{
    /// <summary>
    /// The rectangles below are placed by hand and touch without padding, so a new one must find
    /// free space. The hill already ends exactly at the right edge, 256 + 256 = 512.
    /// </summary>
    private const int PageSize = 512;
    private static readonly Vector4 Ink = new(0.12f, 0.09f, 0.1f, 1f);

    public static void Paint(SpriteLibrary library)
    {
        var page = new AtlasPage(PageSize, PageSize);
        var c = new PagePainter(page);

        // Ground: dirt with a grass band on top.
        c.Add(library, "sandbox/ground", 0, 0, 256, 64, new Vector2(4f, 1f), new Vector2(0.5f, 1f), (x, y) =>
        {
            // The two waves move the grass line between 9 and 19 pixels from the top; its last 3
            // pixels become the dark rim.
            float grass = 14f + 3f * MathF.Sin(x * 0.35f) + 2f * MathF.Sin(x * 0.9f);
            if (y < grass - 3f) return Mix(new(0.42f, 0.75f, 0.25f, 1f), new(0.3f, 0.6f, 0.18f, 1f), y / grass);
            if (y < grass) return new Vector4(0.2f, 0.42f, 0.14f, 1f);
            // Hash drops fractions, so dividing by 5 gives each 5 by 5 block one value, and
            // roughly 18% of blocks turn darker.
            float speck = Hash(x / 5, y / 5) > 0.82f ? 0.08f : 0f;
            return Mix(new(0.55f, 0.37f, 0.22f, 1f), new(0.38f, 0.24f, 0.14f, 1f), (y - grass) / 64f) - new Vector4(speck, speck, speck, 0f);
        });

        // Hill: a wide dome with a lighter cap.
        c.Add(library, "sandbox/hill", 256, 0, 256, 128, new Vector2(8f, 4f), new Vector2(0.5f, 0f), (x, y) =>
        {
            float nx = (x - 128f) / 128f, ny = (128f - y) / 128f;
            // The border lies at d = 1. The factor 1.1 lowers the dome's top to ny = 0.95, about 6
            // pixels below the picture's edge, which leaves room for the soft border.
            float d = nx * nx + ny * ny * 1.1f;
            // Both branches meet at 0.4 when ny = 0.6, so the cap starts without a visible step.
            var fill = Mix(new(0.45f, 0.7f, 0.42f, 1f), new(0.33f, 0.56f, 0.36f, 1f), ny < 0.6f ? 1f - ny : 0.4f);
            return Edge(fill, 1f - d, 0.02f, 0.03f);
        });

        // Crate: planks in a frame.
        c.Add(library, "sandbox/crate", 0, 64, 64, 64, Vector2.One, new Vector2(0.5f, 0f), (x, y) =>
        {
            bool frame = x < 7 || y < 7 || x > 56 || y > 56;
            bool brace = MathF.Abs(x - y) < 5f;
            if (x < 2 || y < 2 || x > 61 || y > 61) return Ink;
            var wood = frame || brace ? new Vector4(0.62f, 0.4f, 0.2f, 1f) : new Vector4(0.78f, 0.55f, 0.3f, 1f);
            // Seams fall on rows 14, 28 and 42; rows 0 and 56 also divide by 14 but belong to the
            // frame.
            if (!frame && !brace && (int)y % 14 == 0) wood = new Vector4(0.55f, 0.36f, 0.18f, 1f);
            return wood;
        });

        // Ball: shaded disc with a highlight.
        c.Add(library, "sandbox/ball", 64, 64, 64, 64, new Vector2(0.8f, 0.8f), new Vector2(0.5f, 0.5f), (x, y) =>
        {
            float nx = (x - 32f) / 30f, ny = (y - 32f) / 30f;
            float r = MathF.Sqrt(nx * nx + ny * ny);
            // The highlight is centred up and left of the middle, near pixel (21.5, 20), and fades
            // out at 1 / 1.6 = 0.625 of the radius.
            float light = MathF.Max(0f, 1f - MathF.Sqrt((nx + 0.35f) * (nx + 0.35f) + (ny + 0.4f) * (ny + 0.4f)) * 1.6f);
            var fill = Mix(new(0.86f, 0.2f, 0.2f, 1f), new(1f, 0.75f, 0.7f, 1f), light * light);
            return Edge(fill, 1f - r, 0.05f, 0.035f);
        });

        // Arrow pointing right: shows which way a picture faces.
        c.Add(library, "sandbox/arrow", 128, 64, 64, 64, Vector2.One, new Vector2(0.5f, 0.5f), (x, y) =>
        {
            // Distance in pixels to the nearest side of the box, negative outside it.
            float shaft = MathF.Min(MathF.Min(x - 6f, 36f - x), MathF.Min(y - 24f, 40f - y));
            // A triangle based at x = 30 whose slanted sides meet at y = 32, near x = 56.8.
            float head = MathF.Min(x - 30f, MathF.Min((y - 6f) - (x - 30f) * 0.97f, (58f - y) - (x - 30f) * 0.97f));
            // The larger value joins both shapes. Dividing by 6 makes Edge's outline of 0.5 equal
            // 3 pixels.
            float inside = MathF.Max(shaft, head) / 6f;
            return Edge(new Vector4(1f, 0.82f, 0.2f, 1f), inside, 0.5f, 0.15f);
        });

        // Sun with a soft glow.
        c.Add(library, "sandbox/sun", 192, 64, 64, 64, new Vector2(1.6f, 1.6f), new Vector2(0.5f, 0.5f), (x, y) =>
        {
            float r = Vector2.Distance(new(x, y), new(32f, 32f)) / 32f;
            if (r < 0.6f) return Mix(new(1f, 0.95f, 0.6f, 1f), new(1f, 0.8f, 0.3f, 1f), r / 0.6f);
            // Falls from 1 at the disc's rim to 0 at r = 1; at r = 0.8 it is 0.5, giving an alpha
            // of 0.15. Max keeps the corners, where r exceeds 1, clear.
            float glow = MathF.Max(0f, 1f - (r - 0.6f) / 0.4f);
            return new Vector4(1f, 0.9f, 0.5f, glow * glow * 0.6f);
        });

        // Cloud: three overlapping puffs.
        c.Add(library, "sandbox/cloud", 256, 128, 128, 64, new Vector2(3f, 1.5f), new Vector2(0.5f, 0.5f), (x, y) =>
        {
            float a = 1f - Vector2.Distance(new(x, y), new(40f, 38f)) / 24f;
            float b = 1f - Vector2.Distance(new(x, y), new(68f, 28f)) / 26f;
            float d = 1f - Vector2.Distance(new(x, y), new(94f, 40f)) / 20f;
            float inside = MathF.Max(a, MathF.Max(b, d));
            // Flattens the base at y = 60. The limit is 1 at y = 52, no lower than any puff's
            // value, so the cut begins without a jump.
            if (y > 52f) inside = MathF.Min(inside, (60f - y) / 8f);
            var fill = Mix(new(1f, 1f, 1f, 1f), new(0.84f, 0.9f, 0.97f, 1f), y / 64f);
            return Edge(fill, inside, 0.08f, 0.06f) * new Vector4(1f, 1f, 1f, 0.95f);
        });

        // Coin: gold disc with a rim and a mark.
        c.Add(library, "sandbox/coin", 384, 128, 32, 32, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), (x, y) =>
        {
            float r = Vector2.Distance(new(x, y), new(16f, 16f)) / 15f;
            var fill = r > 0.72f ? new Vector4(0.85f, 0.6f, 0.1f, 1f) : new Vector4(1f, 0.84f, 0.25f, 1f);
            if (MathF.Abs(x - 16f) < 2f && MathF.Abs(y - 16f) < 6f) fill = new Vector4(0.85f, 0.6f, 0.1f, 1f);
            return Edge(fill, 1f - r, 0.1f, 0.06f);
        });

        // Bush for the foreground.
        c.Add(library, "sandbox/bush", 0, 128, 128, 64, new Vector2(2.4f, 1.2f), new Vector2(0.5f, 0f), (x, y) =>
        {
            float a = 1f - Vector2.Distance(new(x, y), new(36f, 44f)) / 26f;
            float b = 1f - Vector2.Distance(new(x, y), new(66f, 32f)) / 30f;
            float d = 1f - Vector2.Distance(new(x, y), new(96f, 44f)) / 24f;
            // The second term cuts the base at y = 63. Row 62 gives 0.125, already past the 0.07
            // outline, so the flat base gets no ink line, and row 63 is transparent.
            float inside = MathF.Min(MathF.Max(a, MathF.Max(b, d)), (63f - y) / 4f);
            var fill = Mix(new(0.3f, 0.62f, 0.24f, 1f), new(0.16f, 0.4f, 0.16f, 1f), y / 64f);
            return Edge(fill, inside, 0.07f, 0.05f);
        });
    }

    /// <summary>Fill inside, a dark outline band at the border, soft to transparent outside.</summary>
    private static Vector4 Edge(Vector4 fill, float inside, float outline, float soft)
    {
        // The tests run from outside inwards, and each relies on the earlier ones having returned.
        // Widths are in the caller's units: for the ball, 0.05 of a 30 pixel radius is 1.5 pixels.
        if (inside <= -soft) return Vector4.Zero;
        if (inside < 0f) return Ink with { W = 1f + inside / soft };
        // The first 60% of the band is pure ink; the rest blends into the fill.
        if (inside < outline) return Mix(Ink, fill, SmoothStep(outline * 0.6f, outline, inside));
        return fill;
    }

    private static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    private static float SmoothStep(float lo, float hi, float x)
    {
        // Needs hi above lo, which Edge provides as long as its outline is positive.
        float t = Math.Clamp((x - lo) / (hi - lo), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Hash(float x, float y)
    {
        // Relies on the product wrapping: column 51 of the ground already exceeds an int. The same
        // cell gives the same value on each run, so the specks stay put.
        uint h = (uint)((int)x * 73856093 ^ (int)y * 19349663);
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        return (h & 0xffff) / 65535f;
    }

    /// <summary>Paints rectangles of the page pixel by pixel and registers them as sprites.</summary>
    private sealed class PagePainter(AtlasPage page)
    {
        public void Add(SpriteLibrary library, string name, int px, int py, int w, int h, Vector2 size, Vector2 pivot,
            Func<float, float, Vector4> shade)
        {
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    // Sampling at pixel centres keeps shapes symmetrical. The clamp must precede
                    // the byte casts below, which need values from 0 to 255.
                    var c = Vector4.Clamp(shade(x + 0.5f, y + 0.5f), Vector4.Zero, Vector4.One);
                    // Four bytes per pixel, row by row; the crate's first pixel is at (64 * 512 +
                    // 0) * 4 = 131072. A rectangle too wide for the page would spill into the next
                    // row.
                    int i = ((py + y) * page.Width + px + x) * 4;
                    page.Rgba[i] = (byte)(c.X * 255f);
                    page.Rgba[i + 1] = (byte)(c.Y * 255f);
                    page.Rgba[i + 2] = (byte)(c.Z * 255f);
                    page.Rgba[i + 3] = (byte)(c.W * 255f);
                }
            library.Register(new Sprite { name = name, size = size, pivot = pivot, page = page, x = px, y = py, width = w, height = h });
        }
    }
}
