namespace FarmhandFury.Platform;

/// <summary>
/// Base of the UI widgets. The UI system walks the canvases and, for each active object, lets its
/// enabled widgets paint in component order and asks whether a press on its rectangle stops there.
/// </summary>
public abstract class UiBehaviour : Component
{
    /// <summary>A press on this element's rectangle is taken here and reaches nothing beneath.</summary>
    internal virtual bool TakesPresses => false;

    internal virtual void Paint(IUiPainter painter, in UiPaintContext context) { }

    internal bool IsLiveWidget => enabled && !_removed;
}
