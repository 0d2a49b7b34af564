/*
 * Turns a table of animal clips into sprite recipes, one for each frame, each holding a callback
 * that paints that frame. Recipes walks the table, picks a canvas size and a painter by creature
 * name, and binds the state name and frame number into the callback. When run, the painter sets up
 * a y-up coordinate frame, turns state and frame into a few pose numbers such as leg phase or jaw
 * angle, and lays down shapes from back to front, so the order of the drawing calls decides what
 * covers what. The only shared fields are read-only colours, sizes and the table, so a frame does
 * not depend on which others were painted before it. Painters compare state names and divide by
 * frame counts written out by hand, so a change to the table has to be matched in them.
 */
using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The farm's animal foes: a wild boar that charges along the ground, a crow that swoops from the sky, a
/// warty frog that hops (and its purple poison cousin), and in the river a crocodile and a leaping fish. Each is drawn from a few parameters (leg phase, wing beat, squash) in its own
/// frame: y up, the origin on the ground under the body, facing right.
/// </summary>
public static class CreaturePainter
{
    /// <summary>
    /// Pixels to one world unit, so the boar's 200 by 150 canvas covers 2 by 1.5 units.
    /// </summary>
    private const float Ppu = 100f;
    /// <summary>
    /// Width of the ink line around single body parts. The outline around the finished sprite is
    /// set apart from this, in Recipe.
    /// </summary>
    private const float Line = 1.6f;
    /// <summary>
    /// Anchor handed to each recipe: the middle of the canvas, not the ground line. On the boar's
    /// canvas the ground lies 65 pixels below it, half of 150 less the margin of 10.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Creature, state, frame count: the clips the creatures provide.</summary>
    public static readonly (string name, (string state, int frames, float fps, bool loop)[] states)[] Creatures =
    [
        ("enemy/boar", [("idle", 2, 3f, true), ("run", 6, 12f, true), ("hurt", 1, 1f, false), ("death", 2, 6f, false)]),
        ("enemy/crow", [("fly", 4, 10f, true), ("hurt", 1, 1f, false), ("death", 2, 6f, false)]),
        ("enemy/frog", [("idle", 2, 3f, true), ("jump", 2, 8f, false), ("hurt", 1, 1f, false), ("death", 1, 1f, false)]),
        ("enemy/toad", [("idle", 2, 3f, true), ("jump", 2, 8f, false), ("hurt", 1, 1f, false), ("death", 1, 1f, false)]),
        ("enemy/croc", [("swim", 2, 4f, true), ("bite", 3, 10f, false), ("hurt", 1, 1f, false), ("death", 1, 1f, false)]),
        ("enemy/fish", [("swim", 2, 6f, true), ("hurt", 1, 1f, false), ("death", 1, 1f, false)]),
    ];

    private static readonly Vector4 Hide = ColorMath.Hex("#7a5238"), HideShade = ColorMath.Hex("#4e3224"), HideLight = ColorMath.Hex("#a0724f");
    /// <summary>
    /// Painted after the snout, so the tusk stands in front of it.
    /// </summary>
    private static readonly Vector4 Tusk = ColorMath.Hex("#fbf3dc");
    private static readonly Vector4 Feather = ColorMath.Hex("#2f3347"), FeatherShade = ColorMath.Hex("#1a1c28"), FeatherLight = ColorMath.Hex("#565d7d");
    private static readonly Vector4 Beak = ColorMath.Hex("#f2b632");
    /// <summary>Skin, shade and belly of the two hoppers: the green frog and the purple poison toad.</summary>
    private static readonly (Vector4 skin, Vector4 shade, Vector4 belly) GreenFrog = (ColorMath.Hex("#6fbf3f"), ColorMath.Hex("#3f7f25"), ColorMath.Hex("#e7e59a"));
    /// <summary>
    /// Goes through the same Frog painter as the green set, so a change of shape there alters both
    /// animals and only these three colours tell them apart.
    /// </summary>
    private static readonly (Vector4 skin, Vector4 shade, Vector4 belly) PoisonToad = (ColorMath.Hex("#9a5fc8"), ColorMath.Hex("#5e3388"), ColorMath.Hex("#c9f06a"));
    /// <summary>
    /// Shared by boar, crow, frog and crocodile; the fish has a plain white eye instead.
    /// </summary>
    private static readonly Vector4 AngryEye = ColorMath.Hex("#ffe14d");
    private static readonly Vector4 Scales = ColorMath.Hex("#5f8f3a"), ScalesShade = ColorMath.Hex("#3b5f24"), ScalesBelly = ColorMath.Hex("#d8d69a");
    private static readonly Vector4 FishBody = ColorMath.Hex("#f08a3c"), FishShade = ColorMath.Hex("#b8542a"), FishFin = ColorMath.Hex("#ffd07a");

    /// <summary>
    /// Runs lazily and yields names such as "enemy/boar/run/3", numbered from zero within each
    /// state. Rate and loop flag are not used here; they stay in the table.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var (name, states) in Creatures)
        foreach (var (state, frames, _, _) in states)
        for (int i = 0; i < frames; i++)
        {
            // The for loop has a single variable for all its turns, and the callback may run after
            // the loop has moved on. Without this copy, such a callback would paint with a later
            // frame number.
            int f = i;
            string s = state;
            // A name with no arm of its own ends in the last one, which is how "enemy/frog" is
            // painted. A new creature therefore needs an arm here as well as a row in the table,
            // or it comes out as a green frog.
            yield return name switch
            {
                "enemy/boar" => Recipe($"{name}/{state}/{i}", 200, 150, c => Boar(c, s, f)),
                "enemy/crow" => Recipe($"{name}/{state}/{i}", 140, 120, c => Crow(c, s, f)),
                "enemy/croc" => Recipe($"{name}/{state}/{i}", 300, 130, c => Croc(c, s, f)),
                "enemy/fish" => Recipe($"{name}/{state}/{i}", 120, 80, c => Fish(c, s, f)),
                "enemy/toad" => Recipe($"{name}/{state}/{i}", 130, 120, c => Frog(c, s, f, PoisonToad)),
                _ => Recipe($"{name}/{state}/{i}", 130, 120, c => Frog(c, s, f, GreenFrog)),
            };
        }
    }

    private static SpriteRecipe Recipe(string name, int w, int h, Action<PixelCanvas> paint) =>
        new(name, w, h, Ppu, Centre, paint, OutlineWidth: 1.2f, OutlineColor: Palette.Ink);

    /// <summary>
    /// Leaves its transform on the canvas with no Save, so it must come first and holds for the
    /// whole picture. The margin is the strip kept free below the ground line for outlines and
    /// shadow.
    /// </summary>
    internal static void GroundFrame(PixelCanvas c, float margin)
    {
        // On the boar's 200 by 150 canvas with margin 10 the origin lands at (100, 140), counted
        // from the top left.
        c.Translate(c.DrawWidth / 2, c.DrawHeight - margin);
        c.Scale(1, -1);
    }

    /// <summary>
    /// The width is a radius: 62 gives a shadow 124 pixels across. The gradient reaches zero alpha
    /// at that same radius, so the ends fade out with no hard rim.
    /// </summary>
    internal static void Shadow(PixelCanvas c, float width)
    {
        c.FillEllipse(new(0, 1), new(width, 5), Paint.Radial(new(0, 1), width, ColorMath.WithAlpha(Palette.Ink, 0.35f), ColorMath.WithAlpha(Palette.Ink, 0)));
    }

    /// <summary>The crossed-out eye of a hurt or beaten creature.</summary>
    internal static void Knocked(PixelCanvas c, Vector2 eye, float size, float width, Vector4 color)
    {
        // The size is the reach from the centre along each axis, so 4 gives a cross 8 pixels wide
        // and high.
        c.Line(eye + new Vector2(-size, -size), eye + new Vector2(size, size), width, color);
        c.Line(eye + new Vector2(-size, size), eye + new Vector2(size, -size), width, color);
    }

    // ---- boar -------------------------------------------------------------------------------------

    private static void Boar(PixelCanvas c, string state, int frame)
    {
        GroundFrame(c, 10);
        // The 6 must equal the run clip's frame count. Each frame then advances a sixth of a turn,
        // and the step from frame 5 back to frame 0 is as large as the others.
        float phase = state == "run" ? frame / 6f * MathF.Tau : 0;
        // The absolute sine lifts the body twice in each stride: frames 0 and 3 give 0, the other
        // four about 2.6 pixels. Idle uses the frame number itself, a rise of 0 or 1 pixel.
        float bob = state == "run" ? 3 * MathF.Abs(MathF.Sin(phase)) : state == "idle" ? frame : 0;
        float tilt = state == "hurt" ? 0.18f : 0;
        bool dead = state == "death";
        // Drawn before the roll and tilt below, so the shadow stays flat on the ground while the
        // body turns.
        Shadow(c, 62);
        c.Save();
        if (dead)
        {
            // Rolls over about its middle and ends on its back, legs in the air.
            c.Translate(0, frame == 0 ? -6 : -28);
            // Canvas transforms reach the drawn points in reverse order: the last call moves
            // height 62, the body's middle, to the origin, then comes the turn, then the move
            // back, then the sinking. In frame 1 a height y becomes 124 - y - 28, so the top of
            // the body at 94 ends at 2, resting on the ground.
            c.Translate(0, 62);
            c.Rotate(frame == 0 ? 1.2f : MathF.PI);
            c.Translate(0, -62);
        }
        // Turns about the ground point under the body. The angle is zero except when hurt, so it
        // never adds to the death roll.
        c.Rotate(tilt);
        // Far legs, darker, then the body, then the near legs.
        for (int near = 0; near < 2; near++)
        {
            if (near == 1) BoarBody(c, bob, state, dead);
            float shade = near == 0 ? -0.3f : 0f;
            for (int k = 0; k < 2; k++)
            {
                float x = k == 0 ? -34 : 30;
                // Half-turn offsets pair the legs diagonally: near rear moves with far front, and
                // near front with far rear, as in a trot. The sampled frames reach 0.6 times sin
                // 60°, about 0.52 radians either way.
                float swing = state == "run" ? 0.6f * MathF.Sin(phase + (k == 0 ? MathF.PI : 0) + (near == 0 ? MathF.PI : 0)) : 0f;
                var hip = new Vector2(x + (near == 0 ? 6 : 0), 40 + bob);
                // A swing of 0 points straight down, and a positive one moves the foot forward.
                // Standing, the hip at 40 less the leg of 36 puts the foot at 4, and the hoof
                // reaches 4 lower, exactly to the ground.
                var foot = hip + new Vector2(MathF.Sin(swing), -MathF.Cos(swing)) * 36;
                c.FillCapsule(hip, foot, 9, 6, ColorMath.Shade(Hide, shade), Palette.Ink, Line);
                c.FillRoundRect(foot + new Vector2(-6, -4), foot + new Vector2(7, 4), 3, ColorMath.Shade(Palette.Ink, 0.25f));
            }
        }
        c.Restore();
    }

    /// <summary>
    /// The bob enters only through the body centre, from which the head, mane and tail are placed,
    /// so they all rise together. State and dead affect nothing but the eye.
    /// </summary>
    private static void BoarBody(PixelCanvas c, float bob, string state, bool dead)
    {
        var body = new Vector2(-4, 62 + bob);
        c.FillEllipse(body, new(56, 32), Paint.Linear(body + new Vector2(-20, 30), HideLight, body + new Vector2(10, -30), HideShade), Palette.Ink, Line);
        // Bristly mane along the back.
        Span<Vector2> mane = stackalloc Vector2[15];
        // Each turn writes a base point on the back and a bristle tip 11 pixels above it, filling
        // slots 0 to 13. The base follows a curve highest above the body's middle: at x = -36 it
        // has dropped about 6 pixels.
        for (int i = 0; i < 7; i++)
        {
            float x = -36 + i * 11;
            float y = body.Y + 26 - MathF.Pow((x + 4) / 56f, 2) * 18;
            mane[2 * i] = new(x, y);
            if (2 * i + 1 < mane.Length) mane[2 * i + 1] = new(x + 5.5f, y + 11);
        }
        // Slot 14 ends the zigzag on a base point. The span length, the loop count and this index
        // have to change together.
        mane[14] = new(36, body.Y + 18);
        c.StrokePolyline(mane, 5f, HideShade);
        // Belly shade and a curly tail.
        c.Blend = BlendMode.Atop;
        // This ellipse reaches 34 below the body centre while the body ends at 32. The Atop blend
        // keeps the spill off empty canvas.
        c.FillEllipse(body + new Vector2(0, -20), new(48, 14), ColorMath.WithAlpha(HideShade, 0.45f));
        // The blend mode stays set on the canvas until changed. Left at Atop, the tail would lose
        // the parts that lie beyond the body's edge.
        c.Blend = BlendMode.Normal;
        c.StrokePolyline([body + new Vector2(-55, 8), body + new Vector2(-64, 14), body + new Vector2(-60, 22), body + new Vector2(-54, 16)], 3f, HideShade);
        // Head: a wedge with a snout, an angry eye and a tusk.
        var head = body + new Vector2(52, -4);
        c.FillEllipse(head, new(26, 22), Paint.Linear(head + new Vector2(-10, 20), HideLight, head + new Vector2(10, -20), HideShade), Palette.Ink, Line);
        c.FillPolygon([head + new Vector2(-8, 18), head + new Vector2(-2, 34), head + new Vector2(8, 16)], Hide, Palette.Ink, Line);
        var snout = head + new Vector2(26, -6);
        c.FillEllipse(snout, new(10, 11), Paint.Radial(snout + new Vector2(-2, 3), 12, ColorMath.Hex("#e3a08a"), ColorMath.Hex("#b86a58")), Palette.Ink, Line);
        c.FillEllipse(snout + new Vector2(3, 2), new(2, 3), Palette.Ink);
        c.FillEllipse(snout + new Vector2(3, -4), new(2, 3), Palette.Ink);
        c.FillPolygon([snout + new Vector2(-8, -10), snout + new Vector2(6, -16), snout + new Vector2(2, -7)], Tusk, Palette.Ink, 1.2f);
        var eye = head + new Vector2(8, 6);
        if (dead || state == "hurt")
        {
            Knocked(c, eye, 4, 2f, Palette.Ink);
        }
        else
        {
            c.FillEllipse(eye, new(4.5f, 4), AngryEye, Palette.Ink, 1.2f);
            c.FillCircle(eye + new Vector2(1.5f, -0.5f), 1.8f, Palette.Ink);
            // A brow sloping down towards the snout gives the scowl.
            c.Line(eye + new Vector2(-7, 6), eye + new Vector2(6, 2), 3f, Palette.Ink);
        }
    }

    // ---- crow -------------------------------------------------------------------------------------

    private static void Crow(PixelCanvas c, string state, int frame)
    {
        GroundFrame(c, 12);
        // Moves the origin up to the middle of the body, so the hurt and death turns below spin
        // the bird about itself and not about the ground.
        c.Translate(0, 46);
        // The 4 matches the fly clip's frame count, giving beats of 0, 1, 0 and -1. Hurt and death
        // hold one fixed wing position each.
        float beat = state == "fly" ? MathF.Sin(frame / 4f * MathF.Tau) : state == "hurt" ? 0.8f : -0.6f;
        if (state == "death") c.Rotate(frame == 0 ? 0.8f : 2.2f);
        if (state == "hurt") c.Rotate(0.3f);
        // Far wing, body, near wing.
        Wing(c, beat + 0.35f, -0.35f);
        var body = Vector2.Zero;
        // The tail goes in before the body, which then covers its root.
        c.FillPolygon([body + new Vector2(-26, 2), body + new Vector2(-48, 10), body + new Vector2(-50, -2), body + new Vector2(-46, -10), body + new Vector2(-26, -6)], FeatherShade, Palette.Ink, Line);
        c.FillEllipse(body, new(30, 17), Paint.Linear(body + new Vector2(-10, 16), FeatherLight, body + new Vector2(10, -16), FeatherShade), Palette.Ink, Line);
        var head = body + new Vector2(28, 10);
        c.FillCircle(head, 15, Paint.Radial(head + new Vector2(-4, 6), 18, FeatherLight, Feather), Palette.Ink, Line);
        c.FillPolygon([head + new Vector2(10, 4), head + new Vector2(32, -2), head + new Vector2(10, -6)], Paint.Linear(head + new Vector2(10, 4), ColorMath.Shade(Beak, 0.2f), head + new Vector2(30, -4), ColorMath.Shade(Beak, -0.2f)), Palette.Ink, Line);
        c.Line(head + new Vector2(11, -1), head + new Vector2(28, -2), 1f, ColorMath.Shade(Beak, -0.4f));
        var eye = head + new Vector2(5, 4);
        if (state is "hurt" or "death")
        {
            Knocked(c, eye, 3, 1.8f, Palette.White);
        }
        else
        {
            c.FillCircle(eye, 4.5f, AngryEye, Palette.Ink, 1.2f);
            c.FillCircle(eye + new Vector2(1.2f, 0), 2, Palette.Ink);
            c.Line(eye + new Vector2(-6, 6), eye + new Vector2(5, 3), 2.6f, Palette.Ink);
        }
        // Tucked feet.
        c.Line(body + new Vector2(-4, -15), body + new Vector2(-10, -22), 2.2f, Beak);
        c.Line(body + new Vector2(4, -15), body + new Vector2(-2, -22), 2.2f, Beak);
        // Comes last so that the near wing lies over the body. The far wing was drawn first with
        // 0.35 more beat and a darker tone, which keeps the two apart.
        Wing(c, beat, 0f);
    }

    /// <summary>A wing of fanned feathers hinged at the shoulder; <paramref name="beat"/> +1 up, −1 down.</summary>
    private static void Wing(PixelCanvas c, float beat, float shade)
    {
        // The saved transform confines the hinge and its turn to this wing; otherwise the first
        // wing would shift the body drawn after it.
        c.Save();
        c.Translate(-2, 6);
        // A beat of 1 turns the wing by 0.9 radians, about 52 degrees.
        c.Rotate(0.9f * beat);
        Span<Vector2> w = stackalloc Vector2[8];
        w[0] = new(-6, -4);
        w[1] = new(8, 4);
        for (int i = 0; i < 5; i++)
        {
            float t = i / 4f;
            // Fills slots 2 to 6 with feather tips from x = -2 back to -42. Odd tips sit 6 pixels
            // lower, which makes the ragged edge: the heights run about 50, 43.4, 47.5, 38.4 and
            // 40.
            w[2 + i] = new(-2 - 40 * t, 6 + 44 - 10 * t * t + (i % 2 == 0 ? 0 : -6));
        }
        w[7] = new(-14, 2);
        c.FillPolygon(w, Paint.Linear(new(0, 0), ColorMath.Shade(FeatherLight, shade), new(-30, 50), ColorMath.Shade(FeatherShade, shade)), Palette.Ink, Line);
        for (int i = 0; i < 3; i++) c.Line(new(-4 - i * 8, 8), new(-6 - i * 12, 36 - i * 2), 1.2f, ColorMath.WithAlpha(Palette.Ink, 0.5f));
        c.Restore();
    }

    // ---- frog -------------------------------------------------------------------------------------

    private static void Frog(PixelCanvas c, string state, int frame, (Vector4 skin, Vector4 shade, Vector4 belly) look)
    {
        var (skin, shade, belly) = look;
        GroundFrame(c, 10);
        bool airborne = state == "jump";
        // Vertical stretch: idle breathes between 1 and 0.94, a jump starts tall at 1.15 and eases
        // to 1.05, and hurt and death keep 1.
        float squash = state == "idle" ? (frame == 0 ? 1f : 0.94f) : airborne ? (frame == 0 ? 1.15f : 1.05f) : 1f;
        // No shadow in the jump frames, where the frog is off the ground.
        if (!airborne) Shadow(c, 40);
        c.Save();
        if (airborne) c.Translate(0, 12);
        // Belly up: flipped over so the eyes rest on the ground.
        if (state == "death") { c.Translate(0, 66); c.Scale(1, -1); }
        // Width shrinks by the square root of the stretch, as a body of fixed volume would: 1.15
        // high goes with about 0.93 wide. The scaling is about y = 0, so the feet stay on the
        // ground when idle.
        c.Scale(1 / MathF.Sqrt(squash), squash);
        // Back legs: folded on the ground, stretched behind in a jump.
        if (airborne)
        {
            c.FillCapsule(new(-18, 20), new(-44, 4), 9, 6, shade, Palette.Ink, Line);
            c.FillEllipse(new(-50, 2), new(10, 4), shade, Palette.Ink, Line);
        }
        else
        {
            c.FillEllipse(new(-20, 16), new(18, 15), Paint.Linear(new(-30, 30), skin, new(-10, 0), shade), Palette.Ink, Line);
            c.FillEllipse(new(-16, 3), new(16, 4.5f), shade, Palette.Ink, Line);
        }
        var body = new Vector2(0, 30);
        c.FillEllipse(body, new(34, 25), Paint.Linear(body + new Vector2(-15, 24), ColorMath.Shade(skin, 0.2f), body + new Vector2(10, -24), shade), Palette.Ink, Line);
        c.FillEllipse(body + new Vector2(10, -10), new(20, 12), belly);
        // Warts.
        for (int i = 0; i < 5; i++)
            c.FillCircle(body + new Vector2(-20 + i * 8, 12 + (i % 2) * 6), 2.6f, shade);
        // Front leg.
        c.FillCapsule(body + new Vector2(16, -8), body + new Vector2(22, -28), 5, 4, skin, Palette.Ink, Line);
        c.FillEllipse(body + new Vector2(26, -29), new(7, 3), skin, Palette.Ink, Line);
        // Bulging eyes on top.
        for (int k = 0; k < 2; k++)
        {
            // The first eye's top is at 30 + 24 + 9 = 63, which the death flip (66 less the
            // height) turns into 3. Moving the eyes or the body means adjusting that 66 too.
            var e = body + new Vector2(12 + k * 12, 24 - k * 2);
            c.FillCircle(e, 9, ColorMath.Shade(skin, k == 0 ? -0.15f : 0), Palette.Ink, Line);
            if (state is "hurt" or "death")
            {
                Knocked(c, e, 4, 2f, Palette.Ink);
            }
            else
            {
                c.FillCircle(e + new Vector2(1, 1), 6, AngryEye, Palette.Ink, 1f);
                c.FillRoundRect(e + new Vector2(-0.5f, -3), e + new Vector2(3.5f, 5), 2, Palette.Ink);
            }
        }
        // A wide mouth line.
        c.StrokePolyline([body + new Vector2(6, 4), body + new Vector2(20, 0), body + new Vector2(33, 4)], 2f, Palette.Ink);
        c.Restore();
    }

    // ---- crocodile --------------------------------------------------------------------------------

    /// <summary>A crocodile lying in the water: low ridged back, long snout, jaws that open to bite.</summary>
    private static void Croc(PixelCanvas c, string state, int frame)
    {
        GroundFrame(c, 14);
        // Moves only the tip of the tail, 4 pixels up or down; the body stays still.
        float sway = state == "swim" ? (frame == 0 ? 4 : -4) : 0;
        // The bite goes ajar at 0.2 radians, wide at 0.55, then nearly shut at 0.08. States not
        // named here keep the jaws closed.
        float jaw = state == "bite" ? (frame == 1 ? 0.55f : frame == 2 ? 0.08f : 0.2f) : state == "hurt" ? 0.3f : 0f;
        bool dead = state == "death";
        // Taken together, these calls send height y to 100 - y, so the body's centre goes from 28
        // to 72 with the belly uppermost. They hold for the rest of the picture.
        if (dead) { c.Translate(0, 60); c.Scale(1, -1); c.Translate(0, -40); }
        // Tail, body, legs.
        c.FillPolygon([new(-70, 30), new(-146, 24 + sway), new(-70, 14)], Paint.Linear(new(-100, 34), Scales, new(-100, 12), ScalesShade), Palette.Ink, Line);
        c.FillEllipse(new(-20, 28), new(62, 20), Paint.Linear(new(-20, 48), ColorMath.Shade(Scales, 0.1f), new(-20, 8), ScalesShade), Palette.Ink, Line);
        c.FillEllipse(new(-20, 16), new(52, 8), ScalesBelly);
        for (int k = 0; k < 2; k++)
            c.FillCapsule(new(-46 + k * 50, 16), new(-40 + k * 50, 2), 7, 6, ScalesShade, Palette.Ink, Line);
        // Ridges along the back.
        for (int i = 0; i < 9; i++)
        {
            float x = -80 + i * 14;
            // Sets each ridge on a half ellipse slightly wider than the body, 64 against 62, so
            // the end ridges do not sink in. The furthest ridge is 60 from the centre and gives a
            // height near 35; Max only matters if the row is made longer, when the root would
            // otherwise be NaN.
            float y = 28 + 20 * MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow((x + 20) / 64f, 2)));
            c.FillPolygon([new(x - 5, y - 2), new(x, y + 7), new(x + 5, y - 2)], ScalesShade, Palette.Ink, 1.2f);
        }
        // Lower jaw, then the upper jaw hinged at the back of the head.
        var hinge = new Vector2(40, 30);
        // Drawn outside the jaw's rotation, so the lower jaw stays fixed and the bite comes wholly
        // from the upper one.
        c.FillPolygon([hinge + new Vector2(-4, -12), hinge + new Vector2(90, -12), hinge + new Vector2(98, -4), hinge + new Vector2(0, 2)], Paint.Linear(hinge, ScalesBelly, hinge + new Vector2(0, -12), ColorMath.Shade(ScalesBelly, -0.2f)), Palette.Ink, Line);
        c.Save();
        // From here to Restore, coordinates count from the hinge. The nostrils and eye are drawn
        // inside this stretch, so they lift with the upper jaw.
        c.Translate(hinge);
        c.Rotate(jaw);
        // The threshold lies between the last bite frame's 0.08 and its first frame's 0.2, so the
        // nearly shut mouth shows no teeth or red.
        if (jaw > 0.1f)
        {
            // Teeth and a red mouth inside.
            c.FillPolygon([new(4, -2), new(92, -6), new(92, 0), new(4, 4)], ColorMath.Hex("#b83040"));
            for (int i = 0; i < 7; i++) c.FillPolygon([new(14 + i * 11, -2.5f), new(18 + i * 11, -9), new(22 + i * 11, -3)], Palette.White, Palette.Ink, 1f);
        }
        // Painted after the teeth so that it hides their roots.
        c.FillPolygon([new(-8, -2), new(98, -4), new(106, 5), new(96, 11), new(60, 16), new(18, 28), new(-4, 30)], Paint.Linear(new(40, 28), ColorMath.Shade(Scales, 0.15f), new(40, -4), ScalesShade), Palette.Ink, Line);
        c.FillCircle(new(99, 6), 2.4f, Palette.Ink);
        c.FillCircle(new(92, 7), 1.6f, Palette.Ink);
        // The eye bump.
        var eye = new Vector2(12, 28);
        c.FillCircle(eye, 11, Paint.Radial(eye + new Vector2(-3, 4), 13, ColorMath.Shade(Scales, 0.15f), Scales), Palette.Ink, Line);
        if (state is "hurt" or "death")
        {
            Knocked(c, eye, 4, 2f, Palette.Ink);
        }
        else
        {
            c.FillCircle(eye + new Vector2(1, 1), 6.5f, AngryEye, Palette.Ink, 1f);
            c.FillRoundRect(eye + new Vector2(0, -3), eye + new Vector2(2.5f, 5), 1.2f, Palette.Ink);
            c.Line(eye + new Vector2(-7, 8), eye + new Vector2(7, 5), 2.4f, Palette.Ink);
        }
        c.Restore();
    }

    // ---- fish -------------------------------------------------------------------------------------

    private static void Fish(PixelCanvas c, string state, int frame)
    {
        // The fish is centred on its canvas instead of standing on a ground line, so GroundFrame
        // is not used and no margin applies.
        c.Translate(c.DrawWidth / 2, c.DrawHeight / 2);
        c.Scale(1, -1);
        // A second flip cancels the first, which leaves the dead fish belly up.
        if (state == "death") c.Scale(1, -1);
        // Shifts both tail tips the same way while the notch between them stays put, so the tail
        // appears to bend.
        float flick = state == "swim" ? (frame == 0 ? 6 : -6) : 0;
        c.FillPolygon([new(-26, 0), new(-50, 16 + flick), new(-44, 0), new(-50, -16 + flick)], Paint.Linear(new(-30, 0), FishFin, new(-50, 0), FishShade), Palette.Ink, Line);
        c.FillPolygon([new(-6, 14), new(8, 28), new(16, 14)], FishFin, Palette.Ink, Line);
        c.FillEllipse(new(0, 0), new(34, 18), Paint.Linear(new(0, 18), ColorMath.Shade(FishBody, 0.2f), new(0, -18), FishShade), Palette.Ink, Line);
        c.FillEllipse(new(2, -8), new(26, 7), ColorMath.WithAlpha(FishFin, 0.6f));
        c.Blend = BlendMode.Atop;
        // Three chevrons 9 pixels apart, each bulging 4 pixels towards the head, suggest scales.
        for (int i = 0; i < 3; i++) c.StrokePolyline([new(-16 + i * 9, 10), new(-12 + i * 9, 0), new(-16 + i * 9, -10)], 1.4f, ColorMath.WithAlpha(FishShade, 0.8f));
        c.Blend = BlendMode.Normal;
        var eye = new Vector2(20, 5);
        if (state is "hurt" or "death")
        {
            Knocked(c, eye, 3, 1.8f, Palette.Ink);
        }
        else
        {
            c.FillCircle(eye, 5, Palette.White, Palette.Ink, 1.2f);
            c.FillCircle(eye + new Vector2(1.5f, 0), 2.4f, Palette.Ink);
        }
        c.StrokePolyline([new(28, -6), new(33, -4), new(30, -1)], 1.6f, Palette.Ink);
    }
}
