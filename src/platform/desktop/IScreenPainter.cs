using System.Numerics;
using RectangleF = System.Drawing.RectangleF;

namespace FarmhandFury.Platform.Desktop;

/// <summary>
/// Drawing on the 1280×720 virtual screen, over the world: what the UI toolkit and the overlays
/// need. Rectangles are virtual pixels, origin top-left, y down; colours are RGBA 0..1. A null
/// sprite draws plain colour.
/// </summary>
public interface IScreenPainter
{
    /// <summary>A filled rectangle, with rounded corners when <paramref name="cornerRadius"/> is above 0.</summary>
    void FillRect(RectangleF rect, Vector4 color, float cornerRadius = 0f);

    /// <summary>The outline of a rectangle, drawn inside its edge.</summary>
    void DrawOutline(RectangleF rect, Vector4 color, float thickness, float cornerRadius = 0f);

    /// <summary>The sprite stretched over the rectangle.</summary>
    void DrawSprite(Sprite? sprite, RectangleF rect, Vector4 color);

    /// <summary>
    /// Part of the sprite: <paramref name="part"/> is the share of the picture shown, in 0..1 of its
    /// width and height (x, y, width, height, y down), drawn into the matching part of the rectangle
    /// (bars that fill from one side).
    /// </summary>
    void DrawSpritePart(Sprite? sprite, RectangleF rect, RectangleF part, Vector4 color);

    /// <summary>
    /// The part of the sprite, stretched over the rectangle, that lies under a triangle fan
    /// (<paramref name="fan"/>[0] is the centre, then the outline in order): radial timers.
    /// </summary>
    void DrawSpriteFan(Sprite? sprite, RectangleF rect, ReadOnlySpan<Vector2> fan, Vector4 color);

    /// <summary>Text laid into the rectangle by the alignment; lines break at "\n" only.</summary>
    void DrawText(ReadOnlySpan<char> text, RectangleF rect, float size, Vector4 color, TextAnchor alignment, Vector4 outline);

    /// <summary>Width and height of a block of text at that glyph height.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float size);

    /// <summary>Limits drawing to the rectangle (within any outer limit) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectangleF rect);
    void PopClip();
}
