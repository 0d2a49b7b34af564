using FarmhandFury.Platform;
using RectangleF = System.Drawing.RectangleF;

namespace FarmhandFury;

/// <summary>
/// The studio's own promotions, which the simulated ad network shows when it fills a request, and the
/// farm the full-screen card shows behind them, built from the game's backdrop sprites.
/// </summary>
public static class HouseAds
{
    public static IReadOnlyList<HouseAd> All { get; } =
    [
        new("FARMHAND FURY", "Eleven levels. Four tools. One very angry farmhand.", "PLAY NOW", 0x4FA3E0, 0xBFE6FF, 0xF2B134),
        new("THE HARVEST FIGHTS BACK", "Kick, swing and shovel your way to the boss.", "GET READY", 0xE86F3A, 0xFFD08A, 0x7BC043),
        new("BEAT YOUR BEST TIME", "Every level keeps your record. Can you go faster?", "RACE ON", 0x2E3A87, 0x8E7CC3, 0xFFD34E),
    ];

    // Card units (1280 × 720) per world unit of the backdrop sprites.
    private const float CardUnit = 64f;

    /// <summary>Gives the network the promotions, the card's farm and the banner's emblem.</summary>
    public static void Install(AdNetwork ads, SpriteLibrary sprites)
    {
        ads.HouseAds.Clear();
        ads.HouseAds.AddRange(All);
        ads.BannerIcon = "bg/farm/barn";
        var scenery = ads.CardScenery;
        scenery.Clear();
        // Places a sprite at its painted size by its bottom-left corner; returns its width.
        float Place(string sprite, float left, float bottom, float drift = 0f)
        {
            if (sprites.Get(sprite) is not { } s) return 0f;
            float w = s.size.X * CardUnit, h = s.size.Y * CardUnit;
            scenery.Add(new AdPicture(sprite, new RectangleF(left, bottom - h, w, h), drift));
            return w;
        }
        Place("bg/farm/sun", 1040f, 420f);
        Place("bg/farm/cloud/0", 80f, 200f, drift: 18f);
        Place("bg/farm/cloud/1", 700f, 140f, drift: 18f);
        Place("bg/farm/hills_far", 0f, 660f);
        Place("bg/farm/hills_near", 0f, 720f);
        Place("bg/farm/barn", 70f, 650f);
        Place("bg/farm/haybale", 360f, 660f);
        for (float x = 860f; x < 1280f;) x += MathF.Max(Place("bg/farm/fence", x, 665f), 40f);
        Place("bg/farm/tree/0", 1120f, 640f);
    }
}
