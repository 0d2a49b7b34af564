/*
 * Describes the boss arena's sprites as recipes, each joining a name, a size and a pivot to a
 * callback that paints the picture. GameArt collects the recipes first and the atlas builder runs
 * the callbacks later, so nothing is painted while Recipes is enumerated. The painters share no
 * changing state: each works only from its canvas, its frame number and the constants here. Within
 * a painter the order of calls is the layering, and coordinates are canvas pixels with y growing
 * downwards.
 */
using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The boss arena's own pictures: the log barricade that closes the arena until the kill quota is met,
/// the clod of earth the brute kicks at the hero, the shield-bearer's great shield (whole and breaking),
/// and the bosses' own shots: horseshoes, pumpkins, potions, cogs and gouts of furnace fire. All are lit
/// from the upper left like the rest of the farm.
/// </summary>
public static class BossArtPainter
{
    public const int ClodFrames = 3, ClodSize = 84;
    /// <summary>
    /// Pixels per world unit: the barricade's 112 by 640 pixels make 1.12 by 6.4 units.
    /// </summary>
    private const float Ppu = 100f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Barrier also uses fixed coordinates for its logs, ropes and plank, so a new size here means
    /// moving those too.
    /// </summary>
    public const int BarrierWidth = 112, BarrierHeight = 640;

    /// <summary>
    /// Shield tells exactly three broken stages apart, 0 to 2. A higher count would only repeat the
    /// last stage's shape without its downward drift and tumbling, as those test for 2.
    /// </summary>
    public const int ShieldSize = 170, ShieldBreakFrames = 3;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // Frame -1 stands for the unbroken shield, which leaves 0 and up for the breaking frames.
        yield return new SpriteRecipe("boss/shield/0", ShieldSize, ShieldSize, Ppu, Centre, c => Shield(c, -1), OutlineWidth: 1.5f, OutlineColor: Palette.Ink);
        for (int i = 0; i < ShieldBreakFrames; i++)
        {
            // The callback runs after the loop has moved on, and a for loop has a single variable.
            // Capturing i itself would paint each frame with its final value, 3, so each pass
            // captures its own copy.
            int f = i;
            yield return new SpriteRecipe($"boss/shield/broke/{i}", ShieldSize, ShieldSize, Ppu, Centre, c => Shield(c, f), OutlineWidth: 1.5f, OutlineColor: Palette.Ink);
        }
        yield return new SpriteRecipe("boss/ward", 240, 300, Ppu, Centre, Ward);
        yield return new SpriteRecipe("shot/horseshoe", 56, 56, Ppu, Centre, Horseshoe, OutlineWidth: 1f, OutlineColor: Palette.Ink);
        yield return new SpriteRecipe("shot/pumpkin", 64, 64, Ppu, Centre, Pumpkin, OutlineWidth: 1f, OutlineColor: Palette.Ink);
        yield return new SpriteRecipe("shot/potion", 56, 64, Ppu, Centre, Potion, OutlineWidth: 1f, OutlineColor: Palette.Ink);
        yield return new SpriteRecipe("shot/cog", 64, 64, Ppu, Centre, Cog, OutlineWidth: 1f, OutlineColor: Palette.Ink);
        yield return new SpriteRecipe("shot/flame", 96, 56, Ppu, Centre, Flame, OutlineWidth: 1f, OutlineColor: Palette.Ink);
        yield return new SpriteRecipe("boss/barrier", BarrierWidth, BarrierHeight, Ppu, Centre, Barrier,
            OutlineWidth: 1.5f, OutlineColor: Palette.Ink);
        for (int i = 0; i < ClodFrames; i++)
        {
            // Copied for the same reason as in the shield loop, so that each clod keeps its own
            // turn.
            int f = i;
            yield return new SpriteRecipe($"boss/clod/{i}", ClodSize, ClodSize, Ppu, Centre, c => DustClod(c, f),
                OutlineWidth: 1f, OutlineColor: Palette.Ink);
        }
    }

    /// <summary>Three sharpened logs lashed together, with a striped warning plank across them.</summary>
    private static void Barrier(PixelCanvas c)
    {
        // y grows downwards on the canvas: the points are at the top, the feet at the bottom.
        float[] xs = [22, 56, 90];
        // Uneven tops make the logs look hand-cut. A point reaches 14 pixels above its top, so the
        // smallest value, 18, still leaves 4 pixels of canvas.
        float[] tops = [34, 18, 30];
        for (int i = 0; i < xs.Length; i++)
        {
            // With a half-width of 16 the logs cover 6 to 38, 40 to 72 and 74 to 106, leaving
            // narrow gaps inside the 112 pixel canvas.
            float x = xs[i], top = tops[i], r = 16;
            var body = Paint.Linear(new(x - r, 0), Palette.WoodLight, new(x + r, 0), Palette.WoodShade);
            c.FillRect(new(x - r, top + 14), new(x + r, BarrierHeight - 2), body);
            // The tip's base lies 2 pixels below the top of the log's rectangle, and this overlap
            // hides the seam between the two shapes.
            Span<Vector2> tip = [new(x - r, top + 16), new(x, top - 14), new(x + r, top + 16)];
            c.FillPolygon(tip, body);
            // Bark grain and knots.
            for (int g = 0; g < 9; g++)
            {
                // The last term shifts the grain by 0, 6 and 12 pixels for the three logs so that
                // their marks do not line up. The lowest streak, on the third log, ends at 634,
                // just inside the canvas.
                float gy = top + 40 + g * 64 + (i * 23 % 17);
                c.Line(new(x - r * 0.4f, gy), new(x - r * 0.1f, gy + 40), 2f, ColorMath.WithAlpha(Palette.WoodShade, 0.7f));
                c.FillEllipse(new(x + r * 0.35f, gy + 22), new(3.5f, 2.5f), Palette.Bark);
            }
            c.Line(new(x + r - 3, top + 18), new(x + r - 3, BarrierHeight - 4), 3f, ColorMath.WithAlpha(Palette.Ink, 0.25f));
        }
        // Rope lashings near the top and the foot.
        foreach (float y in new[] { 120f, 520f })
        {
            c.FillRoundRect(new(4, y - 7), new(BarrierWidth - 4, y + 7), 6, Paint.Linear(new(0, y - 7), Palette.Straw, new(0, y + 7), Palette.StrawShade));
            for (float x = 10; x < BarrierWidth - 6; x += 10)
                c.Line(new(x, y - 6), new(x + 6, y + 6), 2f, Palette.StrawShade);
        }
        // The warning plank: red and cream stripes, nailed on.
        var plank = (min: new Vector2(2, 250), max: new Vector2(BarrierWidth - 2, 300));
        c.FillRoundRect(plank.min, plank.max, 5, Palette.Trim);
        c.Save();
        // A stripe leans 20 pixels to the right over the plank's height, so the loop starts left
        // of the canvas: the stripe at s = -1 begins at -22 below but reaches -2 to 9 at the top,
        // filling the corner. The heights 250 and 300 repeat the plank's and must move with it.
        for (int s = -2; s < 8; s++)
        {
            float x0 = s * 22f;
            Span<Vector2> stripe = [new(x0, 300), new(x0 + 11, 300), new(x0 + 31, 250), new(x0 + 20, 250)];
            c.FillPolygon(stripe, Palette.BarnRed);
        }
        c.Restore();
        // The border comes after the stripes so that it runs unbroken over their ends.
        c.StrokeRoundRect(plank.min, plank.max, 5, 2.5f, Palette.BarnRedShade);
        foreach (float x in new[] { 12f, BarrierWidth - 12f })
        {
            c.FillCircle(new(x, 262), 3.2f, Palette.SteelShade);
            c.FillCircle(new(x - 0.8f, 261), 1.4f, Palette.SteelEdge);
        }
        // A soft shadow where the logs meet the ground.
        c.FillEllipse(new(BarrierWidth / 2f, BarrierHeight - 6), new(BarrierWidth / 2f, 8), Palette.SoftShadow);
    }

    /// <summary>
    /// A clod of earth kicked up by the brute, tumbling inside a swirl of dust. It is round so it reads
    /// the same whichever way the shot is turned; the frames turn the clod and the swirl.
    /// </summary>
    private static void DustClod(PixelCanvas c, int frame)
    {
        var o = new Vector2(ClodSize / 2f, ClodSize / 2f);
        // One frame turns the clod by a ninth of a circle, so the three frames stand at 0, 40 and
        // 80 degrees.
        float turn = frame * MathF.PI * 2f / (ClodFrames * 3f);
        // The dust swirl: soft puffs around the clod.
        for (int i = 0; i < 7; i++)
        {
            float a = turn + i * MathF.PI * 2f / 7f;
            var p = o + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 22f;
            // The radius varies between 6 and 12 pixels. With centres 22 pixels out, a puff
            // reaches at most 34 of the 42 pixels to the canvas edge.
            float r = 9f + 3f * MathF.Sin(i * 1.7f + frame);
            c.FillCircle(p, r, Paint.Radial(p, r, ColorMath.WithAlpha(Palette.Trim, 0.85f), ColorMath.WithAlpha(Palette.StrawShade, 0.55f)));
        }
        // The clod: a lumpy ball of soil, lit from the upper left, with a tuft of grass.
        c.Save();
        // Moving the origin to the centre before rotating makes the lump, pebbles and grass turn
        // together about the clod's middle; the points below are therefore relative to that
        // centre.
        c.Translate(o);
        c.Rotate(turn);
        Span<Vector2> lump = stackalloc Vector2[9];
        for (int i = 0; i < lump.Length; i++)
        {
            float a = i * MathF.PI * 2f / lump.Length;
            // Radii between 14 and 20 give an irregular outline that is still the same in each
            // frame, as no random numbers are used.
            float r = 17f + 3f * MathF.Sin(i * 2.3f);
            lump[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        c.FillPolygon(lump, Paint.Radial(new(-6, -6), 24, Palette.Soil, Palette.SoilShade));
        c.FillCircle(new(-6, -7), 5, ColorMath.WithAlpha(Palette.WoodLight, 0.55f));
        c.FillCircle(new(5, 6), 3, Palette.StoneShade);
        c.FillCircle(new(8, -3), 2.2f, Palette.Stone);
        for (int i = 0; i < 3; i++)
            c.Line(new(-4 + i * 4, -15), new(-6 + i * 5, -24 - i), 2.2f, i == 1 ? Palette.GrassLight : Palette.Grass);
        c.Restore();
    }

    /// <summary>
    /// A round shield of oak planks with an iron rim, a riveted boss and a red chevron; frame -1 is whole,
    /// 0 cracked, 1 split in two, 2 in pieces falling away.
    /// </summary>
    private static void Shield(PixelCanvas c, int broke)
    {
        var o = new Vector2(ShieldSize / 2f, ShieldSize / 2f);
        const float r = 76f;
        // Whole and cracked shields are one disc; stage 1 has two halves and stage 2 four
        // quarters.
        int pieces = broke < 1 ? 1 : broke == 1 ? 2 : 4;
        Span<Vector2> points = stackalloc Vector2[32];
        for (int piece = 0; piece < pieces; piece++)
        {
            // Angles start at 90 degrees, which points down on this canvas, so two pieces split
            // along a vertical line: the first covers 90 to 270 degrees, the left half, and drifts
            // 8 pixels left while the other drifts right.
            float from = piece * MathF.PI * 2f / pieces + MathF.PI / 2f, to = from + MathF.PI * 2f / pieces;
            float drift = broke < 1 ? 0f : broke == 1 ? 8f : 18f;
            var mid = (from + to) / 2f;
            // Pieces move outwards along their middle angle. In the last stage 0.6 is added to y
            // before scaling by 18, which lowers each quarter by a further 10.8 pixels, as if
            // falling.
            var shift = pieces == 1 ? Vector2.Zero : new Vector2(MathF.Cos(mid), MathF.Sin(mid) + (broke == 2 ? 0.6f : 0f)) * drift;
            // A disc uses all 32 points; a wedge uses 18, its inner corner and 17 along the arc.
            var wedge = points[..(pieces == 1 ? 32 : 18)];
            int n = wedge.Length;
            if (pieces == 1)
                for (int i = 0; i < n; i++) { float a = i * MathF.PI * 2f / n; wedge[i] = o + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r; }
            else
            {
                wedge[0] = o + shift;
                // Dividing by n - 2 makes the fraction run from 0 at i = 1 to 1 at i = 17, so both
                // ends of the arc are included and neighbouring wedges share their cut edges
                // before drifting.
                for (int i = 1; i < n; i++) { float a = from + (to - from) * (i - 1) / (n - 2); wedge[i] = o + shift + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r; }
            }
            c.Save();
            // Tilts the quarters by -0.375, -0.125, 0.125 and 0.375 radians, each about its own
            // inner corner, which is why the origin is moved there and back.
            if (broke == 2) { c.Translate(o + shift); c.Rotate((piece - 1.5f) * 0.25f); c.Translate(-(o + shift)); }
            c.FillPolygon(wedge, Paint.Radial(o + new Vector2(-20, -24), r * 1.4f, Palette.WoodLight, Palette.WoodShade), Palette.SteelShade, 7f);
            c.Restore();
        }
        // These details are placed for an undivided disc, so they are left out once the pieces
        // have moved apart.
        if (broke < 1)
        {
            // Planks, the chevron and the iron boss.
            for (int i = -2; i <= 2; i++) c.Line(o + new Vector2(i * 28, -r + 8), o + new Vector2(i * 28, r - 8), 2f, ColorMath.WithAlpha(Palette.Bark, 0.7f));
            c.StrokePolyline([o + new Vector2(-50, 30), o + new Vector2(0, -20), o + new Vector2(50, 30)], 16f, Palette.BarnRed);
            c.StrokePolyline([o + new Vector2(-50, 30), o + new Vector2(0, -20), o + new Vector2(50, 30)], 4f, ColorMath.WithAlpha(Palette.BarnRedShade, 0.6f));
            c.FillCircle(o, 18, Paint.Radial(o + new Vector2(-5, -5), 20, Palette.SteelEdge, Palette.SteelShade), Palette.Ink, 1.5f);
            c.FillCircle(o + new Vector2(-5, -6), 5, ColorMath.WithAlpha(Palette.White, 0.7f));
            for (int i = 0; i < 10; i++)
            {
                // Ten rivets, 36 degrees apart, sit 4 pixels inside the edge so that they land on
                // the iron rim.
                float a = i * MathF.PI / 5f;
                c.FillCircle(o + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r - 4), 3f, Palette.SteelEdge, Palette.Ink, 0.8f);
            }
            if (broke == 0)
                c.StrokePolyline([o + new Vector2(-10, -r + 4), o + new Vector2(4, -30), o + new Vector2(-6, -4), o + new Vector2(10, 30), o + new Vector2(2, r - 4)], 3.5f, Palette.Ink);
        }
        else
        {
            for (int i = 0; i < 5; i++)
            {
                // Five splinters alternate between two heights; the factor spreads them from 32
                // pixels either side of the centre in stage 1 to 48 in stage 2.
                var p = o + new Vector2(-40 + i * 20, 40 + (i % 2) * 14) * (broke == 2 ? 1.2f : 0.8f);
                c.FillPolygon([p, p + new Vector2(8, 3), p + new Vector2(3, 9)], Palette.WoodShade, Palette.Ink, 1f);
            }
        }
    }

    private static void Horseshoe(PixelCanvas c)
    {
        var o = new Vector2(28, 30);
        Span<Vector2> arc = stackalloc Vector2[14];
        // The arc runs from 9 to 171 degrees, and the negated sine puts it above the centre, so
        // the shoe opens downwards.
        for (int i = 0; i < arc.Length; i++) { float a = MathF.PI * (0.05f + 0.9f * i / (arc.Length - 1)); arc[i] = o + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * 17f; }
        c.StrokePolyline(arc, 10f, Paint.Linear(new(10, 10), Palette.SteelEdge, new(46, 46), Palette.SteelShade));
        // Nail holes fall on points 2, 5, 8 and 11, leaving both ends of the shoe clear.
        for (int i = 2; i < arc.Length - 2; i += 3) c.FillCircle(arc[i], 1.6f, Palette.Ink);
        c.Line(arc[2], arc[5], 2f, ColorMath.WithAlpha(Palette.White, 0.6f));
    }

    private static void Pumpkin(PixelCanvas c)
    {
        var o = new Vector2(32, 35);
        // The lobes are painted left to right, each overlapping the one before; the outer two are
        // 2 pixels narrower in radius.
        for (int i = -1; i <= 1; i++)
            c.FillEllipse(o + new Vector2(i * 10, 0), new(14 - MathF.Abs(i) * 2, 22), Paint.Radial(o + new Vector2(i * 10 - 5, -8), 24, ColorMath.Hex("#ffb13b"), ColorMath.Hex("#c4561a")), Palette.Ink, 1.2f);
        c.FillRoundRect(new(29, 6), new(35, 15), 2, Palette.Bark, Palette.Ink, 1f);
        // A carved grin glowing from inside.
        c.FillPolygon([new(20, 28), new(25, 24), new(27, 30)], ColorMath.Hex("#ffe27a"));
        c.FillPolygon([new(44, 28), new(39, 24), new(37, 30)], ColorMath.Hex("#ffe27a"));
        c.FillPolygon([new(19, 38), new(26, 44), new(32, 40), new(38, 44), new(45, 38), new(32, 48)], ColorMath.Hex("#ffe27a"));
    }

    private static void Potion(PixelCanvas c)
    {
        c.FillCircle(new(28, 40), 20, Paint.Radial(new(22, 34), 22, ColorMath.Hex("#c8ff7a"), ColorMath.Hex("#3f9a2a")), Palette.Ink, 1.4f);
        c.FillRoundRect(new(22, 8), new(34, 24), 3, ColorMath.Hex("#8fd0c8"), Palette.Ink, 1.2f);
        c.FillRoundRect(new(20, 4), new(36, 10), 2, Palette.Bark, Palette.Ink, 1f);
        c.FillCircle(new(21, 33), 5, ColorMath.WithAlpha(Palette.White, 0.7f));
        for (int i = 0; i < 3; i++) c.FillCircle(new(26 + i * 6, 46 - i * 5), 2 + i % 2, ColorMath.WithAlpha(ColorMath.Hex("#eaffc0"), 0.8f));
    }

    private static void Cog(PixelCanvas c)
    {
        var o = new Vector2(32, 32);
        Span<Vector2> teeth = stackalloc Vector2[32];
        for (int i = 0; i < teeth.Length; i++)
        {
            float a = i * MathF.PI * 2f / teeth.Length;
            // Integer division pairs the points: 0 and 1 lie at radius 28, 2 and 3 at 21, and so
            // on. The 32 points thus make 8 flat-topped teeth, so a new point count should stay a
            // multiple of 4.
            float rr = (i / 2) % 2 == 0 ? 28f : 21f;
            teeth[i] = o + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        c.FillPolygon(teeth, Paint.Radial(o + new Vector2(-8, -8), 36, Palette.SteelEdge, Palette.SteelShade), Palette.Ink, 1.3f);
        c.FillCircle(o, 9, ColorMath.Shade(Palette.SteelShade, -0.3f), Palette.Ink, 1.2f);
        c.FillCircle(o + new Vector2(-10, -10), 3, ColorMath.WithAlpha(Palette.White, 0.6f));
    }

    private static void Flame(PixelCanvas c)
    {
        // A gout of fire streaming left to right: a hot white core inside orange and red tongues.
        c.FillEllipse(new(52, 28), new(40, 20), Paint.Radial(new(64, 28), 44, ColorMath.WithAlpha(ColorMath.Hex("#ff7a2a"), 0.95f), ColorMath.WithAlpha(ColorMath.Hex("#c8301c"), 0.8f)));
        // The four tongues step down and to the right along the trailing end; the bright core is
        // painted after them so that they cannot cover it.
        for (int i = 0; i < 4; i++)
            c.FillEllipse(new(22 + i * 6, 16 + i * 8), new(14, 6), ColorMath.WithAlpha(ColorMath.Hex("#ff9a3a"), 0.85f));
        c.FillEllipse(new(60, 28), new(24, 11), Paint.Radial(new(66, 28), 26, ColorMath.Hex("#fffbe0"), ColorMath.Hex("#ffc850")));
    }

    /// <summary>A shimmering golden bubble round a boss that cannot be hurt yet, with glints on its rim.</summary>
    private static void Ward(PixelCanvas c)
    {
        var o = new Vector2(120, 150);
        var radii = new Vector2(110, 140);
        // Alpha rises from 0.02 in the middle to 0.32 at the rim, so a boss seen through the
        // bubble stays clear while its edge shows.
        c.FillEllipse(o, radii, Paint.Radial(o, 140, ColorMath.WithAlpha(Palette.GoldLight, 0.02f), ColorMath.WithAlpha(Palette.Gold, 0.32f)));
        c.StrokeEllipse(o, radii, 5f, ColorMath.WithAlpha(Palette.GoldLight, 0.85f));
        c.StrokeEllipse(o, radii - new Vector2(9, 9), 2f, ColorMath.WithAlpha(Palette.White, 0.35f));
        c.StrokePolyline([o + new Vector2(-70, -90), o + new Vector2(-86, -40), o + new Vector2(-88, 10)], 6f, ColorMath.WithAlpha(Palette.White, 0.6f));
        foreach (var (x, y, r) in new[] { (-78f, -96f, 7f), (90f, -40f, 5f), (60f, 118f, 6f) })
        {
            var p = o + new Vector2(x, y);
            // Two thin diamonds, one upright and one lying flat, cross to form a four-pointed
            // glint. Each arm is twice r long, so r = 7 reaches 14 pixels from the centre.
            c.FillPolygon([p + new Vector2(0, -r * 2), p + new Vector2(r * 0.5f, 0), p + new Vector2(0, r * 2), p + new Vector2(-r * 0.5f, 0)], Palette.White);
            c.FillPolygon([p + new Vector2(-r * 2, 0), p + new Vector2(0, r * 0.5f), p + new Vector2(r * 2, 0), p + new Vector2(0, -r * 0.5f)], Palette.White);
        }
    }
}
