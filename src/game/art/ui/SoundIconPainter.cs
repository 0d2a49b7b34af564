/*
 * Supplies four 64 x 64 toggle sprites, a note and a speaker in an on and an off state. The
 * enumeration binds the state into a delegate, which picks the colour and, when off, ends by
 * drawing the shared red bar over the symbol.
 */
using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>The looks of the sound settings' two toggles: a note for music, a speaker for effects, struck through when off.</summary>
public static class SoundIconPainter
{
    private const float Ppu = 100f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // A foreach variable is new on each pass, so a delegate run later still sees its own
        // state.
        foreach (bool on in new[] { true, false })
        {
            string state = on ? "on" : "off";
            yield return new SpriteRecipe($"ui/icon/music_{state}", 64, 64, Ppu, Centre, c => Music(c, on), Supersample: 2);
            yield return new SpriteRecipe($"ui/icon/sound_{state}", 64, 64, Ppu, Centre, c => Speaker(c, on), Supersample: 2);
        }
    }

    private static void Music(PixelCanvas c, bool on)
    {
        var face = on ? Palette.White : ColorMath.Hex("#b8aca0");
        // Two beamed quavers.
        c.FillEllipse(new(20, 46), new(8, 6), face, Palette.Ink, 2.5f);
        c.FillEllipse(new(44, 40), new(8, 6), face, Palette.Ink, 2.5f);
        // The stems overlap the right edge of their heads: the first head ends at 28 and its stem
        // starts at 25.
        c.FillRoundRect(new(25, 14), new(30, 46), 2, face, Palette.Ink, 2f);
        c.FillRoundRect(new(49, 8), new(54, 40), 2, face, Palette.Ink, 2f);
        // The beam rises 6 from left to right, as the heads do, so both stems stay 32 long.
        Span<Vector2> beam = [new(25, 14), new(54, 8), new(54, 16), new(25, 22)];
        c.FillPolygon(beam, face, Palette.Ink, 2f);
        if (!on) Strike(c);
    }

    private static void Speaker(PixelCanvas c, bool on)
    {
        var face = on ? Palette.White : ColorMath.Hex("#b8aca0");
        Span<Vector2> cone = [new(10, 24), new(20, 24), new(34, 12), new(34, 52), new(20, 40), new(10, 40)];
        // This cone is what the off state shows; the on state paints it again over the waves.
        c.FillPolygon(cone, face, Palette.Ink, 2.5f);
        if (on)
        {
            c.StrokeEllipse(new(36, 32), new(8, 11), 3.5f, Palette.White);
            c.StrokeEllipse(new(38, 32), new(16, 20), 3.5f, Palette.White);
            // Only the right-hand arcs show: cover the left halves with the cone's side.
            c.FillPolygon(cone, face, Palette.Ink, 2.5f);
        }
        else Strike(c);
    }

    private static void Strike(PixelCanvas c) =>
        c.FillCapsule(new(12, 54), new(54, 10), 3.5f, 3.5f, ColorMath.Hex("#d9453b"), Palette.Ink, 2f);
}
