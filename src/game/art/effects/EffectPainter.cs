/*
 * Builds the recipes for the kick flash, hit sparks and dust puff, plus a single glowing spark and
 * a single star. Each animated painter turns its frame number into t, running from 0 on the first
 * frame to 1 on the last, and derives size, spread and opacity from it. Shapes are placed directly
 * in canvas pixels with y down, without the flipped frame the creature painters use.
 */
using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// Short-lived effects: the kick flash, hit sparks, a dust puff and loose particles. Each is a few frames
/// that grow and fade, bright at the core and warm at the edge so they read over sky and ground alike.
/// </summary>
public static class EffectPainter
{
    /// <summary>
    /// These counts set both the number of recipes and the divisor of t, so changing one re-times
    /// its whole effect. Each must be at least 2: a count of 1 would make t zero divided by zero.
    /// </summary>
    public const int KickFrames = 3, HitFrames = 4, DustFrames = 4;
    private const float Ppu = 100f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        for (int i = 0; i < KickFrames; i++)
        {
            int f = i;
            yield return new SpriteRecipe($"fx/kick/{i}", 128, 128, Ppu, Centre, c => KickFlash(c, f));
        }
        for (int i = 0; i < HitFrames; i++)
        {
            int f = i;
            yield return new SpriteRecipe($"fx/hit/{i}", 128, 128, Ppu, Centre, c => HitSparks(c, f));
        }
        for (int i = 0; i < DustFrames; i++)
        {
            int f = i;
            yield return new SpriteRecipe($"fx/dust/{i}", 112, 72, Ppu, Centre, c => Dust(c, f));
        }
        yield return new SpriteRecipe("fx/spark", 24, 24, Ppu, Centre, c =>
        {
            // The glow fades to zero opacity exactly at the circle's radius, so the spark has no
            // hard rim.
            c.FillCircle(new(12, 12), 11, Paint.Radial(new(12, 12), 11, ColorMath.WithAlpha(Palette.FlashHot, 0.9f), ColorMath.WithAlpha(Palette.Spark, 0f)));
            c.FillCircle(new(12, 12), 4, Palette.Flash);
        });
        yield return new SpriteRecipe("fx/star", 40, 40, Ppu, Centre, c => Star(c, new(20, 20), 18, 7, Palette.Flash, 0), OutlineWidth: 1.2f, OutlineColor: Palette.Spark);
    }

    /// <summary>
    /// Alternates outer and inner radius around the circle, so a star has twice as many corners as
    /// points: five points make ten corners 36 degrees apart. The first tip lies in the direction
    /// of turn.
    /// </summary>
    private static void Star(PixelCanvas c, Vector2 o, float outer, float inner, Paint paint, float turn, int points = 4)
    {
        Span<Vector2> pts = stackalloc Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = turn + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = o + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        c.FillPolygon(pts, paint);
    }

    /// <summary>A white-hot burst with a ring, swelling and fading over its frames.</summary>
    private static void KickFlash(PixelCanvas c, int frame)
    {
        var o = new Vector2(64, 64);
        float t = frame / (KickFrames - 1f);
        float fade = 1 - t * 0.6f;
        // Over the three frames the radius grows through 34, 45 and 56 while fade drops through 1,
        // 0.7 and 0.4.
        float r = 34 + 22 * t;
        c.FillCircle(o, r + 12, Paint.Radial(o, r + 12, ColorMath.WithAlpha(Palette.FlashHot, 0.55f * fade), ColorMath.WithAlpha(Palette.Spark, 0)));
        // The five-pointed burst and the smaller four-pointed one turn by the same 0.4 radians,
        // starting from different angles so their tips don't line up.
        Star(c, o, r, r * 0.32f, Paint.Radial(o, r, ColorMath.WithAlpha(Palette.Flash, fade), ColorMath.WithAlpha(Palette.FlashHot, 0.9f * fade)), 0.2f + t * 0.4f, 5);
        Star(c, o, r * 0.55f, r * 0.2f, ColorMath.WithAlpha(Palette.White, fade), 0.8f + t * 0.4f, 4);
        // The ring outruns the burst, with radii of 30.6, 44.5 and 58.4, and thins from 5 to 3 to
        // 1.
        c.StrokeCircle(o, r * 0.9f + 8 * t, 4 * (1 - t) + 1, ColorMath.WithAlpha(Palette.White, 0.8f * fade));
    }

    /// <summary>Sparks thrown outwards from the point of impact.</summary>
    private static void HitSparks(PixelCanvas c, int frame)
    {
        var o = new Vector2(64, 64);
        float t = frame / (HitFrames - 1f);
        float fade = 1 - t * 0.6f;
        // The core flash lasts two frames, with radii 20 and 14, and leaves the later ones to the
        // flying sparks.
        if (frame < 2)
            c.FillCircle(o, 20 - frame * 6, Paint.Radial(o, 20, ColorMath.WithAlpha(Palette.Flash, fade), ColorMath.WithAlpha(Palette.FlashHot, 0)));
        for (int i = 0; i < 9; i++)
        {
            // Nine directions 40 degrees apart, each nudged by a hash. The hash takes the spark's
            // index and not the frame, so a spark keeps its direction and reach as it flies.
            float a = i / 9f * MathF.Tau + PixelCanvas.Hash01(i, 2, 9) * 0.5f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Sparks move out and shorten: before reach is applied they span 10 to 38 on the first
            // frame and 44 to 50 on the last.
            float start = 10 + 34 * t, length = 22 * (1 - t) + 6;
            float reach = 0.8f + 0.4f * PixelCanvas.Hash01(i, 4, 9);
            var a0 = o + d * start * reach;
            var a1 = o + d * (start + length) * reach;
            c.FillCapsule(a0, a1, 3.2f * fade + 0.8f, 0.6f, Paint.Linear(a0, ColorMath.WithAlpha(Palette.Flash, fade), a1, ColorMath.WithAlpha(Palette.Spark, 0.8f * fade)));
        }
    }

    /// <summary>A puff of dust kicked up from the ground, spreading and thinning.</summary>
    private static void Dust(PixelCanvas c, int frame)
    {
        float t = frame / (DustFrames - 1f);
        float fade = 1 - t * 0.6f;
        var light = ColorMath.Shade(Palette.Dust, 0.35f);
        var shade = ColorMath.Shade(Palette.Dust, -0.25f);
        // Two passes put all the dark undersides beneath all the lit puffs. In a single pass, each
        // puff's underside would smear over its lit neighbour.
        for (int pass = 0; pass < 2; pass++)
        for (int i = 0; i < 5; i++)
        {
            // Spacing widens from 11 to 20, so the outer puffs travel from x 34 and 78 to 16 and
            // 96.
            float x = 56 + (i - 2) * (11 + 9 * t);
            // The bracket is 1 for the middle puff and 0 for the outer two, so the middle climbs
            // from y 44 to 34 while the ends stay at 50.
            float y = 50 - (1 - MathF.Abs(i - 2) / 2f) * (6 + 10 * t);
            // The middle puff grows from 11 to 18 and the outer ones from 7 to 14. On the last
            // frame the cloud runs from about x 2 to 111, which just fits the 112-wide canvas.
            float r = 11 + 7 * t - MathF.Abs(i - 2) * 2;
            // A darker underside first, then the lit puffs over it.
            if (pass == 0) c.FillCircle(new(x + 1, y + 3), r, ColorMath.WithAlpha(shade, 0.8f * fade));
            else c.FillCircle(new(x, y), r * 0.9f, Paint.Radial(new(x - r * 0.3f, y - r * 0.4f), r * 1.4f, ColorMath.WithAlpha(light, 0.95f * fade), ColorMath.WithAlpha(Palette.Dust, 0.85f * fade)));
        }
    }
}
