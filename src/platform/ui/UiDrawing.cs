using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// Draws the canvases in order, each object's widgets in component order before its children. A
/// button is drawn in its state: greyed (with its subtree) when not interactable, darkened and sunk
/// while pressed, lit on hover, ringed when it has the visible focus; a held control sinks and lights.
/// Scroll views clip their children.
/// </summary>
internal static class UiDrawing
{
    private static readonly Vector4 DisabledTint = new(0.62f, 0.62f, 0.62f, 0.72f);
    private static readonly Vector4 PressedTint = new(0.80f, 0.80f, 0.80f, 1f);

    /// <summary>What the pointer and the keys are doing, as drawing needs it.</summary>
    internal readonly struct State(UiPointer pointer, Button? focus, bool pointerHeld, bool holdControlsShown)
    {
        public readonly bool HoldControlsShown = holdControlsShown;
        public readonly UiBehaviour? Hover = pointer.HitHandler;
        public readonly UiBehaviour? Press = pointer.PressHandler;
        public readonly UiPointer Pointer = pointer;
        public readonly Button? Focus = focus;
        public readonly bool PointerHeld = pointerHeld;
    }

    public static void Draw(IUiPainter painter, List<Canvas> canvases, in State state)
    {
        foreach (var canvas in canvases)
            if (UiTree.IsRootCanvas(canvas)) Walk(painter, canvas.gameObject, UiFrame.Screen, UiTree.ScreenArea, 0f, Vector4.One, state);
    }

    private static void Walk(IUiPainter painter, GameObject go, in UiFrame parent, ScreenRect clip, float sink, Vector4 subtreeTint, in State state)
    {
        if (go._removed || !go.activeSelf) return;
        var parts = UiParts.Of(go);
        // Hidden hold controls keep the play field clear for keyboard and pad players.
        if (parts.Control is not null && !state.HoldControlsShown) return;
        var frame = parts.FrameIn(parent, go);
        var rect = frame.ToScreen().Offset(0f, sink);

        var visual = ButtonVisual.Normal;
        if (parts.Button is not null) visual = VisualOf(parts.Button, state);
        else if (parts.Control is not null && state.Pointer.Holds(parts.Control)) visual = ButtonVisual.Pressed;
        if (visual == ButtonVisual.Disabled) subtreeTint *= DisabledTint;
        var tint = subtreeTint;
        if (visual == ButtonVisual.Pressed)
        {
            // A pressed button darkens; a held control lights up by itself (see its paint).
            if (parts.Button is not null) tint *= PressedTint;
            sink += UiTheme.PressedSink;
            rect = rect.Offset(0f, UiTheme.PressedSink);
        }

        if (parts.HasWidgets && !rect.Intersect(clip).IsEmpty)
        {
            var context = new UiPaintContext(rect, tint, parts.HasImage, visual);
            foreach (var c in go._components)
                if (c is UiBehaviour ub && ub.IsLiveWidget) ub.Paint(painter, context);
            if (parts.Button is not null) PaintButtonOverlay(painter, parts.Button, rect, visual, state);
        }

        var children = go.transform._children;
        if (children.Count == 0) return;
        if (parts.Scroll is not null)
        {
            clip = clip.Intersect(rect);
            painter.PushClip(clip);
        }
        for (int i = 0; i < children.Count; i++) Walk(painter, children[i].gameObject, frame, clip, sink, subtreeTint, state);
        if (parts.Scroll is not null) painter.PopClip();
    }

    private static ButtonVisual VisualOf(Button b, in State state)
    {
        if (!b.interactable) return ButtonVisual.Disabled;
        if (!ReferenceEquals(state.Hover, b)) return ButtonVisual.Normal;
        if (state.PointerHeld) return ReferenceEquals(state.Press, b) ? ButtonVisual.Pressed : ButtonVisual.Normal;
        return ButtonVisual.Hover;
    }

    private static void PaintButtonOverlay(IUiPainter painter, Button b, ScreenRect rect, ButtonVisual visual, in State state)
    {
        float radius = MathF.Min(UiTheme.CornerRadius, rect.Height * 0.5f);
        if (visual == ButtonVisual.Hover) painter.DrawRect(rect, UiTheme.HoverOverlay, radius);
        if (ReferenceEquals(state.Focus, b))
            painter.DrawOutline(rect.Inflate(UiTheme.FocusThickness), UiTheme.Focus, UiTheme.FocusThickness, radius + UiTheme.FocusThickness);
    }
}
