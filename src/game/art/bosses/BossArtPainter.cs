using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The boss arena's own pictures: the log barricade that closes the arena until the kill quota is met,
/// and the brute's ground shockwave. Both are lit from the upper left like the rest of the farm.
/// </summary>
public static class BossArtPainter
{
    public const int ShockwaveFrames = 3;
    private const float Ppu = 100f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public const int BarrierWidth = 112, BarrierHeight = 640;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe("boss/barrier", BarrierWidth, BarrierHeight, Ppu, Centre, Barrier,
            OutlineWidth: 1.5f, OutlineColor: Palette.Ink);
        for (int i = 0; i < ShockwaveFrames; i++)
        {
            int f = i;
            yield return new SpriteRecipe($"boss/shockwave/{i}", 128, 72, Ppu, Centre, c => Shockwave(c, f),
                OutlineWidth: 1f, OutlineColor: Palette.Ink);
        }
    }

    /// <summary>Three sharpened logs lashed together, with a striped warning plank across them.</summary>
    private static void Barrier(PixelCanvas c)
    {
        // y grows downwards on the canvas: the points are at the top, the feet at the bottom.
        float[] xs = [22, 56, 90];
        float[] tops = [34, 18, 30];
        for (int i = 0; i < xs.Length; i++)
        {
            float x = xs[i], top = tops[i], r = 16;
            var body = Paint.Linear(new(x - r, 0), Palette.WoodLight, new(x + r, 0), Palette.WoodShade);
            c.FillRect(new(x - r, top + 14), new(x + r, BarrierHeight - 2), body);
            Span<Vector2> tip = [new(x - r, top + 16), new(x, top - 14), new(x + r, top + 16)];
            c.FillPolygon(tip, body);
            // Bark grain and knots.
            for (int g = 0; g < 9; g++)
            {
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
        for (int s = -2; s < 8; s++)
        {
            float x0 = s * 22f;
            Span<Vector2> stripe = [new(x0, 300), new(x0 + 11, 300), new(x0 + 31, 250), new(x0 + 20, 250)];
            c.FillPolygon(stripe, Palette.BarnRed);
        }
        c.Restore();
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
    /// A rolling wave of dust thrown up by the brute's stamp: puffs that rise from the back to a tall front,
    /// lit on top, with grit spraying ahead and speed streaks trailing behind. It grows and thins.
    /// </summary>
    private static void Shockwave(PixelCanvas c, int frame)
    {
        float t = frame / (ShockwaveFrames - 1f);
        float fade = 1f - 0.3f * t;
        const float ground = 62f;
        var dust = ColorMath.WithAlpha(Palette.StrawShade, fade);
        var dustDark = ColorMath.WithAlpha(Palette.Soil, fade);
        // Puffs from the trailing tail to the tall front.
        for (int i = 0; i < 6; i++)
        {
            float k = i / 5f;
            float r = 6f + 16f * k * k + 3f * t;
            var centre = new Vector2(14 + 62 * k + 4 * t, ground - r * 0.8f);
            c.FillCircle(centre, r, Paint.Linear(centre - new Vector2(0, r), dust, centre + new Vector2(0, r), dustDark));
        }
        // Light on the crest, shade under the front.
        c.Blend = BlendMode.Atop;
        var crest = new Vector2(74 + 4 * t, ground - 34 - 3 * t);
        c.FillEllipse(crest - new Vector2(4, 6), new(16, 8), ColorMath.WithAlpha(Palette.Trim, 0.9f * fade));
        c.FillEllipse(new(86 + 4 * t, ground - 4), new(14, 7), ColorMath.WithAlpha(Palette.SoilShade, 0.7f));
        c.Blend = BlendMode.Normal;
        // Grit sprayed ahead of the front.
        for (int i = 0; i < 5; i++)
        {
            float a = -1.1f + i * 0.32f;
            var p = new Vector2(92 + 6 * t, ground - 22) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (12 + 6 * t);
            c.FillCircle(p, 3.2f - i * 0.35f, i % 2 == 0 ? Palette.StoneShade : Palette.SoilShade);
        }
        // Speed streaks trailing behind.
        for (int i = 0; i < 3; i++)
        {
            float y = ground - 10 - i * 8;
            c.Line(new(2 + i * 5, y), new(18 + i * 7, y), 2.5f, ColorMath.WithAlpha(Palette.Trim, 0.55f * fade));
        }
        c.FillEllipse(new(60, ground + 3), new(52, 4), Palette.SoftShadow);
    }
}
