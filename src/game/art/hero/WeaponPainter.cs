using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The four farm tools, drawn in their own frame: y up, the grip at the origin and the tool running along +x
/// to its head. The hoe's and the shovel's working side faces −y, so a forward chop digs down.
/// </summary>
public static class WeaponPainter
{
    private const float Line = 1.5f;
    private const float SickleScale = 1.3f;

    /// <summary>The box the tool occupies in its own frame (for sizing the thrown sprites).</summary>
    public static (Vector2 min, Vector2 max) Bounds(HeroSkin tool) => tool switch
    {
        HeroSkin.Sickle => (new Vector2(-10, -7) * SickleScale, new Vector2(42, 34) * SickleScale),
        HeroSkin.Hoe => (new(-28, -26), new(81, 7)),
        HeroSkin.Stick => (new(-24, -7), new(66, 7)),
        HeroSkin.Shovel => (new(-34, -12), new(80, 12)),
        _ => (Vector2.Zero, Vector2.Zero),
    };

    public static void Draw(PixelCanvas c, HeroSkin tool)
    {
        switch (tool)
        {
            case HeroSkin.Sickle:
                // The sickle is the smallest tool; a little larger than life it still reads in hand.
                c.Save();
                c.Scale(SickleScale, SickleScale);
                Sickle(c);
                c.Restore();
                break;
            case HeroSkin.Hoe: Hoe(c); break;
            case HeroSkin.Stick: Stick(c); break;
            case HeroSkin.Shovel: Shovel(c); break;
        }
    }

    /// <summary>A handle with light on its upper side.</summary>
    private static void Handle(PixelCanvas c, float from, float to, float r0, float r1)
    {
        c.FillCapsule(new(from, 0), new(to, 0), r0, r1,
            Paint.Linear(new(0, r0), Palette.WoodLight, new(0, -r0), Palette.WoodShade), Palette.Ink, Line);
    }

    private static void Sickle(PixelCanvas c)
    {
        Span<Vector2> blade = stackalloc Vector2[40];
        int n = 0;
        var outer = new Vector2(22, 13);
        var inner = new Vector2(19, 16.5f);
        for (int i = 0; i <= 19; i++)
        {
            float a = Deg(-80 + 230 * i / 19f);
            blade[n++] = outer + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 17.5f;
        }
        for (int i = 0; i <= 19; i++)
        {
            float a = Deg(150 - 210 * i / 19f);
            blade[n++] = inner + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 12.5f;
        }
        c.FillPolygon(blade[..n], Paint.Linear(new(30, 30), Palette.SteelEdge, new(24, -2), Palette.SteelShade), Palette.Ink, Line);
        // The honed inner edge catches the light.
        Span<Vector2> edge = stackalloc Vector2[12];
        for (int i = 0; i < 12; i++)
        {
            float a = Deg(140 - 190 * i / 11f);
            edge[i] = inner + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 14f;
        }
        c.StrokePolyline(edge, 1.6f, ColorMath.WithAlpha(Palette.White, 0.85f));
        Handle(c, -8, 17, 3.6f, 3.2f);
        c.FillRoundRect(new(15, -4.2f), new(20, 4.2f), 1.2f, Paint.Linear(new(0, 4), Palette.Steel, new(0, -4), Palette.SteelShade), Palette.Ink, Line);
        c.FillCircle(new(-8, 0), 1.2f, Palette.WoodShade);
    }

    private static void Hoe(PixelCanvas c)
    {
        Handle(c, -25, 64, 3.3f, 3.0f);
        // The neck bends down to the blade.
        c.FillCapsule(new(61, 0), new(67, -7), 2.6f, 2.6f, Palette.SteelShade, Palette.Ink, Line);
        // A wide blade flaring to its cutting edge.
        c.FillPolygon([new(60, -6), new(73, -6), new(79, -24), new(54, -24)],
            Paint.Linear(new(60, -6), Palette.SteelEdge, new(78, -24), Palette.SteelShade), Palette.Ink, Line);
        c.Line(new(55.5f, -22.2f), new(77.5f, -22.2f), 1.8f, ColorMath.WithAlpha(Palette.White, 0.85f));
        c.FillRoundRect(new(62, -9.5f), new(71, -5), 1.5f, Palette.SteelShade, Palette.Ink, 1.2f);
        c.FillCircle(new(66.5f, -13), 1.4f, ColorMath.WithAlpha(Palette.Rust, 0.8f));
    }

    private static void Stick(PixelCanvas c)
    {
        c.FillCapsule(new(-20, 0), new(60, 0.5f), 3.6f, 4.4f,
            Paint.Linear(new(0, 4), Palette.WoodLight, new(0, -4), Palette.WoodShade), Palette.Ink, Line);
        // Knots and a forked twig make it read as a branch, not a pole.
        c.FillEllipse(new(14, 0.8f), new(3.2f, 2f), Palette.WoodShade);
        c.FillEllipse(new(38, -0.6f), new(2.6f, 1.7f), Palette.WoodShade);
        c.FillCapsule(new(46, 2), new(53, 6.5f), 1.6f, 1.1f, Palette.Wood, Palette.Ink, 1.2f);
        c.FillEllipse(new(60.5f, 0.5f), new(3f, 4.2f), Palette.WoodLight, Palette.Ink, Line);
        c.Line(new(-14, 1.8f), new(30, 1.8f), 1f, ColorMath.WithAlpha(Palette.WoodLight, 0.7f));
    }

    private static void Shovel(PixelCanvas c)
    {
        // D grip at the end of the shaft.
        c.StrokeEllipse(new(-28, 0), new(5f, 6.5f), 3.8f, Palette.Ink);
        c.StrokeEllipse(new(-28, 0), new(5f, 6.5f), 2.2f, Palette.WoodShade);
        Handle(c, -23, 44, 3.2f, 3.0f);
        c.FillPolygon([new(40, -4), new(49, -6.5f), new(49, 6.5f), new(40, 4)], Palette.SteelShade, Palette.Ink, Line);
        c.FillPolygon([new(47, -10.5f), new(66, -10.5f), new(79, 0), new(66, 10.5f), new(47, 10.5f)],
            Paint.Linear(new(47, 10), Palette.SteelEdge, new(76, -10), Palette.SteelShade), Palette.Ink, Line);
        c.Line(new(50, 0), new(71, 0), 1.6f, ColorMath.WithAlpha(Palette.SteelShade, 0.8f));
        c.Line(new(49, 8), new(65, 8), 1.4f, ColorMath.WithAlpha(Palette.White, 0.7f));
    }

    private static float Deg(float d) => d * MathF.PI / 180f;
}
