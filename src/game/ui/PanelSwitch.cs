using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Shows and hides one panel from buttons: the menu's "erase all progress?" question, for one, so
/// that a single stray click or Enter cannot wipe the save.
/// </summary>
public class PanelSwitch : Component
{
    public GameObject? panel;

    public void Show()
    {
        if (panel != null) panel.SetActive(true);
    }

    public void Hide()
    {
        if (panel != null) panel.SetActive(false);
    }
}
