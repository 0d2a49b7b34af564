using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// Walks of the canvases in drawing order, for the questions the UI asks of them: which object a
/// point hits (the last one drawn there that takes presses, inside its scroll views' clips), which
/// buttons are live and where, and which handler a hit object's press belongs to.
/// </summary>
internal static class UiTree
{
    public static readonly ScreenRect ScreenArea = new(0f, 0f, UiFrame.CanvasWidth, UiFrame.CanvasHeight);

    /// <summary>An active, enabled canvas that is not inside another one (those are drawn with their parent).</summary>
    public static bool IsRootCanvas(Canvas canvas)
    {
        if (!canvas.isActiveAndEnabled) return false;
        for (var t = canvas.transform.parent; t != null; t = t.parent)
            foreach (var c in t.gameObject._components)
                if (c is Canvas && !c._removed) return false;
        return true;
    }

    /// <summary>The topmost object at the point that takes presses; hold controls only when <paramref name="holdControls"/>.</summary>
    public static GameObject? HitTest(List<Canvas> canvases, Vector2 point, bool holdControls)
    {
        GameObject? hit = null;
        foreach (var canvas in canvases)
            if (IsRootCanvas(canvas)) HitWalk(canvas.gameObject, UiFrame.Screen, ScreenArea, point, holdControls, ref hit);
        return hit;
    }

    private static void HitWalk(GameObject go, in UiFrame parent, ScreenRect clip, Vector2 point, bool holdControls, ref GameObject? hit)
    {
        if (go._removed || !go.activeSelf) return;
        var parts = UiParts.Of(go);
        if (parts.Control is not null && !holdControls) return;
        var frame = parts.FrameIn(parent, go);
        var rect = frame.ToScreen();
        if (parts.TakesPresses && rect.Contains(point) && clip.Contains(point)) hit = go;
        if (parts.Scroll is not null) clip = clip.Intersect(rect);
        var children = go.transform._children;
        for (int i = 0; i < children.Count; i++) HitWalk(children[i].gameObject, frame, clip, point, holdControls, ref hit);
    }

    /// <summary>Every live button in drawing order, with its rectangle and whether any of it shows.</summary>
    public static void CollectButtons(List<Canvas> canvases, List<ButtonSlot> into)
    {
        into.Clear();
        foreach (var canvas in canvases)
            if (IsRootCanvas(canvas)) CollectWalk(canvas, canvas.gameObject, UiFrame.Screen, ScreenArea, into);
    }

    private static void CollectWalk(Canvas canvas, GameObject go, in UiFrame parent, ScreenRect clip, List<ButtonSlot> into)
    {
        if (go._removed || !go.activeSelf) return;
        var parts = UiParts.Of(go);
        var frame = parts.FrameIn(parent, go);
        var rect = frame.ToScreen();
        if (parts.Button is not null) into.Add(new ButtonSlot(parts.Button, rect, canvas, !rect.Intersect(clip).IsEmpty));
        if (parts.Scroll is not null) clip = clip.Intersect(rect);
        var children = go.transform._children;
        for (int i = 0; i < children.Count; i++) CollectWalk(canvas, children[i].gameObject, frame, clip, into);
    }

    /// <summary>The nearest button or hold control at or above the hit object, and the nearest scroll view.</summary>
    public static void ResolveHandlers(GameObject? hit, out UiBehaviour? handler, out ScrollView? scroll)
    {
        handler = null;
        scroll = null;
        for (var t = hit?.transform; t != null; t = t.parent)
        {
            bool isCanvas = false;
            foreach (var c in t.gameObject._components)
            {
                if (c is not UiBehaviour ub || !ub.IsLiveWidget) continue;
                if (handler is null && (ub is Button || ub is OnScreenControl)) handler = ub;
                if (scroll is null && ub is ScrollView sv) scroll = sv;
                if (ub is Canvas) isCanvas = true;
            }
            if (isCanvas) break;
        }
    }
}
