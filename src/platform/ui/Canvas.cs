namespace FarmhandFury.Platform;

/// <summary>
/// The root of a screen-space UI: its object fills the 1280×720 screen and its children are drawn
/// in order, later children on top. Canvases are drawn by <see cref="sortOrder"/> (then creation
/// order), higher on top. On a canvas marked <see cref="isMenu"/> the arrows, the d-pad and
/// Enter/Space/pad A move focus between its buttons and press them; leave it off on play screens so
/// the arrows only steer the hero.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    /// <summary>The UI's reference resolution: every canvas is this size, scaled into the window.</summary>
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public int sortOrder;
    public bool isMenu;
    /// <summary>The button focused first on a menu canvas (else the first one in drawing order).</summary>
    public GameObject? firstSelected;

    protected internal override void OnCreate() => gameObject._world?.Ui.Register(this);
}
