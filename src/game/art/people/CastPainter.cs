/*
 * Supplies outfits and sprite recipes for characters drawn on the hero's rig, so a character here
 * is mostly data: colours, headwear and a table of states. Recipes goes through Cast first and
 * BruteStates second, fetches a pose for each frame from HeroPoses, and yields a recipe whose
 * callback passes that pose and the outfit to HeroPainter. The boss has its own loop because it
 * needs a larger canvas, a draw scale and a skin chosen per state.
 */
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// People who share the farmhand's build, painted on his rig in their own clothes: the bandana thugs that
/// walk at the hero, the villagers who wander the fields and can be kicked aside, and the heroine.
/// </summary>
public static class CastPainter
{
    /// <summary>
    /// BikerPainter dresses its rider in this outfit too, so a change here shows on both enemies.
    /// Static fields initialise in textual order and Cast reads this one, so the outfits it lists
    /// must stay declared above it.
    /// </summary>
    public static readonly Outfit Thug = new()
    {
        Skin = ColorMath.Hex("#e3a878"), SkinShade = ColorMath.Hex("#c07c55"), Hair = ColorMath.Hex("#2a201c"),
        Shirt = ColorMath.Hex("#54456a"), ShirtShade = ColorMath.Hex("#342a46"),
        Trousers = ColorMath.Hex("#4b4f58"), TrousersShade = ColorMath.Hex("#2e3137"), TrousersLight = ColorMath.Hex("#6c727d"),
        Boot = ColorMath.Hex("#3a2c26"), BootShade = ColorMath.Hex("#211815"),
        Hat = ColorMath.Hex("#d2402f"), HatShade = ColorMath.Hex("#8f2820"),
        Buttons = Palette.Steel,
        Head = Outfit.Headwear.Bandana, Bib = false, Plaid = false, Stubble = true, Scowl = true,
    };

    /// <summary>
    /// Skin, boots and buttons are not set here, so they keep whatever Outfit provides by default.
    /// </summary>
    public static readonly Outfit Villager = new()
    {
        Hair = ColorMath.Hex("#c98b3a"),
        Shirt = ColorMath.Hex("#5e9f4c"), ShirtShade = ColorMath.Hex("#3e7134"),
        Trousers = ColorMath.Hex("#8c6b49"), TrousersShade = ColorMath.Hex("#5f4630"), TrousersLight = ColorMath.Hex("#ab8a66"),
        Hat = ColorMath.Hex("#3f6fb0"), HatShade = ColorMath.Hex("#2b4f85"), HatBand = Palette.Trim,
        Head = Outfit.Headwear.Cap, Bib = false, Plaid = false,
    };

    public static readonly Outfit Heroine = new()
    {
        Skin = ColorMath.Hex("#f7cfa8"), SkinShade = ColorMath.Hex("#df9d78"), Hair = ColorMath.Hex("#d9892e"),
        Shirt = ColorMath.Hex("#fbf6ea"), ShirtShade = ColorMath.Hex("#d8cdb6"),
        Trousers = ColorMath.Hex("#4aa3d8"), TrousersShade = ColorMath.Hex("#2b6f9f"), TrousersLight = ColorMath.Hex("#7cc4ec"),
        Boot = ColorMath.Hex("#b8463a"), BootShade = ColorMath.Hex("#7f2a22"),
        HatBand = ColorMath.Hex("#e0457a"),
        Head = Outfit.Headwear.Ribbon, Bib = false, Plaid = false, Skirt = true, LongHair = true,
    };

    /// <summary>The boss: a hulking bald brute with a club, one and a half times the hero's size.</summary>
    public static readonly Outfit Brute = new()
    {
        Skin = ColorMath.Hex("#d99a6c"), SkinShade = ColorMath.Hex("#b06d48"), Hair = ColorMath.Hex("#3a2a22"),
        Shirt = ColorMath.Hex("#5f7f3a"), ShirtShade = ColorMath.Hex("#3d5a22"),
        Trousers = ColorMath.Hex("#3a3340"), TrousersShade = ColorMath.Hex("#221e27"), TrousersLight = ColorMath.Hex("#5a5064"),
        Boot = ColorMath.Hex("#2c221e"), BootShade = ColorMath.Hex("#161110"),
        Buttons = Palette.Gold,
        Head = Outfit.Headwear.Bald, Bib = false, Plaid = false, Stubble = true, Scowl = true,
    };

    /// <summary>
    /// Used for both the canvas side and the draw scale in Recipes, so the figure and its canvas
    /// grow together.
    /// </summary>
    public const float BruteSize = 1.5f;

    /// <summary>The brute's states: skin, pose and frames.</summary>
    public static readonly (string state, HeroSkin skin, string pose, int frames, float fps, bool loop)[] BruteStates =
    [
        ("idle", HeroSkin.Stick, "idle", 4, 5f, true),
        ("run", HeroSkin.Stick, "run", 8, 12f, true),
        ("jump", HeroSkin.Stick, "jump", 1, 1f, true),
        ("attack1", HeroSkin.Kick, "hit", 5, 12f, false),
        ("attack2", HeroSkin.Stick, "chop", 5, 12f, false),
        ("attack3", HeroSkin.Kick, "jumphit", 4, 10f, false),
        ("hurt", HeroSkin.Stick, "hurt", 1, 1f, false),
        ("death", HeroSkin.Stick, "death", 4, 6f, false),
    ];

    /// <summary>Who is painted, in which states, and which of the hero's poses each state borrows.</summary>
    public static readonly (string name, Outfit outfit, (string state, string pose, int frames)[] states)[] Cast =
    [
        ("enemy/thug", Thug, [("idle", "idle", 4), ("run", "run", 8), ("attack", "hit", 5), ("hurt", "hurt", 1), ("death", "death", 4)]),
        ("extra/villager", Villager, [("idle", "idle", 4), ("run", "run", 8), ("hurt", "hurt", 1), ("death", "death", 4)]),
        ("heroine", Heroine, [("idle", "idle", 4), ("run", "run", 8), ("hurt", "hurt", 1), ("death", "death", 4), ("win", "jump", 1)]),
    ];

    /// <summary>
    /// Runs lazily: poses are looked up as the caller enumerates, while painting waits until a
    /// recipe's callback is invoked. A full pass gives 57 cast sprites (22 thug, 17 villager, 18
    /// heroine) and then 32 for the boss.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var (name, outfit, states) in Cast)
        foreach (var (state, pose, frames) in states)
        for (int i = 0; i < frames; i++)
        {
            // The pose is fetched here and not inside the callback, which would see the loop's
            // shared i after it had moved on. State and pose names may differ: the heroine's "win"
            // fetches "jump" but is still published as heroine/win/0.
            var p = HeroPoses.Get(HeroSkin.Kick, pose, i);
            var o = outfit;
            yield return new SpriteRecipe($"{name}/{state}/{i}", HeroPainter.Width, HeroPainter.Height, HeroPainter.PixelsPerUnit,
                new(0.5f, 0.5f), c => HeroPainter.Draw(c, HeroSkin.Kick, p, o), OutlineWidth: 1.1f, OutlineColor: Palette.Ink);
        }
        // Both sides come from the hero's width, so the boss canvas is square, and the cast drops
        // any fraction. Pixels per unit stay the same as the hero's, so the extra pixels make a
        // larger figure, not a finer one.
        int side = (int)(HeroPainter.Width * BruteSize);
        foreach (var (state, skin, pose, frames, _, _) in BruteStates)
        for (int i = 0; i < frames; i++)
        {
            // "chop" is a name local to BruteStates, translated here into the hoe's "hit" pose.
            // Frame 3 of attack2 therefore takes Get(Hoe, "hit", 3) yet is drawn with the Stick
            // skin from its row; the other states use their row's skin for both pose and drawing.
            var p = pose == "chop" ? HeroPoses.Get(HeroSkin.Hoe, "hit", i) : HeroPoses.Get(skin, pose, i);
            var s = skin;
            yield return new SpriteRecipe($"boss/brute/{state}/{i}", side, side, HeroPainter.PixelsPerUnit,
                new(0.5f, 0.5f), c => HeroPainter.Draw(c, s, p, Brute, BruteSize), OutlineWidth: 1.6f, OutlineColor: Palette.Ink);
        }
    }
}
