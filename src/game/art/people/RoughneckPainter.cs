using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The hired hands of the farm's rivals, painted on the farmhand's rig in their own clothes: the masked
/// bandit who kicks, the leaper who flies in feet first, the bomber, the rocket gunner and the slinger who
/// throw from a distance. Each has a look of its own (headwear, colours) so they read apart at a glance.
/// </summary>
public static class RoughneckPainter
{
    public static readonly Outfit Bandit = new()
    {
        Skin = ColorMath.Hex("#d9a074"), SkinShade = ColorMath.Hex("#b0714c"), Hair = ColorMath.Hex("#1f1a18"),
        Shirt = ColorMath.Hex("#3c3a44"), ShirtShade = ColorMath.Hex("#24222a"),
        Trousers = ColorMath.Hex("#6b4a33"), TrousersShade = ColorMath.Hex("#47301f"), TrousersLight = ColorMath.Hex("#8c6a4e"),
        Boot = ColorMath.Hex("#2a201c"), BootShade = ColorMath.Hex("#161110"),
        Hat = ColorMath.Hex("#2d2d36"), HatShade = ColorMath.Hex("#17171d"),
        Buttons = Palette.Steel,
        Head = Outfit.Headwear.Bandana, Bib = false, Plaid = false, Stubble = true, Scowl = true,
    };

    public static readonly Outfit Leaper = new()
    {
        Skin = ColorMath.Hex("#f0b98e"), SkinShade = ColorMath.Hex("#cc8a62"), Hair = ColorMath.Hex("#e8d25a"),
        Shirt = ColorMath.Hex("#e28a2c"), ShirtShade = ColorMath.Hex("#a95e18"),
        Trousers = ColorMath.Hex("#2f3a52"), TrousersShade = ColorMath.Hex("#1c2335"), TrousersLight = ColorMath.Hex("#4a5875"),
        Boot = ColorMath.Hex("#f2efe6"), BootShade = ColorMath.Hex("#b9b3a5"),
        Hat = ColorMath.Hex("#1d8a8a"), HatShade = ColorMath.Hex("#106060"),
        Head = Outfit.Headwear.Bandana, Bib = false, Plaid = false, Scowl = true,
    };

    public static readonly Outfit Bomber = new()
    {
        Skin = ColorMath.Hex("#c98e64"), SkinShade = ColorMath.Hex("#a1633f"), Hair = ColorMath.Hex("#3a2a22"),
        Shirt = ColorMath.Hex("#6d7a3a"), ShirtShade = ColorMath.Hex("#4a5424"),
        Trousers = ColorMath.Hex("#4d4438"), TrousersShade = ColorMath.Hex("#2f2a22"), TrousersLight = ColorMath.Hex("#6e6354"),
        Boot = ColorMath.Hex("#3a2c26"), BootShade = ColorMath.Hex("#211815"),
        Hat = ColorMath.Hex("#2b2b2b"), HatShade = ColorMath.Hex("#111111"), HatBand = ColorMath.Hex("#e04a2a"),
        Buttons = Palette.Brass,
        Head = Outfit.Headwear.Cap, Bib = true, Plaid = false, Stubble = true, Scowl = true,
    };

    public static readonly Outfit Gunner = new()
    {
        Skin = ColorMath.Hex("#e6b088"), SkinShade = ColorMath.Hex("#c27f5a"), Hair = ColorMath.Hex("#5a3a24"),
        Shirt = ColorMath.Hex("#8a2f3a"), ShirtShade = ColorMath.Hex("#5e1c26"),
        Trousers = ColorMath.Hex("#3b4a3a"), TrousersShade = ColorMath.Hex("#243023"), TrousersLight = ColorMath.Hex("#5a6b58"),
        Boot = ColorMath.Hex("#2a201c"), BootShade = ColorMath.Hex("#161110"),
        Hat = ColorMath.Hex("#5a6b3a"), HatShade = ColorMath.Hex("#3b4824"), HatBand = ColorMath.Hex("#d8c24a"),
        Buttons = Palette.Gold,
        Head = Outfit.Headwear.Cap, Bib = false, Plaid = true, Scowl = true,
    };

    public static readonly Outfit Slinger = new()
    {
        Skin = ColorMath.Hex("#f4c49a"), SkinShade = ColorMath.Hex("#d9936c"), Hair = ColorMath.Hex("#b8442a"),
        Shirt = ColorMath.Hex("#e6d34a"), ShirtShade = ColorMath.Hex("#b09d26"),
        Trousers = ColorMath.Hex("#5a4a8a"), TrousersShade = ColorMath.Hex("#3a2e62"), TrousersLight = ColorMath.Hex("#7a6aac"),
        Boot = ColorMath.Hex("#6e4127"), BootShade = ColorMath.Hex("#452616"),
        Head = Outfit.Headwear.Bald, Bib = false, Plaid = true, Scowl = true,
    };

    /// <summary>A state: its name, the rig pose it borrows (and from which tool's set), frames, rate and loop.</summary>
    public readonly record struct State(string Name, HeroSkin PoseSet, string Pose, int Frames, float Fps, bool Loop);

    private static readonly State Idle = new("idle", HeroSkin.Kick, "idle", 4, 6f, true);
    private static readonly State Run = new("run", HeroSkin.Kick, "run", 8, 14f, true);
    private static readonly State Jump = new("jump", HeroSkin.Kick, "jump", 1, 1f, true);
    private static readonly State Hurt = new("hurt", HeroSkin.Kick, "hurt", 1, 1f, false);
    private static readonly State Death = new("death", HeroSkin.Kick, "death", 4, 8f, false);
    private static readonly State Kick = new("attack", HeroSkin.Kick, "hit", 5, 16f, false);
    private static readonly State FlyingKick = new("attack", HeroSkin.Kick, "jumphit", 4, 14f, false);
    // The sickle's throw, drawn empty-handed: the shot itself leaves the hand.
    private static readonly State Throw = new("attack", HeroSkin.Sickle, "hit", 5, 16f, false);

    /// <summary>Who is painted and in which states.</summary>
    public static readonly (string name, Outfit outfit, State[] states)[] Crew =
    [
        ("enemy/bandit", Bandit, [Idle, Run, Kick, Hurt, Death, Jump]),
        ("enemy/leaper", Leaper, [Idle, Run, FlyingKick, Hurt, Death, Jump]),
        ("enemy/bomber", Bomber, [Idle, Run, Throw, Hurt, Death, Jump]),
        ("enemy/gunner", Gunner, [Idle, Run, Throw, Hurt, Death, Jump]),
        ("enemy/slinger", Slinger, [Idle, Run, Throw, Hurt, Death, Jump]),
    ];

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var (name, outfit, states) in Crew)
        foreach (var state in states)
        for (int i = 0; i < state.Frames; i++)
        {
            var pose = HeroPoses.Get(state.PoseSet, state.Pose, i);
            pose.WeaponInHand = false;
            var o = outfit;
            yield return new SpriteRecipe($"{name}/{state.Name}/{i}", HeroPainter.Width, HeroPainter.Height, HeroPainter.PixelsPerUnit,
                new(0.5f, 0.5f), c => HeroPainter.Draw(c, HeroSkin.Kick, pose, o), OutlineWidth: 1.1f, OutlineColor: Palette.Ink);
        }
    }
}
