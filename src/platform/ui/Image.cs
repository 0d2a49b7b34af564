using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// A picture or a plain panel. With a sprite it draws the sprite tinted by <see cref="color"/>; without
/// one it draws a rounded panel in that colour. <see cref="fillAmount"/> (0..1) shows part of it by the
/// <see cref="fillMethod"/>: from the left, from the bottom, or a clockwise sweep from the top. It takes
/// presses unless <see cref="raycastTarget"/> is off; a disabled image is neither drawn nor pressed.
/// </summary>
public sealed class Image : UiBehaviour, IColored
{
    public Sprite? sprite;
    public Vector4 color = UiTheme.White;
    public FillMethod fillMethod = FillMethod.None;
    public float fillAmount = 1f;
    public bool raycastTarget = true;
    /// <summary>Corner radius of a panel without a sprite, UI units.</summary>
    public float cornerRadius = UiTheme.CornerRadius;
    /// <summary>A thin darker edge around a panel without a sprite.</summary>
    public bool outline = true;
    /// <summary>A drop shadow beneath the panel.</summary>
    public bool shadow;

    Vector4 IColored.color { get => color; set => color = value; }

    internal override bool TakesPresses => raycastTarget;

    /// <summary>The fill amount as drawn: 0..1 (not a number counts as empty).</summary>
    public float DisplayedFill => float.IsNaN(fillAmount) ? 0f : Math.Clamp(fillAmount, 0f, 1f);

    /// <summary>Sizes the element to the sprite's natural size (its pixel size).</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        var rect = GetComponent<UiRect>();
        if (rect == null) return;
        rect.size = sprite.width > 0 && sprite.height > 0
            ? new Vector2(sprite.width, sprite.height)
            : sprite.size * 100f;
    }

    internal override void Paint(IUiPainter painter, in UiPaintContext context)
    {
        var c = color * context.Tint;
        if (c.W <= 0f) return;
        var rect = context.Rect;
        float amount = fillMethod == FillMethod.None ? 1f : DisplayedFill;
        if (amount <= 0f) return;
        if (sprite is not null)
        {
            painter.DrawSprite(sprite, rect, c, fillMethod, amount);
            return;
        }
        if (shadow) painter.DrawRect(rect.Offset(0f, UiTheme.ShadowOffset), UiTheme.Shadow * new Vector4(1, 1, 1, c.W), cornerRadius);
        if (fillMethod == FillMethod.Radial)
        {
            painter.DrawSprite(null, rect, c, FillMethod.Radial, amount);
            return;
        }
        rect = FillShapes.Cut(rect, fillMethod, amount, out _);
        float radius = MathF.Min(cornerRadius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        painter.DrawRect(rect, c, radius);
        if (outline) painter.DrawOutline(rect, UiTheme.PanelEdge * new Vector4(1, 1, 1, c.W), UiTheme.EdgeThickness, radius);
    }
}
