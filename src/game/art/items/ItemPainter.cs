/*
 * Lists the sprites for pickups, enemy shots and the frames of a blast, each as a recipe that
 * pairs a name and size with a painting method to be called later. The painters use pixel
 * coordinates with y down and layer shapes from back to front, so the order of their calls decides
 * what covers what. Coordinates such as the apple's centre are fitted to the sizes given in
 * Recipes, so the two must change together. WeaponBubble borrows its tool from WeaponPainter,
 * which draws with y up, and so has to flip it.
 */
using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// Pickups and the things foes throw. Pickups glow and sit in a soft halo so they read as "take me"; enemy
/// shots are dark and hot-edged so they read as "avoid me". Shots point right (+x) like the thrown tools.
/// </summary>
public static class ItemPainter
{
    /// <summary>
    /// Sets both the number of blast sprites and the time step in Explosion, so a higher count
    /// shows the same blast in finer steps. It must stay above 1, or the step divides by zero.
    /// </summary>
    public const int ExplosionFrames = 6;
    private const float Ppu = 100f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe("item/health", 84, 84, Ppu, Centre, Apple, Supersample: 2);
        yield return new SpriteRecipe("item/life", 84, 84, Ppu, Centre, c => { Halo(c, Palette.Heart); HeartIcon(c, new(42, 44), 26); }, Supersample: 2);
        yield return new SpriteRecipe("item/power", 72, 72, Ppu, Centre, PowerOrb);
        foreach (var (skin, name) in GameArt.Skins)
        {
            // Bare hands have no tool: Bounds gives an empty box for Kick, and WeaponBubble would
            // divide by its zero length.
            if (skin == HeroSkin.Kick) continue;
            var tool = skin;
            yield return new SpriteRecipe($"item/weapon/{name}", 112, 112, Ppu, Centre, c => WeaponBubble(c, tool));
        }
        yield return new SpriteRecipe("shot/bomb", 64, 72, Ppu, Centre, Bomb, Supersample: 2);
        yield return new SpriteRecipe("shot/missile", 96, 40, Ppu, Centre, Missile, Supersample: 2);
        yield return Outlined("shot/needle", 56, 16, Needle);
        yield return Outlined("shot/rock", 44, 40, Rock);
        yield return new SpriteRecipe("shot/fireball", 80, 48, Ppu, Centre, Fireball);
        yield return Outlined("shot/poison", 48, 48, Poison);
        for (int i = 0; i < ExplosionFrames; i++)
        {
            // The lambda captures the variable, not its value, and a for loop has just one i.
            // Without this copy, recipes painted after the loop would all see 6.
            int f = i;
            yield return new SpriteRecipe($"fx/explosion/{i}", 192, 192, Ppu, Centre, c => Explosion(c, f));
        }
    }

    private static SpriteRecipe Outlined(string name, int w, int h, Action<PixelCanvas> paint) =>
        new(name, w, h, Ppu, Centre, paint, Supersample: 2, OutlineWidth: 1.2f, OutlineColor: Palette.Ink);

    private static void Halo(PixelCanvas c, Vector4 tint)
    {
        var o = new Vector2(c.DrawWidth / 2f, c.DrawHeight / 2f);
        // The glow stops one pixel inside the shorter side, at 41 for an 84 pixel sprite, and
        // fades to zero alpha there, so no square edge shows.
        float r = MathF.Min(c.DrawWidth, c.DrawHeight) / 2f - 1;
        c.FillCircle(o, r, Paint.Radial(o, r, ColorMath.WithAlpha(ColorMath.Shade(tint, 0.6f), 0.55f), ColorMath.WithAlpha(tint, 0f)));
    }

    private static void Apple(PixelCanvas c)
    {
        Halo(c, Palette.GrassLight);
        var o = new Vector2(42, 46);
        c.FillCircle(o + new Vector2(-8, 0), 20, Paint.Radial(o + new Vector2(-14, -8), 30, ColorMath.Shade(Palette.Heart, 0.25f), Palette.HeartShade), Palette.Ink, 2f);
        c.FillCircle(o + new Vector2(8, 0), 20, Paint.Radial(o + new Vector2(0, -8), 32, ColorMath.Shade(Palette.Heart, 0.15f), Palette.HeartShade), Palette.Ink, 2f);
        // Painted without an outline over the two inked circles, to hide the rims that cross in
        // the middle and make one fruit of them.
        c.FillEllipse(o + new Vector2(0, 2), new(22, 18), Paint.Radial(o + new Vector2(-10, -8), 30, ColorMath.Shade(Palette.Heart, 0.2f), Palette.HeartShade));
        c.Line(o + new Vector2(0, -16), o + new Vector2(3, -28), 3.5f, Palette.Bark);
        c.FillEllipse(o + new Vector2(11, -26), new(9, 4.5f), Paint.Linear(o + new Vector2(4, -30), Palette.LeafLight, o + new Vector2(18, -22), Palette.Leaf), Palette.Ink, 1.5f);
        c.FillEllipse(o + new Vector2(-12, -8), new(5, 7), ColorMath.WithAlpha(Palette.White, 0.7f));
    }

    private static void HeartIcon(PixelCanvas c, Vector2 centre, float size)
    {
        var pts = new Vector2[40];
        for (int i = 0; i < pts.Length; i++)
        {
            float t = i / (float)pts.Length * MathF.Tau;
            // A heart curve that runs from 5 above the centre at t = 0, the dip, to 17 below it at
            // half a turn, the tip. Dividing by 17 makes size the distance from centre to tip: for
            // size 26 the tip lies 26 pixels down and the sides reach about 24.5 out. The curve
            // has y up, hence the minus sign below.
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            pts[i] = centre + new Vector2(x, -y) * (size / 17f);
        }
        c.FillPolygon(pts, Paint.Radial(centre + new Vector2(-size * 0.3f, -size * 0.35f), size * 1.4f, ColorMath.Shade(Palette.Heart, 0.3f), Palette.HeartShade), Palette.Ink, 2f);
        c.FillEllipse(centre + new Vector2(-size * 0.4f, -size * 0.38f), new(size * 0.2f, size * 0.14f), ColorMath.WithAlpha(Palette.White, 0.75f));
    }

    private static void PowerOrb(PixelCanvas c)
    {
        var o = new Vector2(36, 36);
        c.FillCircle(o, 35, Paint.Radial(o, 35, ColorMath.WithAlpha(Palette.PowerFillLight, 0.7f), ColorMath.WithAlpha(Palette.PowerFill, 0f)));
        c.FillCircle(o, 20, Paint.Radial(o + new Vector2(-6, -6), 26, ColorMath.Hex("#e8f8ff"), Palette.PowerFill), ColorMath.Hex("#1d5f9a"), 2f);
        // A lightning mark: power.
        c.FillPolygon([o + new Vector2(3, -14), o + new Vector2(-8, 2), o + new Vector2(-1, 2), o + new Vector2(-4, 14), o + new Vector2(8, -3), o + new Vector2(1, -3)], Palette.GoldLight, ColorMath.Hex("#1d5f9a"), 1.5f);
        c.FillEllipse(o + new Vector2(-8, -10), new(5, 3), ColorMath.WithAlpha(Palette.White, 0.8f));
    }

    private static void WeaponBubble(PixelCanvas c, HeroSkin tool)
    {
        var o = new Vector2(56, 56);
        c.FillCircle(o, 54, Paint.Radial(o, 54, ColorMath.WithAlpha(Palette.GoldLight, 0.6f), ColorMath.WithAlpha(Palette.Gold, 0f)));
        c.FillCircle(o, 40, Paint.Radial(o + new Vector2(-12, -14), 56, ColorMath.WithAlpha(Palette.White, 0.55f), ColorMath.WithAlpha(Palette.SkyTop, 0.25f)));
        var (min, max) = WeaponPainter.Bounds(tool);
        float length = max.X - min.X;
        // Makes each tool 68 long inside the 80 wide bubble: the hoe's box runs from -28 to 81, so
        // its scale is 68 / 109, about 0.62.
        float scale = 68f / length;
        c.Save();
        // The transforms act on the tool from the last to the first: its box is centred on the
        // origin, turned by 0.75 radians, scaled with y flipped from up to down, then moved to the
        // bubble's centre. Centring must be the last call, or the tool would turn about its grip
        // instead of its middle.
        c.Translate(o);
        c.Scale(scale, -scale);
        c.Rotate(0.75f);
        c.Translate(-(min + max) * 0.5f);
        WeaponPainter.Draw(c, tool);
        c.Restore();
        c.StrokeCircle(o, 40, 3f, ColorMath.WithAlpha(Palette.White, 0.85f));
        c.FillEllipse(o + new Vector2(-18, -22), new(9, 5), ColorMath.WithAlpha(Palette.White, 0.8f));
    }

    private static void Bomb(PixelCanvas c)
    {
        // Left of and below the sprite's middle, (32, 36), which leaves room for the fuse at the
        // top right.
        var o = new Vector2(30, 44);
        c.FillCircle(o, 24, Paint.Radial(o + new Vector2(-8, -8), 32, ColorMath.Hex("#5a5f6e"), ColorMath.Hex("#15171c")), Palette.Ink, 1.5f);
        c.FillRoundRect(o + new Vector2(-7, -30), o + new Vector2(7, -20), 2, ColorMath.Hex("#3a3d46"), Palette.Ink, 1.5f);
        c.StrokePolyline([o + new Vector2(0, -30), o + new Vector2(5, -38), o + new Vector2(14, -40)], 3f, Palette.Wood);
        c.FillCircle(o + new Vector2(16, -40), 7, Paint.Radial(o + new Vector2(16, -40), 7, Palette.Flash, ColorMath.WithAlpha(Palette.Spark, 0.2f)));
        c.FillEllipse(o + new Vector2(-9, -10), new(6, 4), ColorMath.WithAlpha(Palette.White, 0.5f));
    }

    private static void Missile(PixelCanvas c)
    {
        // Flame at the back, fins, body, red nose.
        c.FillEllipse(new(16, 20), new(14, 7), Paint.Radial(new(24, 20), 18, Palette.Flash, ColorMath.WithAlpha(Palette.Spark, 0.1f)));
        c.FillPolygon([new(30, 20), new(22, 6), new(38, 12)], ColorMath.Hex("#b83a2e"), Palette.Ink, 1.5f);
        c.FillPolygon([new(30, 20), new(22, 34), new(38, 28)], ColorMath.Hex("#b83a2e"), Palette.Ink, 1.5f);
        // Covers the inner corners of both fins, and is itself overlapped by the nose, which
        // starts at 76, two pixels before the body ends.
        c.FillRoundRect(new(28, 12), new(78, 28), 8, Paint.Linear(new(0, 12), Palette.SteelEdge, new(0, 28), Palette.SteelShade), Palette.Ink, 1.5f);
        c.FillPolygon([new(76, 12), new(92, 20), new(76, 28)], ColorMath.Hex("#d24a3a"), Palette.Ink, 1.5f);
        c.FillRect(new(44, 12.5f), new(50, 27.5f), ColorMath.Hex("#d24a3a"));
    }

    private static void Needle(PixelCanvas c)
    {
        c.FillPolygon([new(4, 8), new(14, 3), new(54, 8), new(14, 13)], Paint.Linear(new(0, 3), ColorMath.Hex("#e9e3c8"), new(0, 13), ColorMath.Hex("#8d8463")), Palette.Ink, 1.2f);
        c.Line(new(6, 8), new(50, 8), 0.8f, ColorMath.WithAlpha(Palette.White, 0.8f));
    }

    private static void Rock(PixelCanvas c)
    {
        c.FillPolygon([new(8, 22), new(14, 8), new(28, 4), new(40, 14), new(38, 30), new(24, 37), new(10, 32)],
            Paint.Linear(new(10, 6), ColorMath.Shade(Palette.Stone, 0.2f), new(38, 36), Palette.StoneShade), Palette.Ink, 1.5f);
        c.Line(new(18, 14), new(26, 20), 1.4f, ColorMath.WithAlpha(Palette.StoneShade, 0.9f));
        c.FillEllipse(new(20, 11), new(5, 2.5f), ColorMath.WithAlpha(Palette.White, 0.4f));
    }

    private static void Fireball(PixelCanvas c)
    {
        // A comet: a hot core trailing flame to the left.
        for (int i = 0; i < 5; i++)
        {
            // From head to tail x falls from 58 to 18 and the radius from 17 to 5.8, while the
            // alpha drops from 0.9 to 0.42; odd circles sit 2 pixels lower for a ragged edge.
            float x = 58 - i * 10, r = 17 - i * 2.8f;
            c.FillCircle(new(x, 24 + (i % 2 == 0 ? 0 : 2)), r, Paint.Radial(new(x + 4, 24), r, ColorMath.WithAlpha(Palette.FlashHot, 0.9f - i * 0.12f), ColorMath.WithAlpha(Palette.Spark, 0.15f)));
        }
        c.FillCircle(new(60, 24), 11, Paint.Radial(new(63, 21), 12, Palette.Flash, Palette.FlashHot));
    }

    private static void Poison(PixelCanvas c)
    {
        var o = new Vector2(24, 26);
        c.FillCircle(o, 17, Paint.Radial(o + new Vector2(-5, -6), 24, ColorMath.Hex("#c6f56a"), ColorMath.Hex("#4b8f1e")), Palette.Ink, 1.5f);
        // The lower corners lie 15 from the centre, inside the radius of 17, so the tip joins the
        // ball without a gap.
        c.FillPolygon([o + new Vector2(-9, -12), o + new Vector2(0, -24), o + new Vector2(9, -12)], ColorMath.Hex("#8fd648"), Palette.Ink, 1.5f);
        c.FillCircle(o + new Vector2(-5, -5), 4, ColorMath.WithAlpha(Palette.White, 0.7f));
        c.FillCircle(o + new Vector2(6, 6), 3, ColorMath.WithAlpha(ColorMath.Hex("#2f5f12"), 0.7f));
    }

    /// <summary>A blast: white flash, a ball of fire that blooms, then rolling smoke that thins out.</summary>
    private static void Explosion(PixelCanvas c, int frame)
    {
        var o = new Vector2(96, 96);
        float t = frame / (ExplosionFrames - 1f);
        // Fire goes 1, 0.72, 0.44, 0.16 and then 0, so the last two frames are smoke alone. Smoke
        // starts at 0, is densest at frame 3 with 0.64 and thins to 0.4. The square root makes the
        // blast spread fast at first: 30, then about 55, ending at 85.
        float fire = MathF.Max(0, 1 - t * 1.4f);
        float smoke = MathF.Min(1, t * 1.8f) * (1 - t * 0.6f);
        float spread = 30 + 55 * MathF.Sqrt(t);
        for (int i = 0; i < 8; i++)
        {
            float a = i / 8f * MathF.Tau + 0.3f;
            var p = o + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.8f) * spread * 0.6f - new Vector2(0, t * 18);
            float r = 18 + 14 * t + 6 * PixelCanvas.Hash01(i, 3, 3);
            if (smoke > 0) c.FillCircle(p, r, ColorMath.WithAlpha(ColorMath.Mix(ColorMath.Hex("#6b625c"), ColorMath.Hex("#b8ada2"), t), 0.9f * smoke));
        }
        if (fire > 0)
        {
            c.FillCircle(o, spread, Paint.Radial(o, spread, ColorMath.WithAlpha(Palette.Flash, fire), ColorMath.WithAlpha(Palette.Spark, 0.5f * fire)));
            c.FillCircle(o, spread * 0.55f, ColorMath.WithAlpha(Palette.Flash, fire));
            for (int i = 0; i < 10; i++)
            {
                float a = i / 10f * MathF.Tau;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                // Rays reach 22 past the fireball. In frame 3, the last with fire, that is about
                // 95 pixels, just within the 96 from centre to edge.
                c.FillCapsule(o + d * spread * 0.8f, o + d * (spread + 22), 5 * fire + 1, 1, ColorMath.WithAlpha(Palette.FlashHot, fire));
            }
        }
    }
}
