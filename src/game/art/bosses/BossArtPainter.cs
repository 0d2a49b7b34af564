using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The boss arena's own pictures: the log barricade that closes the arena until the kill quota is met,
/// and the clod of earth the brute kicks at the hero. Both are lit from the upper left like the rest of the farm.
/// </summary>
public static class BossArtPainter
{
    public const int ClodFrames = 3, ClodSize = 84;
    private const float Ppu = 100f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public const int BarrierWidth = 112, BarrierHeight = 640;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe("boss/barrier", BarrierWidth, BarrierHeight, Ppu, Centre, Barrier,
            OutlineWidth: 1.5f, OutlineColor: Palette.Ink);
        for (int i = 0; i < ClodFrames; i++)
        {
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
    /// A clod of earth kicked up by the brute, tumbling inside a swirl of dust. It is round so it reads
    /// the same whichever way the shot is turned; the frames turn the clod and the swirl.
    /// </summary>
    private static void DustClod(PixelCanvas c, int frame)
    {
        var o = new Vector2(ClodSize / 2f, ClodSize / 2f);
        float turn = frame * MathF.PI * 2f / (ClodFrames * 3f);
        // The dust swirl: soft puffs around the clod.
        for (int i = 0; i < 7; i++)
        {
            float a = turn + i * MathF.PI * 2f / 7f;
            var p = o + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 22f;
            float r = 9f + 3f * MathF.Sin(i * 1.7f + frame);
            c.FillCircle(p, r, Paint.Radial(p, r, ColorMath.WithAlpha(Palette.Trim, 0.85f), ColorMath.WithAlpha(Palette.StrawShade, 0.55f)));
        }
        // The clod: a lumpy ball of soil, lit from the upper left, with a tuft of grass.
        c.Save();
        c.Translate(o);
        c.Rotate(turn);
        Span<Vector2> lump = stackalloc Vector2[9];
        for (int i = 0; i < lump.Length; i++)
        {
            float a = i * MathF.PI * 2f / lump.Length;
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
}
