using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>A label drawn in its rectangle. By default it lets presses through to what lies beneath.</summary>
public sealed class Text : UiBehaviour, IHasText, IColored
{
    public string text = "";
    public int fontSize = 28;
    public Vector4 color = UiTheme.Text;
    public TextAlignment alignment = TextAlignment.MiddleCenter;
    public bool raycastTarget;
    /// <summary>A soft drop shadow that keeps the text readable over the game.</summary>
    public bool shadow = true;
    /// <summary>A ring around the glyphs (alpha 0: none).</summary>
    public Vector4 outline;

    string IHasText.text => text;
    Vector4 IColored.color { get => color; set => color = value; }

    internal override bool TakesPresses => raycastTarget;

    internal override void Paint(IUiPainter painter, in UiPaintContext context)
    {
        if (string.IsNullOrEmpty(text)) return;
        var c = color * context.Tint;
        if (c.W <= 0f) return;
        if (shadow)
        {
            float offset = MathF.Max(1f, fontSize / 14f);
            var s = UiTheme.Shadow with { W = UiTheme.Shadow.W * 1.6f * c.W };
            painter.DrawText(text, context.Rect.Offset(offset, offset), fontSize, s, alignment);
        }
        painter.DrawText(text, context.Rect, fontSize, c, alignment, outline * context.Tint);
    }
}
