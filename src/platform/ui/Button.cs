using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// A pressable button. A click (press and release over it, a shortcut key, Enter on focus, or a
/// scripted click) runs the scene-bound calls of <see cref="onClick"/> in order, then the listeners
/// added by code; also at time scale 0. A button that is not <see cref="interactable"/> is drawn
/// greyed, still takes presses (nothing beneath it gets them) and never clicks. Its look is the image
/// on its object; without one it draws a rounded button of <see cref="color"/>.
/// </summary>
public sealed class Button : UiBehaviour
{
    public bool interactable = true;
    public List<UiBinding> onClick = new();
    /// <summary>
    /// Keys that click it while it is active and interactable: key names ("ESCAPE") or pad buttons
    /// ("PAD_START"). The pad's Start also clicks an "ESCAPE" button when no button names it.
    /// </summary>
    public List<string> shortcutKeys = new();
    public Vector4 color = UiTheme.Button;

    private List<Action> _listeners = new();
    internal long _clickStamp = -1;

    internal override bool TakesPresses => true;

    /// <summary>The image that gives the button its look, if its object has one.</summary>
    public Image? image => GetComponent<Image>();

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the click's calls now, whatever the button's state (code that wants a button's effect).</summary>
    public void InvokeClick()
    {
        var log = gameObject._world?.Log ?? Runtime.Current.Log;
        foreach (var binding in onClick) binding?.Invoke(log, this);
        // Listeners may add listeners; those run from the next click.
        int count = _listeners.Count;
        for (int i = 0; i < count && i < _listeners.Count; i++)
        {
            try { _listeners[i](); }
            catch (Exception ex) { log.Error(this, ex); }
        }
    }

    internal bool Clickable => interactable && isActiveAndEnabled;

    internal bool HasShortcut(string name)
    {
        foreach (var k in shortcutKeys)
            if (string.Equals(k, name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    internal override void OnCloned(Component source, CloneMap map)
    {
        var src = (Button)source;
        onClick = new List<UiBinding>(src.onClick.Count);
        foreach (var b in src.onClick) if (b != null) onClick.Add(b.CloneFor(map));
        shortcutKeys = new List<string>(src.shortcutKeys);
        // Listeners belong to the code that added them, not to copies.
        _listeners = new List<Action>();
    }

    internal override void Paint(IUiPainter painter, in UiPaintContext context)
    {
        if (context.HasImage) return;
        var rect = context.Rect;
        var c = color * context.Tint;
        float radius = MathF.Min(UiTheme.CornerRadius, rect.Height * 0.5f);
        if (context.ButtonState != ButtonVisual.Pressed)
            painter.DrawRect(rect.Offset(0f, UiTheme.ShadowOffset), UiTheme.Shadow * new Vector4(1, 1, 1, c.W), radius);
        painter.DrawRect(rect, c, radius);
        // A lighter top half gives the button some body.
        painter.DrawRect(rect with { Height = rect.Height * 0.5f }, new Vector4(1f, 1f, 1f, 0.10f * c.W), radius);
        painter.DrawOutline(rect, UiTheme.PanelEdge * new Vector4(1, 1, 1, c.W), UiTheme.EdgeThickness, radius);
    }
}
