namespace FarmhandFury.Platform;

/// <summary>
/// One of the network's own "house" ads: the copy and colours the overlay draws. Colours are 0xRRGGBB.
/// </summary>
public sealed record HouseAd(string Title, string Tagline, string CallToAction, uint SkyTop, uint SkyBottom, uint Accent)
{
    /// <summary>The studio's own promotions, shown when the network fills a request.</summary>
    public static IReadOnlyList<HouseAd> Defaults { get; } =
    [
        new("FARMHAND FURY", "Eleven levels. Four tools. One very angry farmhand.", "PLAY NOW", 0x4FA3E0, 0xBFE6FF, 0xF2B134),
        new("THE HARVEST FIGHTS BACK", "Kick, swing and shovel your way to the boss.", "GET READY", 0xE86F3A, 0xFFD08A, 0x7BC043),
        new("BEAT YOUR BEST TIME", "Every level keeps your record. Can you go faster?", "RACE ON", 0x2E3A87, 0x8E7CC3, 0xFFD34E),
    ];
}
