using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>The studio's own promotions, which the simulated ad network shows when it fills a request.</summary>
public static class HouseAds
{
    public static IReadOnlyList<HouseAd> All { get; } =
    [
        new("FARMHAND FURY", "Eleven levels. Four tools. One very angry farmhand.", "PLAY NOW", 0x4FA3E0, 0xBFE6FF, 0xF2B134),
        new("THE HARVEST FIGHTS BACK", "Kick, swing and shovel your way to the boss.", "GET READY", 0xE86F3A, 0xFFD08A, 0x7BC043),
        new("BEAT YOUR BEST TIME", "Every level keeps your record. Can you go faster?", "RACE ON", 0x2E3A87, 0x8E7CC3, 0xFFD34E),
    ];
}
