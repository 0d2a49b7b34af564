/*
 * Draws a single still of the hero from a pose, an outfit and a skin, with no state of its own:
 * the result depends on the arguments and the canvas handed in. The public overloads end in the
 * one with a size, which sets up a frame with y pointing up and the ground at 0, then paints the
 * parts from back to front. Legs hang straight from the hip in that frame, while torso, skirt,
 * head and arms each enter the leaning torso frame through TorsoFrame and leave it with Restore.
 * Head calls Face and then Hat, and Hat hands over to one helper per kind of headwear. Because
 * parts simply overpaint each other, the order of calls is what decides which limb or garment lies
 * in front.
 */
using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// Paints one frame of the farmhand from a <see cref="HeroPose"/>: straw hat, red shirt with rolled sleeves,
/// denim overalls, boots, and the tool of the skin in the front hand. The far limbs are drawn darker and
/// first, so the figure has depth; every part carries its own ink line.
/// </summary>
public static class HeroPainter
{
    public const int Width = 256;
    public const int Height = 256;
    public const float PixelsPerUnit = 100f;
    /// <summary>Canvas row of the soles: the figure (1.6 units) is centred on the sprite's pivot.</summary>
    public const float FeetRow = 208f;

    private const float Line = 1.6f;
    /// <summary>
    /// Hip height above the ground in a standing pose. Thigh and shin add up to 56, so a straight
    /// leg leaves the ankle 4 units up and the boot fills the rest; change the three lengths
    /// together or the soles leave the ground line.
    /// </summary>
    private const float HipHeight = 60f;
    private const float ThighLength = 29f;
    private const float ShinLength = 27f;
    private const float UpperArm = 21f;
    private const float Forearm = 19f;
    /// <summary>
    /// A negative amount darkens. It is passed to the back leg and back arm only; front limbs pass
    /// 0.
    /// </summary>
    private const float FarShade = -0.22f;

    public static void Draw(PixelCanvas c, HeroSkin skin, HeroPose pose) => Draw(c, skin, pose, Outfit.Farmhand);

    public static void Draw(PixelCanvas c, HeroSkin skin, HeroPose pose, Outfit o) => Draw(c, skin, pose, o, 1f);

    /// <summary>Draws the figure <paramref name="size"/> times the hero's size, centred on the canvas.</summary>
    public static void Draw(PixelCanvas c, HeroSkin skin, HeroPose pose, Outfit o, float size)
    {
        c.Save();
        // The origin moves to the middle of the soles. At size 1 on a 256-high canvas that is 128
        // + 80 = row 208, which is FeetRow; at size 2 on a 512-high canvas it is 256 + 160 = 416,
        // so the figure stays centred.
        c.Translate(c.DrawWidth / 2f, c.DrawHeight / 2f + (FeetRow - Height / 2f) * size);
        // The negative y scale turns the canvas upside down, so from here on larger y is higher
        // and all part coordinates read as heights above the ground.
        c.Scale(size, -size);

        // Painted before Root and Tilt are applied, so the shadow stays flat on the ground when
        // the body jumps or topples. Shadow scales its width only, and at 0 the ellipse is
        // skipped.
        if (pose.Shadow > 0)
            c.FillEllipse(new(0, 1.5f), new(30 * pose.Shadow, 5.5f),
                Paint.Radial(new(0, 1.5f), 30 * pose.Shadow, ColorMath.WithAlpha(Palette.Ink, 0.35f), ColorMath.WithAlpha(Palette.Ink, 0f)));

        c.Translate(pose.Root);
        c.Rotate(pose.Tilt);

        // HipDrop lowers the hip, and everything hung on it follows. The feet sink too unless the
        // pose bends the legs to match, since nothing here pins them to the ground.
        var hip = new Vector2(0, HipHeight - pose.HipDrop);
        // Back leg and back arm come first so that the torso covers where they join. The front leg
        // follows the torso, the skirt covers both thighs, and the front arm comes after the head
        // so a raised hand or tool passes in front of the face.
        Leg(c, o, hip + new Vector2(-3, 0), pose.BackThigh, pose.BackShin, FarShade);
        Arm(c, o, pose, hip, front: false, skin);
        Torso(c, o, pose, hip);
        Leg(c, o, hip + new Vector2(3, 0), pose.FrontThigh, pose.FrontShin, 0f);
        if (o.Skirt) Skirt(c, o, pose, hip);
        Head(c, o, pose, hip);
        Arm(c, o, pose, hip, front: true, skin);
        if (pose.Swoosh > 0) Streak(c, pose, hip, skin);
        c.Restore();
    }

    /// <summary>
    /// Unit vector for a limb angle in radians: 0 points straight down, a positive angle swings
    /// forward. For example, pi/2 gives (1, 0), level and ahead, and pi points straight up.
    /// </summary>
    private static Vector2 Dir(float a) => new(MathF.Sin(a), -MathF.Cos(a));

    /// <summary>
    /// A shade of 0 returns the colour untouched, so front limbs keep the exact outfit colours.
    /// </summary>
    private static Vector4 S(Vector4 c, float shade) => shade == 0 ? c : ColorMath.Shade(c, shade);

    /// <summary>A round limb lit from the upper left: light on one flank, shade on the other.</summary>
    private static Paint Cylinder(Vector2 a, Vector2 b, float r, Vector4 light, Vector4 dark)
    {
        // The tiny offset keeps the vector from being zero when both ends coincide, which would
        // make Normalize return NaN.
        var d = Vector2.Normalize(b - a + new Vector2(1e-4f, 0));
        var n = new Vector2(-d.Y, d.X);
        // Of the two normals, the one facing up and to the left is kept, whichever way the limb
        // points. For a limb hanging straight down, n starts as (1, 0), the dot product is -0.6,
        // and the flip puts the light on the left flank.
        if (Vector2.Dot(n, new Vector2(-0.6f, 0.8f)) < 0) n = -n;
        var mid = (a + b) * 0.5f;
        return Paint.Linear(mid + n * r, light, mid - n * r, dark);
    }

    private static void Leg(PixelCanvas c, Outfit o, Vector2 hip, float thigh, float shin, float shade)
    {
        // Both angles are absolute, not relative to the parent bone. With thigh at pi/2 and shin
        // at 0 the knee is 29 ahead of the hip and the ankle hangs 27 straight below it. The
        // torso's lean does not reach the legs.
        var knee = hip + Dir(thigh) * ThighLength;
        var ankle = knee + Dir(shin) * ShinLength;
        var denim = S(o.Trousers, shade);
        var denimDark = S(o.TrousersShade, shade);
        c.FillCapsule(hip, knee, 10.5f, 9f, Cylinder(hip, knee, 9, S(o.TrousersLight, shade), denimDark), Palette.Ink, Line);
        c.FillCapsule(knee, ankle, 9f, 8f, Cylinder(knee, ankle, 8, denim, denimDark), Palette.Ink, Line);
        // Rolled cuff above the boot.
        var cuff = ankle - Dir(shin) * 4f;
        // A short capsule laid across the shin, 4 units back up from the ankle; drawn before the
        // boot, which then overlaps its lower edge.
        c.FillCapsule(cuff - Perp(shin) * 7.5f, cuff + Perp(shin) * 7.5f, 2.6f, 2.6f, S(o.TrousersLight, shade), Palette.Ink, 1.2f);
        // The boot points forward, square to the shin.
        var toe = ankle + Perp(shin) * 12f + Dir(shin) * 1.5f;
        var heel = ankle - Perp(shin) * 5f + Dir(shin) * 1.5f;
        c.FillCapsule(heel, toe, 7f, 7.6f, Paint.Linear(ankle - Dir(shin) * 6, S(o.Boot, shade), ankle + Dir(shin) * 7, S(o.BootShade, shade)), Palette.Ink, Line);
        // The sole: a thin strip along the underside of the boot, darker than the boot by another
        // 0.2 and without an ink line, so it reads as part of the same shape.
        c.FillCapsule(heel + Dir(shin) * 5f, toe + Dir(shin) * 5.2f, 2.2f, 2.2f, S(o.BootShade, shade - 0.2f));
    }

    /// <summary>Forward along the ground for a limb pointing at <paramref name="a"/>.</summary>
    private static Vector2 Perp(float a) => new(MathF.Cos(a), MathF.Sin(a));

    /// <summary>Moves the canvas into the torso's frame: the hips, leaning, with the chest lifted by breath.</summary>
    private static void TorsoFrame(PixelCanvas c, HeroPose pose, Vector2 hip)
    {
        // Only the hip offset and the lean are applied here; callers add Breath to their own
        // heights. The change stays on the canvas, so each caller must Save before and Restore
        // after. A positive Lean tips the chest forward.
        c.Translate(hip);
        c.Rotate(-pose.Lean);
    }

    private static void Torso(PixelCanvas c, Outfit o, HeroPose pose, Vector2 hip)
    {
        c.Save();
        TorsoFrame(c, pose, hip);
        // Shoulder height above the hip. Breath raises this edge while the shirt's lower edge
        // stays put, so the chest stretches instead of moving.
        float top = 36 + pose.Breath;
        // Shirt, a soft barrel from hips to shoulders.
        c.FillRoundRect(new(-17, -2), new(18, top), 11,
            Paint.Linear(new(-10, top), ColorMath.Shade(o.Shirt, 0.12f), new(14, 0), o.ShirtShade), Palette.Ink, Line);
        if (o.Plaid) Plaid(c, o, top, pose);
        // A bib wins over a belt. An outfit with a skirt and no bib gets neither, because Skirt
        // draws its own waistband later.
        if (o.Bib) Bib(c, o, top, pose);
        else if (!o.Skirt) Belt(c, o);
        c.Restore();
    }

    private static void Plaid(PixelCanvas c, Outfit o, float top, HeroPose pose)
    {
        // Faint darker bands across the shirt.
        c.Blend = BlendMode.Atop;
        // The bands run one unit past the shirt on both sides and rely on the Atop blend, which
        // paints only where something is already painted. They rise by half the breath, between
        // the still hem and the moving shoulders.
        for (int i = 0; i < 3; i++)
            c.FillRect(new(-18, 6 + i * 10 + pose.Breath * 0.5f), new(19, 8.5f + i * 10 + pose.Breath * 0.5f), ColorMath.WithAlpha(o.ShirtShade, 0.55f));
        for (int i = 0; i < 3; i++)
            c.FillRect(new(-10 + i * 10, -2), new(-8 + i * 10, top), ColorMath.WithAlpha(o.ShirtShade, 0.4f));
        // The blend mode must go back to Normal here, or the parts drawn next would show only
        // where they overlap existing paint.
        c.Blend = BlendMode.Normal;
    }

    /// <summary>A flared skirt from the waist, swinging with the legs.</summary>
    private static void Skirt(PixelCanvas c, Outfit o, HeroPose pose, Vector2 hip)
    {
        c.Save();
        TorsoFrame(c, pose, hip);
        // Spread grows with the gap between the thighs and sway follows their average. With thighs
        // at 0.6 and -0.4, spread is 0.5 and sway 0.1, so the hem runs from x = -28.4 to 33.6:
        // wider than at rest and shifted 2.6 forward.
        float spread = 0.5f * (MathF.Abs(pose.FrontThigh - pose.BackThigh));
        float sway = 0.5f * (pose.FrontThigh + pose.BackThigh);
        float hem = -30;
        var left = new Vector2(-24 - 14 * spread + 26 * sway, hem);
        var right = new Vector2(24 + 14 * spread + 26 * sway, hem + 2);
        c.FillPolygon([new(-17, 12), new(18, 12), right, new((left.X + right.X) / 2, hem - 3), left],
            Paint.Linear(new(-10, 12), ColorMath.Shade(o.Trousers, 0.15f), new(14, hem), o.TrousersShade), Palette.Ink, Line);
        // Pleats.
        for (int i = -1; i <= 1; i++)
            c.Line(new(i * 9, 8), new(i * 13 + 26 * sway, hem + 4), 1.2f, ColorMath.WithAlpha(o.TrousersShade, 0.8f));
        // The waistband takes the hat band's colour and is drawn after the pleats, hiding their
        // upper ends.
        c.FillRect(new(-17.5f, 6), new(18.5f, 12), o.HatBand);
        c.Line(new(-17.5f, 6), new(18.5f, 6), 1f, Palette.Ink);
        c.Line(new(-17.5f, 12), new(18.5f, 12), 1f, Palette.Ink);
        c.Restore();
    }

    /// <summary>Plain trousers up to a belt with a buckle.</summary>
    private static void Belt(PixelCanvas c, Outfit o)
    {
        c.FillRoundRect(new(-18.5f, -7), new(19, 8), 6,
            Paint.Linear(new(-12, 8), o.TrousersLight, new(14, -7), o.TrousersShade), Palette.Ink, Line);
        c.FillRect(new(-18, 5), new(18.5f, 10), ColorMath.Shade(o.Boot, -0.2f));
        c.Line(new(-18, 5), new(18.5f, 5), 1f, Palette.Ink);
        c.Line(new(-18, 10), new(18.5f, 10), 1f, Palette.Ink);
        c.FillRoundRect(new(6, 4), new(12, 11), 1.5f, o.Buttons, Palette.Ink, 1f);
    }

    private static void Bib(PixelCanvas c, Outfit o, float top, HeroPose pose)
    {
        // Overalls: the seat and the bib, with straps and brass buttons.
        c.FillRoundRect(new(-18.5f, -7), new(19, 14), 7,
            Paint.Linear(new(-12, 14), o.TrousersLight, new(14, -6), o.TrousersShade), Palette.Ink, Line);
        c.FillRoundRect(new(-7, 10), new(12, 25 + pose.Breath * 0.6f), 3,
            Paint.Linear(new(-6, 25), o.TrousersLight, new(12, 10), o.Trousers), Palette.Ink, Line);
        // Each strap is drawn twice, ink at 4.2 and cloth at 2.6, leaving an outline of 0.8 on
        // either side. The lower end rises with 0.6 of the breath, like the bib, and the upper end
        // with all of it, so the strap stays attached at both ends.
        c.Line(new(-6, 24 + pose.Breath * 0.6f), new(-10, top - 1), 4.2f, Palette.Ink);
        c.Line(new(-6, 24 + pose.Breath * 0.6f), new(-10, top - 1), 2.6f, o.Trousers);
        c.Line(new(11, 24 + pose.Breath * 0.6f), new(9, top - 1), 4.2f, Palette.Ink);
        c.Line(new(11, 24 + pose.Breath * 0.6f), new(9, top - 1), 2.6f, o.Trousers);
        c.FillCircle(new(-5.5f, 22.5f + pose.Breath * 0.6f), 2f, o.Buttons, Palette.Ink, 1f);
        c.FillCircle(new(10.5f, 22.5f + pose.Breath * 0.6f), 2f, o.Buttons, Palette.Ink, 1f);
        c.StrokeRoundRect(new(-1, 13), new(8, 19), 1.5f, 1f, ColorMath.WithAlpha(o.TrousersShade, 0.9f));
        c.Line(new(-13, 1), new(14, 1), 1.4f, ColorMath.WithAlpha(o.TrousersShade, 0.8f));
    }

    private static void Head(PixelCanvas c, Outfit o, HeroPose pose, Vector2 hip)
    {
        c.Save();
        TorsoFrame(c, pose, hip);
        // The base of the neck, 2 units above the shirt's top edge, becomes the origin. HeadTilt
        // therefore turns the head about the neck, on top of the torso's lean, and the coordinates
        // in Face and Hat count from this point.
        c.Translate(2, 38 + pose.Breath);
        c.Rotate(-pose.HeadTilt);
        // A big head reads at small sizes.
        c.Scale(1.14f, 1.14f);
        // Neck
        c.FillCapsule(new(0, -4), new(1, 4), 5.5f, 5.5f, o.SkinShade, Palette.Ink, Line);
        // Straw spilling from the collar. It is drawn before the face circle, which hides the
        // upper ends, and odd strands reach 3 units lower than even ones.
        if (o.Stitched)
            for (int i = 0; i < 5; i++)
                c.Line(new(-6 + i * 3, 3), new(-10 + i * 5, -6 - (i % 2) * 3), 2f, i % 2 == 0 ? Palette.Straw : Palette.StrawShade);
        var centre = new Vector2(3, 21);
        if (o.LongHair)
        {
            // A ponytail swinging behind, tied with a ribbon.
            float swing = pose.Lean * 10 - pose.Breath;
            // A forward lean throws the tip back and up. With Lean 0.4 and no breath, swing is 4
            // and the tip moves from (-26, 4) to (-28, 8); the root stays fixed to the head.
            c.FillCapsule(new(-14, 30), new(-26 - swing * 0.5f, 4 + swing), 9, 5, Paint.Linear(new(-14, 30), ColorMath.Shade(o.Hair, 0.15f), new(-26, 4), ColorMath.Shade(o.Hair, -0.2f)), Palette.Ink, Line);
        }
        bool bald = o.Head == Outfit.Headwear.Bald;
        // Hair at the back of the head, under the hat.
        if (!bald)
        {
            // Painted before the face so that the face circle covers the front half and only the
            // back of the hair shows.
            c.FillEllipse(new(-7, 24), new(14, 13), o.Hair, Palette.Ink, Line);
            c.FillEllipse(new(-14, 14), new(5, 6), o.Hair, Palette.Ink, Line);
        }
        // Face
        c.FillCircle(centre, 19.5f, Paint.Radial(centre + new Vector2(6, 6), 26, ColorMath.Shade(o.Skin, 0.1f), o.SkinShade), Palette.Ink, Line);
        // Ear
        c.FillEllipse(new(-4, 19), new(4.2f, 5.5f), o.Skin, Palette.Ink, Line);
        c.FillEllipse(new(-3.6f, 19), new(1.8f, 3f), o.SkinShade);
        // Fringe peeking under the brim.
        if (!bald) c.FillPolygon([new(-6, 30), new(14, 32), new(9, 25), new(4, 28), new(0, 24)], o.Hair, Palette.Ink, 1.2f);
        Face(c, o, pose);
        // The hat comes last so that its brim overlaps the fringe and forehead.
        Hat(c, o);
        c.Restore();
    }

    private static void Face(PixelCanvas c, Outfit o, HeroPose pose)
    {
        // Nose and cheek
        c.FillEllipse(new(22.5f, 18), new(4.6f, 3.8f), Paint.Radial(new(21.5f, 19.5f), 5, ColorMath.Shade(o.Skin, 0.15f), o.SkinShade), Palette.Ink, 1.3f);
        c.FillEllipse(new(13, 11.5f), new(4.5f, 3f), Palette.Blush);
        var eye = new Vector2(14.5f, 22.5f);
        switch (pose.Face)
        {
            case HeroFace.Dead:
                c.Line(eye + new Vector2(-3, -3), eye + new Vector2(3, 3), 1.8f, Palette.Ink);
                c.Line(eye + new Vector2(-3, 3), eye + new Vector2(3, -3), 1.8f, Palette.Ink);
                c.FillEllipse(new(14, 7.5f), new(3.5f, 2.2f), ColorMath.Shade(Palette.Ink, 0.2f));
                break;
            case HeroFace.Hurt:
                c.StrokePolyline([eye + new Vector2(-3.5f, 2.5f), eye + new Vector2(2.5f, 0), eye + new Vector2(-3.5f, -2.5f)], 1.8f, Palette.Ink);
                c.Line(new(10, 30), new(18, 27.5f), 1.8f, Palette.Ink);
                c.FillEllipse(new(14, 8), new(4f, 3.2f), ColorMath.Shade(Palette.Ink, 0.25f));
                break;
            // Calm, Effort and Panting share this branch: the same eye and brow, narrowed or
            // lowered for Effort, and a different mouth for each. Lashes and scowl are drawn only
            // here, so a hurt or dead face goes without them.
            default:
            {
                bool strain = pose.Face == HeroFace.Effort;
                c.FillEllipse(eye, new(2.9f, strain ? 3.4f : 4.3f), Palette.Ink);
                c.FillCircle(eye + new Vector2(0.9f, 1.4f), 1.1f, Palette.EyeWhite);
                if (o.LongHair)
                {
                    c.Line(eye + new Vector2(1.5f, 3.5f), eye + new Vector2(5f, 5.5f), 1.3f, Palette.Ink);
                    c.Line(eye + new Vector2(2.5f, 2f), eye + new Vector2(5.5f, 3f), 1.3f, Palette.Ink);
                }
                // For Effort the brow's front end drops by 1.8 and its back end by 0.36, so it
                // slopes down towards the nose, from 28.64 to 27.7.
                float brow = strain || o.Scowl ? -1.8f : 0f;
                if (o.Scowl) c.Line(new(10f, 31f), new(19f, 26.5f), 2.4f, o.Hair);
                else c.Line(new(10.5f, 29 + brow * 0.2f), new(18.5f, 29.5f + brow), 1.9f, o.Hair);
                if (pose.Face == HeroFace.Panting)
                    c.FillEllipse(new(14.5f, 8.5f), new(3.4f, 3.8f), ColorMath.Shade(Palette.Ink, 0.25f));
                else if (strain)
                {
                    c.FillRoundRect(new(10, 6), new(18, 10.5f), 2f, Palette.EyeWhite, Palette.Ink, 1.3f);
                    c.Line(new(10.5f, 8.2f), new(17.5f, 8.2f), 0.9f, o.SkinShade);
                }
                else
                    c.StrokePolyline([new(10, 10), new(13.5f, 7.8f), new(17.5f, 9.2f)], 1.6f, Palette.Ink);
                break;
            }
        }
        if (o.Stubble)
        {
            // Atop confines the tint to pixels already painted, so the stubble cannot spill past
            // the jaw onto the empty background.
            c.Blend = BlendMode.Atop;
            c.FillEllipse(new(12, 7), new(11, 6), ColorMath.WithAlpha(o.Hair, 0.35f));
            c.Blend = BlendMode.Normal;
        }
        if (o.Stitched)
        {
            // A stitched grin across the sackcloth, and a patch over the cheek.
            c.StrokePolyline([new(6, 11), new(11, 8), new(17, 8), new(22, 11)], 1.6f, Palette.Ink);
            // The first and last stitches sit higher than the middle three, following the grin as
            // it curves up at its ends.
            for (int i = 0; i < 5; i++) c.Line(new(7.5f + i * 3.4f, 6.5f + (i is 0 or 4 ? 2 : 0)), new(8f + i * 3.4f, 12f + (i is 0 or 4 ? 1.5f : 0)), 1.1f, Palette.Ink);
            c.FillRoundRect(new(0, 16), new(8, 24), 1.5f, ColorMath.Shade(o.Skin, -0.18f), Palette.Ink, 1f);
            c.Line(new(1, 20), new(7, 20), 0.8f, ColorMath.WithAlpha(Palette.Ink, 0.6f));
        }
        if (pose.SweatDrop)
        {
            c.FillEllipse(new(-2, 30), new(2.2f, 3.2f), Palette.Sweat, Palette.Ink, 1f);
            c.FillEllipse(new(26, 27), new(1.8f, 2.6f), Palette.Sweat, Palette.Ink, 1f);
        }
    }

    private static void Hat(PixelCanvas c, Outfit o)
    {
        // Each case returns, so headwear without a case of its own falls through to the straw hat
        // below.
        switch (o.Head)
        {
            case Outfit.Headwear.Bald:
                c.FillEllipse(new(-2, 35), new(7, 3.5f), ColorMath.WithAlpha(Palette.White, 0.5f));
                c.StrokePolyline([new(-10, 16), new(-6, 12), new(-10, 8)], 1.4f, ColorMath.WithAlpha(Palette.Ink, 0.5f));
                return;
            case Outfit.Headwear.Ribbon: Ribbon(c, o); return;
            case Outfit.Headwear.Bandana: Bandana(c, o); return;
            case Outfit.Headwear.Cap: Cap(c, o); return;
            case Outfit.Headwear.Helmet: Helmet(c, o); return;
            case Outfit.Headwear.WitchHat: WitchHat(c, o); return;
        }
        // Crown first, then the brim across it, then the band.
        c.FillRoundRect(new(-13, 32), new(16, 51), 9,
            Paint.Linear(new(-8, 51), ColorMath.Shade(o.Hat, 0.2f), new(14, 32), o.HatShade), Palette.Ink, Line);
        c.FillRect(new(-13.5f, 34.5f), new(16.5f, 40), o.HatBand);
        c.Line(new(-13.2f, 34.4f), new(16.2f, 34.4f), 1f, Palette.Ink);
        c.Line(new(-13.2f, 40.1f), new(16.2f, 40.1f), 1f, Palette.Ink);
        // The brim is painted after the band and hides its lower part: its top reaches 38.2 at the
        // middle, so about 1.8 units of the band stay visible there.
        c.FillEllipse(new(3, 33), new(31, 5.2f),
            Paint.Linear(new(-20, 37), ColorMath.Shade(o.Hat, 0.15f), new(25, 29), o.HatShade), Palette.Ink, Line);
        // Woven straw texture.
        c.Blend = BlendMode.Atop;
        for (int i = 0; i < 7; i++)
            c.Line(new(-22 + i * 7.5f, 30), new(-19 + i * 7.5f, 36), 0.9f, ColorMath.WithAlpha(o.HatShade, 0.7f));
        for (int i = 0; i < 3; i++)
            c.Line(new(-8 + i * 8, 42), new(-6 + i * 8, 49), 0.9f, ColorMath.WithAlpha(o.HatShade, 0.6f));
        c.Blend = BlendMode.Normal;
    }

    /// <summary>A head scarf knotted at the back, tails flying.</summary>
    private static void Bandana(PixelCanvas c, Outfit o)
    {
        c.FillPolygon([new(-16, 26), new(-12, 38), new(2, 43), new(16, 40), new(22, 30), new(20, 27), new(4, 31)],
            Paint.Linear(new(-10, 42), ColorMath.Shade(o.Hat, 0.15f), new(18, 26), o.HatShade), Palette.Ink, Line);
        c.FillPolygon([new(-14, 31), new(-27, 36), new(-24, 28)], o.HatShade, Palette.Ink, 1.3f);
        c.FillPolygon([new(-14, 29), new(-25, 22), new(-20, 19)], o.HatShade, Palette.Ink, 1.3f);
        // The knot goes over the point where both tails meet the scarf and hides the joins.
        c.FillCircle(new(-14, 30), 3.2f, o.Hat, Palette.Ink, 1.2f);
        c.Blend = BlendMode.Atop;
        for (int i = 0; i < 4; i++) c.FillCircle(new(-6 + i * 7, 36 - i * 0.8f), 1.3f, ColorMath.WithAlpha(Palette.White, 0.7f));
        c.Blend = BlendMode.Normal;
    }

    /// <summary>Bare hair with a full crown and a bow at the back.</summary>
    private static void Ribbon(PixelCanvas c, Outfit o)
    {
        // The crown is painted in the hair colour over the fringe. Only HatBand is read for the
        // bow, so the outfit's Hat colours have no effect with this headwear.
        c.FillEllipse(new(1, 34), new(20, 11), Paint.Linear(new(-10, 44), ColorMath.Shade(o.Hair, 0.2f), new(14, 26), o.Hair), Palette.Ink, Line);
        c.FillPolygon([new(4, 38), new(20, 36), new(22, 26), new(12, 31), new(6, 27)], o.Hair, Palette.Ink, 1.3f);
        c.FillPolygon([new(-14, 34), new(-24, 42), new(-24, 28)], o.HatBand, Palette.Ink, 1.3f);
        c.FillPolygon([new(-14, 34), new(-4, 44), new(-6, 28)], o.HatBand, Palette.Ink, 1.3f);
        c.FillCircle(new(-14, 34), 3, ColorMath.Shade(o.HatBand, -0.15f), Palette.Ink, 1.2f);
    }

    /// <summary>An iron kettle helmet with a rim, a crest ridge and rivets, lit from the upper left.</summary>
    private static void Helmet(PixelCanvas c, Outfit o)
    {
        c.FillEllipse(new(3, 36), new(21, 17),
            Paint.Linear(new(-12, 50), ColorMath.Shade(o.Hat, 0.3f), new(16, 24), o.HatShade), Palette.Ink, Line);
        c.Line(new(-14, 44), new(10, 52), 3.2f, ColorMath.WithAlpha(Palette.White, 0.35f));
        c.FillEllipse(new(3, 27), new(27, 4.6f), Paint.Linear(new(-20, 30), ColorMath.Shade(o.Hat, 0.15f), new(26, 24), o.HatShade), Palette.Ink, Line);
        c.FillRoundRect(new(0, 36), new(6, 53.5f), 3, o.HatBand, Palette.Ink, 1.2f);
        for (int i = 0; i < 5; i++) c.FillCircle(new(-16 + i * 9, 29.5f), 1.5f, Palette.SteelEdge, Palette.Ink, 0.8f);
        // The nose guard.
        c.FillRoundRect(new(20.5f, 15), new(24.5f, 28), 2, o.HatShade, Palette.Ink, 1.2f);
    }

    /// <summary>A tall, crooked pointed hat with a wide floppy brim and a buckled band.</summary>
    private static void WitchHat(PixelCanvas c, Outfit o)
    {
        // The tallest headwear. In an upright pose at size 1 the tip stands at 60 + 38 + 84 *
        // 1.14, about 194 above the ground, which is row 14 of a 256-high canvas; a taller hat or
        // a high jump can run off the top.
        c.FillPolygon([new(-13, 36), new(-6, 62), new(-12, 84), new(4, 66), new(18, 36)],
            Paint.Linear(new(-10, 70), ColorMath.Shade(o.Hat, 0.2f), new(18, 38), o.HatShade), Palette.Ink, Line);
        c.FillRect(new(-13, 36), new(18, 43), o.HatBand);
        c.StrokeRoundRect(new(-13, 36), new(18, 43), 0, 1f, Palette.Ink);
        c.FillRoundRect(new(0, 35.5f), new(7, 43.5f), 1.5f, Palette.Gold, Palette.Ink, 1f);
        // The brim comes last and covers the foot of the cone and the lower part of band and
        // buckle.
        c.FillPolygon([new(-30, 30), new(-12, 38), new(20, 38), new(36, 33), new(26, 29), new(-2, 32)],
            Paint.Linear(new(-20, 38), ColorMath.Shade(o.Hat, 0.15f), new(30, 28), o.HatShade), Palette.Ink, Line);
    }

    /// <summary>A peaked cap, peak forward.</summary>
    private static void Cap(PixelCanvas c, Outfit o)
    {
        c.FillEllipse(new(3, 40), new(19.5f, 11),
            Paint.Linear(new(-8, 50), ColorMath.Shade(o.Hat, 0.15f), new(14, 30), o.HatShade), Palette.Ink, Line);
        c.FillEllipse(new(23, 32.5f), new(12, 3.6f), o.HatShade, Palette.Ink, Line);
        c.Line(new(-15, 33), new(19, 33.5f), 2.4f, o.HatBand);
        c.FillCircle(new(3, 50.5f), 2.2f, o.HatBand, Palette.Ink, 1f);
    }

    private static void Arm(PixelCanvas c, Outfit o, HeroPose pose, Vector2 hip, bool front, HeroSkin skin)
    {
        float shade = front ? 0f : FarShade;
        float upperAngle = front ? pose.FrontUpper : pose.BackUpper;
        float foreAngle = front ? pose.FrontFore : pose.BackFore;
        c.Save();
        TorsoFrame(c, pose, hip);
        // Angles are absolute in the figure; inside the leaning torso frame they turn back by the lean.
        upperAngle += pose.Lean;
        foreAngle += pose.Lean;
        var shoulder = new Vector2(front ? 3f : -3f, 31 + pose.Breath);
        var elbow = shoulder + Dir(upperAngle) * UpperArm;
        var wrist = elbow + Dir(foreAngle) * Forearm;
        var hand = wrist + Dir(foreAngle) * 3f;
        c.FillCapsule(shoulder, elbow, 7.6f, 6.3f, Cylinder(shoulder, elbow, 7, S(ColorMath.Shade(o.Shirt, 0.1f), shade), S(o.ShirtShade, shade)), Palette.Ink, Line);
        c.FillCapsule(elbow, wrist, 5.3f, 4.8f, Cylinder(elbow, wrist, 5, S(o.Skin, shade), S(o.SkinShade, shade)), Palette.Ink, Line);
        // Rolled sleeve at the elbow.
        c.FillCapsule(elbow - Perp(upperAngle) * 5.5f, elbow + Perp(upperAngle) * 5.5f, 3f, 3f, S(o.ShirtShade, shade), Palette.Ink, 1.2f);
        // The tool belongs to the front hand alone, and the Kick skin has none, so its fist is
        // drawn empty even when the pose says a weapon is in hand.
        bool holding = front && pose.WeaponInHand && skin != HeroSkin.Kick;
        if (holding)
        {
            c.Save();
            c.Translate(hand);
            // Dir(a) lies a quarter turn behind the canvas angle a, hence the minus pi/2. The
            // tool's own x axis ends up along Dir(pose.Weapon), so a Weapon of pi/2 points it
            // level and forward.
            c.Rotate(pose.Weapon + pose.Lean - MathF.PI / 2);
            WeaponPainter.Draw(c, skin);
            c.Restore();
        }
        // Painted after the tool so that the fist closes over the handle; a gripping fist is
        // slightly smaller than an open hand.
        c.FillCircle(hand, holding ? 6f : 6.8f, Paint.Radial(hand + new Vector2(-1.5f, 2), 7, S(ColorMath.Shade(o.Skin, 0.1f), shade), S(o.SkinShade, shade)), Palette.Ink, Line);
        if (!holding)
            c.Line(hand + Perp(foreAngle) * 2.5f - Dir(foreAngle) * 1.5f, hand + Perp(foreAngle) * 2.5f + Dir(foreAngle) * 2.5f, 1.1f, S(o.SkinShade, shade - 0.15f));
        else
            c.Line(hand - Perp(foreAngle) * 3f, hand + Perp(foreAngle) * 3f, 1f, S(o.SkinShade, shade - 0.2f));
        c.Restore();
    }

    /// <summary>A pale arc trailing the attacking foot or tool, so a fast move reads in one frame.</summary>
    private static void Streak(PixelCanvas c, HeroPose pose, Vector2 hip, HeroSkin skin)
    {
        Span<Vector2> arc = stackalloc Vector2[10];
        if (skin == HeroSkin.Kick)
        {
            var centre = hip;
            // Leg length plus 10, or 66 units from the hip, which puts the arc just beyond the
            // boot.
            float reach = ThighLength + ShinLength + 10;
            for (int i = 0; i < arc.Length; i++)
            {
                // The arc starts 1.1 radians behind the thigh's angle and ends exactly on it, so
                // the trail assumes a leg swinging forward and up.
                float a = pose.FrontThigh - 1.1f + 1.1f * i / (arc.Length - 1);
                arc[i] = centre + Dir(a) * reach;
            }
        }
        else
        {
            var shoulder = hip + new Vector2(3, 31);
            float reach = UpperArm + Forearm + 45;
            for (int i = 0; i < arc.Length; i++)
            {
                // Here the trail starts 1.3 radians above the upper arm and ends on it, which
                // suits a tool swung downwards. With FrontUpper at 1.2 the points run from 2.5 to
                // 1.2.
                float a = pose.FrontUpper + 1.3f - 1.3f * i / (arc.Length - 1);
                arc[i] = shoulder + Dir(a) * reach;
            }
        }
        c.StrokePolyline(arc, 7f * pose.Swoosh, ColorMath.WithAlpha(Palette.White, 0.35f * pose.Swoosh));
        // The brighter core leaves out the two oldest points, so the trail tapers towards its
        // start. Swoosh scales width and opacity together: at 0.5 the core is 1.5 wide with an
        // alpha of 0.35.
        c.StrokePolyline(arc[2..], 3f * pose.Swoosh, ColorMath.WithAlpha(Palette.White, 0.7f * pose.Swoosh));
    }
}
