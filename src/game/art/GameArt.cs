using System.Numerics;
using FarmhandFury.Platform;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// Every sprite of the game, painted by the game's own code at start-up. <see cref="Register"/> paints them
/// into atlas pages, or, without painting, registers the same names, sizes and pivots only (headless runs).
/// Names are documented in src/game/art/README.md.
/// </summary>
public static class GameArt
{
    /// <summary>The skins by the name used in sprite names, in weapon-code order (1 bare hands … 5 shovel).</summary>
    public static readonly (HeroSkin skin, string name)[] Skins =
    [
        (HeroSkin.Kick, "kick"), (HeroSkin.Sickle, "sickle"), (HeroSkin.Hoe, "hoe"),
        (HeroSkin.Stick, "stick"), (HeroSkin.Shovel, "shovel"),
    ];

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Registers every sprite into <paramref name="library"/>. Returns the atlas pages (none without painting).
    /// A painter that fails leaves a magenta rectangle and a log line naming the sprite; the game goes on.
    /// </summary>
    /// <param name="progress">Told the share painted while painting (see <see cref="AtlasBuilder.Build"/>).</param>
    public static IReadOnlyList<AtlasPage> Register(SpriteLibrary library, bool paint, Action<float>? progress = null) =>
        Register(new AtlasBuilder(library, paint), progress, null);

    internal static IReadOnlyList<AtlasPage> Register(AtlasBuilder builder, Action<float>? progress, Action<AtlasPage>? pageReady)
    {
        if (builder.Count == 0)
            foreach (var recipe in Recipes()) builder.Add(recipe);
        var pages = builder.Build(progress, pageReady);
        if (Runtime.HasCurrent)
            foreach (var error in builder.Errors) Runtime.Current.Log.Write(error);
        return pages;
    }

    /// <summary>
    /// The version of the pictures the painters make: the builds of the game's and the engine's code (each
    /// build's module id, which changes with any change to the code) and the runtime that ran them.
    /// </summary>
    public static string Version =>
        string.Join('|', typeof(GameArt).Assembly.ManifestModule.ModuleVersionId, typeof(AtlasBuilder).Assembly.ManifestModule.ModuleVersionId,
            System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription, System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture);

    /// <summary>All sprite recipes, in a fixed order.</summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var r in HeroRecipes()) yield return r;
        foreach (var r in WeaponRecipes()) yield return r;
        foreach (var r in CastPainter.Recipes()) yield return r;
        foreach (var r in BikerPainter.Recipes()) yield return r;
        foreach (var r in RoughneckPainter.Recipes()) yield return r;
        foreach (var r in CreaturePainter.Recipes()) yield return r;
        foreach (var r in FarmFoePainter.Recipes()) yield return r;
        foreach (var r in HenPainter.Recipes()) yield return r;
        foreach (var r in FlyerPainter.Recipes()) yield return r;
        foreach (var r in EffectPainter.Recipes()) yield return r;
        foreach (var r in ItemPainter.Recipes()) yield return r;
        foreach (var r in HazardPainter.Recipes()) yield return r;
        foreach (var r in ObstaclePainter.Recipes()) yield return r;
        foreach (var r in BackdropPainter.Recipes()) yield return r;
        foreach (var r in FarmBuildingPainter.Recipes()) yield return r;
        foreach (var r in GroundPainter.Recipes()) yield return r;
        foreach (var r in CrateDebrisPainter.Recipes()) yield return r;
        foreach (var r in WaterPainter.Recipes()) yield return r;
        foreach (var r in RiderPainter.Recipes()) yield return r;
        foreach (var r in RiverFolkPainter.Recipes()) yield return r;
        foreach (var r in RiverHazardPainter.Recipes()) yield return r;
        foreach (var r in RiverBankPainter.Recipes()) yield return r;
        foreach (var r in RoofPainter.Recipes()) yield return r;
        foreach (var r in TownPainter.Recipes()) yield return r;
        foreach (var r in UiArtPainter.Recipes()) yield return r;
        foreach (var r in SoundIconPainter.Recipes()) yield return r;
        foreach (var r in MenuIconPainter.Recipes()) yield return r;
        foreach (var r in BossArtPainter.Recipes()) yield return r;
        foreach (var r in BossCastPainter.Recipes()) yield return r;
        foreach (var r in IronBossPainter.Recipes()) yield return r;
    }

    public static string HeroFrame(string skin, string state, int frame) => $"hero/{skin}/{state}/{frame}";

    private static IEnumerable<SpriteRecipe> HeroRecipes()
    {
        foreach (var (skin, skinName) in Skins)
        foreach (var (state, frames) in HeroPoses.States)
        for (int i = 0; i < frames; i++)
        {
            var pose = HeroPoses.Get(skin, state, i);
            var s = skin;
            yield return new SpriteRecipe(HeroFrame(skinName, state, i), HeroPainter.Width, HeroPainter.Height,
                HeroPainter.PixelsPerUnit, Centre, c => HeroPainter.Draw(c, s, pose),
                Supersample: 1, OutlineWidth: 1.1f, OutlineColor: Palette.Ink);
        }
    }

    /// <summary>The thrown tools, "weapon/sickle" … "weapon/shovel", centred on the tool.</summary>
    private static IEnumerable<SpriteRecipe> WeaponRecipes()
    {
        foreach (var (skin, name) in Skins)
        {
            if (skin == HeroSkin.Kick) continue;
            var (min, max) = WeaponPainter.Bounds(skin);
            int w = (int)MathF.Ceiling(max.X - min.X) + 6, h = (int)MathF.Ceiling(max.Y - min.Y) + 6;
            var mid = (min + max) * 0.5f;
            var tool = skin;
            yield return new SpriteRecipe($"weapon/{name}", w, h, HeroPainter.PixelsPerUnit, Centre, c =>
            {
                c.Translate(w / 2f, h / 2f);
                c.Scale(1, -1);
                c.Translate(-mid);
                WeaponPainter.Draw(c, tool);
            }, Supersample: 2, OutlineWidth: 1f, OutlineColor: Palette.Ink);
        }
    }
}
