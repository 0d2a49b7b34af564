using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The iron boss: a riveted steam harvester with a furnace belly, one great lamp eye, a smokestack, a
/// reaping blade for an arm, piston legs and a two-bladed rotor on a mast that keeps it in the air until
/// its third stage, when the rotor is shot away and it stomps on the ground. Painted facing right, lit
/// from the upper left; the canvas is 3.6 units square with the feet near the bottom edge.
/// </summary>
public static class IronBossPainter
{
    public const int Side = 360;
    /// <summary>The machine is drawn at this scale of its design size, so it fits the view while it flies.</summary>
    private const float Scale = 0.8f;
    private const float Ppu = 100f;
    private const float Line = 2.2f;

    /// <summary>States: frames, rate, loop.</summary>
    public static readonly (string State, int Frames, float Fps, bool Loop)[] States =
    [
        ("fly", 4, 14f, true),
        ("idle", 4, 6f, true),
        ("attack1", 4, 10f, false),
        ("attack2", 3, 8f, false),
        ("hurt", 1, 1f, false),
        ("death", 4, 5f, false),
    ];

    private static readonly Vector4 Iron = ColorMath.Hex("#7d8793");
    private static readonly Vector4 IronLight = ColorMath.Hex("#b4bdc6");
    private static readonly Vector4 IronShade = ColorMath.Hex("#414851");
    private static readonly Vector4 Ember = ColorMath.Hex("#ffb347");
    private static readonly Vector4 EmberHot = ColorMath.Hex("#fff1a8");
    private static readonly Vector4 Lamp = ColorMath.Hex("#ffe066");
    private static readonly Vector4 Smoke = ColorMath.Hex("#5d5a60");

    /// <summary>What changes between the frames of the states.</summary>
    private readonly record struct Look(float Rotor, bool HasRotor, float Legs, float Blade, float Mouth, float Tilt, float Bob, bool Broken, float Steam);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var (state, frames, _, _) in States)
        for (int i = 0; i < frames; i++)
        {
            var look = LookOf(state, i);
            yield return new SpriteRecipe($"boss/iron/{state}/{i}", Side, Side, Ppu, new(0.5f, 0.5f), c => Draw(c, look),
                OutlineWidth: 1.6f, OutlineColor: Palette.Ink);
        }
    }

    private static Look LookOf(string state, int i) => state switch
    {
        "fly" => new(i * MathF.PI / 4f, true, 0f, 0f, 0.1f, 0f, MathF.Sin(i * MathF.PI / 2f) * 4f, false, 0.3f),
        "idle" => new(0f, false, 1f, 0f, 0.15f, 0f, i % 2 == 0 ? 0f : 2f, false, i / 3f),
        "attack1" => new(i * MathF.PI / 3f, true, 0.4f, i switch { 0 => -0.8f, 1 => -1.2f, 2 => 0.9f, _ => 1.4f }, 0.1f, 0f, 0f, false, 0.2f),
        "attack2" => new(0f, true, 0.6f, -0.3f, i switch { 0 => 0.5f, 1 => 1f, _ => 0.8f }, 0f, 0f, false, 0.6f),
        "hurt" => new(0.6f, true, 0.5f, -0.5f, 0.3f, -0.12f, 0f, false, 1f),
        _ => new(0.3f, false, 1f, 0.3f + i * 0.2f, 0f, i * 0.12f, i * 6f, true, 1f),
    };

    private static void Draw(PixelCanvas c, Look k)
    {
        // Origin between the feet, y up, like the rig.
        c.Save();
        c.Translate(Side / 2f, Side - 20f);
        c.Scale(Scale, -Scale);
        c.FillEllipse(new(0, 2), new(110, 10), Paint.Radial(new(0, 2), 110, ColorMath.WithAlpha(Palette.Ink, 0.35f), ColorMath.WithAlpha(Palette.Ink, 0f)));
        c.Translate(0, k.Bob + (1f - k.Legs) * 26f);
        c.Rotate(-k.Tilt);

        Legs(c, k, back: true);
        Stack(c, k);
        if (k.HasRotor) Rotor(c, k, back: true);
        Hull(c, k);
        Legs(c, k, back: false);
        Blade(c, k);
        if (k.HasRotor) Rotor(c, k, back: false);
        else BrokenMast(c);
        c.Restore();
    }

    private static Paint Metal(Vector2 lightAt, Vector2 darkAt) => Paint.Linear(lightAt, IronLight, darkAt, IronShade);

    private static void Legs(PixelCanvas c, Look k, bool back)
    {
        float x = back ? -46 : 40;
        float shade = back ? -0.25f : 0f;
        float reach = 20 + 34 * k.Legs;
        var hip = new Vector2(x, 78);
        var foot = new Vector2(x + (back ? -6 : 8), 78 - reach - 18);
        // Piston: a thick cylinder and a bright rod.
        c.FillCapsule(hip, Vector2.Lerp(hip, foot, 0.55f), 15, 12, Paint.Linear(hip + new Vector2(-14, 0), ColorMath.Shade(IronLight, shade), hip + new Vector2(14, 0), ColorMath.Shade(IronShade, shade)), Palette.Ink, Line);
        c.FillCapsule(Vector2.Lerp(hip, foot, 0.5f), foot, 7, 7, ColorMath.Shade(Palette.SteelEdge, shade), Palette.Ink, Line);
        // A broad clawed foot.
        c.FillRoundRect(foot + new Vector2(-26, -8), foot + new Vector2(30, 10), 7, Metal(foot + new Vector2(-20, 10), foot + new Vector2(20, -8)), Palette.Ink, Line);
        for (int t = 0; t < 3; t++) c.FillPolygon([foot + new Vector2(14 + t * 6, -8), foot + new Vector2(20 + t * 6, -8), foot + new Vector2(24 + t * 7, -16)], ColorMath.Shade(IronShade, shade), Palette.Ink, 1.2f);
    }

    private static void Stack(PixelCanvas c, Look k)
    {
        c.FillRoundRect(new(-86, 180), new(-60, 250), 4, Metal(new(-86, 240), new(-60, 200)), Palette.Ink, Line);
        c.FillRoundRect(new(-92, 244), new(-54, 256), 3, IronShade, Palette.Ink, Line);
        // Smoke puffs drifting back.
        for (int i = 0; i < 3; i++)
        {
            var p = new Vector2(-80 - i * 16 - k.Steam * 10, 270 + i * 18 + k.Steam * 8);
            float r = 11 + i * 5;
            c.FillCircle(p, r, Paint.Radial(p + new Vector2(-3, 3), r, ColorMath.WithAlpha(ColorMath.Shade(Smoke, 0.3f), 0.9f), ColorMath.WithAlpha(Smoke, 0.6f)));
        }
    }

    private static void Hull(PixelCanvas c, Look k)
    {
        // The boiler: a big rounded drum, riveted, with rust streaks.
        c.FillRoundRect(new(-98, 70), new(100, 200), 46, Metal(new(-60, 200), new(70, 72)), Palette.Ink, Line);
        c.FillRoundRect(new(-84, 176), new(50, 190), 7, ColorMath.WithAlpha(Palette.White, 0.22f));
        c.Blend = BlendMode.Atop;
        for (int i = 0; i < 4; i++)
            c.FillEllipse(new(-60 + i * 40, 96 + (i % 2) * 18), new(9, 20), ColorMath.WithAlpha(Palette.Rust, 0.45f));
        c.Blend = BlendMode.Normal;
        // Bands of plate with rivets.
        foreach (float y in new[] { 108f, 160f })
        {
            c.Line(new(-96, y), new(98, y), 3.5f, ColorMath.WithAlpha(IronShade, 0.8f));
            for (int i = 0; i < 9; i++) c.FillCircle(new(-86 + i * 22, y + 6), 2.6f, IronLight, Palette.Ink, 0.9f);
        }
        // Yellow and black warning stripes along the keel.
        c.Save();
        c.FillRoundRect(new(-80, 72), new(14, 88), 5, ColorMath.Hex("#f2c230"), Palette.Ink, 1.5f);
        for (int i = 0; i < 7; i++)
            c.FillPolygon([new(-76 + i * 14, 73), new(-69 + i * 14, 73), new(-75 + i * 14, 87), new(-82 + i * 14, 87)], ColorMath.WithAlpha(Palette.Ink, 0.85f));
        c.Restore();
        // The furnace belly: a grate that opens for the fire blast.
        var mouthMin = new Vector2(18, 84);
        var mouthMax = new Vector2(92, 84 + 30 + 24 * k.Mouth);
        c.FillRoundRect(mouthMin, mouthMax, 8, Paint.Radial((mouthMin + mouthMax) / 2, 50, EmberHot, Ember), Palette.Ink, Line);
        for (int i = 0; i < 4; i++)
            c.Line(new(28 + i * 18, mouthMin.Y + 2), new(28 + i * 18, mouthMax.Y - 2), 4f, ColorMath.WithAlpha(IronShade, 1f - k.Mouth * 0.6f));
        c.FillRoundRect(new(14, mouthMax.Y), new(96, mouthMax.Y + 9), 3, IronShade, Palette.Ink, 1.5f);
        // The lamp eye under its hood.
        var eye = new Vector2(62, 158);
        c.FillCircle(eye, 30, Paint.Radial(eye, 42, ColorMath.WithAlpha(Lamp, 0.5f), ColorMath.WithAlpha(Lamp, 0f)));
        c.FillCircle(eye, 21, IronShade, Palette.Ink, Line);
        c.FillCircle(eye, 15, Paint.Radial(eye + new Vector2(-3, 3), 16, k.Broken ? ColorMath.Shade(Lamp, -0.6f) : EmberHot, k.Broken ? IronShade : Lamp), Palette.Ink, 1.4f);
        c.FillCircle(eye + new Vector2(-5, 6), 4, ColorMath.WithAlpha(Palette.White, 0.8f));
        c.FillPolygon([new(32, 178), new(96, 186), new(94, 174), new(40, 168)], IronShade, Palette.Ink, 1.4f);
        // Exhaust pipes along the back.
        for (int i = 0; i < 2; i++)
            c.FillRoundRect(new(-110, 110 + i * 30), new(-90, 122 + i * 30), 5, Metal(new(-110, 122), new(-90, 110)), Palette.Ink, 1.5f);
    }

    private static void Blade(PixelCanvas c, Look k)
    {
        // The reaping arm: a jointed arm ending in a long curved blade, swung by the attack.
        var shoulder = new Vector2(76, 128);
        c.Save();
        c.Translate(shoulder);
        c.Rotate(-k.Blade);
        c.FillCapsule(Vector2.Zero, new(52, -26), 12, 10, Metal(new(0, 12), new(40, -30)), Palette.Ink, Line);
        c.FillCircle(Vector2.Zero, 14, IronShade, Palette.Ink, Line);
        c.FillCircle(new(52, -26), 10, Iron, Palette.Ink, Line);
        // A crescent: the outer edge sweeps up and forward, the inner edge hugs it, the tip is sharp.
        Span<Vector2> blade = stackalloc Vector2[24];
        var root = new Vector2(52, -26);
        // Both edges are arcs about one centre that meet at the root and at the tip.
        var centre = root + new Vector2(12, 66);
        for (int i = 0; i < 12; i++)
        {
            float t = i / 11f;
            float a = -1.75f + t * 1.95f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            blade[i] = centre + dir * 68f;
            blade[23 - i] = centre + dir * (68f - 26f * MathF.Sin(t * MathF.PI));
        }
        c.FillPolygon(blade, Paint.Linear(root + new Vector2(40, 0), ColorMath.Hex("#eef3f7"), root + new Vector2(60, 110), ColorMath.Hex("#7f8c9a")), Palette.Ink, Line);
        for (int i = 1; i < 11; i++)
            c.Line(blade[i], blade[i + 1], 2.2f, ColorMath.WithAlpha(Palette.White, 0.8f));
        c.Restore();
    }

    private static void Rotor(PixelCanvas c, Look k, bool back)
    {
        var hub = new Vector2(-8, 262);
        if (back)
        {
            c.FillRoundRect(new(-14, 196), new(-2, 262), 3, Metal(new(-14, 240), new(-2, 240)), Palette.Ink, Line);
            return;
        }
        // Two blades seen from the side: their length foreshortens as they turn.
        for (int b = 0; b < 2; b++)
        {
            float a = k.Rotor + b * MathF.PI;
            float reach = 150f * MathF.Cos(a);
            float depth = MathF.Sin(a);
            var tip = hub + new Vector2(reach, 4 * depth);
            var tone = depth > 0 ? IronShade : Iron;
            c.FillCapsule(hub, tip, 7, 5, tone, Palette.Ink, 1.6f);
        }
        // The blur of the spin.
        c.FillEllipse(hub, new(150, 9), ColorMath.WithAlpha(Palette.White, 0.18f));
        c.FillCircle(hub, 11, Metal(hub + new Vector2(-6, 6), hub + new Vector2(6, -6)), Palette.Ink, Line);
    }

    private static void BrokenMast(PixelCanvas c)
    {
        c.FillPolygon([new(-14, 196), new(-2, 196), new(0, 226), new(-6, 218), new(-10, 232), new(-14, 222)], Metal(new(-14, 220), new(0, 220)), Palette.Ink, Line);
        for (int i = 0; i < 3; i++)
        {
            var p = new Vector2(-4 + i * 8, 238 + i * 10);
            c.FillCircle(p, 6 + i * 2, ColorMath.WithAlpha(Smoke, 0.7f));
        }
    }
}
