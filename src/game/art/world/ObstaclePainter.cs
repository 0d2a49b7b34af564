/*
 * Paints the sprites for two tree stumps and a flagged hurdle. Recipes pairs each sprite's name
 * and canvas size with a paint callback, and drawing starts only when that callback is given a
 * canvas. Both callbacks first move the origin near the bottom centre and flip y, so the
 * coordinates after that are heights above the ground. Shapes are layered back to front, which
 * makes statement order part of the picture.
 */
using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The obstacles the ground enemies react to: a low tree stump and a tall one that they jump, and the
/// herding hurdle with its red flag that turns a chaser back. Drawn standing on the bottom edge, y up.
/// </summary>
public static class ObstaclePainter
{
    private const float Ppu = 100f;
    private const float Line = 1.6f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly Vector4 Bark = ColorMath.Hex("#7a4e2c"), BarkShade = ColorMath.Hex("#4e311b"), BarkLight = ColorMath.Hex("#a0703f");
    private static readonly Vector4 Heart = ColorMath.Hex("#e8c48a"), Ring = ColorMath.Hex("#c49a5e");
    private static readonly Vector4 Moss = ColorMath.Hex("#6fa83a"), MossLight = ColorMath.Hex("#9ccf5a");
    private static readonly Vector4 Flag = ColorMath.Hex("#d8402f"), FlagShade = ColorMath.Hex("#962a20");

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // Radius and height must fit the canvas. Here the shadow reaches 1.3 × 36 = 46.8 of the 50
        // units on each side, and the cut face peaks at 46 + 0.3 × 36 = 56.8 of the 74 above the
        // origin.
        yield return Recipe("obstacle/stump_small", 100, 80, c => Stump(c, 36, 46, 1));
        yield return Recipe("obstacle/stump_big", 140, 140, c => Stump(c, 52, 104, 2));
        yield return Recipe("obstacle/herd_hurdle", 130, 140, Hurdle);
    }

    private static SpriteRecipe Recipe(string name, int w, int h, Action<PixelCanvas> paint) =>
        new(name, w, h, Ppu, Centre, paint, OutlineWidth: 1.2f, OutlineColor: Palette.Ink);

    private static void Stump(PixelCanvas c, float radius, float height, int seed)
    {
        // The 6 units left below the origin hold the shadow, which dips to y = -4. The move comes
        // before the flip, or the offset itself would be mirrored off the canvas.
        c.Translate(c.DrawWidth / 2, c.DrawHeight - 6);
        c.Scale(1, -1);
        c.FillEllipse(new(0, 2), new(radius * 1.3f, 6), Paint.Radial(new(0, 2), radius * 1.3f, ColorMath.WithAlpha(Palette.Ink, 0.35f), ColorMath.WithAlpha(Palette.Ink, 0)));
        // Roots spreading into the ground.
        for (int k = -1; k <= 1; k += 2)
            c.FillPolygon([new(k * radius * 0.6f, 14), new(k * radius * 1.25f, 0), new(k * radius * 0.5f, 0)], BarkShade, Palette.Ink, Line);
        float top = height;
        var trunk = new Vector2[] { new(-radius, 6), new(-radius * 0.92f, top), new(radius * 0.92f, top), new(radius, 6) };
        c.FillPolygon(trunk, Paint.Linear(new(-radius, 0), BarkLight, new(radius, 0), BarkShade), Palette.Ink, Line);
        // Spans y 0 to 12, covering the trunk's straight inked foot and rounding it down to the
        // ground.
        c.FillEllipse(new(0, 6), new(radius, 6), ColorMath.Shade(BarkShade, -0.1f));
        // Bark furrows.
        for (int i = 0; i < 5; i++)
        {
            // Furrows start at -0.7 to 0.7 of the radius, shifted by up to 3, and drift up to 3
            // more on the way up. For radius 36 that is at most 31.2, inside the trunk's top
            // half-width of 33.1.
            float x = -radius * 0.7f + i * radius * 0.35f + (PixelCanvas.Hash01(i, seed, 3) - 0.5f) * 6;
            c.Line(new(x, 10), new(x + (PixelCanvas.Hash01(i, seed, 5) - 0.5f) * 6, top - 6), 2f, ColorMath.WithAlpha(BarkShade, 0.8f));
        }
        // The cut face with its growth rings and a crack.
        var face = new Vector2(0, top);
        // The 0.92 matches the trunk's taper so the face meets its upper corners; change both
        // together.
        var rim = new Vector2(radius * 0.92f, radius * 0.3f);
        c.FillEllipse(face, rim, Paint.Radial(face + new Vector2(-radius * 0.3f, 2), radius, Heart, Ring), Palette.Ink, Line);
        for (int r = 1; r <= 3; r++)
            c.StrokeEllipse(face + new Vector2(2, 0), rim * (r / 4f), 1.2f, ColorMath.WithAlpha(BarkShade, 0.45f));
        c.Line(face + new Vector2(2, 0), face + new Vector2(radius * 0.7f, -rim.Y * 0.4f), 1.4f, ColorMath.WithAlpha(BarkShade, 0.7f));
        // A patch of moss on the shady side.
        c.FillEllipse(new(radius * 0.55f, top * 0.35f), new(radius * 0.32f, top * 0.18f), Paint.Radial(new(radius * 0.45f, top * 0.42f), radius * 0.4f, MossLight, Moss));
    }

    private static void Hurdle(PixelCanvas c)
    {
        c.Translate(c.DrawWidth / 2, c.DrawHeight - 6);
        c.Scale(1, -1);
        c.FillEllipse(new(0, 2), new(58, 6), Paint.Radial(new(0, 2), 58, ColorMath.WithAlpha(Palette.Ink, 0.3f), ColorMath.WithAlpha(Palette.Ink, 0)));
        // One gradient over heights 0 to 80 serves all the rails, so higher rails come out
        // lighter.
        var wood = Paint.Linear(new(0, 80), Palette.WoodLight, new(0, 0), Palette.WoodShade);
        // Two posts, three woven rails between them.
        foreach (float x in new[] { -46f, 46f })
            c.FillRoundRect(new(x - 6, 0), new(x + 6, 86), 3, Paint.Linear(new(x - 6, 0), Palette.WoodLight, new(x + 6, 0), Palette.WoodShade), Palette.Ink, Line);
        for (int i = 0; i < 3; i++)
        {
            // Rail centres fall at 20, 42 and 64, so the top rail ends at 69, below the post tops
            // at 86.
            float y = 20 + i * 22;
            c.FillRoundRect(new(-52, y - 5), new(52, y + 5), 4, wood, Palette.Ink, Line);
            c.Line(new(-44, y + 1), new(44, y + 1), 1.2f, ColorMath.WithAlpha(Palette.WoodLight, 0.7f));
        }
        // A pennant on a pole: the sign of a herding line.
        c.FillRoundRect(new(44, 80), new(49, 128), 2, Palette.WoodShade, Palette.Ink, Line);
        c.FillPolygon([new(49, 126), new(84, 116), new(49, 104)], Paint.Linear(new(49, 120), Flag, new(84, 112), FlagShade), Palette.Ink, Line);
    }
}
