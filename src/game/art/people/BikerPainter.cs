/*
 * Builds sprite recipes for an enemy that is part vehicle, part rigged figure. Recipes walks
 * States and yields one recipe per frame, each holding a callback that runs Draw when the sprite
 * is painted. Draw lays down the bike through Bike and Wheel in a y-up frame whose zero is the
 * ground, restores the canvas, then hands a riding or fallen pose to HeroPainter for the rider.
 * State names select the branches in Draw, so renaming one in States means changing the
 * comparisons there too.
 */
using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>The motorcycle thug: a dirt bike with spinning spoked wheels and a thug hunched over the bars.</summary>
public static class BikerPainter
{
    public const int Width = 300, Height = 256;
    private const float Line = 1.6f;
    /// <summary>
    /// Doubles as the hub height in Bike, which keeps the wheels on the ground line when it
    /// changes; the bodywork uses fixed coordinates and does not follow.
    /// </summary>
    private const float WheelRadius = 23f;
    private static readonly Vector4 Paintwork = ColorMath.Hex("#e0532f"), PaintworkShade = ColorMath.Hex("#9a2d1a");
    private static readonly Vector4 Tyre = ColorMath.Hex("#26232a");

    /// <summary>
    /// Recipes reads only the name and frame count, giving 2 + 1 + 1 = 4 sprites.
    /// </summary>
    public static readonly (string state, int frames, float fps, bool loop)[] States =
        [("ride", 2, 16f, true), ("hurt", 1, 1f, false), ("death", 1, 1f, false)];

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var (state, frames, _, _) in States)
        for (int i = 0; i < frames; i++)
        {
            string s = state;
            // The callback needs its own copy because a for loop shares one i across its passes:
            // painted after the loop, both ride sprites would otherwise see i = 2.
            int f = i;
            yield return new SpriteRecipe($"enemy/biker/{state}/{i}", Width, Height, HeroPainter.PixelsPerUnit, new(0.5f, 0.5f),
                c => Draw(c, s, f), OutlineWidth: 1.2f, OutlineColor: Palette.Ink);
        }
    }

    private static void Draw(PixelCanvas c, string state, int frame)
    {
        bool dead = state == "death";
        c.Save();
        // Puts the origin on the ground line, 80 units below the middle; the flip that follows
        // makes y grow upwards.
        c.Translate(c.DrawWidth / 2, c.DrawHeight / 2 + 80);
        c.Scale(1, -1);
        if (!dead)
            c.FillEllipse(new(0, 1), new(90, 6), Paint.Radial(new(0, 1), 90, ColorMath.WithAlpha(Palette.Ink, 0.35f), ColorMath.WithAlpha(Palette.Ink, 0)));
        if (dead)
        {
            // The bike nose-down in a heap, the rider thrown clear in front of it.
            c.Translate(-40, 14);
            // Turns about the origin just moved, so the front hub drops to a height of about 15
            // while the rear one rises to about 54.
            c.Rotate(-0.3f);
        }
        Bike(c, frame * 0.4f);
        // Drops the flip, offset and tilt before the rider is drawn, since HeroPainter must start
        // from the untransformed canvas.
        c.Restore();

        var pose = new HeroPose
        {
            Root = dead ? new(96, 14) : new(-12, -6),
            Tilt = dead ? 1.5f : 0f,
            Lean = state == "hurt" ? -0.2f : 0.45f,
            FrontThigh = 1.5f, FrontShin = 0.45f, BackThigh = 1.35f, BackShin = 0.3f,
            FrontUpper = 1.25f, FrontFore = 1.55f, BackUpper = 1.15f, BackFore = 1.45f,
            Face = state == "hurt" ? HeroFace.Hurt : dead ? HeroFace.Dead : HeroFace.Effort,
        };
        // Replaces the riding limbs and the 0.45 lean that the initialiser also gives a dead
        // rider.
        if (dead)
        {
            pose.FrontThigh = 0.3f; pose.FrontShin = 0.1f; pose.BackThigh = 0.1f; pose.BackShin = 0;
            pose.FrontUpper = 2.9f; pose.FrontFore = 3.1f; pose.BackUpper = 3f; pose.BackFore = 3.2f;
            pose.Lean = 0;
            pose.Shadow = 2f;
        }
        HeroPainter.Draw(c, HeroSkin.Kick, pose, CastPainter.Thug);
    }

    private static void Bike(PixelCanvas c, float spin)
    {
        // A hub one radius above zero makes the tyre touch the ground at y = 0.
        var rear = new Vector2(-62, WheelRadius);
        var front = new Vector2(70, WheelRadius);
        Wheel(c, rear, spin);
        Wheel(c, front, spin);
        // Swing arm, forks, frame.
        c.Line(rear, new(-10, 40), 7f, Palette.Ink);
        // A narrower line over the ink one leaves an outline of (7 - 4.5) / 2 = 1.25 on each side.
        c.Line(rear, new(-10, 40), 4.5f, Palette.SteelShade);
        c.Line(front, new(48, 78), 8f, Palette.Ink);
        c.Line(front, new(48, 78), 5f, Palette.Steel);
        c.FillPolygon([new(-30, 52), new(-8, 32), new(30, 34), new(52, 70), new(20, 74)], Paint.Linear(new(0, 74), Paintwork, new(0, 30), PaintworkShade), Palette.Ink, Line);
        // Engine block and exhaust.
        c.FillRoundRect(new(-14, 24), new(22, 46), 5, Paint.Linear(new(0, 46), Palette.Steel, new(0, 24), Palette.SteelShade), Palette.Ink, Line);
        c.FillCapsule(new(-12, 30), new(-70, 44), 4.5f, 4f, Palette.SteelShade, Palette.Ink, Line);
        // Seat, tank, number plate, handlebar and lamp.
        c.FillRoundRect(new(-44, 56), new(6, 66), 5, ColorMath.Hex("#2c2830"), Palette.Ink, Line);
        c.FillPolygon([new(2, 58), new(40, 58), new(50, 74), new(10, 74)], Paint.Linear(new(20, 74), ColorMath.Shade(Paintwork, 0.2f), new(20, 58), Paintwork), Palette.Ink, Line);
        c.FillEllipse(new(22, 70), new(8, 2.5f), ColorMath.WithAlpha(Palette.White, 0.6f));
        c.FillPolygon([new(-52, 62), new(-40, 62), new(-44, 80), new(-58, 76)], PaintworkShade, Palette.Ink, Line);
        c.Line(new(48, 78), new(40, 92), 4f, Palette.Ink);
        c.Line(new(40, 92), new(30, 94), 6f, Palette.Ink);
        c.FillCircle(new(60, 74), 7, Paint.Radial(new(62, 76), 8, Palette.Flash, Palette.FlashHot), Palette.Ink, Line);
        c.FillPolygon([new(56, 56), new(84, 52), new(86, 58), new(62, 62)], Paintwork, Palette.Ink, Line);
    }

    private static void Wheel(PixelCanvas c, Vector2 centre, float spin)
    {
        c.FillCircle(centre, WheelRadius, Tyre, Palette.Ink, Line);
        c.StrokeCircle(centre, WheelRadius - 4, 2f, ColorMath.Shade(Tyre, 0.25f));
        c.FillCircle(centre, WheelRadius - 7, Palette.SteelShade);
        for (int i = 0; i < 6; i++)
        {
            // Six full diameters 30 degrees apart read as twelve spokes, so the pattern repeats
            // every pi/6, about 0.52 radians; the second ride frame's 0.4 stays below that and
            // looks different from the first.
            float a = spin + i * MathF.PI / 6;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (WheelRadius - 7);
            c.Line(centre - d, centre + d, 1.6f, Palette.Steel);
        }
        // Painted last to cover the point where the spokes cross.
        c.FillCircle(centre, 5, Palette.Steel, Palette.Ink, 1.2f);
    }
}
