using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Shows and hides one panel from buttons: the menu's "erase all progress?" question, for one, so
/// that a single stray click or Enter cannot wipe the save. While the panel is up, the keyboard and
/// pad focus stays on its own buttons, starting on the safe one, so a stray key after the one that
/// opened it can only keep the save. Closed, it hands the focus back to the button that had it
/// before, so a pad player goes on from where they were.
/// </summary>
public class PanelSwitch : Component
{
    public GameObject? panel;

    /// <summary>The panel's button focused when it opens (the answer that changes nothing).</summary>
    public Button? focusOnShow;

    private Button? _focusBefore;
    private bool _focusBeforeShown;

    public void Show()
    {
        if (panel == null) return;
        var ui = Runtime.Current.Ui;
        if (!panel.activeSelf) (_focusBefore, _focusBeforeShown) = (ui.Focused, ui.FocusVisible);
        panel.SetActive(true);
        ui.SetFocusScope(panel);
        if (focusOnShow != null) ui.SetFocus(focusOnShow);
    }

    public void Hide()
    {
        if (panel == null) return;
        panel.SetActive(false);
        var ui = Runtime.Current.Ui;
        ui.SetFocusScope(null);
        if (_focusBefore != null && _focusBefore.gameObject.activeInHierarchy) ui.SetFocus(_focusBefore, _focusBeforeShown);
        _focusBefore = null;
    }
}
