namespace FarmhandFury.Platform.Desktop;

/// <summary>
/// Draws the simulated ad network's banner and full-screen overlays over everything, in virtual
/// resolution units (placeholder: the ads module implements it).
/// </summary>
internal static class AdOverlayRenderer
{
    public static void Draw(AdNetwork ads, float virtualWidth, float virtualHeight) { }
}
