using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// An on-screen hold control (arrow, jump or fire button). While the pointer or finger that went down
/// on it (topmost) stays down and over it, it drives the virtual <see cref="axis"/> with
/// <see cref="axisValue"/> and holds the virtual <see cref="button"/>. It counts only while active and
/// enabled: hiding, disabling or removing it, a scene switch or a panel covering it releases it at
/// the next input sample, with a released edge on that frame. Its look is the image on its object;
/// without one it draws a translucent rounded pad.
/// </summary>
public sealed class OnScreenControl : UiBehaviour
{
    /// <summary>Virtual axis driven ("Horizontal", "Vertical"), or empty.</summary>
    public string axis = "";
    public float axisValue;
    /// <summary>Virtual button held ("Jump", "Fire1"), or empty.</summary>
    public string button = "";
    public Vector4 color = new(1f, 1f, 1f, 0.30f);

    /// <summary>Held by the pointer or a finger at the last input sample.</summary>
    public bool IsHeld => gameObject._world?.Ui.IsHeld(this) == true;

    internal override bool TakesPresses => true;

    internal override void Paint(IUiPainter painter, in UiPaintContext context)
    {
        if (context.HasImage) return;
        var rect = context.Rect;
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        var c = color * context.Tint;
        if (context.ButtonState == ButtonVisual.Pressed) c = c with { W = MathF.Min(1f, c.W * 2.2f) };
        painter.DrawRect(rect, c, radius);
        painter.DrawOutline(rect, new Vector4(1f, 1f, 1f, 0.55f * context.Tint.W), UiTheme.EdgeThickness, radius);
    }
}
