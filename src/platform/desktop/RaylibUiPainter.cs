using RectangleF = System.Drawing.RectangleF;
using System.Numerics;
using Raylib_cs;

namespace FarmhandFury.Platform.Desktop;

/// <summary>The screen painter over the library: quads from the atlases, text from the game's font, scissor clips.</summary>
internal sealed class RaylibUiPainter(TextureStore textures, BitmapFont font) : IScreenPainter
{
    private const int MaxClipDepth = 16;
    private readonly RectangleF[] _clips = new RectangleF[MaxClipDepth];
    private int _clipDepth;

    public void FillRect(RectangleF r, Vector4 color)
    {
        var c = TexturedQuads.Tint(color);
        if (c.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        TexturedQuads.Draw(Rlgl.GetTextureIdDefault(), r.X, r.Y, r.Width, r.Height, new Vector4(0, 0, 1, 1), c);
    }

    public void DrawSprite(Sprite sprite, RectangleF rect, Vector4 color) =>
        DrawSpritePart(sprite, rect, new RectangleF(0f, 0f, 1f, 1f), color);

    public void DrawSpritePart(Sprite sprite, RectangleF rect, RectangleF part, Vector4 color)
    {
        var c = TexturedQuads.Tint(color);
        if (c.A == 0 || part.Width <= 0 || part.Height <= 0) return;
        float x = rect.X + part.X * rect.Width, y = rect.Y + part.Y * rect.Height;
        float w = part.Width * rect.Width, h = part.Height * rect.Height;
        if (sprite.page == null || sprite.width <= 0 || sprite.height <= 0)
        {
            TexturedQuads.Draw(Rlgl.GetTextureIdDefault(), x, y, w, h, new Vector4(0, 0, 1, 1), c);
            return;
        }
        var uv = TextureStore.Uv(sprite);
        float du = uv.Z - uv.X, dv = uv.W - uv.Y;
        var sub = new Vector4(uv.X + part.X * du, uv.Y + part.Y * dv, uv.X + (part.X + part.Width) * du, uv.Y + (part.Y + part.Height) * dv);
        TexturedQuads.Draw(textures.Get(sprite.page), x, y, w, h, sub, c);
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => font.Measure(text, size);

    public void DrawText(ReadOnlySpan<char> text, RectangleF rect, float size, Vector4 color, TextAnchor alignment, Vector4 outline)
    {
        var c = TexturedQuads.Tint(color);
        if (c.A == 0 || text.IsEmpty || size <= 0) return;
        var o = TexturedQuads.Tint(outline);
        var block = font.Measure(text, size);
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - block.Y) / 2f, _ => rect.Bottom - block.Y };
        float y = top;
        foreach (var line in text.EnumerateLines())
        {
            float w = font.MeasureLine(line, size);
            float x = col switch { 0 => rect.X, 1 => rect.X + (rect.Width - w) / 2f, _ => rect.Right - w };
            // Whole pixels keep small text crisp.
            font.DrawLine(line, new Vector2(MathF.Round(x), MathF.Round(y)), size, Matrix3x2.Identity, c, o);
            y += size * BitmapFont.LineAdvance;
        }
    }

    public void PushClip(RectangleF rect)
    {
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
        if (_clipDepth == 0) { Raylib.EndScissorMode(); return; }
        var r = _clips[Math.Min(_clipDepth, MaxClipDepth) - 1];
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }
}
