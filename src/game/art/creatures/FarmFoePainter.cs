/*
 * Builds one sprite recipe for each animation frame of four foes and paints that frame out of
 * filled shapes. Recipes walks the Foes table and gives each state and frame a callback, which
 * picks Dog, Goat, Hedgehog or Jack by creature name. A pose depends only on the state name and
 * frame index, so nothing is remembered from one frame to the next. The painters set the ground
 * frame, draw any shadow, then move the canvas between Save and Restore and draw parts from back
 * to front. State names and frame counts in Foes must agree with the literals tested inside the
 * painters.
 */
using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The farm's ground foes that chase and jump: a studded-collar guard dog that runs at the hero and bites,
/// a billy goat that butts, a hedgehog that bristles and shoots its quills, and a hopping jack-o'-lantern
/// that tries to land on the hero. Same frame as <see cref="CreaturePainter"/>: y up, the origin on the
/// ground under the body, facing right.
/// </summary>
public static class FarmFoePainter
{
    private const float Ppu = 100f;
    /// <summary>
    /// Outline width for the large body parts. Small details such as teeth, hooves and quills pass
    /// their own thinner widths, so changing this leaves them as they are.
    /// </summary>
    private const float Line = 1.6f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Creature, state, frames, rate, loop: the clips these foes provide.</summary>
    public static readonly (string name, (string state, int frames, float fps, bool loop)[] states)[] Foes =
    [
        ("enemy/dog", [("idle", 2, 4f, true), ("run", 6, 14f, true), ("attack", 3, 12f, false), ("hurt", 1, 1f, false), ("death", 2, 6f, false)]),
        ("enemy/goat", [("idle", 2, 3f, true), ("run", 6, 12f, true), ("attack", 4, 12f, false), ("hurt", 1, 1f, false), ("death", 2, 6f, false)]),
        ("enemy/hedgehog", [("idle", 2, 4f, true), ("run", 4, 12f, true), ("attack", 3, 12f, false), ("hurt", 1, 1f, false), ("death", 1, 1f, false)]),
        ("enemy/pumpkin", [("idle", 2, 4f, true), ("jump", 2, 8f, true), ("hurt", 1, 1f, false), ("death", 2, 6f, false)]),
    ];

    private static readonly Vector4 Fur = ColorMath.Hex("#b9773f"), FurShade = ColorMath.Hex("#7d4b25"), FurLight = ColorMath.Hex("#e0a365");
    /// <summary>
    /// Also colours the dog's paws and belly patch, so a change here reaches well beyond the snout.
    /// </summary>
    private static readonly Vector4 Muzzle = ColorMath.Hex("#f1d6a8");
    private static readonly Vector4 Collar = ColorMath.Hex("#c8342b");
    private static readonly Vector4 Wool = ColorMath.Hex("#ece6da"), WoolShade = ColorMath.Hex("#b9ae9c"), WoolDark = ColorMath.Hex("#8c8274");
    private static readonly Vector4 Horn = ColorMath.Hex("#8a7358"), HornLight = ColorMath.Hex("#c2a983");
    private static readonly Vector4 Hoof = ColorMath.Hex("#3a2c26");
    private static readonly Vector4 Quill = ColorMath.Hex("#5b4030"), QuillShade = ColorMath.Hex("#33231a"), QuillTip = ColorMath.Hex("#e9dcc2");
    /// <summary>
    /// The shade tone doubles as the colour of the hedgehog's feet and ear.
    /// </summary>
    private static readonly Vector4 HedgeFace = ColorMath.Hex("#d9b48a"), HedgeFaceShade = ColorMath.Hex("#a8815b");
    private static readonly Vector4 Pumpkin = ColorMath.Hex("#f08a24"), PumpkinShade = ColorMath.Hex("#b4541a"), PumpkinLight = ColorMath.Hex("#ffb95a");
    /// <summary>
    /// Besides lighting the carved face, the hot tone is laid thinly over the middle lobe as the
    /// highlight on the rind.
    /// </summary>
    private static readonly Vector4 Glow = ColorMath.Hex("#ffe066"), GlowHot = ColorMath.Hex("#fff6c8");
    private static readonly Vector4 Stem = ColorMath.Hex("#5d7a2a"), StemShade = ColorMath.Hex("#3b5219");
    private static readonly Vector4 AngryEye = ColorMath.Hex("#ffe14d");

    /// <summary>
    /// An iterator, so recipes are made as the caller walks it and made afresh on each walk. Names
    /// take the form creature/state/index, for example enemy/dog/run/0 to enemy/dog/run/5. The rate
    /// and loop flag in the table are ignored here.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var (name, states) in Foes)
        foreach (var (state, frames, _, _) in states)
        for (int i = 0; i < frames; i++)
        {
            // The callback may run after the loop has moved on. A for loop has a single variable
            // shared by its closures, so capturing i directly would let a late call see the final
            // count instead of its own frame; the copy fixes the value.
            int f = i;
            string s = state;
            // The last arm takes whatever name is not matched above it, which today is
            // enemy/pumpkin. A new creature in Foes needs its own arm here or it will be painted
            // as the jack-o'-lantern.
            yield return name switch
            {
                "enemy/dog" => Recipe($"{name}/{state}/{i}", 190, 140, c => Dog(c, s, f)),
                "enemy/goat" => Recipe($"{name}/{state}/{i}", 220, 180, c => Goat(c, s, f)),
                "enemy/hedgehog" => Recipe($"{name}/{state}/{i}", 150, 120, c => Hedgehog(c, s, f)),
                _ => Recipe($"{name}/{state}/{i}", 150, 150, c => Jack(c, s, f)),
            };
        }
    }

    private static SpriteRecipe Recipe(string name, int w, int h, Action<PixelCanvas> paint) =>
        new(name, w, h, Ppu, Centre, paint, OutlineWidth: 1.2f, OutlineColor: Palette.Ink);

    /// <summary>An angry eye with its brow, or crossed out when hurt or beaten.</summary>
    private static void Eye(PixelCanvas c, Vector2 at, float size, bool knocked)
    {
        // The cross replaces eyeball, pupil and brow together, hence the early return.
        if (knocked)
        {
            CreaturePainter.Knocked(c, at, size * 0.9f, 2f, Palette.Ink);
            return;
        }
        c.FillEllipse(at, new(size, size * 0.9f), AngryEye, Palette.Ink, 1.2f);
        // The pupil sits forward and slightly low in the eye, so the foe looks ahead the way it
        // faces.
        c.FillCircle(at + new Vector2(size * 0.35f, -size * 0.1f), size * 0.42f, Palette.Ink);
        // The brow drops from 1.3 sizes above the eye at the back to 0.5 at the front, and that
        // slope is what makes the look angry.
        c.Line(at + new Vector2(-size * 1.5f, size * 1.3f), at + new Vector2(size * 1.3f, size * 0.5f), 2.8f, Palette.Ink);
    }

    /// <summary>A four-legged gait: the leg angle of leg <paramref name="k"/> (0 hind, 1 fore) on side <paramref name="near"/>.</summary>
    private static float Stride(string state, int frame, int frames, int k, int near)
    {
        // Legs hang straight in the other states, so callers can add their own pose on top, as Dog
        // does for its bite.
        if (state != "run") return 0f;
        // Dividing by the frame count, not by one less, spaces the poses evenly round the cycle:
        // frame 6 of 6 would equal frame 0, so the loop has no doubled pose.
        float phase = frame / (float)frames * MathF.Tau;
        // Hind and fore legs are half a cycle apart, and the far side runs 0.6 radians ahead so
        // that its legs show beside the near ones. On frame 1 of 6 the near foreleg is at 0.65 *
        // sin(60°), about 0.56, and the near hind leg at -0.56.
        return 0.65f * MathF.Sin(phase + (k == 0 ? MathF.PI : 0) + (near == 0 ? 0.6f : 0));
    }

    /// <summary>Rolls the figure over onto its back about a point above the ground, the back then resting on it.</summary>
    private static void RollOver(PixelCanvas c, int frame, float pivot, float backTop)
    {
        // On the second frame the half turn sends height y to 2 * pivot - y, and this shift makes
        // it backTop + 4 - y. The back therefore lands 4 above the ground whatever the pivot: for
        // the dog, 80 goes to 4. The first frame is only lifted by 2.
        c.Translate(0, frame == 0 ? 2 : backTop - 2 * pivot + 4);
        c.Translate(0, pivot);
        // Frame 0 is a tilt of about 40 degrees on the way over, and later frames are fully upside
        // down. The translations on either side keep the turn centred on the pivot and not on the
        // ground origin.
        c.Rotate(frame == 0 ? 0.7f : MathF.PI);
        c.Translate(0, -pivot);
    }

    // ---- guard dog --------------------------------------------------------------------------------

    private static void Dog(PixelCanvas c, string state, int frame)
    {
        CreaturePainter.GroundFrame(c, 10);
        bool dead = state == "death", hurt = state == "hurt";
        // The absolute sine gives two rises per run cycle: over six frames the bob is 0, 3.5, 3.5,
        // 0, 3.5, 3.5. The 6 must match the run's frame count in Foes, as must the 6 passed to
        // Stride.
        float bob = state == "run" ? 4 * MathF.Abs(MathF.Sin(frame / 6f * MathF.Tau)) : state == "idle" ? frame * 1.5f : 0;
        // The bite: crouch, lunge with the jaws wide, snap shut.
        float lunge = state == "attack" ? frame switch { 0 => -6f, 1 => 14f, _ => 8f } : 0f;
        // DogBody reads this angle against thresholds: teeth show above 0.15 and the tongue above
        // 0.2. Idle, at exactly 0.2, shows teeth without the tongue, while hurt and death, at 0.1,
        // show neither.
        float jaw = state == "attack" ? frame == 1 ? 0.7f : frame == 0 ? 0.25f : 0.05f : state == "idle" ? 0.2f : state == "run" ? 0.3f : 0.1f;
        float headDip = state == "attack" ? frame == 0 ? -8 : -3 : 0;
        // Drawn before Save and the pose transforms, so the shadow stays flat on the ground while
        // the dog lunges, tilts or rolls.
        CreaturePainter.Shadow(c, 58);
        c.Save();
        // 80 is the top of the body ellipse in DogBody, its centre height of 58 plus its radius of
        // 22. If the body moves or grows, this must follow or the dead dog will sink or float.
        if (dead) RollOver(c, frame, 50, 80);
        if (hurt) c.Rotate(0.15f);
        c.Translate(lunge, 0);
        for (int near = 0; near < 2; near++)
        {
            // The body goes in after the far legs and before the near ones, which puts it between
            // the two pairs. Far legs are also darker and set 7 forward so they can be seen.
            if (near == 1) DogBody(c, state, bob, jaw, headDip, dead || hurt);
            float shade = near == 0 ? -0.3f : 0f;
            for (int k = 0; k < 2; k++)
            {
                float x = k == 0 ? -32 : 26;
                // Stride gives 0 during an attack, so the forelegs reach forward by 0.35 on the
                // lunge frame alone.
                float swing = Stride(state, frame, 6, k, near) + (state == "attack" && k == 1 ? 0.35f * (frame == 1 ? 1 : 0) : 0);
                var hip = new Vector2(x + (near == 0 ? 7 : 0), 42 + bob);
                var knee = hip + new Vector2(MathF.Sin(swing), -MathF.Cos(swing)) * 20;
                // The shin follows only 0.4 of the thigh's swing, with a constant lean back for
                // hind legs and forward for forelegs, so the knee bends. Normalizing keeps the
                // shin 20 long at any angle. Standing, a hind foot ends at 42 - 20 - 19.4, about
                // 2.6 above the ground.
                var foot = knee + Vector2.Normalize(new Vector2(MathF.Sin(swing * 0.4f) + (k == 0 ? -0.25f : 0.1f), -1)) * 20;
                c.FillCapsule(hip, knee, 9, 6, ColorMath.Shade(Fur, shade), Palette.Ink, Line);
                c.FillCapsule(knee, foot, 6, 5, ColorMath.Shade(Fur, shade - 0.05f), Palette.Ink, Line);
                c.FillEllipse(foot + new Vector2(3, -1), new(8, 4.5f), ColorMath.Shade(Muzzle, shade), Palette.Ink, Line);
            }
        }
        c.Restore();
    }

    private static void DogBody(PixelCanvas c, string state, float bob, float jaw, float headDip, bool knocked)
    {
        var body = new Vector2(-4, 58 + bob);
        // A bushy tail held up, wagging with the stride.
        float wag = state == "run" ? bob * 2 : 0;
        c.FillCapsule(body + new Vector2(-40, 6), body + new Vector2(-62, 30 + wag), 8, 5, Paint.Linear(body, FurShade, body + new Vector2(-60, 30), Fur), Palette.Ink, Line);
        c.FillEllipse(body, new(46, 22), Paint.Linear(body + new Vector2(-10, 22), FurLight, body + new Vector2(10, -22), FurShade), Palette.Ink, Line);
        // Atop paints only where something is already drawn, which trims the patches to the coat.
        // The saddle reaches 26 above the body centre where the body itself ends near 21.5, so it
        // would otherwise stick out. Normal must be restored before the head, or the head would be
        // trimmed too.
        c.Blend = BlendMode.Atop;
        c.FillEllipse(body + new Vector2(6, -14), new(34, 9), ColorMath.WithAlpha(Muzzle, 0.8f));
        // A dark saddle patch over the back.
        c.FillEllipse(body + new Vector2(-10, 16), new(26, 10), ColorMath.WithAlpha(FurShade, 0.6f));
        c.Blend = BlendMode.Normal;

        var head = body + new Vector2(46, 12 + headDip);
        // Studded collar at the neck.
        c.FillRoundRect(head + new Vector2(-20, -16), head + new Vector2(-10, 10), 4, Collar, Palette.Ink, Line);
        for (int i = 0; i < 3; i++) c.FillCircle(head + new Vector2(-15, -10 + i * 8), 2.2f, Palette.Steel, Palette.Ink, 1f);
        c.FillCircle(head, 20, Paint.Radial(head + new Vector2(-5, 8), 24, FurLight, Fur), Palette.Ink, Line);
        // Ear: pointed, folded back.
        c.FillPolygon([head + new Vector2(-12, 12), head + new Vector2(-22, 34), head + new Vector2(0, 18)], Paint.Linear(head, FurShade, head + new Vector2(-18, 32), Fur), Palette.Ink, Line);
        // Muzzle with the lower jaw hinged under it.
        var snout = head + new Vector2(18, -4);
        // The lower jaw is drawn in its own frame with the origin at the hinge, so the negative
        // rotation drops its front end while the back stays joined. The upper muzzle is painted
        // later and covers the joint.
        c.Save();
        c.Translate(snout + new Vector2(-8, -6));
        c.Rotate(-jaw);
        c.FillRoundRect(new(0, -7), new(26, 2), 4, Muzzle, Palette.Ink, Line);
        if (jaw > 0.15f) c.FillPolygon([new(6, 1), new(10, 6), new(14, 1)], Palette.White, Palette.Ink, 1f);
        c.Restore();
        if (jaw > 0.2f)
        {
            // The tongue lolls out of an open mouth.
            c.FillEllipse(snout + new Vector2(6, -10 - jaw * 6), new(6, 4), ColorMath.Hex("#e86a7a"), Palette.Ink, 1f);
        }
        c.FillRoundRect(snout + new Vector2(-8, -6), snout + new Vector2(20, 10), 6, Paint.Linear(snout + new Vector2(0, 10), Muzzle, snout + new Vector2(0, -6), ColorMath.Shade(Muzzle, -0.15f)), Palette.Ink, Line);
        if (jaw > 0.15f) for (int i = 0; i < 2; i++) c.FillPolygon([snout + new Vector2(2 + i * 9, -6), snout + new Vector2(5 + i * 9, -12), snout + new Vector2(8 + i * 9, -6)], Palette.White, Palette.Ink, 1f);
        c.FillEllipse(snout + new Vector2(19, 5), new(5, 4), Palette.Ink);
        Eye(c, head + new Vector2(6, 6), 4.2f, knocked);
    }

    // ---- billy goat -------------------------------------------------------------------------------

    private static void Goat(PixelCanvas c, string state, int frame)
    {
        CreaturePainter.GroundFrame(c, 10);
        bool dead = state == "death", hurt = state == "hurt";
        float bob = state == "run" ? 3 * MathF.Abs(MathF.Sin(frame / 6f * MathF.Tau)) : state == "idle" ? frame : 0;
        // The butt: rear up, lower the horns, charge, recover.
        float lunge = state == "attack" ? frame switch { 0 => -6f, 1 => -2f, 2 => 12f, _ => 6f } : 0f;
        // Passed to GoatBody as the downward turn of the neck, so the negative value on the first
        // attack frame lifts the head before it comes down to 0.75 for the charge.
        float headDown = state == "attack" ? frame switch { 0 => -0.35f, 1 => 0.55f, 2 => 0.75f, _ => 0.3f } : state == "run" ? 0.25f : 0f;
        float rear = state == "attack" && frame == 0 ? 0.18f : 0f;
        CreaturePainter.Shadow(c, 60);
        c.Save();
        // 94 is the top of the body ellipse in GoatBody, 70 plus its radius of 24, and has to
        // change along with it.
        if (dead) RollOver(c, frame, 60, 94);
        if (hurt) c.Rotate(0.15f);
        c.Translate(lunge, 0);
        // Turns the goat about a point close to the hind hips, so rearing lifts the front while
        // the hindquarters stay nearly in place. The last translation undoes the first, leaving
        // the coordinates below unchanged when rear is 0.
        c.Translate(-30, 40);
        c.Rotate(rear);
        c.Translate(30, -40);
        for (int near = 0; near < 2; near++)
        {
            if (near == 1) GoatBody(c, bob, headDown, dead || hurt);
            float shade = near == 0 ? -0.25f : 0f;
            for (int k = 0; k < 2; k++)
            {
                float x = k == 0 ? -32 : 24;
                float swing = Stride(state, frame, 6, k, near);
                var hip = new Vector2(x + (near == 0 ? 7 : 0), 48 + bob);
                // The leg is one straight piece of 44, so a standing foot ends 4 above the ground,
                // where the hoof is drawn around it.
                var foot = hip + new Vector2(MathF.Sin(swing), -MathF.Cos(swing)) * 44;
                c.FillCapsule(hip, foot, 8, 4.5f, ColorMath.Shade(Wool, shade), Palette.Ink, Line);
                c.FillRoundRect(foot + new Vector2(-5, -3), foot + new Vector2(6, 5), 2, Hoof, Palette.Ink, 1.2f);
            }
        }
        c.Restore();
    }

    private static void GoatBody(PixelCanvas c, float bob, float headDown, bool knocked)
    {
        var body = new Vector2(-4, 70 + bob);
        // Stubby upright tail.
        c.FillPolygon([body + new Vector2(-42, 12), body + new Vector2(-54, 26), body + new Vector2(-40, 20)], WoolShade, Palette.Ink, Line);
        c.FillEllipse(body, new(46, 24), Paint.Linear(body + new Vector2(-10, 24), Palette.White, body + new Vector2(10, -24), WoolShade), Palette.Ink, Line);
        // Shaggy tufts along the belly.
        Span<Vector2> fringe = stackalloc Vector2[9];
        // Points run from -34 to 34 in steps of 8.5, and odd ones hang 6 lower, which turns the
        // line into a zigzag.
        for (int i = 0; i < fringe.Length; i++) fringe[i] = body + new Vector2(-34 + i * 8.5f, -20 - (i % 2) * 6);
        c.StrokePolyline(fringe, 3f, WoolDark);
        c.Blend = BlendMode.Atop;
        c.FillEllipse(body + new Vector2(-6, 14), new(30, 8), ColorMath.WithAlpha(Palette.White, 0.7f));
        c.Blend = BlendMode.Normal;

        // Neck and head, lowered to butt.
        var neck = body + new Vector2(34, 10);
        c.Save();
        c.Translate(neck);
        // From here to Restore the coordinates are relative to the base of the neck, so head,
        // horn, beard, ear and eye all swing with it.
        c.Rotate(-headDown);
        c.FillCapsule(Vector2.Zero, new(16, 20), 13, 11, Paint.Linear(new(0, 20), Palette.White, new(0, -10), WoolShade), Palette.Ink, Line);
        var head = new Vector2(26, 24);
        // The curled horn sweeps back over the head.
        Span<Vector2> horn = stackalloc Vector2[7];
        for (int i = 0; i < horn.Length; i++)
        {
            float t = i / (horn.Length - 1f);
            // The angle goes from 72 to 306 degrees while the radius shrinks from 20 to 11, giving
            // an inward spiral. The negated cosine makes it run clockwise: offsets from its centre
            // start near (-6, 19), pass (15, -2) halfway and end near (-6, -9).
            float a = MathF.PI * 0.4f + t * MathF.PI * 1.3f;
            float r = 20 - t * 9;
            horn[i] = head + new Vector2(-4, 10) + new Vector2(-MathF.Cos(a), MathF.Sin(a)) * r;
        }
        // The stroke has no outline of its own, so a 9-wide ink line goes under the 6.5-wide horn
        // and leaves a rim of 1.25 on each side. The head is painted afterwards and hides the part
        // of the coil behind it.
        c.StrokePolyline(horn, 9f, Palette.Ink);
        c.StrokePolyline(horn, 6.5f, Paint.Linear(head, HornLight, head + new Vector2(-20, 20), Horn));
        for (int i = 1; i < horn.Length - 1; i++) c.Line(horn[i] + new Vector2(-2, -2), horn[i] + new Vector2(2, 2), 1f, ColorMath.WithAlpha(Palette.Ink, 0.5f));
        c.FillEllipse(head, new(18, 13), Paint.Linear(head + new Vector2(0, 12), Palette.White, head + new Vector2(0, -12), WoolShade), Palette.Ink, Line);
        // Long face and the beard.
        c.FillPolygon([head + new Vector2(6, 8), head + new Vector2(30, -2), head + new Vector2(28, -12), head + new Vector2(4, -10)], Paint.Linear(head + new Vector2(10, 8), Palette.White, head + new Vector2(10, -12), WoolShade), Palette.Ink, Line);
        c.FillPolygon([head + new Vector2(14, -10), head + new Vector2(24, -12), head + new Vector2(16, -30)], WoolDark, Palette.Ink, Line);
        c.FillCircle(head + new Vector2(27, -4), 2f, Palette.Ink);
        // Ear sticking out sideways.
        c.FillEllipse(head + new Vector2(-12, 2), new(10, 4.5f), WoolShade, Palette.Ink, Line);
        Eye(c, head + new Vector2(4, 4), 4f, knocked);
        c.Restore();
    }

    // ---- hedgehog ---------------------------------------------------------------------------------

    private static void Hedgehog(PixelCanvas c, string state, int frame)
    {
        CreaturePainter.GroundFrame(c, 10);
        bool knocked = state is "hurt" or "death";
        float bob = state == "run" ? 2.5f * MathF.Abs(MathF.Sin(frame / 4f * MathF.Tau)) : state == "idle" ? frame : 0;
        // Bristling: the quills stand out longer while it shoots.
        float bristle = state == "attack" ? frame switch { 0 => 1.15f, 1 => 1.4f, _ => 1.2f } : 1f;
        CreaturePainter.Shadow(c, 48);
        c.Save();
        // A vertical mirror, not a turn, so the hedgehog lies on its back still facing right.
        // Height y becomes 78 - y, which takes the feet from 5 up to 73.
        if (state == "death") { c.Translate(0, 78); c.Scale(1, -1); }
        // Little feet.
        for (int k = 0; k < 4; k++)
        {
            float x = -24 + k * 15;
            // Neighbouring feet move in opposition, since each k adds half a cycle: on frame 1
            // even feet are 5 forward and odd ones 5 back, and frame 3 reverses that. The 4 is the
            // run's frame count in Foes.
            float step = state == "run" ? 5 * MathF.Sin(frame / 4f * MathF.Tau + k * MathF.PI) : 0;
            c.FillEllipse(new(x + step, 5), new(7, 4.5f), ColorMath.Shade(HedgeFaceShade, k % 2 == 0 ? -0.2f : 0), Palette.Ink, 1.2f);
        }
        var body = new Vector2(-6, 34 + bob);
        // The quills: a fan of dark spikes with pale tips over the back.
        for (int ring = 0; ring < 2; ring++)
        for (int i = 0; i < 13; i++)
        {
            // The fan opens at the tail end and passes over the back to the face side, from about
            // 14 to 184 degrees. Quills are about 14 degrees apart, and the second ring is turned
            // by about 7, so its spikes fill the gaps of the first.
            float a = MathF.PI * (0.08f + i / 12f * 0.94f) + ring * 0.12f;
            var dir = new Vector2(-MathF.Cos(a), MathF.Sin(a));
            // The hash makes the lengths uneven. It is keyed on quill and ring but not on the
            // frame, so the same quill keeps its share of the length and only bristle changes it
            // between frames.
            float len = (ring == 0 ? 30 : 24) * bristle * (0.9f + 0.2f * PixelCanvas.Hash01(i, ring, 5));
            // Roots start 18 from the centre, inside the body ellipse painted next, which hides
            // their flat bases.
            var root = body + dir * 18 + new Vector2(-4, 0);
            var tip = body + dir * (18 + len) + new Vector2(-4, 0);
            var side = new Vector2(-dir.Y, dir.X) * 5;
            var shade = ring == 0 ? QuillShade : Quill;
            c.FillPolygon([root + side, tip, root - side], Paint.Linear(root, shade, tip, QuillTip), Palette.Ink, 1.2f);
        }
        c.FillEllipse(body + new Vector2(-4, 2), new(36, 26), Paint.Radial(body + new Vector2(-10, 14), 40, Quill, QuillShade), Palette.Ink, Line);
        // The face: a pale wedge ending in a black button nose.
        var face = body + new Vector2(24, -4);
        c.FillPolygon([face + new Vector2(-14, 20), face + new Vector2(26, -4), face + new Vector2(22, -14), face + new Vector2(-12, -18)],
            Paint.Linear(face + new Vector2(0, 18), HedgeFace, face + new Vector2(0, -18), HedgeFaceShade), Palette.Ink, Line);
        c.FillCircle(face + new Vector2(26, -8), 5, Palette.Ink);
        c.FillCircle(face + new Vector2(25, -6), 1.6f, ColorMath.WithAlpha(Palette.White, 0.8f));
        c.FillEllipse(face + new Vector2(-6, 14), new(6, 5), HedgeFaceShade, Palette.Ink, 1.2f);
        Eye(c, face + new Vector2(6, 4), 3.6f, knocked);
        c.Restore();
    }

    // ---- jack-o'-lantern ----------------------------------------------------------------------------

    private static void Jack(PixelCanvas c, string state, int frame)
    {
        CreaturePainter.GroundFrame(c, 8);
        bool airborne = state == "jump", knocked = state is "hurt" or "death";
        bool cracked = state == "death";
        // Vertical stretch, above 1 in the air and below 1 when settling or broken.
        float squash = state == "idle" ? (frame == 0 ? 1f : 0.95f) : airborne ? (frame == 0 ? 1.14f : 1.06f) : cracked ? 0.85f : 1f;
        if (!airborne) CreaturePainter.Shadow(c, 48);
        c.Save();
        // Applied before the scale, so the lift is 8 whatever the stretch.
        if (airborne) c.Translate(0, 8);
        if (state == "hurt") c.Rotate(0.2f);
        // Width changes against height so the pumpkin seems to keep its bulk: at 0.85 height it is
        // about 1.08 wide, at 1.14 about 0.94. Scaling from the ground origin keeps its base near
        // the ground.
        c.Scale(1 / MathF.Sqrt(squash), squash);
        var mid = new Vector2(0, 46);
        // Ribbed lobes, the outer ones darker and behind; lit from the upper left.
        for (int k = -2; k <= 2; k++)
        {
            // The middle lobe is larger and is painted after the loop, so that it overlaps its
            // neighbours.
            if (k == 0) continue;
            float x = k * 17;
            float shade = MathF.Abs(k) == 2 ? -0.22f : -0.06f;
            c.FillEllipse(mid + new Vector2(x, 0), new(26, 40), Paint.Linear(mid + new Vector2(x - 16, 34), ColorMath.Shade(PumpkinLight, shade), mid + new Vector2(x + 16, -36), ColorMath.Shade(PumpkinShade, shade)), Palette.Ink, Line);
        }
        c.FillEllipse(mid, new(28, 43), Paint.Linear(mid + new Vector2(-18, 36), PumpkinLight, mid + new Vector2(16, -40), PumpkinShade), Palette.Ink, Line);
        c.FillEllipse(mid + new Vector2(-12, 22), new(6, 12), ColorMath.WithAlpha(GlowHot, 0.35f));
        // Stem, a curling tendril and a leaf with its midrib.
        var top = mid + new Vector2(0, 38);
        c.FillPolygon([top + new Vector2(-6, -2), top + new Vector2(-5, 16), top + new Vector2(6, 21), top + new Vector2(5, -2)], Paint.Linear(top, Stem, top + new Vector2(0, 20), StemShade), Palette.Ink, Line);
        c.StrokePolyline([top + new Vector2(4, 8), top + new Vector2(16, 16), top + new Vector2(25, 10), top + new Vector2(21, 3), top + new Vector2(16, 7)], 2.2f, StemShade);
        Span<Vector2> leaf = [top + new Vector2(-4, 6), top + new Vector2(-14, 18), top + new Vector2(-30, 20), top + new Vector2(-38, 10), top + new Vector2(-26, 2), top + new Vector2(-14, 1)];
        c.FillPolygon(leaf, Paint.Linear(top + new Vector2(-20, 20), Palette.LeafLight, top + new Vector2(-20, 0), Palette.LeafShade), Palette.Ink, Line);
        c.Line(top + new Vector2(-5, 6), top + new Vector2(-32, 11), 1.2f, ColorMath.WithAlpha(Palette.LeafShade, 0.9f));
        // The carved face, glowing from inside; the mouth gapes wide in the air.
        var face = mid + new Vector2(6, 2);
        // Only the outer glow colour is dimmed when knocked; the mouth keeps its hot centre.
        var glow = knocked ? ColorMath.Shade(Glow, -0.45f) : Glow;
        // Must stay above 5. At the middle of the mouth an upper tooth hangs 5 down, leaving a gap
        // of gape - 5: 1 on the ground and 9 in the air. A smaller value would make the lips
        // cross.
        float gape = airborne ? 14 : 6;
        if (knocked)
        {
            CreaturePainter.Knocked(c, face + new Vector2(-13, 15), 6, 3f, PumpkinShade);
            CreaturePainter.Knocked(c, face + new Vector2(13, 15), 6, 3f, PumpkinShade);
        }
        else
        {
            // Slanted triangle eyes under a scowl, and a little nose.
            c.FillPolygon([face + new Vector2(-25, 24), face + new Vector2(-4, 15), face + new Vector2(-18, 4)], Paint.Radial(face + new Vector2(-14, 13), 14, GlowHot, glow), Palette.Ink, 1.4f);
            c.FillPolygon([face + new Vector2(25, 24), face + new Vector2(4, 15), face + new Vector2(18, 4)], Paint.Radial(face + new Vector2(14, 13), 14, GlowHot, glow), Palette.Ink, 1.4f);
        }
        c.FillPolygon([face + new Vector2(-4, 0), face + new Vector2(4, 0), face + new Vector2(0, 7)], glow, Palette.Ink, 1.2f);
        // A jagged grin from cheek to cheek.
        Span<Vector2> mouth = stackalloc Vector2[14];
        for (int i = 0; i < 7; i++)
        {
            float x = -27 + i * 9;
            // A parabola that lifts the corners into a grin: 0 in the middle and about 8.7 at x =
            // -27 and 27.
            float curve = x * x * 0.012f;
            mouth[i] = face + new Vector2(x, -6 + curve - (i % 2 == 1 ? 5 : 0));
            // The lower lip is filled from the end of the array backwards, so the points run left
            // to right along the top and return along the bottom as one closed outline. Its teeth
            // rise at i = 2 and 4, between the upper ones at 1, 3 and 5, and the corners have
            // none.
            mouth[13 - i] = face + new Vector2(x, -6 - gape + curve * 0.6f + (i % 2 == 0 && i > 0 && i < 6 ? 5 : 0));
        }
        c.FillPolygon(mouth, Paint.Radial(face + new Vector2(0, -12), 28, GlowHot, glow), Palette.Ink, 1.4f);
        // Drawn last, so the crack runs from the crown down across the finished face.
        if (cracked) c.StrokePolyline([mid + new Vector2(-6, 44), mid + new Vector2(2, 24), mid + new Vector2(-4, 12), mid + new Vector2(6, -4)], 2.4f, Palette.Ink);
        c.Restore();
    }
}
