using System.Numerics;
using RectangleF = System.Drawing.RectangleF;

namespace FarmhandFury.Platform.Desktop;

/// <summary>
/// The UI toolkit's painter on the desktop: forwards its primitives to the screen painter, and draws
/// rounded panels, outlines and radial fills with the screen painter's own shapes rather than the
/// base class's rows and columns of quads.
/// </summary>
internal sealed class UiPainter(IScreenPainter screen) : UiPainterBase
{
    protected override void FillRect(ScreenRect rect, Vector4 color) => screen.FillRect(R(rect), color);

    protected override void DrawSpritePart(Sprite sprite, ScreenRect rect, ScreenRect part, Vector4 color) =>
        screen.DrawSpritePart(sprite, R(rect), R(part), color);

    public override void DrawRect(ScreenRect rect, Vector4 color, float cornerRadius = 0f) =>
        screen.FillRect(R(rect), color, cornerRadius);

    public override void DrawOutline(ScreenRect rect, Vector4 color, float thickness, float cornerRadius = 0f) =>
        screen.DrawOutline(R(rect), color, thickness, cornerRadius);

    public override void DrawSprite(Sprite? sprite, ScreenRect rect, Vector4 color, FillMethod fillMethod, float fillAmount)
    {
        float amount = float.IsNaN(fillAmount) ? 0f : Math.Clamp(fillAmount, 0f, 1f);
        if (fillMethod != FillMethod.Radial || amount >= 1f || rect.IsEmpty || color.W <= 0f)
        {
            base.DrawSprite(sprite, rect, color, fillMethod, fillAmount);
            return;
        }
        Span<Vector2> fan = stackalloc Vector2[FillShapes.MaxRadialPoints];
        int n = FillShapes.RadialFan(rect, amount, fan);
        if (n >= 3) screen.DrawSpriteFan(sprite, R(rect), fan[..n], color);
    }

    // The two alignments list the same nine places in the same order.
    public override void DrawText(ReadOnlySpan<char> text, ScreenRect rect, float size, Vector4 color, TextAlignment alignment, Vector4 outline = default) =>
        screen.DrawText(text, R(rect), size, color, (TextAnchor)(int)alignment, outline);

    public override Vector2 MeasureText(string text, float size) => screen.MeasureText(text, size);

    public override void PushClip(ScreenRect rect) => screen.PushClip(R(rect));

    public override void PopClip() => screen.PopClip();

    private static RectangleF R(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
