/*
 * Paints two river hazards, a floating log and a cluster of three rocks. Recipes pairs each name
 * with a canvas size and a callback whose coordinates are fixed for that size, so resizing a
 * canvas means reworking its drawing. Neither callback changes the transform, so y grows downwards
 * and the water covers the lower part. Foam goes on last in both, over the finished shapes.
 */
using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// What blocks the river: a drifting log riding the surface ("river/log", dodged in the front lane) and
/// a shoal of rocks breaking the surface near the viewer ("river/rocks", dodged in the back lane).
/// </summary>
public static class RiverHazardPainter
{
    private const float Ppu = 100f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector4 Bark = ColorMath.Hex("#6e4a2c"), BarkShade = ColorMath.Hex("#452c19"), BarkLight = ColorMath.Hex("#93683f");
    private static readonly Vector4 Heart = ColorMath.Hex("#e3bf83"), Ring = ColorMath.Hex("#b88d55");
    private static readonly Vector4 Stone = ColorMath.Hex("#8a8f99"), StoneShade = ColorMath.Hex("#565b66"), StoneLight = ColorMath.Hex("#b9bec6");
    private static readonly Vector4 Moss = ColorMath.Hex("#5f8f3a"), Foam = ColorMath.Hex("#e8f8ff");

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe("river/log", 220, 70, Ppu, Centre, Log, OutlineWidth: 1.2f, OutlineColor: Palette.Ink);
        yield return new SpriteRecipe("river/rocks", 170, 110, Ppu, Centre, Rocks, OutlineWidth: 1.2f, OutlineColor: Palette.Ink);
    }

    private static void Log(PixelCanvas c)
    {
        const float line = 2f;
        c.FillRoundRect(new(18, 14), new(196, 56), 20, Paint.Linear(new(0, 14), BarkLight, new(0, 56), BarkShade), Palette.Ink, line);
        c.Blend = BlendMode.Atop;
        for (int i = 0; i < 5; i++)
        {
            // Grain strokes start at 40, 72, 104, 136 and 168. The last runs to 198, past the
            // body's end at 196; Atop trims it and the cut end painted later covers it.
            float x = 40 + i * 32;
            c.StrokePolyline([new(x, 20), new(x + 14, 28 + (i % 2) * 4), new(x + 30, 24)], 2f, ColorMath.WithAlpha(BarkShade, 0.9f));
        }
        // Tints the log below y = 44 as if under water. Atop must still be set here, or the
        // rectangle would also colour the empty canvas around the log.
        c.FillRect(new(0, 44), new(220, 70), ColorMath.WithAlpha(ColorMath.Hex("#2f5f8a"), 0.55f));
        c.Blend = BlendMode.Normal;
        // A broken branch stub and the cut end with its rings.
        c.FillPolygon([new(110, 16), new(122, -2), new(132, 2), new(124, 18)], BarkShade, Palette.Ink, line);
        c.FillEllipse(new(196, 35), new(13, 21), Heart, Palette.Ink, line);
        c.StrokeEllipse(new(196, 35), new(8, 13), 1.5f, Ring);
        c.StrokeEllipse(new(196, 35), new(3.5f, 6), 1.5f, Ring);
        // Foam where the water laps at it.
        c.StrokePolyline([new(6, 52), new(40, 48), new(90, 52), new(140, 48), new(214, 52)], 4f, ColorMath.WithAlpha(Foam, 0.9f));
    }

    private static void Rocks(PixelCanvas c)
    {
        const float line = 2f;
        (Vector2 at, Vector2 r)[] stones = [(new(52, 62), new(40, 36)), (new(112, 52), new(46, 46)), (new(150, 78), new(24, 22))];
        // Array order is depth order: neighbouring stones overlap, and the later one is painted in
        // front.
        foreach (var (at, r) in stones)
        {
            // The highlight sits up and to the left. On the round middle stone the opposite rim is
            // about 1.64 radii away, so a gradient radius of 1.6 reaches full shade just there.
            c.FillEllipse(at, r, Paint.Radial(at + new Vector2(-r.X * 0.4f, -r.Y * 0.5f), r.X * 1.6f, StoneLight, StoneShade), Palette.Ink, line);
            c.FillEllipse(at + new Vector2(-r.X * 0.3f, -r.Y * 0.75f), new(r.X * 0.45f, r.Y * 0.18f), ColorMath.WithAlpha(Moss, 0.85f));
        }
        c.FillRect(new(0, 84), new(170, 110), ColorMath.WithAlpha(ColorMath.Hex("#2f5f8a"), 0.6f));
        c.StrokePolyline([new(4, 86), new(30, 82), new(70, 88), new(120, 82), new(166, 86)], 5f, ColorMath.WithAlpha(Foam, 0.95f));
    }
}
