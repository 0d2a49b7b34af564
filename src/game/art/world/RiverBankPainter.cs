using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The river's far bank: a strip of grassy bank with reeds, cattails and a few stones at the water's edge
/// ("river/bank", 4 × 1.2 units). It repeats sideways; its foot sinks under the far water's crest.
/// </summary>
public static class RiverBankPainter
{
    private const float Ppu = 100f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector4 Reed = ColorMath.Hex("#6f9a3a"), ReedShade = ColorMath.Hex("#4a6f25"), Cattail = ColorMath.Hex("#7a4a2a");
    private static readonly Vector4 Mud = ColorMath.Hex("#8a6a48"), MudShade = ColorMath.Hex("#5f4630");

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe("river/bank", 400, 120, Ppu, Centre, Bank);
    }

    private static void Bank(PixelCanvas c)
    {
        float w = c.DrawWidth;
        // The bank's top rolls gently and meets itself at both edges, so the strip tiles.
        float Top(float x) => 58 + 6 * MathF.Sin(x / w * MathF.Tau) + 3 * MathF.Sin(x / w * MathF.Tau * 3 + 1);
        c.FillBelow(Top, Paint.Linear(new(0, 50), Mud, new(0, 120), MudShade));
        c.FillBelow(x => Top(x) - 2, Paint.Linear(new(0, 46), Palette.GrassLight, new(0, 80), Palette.GrassShade));
        c.FillBelow(x => Top(x) + 14, Paint.Linear(new(0, 60), Mud, new(0, 120), MudShade));
        var edge = new Vector2[41];
        for (int i = 0; i < edge.Length; i++)
        {
            float x = i / (edge.Length - 1f) * w;
            edge[i] = new(x, Top(x) - 2);
        }
        c.StrokePolyline(edge, 2.5f, Palette.Ink);
        // Stones at the waterline.
        for (int i = 0; i < 5; i++)
        {
            float x = 30 + i * 80 + 20 * PixelCanvas.Hash01(i, 1, 5);
            var at = new Vector2(x, Top(x) + 26);
            c.FillEllipse(at, new(12, 7), Paint.Linear(at - new Vector2(0, 7), Palette.Stone, at + new Vector2(0, 7), Palette.StoneShade), Palette.Ink, 1.4f);
        }
        // Clumps of reeds, some with cattails, leaning a little each way.
        for (int clump = 0; clump < 7; clump++)
        {
            float cx = 20 + clump * 58 + 14 * PixelCanvas.Hash01(clump, 2, 9);
            float baseY = Top(cx) + 4;
            for (int k = 0; k < 5; k++)
            {
                float lean = (k - 2) * 0.12f + 0.1f * (PixelCanvas.Hash01(clump, k, 3) - 0.5f);
                float height = 26 + 18 * PixelCanvas.Hash01(clump, k, 4);
                var foot = new Vector2(cx + (k - 2) * 4, baseY);
                var tip = foot + new Vector2(MathF.Sin(lean) * height, -MathF.Cos(lean) * height);
                c.Line(foot, tip, 3.2f, Palette.Ink);
                c.Line(foot, tip, 2f, k % 2 == 0 ? Reed : ReedShade);
                if (k == 1 || (k == 3 && clump % 2 == 0))
                {
                    var head = foot + (tip - foot) * 0.8f;
                    c.FillCapsule(head - new Vector2(0, 5), head + new Vector2(0, 5), 3.2f, 3.2f, Cattail, Palette.Ink, 1.2f);
                }
            }
        }
    }
}
