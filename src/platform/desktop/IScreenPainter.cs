using System.Drawing;
using System.Numerics;

namespace FarmhandFury.Platform.Desktop;

/// <summary>
/// Drawing on the 1280×720 virtual screen, over the world: what the UI toolkit and the overlays
/// need. Rectangles are virtual pixels, origin top-left, y down; colours are RGBA 0..1.
/// </summary>
public interface IScreenPainter
{
    void FillRect(RectangleF rect, Vector4 color);

    /// <summary>The sprite stretched over the rectangle.</summary>
    void DrawSprite(Sprite sprite, RectangleF rect, Vector4 color);

    /// <summary>
    /// Part of the sprite: <paramref name="part"/> is the share of the picture shown, in 0..1 of its
    /// width and height (x, y, width, height, y down), drawn into the matching part of the rectangle
    /// (bars and timers that fill).
    /// </summary>
    void DrawSpritePart(Sprite sprite, RectangleF rect, RectangleF part, Vector4 color);

    /// <summary>Text laid into the rectangle by the alignment; lines break at "\n" only.</summary>
    void DrawText(ReadOnlySpan<char> text, RectangleF rect, float size, Vector4 color, TextAnchor alignment, Vector4 outline);

    /// <summary>Width and height of a block of text at that glyph height.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float size);

    /// <summary>Limits drawing to the rectangle (within any outer limit) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectangleF rect);
    void PopClip();
}
