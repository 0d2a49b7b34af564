using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The market town under the noon sun: three tall townhouses for the street side (a timber-framed inn, a
/// shop with a striped awning, a brick house; base on the bottom edge) and a strip of the town's roofs,
/// chimneys and church spire for the distance, which repeats side by side. Painted like the farm
/// buildings (ink outlines, light from the upper left) and graded to the noon mood.
/// </summary>
public static class TownPainter
{
    private const float Ppu = 100f;
    private const float Line = 2.2f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector4 Plaster = ColorMath.Hex("#f4e6c8"), PlasterShade = ColorMath.Hex("#d6bf94");
    private static readonly Vector4 Beam = ColorMath.Hex("#5a3a26");
    private static readonly Vector4 Blue = ColorMath.Hex("#a9cfe0"), BlueShade = ColorMath.Hex("#7aa7bf");
    private static readonly Vector4 Brick = ColorMath.Hex("#c0643f"), BrickShade = ColorMath.Hex("#8e4229");
    private static readonly Vector4 Slate = ColorMath.Hex("#5b6474"), SlateShade = ColorMath.Hex("#3c4350");
    private static readonly Vector4 Shutter = ColorMath.Hex("#3f8a5a"), ShutterShade = ColorMath.Hex("#2a6040");
    private static readonly Vector4 Awning = ColorMath.Hex("#e2483c");

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        var m = Mood.Noon;
        for (int i = 0; i < 3; i++)
        {
            int kind = i;
            yield return new SpriteRecipe($"bg/{m.Name}/townhouse/{i}", 440, 540, Ppu, Centre, c => { Townhouse(c, kind); m.Grade(c); },
                OutlineWidth: 1.5f, OutlineColor: Palette.Ink);
        }
        yield return new SpriteRecipe($"bg/{m.Name}/skyline", 1200, 300, 60f, Centre, c => { Skyline(c); m.Grade(c); Haze(c, m); });
    }

    /// <summary>Kind 0: timber-framed inn under slate; 1: pale blue shop with an awning under tiles; 2: brick house, three floors.</summary>
    private static void Townhouse(PixelCanvas c, int kind)
    {
        float ground = 536, left = 46, right = 394;
        int floors = kind == 2 ? 3 : 2;
        float floorH = kind == 2 ? 118 : 150;
        float top = ground - floors * floorH;
        var (wall, wallShade) = kind switch { 0 => (Plaster, PlasterShade), 1 => (Blue, BlueShade), _ => (Brick, BrickShade) };
        c.FillRoundRect(new(left, top), new(right, ground), 0, Paint.Linear(new(left, top), wall, new(right, ground), wallShade), Palette.Ink, Line);
        c.Blend = BlendMode.Atop;
        if (kind == 2)
        {
            for (int row = 0; row * 14 < ground - top; row++)
            for (int col = -1; col < 13; col++)
            {
                float x = left + col * 30 + (row % 2) * 15, y = top + row * 14;
                c.StrokeRoundRect(new(x, y), new(x + 30, y + 14), 1, 1.2f, ColorMath.WithAlpha(BrickShade, 0.8f));
            }
        }
        else if (kind == 0)
        {
            // The timber frame: posts, a beam at each floor and braces.
            for (int f = 0; f <= floors; f++) c.Line(new(left, ground - f * floorH), new(right, ground - f * floorH), 10f, Beam);
            foreach (float x in (float[])[left + 6, 170, 270, right - 6]) c.Line(new(x, top), new(x, ground - floorH), 9f, Beam);
            c.Line(new(left + 6, top + floorH), new(170, top), 7f, Beam);
            c.Line(new(270, top), new(right - 6, top + floorH), 7f, Beam);
        }
        c.Noise(0.05f, 12f, 40 + kind);
        c.FillRect(new(left, top), new(right, top + 18), ColorMath.WithAlpha(Palette.Ink, 0.25f));
        c.Blend = BlendMode.Normal;

        // Upper floors: shuttered windows.
        for (int f = 1; f < floors; f++)
        {
            float y = ground - f * floorH - floorH + 26;
            foreach (float x in (float[])[96, 220, 344]) Window(c, new(x, y + floorH * 0.32f), 54, floorH * 0.5f);
        }
        // The street floor: a door, and a shop window under an awning or a plain window.
        float doorTop = ground - floorH + 34;
        c.FillRoundRect(new(kind == 1 ? 296 : 72, doorTop), new(kind == 1 ? 356 : 132, ground), 0,
            Paint.Linear(new(0, doorTop), Palette.Wood, new(0, ground), Palette.WoodShade), Palette.Ink, Line);
        c.FillCircle(new(kind == 1 ? 346 : 122, ground - 54), 4, Palette.Brass, Palette.Ink, 1.2f);
        if (kind == 1)
        {
            c.FillRoundRect(new(72, doorTop + 14), new(268, ground - 22), 0, Paint.Linear(new(72, doorTop), Palette.Window, new(268, ground), Palette.WindowShade), Palette.Ink, Line);
            for (int i = 1; i < 3; i++) c.Line(new(72 + i * 65, doorTop + 16), new(72 + i * 65, ground - 24), 5f, Palette.Trim);
            // Crates of apples and cabbages on the sill.
            c.FillRoundRect(new(82, ground - 22), new(258, ground - 2), 2, Paint.Linear(new(0, ground - 22), Palette.WoodLight, new(0, ground), Palette.WoodShade), Palette.Ink, 1.6f);
            for (int i = 0; i < 8; i++) c.FillCircle(new(94 + i * 21, ground - 25), 9, i % 3 == 2 ? Palette.LeafLight : Palette.Heart, Palette.Ink, 1.2f);
            // The awning, striped, its scalloped edge hanging over the window.
            float ay = doorTop - 8;
            c.FillPolygon([new(60, ay - 30), new(372, ay - 30), new(392, ay + 22), new(40, ay + 22)], Palette.Trim, Palette.Ink, Line);
            c.Blend = BlendMode.Atop;
            for (int i = 0; i < 8; i++) c.FillPolygon([new(60 + i * 39, ay - 30), new(80 + i * 39, ay - 30), new(82 + i * 44.5f - i * 4, ay + 22), new(60 + i * 44.5f - i * 4, ay + 22)], Awning);
            c.Blend = BlendMode.Normal;
            for (int i = 0; i < 8; i++) c.FillEllipse(new(62 + i * 44, ay + 24), new(22, 9), i % 2 == 0 ? Awning : Palette.Trim, Palette.Ink, 1.6f);
        }
        else
        {
            Window(c, new(250, doorTop + 30), 110, 76);
        }

        // The roof: a gable of slate or clay tiles over the eaves, and a chimney.
        var (tile, tileShade) = kind == 0 ? (Slate, SlateShade) : (Palette.HouseRoof, Palette.HouseRoofShade);
        float peak = top - (kind == 2 ? 86 : 120);
        c.FillRoundRect(new(300, peak + 10), new(336, top - 30), 0, Paint.Linear(new(300, 0), Brick, new(336, 0), BrickShade), Palette.Ink, Line);
        c.FillRect(new(294, peak + 2), new(342, peak + 14), BrickShade);
        c.StrokeRoundRect(new(294, peak + 2), new(342, peak + 14), 1, 1.6f, Palette.Ink);
        Vector2[] roof = [new(26, top + 6), new(220, peak), new(414, top + 6)];
        c.FillPolygon(roof, Paint.Linear(new(0, peak), ColorMath.Shade(tile, 0.15f), new(0, top), tileShade), Palette.Ink, Line);
        c.Blend = BlendMode.Atop;
        for (float y = peak + 22; y < top; y += 20) c.Line(new(0, y), new(440, y), 2f, ColorMath.WithAlpha(tileShade, 0.9f));
        c.Blend = BlendMode.Normal;
        // A round window in the gable.
        float gy = (peak + top) * 0.5f + 14;
        c.FillCircle(new(220, gy), 20, Paint.Linear(new(200, gy - 20), Palette.Window, new(240, gy + 20), Palette.WindowShade), Palette.Ink, Line);
        c.Line(new(220, gy - 18), new(220, gy + 18), 4f, Palette.Trim);
        c.Line(new(202, gy), new(238, gy), 4f, Palette.Trim);
        c.Line(new(20, top + 8), new(420, top + 8), 6f, Palette.Trim);
    }

    /// <summary>A sash window with green shutters and a sill.</summary>
    private static void Window(PixelCanvas c, Vector2 centre, float w, float h)
    {
        var min = centre - new Vector2(w, h) * 0.5f;
        var max = centre + new Vector2(w, h) * 0.5f;
        c.FillRoundRect(min - new Vector2(w * 0.42f, 0), new(min.X, max.Y), 0, Paint.Linear(min, Shutter, max, ShutterShade), Palette.Ink, 1.6f);
        c.FillRoundRect(new(max.X, min.Y), max + new Vector2(w * 0.42f, 0), 0, Paint.Linear(min, Shutter, max, ShutterShade), Palette.Ink, 1.6f);
        c.FillRoundRect(min, max, 0, Paint.Linear(min, Palette.Window, max, Palette.WindowShade), Palette.Ink, Line);
        c.FillPolygon([min + new Vector2(6, 6), min + new Vector2(w * 0.45f, 6), min + new Vector2(6, h * 0.5f)], ColorMath.WithAlpha(Palette.White, 0.45f));
        c.Line(new(centre.X, min.Y + 2), new(centre.X, max.Y - 2), 4f, Palette.Trim);
        c.Line(new(min.X + 2, centre.Y), new(max.X - 2, centre.Y), 4f, Palette.Trim);
        c.FillRoundRect(new(min.X - 8, max.Y), new(max.X + 8, max.Y + 9), 0, Palette.Trim, Palette.Ink, 1.4f);
    }

    /// <summary>
    /// The town seen across the fields: a row of gables and chimneys with a church spire, standing on a
    /// continuous band of roofs so that two strips join without a seam.
    /// </summary>
    private static void Skyline(PixelCanvas c)
    {
        float w = c.DrawWidth, h = c.DrawHeight, baseY = h - 40;
        var far = ColorMath.Mix(ColorMath.Hex("#c98a6a"), Palette.SkyHorizon, 0.35f);
        var farShade = ColorMath.Mix(ColorMath.Hex("#9a6048"), Palette.SkyHorizon, 0.25f);
        var wallLit = ColorMath.Mix(Plaster, Palette.SkyHorizon, 0.3f);
        var wallDark = ColorMath.Mix(PlasterShade, Palette.SkyHorizon, 0.2f);
        // The church: a tower and spire a third of the way along.
        float tx = w * 0.3f;
        c.FillRoundRect(new(tx - 28, baseY - 170), new(tx + 28, h), 0, Paint.Linear(new(tx - 28, 0), wallLit, new(tx + 28, 0), wallDark), Palette.Ink, 1.6f);
        c.FillPolygon([new(tx - 36, baseY - 166), new(tx, baseY - 262), new(tx + 36, baseY - 166)], Paint.Linear(new(0, baseY - 260), Slate, new(0, baseY - 166), SlateShade), Palette.Ink, 1.6f);
        c.FillCircle(new(tx, baseY - 132), 13, Palette.Trim, Palette.Ink, 1.4f);
        c.Line(new(tx, baseY - 132), new(tx, baseY - 142), 2.5f, Palette.Ink);
        c.Line(new(tx, baseY - 132), new(tx + 7, baseY - 129), 2.5f, Palette.Ink);
        c.Line(new(tx, baseY - 262), new(tx, baseY - 282), 3f, Palette.Ink);
        c.Line(new(tx - 8, baseY - 274), new(tx + 8, baseY - 274), 3f, Palette.Ink);
        // Houses shoulder to shoulder, none crossing the strip's edges.
        float x = 8;
        for (int i = 0; x < w - 70; i++)
        {
            float hw = 60 + 50 * PixelCanvas.Hash01(i, 1, 77);
            if (x + hw > w - 8) hw = w - 8 - x;
            if (x < tx + 40 && x + hw > tx - 40) { x = tx + 42; continue; }
            float wallTop = baseY - 40 - 70 * PixelCanvas.Hash01(i, 2, 77);
            float peak = wallTop - 26 - 30 * PixelCanvas.Hash01(i, 3, 77);
            bool lit = i % 2 == 0;
            c.FillRoundRect(new(x, wallTop), new(x + hw, h), 0, Paint.Linear(new(0, wallTop), lit ? wallLit : wallDark, new(0, h), wallDark), Palette.Ink, 1.4f);
            if (PixelCanvas.Hash01(i, 4, 77) > 0.4f)
                c.FillRoundRect(new(x + hw * 0.7f, peak + 2), new(x + hw * 0.7f + 14, wallTop - 4), 0, farShade, Palette.Ink, 1.2f);
            c.FillPolygon([new(x - 6, wallTop + 2), new(x + hw * 0.5f, peak), new(x + hw + 6, wallTop + 2)],
                Paint.Linear(new(0, peak), far, new(0, wallTop), farShade), Palette.Ink, 1.4f);
            for (float wy = wallTop + 16; wy < baseY - 10; wy += 34)
            for (float wx = x + 14; wx < x + hw - 18; wx += 28)
                c.FillRect(new(wx, wy), new(wx + 12, wy + 16), ColorMath.Mix(Palette.WindowShade, Palette.SkyHorizon, 0.3f));
            x += hw + 4;
        }
        // The town wall along the foot, unbroken from edge to edge.
        c.FillRect(new(-2, baseY), new(w + 2, h + 2), Paint.Linear(new(0, baseY), ColorMath.Mix(Palette.Stone, Palette.SkyHorizon, 0.25f), new(0, h), Palette.StoneShade));
        c.Line(new(-2, baseY), new(w + 2, baseY), 2f, Palette.Ink);
        for (float bx = 0; bx < w; bx += 40) c.Line(new(bx, baseY + 4), new(bx, h), 1.5f, ColorMath.WithAlpha(Palette.StoneShade, 0.8f));
    }

    /// <summary>Distance: the skyline sinks a little into the sky's colour.</summary>
    private static void Haze(PixelCanvas c, Mood m)
    {
        c.Blend = BlendMode.Atop;
        c.FillAll(Paint.Linear(new(0, 0), ColorMath.WithAlpha(m.SkyHorizon, 0.35f), new(0, c.DrawHeight), ColorMath.WithAlpha(m.SkyHorizon, 0.15f)));
        c.Blend = BlendMode.Normal;
    }
}
