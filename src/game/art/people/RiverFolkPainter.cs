using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The foes who wade the river, painted on the farmhand's rig: the angler in rubber waders who swings
/// a gaff hook at the boat ("enemy/wader/…") and the river pirate in a black bandana who hurls rocks
/// from the shallows ("enemy/pirate/…"). In the level the water's front row hides them from the waist
/// down, so their heads, headwear and tools carry the silhouette.
/// </summary>
public static class RiverFolkPainter
{
    public static readonly Outfit Wader = new()
    {
        Skin = ColorMath.Hex("#d9976b"), SkinShade = ColorMath.Hex("#b06a45"), Hair = ColorMath.Hex("#5a3a22"),
        Shirt = ColorMath.Hex("#c8452f"), ShirtShade = ColorMath.Hex("#8a2a1c"),
        Trousers = ColorMath.Hex("#4f6b35"), TrousersShade = ColorMath.Hex("#33471f"), TrousersLight = ColorMath.Hex("#6f8f4d"),
        Boot = ColorMath.Hex("#33471f"), BootShade = ColorMath.Hex("#1f2c12"),
        Hat = ColorMath.Hex("#f0c23a"), HatShade = ColorMath.Hex("#b88a18"), HatBand = ColorMath.Hex("#2f3a4a"),
        Buttons = Palette.Steel,
        Head = Outfit.Headwear.Cap, Bib = true, Plaid = true, Stubble = true, Scowl = true,
    };

    public static readonly Outfit Pirate = new()
    {
        Skin = ColorMath.Hex("#c98a5e"), SkinShade = ColorMath.Hex("#9c603b"), Hair = ColorMath.Hex("#1c1614"),
        Shirt = ColorMath.Hex("#eae3d2"), ShirtShade = ColorMath.Hex("#b9ae98"),
        Trousers = ColorMath.Hex("#2f3a5a"), TrousersShade = ColorMath.Hex("#1c2338"), TrousersLight = ColorMath.Hex("#4a5780"),
        Boot = ColorMath.Hex("#2a1e18"), BootShade = ColorMath.Hex("#150f0c"),
        Hat = ColorMath.Hex("#22202a"), HatShade = ColorMath.Hex("#0f0e14"),
        Buttons = Palette.Gold,
        Head = Outfit.Headwear.Bandana, Bib = false, Plaid = true, Stubble = true, Scowl = true,
    };

    /// <summary>Who, in which outfit, holding which tool, in which states (each borrowing one of the hero's poses).</summary>
    public static readonly (string name, Outfit outfit, HeroSkin tool, (string state, string pose, int frames)[] states)[] Folk =
    [
        ("enemy/wader", Wader, HeroSkin.Hoe, [("idle", "idle", 4), ("run", "run", 8), ("attack", "hit", 5), ("hurt", "hurt", 1), ("death", "death", 4)]),
        ("enemy/pirate", Pirate, HeroSkin.Stick, [("idle", "idle", 4), ("run", "run", 8), ("attack", "hit", 5), ("hurt", "hurt", 1), ("death", "death", 4)]),
    ];

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var (name, outfit, tool, states) in Folk)
        foreach (var (state, pose, frames) in states)
        for (int i = 0; i < frames; i++)
        {
            var p = HeroPoses.Get(tool, pose, i);
            var o = outfit;
            var t = tool;
            yield return new SpriteRecipe($"{name}/{state}/{i}", HeroPainter.Width, HeroPainter.Height, HeroPainter.PixelsPerUnit,
                new(0.5f, 0.5f), c => HeroPainter.Draw(c, t, p, o), OutlineWidth: 1.1f, OutlineColor: Palette.Ink);
        }
    }
}
