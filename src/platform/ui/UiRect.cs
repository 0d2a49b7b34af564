using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// The rectangle of a UI element, laid out in its parent's rectangle (a canvas is the whole
/// 1280×720 screen). Anchors and pivot are fractions of the parent (0,0 bottom-left, 1,1 top-right);
/// <see cref="size"/> is added to the span of the anchors, so with both anchors at one point it is the
/// plain size, and with anchors (0,0)–(1,1) and size 0 the element fills its parent.
/// <see cref="anchoredPosition"/> places the pivot relative to the anchors, y upwards. The object's
/// transform adds its local position (x, y) and scales the element about its pivot.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 anchoredPosition;
    public Vector2 size = new(100f, 100f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);

    /// <summary>Laid-out width in UI units, before scale.</summary>
    public float width => FrameOf(gameObject).Width;
    /// <summary>Laid-out height in UI units, before scale.</summary>
    public float height => FrameOf(gameObject).Height;

    /// <summary>Where the element is on screen (origin top-left, y downwards).</summary>
    public ScreenRect WorldRect => FrameOf(gameObject).ToScreen();

    /// <summary>The frame of any UI object, from its canvas down (objects outside a canvas take the screen).</summary>
    internal static UiFrame FrameOf(GameObject go)
    {
        UiRect? rect = null;
        foreach (var c in go._components)
        {
            if (c._removed) continue;
            if (c is Canvas) return UiFrame.Screen;
            if (rect is null && c is UiRect r) rect = r;
        }
        var parent = go.transform.parent;
        var parentFrame = parent == null ? UiFrame.Screen : FrameOf(parent.gameObject);
        return parentFrame.Child(rect, go.transform);
    }
}
