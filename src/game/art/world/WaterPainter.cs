/*
 * Yields the recipes for the river sprites, each pairing a name and canvas size with the method
 * that paints it. Painting happens when a recipe's callback is called, in canvas pixels with y
 * growing downward. The painters share the canvas blend mode: Atop keeps details inside what is
 * already painted, and a method that sets it restores Normal afterwards. Both water tiles use the
 * same deep colour, so they can be stacked.
 */
using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>The river level: the hero's boat, a water tile that repeats, and splashes.</summary>
public static class WaterPainter
{
    /// <summary>
    /// Must be at least 2, because Splash divides by one less than this.
    /// </summary>
    public const int SplashFrames = 3;
    private const float Ppu = 100f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector4 Water = ColorMath.Hex("#3f9fd8"), WaterDeep = ColorMath.Hex("#1f5f98"), Foam = ColorMath.Hex("#e8f8ff");

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe("vehicle/boat", 340, 150, Ppu, Centre, Boat, OutlineWidth: 1.3f, OutlineColor: Palette.Ink);
        yield return new SpriteRecipe("bg/water", 200, 120, Ppu, Centre, WaterTile);
        yield return new SpriteRecipe("bg/water_deep", 200, 120, Ppu, Centre, DeepWaterTile);
        for (int i = 0; i < SplashFrames; i++)
        {
            // The callback needs its own copy, since a for loop shares one i between its lambdas;
            // after the loop they would all see 3.
            int f = i;
            yield return new SpriteRecipe($"fx/splash/{i}", 120, 90, Ppu, Centre, c => Splash(c, f));
        }
    }

    /// <summary>A wooden skiff with an outboard motor at the stern (left), bow to the right.</summary>
    internal static void Boat(PixelCanvas c)
    {
        const float line = 2f;
        // Motor on its bracket.
        c.FillRoundRect(new(14, 40), new(52, 80), 8, Paint.Linear(new(14, 40), ColorMath.Hex("#e0533f"), new(52, 80), ColorMath.Hex("#9a2d22")), Palette.Ink, line);
        c.FillRect(new(26, 80), new(38, 128), Palette.SteelShade);
        c.StrokeRoundRect(new(26, 80), new(38, 128), 0, line, Palette.Ink);
        c.FillEllipse(new(32, 132), new(12, 5), Palette.SteelShade, Palette.Ink, line);
        c.FillRoundRect(new(20, 48), new(46, 56), 3, ColorMath.WithAlpha(Palette.White, 0.35f));
        // Hull: planked, curving up to the bow.
        Vector2[] hull = [new(44, 70), new(300, 64), new(334, 40), new(318, 92), new(280, 122), new(70, 122), new(48, 104)];
        c.FillPolygon(hull, Paint.Linear(new(0, 64), Palette.WoodLight, new(0, 122), Palette.WoodShade), Palette.Ink, line);
        // Atop confines the plank lines and the bottom band to painted pixels, so the band may run
        // to x 340 though the hull ends sooner.
        c.Blend = BlendMode.Atop;
        for (int i = 1; i < 4; i++)
        {
            float y = 70 + i * 13;
            // Planks flatten towards the keel: for i = 1 the line climbs from 83 at the stern to
            // 63 at the bow, while for i = 3 it stays at 109 to 110.
            c.StrokePolyline([new(44, y), new(200, y + 1), new(300, y - 6 + i * 2), new(330, y - 30 + i * 10)], 1.6f, ColorMath.WithAlpha(Palette.WoodShade, 0.9f));
        }
        c.FillRect(new(40, 108), new(340, 124), ColorMath.WithAlpha(ColorMath.Hex("#2f5f8a"), 0.85f));
        c.Blend = BlendMode.Normal;
        // Gunwale and a painted stripe.
        c.StrokePolyline([new(44, 70), new(300, 64), new(334, 40)], 7f, Palette.Ink);
        // Follows the first three hull points, so move them together; 4 wide over 7 wide ink
        // leaves a border of 1.5 on each side.
        c.StrokePolyline([new(44, 70), new(300, 64), new(334, 40)], 4f, Palette.Trim);
        c.StrokePolyline([new(56, 86), new(296, 82), new(322, 64)], 4f, Palette.HatBand);
        // Rivets.
        for (int i = 0; i < 6; i++) c.FillCircle(new(80 + i * 40, 98 - i * 0.5f), 2.2f, Palette.SteelShade, Palette.Ink, 0.8f);
    }

    /// <summary>Water that repeats across its width: rolling crests with foam on top, darker below.</summary>
    private static void WaterTile(PixelCanvas c)
    {
        float w = c.DrawWidth;
        // Whole wave counts (2 and 5) make Crest(0) equal Crest(w), so neighbouring tiles join.
        // The line stays between rows 8 and 20.
        float Crest(float x) => 14 + 4 * MathF.Sin(x / w * MathF.Tau * 2) + 2 * MathF.Sin(x / w * MathF.Tau * 5 + 1);
        c.FillBelow(Crest, Paint.Linear(new(0, 10), ColorMath.WithAlpha(Water, 0.92f), new(0, c.DrawHeight), ColorMath.WithAlpha(WaterDeep, 0.97f)));
        // The bottom row matches the deep tile so the two stack without a seam.
        c.FillRect(new(-1, c.DrawHeight - 24), new(w + 1, c.DrawHeight + 1), Paint.Linear(new(0, c.DrawHeight - 24), ColorMath.WithAlpha(WaterDeep, 0f), new(0, c.DrawHeight - 4), ColorMath.WithAlpha(WaterDeep, 0.97f)));
        var foam = new Vector2[52];
        for (int i = 0; i < foam.Length; i++)
        {
            float x = i / (foam.Length - 1f) * (w + 4) - 2;
            foam[i] = new(x, Crest(x) + 1.5f);
        }
        c.StrokePolyline(foam, 4f, Foam);
        c.Blend = BlendMode.Atop;
        for (int i = 0; i < 6; i++)
        {
            float x = 15 + i * 33, y = 40 + (i % 3) * 22;
            c.Line(new(x, y), new(x + 18, y), 2.5f, ColorMath.WithAlpha(Foam, 0.35f));
        }
        c.Blend = BlendMode.Normal;
    }

    /// <summary>The water below the surface row: deep blue with faint light streaks; repeats both ways.</summary>
    private static void DeepWaterTile(PixelCanvas c)
    {
        c.FillAll(ColorMath.WithAlpha(WaterDeep, 0.97f));
        c.Blend = BlendMode.Atop;
        for (int i = 0; i < 5; i++)
        {
            // Rows land at 12, 49, 86, 23 and 60 and the last streak ends at x 192, so none
            // crosses an edge and the tile can repeat.
            float x = 10 + i * 40, y = 12 + (i * 37) % 100;
            c.Line(new(x, y), new(x + 22, y), 2.5f, ColorMath.WithAlpha(Water, 0.5f));
        }
        c.Blend = BlendMode.Normal;
        c.Noise(0.05f, 20f, 77, tile: true);
    }

    private static void Splash(PixelCanvas c, int frame)
    {
        // t is 0, 0.5 and 1 over the three frames, which gives fades of 1, 0.7 and 0.4.
        float t = frame / (SplashFrames - 1f);
        float fade = 1 - t * 0.6f;
        var o = new Vector2(60, 82);
        for (int i = 0; i < 7; i++)
        {
            // Angles go from 27 to 153 degrees and the negated sine points up, so the droplets fan
            // out above o from left to right.
            float a = MathF.PI * (0.15f + 0.7f * i / 6f);
            var d = new Vector2(-MathF.Cos(a), -MathF.Sin(a));
            // The hash ignores the frame, so a droplet keeps its own offset and moves straight
            // outwards as t grows.
            float reach = 18 + 40 * t + 8 * PixelCanvas.Hash01(i, 2, 2);
            var p = o + d * reach;
            c.FillCircle(p, 7 - 3 * t, ColorMath.WithAlpha(Foam, 0.95f * fade), ColorMath.WithAlpha(WaterDeep, 0.8f * fade), 1.5f);
        }
        c.FillEllipse(o, new(26 + 20 * t, 7), ColorMath.WithAlpha(Foam, 0.8f * fade));
    }
}
