/*
 * Builds the ten sprite recipes of the hen, one for each frame in its States table. Each recipe
 * holds a callback to Hen, which turns the state name and frame number into a few pose values
 * (peck, step, lift and flap) and then paints every part from them, back to front. It relies on
 * CreaturePainter for the ground-based frame and the shadow, and nests Save and Restore so that
 * wing and head can turn apart from the body.
 */
using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The farmyard hen, a bystander: she pecks, struts about, and when kicked flaps up in a burst of loose
/// feathers. Same frame as <see cref="CreaturePainter"/>: y up, the origin on the ground, facing right.
/// </summary>
public static class HenPainter
{
    private const float Ppu = 100f;
    private const float Line = 1.5f;

    /// <summary>State, frames, rate, loop: the clips of "extra/hen".</summary>
    public static readonly (string state, int frames, float fps, bool loop)[] States =
    [
        ("idle", 4, 5f, true), ("run", 4, 10f, true), ("hurt", 2, 10f, true),
    ];

    private static readonly Vector4 Plume = ColorMath.Hex("#fbf4e4"), PlumeShade = ColorMath.Hex("#d9cbb0"), PlumeDark = ColorMath.Hex("#b39f80");
    private static readonly Vector4 Comb = ColorMath.Hex("#e0392f"), CombShade = ColorMath.Hex("#a5241d");
    private static readonly Vector4 Beak = ColorMath.Hex("#f2b632"), Leg = ColorMath.Hex("#e8a13a");

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var (state, frames, _, _) in States)
        for (int i = 0; i < frames; i++)
        {
            // The callback needs its own copy, because the loop variable keeps changing after the
            // recipe is handed out.
            int f = i;
            string s = state;
            yield return new SpriteRecipe($"extra/hen/{state}/{i}", 110, 110, Ppu, new(0.5f, 0.5f), c => Hen(c, s, f),
                OutlineWidth: 1.1f, OutlineColor: Palette.Ink);
        }
    }

    private static void Hen(PixelCanvas c, string state, int frame)
    {
        CreaturePainter.GroundFrame(c, 8);
        // Hurt is the only airborne state. This one flag lifts the hen, drops the shadow, splays
        // the legs, raises the wing, widens the eye and adds the feathers.
        bool flap = state == "hurt";
        // Idle: two frames of looking about, two of a peck at the ground.
        float peck = state == "idle" && frame >= 2 ? (frame == 2 ? 0.6f : 1f) : 0f;
        // The four run frames give a step of 0, 1, 0 and −1. The legs use its sign to swap sides;
        // the lift below uses its size, so the body bobs up by 2 on both strides.
        float step = state == "run" ? MathF.Sin(frame / 4f * MathF.Tau) : 0f;
        float lift = flap ? 10 + frame * 4 : state == "run" ? MathF.Abs(step) * 2 : 0;
        // Drawn before the lift is applied, so the shadow stays on the ground while the body bobs.
        if (!flap) CreaturePainter.Shadow(c, 26);
        c.Save();
        c.Translate(0, lift);
        // Legs: thin yellow shanks with three toes.
        for (int k = 0; k < 2; k++)
        {
            // The two legs swing 7 in opposite directions when running. In the hurt pose step is
            // 0, and the fixed −6 and +6 spread them instead.
            float swing = (k == 0 ? 1 : -1) * step * 7 + (flap ? (k == 0 ? -6 : 6) : 0);
            var hip = new Vector2(-2 + k * 6, 20);
            var foot = new Vector2(-2 + k * 6 + swing, flap ? 8 : 2);
            c.Line(hip, foot, 2.6f, Leg);
            // The toes end at (3, −2.5), (5, −1) and (7, 0.5) from the foot, all pointing forward.
            for (int t = -1; t <= 1; t++) c.Line(foot, foot + new Vector2(5 + t * 2, -1 + t * 1.5f), 1.8f, Leg);
        }
        // Tail fan, body, wing.
        c.FillPolygon([new(-16, 34), new(-34, 50), new(-30, 36), new(-34, 28), new(-16, 24)], Paint.Linear(new(-30, 50), Plume, new(-20, 24), PlumeDark), Palette.Ink, Line);
        var body = new Vector2(0, 32);
        c.FillEllipse(body, new(21, 15), Paint.Linear(body + new Vector2(-6, 14), Palette.White, body + new Vector2(6, -14), PlumeShade), Palette.Ink, Line);
        c.Save();
        c.Translate(body + new Vector2(-4, 4));
        // The flap swings between 1.1 and 0.3 radians over its two looping frames; otherwise the
        // wing rests at 0.1.
        c.Rotate(flap ? (frame == 0 ? 1.1f : 0.3f) : 0.1f);
        c.FillEllipse(new(-2, 0), new(13, 8), Paint.Linear(new(-2, 8), Plume, new(-2, -8), PlumeDark), Palette.Ink, Line);
        for (int i = 0; i < 3; i++) c.Line(new(-10 + i * 5, -3), new(-6 + i * 5, 3), 1f, ColorMath.WithAlpha(PlumeDark, 0.8f));
        c.Restore();
        // Neck and head, dipped for a peck.
        c.Save();
        c.Translate(body + new Vector2(12, 6));
        // The turn is about the base of the neck, so head, comb, wattle, beak and eye dip as one
        // piece. At full peck the head's centre moves from (20, 52) to about (28, 37).
        c.Rotate(-peck * 1.1f);
        var head = new Vector2(8, 14);
        c.FillCapsule(Vector2.Zero, head, 7, 6, Plume, Palette.Ink, Line);
        c.FillCircle(head, 8, Paint.Radial(head + new Vector2(-2, 3), 9, Palette.White, Plume), Palette.Ink, Line);
        // Comb on top, wattle under the beak.
        for (int i = 0; i < 3; i++) c.FillCircle(head + new Vector2(-3 + i * 3.5f, 8 + (i == 1 ? 2 : 0)), 3.2f, Paint.Radial(head + new Vector2(0, 10), 6, Comb, CombShade), Palette.Ink, 1.1f);
        c.FillEllipse(head + new Vector2(5, -6), new(2.5f, 3.5f), Comb, Palette.Ink, 1f);
        c.FillPolygon([head + new Vector2(6, 2), head + new Vector2(14, -1), head + new Vector2(6, -3)], Beak, Palette.Ink, 1.1f);
        var eye = head + new Vector2(2, 2);
        if (flap)
        {
            // Wide-eyed with fright.
            c.FillCircle(eye, 2.8f, Palette.White, Palette.Ink, 1f);
            c.FillCircle(eye, 1.1f, Palette.Ink);
        }
        else
        {
            c.FillCircle(eye, 1.6f, Palette.Ink);
        }
        c.Restore();
        // Ends the lift, so the loose feathers below are placed from the ground and don't rise
        // with the hen.
        c.Restore();
        if (flap)
        {
            // Loose feathers flying off.
            for (int i = 0; i < 4; i++)
            {
                // Feathers start 15 apart at alternating heights of 56 and 66. In the second frame
                // each is 3 further right and 4 lower and has turned by one radian, so they fall
                // while the hen rises.
                var at = new Vector2(-24 + i * 15 + frame * 3, 56 + (i % 2) * 10 - frame * 4);
                c.Save();
                c.Translate(at);
                c.Rotate(0.6f * i + frame);
                c.FillEllipse(Vector2.Zero, new(5, 2), Plume, Palette.Ink, 1f);
                c.Restore();
            }
        }
    }
}
