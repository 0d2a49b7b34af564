using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The level's hazards that are not creatures: the beehive that hangs over the path (whole, then cracked
/// open) and the honey it drips, the bubbling poison puddle, and the snap trap (open, then sprung). Drawn
/// in final pixels, y down; each sprite is centred on its pivot like the rest of the art.
/// </summary>
public static class HazardPainter
{
    public const int PoisonFrames = 3;
    private const float Ppu = 100f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly Vector4 Comb = ColorMath.Hex("#e0a530"), CombLight = ColorMath.Hex("#f7d26a"), CombShade = ColorMath.Hex("#9a6116");
    private static readonly Vector4 Honey = ColorMath.Hex("#f5b62a"), HoneyDeep = ColorMath.Hex("#c27a0e");
    private static readonly Vector4 Hole = ColorMath.Hex("#3a2410");
    private static readonly Vector4 Toxic = ColorMath.Hex("#8fd648"), ToxicLight = ColorMath.Hex("#d6fa8a"), ToxicDeep = ColorMath.Hex("#3f7a1c");

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Outlined("hazard/hive/whole", 96, 112, c => Hive(c, broken: false));
        yield return Outlined("hazard/hive/broken", 96, 112, c => Hive(c, broken: true));
        yield return Outlined("hazard/honey", 28, 36, HoneyDrop);
        for (int i = 0; i < PoisonFrames; i++)
        {
            int f = i;
            yield return Outlined($"hazard/poison/{i}", 200, 60, c => PoisonPuddle(c, f));
        }
        yield return Outlined("hazard/trap/open", 84, 44, c => Trap(c, sprung: false));
        yield return Outlined("hazard/trap/sprung", 84, 44, c => Trap(c, sprung: true));
    }

    private static SpriteRecipe Outlined(string name, int w, int h, Action<PixelCanvas> paint) =>
        new(name, w, h, Ppu, Centre, paint, Supersample: 2, OutlineWidth: 1.2f, OutlineColor: Palette.Ink);

    // ---- beehive -------------------------------------------------------------------------------

    /// <summary>The hive's outline: a fat teardrop hanging from its twig, widest low down.</summary>
    private static Vector2[] HiveShape(Vector2 top, float width, float height, int points = 48)
    {
        var pts = new Vector2[points];
        for (int i = 0; i < points; i++) pts[i] = OutlineAt(top, width, height, i / (float)points * MathF.Tau);
        return pts;
    }

    private static void Hive(PixelCanvas c, bool broken)
    {
        var top = new Vector2(48, 10);
        const float width = 84, height = 96;
        // The twig it hangs from.
        c.Line(new(14, 8), new(84, 6), 5f, Palette.Bark);
        c.Line(new(60, 7), new(70, 1), 3f, Palette.Bark);
        c.FillEllipse(new(72, 2), new(6, 3), Palette.Leaf, Palette.Ink, 1f);

        var fill = Paint.Linear(new(20, 20), CombLight, new(80, 100), CombShade);
        if (!broken)
        {
            c.FillPolygon(HiveShape(top, width, height), fill, Palette.Ink, 2f);
            Bands(c, top, width, height, top.Y + height);
            // The entrance, low on the belly.
            c.FillEllipse(new(50, 82), new(10, 7), Paint.Radial(new(50, 84), 10, Hole, ColorMath.Shade(Hole, 0.3f)), Palette.Ink, 1.5f);
            c.FillEllipse(new(32, 40), new(7, 15), ColorMath.WithAlpha(Palette.White, 0.3f));
            return;
        }

        // Cracked open: the belly is torn away to show the comb, and honey runs off the torn rim.
        c.FillPolygon(HiveShape(top + new Vector2(0, 4), width - 10, height - 8), Paint.Linear(new(0, 30), HoneyDeep, new(0, 100), ColorMath.Shade(HoneyDeep, -0.35f)), Palette.Ink, 2f);
        Cells(c, new(48, 70), 30, 24);
        const float cut = 46f;
        const int n = 24;
        var shell = new List<Vector2>();
        float t0 = MathF.Acos(1f - 2f * cut / height);
        for (int i = 0; i <= n; i++) shell.Add(OutlineAt(top, width, height, t0 * i / n));
        for (int i = 1; i < 10; i++)
        {
            float x = top.X + HalfWidthAt(cut, width, height) * (1f - 2f * i / 10f);
            shell.Add(new(x, top.Y + cut + (i % 2 == 0 ? -2f : 8f) + 3 * PixelCanvas.Hash01(i, 1, 7)));
        }
        for (int i = 0; i <= n; i++) shell.Add(OutlineAt(top, width, height, MathF.Tau - t0 + t0 * i / n));
        c.FillPolygon(shell.ToArray(), fill, Palette.Ink, 2f);
        Bands(c, top, width, height, top.Y + cut);
        c.FillEllipse(new(32, 32), new(6, 10), ColorMath.WithAlpha(Palette.White, 0.3f));
        foreach (var (x, len) in new[] { (28f, 16f), (46f, 26f), (63f, 13f) })
        {
            float y0 = top.Y + cut + 2;
            c.FillCapsule(new(x, y0), new(x, y0 + len), 3f, 4.5f, Paint.Linear(new(0, y0), Honey, new(0, y0 + len), HoneyDeep), ColorMath.Shade(HoneyDeep, -0.3f), 1f);
            c.FillCircle(new(x - 1.2f, y0 + len * 0.45f), 1.3f, ColorMath.WithAlpha(Palette.White, 0.75f));
        }
    }

    private static Vector2 OutlineAt(Vector2 top, float width, float height, float t)
    {
        float k = MathF.Cos(t);
        float bulge = 0.55f + 0.45f * MathF.Pow((1 - k) * 0.5f, 0.6f);
        return top + new Vector2(MathF.Sin(t) * width * 0.5f * bulge, (1 - k) * 0.5f * height);
    }

    /// <summary>Half the hive's width at a height below its top (the outline of <see cref="HiveShape"/>).</summary>
    private static float HalfWidthAt(float y, float width, float height)
    {
        float k = Math.Clamp(1f - 2f * y / height, -1f, 1f);
        float s = MathF.Sqrt(1f - k * k);
        float bulge = 0.55f + 0.45f * MathF.Pow((1 - k) * 0.5f, 0.6f);
        return s * width * 0.5f * bulge;
    }

    /// <summary>The papery rings around the hive, shaded darker underneath each ring.</summary>
    private static void Bands(PixelCanvas c, Vector2 top, float width, float height, float bottom)
    {
        for (int i = 1; i < 7; i++)
        {
            float y = height * i / 7f;
            if (top.Y + y > bottom - 4) break;
            float half = HalfWidthAt(y, width, height) - 3f;
            if (half < 6) continue;
            float x = top.X;
            c.StrokePolyline([new(x - half, top.Y + y - 1), new(x, top.Y + y + 3), new(x + half, top.Y + y - 1)], 2.2f, ColorMath.WithAlpha(CombShade, 0.85f));
            c.StrokePolyline([new(x - half + 2, top.Y + y - 3.5f), new(x, top.Y + y + 0.5f), new(x + half - 2, top.Y + y - 3.5f)], 1.2f, ColorMath.WithAlpha(CombLight, 0.7f));
        }
    }

    /// <summary>Hexagonal wax cells, some full of honey, inside the broken hive.</summary>
    private static void Cells(PixelCanvas c, Vector2 centre, float rx, float ry)
    {
        const float r = 6f;
        float dx = r * 1.732f, dy = r * 1.5f;
        Span<Vector2> hex = stackalloc Vector2[6];
        for (int row = -4; row <= 4; row++)
        for (int col = -4; col <= 4; col++)
        {
            var p = centre + new Vector2(col * dx + (row & 1) * dx * 0.5f, row * dy);
            var q = (p - centre) / new Vector2(rx, ry);
            if (q.LengthSquared() > 1f) continue;
            for (int k = 0; k < 6; k++)
            {
                float a = MathF.PI / 6 + k * MathF.PI / 3;
                hex[k] = p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r - 0.6f);
            }
            bool full = PixelCanvas.Hash01(row + 9, col + 9, 5) > 0.4f;
            c.FillPolygon(hex, full ? Paint.Radial(p - new Vector2(1.5f, 1.5f), r, CombLight, Honey) : Paint.Solid(ColorMath.Shade(HoneyDeep, -0.25f)),
                CombShade, 1.2f);
        }
    }

    private static void HoneyDrop(PixelCanvas c)
    {
        var pts = new Vector2[32];
        for (int i = 0; i < pts.Length; i++)
        {
            float t = i / (float)pts.Length * MathF.Tau;
            float s = MathF.Sin(t), k = MathF.Cos(t);
            // A drop: a point at the top, round below.
            float w = MathF.Pow((1 - k) * 0.5f, 0.8f);
            pts[i] = new Vector2(14 + s * 11 * w, 3 + (1 - k) * 0.5f * 30);
        }
        c.FillPolygon(pts, Paint.Radial(new(10, 20), 18, CombLight, HoneyDeep), ColorMath.Shade(HoneyDeep, -0.3f), 1.2f);
        c.FillEllipse(new(10, 20), new(2.5f, 4.5f), ColorMath.WithAlpha(Palette.White, 0.8f));
    }

    // ---- poison puddle -------------------------------------------------------------------------

    private static void PoisonPuddle(PixelCanvas c, int frame)
    {
        var o = new Vector2(100, 40);
        // A lumpy puddle: an ellipse edged with a few lobes.
        var pts = new Vector2[48];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i / (float)pts.Length * MathF.Tau;
            float lobe = 1f + 0.08f * MathF.Sin(a * 5 + 0.7f) + 0.05f * MathF.Sin(a * 9);
            pts[i] = o + new Vector2(MathF.Cos(a) * 94, MathF.Sin(a) * 16) * lobe;
        }
        c.FillPolygon(pts, Paint.Linear(new(0, 24), ToxicLight, new(0, 58), ToxicDeep), Palette.Ink, 2f);
        // Sheen on the surface.
        c.FillEllipse(o + new Vector2(-30, -5), new(30, 4), ColorMath.WithAlpha(Palette.White, 0.35f));
        c.FillEllipse(o + new Vector2(40, -3), new(14, 2.5f), ColorMath.WithAlpha(Palette.White, 0.25f));
        // Bubbles rise and pop in turn: each frame shows them at another size.
        for (int b = 0; b < 6; b++)
        {
            float phase = ((b * 2 + frame) % PoisonFrames) / (float)(PoisonFrames - 1);
            float x = 26 + b * 30 + 6 * PixelCanvas.Hash01(b, 2, 11);
            float r = 3 + 7 * phase;
            float y = 40 - r * 0.9f - 4 * PixelCanvas.Hash01(b, 4, 11);
            c.FillCircle(new(x, y), r, Paint.Radial(new(x - r * 0.3f, y - r * 0.3f), r * 1.2f, ToxicLight, Toxic), ToxicDeep, 1.4f);
            c.FillCircle(new(x - r * 0.35f, y - r * 0.35f), MathF.Max(1f, r * 0.28f), ColorMath.WithAlpha(Palette.White, 0.8f));
        }
        // Fumes over the puddle.
        for (int f = 0; f < 3; f++)
        {
            float x = 50 + f * 50 + frame * 4;
            c.FillEllipse(new(x, 14 - f % 2 * 4), new(9, 4), ColorMath.WithAlpha(Toxic, 0.3f));
            c.FillEllipse(new(x + 6, 8 - f % 2 * 4), new(5, 3), ColorMath.WithAlpha(Toxic, 0.2f));
        }
    }

    // ---- snap trap -----------------------------------------------------------------------------

    private static void Trap(PixelCanvas c, bool sprung)
    {
        // Base plate with its chain ring and the trigger pan.
        c.FillRoundRect(new(8, 34), new(76, 42), 3, Paint.Linear(new(0, 34), Palette.SteelEdge, new(0, 42), Palette.SteelShade), Palette.Ink, 1.5f);
        c.StrokeCircle(new(6, 38), 4, 2f, Palette.Rust);
        c.FillEllipse(new(42, 34), new(12, 3.5f), Paint.Linear(new(30, 31), Palette.Steel, new(54, 37), Palette.Rust), Palette.Ink, 1.2f);
        if (sprung)
        {
            // The jaws snapped shut, standing up over the pan with their teeth locked together.
            Jaw(c, new(42, 36), new(42, 6), 20, mirror: false);
            Jaw(c, new(42, 36), new(42, 6), 20, mirror: true);
            c.Line(new(42, 8), new(42, 34), 1.5f, Palette.Ink);
            return;
        }
        // Open: the jaws lie flat to each side, teeth up.
        Jaw(c, new(42, 34), new(10, 26), 12, mirror: false);
        Jaw(c, new(42, 34), new(74, 26), 12, mirror: true);
        c.FillCircle(new(42, 33), 3, Palette.Brass, Palette.Ink, 1f);
    }

    /// <summary>One steel jaw: an arc from its hinge to its tip, with teeth along its inner edge.</summary>
    private static void Jaw(PixelCanvas c, Vector2 hinge, Vector2 tip, float bow, bool mirror)
    {
        var axis = tip - hinge;
        var side = Vector2.Normalize(new Vector2(-axis.Y, axis.X)) * (mirror ? -1f : 1f);
        // Arc points from hinge to tip, bowed outwards.
        var arc = new Vector2[9];
        for (int i = 0; i < arc.Length; i++)
        {
            float t = i / (arc.Length - 1f);
            arc[i] = hinge + axis * t + side * bow * MathF.Sin(t * MathF.PI);
        }
        c.StrokePolyline(arc, 5.5f, Paint.Linear(hinge, Palette.Steel, tip, Palette.SteelShade));
        c.StrokePolyline(arc, 1.2f, ColorMath.WithAlpha(Palette.SteelEdge, 0.8f));
        // Teeth point inwards, towards the other jaw.
        for (int i = 2; i < arc.Length - 1; i += 2)
        {
            var p = arc[i];
            var inward = -side * 7f;
            var along = Vector2.Normalize(arc[i + 1] - arc[i - 1]) * 3.5f;
            c.FillPolygon([p - along, p + inward, p + along], Paint.Linear(p, Palette.Steel, p + inward, Palette.SteelEdge), Palette.Ink, 1f);
        }
    }
}
