using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The pieces of a smashed wooden crate: planks snapped at one or both ends, with grain, a nail and a
/// lighter top edge, and a corner brace. They tumble apart when a crate breaks, so each reads on its own.
/// </summary>
public static class CrateDebrisPainter
{
    public const int Planks = 4;
    private const float Ppu = 100f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // Plank lengths in pixels and which ends are snapped (−1 left, +1 right, 0 both).
    private static readonly (int length, int broken)[] s_planks = [(64, 1), (52, 0), (44, -1), (34, 0)];

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        for (int i = 0; i < Planks; i++)
        {
            var (length, broken) = s_planks[i];
            int seed = i;
            yield return new SpriteRecipe($"debris/crate/{i}", length + 6, 22, Ppu, Centre,
                c => Plank(c, length, broken, seed), Supersample: 2, OutlineWidth: 1.1f, OutlineColor: Palette.Ink);
        }
        yield return new SpriteRecipe("debris/crate/corner", 40, 40, Ppu, Centre, Corner,
            Supersample: 2, OutlineWidth: 1.1f, OutlineColor: Palette.Ink);
    }

    /// <summary>The outline of a plank from x0 to x1, with jagged teeth at a snapped end.</summary>
    private static List<Vector2> PlankOutline(float x0, float x1, float top, float bottom, int broken, int seed)
    {
        var pts = new List<Vector2>();
        bool snapLeft = broken <= 0, snapRight = broken >= 0;
        pts.Add(new(x0, top));
        pts.Add(new(x1, top));
        if (snapRight) AddTeeth(pts, x1, top, bottom, +1, seed);
        pts.Add(new(x1, bottom));
        pts.Add(new(x0, bottom));
        if (snapLeft) AddTeeth(pts, x0, bottom, top, -1, seed + 7);
        return pts;
    }

    // Splinters along a snapped end, walking from one edge to the other.
    private static void AddTeeth(List<Vector2> pts, float x, float from, float to, int side, int seed)
    {
        const int teeth = 4;
        for (int k = 1; k < teeth * 2; k++)
        {
            float t = k / (teeth * 2f);
            float y = from + (to - from) * t;
            float depth = k % 2 == 1 ? 3f + 6f * PixelCanvas.Hash01(k, seed, 31) : -1f - 2f * PixelCanvas.Hash01(k, seed, 37);
            pts.Add(new(x + side * depth, y));
        }
    }

    private static void Plank(PixelCanvas c, int length, int broken, int seed)
    {
        float x0 = 3 + (broken <= 0 ? 5 : 0), x1 = 3 + length - (broken >= 0 ? 5 : 0);
        const float top = 4, bottom = 18;
        var outline = PlankOutline(x0, x1, top, bottom, broken, seed).ToArray();
        c.FillPolygon(outline, Paint.Linear(new(0, top), Palette.WoodLight, new(0, bottom), Palette.WoodShade));
        // Grain: a few long, slightly wavy strokes in the darker wood.
        for (int g = 0; g < 3; g++)
        {
            float y = top + 3.5f + g * 4f + PixelCanvas.Hash01(g, seed, 5) * 1.2f;
            float a = x0 + 2 + PixelCanvas.Hash01(g, seed, 11) * 8, b = x1 - 2 - PixelCanvas.Hash01(g, seed, 13) * 8;
            c.Line(new(a, y), new(b, y + 0.6f), 0.9f, ColorMath.WithAlpha(Palette.WoodShade, 0.7f));
        }
        // A knot and the lit top edge.
        float kx = x0 + (x1 - x0) * (0.3f + 0.4f * PixelCanvas.Hash01(seed, 3, 17));
        c.FillEllipse(new(kx, top + 8), new(2.4f, 1.5f), Palette.WoodShade);
        c.Line(new(x0 + 1, top + 1), new(x1 - 1, top + 1), 1.2f, ColorMath.WithAlpha(Palette.WoodLight, 0.9f));
        // The nail that held it, at the intact end.
        float nx = broken > 0 ? x0 + 4 : x1 - 4;
        if (broken != 0)
        {
            c.FillCircle(new(nx, top + 7), 1.8f, Palette.Ink);
            c.FillCircle(new(nx - 0.5f, top + 6.5f), 0.7f, ColorMath.Hex("#c9c2b8"));
        }
    }

    /// <summary>A corner of the crate: two short boards nailed at right angles.</summary>
    private static void Corner(PixelCanvas c)
    {
        var down = Paint.Linear(new(0, 4), Palette.WoodLight, new(0, 36), Palette.WoodShade);
        var across = Paint.Linear(new(0, 4), Palette.WoodLight, new(0, 16), Palette.WoodShade);
        c.FillPolygon(PlankOutline(4, 34, 4, 16, 1, 21).ToArray(), across);
        c.FillPolygon([new(4, 14), new(16, 14), new(16, 30), new(13, 36), new(10, 31), new(7, 37), new(4, 32)], down);
        c.Line(new(8, 18), new(8.5f, 30), 0.9f, ColorMath.WithAlpha(Palette.WoodShade, 0.8f));
        c.Line(new(8, 9), new(28, 9.5f), 0.9f, ColorMath.WithAlpha(Palette.WoodShade, 0.8f));
        c.FillCircle(new(10, 10), 1.8f, Palette.Ink);
        c.FillCircle(new(9.5f, 9.5f), 0.7f, ColorMath.Hex("#c9c2b8"));
    }
}
