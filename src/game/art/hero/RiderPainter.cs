using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The hero seated in his skiff, one picture per frame with the boat painted over his legs: the five
/// weapon looks ("rider/kick/…" … "rider/shovel/…"), which throw from the boat as on foot, and the
/// victory look ("rider/victory/…") in his Sunday best with both fists up, shown once the boss is down.
/// Every look has the same states and frames, so one animation controller serves them all.
/// </summary>
public static class RiderPainter
{
    public const int Width = 360;
    public const int Height = 300;

    /// <summary>The states of every look, with their frame counts.</summary>
    public static readonly (string state, int frames)[] States = [("idle", 4), ("hit", 5), ("tired", 4), ("hurt", 1)];

    /// <summary>The looks in weapon-code order, then the victory look.</summary>
    public static readonly string[] Looks = ["kick", "sickle", "hoe", "stick", "shovel", "victory"];

    // Where the hero sits: left of the middle, waist at the gunwale.
    private static readonly Vector2 SeatOffset = new(-40, 16);
    private static readonly Vector2 BoatOffset = new(10, 150);

    /// <summary>The festive outfit of the ride home: white shirt, gold buttons, red sash band on the hat.</summary>
    private static readonly Outfit Victory = Outfit.Farmhand with
    {
        Shirt = ColorMath.Hex("#fbf6ea"), ShirtShade = ColorMath.Hex("#d8cdb6"),
        Buttons = Palette.Gold, HatBand = ColorMath.Hex("#d83a4a"), Plaid = false,
    };

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        for (int look = 0; look < Looks.Length; look++)
        foreach (var (state, frames) in States)
        for (int i = 0; i < frames; i++)
        {
            var skin = look < 5 ? GameArt.Skins[look].skin : HeroSkin.Kick;
            var pose = look < 5 ? Seated(Pose(skin, state, i)) : Cheer(state, i);
            var outfit = look < 5 ? Outfit.Farmhand : Victory;
            bool victory = look == 5;
            yield return new SpriteRecipe($"rider/{Looks[look]}/{state}/{i}", Width, Height, HeroPainter.PixelsPerUnit,
                new(0.5f, 0.5f), c => Paint(c, skin, pose, outfit, victory), OutlineWidth: 1.1f, OutlineColor: Palette.Ink);
        }
    }

    private static void Paint(PixelCanvas c, HeroSkin skin, HeroPose pose, Outfit outfit, bool victory)
    {
        c.Save();
        c.Translate(SeatOffset);
        HeroPainter.Draw(c, skin, pose, outfit);
        c.Restore();
        if (victory) Medal(c);
        c.Save();
        c.Translate(BoatOffset);
        WaterPainter.Boat(c);
        c.Restore();
    }

    private static HeroPose Pose(HeroSkin skin, string state, int frame) => state switch
    {
        "idle" => HeroPoses.Get(skin, "idle", frame),
        // Bare hands punch from the boat: the kick's streak would trail the hidden foot.
        "hit" => skin == HeroSkin.Kick ? NoStreak(HeroPoses.Get(skin, "hit", frame)) : HeroPoses.Get(skin, "hit", frame),
        "tired" => HeroPoses.Get(skin, "tired", frame),
        _ => HeroPoses.Get(skin, "hurt", 0),
    };

    private static HeroPose NoStreak(HeroPose p)
    {
        p.Swoosh = 0;
        return p;
    }

    /// <summary>Knees up and feet on the boards; the upper body keeps the pose.</summary>
    private static HeroPose Seated(HeroPose p)
    {
        p.Root = new(p.Root.X * 0.5f, 0);
        p.HipDrop = 30f;
        p.FrontThigh = 1.5f; p.FrontShin = 0.15f;
        p.BackThigh = 1.4f; p.BackShin = 0.05f;
        p.Shadow = 0;
        p.Tilt = 0;
        // Bent over the oars when tired, but not so far as to tip out.
        p.Lean = MathF.Min(p.Lean, 0.4f);
        return p;
    }

    /// <summary>The champion's gold medal on its red ribbon, hung on the chest.</summary>
    private static void Medal(PixelCanvas c)
    {
        var neck = new Vector2(Width / 2f + SeatOffset.X + 2, 157 + SeatOffset.Y);
        var disc = neck + new Vector2(3, 20);
        c.FillPolygon([neck + new Vector2(-7, 0), neck + new Vector2(-1, 0), disc + new Vector2(1, -3), disc + new Vector2(-4, -3)], ColorMath.Hex("#d83a4a"), Palette.Ink, 1.2f);
        c.FillPolygon([neck + new Vector2(7, 0), neck + new Vector2(1, 0), disc + new Vector2(-1, -3), disc + new Vector2(4, -3)], ColorMath.Hex("#a82434"), Palette.Ink, 1.2f);
        c.FillCircle(disc, 7.5f, Platform.Painting.Paint.Radial(disc + new Vector2(-2, -2), 9, Palette.GoldLight, Palette.GoldShade), Palette.Ink, 1.4f);
        c.FillPolygon([disc + new Vector2(0, -4), disc + new Vector2(1.2f, -1.2f), disc + new Vector2(4, -1), disc + new Vector2(1.8f, 1), disc + new Vector2(2.5f, 4), disc + new Vector2(0, 2.2f), disc + new Vector2(-2.5f, 4), disc + new Vector2(-1.8f, 1), disc + new Vector2(-4, -1), disc + new Vector2(-1.2f, -1.2f)], Palette.GoldLight);
    }

    /// <summary>Both fists up, bouncing a little; a flinch when hit.</summary>
    private static HeroPose Cheer(string state, int frame)
    {
        var p = HeroPose.Stand();
        float b = MathF.Sin(frame / 4f * MathF.Tau);
        p.WeaponInHand = false;
        // Arms flung up in a V, the fists above the hat.
        p.FrontUpper = 2.3f + 0.1f * b; p.FrontFore = 2.75f + 0.1f * b;
        p.BackUpper = -2.3f - 0.1f * b; p.BackFore = -2.75f - 0.1f * b;
        p.Lean = -0.05f;
        p.Breath = 1.5f + b;
        p.HeadTilt = -0.1f;
        p.Face = state == "hurt" ? HeroFace.Hurt : HeroFace.Effort;
        if (state == "hit") { p.FrontUpper = 1.9f; p.FrontFore = 2.4f; }
        return Seated(p);
    }
}
