using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>A painter that draws nothing: for measuring or checking the UI's own drawing walk without a device.</summary>
public sealed class NullUiPainter : IUiPainter
{
    public void DrawRect(ScreenRect rect, Vector4 color, float cornerRadius = 0f) { }
    public void DrawOutline(ScreenRect rect, Vector4 color, float thickness, float cornerRadius = 0f) { }
    public void DrawSprite(Sprite? sprite, ScreenRect rect, Vector4 color, FillMethod fillMethod, float fillAmount) { }
    public void DrawText(ReadOnlySpan<char> text, ScreenRect rect, float size, Vector4 color, TextAlignment alignment, Vector4 outline = default) { }
    public Vector2 MeasureText(string text, float size) => Vector2.Zero;
    public void PushClip(ScreenRect rect) { }
    public void PopClip() { }
}
