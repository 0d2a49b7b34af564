using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// Ground tiles one unit square (grass top, soil, and the end pieces of both) that repeat without seams, and
/// floating platforms in four looks. The walkable surface is the top edge of each sprite; grass blades stand
/// just inside it.
/// </summary>
public static class GroundPainter
{
    private const int Tile = 100;
    private const float Ppu = 100f;
    private const float GrassTop = 8f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe("ground/grass", Tile, Tile, Ppu, Centre, c => GrassTile(c, 0));
        yield return new SpriteRecipe("ground/grass_left", Tile, Tile, Ppu, Centre, c => GrassTile(c, -1));
        yield return new SpriteRecipe("ground/grass_right", Tile, Tile, Ppu, Centre, c => GrassTile(c, 1));
        yield return new SpriteRecipe("ground/soil", Tile, Tile, Ppu, Centre, c => SoilTile(c, 0));
        yield return new SpriteRecipe("ground/soil_left", Tile, Tile, Ppu, Centre, c => SoilTile(c, -1));
        yield return new SpriteRecipe("ground/soil_right", Tile, Tile, Ppu, Centre, c => SoilTile(c, 1));
        // The harvest, mist, storm, dawn, noon, bog and ember levels walk on ground graded like their backdrops (autumn grass is gold,
        // which no tint of the green tile can give).
        foreach (var m in new[] { Mood.Harvest, Mood.Mist, Mood.Storm, Mood.Dawn, Mood.Noon, Mood.Bog, Mood.Ember })
        {
            var mood = m;
            yield return new SpriteRecipe($"ground/{mood.Name}/grass", Tile, Tile, Ppu, Centre, c => { GrassTile(c, 0); mood.Grade(c); });
            yield return new SpriteRecipe($"ground/{mood.Name}/soil", Tile, Tile, Ppu, Centre, c => { SoilTile(c, 0); mood.Grade(c); });
        }
        yield return new SpriteRecipe("platform/grass/small", 200, 90, Ppu, Centre, GrassIsland, OutlineWidth: 1.2f, OutlineColor: Palette.Ink);
        yield return new SpriteRecipe("platform/grass/wide", 400, 100, Ppu, Centre, GrassIsland, OutlineWidth: 1.2f, OutlineColor: Palette.Ink);
        yield return new SpriteRecipe("platform/wood", 300, 60, Ppu, Centre, WoodPlank, OutlineWidth: 1.2f, OutlineColor: Palette.Ink);
        yield return new SpriteRecipe("platform/stone", 300, 70, Ppu, Centre, StoneSlab, OutlineWidth: 1.2f, OutlineColor: Palette.Ink);
        yield return new SpriteRecipe("platform/hay", 240, 80, Ppu, Centre, HayPlatform, OutlineWidth: 1.2f, OutlineColor: Palette.Ink);
    }

    /// <summary>The soil body: the full tile, or with one rounded end for the edge pieces (side −1 left, +1 right).</summary>
    private static void SoilBody(PixelCanvas c, int side, float top)
    {
        float w = c.DrawWidth, h = c.DrawHeight;
        // One flat soil colour, so a grass tile's bottom meets the soil tile below it without a seam.
        Paint fill = ColorMath.Mix(Palette.Soil, Palette.SoilShade, 0.15f);
        if (side == 0)
        {
            c.FillRect(new(-1, top), new(w + 1, h + 1), fill);
            return;
        }
        // An end piece: the soil curves in to a cliff edge, inked on the open side.
        float edge = side < 0 ? 14 : w - 14;
        float far = side < 0 ? w + 2 : -2;
        Vector2[] pts = side < 0
            ? [new(far, top), new(edge + 4, top), new(edge - 4, top + 20), new(edge - 2, h * 0.55f), new(edge + 3, h + 2), new(far, h + 2)]
            : [new(far, top), new(edge - 4, top), new(edge + 4, top + 20), new(edge + 2, h * 0.55f), new(edge - 3, h + 2), new(far, h + 2)];
        c.FillPolygon(pts, fill, Palette.Ink, 2f);
        // Re-cover the closed side so the ink line shows only at the cliff.
        float x0 = side < 0 ? w - 6 : -1, x1 = side < 0 ? w + 1 : 6;
        c.FillRect(new(x0, top + 1), new(x1, h + 1), fill);
    }

    /// <summary>Soft strata, a couple of half-buried stones and root threads, all tinted like the soil.</summary>
    private static void Pebbles(PixelCanvas c, int seed, float top)
    {
        float w = c.DrawWidth, h = c.DrawHeight;
        c.Blend = BlendMode.Atop;
        // Wavy bands that repeat across the tile's width.
        for (int band = 0; band < 2; band++)
        {
            var pts = new Vector2[26];
            float y0 = top + (h - top) * (0.35f + 0.4f * band);
            for (int k = 0; k < pts.Length; k++)
            {
                float x = k / (pts.Length - 1f) * (w + 4) - 2;
                pts[k] = new(x, y0 + 4 * MathF.Sin(x / w * MathF.Tau * (band + 1) + seed));
            }
            c.StrokePolyline(pts, 7f, ColorMath.WithAlpha(band == 0 ? ColorMath.Shade(Palette.Soil, 0.12f) : Palette.SoilShade, 0.45f));
        }
        for (int i = 0; i < 2; i++)
        {
            float x = 18 + PixelCanvas.Hash01(i, seed, 1) * (w - 36);
            float y = top + 12 + PixelCanvas.Hash01(i, seed, 2) * (h - top - 24);
            float r = 3.5f + PixelCanvas.Hash01(i, seed, 3) * 3;
            var stone = ColorMath.Mix(Palette.Stone, Palette.Soil, 0.45f);
            c.FillEllipse(new(x, y), new(r * 1.4f, r), Paint.Linear(new(x - r, y - r), ColorMath.Shade(stone, 0.2f), new(x + r, y + r), ColorMath.Mix(Palette.StoneShade, Palette.SoilShade, 0.5f)), ColorMath.WithAlpha(Palette.SoilShade, 0.9f), 1.2f);
        }
        for (int i = 0; i < 2; i++)
        {
            float x = 12 + PixelCanvas.Hash01(i, seed, 9) * (w - 24);
            float y = top + 6 + PixelCanvas.Hash01(i, seed, 8) * 20;
            c.StrokePolyline([new(x, y), new(x + 5, y + 6), new(x + 3, y + 13)], 1.4f, ColorMath.WithAlpha(Palette.SoilShade, 0.75f));
        }
        c.Blend = BlendMode.Normal;
    }

    private static void SoilTile(PixelCanvas c, int side)
    {
        SoilBody(c, side, -4);
        Pebbles(c, 11 + side, 0);
        c.Noise(0.09f, 10f, 3, tile: true);
    }

    private static void GrassTile(PixelCanvas c, int side)
    {
        SoilBody(c, side, GrassTop + 12);
        // The grass casts a soft shadow on the soil just under it.
        c.Blend = BlendMode.Atop;
        c.FillRect(new(-1, GrassTop + 12), new(c.DrawWidth + 1, GrassTop + 52), Paint.Linear(new(0, GrassTop + 18), ColorMath.WithAlpha(Palette.SoilShade, 0.6f), new(0, GrassTop + 52), ColorMath.WithAlpha(Palette.SoilShade, 0f)));
        c.Blend = BlendMode.Normal;
        Pebbles(c, 5 + side, GrassTop + 22);
        c.Noise(0.09f, 10f, 3, tile: true);
        GrassCap(c, side < 0 ? 12 : -2, side > 0 ? c.DrawWidth - 12 : c.DrawWidth + 2, GrassTop, 2, side);
    }

    /// <summary>The grass band: a wavy lower edge (periodic over the tile), blades on top, and a lit lip.</summary>
    private static void GrassCap(PixelCanvas c, float x0, float x1, float top, int waves, int side)
    {
        float w = c.DrawWidth;
        var pts = new List<Vector2> { new(x0, top) };
        for (float x = MathF.Max(0, x0); x <= MathF.Min(w, x1); x += 4)
        {
            float drip = 24 + 5 * MathF.Sin(x / w * MathF.Tau * waves) + 4 * MathF.Sin(x / w * MathF.Tau * waves * 3 + 1);
            pts.Add(new(x, top + drip));
        }
        pts.Add(new(x1, top + 20));
        pts.Add(new(x1, top));
        var band = pts.ToArray();
        if (side != 0)
        {
            // The turf rolls over the cliff edge as a rounded, inked lip; its far end runs off the tile.
            float lipX0 = side < 0 ? x0 - 2 : -30, lipX1 = side < 0 ? w + 30 : x1 + 2;
            c.FillRoundRect(new(lipX0, top - 2), new(lipX1, top + 24), 12,
                Paint.Linear(new(0, top), Palette.GrassLight, new(0, top + 26), Palette.GrassShade), Palette.Ink, 2f);
        }
        c.FillPolygon(band, Paint.Linear(new(0, top), Palette.GrassLight, new(0, top + 32), Palette.GrassShade));
        var lower = band[1..^1];
        c.StrokePolyline(lower, 2.2f, ColorMath.WithAlpha(Palette.SoilShade, 0.85f));
        // Blades along the top, spaced to repeat exactly across the tile.
        int blades = 20;
        for (int i = 0; i < blades; i++)
        {
            float x = (i + 0.5f) * w / blades;
            if (x < x0 + 3 || x > x1 - 3) continue;
            float hgt = 6 + 4 * PixelCanvas.Hash01(i, 1, 0);
            float lean = (PixelCanvas.Hash01(i, 2, 0) - 0.5f) * 5;
            c.FillPolygon([new(x - 3, top + 2), new(x + lean, top - hgt), new(x + 3, top + 2)], i % 3 == 0 ? Palette.GrassLight : Palette.Grass);
        }
        c.Line(new(MathF.Max(x0, -2), top + 3), new(MathF.Min(x1, w + 2), top + 3), 2.5f, ColorMath.WithAlpha(Palette.GrassLight, 0.8f));

    }

    private static void GrassIsland(PixelCanvas c)
    {
        float w = c.DrawWidth, h = c.DrawHeight;
        float top = 14;
        // A chunk of earth narrowing to a rounded underside, roots hanging off it.
        var under = new List<Vector2> { new(6, top + 8) };
        for (int i = 0; i <= 12; i++)
        {
            float t = i / 12f;
            float x = 6 + t * (w - 12);
            float depth = (h - top - 10) * MathF.Sin(t * MathF.PI) * (0.8f + 0.2f * PixelCanvas.Hash01(i, (int)w, 1));
            under.Add(new(x, top + 14 + depth));
        }
        under.Add(new(w - 6, top + 8));
        c.FillPolygon(under.ToArray(), Paint.Linear(new(0, top), Palette.Soil, new(0, h), Palette.SoilShade), Palette.Ink, 2f);
        for (int i = 0; i < 4; i++)
        {
            float x = w * (0.25f + 0.17f * i);
            float y = top + 14 + (h - top - 10) * MathF.Sin(x / w * MathF.PI) * 0.85f;
            c.StrokePolyline([new(x, y - 6), new(x + 3, y + 5), new(x - 1, y + 11)], 1.8f, Palette.Bark);
        }
        c.Noise(0.08f, 8f, 21);
        Pebbles(c, (int)w, top + 18);
        c.FillRoundRect(new(2, top - 2), new(w - 2, top + 20), 10, Paint.Linear(new(0, top - 2), Palette.GrassLight, new(0, top + 20), Palette.GrassShade), Palette.Ink, 2f);
        for (int i = 0; i < (int)(w / 10); i++)
        {
            float x = 10 + i * 10;
            if (x > w - 10) break;
            float hgt = 5 + 4 * PixelCanvas.Hash01(i, 7, 0);
            c.FillPolygon([new(x - 3, top + 1), new(x + (PixelCanvas.Hash01(i, 8, 0) - 0.5f) * 4, top - 2 - hgt), new(x + 3, top + 1)], i % 3 == 0 ? Palette.GrassLight : Palette.Grass);
        }
        c.Line(new(12, top + 3), new(w - 12, top + 3), 2.5f, ColorMath.WithAlpha(Palette.GrassLight, 0.9f));
        // A flower or two.
        for (int i = 0; i < 2; i++)
        {
            float x = w * (0.3f + 0.4f * i);
            c.Line(new(x, top + 2), new(x, top - 9), 1.5f, Palette.GrassShade);
            c.FillCircle(new(x, top - 11), 3.5f, i == 0 ? Palette.White : Palette.Gold, Palette.Ink, 1f);
            c.FillCircle(new(x, top - 11), 1.3f, Palette.GoldShade);
        }
    }

    private static void WoodPlank(PixelCanvas c)
    {
        float w = c.DrawWidth;
        // Two planks side by side on a beam.
        c.FillRoundRect(new(22, 30), new(w - 22, 50), 4, Paint.Linear(new(0, 30), Palette.WoodShade, new(0, 50), ColorMath.Shade(Palette.WoodShade, -0.3f)), Palette.Ink, 2f);
        float mid = w / 2;
        for (int i = 0; i < 2; i++)
        {
            float x0 = i == 0 ? 4 : mid + 1, x1 = i == 0 ? mid - 1 : w - 4;
            c.FillRoundRect(new(x0, 8), new(x1, 32), 5, Paint.Linear(new(0, 8), Palette.WoodLight, new(0, 32), Palette.Wood), Palette.Ink, 2f);
            c.Blend = BlendMode.Atop;
            for (int k = 0; k < 3; k++)
                c.Line(new(x0 + 8, 14 + k * 6), new(x1 - 8, 15 + k * 6), 1.1f, ColorMath.WithAlpha(Palette.WoodShade, 0.6f));
            c.Blend = BlendMode.Normal;
            c.FillCircle(new(x0 + 10, 20), 2.4f, Palette.SteelShade, Palette.Ink, 1f);
            c.FillCircle(new(x1 - 10, 20), 2.4f, Palette.SteelShade, Palette.Ink, 1f);
        }
        c.Noise(0.07f, 4f, 12);
    }

    private static void StoneSlab(PixelCanvas c)
    {
        float w = c.DrawWidth;
        float[] cuts = [0, 0.3f, 0.62f, 1f];
        for (int i = 0; i < 3; i++)
        {
            float x0 = 4 + cuts[i] * (w - 8), x1 = 4 + cuts[i + 1] * (w - 8) - 2;
            c.FillRoundRect(new(x0, 8), new(x1, 62), 9, Paint.Linear(new(x0, 8), ColorMath.Shade(Palette.Stone, 0.15f), new(x1, 62), Palette.StoneShade), Palette.Ink, 2f);
            c.FillRoundRect(new(x0 + 4, 11), new(x1 - 4, 19), 4, ColorMath.WithAlpha(Palette.White, 0.25f));
            float cx = (x0 + x1) / 2;
            c.StrokePolyline([new(cx - 10, 30), new(cx - 2, 38), new(cx + 4, 36), new(cx + 12, 46)], 1.3f, ColorMath.WithAlpha(Palette.Ink, 0.55f));
        }
        // Moss on top.
        c.Blend = BlendMode.Atop;
        for (int i = 0; i < 6; i++)
            c.FillEllipse(new(20 + i * 52, 9), new(16, 5), ColorMath.WithAlpha(Palette.Grass, 0.85f));
        c.Blend = BlendMode.Normal;
        c.Noise(0.1f, 3f, 8);
    }

    private static void HayPlatform(PixelCanvas c)
    {
        for (int i = 0; i < 2; i++)
        {
            float x0 = 4 + i * 117, x1 = x0 + 114;
            c.FillRoundRect(new(x0, 8), new(x1, 76), 14, Paint.Linear(new(x0, 8), ColorMath.Shade(Palette.Straw, 0.15f), new(x1, 76), Palette.StrawShade), Palette.Ink, 2f);
            c.Blend = BlendMode.Atop;
            for (int k = 0; k < 14; k++) c.Line(new(x0 + 6 + k * 8, 12), new(x0 + 9 + k * 8, 72), 1.1f, ColorMath.WithAlpha(Palette.StrawShade, 0.7f));
            c.Blend = BlendMode.Normal;
            c.Line(new(x0 + 30, 8), new(x0 + 30, 76), 3.5f, Palette.HatBand);
            c.Line(new(x1 - 30, 8), new(x1 - 30, 76), 3.5f, Palette.HatBand);
        }
        c.Noise(0.08f, 3f, 5);
    }
}
