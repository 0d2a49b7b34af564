namespace FarmhandFury.Platform;

/// <summary>What a UI object carries, found in one pass over its components.</summary>
internal struct UiParts
{
    public UiRect? Rect;
    public Button? Button;
    public OnScreenControl? Control;
    public ScrollView? Scroll;
    public bool IsCanvas, HasImage, TakesPresses, HasWidgets;

    public static UiParts Of(GameObject go)
    {
        var p = new UiParts();
        foreach (var c in go._components)
        {
            if (c._removed) continue;
            if (c is UiRect r) { p.Rect ??= r; continue; }
            if (c is not UiBehaviour ub || !ub.enabled) continue;
            p.HasWidgets = true;
            if (ub.TakesPresses) p.TakesPresses = true;
            switch (ub)
            {
                case Canvas: p.IsCanvas = true; break;
                case Image: p.HasImage = true; break;
                case Button b: p.Button ??= b; break;
                case OnScreenControl o: p.Control ??= o; break;
                case ScrollView s: p.Scroll ??= s; break;
            }
        }
        return p;
    }

    /// <summary>The frame of the object laid out in its parent's frame (a canvas takes the screen).</summary>
    public readonly UiFrame FrameIn(in UiFrame parent, GameObject go) => IsCanvas ? UiFrame.Screen : parent.Child(Rect, go.transform);
}
