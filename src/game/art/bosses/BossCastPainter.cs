using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The bosses who share the farmhand's rig, each in its own clothes, size and tool so they read apart at
/// a glance: the helmeted shield-bearer and his little squire, the twin brothers in red and blue, the
/// flying scarecrow, big Bertha with her shovel, and the bog witch with her staff. Every one has the
/// same kinds of states (idle, run, jump, a tool swing, a flying kick, hurt and death), each painted in
/// those its fight shows.
/// </summary>
public static class BossCastPainter
{
    public static readonly Outfit ShieldBearer = new()
    {
        Skin = ColorMath.Hex("#d8a070"), SkinShade = ColorMath.Hex("#a96c45"), Hair = ColorMath.Hex("#5a3a22"),
        Shirt = ColorMath.Hex("#4f6f92"), ShirtShade = ColorMath.Hex("#334b66"),
        Trousers = ColorMath.Hex("#5b4a3a"), TrousersShade = ColorMath.Hex("#3b2f25"), TrousersLight = ColorMath.Hex("#7d6853"),
        Boot = ColorMath.Hex("#2f2623"), BootShade = ColorMath.Hex("#1a1412"),
        Hat = ColorMath.Hex("#9aa6b2"), HatShade = ColorMath.Hex("#56616e"), HatBand = ColorMath.Hex("#c9a43a"),
        Buttons = Palette.Steel,
        Head = Outfit.Headwear.Helmet, Bib = false, Plaid = false, Stubble = true, Scowl = true,
    };

    public static readonly Outfit Squire = new()
    {
        Skin = ColorMath.Hex("#f0bf90"), SkinShade = ColorMath.Hex("#c98c62"), Hair = ColorMath.Hex("#e0b040"),
        Shirt = ColorMath.Hex("#e2b33c"), ShirtShade = ColorMath.Hex("#a87c1f"),
        Trousers = ColorMath.Hex("#4f6f92"), TrousersShade = ColorMath.Hex("#334b66"), TrousersLight = ColorMath.Hex("#7391b2"),
        Hat = ColorMath.Hex("#4f6f92"), HatShade = ColorMath.Hex("#334b66"),
        Head = Outfit.Headwear.Bandana, Bib = false, Plaid = false, Scowl = true,
    };

    public static readonly Outfit TwinRed = new()
    {
        Skin = ColorMath.Hex("#e0a57a"), SkinShade = ColorMath.Hex("#b47450"), Hair = ColorMath.Hex("#1f1a18"),
        Shirt = ColorMath.Hex("#c8402f"), ShirtShade = ColorMath.Hex("#882719"),
        Trousers = ColorMath.Hex("#3a3f4a"), TrousersShade = ColorMath.Hex("#22262e"), TrousersLight = ColorMath.Hex("#5a6170"),
        Hat = ColorMath.Hex("#c8402f"), HatShade = ColorMath.Hex("#882719"), HatBand = Palette.White,
        Buttons = Palette.Gold,
        Head = Outfit.Headwear.Cap, Bib = true, Plaid = true, Stubble = true, Scowl = true,
    };

    public static readonly Outfit TwinBlue = TwinRed with
    {
        Shirt = ColorMath.Hex("#2f86a8"), ShirtShade = ColorMath.Hex("#1c5a73"),
        Hat = ColorMath.Hex("#2f86a8"), HatShade = ColorMath.Hex("#1c5a73"),
    };

    public static readonly Outfit Scarecrow = new()
    {
        Skin = ColorMath.Hex("#cfae76"), SkinShade = ColorMath.Hex("#9c7d4b"), Hair = ColorMath.Hex("#e6c35a"),
        Shirt = ColorMath.Hex("#7a5fa0"), ShirtShade = ColorMath.Hex("#523d72"),
        Trousers = ColorMath.Hex("#6d7f3a"), TrousersShade = ColorMath.Hex("#4a5826"), TrousersLight = ColorMath.Hex("#90a45a"),
        Boot = ColorMath.Hex("#5a4030"), BootShade = ColorMath.Hex("#3a281c"),
        Hat = ColorMath.Hex("#b89a5a"), HatShade = ColorMath.Hex("#7f6636"), HatBand = ColorMath.Hex("#8f2820"),
        Buttons = ColorMath.Hex("#8f2820"),
        Head = Outfit.Headwear.StrawHat, Bib = false, Plaid = true, Stitched = true, Scowl = true,
    };

    public static readonly Outfit Bertha = new()
    {
        Skin = ColorMath.Hex("#eab489"), SkinShade = ColorMath.Hex("#c07f58"), Hair = ColorMath.Hex("#9b3b22"),
        Shirt = ColorMath.Hex("#f2e6cf"), ShirtShade = ColorMath.Hex("#cbb999"),
        Trousers = ColorMath.Hex("#6a8f3d"), TrousersShade = ColorMath.Hex("#456426"), TrousersLight = ColorMath.Hex("#8fb35e"),
        Boot = ColorMath.Hex("#3d2c22"), BootShade = ColorMath.Hex("#221812"),
        Hat = ColorMath.Hex("#d85a8a"), HatShade = ColorMath.Hex("#9c3560"),
        Head = Outfit.Headwear.Bandana, Bib = true, Plaid = false, Skirt = true, Scowl = true,
    };

    public static readonly Outfit Witch = new()
    {
        Skin = ColorMath.Hex("#a9c98a"), SkinShade = ColorMath.Hex("#759558"), Hair = ColorMath.Hex("#3b2a4a"),
        Shirt = ColorMath.Hex("#4b3463"), ShirtShade = ColorMath.Hex("#2f1f40"),
        Trousers = ColorMath.Hex("#2d2a38"), TrousersShade = ColorMath.Hex("#1a1822"), TrousersLight = ColorMath.Hex("#4a4560"),
        Boot = ColorMath.Hex("#2a1f1a"), BootShade = ColorMath.Hex("#140f0c"),
        Hat = ColorMath.Hex("#3b2d52"), HatShade = ColorMath.Hex("#211833"), HatBand = ColorMath.Hex("#7fbf3f"),
        Head = Outfit.Headwear.WitchHat, Bib = false, Plaid = false, Skirt = true, LongHair = true, Scowl = true,
    };

    /// <summary>
    /// Each boss: its sprite prefix, clothes, size against the hero, the tool it swings, and the states
    /// its controller shows (only those are painted: the bosses are large and the atlas is shared).
    /// </summary>
    public static readonly (string Name, Outfit Outfit, float Size, HeroSkin Tool, string[] Shown)[] Bosses =
    [
        ("boss/shieldbearer", ShieldBearer, 1.45f, HeroSkin.Hoe, ["idle", "run", "attack2", "attack3", "death"]),
        ("boss/squire", Squire, 1.15f, HeroSkin.Sickle, ["idle", "run", "attack2", "death"]),
        ("boss/twinred", TwinRed, 1.3f, HeroSkin.Shovel, ["idle", "run", "attack2", "attack3", "death"]),
        ("boss/twinblue", TwinBlue, 1.3f, HeroSkin.Stick, ["idle", "run", "attack2", "attack3", "death"]),
        ("boss/scarecrow", Scarecrow, 1.4f, HeroSkin.Stick, ["idle", "run", "jump", "attack2", "attack3"]),
        ("boss/bertha", Bertha, 1.7f, HeroSkin.Shovel, ["idle", "jump", "attack2", "attack3", "hurt", "death"]),
        ("boss/witch", Witch, 1.4f, HeroSkin.Stick, ["idle", "jump", "attack2", "attack3", "death"]),
    ];

    /// <summary>The states a boss may show: pose borrowed from the hero, frames, rate, loop.</summary>
    public static readonly (string State, string Pose, int Frames, float Fps, bool Loop)[] States =
    [
        ("idle", "idle", 4, 5f, true),
        ("run", "run", 8, 12f, true),
        ("jump", "jump", 1, 1f, true),
        ("attack2", "chop", 5, 12f, false),
        ("attack3", "jumphit", 4, 10f, false),
        ("hurt", "hurt", 1, 1f, false),
        ("death", "death", 4, 6f, false),
    ];

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var (name, outfit, size, tool, shown) in Bosses)
        {
            int side = (int)MathF.Ceiling(HeroPainter.Width * size);
            foreach (var (state, pose, frames, _, _) in States)
            {
            if (!shown.Contains(state)) continue;
            for (int i = 0; i < frames; i++)
            {
                // The flying kick leaves the tool out; the swing keeps it in hand.
                var skin = pose == "jumphit" ? HeroSkin.Kick : tool;
                var p = pose == "chop" ? HeroPoses.Get(HeroSkin.Hoe, "hit", i) : HeroPoses.Get(skin, pose, i);
                var o = outfit;
                float s = size;
                yield return new SpriteRecipe($"{name}/{state}/{i}", side, side, HeroPainter.PixelsPerUnit,
                    new(0.5f, 0.5f), c => HeroPainter.Draw(c, skin, p, o, s), OutlineWidth: 1.5f, OutlineColor: Palette.Ink);
            }
            }
        }
    }
}
