using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>The one advertising manager of the process, kept across scene loads.</summary>
public class Admanager : Component
{
    /// <summary>The live manager, or none before the boot scene has made it.</summary>
    public static Admanager? instance;

    // The operations the menus call. They do nothing yet: the ad network is wired in later, and the
    // screens already call them at the moments the ads belong to.

    /// <summary>Asks for the menu's banner (the menu's lives panel calls it when the menu opens).</summary>
    public void RequestBanner() { }

    /// <summary>Shows the banner again, if one is loaded.</summary>
    public void ShowBanner() { }

    /// <summary>Hides the banner while a level loads and plays.</summary>
    public void HideBanner() { }

    /// <summary>Shows a full-screen ad on the way out of a level, if one is loaded.</summary>
    public void ShowFullScreenAd() { }
}
