namespace FarmhandFury.Platform;

/// <summary>
/// One "house" ad the simulated network fills with (the game supplies them): the copy and colours the overlay draws. Colours are 0xRRGGBB.
/// </summary>
public sealed record HouseAd(string Title, string Tagline, string CallToAction, uint SkyTop, uint SkyBottom, uint Accent)
{
    /// <summary>What the network shows when the game gave it no promotions of its own.</summary>
    public static HouseAd Placeholder { get; } = new("ADVERTISEMENT", "", "OK", 0x606A78, 0xB8C0CC, 0xE0E0E0);
}
