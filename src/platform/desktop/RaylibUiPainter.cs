/*
 * Turns UI drawing calls into textured quads queued in the QuadBatch, and into direct library
 * calls for rounded shapes and clipping. The queue is flushed before a direct call, because quads
 * queued earlier would otherwise land after it and break the painting order. Clips form a stack in
 * virtual units: PushClip narrows, PopClip restores, ResetClip empties, and ApplyClip scales the
 * top one to target pixels. PixelScale is read at that moment, so it must be set before a clip is
 * pushed.
 */
using RectangleF = System.Drawing.RectangleF;
using System.Numerics;
using Raylib_cs;

namespace FarmhandFury.Platform.Desktop;

/// <summary>
/// The screen painter over the library: quads and fans from the atlases, rounded panels from the
/// library's shapes, text from the game's font, scissor clips. Colours go out premultiplied.
/// </summary>
internal sealed class RaylibUiPainter(TextureStore textures, BitmapFont font, QuadBatch quads) : IScreenPainter
{
    private const int MaxClipDepth = 16;
    private const int CornerSegments = 8;
    private static readonly Vector4 WholeUv = new(0f, 0f, 1f, 1f);
    /// <summary>
    /// Each entry is already cut to the one below it, so the top entry alone is the clip in force.
    /// </summary>
    private readonly RectangleF[] _clips = new RectangleF[MaxClipDepth];
    private int _clipDepth;

    /// <summary>Target pixels per virtual unit this frame (clips are set in target pixels).</summary>
    public float PixelScale { get; set; } = 1f;

    public void FillRect(RectangleF r, Vector4 color, float cornerRadius = 0f)
    {
        var c = TexturedQuads.Tint(color);
        if (c.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        // A radius over half the shorter side is cut to it: 30 on a 100 by 20 panel becomes 10.
        float radius = MathF.Min(cornerRadius, MathF.Min(r.Width, r.Height) / 2f);
        if (radius <= 0.5f)
        {
            quads.Add(Rlgl.GetTextureIdDefault(), r.X, r.Y, r.Width, r.Height, WholeUv, c);
            return;
        }
        quads.Flush();
        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), Roundness(r, radius), CornerSegments, c);
    }

    public void DrawOutline(RectangleF r, Vector4 color, float thickness, float cornerRadius = 0f)
    {
        var c = TexturedQuads.Tint(color);
        if (c.A == 0 || r.Width <= 0 || r.Height <= 0 || thickness <= 0) return;
        // Capped so that opposite bars cannot overlap: 15 on a 100 by 20 box becomes 10.
        float t = MathF.Min(thickness, MathF.Min(r.Width, r.Height) / 2f);
        float radius = MathF.Min(cornerRadius, MathF.Min(r.Width, r.Height) / 2f);
        if (radius <= 0.5f)
        {
            uint tex = Rlgl.GetTextureIdDefault();
            quads.Add(tex, r.X, r.Y, r.Width, t, WholeUv, c);
            quads.Add(tex, r.X, r.Bottom - t, r.Width, t, WholeUv, c);
            // The side bars fit between top and bottom, 34 tall for height 40 and thickness 3, so
            // a translucent colour is not laid twice on the corners.
            quads.Add(tex, r.X, r.Y + t, t, r.Height - 2 * t, WholeUv, c);
            quads.Add(tex, r.Right - t, r.Y + t, t, r.Height - 2 * t, WholeUv, c);
            return;
        }
        // The library strokes outside the rectangle it is given: hand it the inner edge.
        var inner = new RectangleF(r.X + t, r.Y + t, r.Width - 2 * t, r.Height - 2 * t);
        // Taking the stroke off the radius keeps the outer curve at the asked radius: 8 with a
        // stroke of 3 gives 5.
        float innerRadius = MathF.Max(radius - t, 0.5f);
        quads.Flush();
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(inner.X, inner.Y, inner.Width, inner.Height),
            Roundness(inner, innerRadius), CornerSegments, t, c);
    }

    /// <summary>The library's roundness: the corner radius as a share of half the shorter side.</summary>
    private static float Roundness(RectangleF r, float radius) =>
        Math.Clamp(radius / (MathF.Min(r.Width, r.Height) / 2f), 0f, 1f);

    public void DrawSprite(Sprite? sprite, RectangleF rect, Vector4 color) =>
        DrawSpritePart(sprite, rect, new RectangleF(0f, 0f, 1f, 1f), color);

    /// <summary>
    /// The part is in fractions of the rectangle and cuts position and texture alike, so the
    /// picture is cropped, not squeezed: X 0.5 and Width 0.5 on a rectangle at 10, 40 wide, draw
    /// the picture's right half from 30 to 50.
    /// </summary>
    public void DrawSpritePart(Sprite? sprite, RectangleF rect, RectangleF part, Vector4 color)
    {
        var c = TexturedQuads.Tint(color);
        if (c.A == 0 || part.Width <= 0 || part.Height <= 0) return;
        float x = rect.X + part.X * rect.Width, y = rect.Y + part.Y * rect.Height;
        float w = part.Width * rect.Width, h = part.Height * rect.Height;
        var (tex, uv) = Source(sprite);
        float du = uv.Z - uv.X, dv = uv.W - uv.Y;
        var sub = new Vector4(uv.X + part.X * du, uv.Y + part.Y * dv, uv.X + (part.X + part.Width) * du, uv.Y + (part.Y + part.Height) * dv);
        quads.Add(tex, x, y, w, h, sub, c);
    }

    public void DrawSpriteFan(Sprite? sprite, RectangleF rect, ReadOnlySpan<Vector2> fan, Vector4 color)
    {
        var c = TexturedQuads.Tint(color);
        // Fewer than three points make no triangle, and FanUv divides by the rectangle's width and
        // height, so neither may be zero.
        if (c.A == 0 || fan.Length < 3 || rect.Width <= 0 || rect.Height <= 0) return;
        var (tex, uv) = Source(sprite);
        // Each triangle goes out as a quad with its last corner doubled.
        var first = FanUv(fan[0], rect, uv);
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            var b = FanUv(fan[i], rect, uv);
            var d = FanUv(fan[i + 1], rect, uv);
            quads.Add(tex, fan[0], fan[i], fan[i + 1], fan[i + 1], first, b, d, d, c);
        }
    }

    /// <summary>The texture coordinates of a point of the rectangle.</summary>
    private static Vector2 FanUv(Vector2 p, RectangleF rect, Vector4 uv)
    {
        float s = (p.X - rect.X) / rect.Width, t = (p.Y - rect.Y) / rect.Height;
        return new Vector2(uv.X + s * (uv.Z - uv.X), uv.Y + t * (uv.W - uv.Y));
    }

    /// <summary>The texture and picture rectangle of a sprite; plain white for none or an unpainted one.</summary>
    private (uint Texture, Vector4 Uv) Source(Sprite? sprite)
    {
        // The white texture leaves the tint alone to show, as a flat shape.
        if (sprite?.page == null || sprite.width <= 0 || sprite.height <= 0) return (Rlgl.GetTextureIdDefault(), WholeUv);
        return (textures.Get(sprite.page), TextureStore.Uv(sprite));
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => font.Measure(text, size);

    public void DrawText(ReadOnlySpan<char> text, RectangleF rect, float size, Vector4 color, TextAnchor alignment, Vector4 outline)
    {
        var c = TexturedQuads.Tint(color);
        if (c.A == 0 || text.IsEmpty || size <= 0) return;
        var o = TexturedQuads.Tint(outline);
        var block = font.Measure(text, size);
        // The nine anchors run row by row, three columns each: 5 gives column 2, row 1, which is
        // right and middle.
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - block.Y) / 2f, _ => rect.Bottom - block.Y };
        float y = top;
        foreach (var line in text.EnumerateLines())
        {
            // Each line is aligned by its own width, not by the width of the block.
            float w = font.MeasureLine(line, size);
            float x = col switch { 0 => rect.X, 1 => rect.X + (rect.Width - w) / 2f, _ => rect.Right - w };
            // Whole pixels keep small text crisp.
            font.DrawLine(quads, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, Matrix3x2.Identity, c, o);
            // y itself stays unrounded, so rounding error does not add up over the lines.
            y += size * BitmapFont.LineAdvance;
        }
    }

    public void PushClip(RectangleF rect)
    {
        // A nested clip can only shrink; one that misses its parent becomes empty and hides what
        // is drawn under it.
        if (_clipDepth > 0) rect = RectangleF.Intersect(rect, _clips[_clipDepth - 1]);
        if (_clipDepth < MaxClipDepth) _clips[_clipDepth] = rect;
        _clipDepth++;
        ApplyClip();
    }

    public void PopClip()
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        ApplyClip();
    }

    /// <summary>Drops any clip left open (a frame ends with none).</summary>
    public void ResetClip()
    {
        if (_clipDepth == 0) return;
        _clipDepth = 0;
        ApplyClip();
    }

    private void ApplyClip()
    {
        // Quads queued so far belong to the old clip, so they go out before it changes.
        quads.Flush();
        if (_clipDepth == 0) { Raylib.EndScissorMode(); return; }
        var r = _clips[Math.Min(_clipDepth, MaxClipDepth) - 1];
        float s = PixelScale;
        // Edges round outwards so partly covered pixels stay visible: 10.3 to 20.2 at scale 1.5 is
        // 15.45 to 30.3, giving 15 to 31.
        int x0 = (int)MathF.Floor(r.X * s), y0 = (int)MathF.Floor(r.Y * s);
        int x1 = (int)MathF.Ceiling(r.Right * s), y1 = (int)MathF.Ceiling(r.Bottom * s);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
