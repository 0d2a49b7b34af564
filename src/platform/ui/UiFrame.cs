namespace FarmhandFury.Platform;

/// <summary>
/// Where an element lies: its own rectangle in layout units (y upwards, before any scale) and the
/// mapping of those units onto the 1280×720 canvas (scale, then offset), which carries the scales of
/// the element and its ancestors.
/// </summary>
internal readonly struct UiFrame(float x, float y, float width, float height, float scaleX, float scaleY, float offsetX, float offsetY)
{
    public const float CanvasWidth = Canvas.ReferenceWidth;
    public const float CanvasHeight = Canvas.ReferenceHeight;

    public static readonly UiFrame Screen = new(0f, 0f, CanvasWidth, CanvasHeight, 1f, 1f, 0f, 0f);

    public readonly float X = x, Y = y, Width = width, Height = height;
    public readonly float ScaleX = scaleX, ScaleY = scaleY, OffsetX = offsetX, OffsetY = offsetY;

    /// <summary>The frame of a child laid out by its rect (or filling this one when it has none).</summary>
    public UiFrame Child(UiRect? rect, Transform transform)
    {
        if (rect is null) return this;
        var a0 = rect.anchorMin; var a1 = rect.anchorMax;
        float ax0 = X + a0.X * Width, ax1 = X + a1.X * Width;
        float ay0 = Y + a0.Y * Height, ay1 = Y + a1.Y * Height;
        float w = ax1 - ax0 + rect.size.X, h = ay1 - ay0 + rect.size.Y;
        var local = transform.localPosition;
        // The pivot sits at the anchors' reference point plus the anchored position; the transform's
        // own position adds to it (animations move UI that way).
        float px = ax0 + (ax1 - ax0) * rect.pivot.X + rect.anchoredPosition.X + local.X;
        float py = ay0 + (ay1 - ay0) * rect.pivot.Y + rect.anchoredPosition.Y + local.Y;
        var s = transform.localScale;
        // Scale about the pivot: world = offset + scale * (pivot + s * (p - pivot)).
        float sx = ScaleX * s.X, sy = ScaleY * s.Y;
        float ox = OffsetX + ScaleX * px * (1f - s.X), oy = OffsetY + ScaleY * py * (1f - s.Y);
        return new UiFrame(px - rect.pivot.X * w, py - rect.pivot.Y * h, w, h, sx, sy, ox, oy);
    }

    /// <summary>The rectangle on screen (origin top-left, y downwards).</summary>
    public ScreenRect ToScreen()
    {
        float x0 = OffsetX + ScaleX * X, x1 = OffsetX + ScaleX * (X + Width);
        float y0 = OffsetY + ScaleY * Y, y1 = OffsetY + ScaleY * (Y + Height);
        if (x1 < x0) (x0, x1) = (x1, x0);
        if (y1 < y0) (y0, y1) = (y1, y0);
        return new ScreenRect(x0, CanvasHeight - y1, x1 - x0, y1 - y0);
    }
}
