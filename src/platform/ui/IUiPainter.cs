using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// The drawing seam of the UI: the desktop backend implements it with its drawing library; tests
/// record the calls. Rectangles are in UI screen units (1280×720, origin top-left, y downwards);
/// colours are RGBA 0..1. Clip rectangles arrive already intersected with the enclosing ones.
/// </summary>
public interface IUiPainter
{
    /// <summary>A filled rectangle, with rounded corners when <paramref name="cornerRadius"/> is above 0.</summary>
    void DrawRect(ScreenRect rect, Vector4 color, float cornerRadius = 0f);

    /// <summary>The outline of a rectangle, drawn inside its edge.</summary>
    void DrawOutline(ScreenRect rect, Vector4 color, float thickness, float cornerRadius = 0f);

    /// <summary>
    /// A sprite stretched over the rectangle, tinted, partly shown by the fill method and amount (0..1).
    /// A null sprite is a plain colour (a radial fill of a plain panel: a pie).
    /// </summary>
    void DrawSprite(Sprite? sprite, ScreenRect rect, Vector4 color, FillMethod fillMethod, float fillAmount);

    /// <summary>Text placed in the rectangle; lines break at '\n'. An outline colour with alpha above 0 rings the glyphs.</summary>
    void DrawText(ReadOnlySpan<char> text, ScreenRect rect, float size, Vector4 color, TextAlignment alignment, Vector4 outline = default);

    /// <summary>Width and height of the text at that size, in UI units.</summary>
    Vector2 MeasureText(string text, float size);

    void PushClip(ScreenRect rect);
    void PopClip();
}
