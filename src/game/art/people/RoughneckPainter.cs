using System.Numerics;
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
        Hat = ColorMath.Hex("#2f8a4a"), HatShade = ColorMath.Hex("#1d5e30"),
        Head = Outfit.Headwear.Bandana, Bib = false, Plaid = true, Scowl = true,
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

    /// <summary>What a roughneck carries on his back: nothing, a satchel of bombs, a rocket tube.</summary>
    public enum Gear { None, BombBag, RocketTube, Slingshot }

    /// <summary>Who is painted, with what on his back, and in which states.</summary>
    public static readonly (string name, Outfit outfit, Gear gear, State[] states)[] Crew =
    [
        ("enemy/bandit", Bandit, Gear.None, [Idle, Run, Kick, Hurt, Death, Jump]),
        ("enemy/leaper", Leaper, Gear.None, [Idle, Run, FlyingKick, Hurt, Death, Jump]),
        ("enemy/bomber", Bomber, Gear.BombBag, [Idle, Run, Throw, Hurt, Death, Jump]),
        ("enemy/gunner", Gunner, Gear.RocketTube, [Idle, Run, Throw, Hurt, Death, Jump]),
        ("enemy/slinger", Slinger, Gear.Slingshot, [Idle, Run, Throw, Hurt, Death, Jump]),
    ];

    private static readonly Vector4 Canvas = ColorMath.Hex("#9a7d4e"), CanvasShade = ColorMath.Hex("#6b5432");
    private static readonly Vector4 Tube = ColorMath.Hex("#b9c3cc"), TubeShade = ColorMath.Hex("#5c6670"), Band = ColorMath.Hex("#d8402f");
    private static readonly Vector4 BombIron = ColorMath.Hex("#2f3240"), BombShine = ColorMath.Hex("#7c8296");

    // The rig's figure frame (feet at the canvas's feet row, y up), then its torso frame (origin at the hip).
    private const float HipHeight = 60f;

    // The rig's front arm, as the hero painter lays it out in the torso frame.
    private const float UpperArm = 21f, Forearm = 19f;

    private static Vector2 Dir(float a) => new(MathF.Sin(a), -MathF.Cos(a));

    private static void TorsoFrame(PixelCanvas c, HeroPose pose)
    {
        c.Translate(c.DrawWidth / 2f, c.DrawHeight / 2f + (HeroPainter.FeetRow - HeroPainter.Height / 2f));
        c.Scale(1, -1);
        c.Translate(pose.Root);
        c.Rotate(pose.Tilt);
        c.Translate(0, HipHeight - pose.HipDrop);
        c.Rotate(-pose.Lean);
    }

    /// <summary>Paints what the figure holds in its front hand, over the figure.</summary>
    private static void HandGear(PixelCanvas c, Gear gear, HeroPose pose)
    {
        if (gear != Gear.Slingshot) return;
        c.Save();
        TorsoFrame(c, pose);
        var shoulder = new Vector2(3f, 31 + pose.Breath);
        var elbow = shoulder + Dir(pose.FrontUpper + pose.Lean) * UpperArm;
        var hand = elbow + Dir(pose.FrontFore + pose.Lean) * (Forearm + 3f);
        // A forked stick held upright, its rubber band slack between the prongs.
        var wood = Paint.Linear(hand + new Vector2(-4, 0), Palette.WoodLight, hand + new Vector2(4, 0), Palette.WoodShade);
        var fork = hand + new Vector2(0, 10);
        c.FillCapsule(hand + new Vector2(0, -6), fork, 2.6f, 2.6f, wood, Palette.Ink, 1.2f);
        c.FillCapsule(fork, fork + new Vector2(-7, 11), 2.4f, 2f, wood, Palette.Ink, 1.2f);
        c.FillCapsule(fork, fork + new Vector2(7, 11), 2.4f, 2f, wood, Palette.Ink, 1.2f);
        c.StrokePolyline([fork + new Vector2(-7, 11), fork + new Vector2(0, 5), fork + new Vector2(7, 11)], 1.6f, ColorMath.Hex("#c8342b"));
        c.Restore();
    }

    /// <summary>Paints the gear behind the figure, in the torso frame of the pose, so its ends show past the body.</summary>
    private static void BackGear(PixelCanvas c, Gear gear, HeroPose pose)
    {
        if (gear is Gear.None or Gear.Slingshot) return;
        c.Save();
        TorsoFrame(c, pose);
        if (gear == Gear.RocketTube)
        {
            // A launcher tube over the shoulder, muzzle forward.
            var back = new Vector2(-36, 27 + pose.Breath);
            var front = new Vector2(40, 43 + pose.Breath);
            c.FillCapsule(back, front, 8.5f, 8.5f, Paint.Linear(new(0, 44), ColorMath.Shade(Tube, 0.2f), new(0, 28), TubeShade), Palette.Ink, 1.6f);
            var dir = Vector2.Normalize(front - back);
            var across = new Vector2(-dir.Y, dir.X) * 9f;
            c.Line(back + dir * 14 - across, back + dir * 14 + across, 4f, Band);
            c.FillEllipse(front, new(3.5f, 8), Palette.Ink);
            c.Line(back + dir * 22 - across, back + dir * 22 + across, 4f, Band);
            c.FillPolygon([front + dir * 2 + across * 0.6f, front + dir * 9, front + dir * 2 - across * 0.6f], Band, Palette.Ink, 1.2f);
        }
        else
        {
            // A canvas satchel on the back with two bombs peeking out, fuses up.
            for (int i = 0; i < 2; i++)
            {
                var bomb = new Vector2(-24 + i * 9, 36 - i * 2);
                c.FillCircle(bomb, 8.5f, Paint.Radial(bomb + new Vector2(-2, 2), 7, BombShine, BombIron), Palette.Ink, 1.2f);
                c.Line(bomb + new Vector2(1, 8), bomb + new Vector2(4, 14), 2f, ColorMath.Hex("#c9a25a"));
                c.FillCircle(bomb + new Vector2(4, 15), 2.2f, ColorMath.Hex("#ffb43a"));
            }
            c.FillRoundRect(new(-36, 2), new(-8, 34), 6, Paint.Linear(new(-36, 32), Canvas, new(-8, 2), CanvasShade), Palette.Ink, 1.6f);
            c.FillRoundRect(new(-37, 24), new(-7, 34), 4, ColorMath.Shade(Canvas, -0.1f), Palette.Ink, 1.4f);
            c.FillCircle(new(-22, 28), 2.2f, Palette.Brass, Palette.Ink, 1f);
        }
        c.Restore();
    }

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var (name, outfit, gear, states) in Crew)
        foreach (var state in states)
        for (int i = 0; i < state.Frames; i++)
        {
            var pose = HeroPoses.Get(state.PoseSet, state.Pose, i);
            pose.WeaponInHand = false;
            var o = outfit;
            var g = gear;
            yield return new SpriteRecipe($"{name}/{state.Name}/{i}", HeroPainter.Width, HeroPainter.Height, HeroPainter.PixelsPerUnit,
                new(0.5f, 0.5f), c =>
                {
                    BackGear(c, g, pose);
                    HeroPainter.Draw(c, HeroSkin.Kick, pose, o);
                    HandGear(c, g, pose);
                }, OutlineWidth: 1.1f, OutlineColor: Palette.Ink);
        }
    }
}
