using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// A bar that shows a value between <see cref="minValue"/> and <see cref="maxValue"/>; display only.
/// The value is kept as written (code writes raw health, power or load progress) and clamped when
/// shown. With a <see cref="fill"/> image the slider drives that image's fill; without one it draws a
/// rounded track and fill of its own.
/// </summary>
public sealed class Slider : UiBehaviour
{
    public float minValue;
    public float maxValue = 1f;
    public float value;
    public Image? fill;
    public Vector4 fillColor = UiTheme.Fill;
    public Vector4 trackColor = UiTheme.Track;

    /// <summary>The shown share of the bar, 0..1.</summary>
    public float normalizedValue
    {
        get
        {
            if (float.IsNaN(value)) return 0f;
            float span = maxValue - minValue;
            if (!(span > 0f)) return value >= maxValue ? 1f : 0f;
            return Math.Clamp((value - minValue) / span, 0f, 1f);
        }
    }

    internal override void Paint(IUiPainter painter, in UiPaintContext context)
    {
        float shown = normalizedValue;
        if (fill != null)
        {
            // The fill image is a child and paints after this, with the share set here.
            if (fill.fillMethod == FillMethod.None) fill.fillMethod = FillMethod.Horizontal;
            fill.fillAmount = shown;
            return;
        }
        var rect = context.Rect;
        float radius = MathF.Min(UiTheme.CornerRadius, rect.Height * 0.5f);
        painter.DrawRect(rect, trackColor * context.Tint, radius);
        if (shown > 0f)
        {
            var bar = rect.Inflate(-2f);
            bar = bar with { Width = bar.Width * shown };
            painter.DrawRect(bar, fillColor * context.Tint, MathF.Min(radius, bar.Height * 0.5f));
        }
        painter.DrawOutline(rect, UiTheme.PanelEdge * context.Tint, UiTheme.EdgeThickness, radius);
    }
}
