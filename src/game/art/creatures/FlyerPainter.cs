/*
 * Builds sprite recipes for four flying enemies, one for each frame listed in the Flyers table.
 * Recipes walks that table and gives each frame a callback to one of the four creature painters. A
 * painter centres the canvas, picks a wing beat and pose from the state name and frame number,
 * tilts the whole body, then layers its shapes from the far wing through the body to the near
 * wing. Only fixed colours and tables are shared between frames, but the canvas carries its
 * transform and blend mode from shape to shape, so each Save needs its Restore.
 */
using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The flying pests of the farm: a striped hornet that dives on its prey, a gangly mosquito that spits
/// needles from above, a fat white goose that drops bombs on the way past, and a purple bat that swings
/// its claws up close. Each is painted in its own centred frame, y up, facing right, from a wing beat and
/// a tilt; hurt frames cross out the eyes and death frames tumble with folded wings.
/// </summary>
public static class FlyerPainter
{
    private const float Ppu = 100f;
    /// <summary>
    /// Outline width of the large body shapes; small parts such as eyes, claws and mandibles pass
    /// thinner widths of their own.
    /// </summary>
    private const float Line = 1.6f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Flyer, state, frame count, rate and looping: the clips the flyers provide.</summary>
    public static readonly (string name, (string state, int frames, float fps, bool loop)[] states)[] Flyers =
    [
        ("enemy/hornet", [("fly", 4, 18f, true), ("dive", 2, 18f, true), ("hurt", 1, 1f, false), ("death", 2, 6f, false)]),
        ("enemy/mosquito", [("fly", 4, 18f, true), ("shoot", 3, 14f, false), ("hurt", 1, 1f, false), ("death", 2, 6f, false)]),
        ("enemy/goose", [("fly", 4, 8f, true), ("hurt", 1, 1f, false), ("death", 2, 6f, false)]),
        ("enemy/bat", [("fly", 4, 12f, true), ("attack", 4, 14f, false), ("hurt", 1, 1f, false), ("death", 2, 6f, false)]),
    ];

    private static readonly Vector4 HornetYellow = ColorMath.Hex("#f6c130"), HornetShade = ColorMath.Hex("#c47f1c"), HornetLight = ColorMath.Hex("#ffe27a");
    private static readonly Vector4 Chitin = ColorMath.Hex("#2a2230"), ChitinLight = ColorMath.Hex("#544661");
    private static readonly Vector4 WingFilm = ColorMath.Hex("#d9f1ffb0"), WingVein = ColorMath.Hex("#7fa3c066");
    private static readonly Vector4 AngryEye = ColorMath.Hex("#ffe14d");
    private static readonly Vector4 Mozzie = ColorMath.Hex("#b0683f"), MozzieShade = ColorMath.Hex("#6e3a22"), MozzieLight = ColorMath.Hex("#d99464");
    private static readonly Vector4 MozzieEye = ColorMath.Hex("#e0382c"), Blood = ColorMath.Hex("#c0262b");
    private static readonly Vector4 Goose = ColorMath.Hex("#f6f3ea"), GooseShade = ColorMath.Hex("#b9b6b8"), GooseLight = ColorMath.Hex("#ffffff");
    private static readonly Vector4 GooseBill = ColorMath.Hex("#f08a24"), GooseBillShade = ColorMath.Hex("#b85a14");
    private static readonly Vector4 Bomb = ColorMath.Hex("#2f3340"), BombLight = ColorMath.Hex("#6a7387");
    private static readonly Vector4 BatFur = ColorMath.Hex("#6b4b8f"), BatShade = ColorMath.Hex("#3f2a5c"), BatLight = ColorMath.Hex("#9277b8");
    private static readonly Vector4 BatMembrane = ColorMath.Hex("#8a5e9e"), BatMembraneShade = ColorMath.Hex("#523569");
    private static readonly Vector4 Claw = ColorMath.Hex("#f2ead8");

    /// <summary>
    /// Yields lazily, in table order, under names such as "enemy/bat/attack/2". Rate and looping
    /// are discarded here because they don't affect the painting. The table gives 9 hornet, 10
    /// mosquito, 7 goose and 11 bat frames, 37 in all.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var (name, states) in Flyers)
        foreach (var (state, frames, _, _) in states)
        for (int i = 0; i < frames; i++)
        {
            // The callback may run after the loop has moved on, and a for variable is shared by
            // all its passes. Without this copy, a late callback would paint with whatever value i
            // had reached by then.
            int f = i;
            string s = state;
            // Names are matched literally and the last arm takes whatever is left, so a flyer
            // added to the table without an arm here would be painted as a bat.
            yield return name switch
            {
                "enemy/hornet" => Recipe($"{name}/{state}/{i}", 160, 160, c => Hornet(c, s, f)),
                "enemy/mosquito" => Recipe($"{name}/{state}/{i}", 180, 170, c => Mosquito(c, s, f)),
                "enemy/goose" => Recipe($"{name}/{state}/{i}", 220, 190, c => GooseBomber(c, s, f)),
                _ => Recipe($"{name}/{state}/{i}", 220, 200, c => Bat(c, s, f)),
            };
        }
    }

    private static SpriteRecipe Recipe(string name, int w, int h, Action<PixelCanvas> paint) =>
        new(name, w, h, Ppu, Centre, paint, OutlineWidth: 1.2f, OutlineColor: Palette.Ink);

    /// <summary>Origin near the centre of the frame (a little below it), y up.</summary>
    private static void CentreFrame(PixelCanvas c)
    {
        // The order matters: the origin moves to the middle while the axes are still the canvas's
        // own, then y is flipped. Because of the flip, the −10 that follows moves the origin down
        // and not up, and positive turns lift the nose of a creature facing right.
        c.Translate(c.DrawWidth / 2, c.DrawHeight / 2);
        c.Scale(1, -1);
        // The body sits a little low: raised wings need the room above it.
        c.Translate(0, -10);
    }

    /// <summary>Wing beat of a looping flight clip: +1 fully up, −1 fully down.</summary>
    private static float Beat(int frame, int frames) => MathF.Cos(frame / (float)frames * MathF.Tau);

    /// <summary>
    /// Two crossed diagonals, each reaching size to either side of the eye. Painters call this in
    /// place of the open eye, so nothing has to be covered up first.
    /// </summary>
    private static void Knocked(PixelCanvas c, Vector2 eye, float size, float width, Vector4 color)
    {
        c.Line(eye + new Vector2(-size, -size), eye + new Vector2(size, size), width, color);
        c.Line(eye + new Vector2(-size, size), eye + new Vector2(size, -size), width, color);
    }

    /// <summary>
    /// Turns everything drawn afterwards, so it has to come after the painter's Save and before its
    /// first shape. Hurt tips the nose up by 0.35 radians, about 20 degrees; death goes to about 74
    /// degrees and then 166, almost upside down. Other states pass through unturned.
    /// </summary>
    private static void Tumble(PixelCanvas c, string state, int frame)
    {
        if (state == "hurt") c.Rotate(0.35f);
        if (state == "death") c.Rotate(frame == 0 ? 1.3f : 2.9f);
    }

    /// <summary>A see-through insect wing hinged at <paramref name="root"/>, swept back and up by <paramref name="beat"/>.</summary>
    private static void InsectWing(PixelCanvas c, Vector2 root, float length, float width, float beat, float sweep)
    {
        c.Save();
        c.Translate(root);
        // The angle is measured from straight ahead. With no sweep, beat +1 gives 2.6 radians (149
        // degrees, leaning back) and beat −1 gives 1.2 (69 degrees, nearly upright), so the wing
        // stays above its hinge through the whole stroke.
        c.Rotate(1.9f + 0.7f * beat + sweep);
        // The ellipse is centred half a length out, so its near end sits exactly on the hinge and
        // the wing turns about its root, not its middle.
        c.FillEllipse(new(length * 0.5f, 0), new(length * 0.5f, width), WingFilm, ColorMath.WithAlpha(Palette.Ink, 0.8f), 1.2f);
        c.Line(new(2, 0), new(length * 0.9f, 0), 1f, WingVein);
        c.Line(new(length * 0.3f, 0), new(length * 0.75f, width * 0.6f), 1f, WingVein);
        c.Restore();
    }

    // ---- hornet: the diver ------------------------------------------------------------------------

    private static void Hornet(PixelCanvas c, string state, int frame)
    {
        // This comes before Save, so the Restore at the end undoes the tilt but leaves the centred
        // frame in place.
        CentreFrame(c);
        bool knocked = state is "hurt" or "death";
        // The divisors repeat the frame counts of the Flyers table and must change with them. Four
        // flight frames give beats of 1, 0, −1, 0; two dive frames give 1 and −1. A knocked hornet
        // holds its wings at −0.8.
        float beat = state is "fly" or "dive" ? Beat(frame, state == "fly" ? 4 : 2) : -0.8f;
        c.Save();
        // Diving: nose down, stinger up behind.
        if (state == "dive") c.Rotate(-0.55f);
        Tumble(c, state, frame);
        // The far wing goes down first so that the body covers its root. Its extra 0.25 of sweep
        // keeps it from hiding behind the near wing, which uses the same beat.
        InsectWing(c, new(0, 14), 52, 13, beat, 0.25f);
        // Dangling legs.
        for (int k = 0; k < 3; k++)
        {
            var hip = new Vector2(-6 + k * 8, -6);
            // The hips stand at x −6, 2 and 10, and the knees trail them by 4, 2 and 0, so the
            // rear leg is bent back the furthest.
            var knee = hip + new Vector2(-4 + k * 2, -14);
            c.Line(hip, knee, 3f, Chitin);
            c.Line(knee, knee + new Vector2(-5, -6), 2.4f, Chitin);
        }
        // Abdomen: yellow with black bands and a long stinger.
        var abdomen = new Vector2(-30, -6);
        // The stinger is painted before the abdomen, whose ellipse then hides the stinger's wide
        // base.
        c.FillPolygon([abdomen + new Vector2(-22, -8), abdomen + new Vector2(-46, -20), abdomen + new Vector2(-24, -2)], Chitin, Palette.Ink, 1.2f);
        c.Save();
        c.Translate(abdomen);
        c.Rotate(-0.28f);
        c.FillEllipse(Vector2.Zero, new(28, 19), Paint.Linear(new(-6, 18), HornetLight, new(6, -18), HornetShade), Palette.Ink, Line);
        // Atop paints only where something is already painted. The bands reach 24 above and below
        // the axis while the abdomen is just 19 high each way, so this mode trims their ends to
        // the rounded outline.
        c.Blend = BlendMode.Atop;
        for (int b = 0; b < 3; b++)
        {
            float x = -18 + b * 12;
            c.FillPolygon([new(x, 24), new(x + 6, 24), new(x + 3, -24), new(x - 3, -24)], Chitin);
        }
        c.FillEllipse(new(-4, 12), new(16, 4), ColorMath.WithAlpha(Palette.White, 0.35f));
        // Back to Normal before the thorax and head; left on Atop, they would show only where they
        // overlap shapes already painted.
        c.Blend = BlendMode.Normal;
        c.Restore();
        // Thorax and head.
        var thorax = new Vector2(2, 2);
        c.FillEllipse(thorax, new(16, 14), Paint.Radial(thorax + new Vector2(-4, 6), 18, ChitinLight, Chitin), Palette.Ink, Line);
        c.FillEllipse(thorax + new Vector2(0, 4), new(9, 4), HornetYellow);
        var head = new Vector2(26, 6);
        c.FillCircle(head, 15, Paint.Radial(head + new Vector2(-4, 6), 18, HornetLight, HornetYellow), Palette.Ink, Line);
        // Mandibles and antennae.
        c.FillPolygon([head + new Vector2(10, -8), head + new Vector2(20, -14), head + new Vector2(12, -14)], Chitin, Palette.Ink, 1f);
        c.StrokePolyline([head + new Vector2(2, 13), head + new Vector2(8, 26), head + new Vector2(16, 30)], 2.2f, Chitin);
        c.StrokePolyline([head + new Vector2(-4, 13), head + new Vector2(-2, 27), head + new Vector2(6, 33)], 2.2f, Chitin);
        var eye = head + new Vector2(6, 3);
        if (knocked)
        {
            Knocked(c, eye, 3.5f, 2f, Chitin);
        }
        else
        {
            c.FillEllipse(eye, new(6, 7), Chitin, Palette.Ink, 1f);
            c.FillCircle(eye + new Vector2(2, 2), 2.2f, AngryEye);
            // A brow that slopes down towards the front gives the scowl; the knocked face goes
            // without it.
            c.Line(eye + new Vector2(-7, 9), eye + new Vector2(6, 6), 3f, Chitin);
        }
        // The near wing is last, over the body, and slightly longer and wider than the far one.
        InsectWing(c, new(4, 16), 56, 14, beat, 0f);
        c.Restore();
    }

    // ---- mosquito: the needle shooter --------------------------------------------------------------

    private static void Mosquito(PixelCanvas c, string state, int frame)
    {
        CentreFrame(c);
        bool knocked = state is "hurt" or "death";
        // The shot starts one step into a three-frame beat: frames 0 and 1 both come out at −0.5,
        // and frame 2 snaps to +1.
        float beat = state == "fly" ? Beat(frame, 4) : state == "shoot" ? Beat(frame + 1, 3) : -0.8f;
        // Shooting: rears back, then thrusts the proboscis down.
        float thrust = state == "shoot" ? (frame == 0 ? -0.25f : frame == 1 ? 0.35f : 0.15f) : 0f;
        c.Save();
        // Cancels the 10 that CentreFrame lowered the body by, since the feet hang as far as 52
        // below this origin. It precedes the tilt, so the mosquito turns about the raised point.
        c.Translate(0, 10);
        Tumble(c, state, frame);
        c.Rotate(-thrust * 0.5f);
        InsectWing(c, new(-4, 8), 62, 10, beat, 0.35f);
        // Six long, bent legs hanging below.
        for (int k = 0; k < 3; k++)
        {
            var hip = new Vector2(-4 + k * 7, -4);
            // Spreads of −14, 0 and 14 fan the legs out from the middle one; the lower segment
            // repeats the fan at 0.6 strength.
            float spread = (k - 1) * 14;
            var knee = hip + new Vector2(spread - 6, -18);
            c.Line(hip, knee, 2.4f, MozzieShade);
            c.Line(knee, knee + new Vector2(spread * 0.6f - 4, -30), 1.8f, MozzieShade);
        }
        // A long banded abdomen, slightly swollen with blood.
        c.Save();
        c.Translate(-34, -4);
        c.Rotate(0.18f);
        c.FillEllipse(Vector2.Zero, new(32, 10), Paint.Linear(new(-6, 10), MozzieLight, new(6, -10), MozzieShade), Palette.Ink, Line);
        // The bands overshoot the abdomen by 2 at top and bottom, and Atop cuts them off at its
        // edge. The blood patch is laid over them in the same mode, so it tints the bands too.
        c.Blend = BlendMode.Atop;
        for (int b = 0; b < 5; b++) c.FillRect(new(-26 + b * 11, -12), new(-22 + b * 11, 12), ColorMath.WithAlpha(MozzieShade, 0.7f));
        c.FillEllipse(new(-6, -4), new(16, 5), ColorMath.WithAlpha(Blood, 0.55f));
        c.Blend = BlendMode.Normal;
        c.Restore();
        // Thorax, head, big red eye and the needle of a proboscis.
        var thorax = new Vector2(2, 0);
        c.FillEllipse(thorax, new(13, 11), Paint.Radial(thorax + new Vector2(-3, 5), 14, MozzieLight, Mozzie), Palette.Ink, Line);
        var head = new Vector2(20, -2);
        c.Save();
        // Moving the origin to the head makes the proboscis swing about the head's centre. It is
        // painted before the head, whose circle of radius 10 hides the blunt root that starts 6
        // out.
        c.Translate(head);
        c.Rotate(-0.5f - thrust);
        c.FillPolygon([new(6, -2), new(44, -6), new(46, -7.5f), new(6, -6)], Paint.Linear(new(6, -2), Palette.SteelShade, new(46, -6), Palette.Steel), Palette.Ink, 1f);
        c.Restore();
        c.FillCircle(head, 10, Mozzie, Palette.Ink, Line);
        var eye = head + new Vector2(3, 2);
        if (knocked)
        {
            Knocked(c, eye, 3f, 1.8f, Palette.Ink);
        }
        else
        {
            c.FillCircle(eye, 6.5f, Paint.Radial(eye + new Vector2(-2, 2), 7, ColorMath.Shade(MozzieEye, 0.35f), MozzieEye), Palette.Ink, 1f);
            c.FillCircle(eye + new Vector2(-2, 2.5f), 1.6f, Palette.White);
        }
        c.StrokePolyline([head + new Vector2(-2, 9), head + new Vector2(4, 22), head + new Vector2(14, 26)], 1.6f, MozzieShade);
        // Shares the far wing's beat but has no added sweep, so the two wings stay 0.35 radians
        // apart throughout the stroke.
        InsectWing(c, new(0, 10), 66, 11, beat, 0f);
        c.Restore();
    }

    // ---- goose: the bomber --------------------------------------------------------------------------

    private static void GooseBomber(PixelCanvas c, string state, int frame)
    {
        CentreFrame(c);
        bool knocked = state is "hurt" or "death";
        // Flight runs through 1, 0, −1, 0. A hit throws the wings to 0.9 for its single frame, and
        // both death frames hold them at −0.5.
        float beat = state == "fly" ? Beat(frame, 4) : state == "hurt" ? 0.9f : -0.5f;
        c.Save();
        Tumble(c, state, frame);
        // The far wing runs 0.3 ahead in the beat, which GooseWing turns into about 0.29 radians,
        // and the negative shade darkens it so the pair reads as two wings.
        GooseWing(c, beat + 0.3f, -0.22f);
        // The bomb it carries, hugged in its feet (gone once it is beaten).
        if (!knocked)
        {
            // Painted before the feet so that the webs close over it. Since knocked covers hurt as
            // well as death, the bomb is already missing in the hurt frame.
            var bomb = new Vector2(-2, -36);
            c.FillCircle(bomb, 15, Paint.Radial(bomb + new Vector2(-5, 5), 18, BombLight, Bomb), Palette.Ink, Line);
            c.FillRect(bomb + new Vector2(-4, 13), bomb + new Vector2(4, 18), Palette.SteelShade);
            c.FillCircle(bomb + new Vector2(-5, 5), 3.5f, ColorMath.WithAlpha(Palette.White, 0.5f));
        }
        // Webbed feet.
        for (int k = 0; k < 2; k++)
        {
            // The ankles start inside the body ellipse, which is painted later and hides the
            // joint.
            var ankle = new Vector2(-12 + k * 16, -18);
            c.Line(ankle, ankle + new Vector2(2, -10), 3f, GooseBill);
            c.FillPolygon([ankle + new Vector2(2, -10), ankle + new Vector2(-6, -18), ankle + new Vector2(10, -16)], GooseBill, Palette.Ink, 1f);
        }
        // Tail, plump body, long neck and head.
        c.FillPolygon([new(-40, 6), new(-66, 14), new(-62, 0), new(-40, -6)], GooseShade, Palette.Ink, Line);
        var body = new Vector2(-8, 0);
        c.FillEllipse(body, new(40, 22), Paint.Linear(body + new Vector2(-10, 22), GooseLight, body + new Vector2(10, -22), GooseShade), Palette.Ink, Line);
        var neckBase = new Vector2(26, 6);
        var head = new Vector2(58, 12);
        // The neck narrows from radius 12 to 8 and ends inside the head circle, which is painted
        // over it so that no seam shows.
        c.FillCapsule(neckBase, head + new Vector2(-6, -2), 12, 8, Goose, Palette.Ink, Line);
        c.FillCircle(head, 12, Paint.Radial(head + new Vector2(-3, 5), 14, GooseLight, Goose), Palette.Ink, Line);
        c.FillPolygon([head + new Vector2(8, 4), head + new Vector2(30, -1), head + new Vector2(28, -6), head + new Vector2(8, -5)],
            Paint.Linear(head + new Vector2(8, 4), GooseBill, head + new Vector2(30, -6), GooseBillShade), Palette.Ink, Line);
        c.FillCircle(head + new Vector2(8, 0), 3, GooseBillShade);
        var eye = head + new Vector2(2, 4);
        if (knocked)
        {
            Knocked(c, eye, 3f, 1.8f, Palette.Ink);
        }
        else
        {
            c.FillCircle(eye, 3.4f, Palette.Ink);
            c.FillCircle(eye + new Vector2(0.8f, 1), 1.1f, Palette.White);
            c.Line(eye + new Vector2(-6, 6), eye + new Vector2(5, 3), 2.8f, Palette.Ink);
        }
        // Comes after the head and body so the near wing sweeps across them, in unshaded colours.
        GooseWing(c, beat, 0f);
        c.Restore();
    }

    /// <summary>A broad white wing with grey flight feathers at its tip.</summary>
    private static void GooseWing(PixelCanvas c, float beat, float shade)
    {
        c.Save();
        c.Translate(-4, 10);
        c.Rotate(0.95f * beat);
        // Nine points: two at the root, six along the feathered edge and one closing the rear. The
        // loop fills slots 2 to 7, so changing its count means resizing the span and moving the
        // last index.
        Span<Vector2> w = stackalloc Vector2[9];
        w[0] = new(-10, -4);
        w[1] = new(12, 4);
        for (int i = 0; i < 6; i++)
        {
            float t = i / 5f;
            // The edge runs back from x 4 to −58 while its height falls with the square of t. Odd
            // points drop a further 7 to notch the feathers: the first three are (4, 66), (−8.4,
            // 58.4) and (−20.8, 63.4).
            w[2 + i] = new(4 - 62 * t, 14 + 52 - 16 * t * t + (i % 2 == 0 ? 0 : -7));
        }
        w[8] = new(-26, 4);
        c.FillPolygon(w, Paint.Linear(new(0, 0), ColorMath.Shade(GooseLight, shade), new(-40, 60), ColorMath.Shade(GooseShade, shade)), Palette.Ink, Line);
        for (int i = 0; i < 4; i++) c.Line(new(-10 - i * 11, 18), new(-14 - i * 13, 50 - i * 4), 1.3f, ColorMath.WithAlpha(Palette.Ink, 0.4f));
        c.Restore();
    }

    // ---- bat: the swinger -----------------------------------------------------------------------------

    private static void Bat(PixelCanvas c, string state, int frame)
    {
        CentreFrame(c);
        bool knocked = state is "hurt" or "death";
        // In an attack the beat falls steadily through 0.6, 0.15, −0.3 and −0.75, a single
        // downstroke instead of a cycle.
        float beat = state == "fly" ? Beat(frame, 4) : state == "attack" ? 0.6f - frame * 0.45f : -0.7f;
        // Attack: wings fold forward and the claws rake down in front.
        float rake = state == "attack" ? new[] { -0.5f, 0.2f, 0.9f, 0.6f }[frame] : 0f;
        c.Save();
        Tumble(c, state, frame);
        BatWing(c, beat + 0.25f, -0.25f, rake);
        // Hind feet with claws.
        for (int k = 0; k < 2; k++)
        {
            var hip = new Vector2(-8 + k * 12, -20);
            c.Line(hip, hip + new Vector2(-2, -12), 3.4f, BatShade);
            c.StrokePolyline([hip + new Vector2(-6, -14), hip + new Vector2(-2, -12), hip + new Vector2(2, -15)], 2f, Claw);
        }
        var body = new Vector2(0, -2);
        c.FillEllipse(body, new(20, 24), Paint.Radial(body + new Vector2(-5, 8), 26, BatLight, BatFur), Palette.Ink, Line);
        // Confines the pale belly patch to pixels already painted. No Save surrounds this one, so
        // the mode has to be reset by hand before the head is drawn.
        c.Blend = BlendMode.Atop;
        c.FillEllipse(body + new Vector2(4, -8), new(11, 12), ColorMath.WithAlpha(ColorMath.Shade(BatLight, 0.2f), 0.6f));
        c.Blend = BlendMode.Normal;
        // Head with tall ears, fangs and glowing eyes.
        var head = new Vector2(10, 24);
        // Both ears and the pink lining go down before the head, whose circle covers their bases.
        c.FillPolygon([head + new Vector2(-12, 6), head + new Vector2(-14, 30), head + new Vector2(-2, 10)], BatShade, Palette.Ink, Line);
        c.FillPolygon([head + new Vector2(2, 10), head + new Vector2(12, 32), head + new Vector2(12, 6)], BatFur, Palette.Ink, Line);
        c.FillPolygon([head + new Vector2(5, 12), head + new Vector2(10, 24), head + new Vector2(10, 9)], ColorMath.Hex("#d98fb0"));
        c.FillCircle(head, 15, Paint.Radial(head + new Vector2(-4, 6), 18, BatLight, BatFur), Palette.Ink, Line);
        c.FillEllipse(head + new Vector2(10, -4), new(7, 5), BatShade, Palette.Ink, 1f);
        // The fang starts inside the muzzle's lower edge and is painted over it, so it seems to
        // hang from the mouth.
        c.FillPolygon([head + new Vector2(8, -8), head + new Vector2(10, -15), head + new Vector2(12, -8)], Claw, Palette.Ink, 0.8f);
        var eye = head + new Vector2(6, 4);
        if (knocked)
        {
            Knocked(c, eye, 3f, 1.8f, Palette.White);
        }
        else
        {
            c.FillEllipse(eye, new(4.5f, 3.5f), AngryEye, Palette.Ink, 1f);
            c.FillCircle(eye + new Vector2(1.2f, 0), 1.6f, Blood);
            c.Line(eye + new Vector2(-6, 5), eye + new Vector2(5, 2), 2.6f, Palette.Ink);
        }
        BatWing(c, beat, 0f, rake);
        // The rake itself: three claw streaks cutting down in front of it.
        if (state == "attack" && frame is 1 or 2)
        {
            float fade = frame == 1 ? 0.95f : 0.55f;
            for (int k = 0; k < 3; k++)
            {
                // Each streak begins 7 further out and 2 lower than the last and is 0.5 thinner,
                // giving widths of 3.2, 2.7 and 2.2.
                var top = new Vector2(34 + k * 7, 30 - k * 2);
                c.StrokePolyline([top, top + new Vector2(10, -16), top + new Vector2(8, -36)], 3.2f - k * 0.5f, ColorMath.WithAlpha(Palette.White, fade));
            }
        }
        c.Restore();
    }

    /// <summary>A membrane wing on three finger bones with a hooked thumb claw; <paramref name="rake"/> swings it forward.</summary>
    private static void BatWing(PixelCanvas c, float beat, float shade, float rake)
    {
        c.Save();
        c.Translate(-2, 6);
        // Beat and rake share one turn about the shoulder. Rake is subtracted, so a positive value
        // carries the wing forward and a negative one draws it back.
        c.Rotate(0.9f * beat - rake);
        var wrist = new Vector2(-30, 30);
        // The tips serve both the outline and the finger bones below, so moving one here keeps
        // membrane and bone together.
        Span<Vector2> tips = [new(-76, 34), new(-70, 10), new(-52, -10)];
        Span<Vector2> m = stackalloc Vector2[8];
        // The outline goes from the shoulder to the wrist, round the tips and back along the
        // trailing edge. Points 3 and 5 lie nearer the body than the tips beside them, which
        // scallops the membrane; the points must stay in this order or the outline crosses itself.
        m[0] = new(4, 0);
        m[1] = wrist;
        m[2] = tips[0];
        m[3] = new(-62, 18);
        m[4] = tips[1];
        m[5] = new(-52, 2);
        m[6] = tips[2];
        m[7] = new(-14, -10);
        c.FillPolygon(m, Paint.Linear(new(0, 30), ColorMath.Shade(BatMembrane, shade), new(-60, 0), ColorMath.Shade(BatMembraneShade, shade)), Palette.Ink, Line);
        // The bones are painted over the filled membrane, which would otherwise hide them, and
        // take the same shade so the far wing darkens as a whole.
        c.Line(new(2, 0), wrist, 3.6f, ColorMath.Shade(BatShade, shade));
        foreach (var tip in tips) c.Line(wrist, tip, 2.2f, ColorMath.Shade(BatShade, shade));
        c.FillPolygon([wrist + new Vector2(0, 2), wrist + new Vector2(6, 12), wrist + new Vector2(4, 2)], Claw, Palette.Ink, 0.8f);
        c.Restore();
    }
}
