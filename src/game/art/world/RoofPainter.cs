using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// Rooftops for the town: a tiled roof whose flat ridge can be walked ("town/roof", the "OnRoof" surface), the
/// plank wall of a shed under it ("town/shed"), and the two signposts of the roof zones: a roof with an arrow
/// landing on it ("sign/roof_solid": roofs hold from here on) and one with an arrow dropping through it
/// ("sign/roof_pass": roofs give way from here on).
/// </summary>
public static class RoofPainter
{
    private const float Ppu = 100f;
    private const float Line = 2f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector4 Tile = Palette.HouseRoof, TileShade = Palette.HouseRoofShade, TileLight = ColorMath.Hex("#e07a56");
    private static readonly Vector4 Arrow = ColorMath.Hex("#f6b042");
    private static readonly Vector4 Warn = ColorMath.Hex("#e8423f");

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe("town/roof", 420, 110, Ppu, Centre, Roof, OutlineWidth: 1.2f, OutlineColor: Palette.Ink);
        yield return new SpriteRecipe("town/shed", 380, 140, Ppu, Centre, Shed, OutlineWidth: 1.2f, OutlineColor: Palette.Ink);
        yield return new SpriteRecipe("town/roof_broken", 120, 40, Ppu, Centre, Broken, OutlineWidth: 1.2f, OutlineColor: Palette.Ink);
        yield return new SpriteRecipe("sign/roof_solid", 100, 150, Ppu, Centre, c => Sign(c, solid: true), OutlineWidth: 1.2f, OutlineColor: Palette.Ink);
        yield return new SpriteRecipe("sign/roof_pass", 100, 150, Ppu, Centre, c => Sign(c, solid: false), OutlineWidth: 1.2f, OutlineColor: Palette.Ink);
    }

    /// <summary>Eaves sloping down at both ends, a walkable ridge along the top, rows of clay tiles.</summary>
    private static void Roof(PixelCanvas c)
    {
        Vector2[] outline = [new(40, 12), new(380, 12), new(414, 96), new(6, 96)];
        c.FillPolygon(outline, Paint.Linear(new(0, 12), TileLight, new(0, 96), TileShade), Palette.Ink, Line);
        c.Blend = BlendMode.Atop;
        for (int row = 0; row < 4; row++)
        {
            float y = 30 + row * 18;
            c.Line(new(0, y), new(420, y), 2f, ColorMath.WithAlpha(TileShade, 0.9f));
            for (int i = 0; i < 22; i++)
            {
                float x = i * 20 + (row % 2) * 10;
                c.Line(new(x, y - 18), new(x, y), 1.5f, ColorMath.WithAlpha(TileShade, 0.7f));
                c.FillEllipse(new(x + 10, y - 3), new(8, 3), ColorMath.WithAlpha(TileLight, 0.5f));
            }
        }
        c.Blend = BlendMode.Normal;
        // The ridge cap the hero walks on, and the gutter under the eaves.
        c.FillRoundRect(new(34, 4), new(386, 20), 6, Paint.Linear(new(0, 4), TileLight, new(0, 20), Tile), Palette.Ink, Line);
        c.FillRect(new(2, 92), new(418, 104), Palette.SteelShade);
        c.StrokeRoundRect(new(2, 92), new(418, 104), 2, 1.5f, Palette.Ink);
    }

    private static void Shed(PixelCanvas c)
    {
        c.FillRoundRect(new(10, 0), new(370, 140), 0, Paint.Linear(new(0, 0), Palette.WoodLight, new(0, 140), Palette.WoodShade), Palette.Ink, Line);
        c.Blend = BlendMode.Atop;
        for (int i = 1; i < 12; i++) c.Line(new(10 + i * 30, 0), new(10 + i * 30, 140), 2f, ColorMath.WithAlpha(Palette.WoodShade, 0.85f));
        c.Noise(0.06f, 14f, 31);
        c.FillRect(new(10, 0), new(370, 14), ColorMath.WithAlpha(Palette.Ink, 0.3f));
        c.Blend = BlendMode.Normal;
        // Door with its cross brace, and a window with a sill.
        c.FillRoundRect(new(60, 34), new(140, 140), 0, Palette.BarnRed, Palette.Ink, Line);
        c.Line(new(64, 40), new(136, 136), 6f, Palette.BarnRedShade);
        c.Line(new(136, 40), new(64, 136), 6f, Palette.BarnRedShade);
        c.FillCircle(new(128, 92), 4, Palette.Brass, Palette.Ink, 1.2f);
        c.FillRoundRect(new(220, 34), new(320, 94), 0, Paint.Linear(new(220, 34), Palette.Window, new(320, 94), Palette.WindowShade), Palette.Ink, Line);
        c.Line(new(270, 37), new(270, 91), 5f, Palette.Trim);
        c.Line(new(223, 64), new(317, 64), 5f, Palette.Trim);
        c.FillRoundRect(new(212, 94), new(328, 104), 0, Palette.Trim, Palette.Ink, 1.5f);
    }

    /// <summary>Cracked tiles round a hole: the patch of roof that gives way under the hero.</summary>
    private static void Broken(PixelCanvas c)
    {
        c.FillEllipse(new(60, 22), new(52, 14), Paint.Linear(new(0, 8), TileShade, new(0, 36), ColorMath.Shade(TileShade, -0.3f)), Palette.Ink, Line);
        c.FillEllipse(new(60, 24), new(30, 8), ColorMath.Shade(Palette.Ink, 0.1f));
        for (int i = 0; i < 5; i++)
        {
            float x = 18 + i * 21;
            c.FillPolygon([new(x, 10 + (i % 2) * 4), new(x + 12, 6), new(x + 16, 14), new(x + 4, 18)], TileLight, Palette.Ink, 1.4f);
        }
    }

    private static void Sign(PixelCanvas c, bool solid)
    {
        c.FillRoundRect(new(44, 60), new(56, 150), 0, Paint.Linear(new(44, 0), Palette.WoodLight, new(56, 0), Palette.WoodShade), Palette.Ink, Line);
        c.FillRoundRect(new(6, 6), new(94, 74), 8, Paint.Linear(new(0, 6), Palette.Parchment, new(0, 74), Palette.ParchmentShade), Palette.Ink, Line);
        // A little roof on the board.
        c.FillPolygon([new(22, 52), new(78, 52), new(86, 64), new(14, 64)], Tile, Palette.Ink, 1.6f);
        if (solid)
        {
            // An arrow coming down onto the roof and stopping on it.
            c.FillPolygon([new(44, 14), new(56, 14), new(56, 32), new(64, 32), new(50, 48), new(36, 32), new(44, 32)], Arrow, Palette.Ink, 1.6f);
            // A tick: the roof holds.
            c.StrokePolyline([new(68, 28), new(74, 36), new(86, 18)], 6f, Palette.Ink);
            c.StrokePolyline([new(68, 28), new(74, 36), new(86, 18)], 3.5f, Palette.GrassShade);
        }
        else
        {
            // The roof broken open and an arrow dropping through it.
            c.FillPolygon([new(42, 50), new(58, 50), new(54, 66), new(46, 66)], Palette.Parchment);
            c.FillPolygon([new(45, 10), new(55, 10), new(55, 46), new(63, 46), new(50, 70), new(37, 46), new(45, 46)], Warn, Palette.Ink, 1.6f);
        }
    }
}
