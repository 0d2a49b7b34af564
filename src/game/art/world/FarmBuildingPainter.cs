/*
 * Supplies four background sprites as recipes, each pairing a name and size with the private
 * method that paints it. Recipes only hands out those methods; painting happens when a recipe's
 * consumer calls one with a canvas. Painters work from back to front, so the order of calls
 * decides what covers what. They share a pattern: fill a silhouette, switch the canvas to Atop so
 * that texture lands only on pixels already painted, then return to Normal before drawing anything
 * that must reach past the silhouette. Blend is state on the canvas and stays in force until it is
 * set again.
 */
using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// More of the farmland: buildings for the roadside beside the farmhouse and the barn (a small cottage,
/// a windmill and a grain silo, base on the bottom edge so they stand on the ground line), and a distant
/// mountain range behind the hills that repeats side by side. Painted in the backdrop's style: ink
/// outlines, light from the upper left, soft gradients.
/// </summary>
public static class FarmBuildingPainter
{
    private const float Ppu = 100f;
    /// <summary>
    /// Width of the main contours; finer details pass their own, thinner widths.
    /// </summary>
    private const float Line = 2.2f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // Building painters use fixed coordinates that fit these sizes, so a new size means moving
        // the drawing too. Each puts its ground 6 units above the bottom: 314 of 320 here, 554 of
        // 560 for the windmill and 454 of 460 for the silo.
        yield return new SpriteRecipe("bg/farm/cottage", 320, 320, Ppu, Centre, Cottage, OutlineWidth: 1.5f, OutlineColor: Palette.Ink);
        yield return new SpriteRecipe("bg/farm/windmill", 300, 560, Ppu, Centre, Windmill, OutlineWidth: 1.5f, OutlineColor: Palette.Ink);
        yield return new SpriteRecipe("bg/farm/silo", 260, 460, Ppu, Centre, Silo, OutlineWidth: 1.5f, OutlineColor: Palette.Ink);
        // Mountains takes its measurements from the canvas instead of fixed coordinates, and
        // passes 50 where the buildings pass Ppu.
        yield return new SpriteRecipe("bg/farm/mountains", 1000, 250, 50f, Centre, Mountains);
    }

    /// <summary>Peaks along the strip; every period divides the width, so two strips meet seamlessly.</summary>
    private static float Ridge(float x, float w, float h)
    {
        // Y grows downwards, so each subtraction raises the ridge. The result stays between 0.07h,
        // with all three terms at their highest, and 0.67h, with both peaks at zero and the ripple
        // at its lowest.
        float y = h * 0.62f;
        // Abs does two jobs. It keeps Pow from returning NaN for a negative base with a fractional
        // exponent, and it halves the period, so 3 half-turns across the width end at the height
        // where they began. The factors 3 and 7 must stay whole numbers for the ends to match.
        y -= h * 0.34f * MathF.Pow(MathF.Abs(MathF.Sin(x / w * MathF.PI * 3 + 0.4f)), 1.6f);
        y -= h * 0.16f * MathF.Pow(MathF.Abs(MathF.Sin(x / w * MathF.PI * 7 + 1.3f)), 1.2f);
        y -= h * 0.05f * MathF.Sin(x / w * MathF.Tau * 17);
        return y;
    }

    private static void Mountains(PixelCanvas c)
    {
        float w = c.DrawWidth, h = c.DrawHeight;
        var rock = ColorMath.Mix(ColorMath.Hex("#6f86b8"), Palette.SkyHorizon, 0.35f);
        var rockShade = ColorMath.Mix(ColorMath.Hex("#4d5f93"), Palette.SkyHorizon, 0.3f);
        // This fill sets the silhouette that the Atop steps below are confined to, so it has to
        // come first.
        c.FillBelow(x => Ridge(x, w, h), Paint.Linear(new(0, h * 0.2f), rock, new(0, h), rockShade));
        c.Blend = BlendMode.Atop;
        // The faces turned from the light (the ridge rising to the right) in shade.
        for (int x = 0; x < (int)w; x++)
        {
            // Height difference across two units, centred on the column. Negative means the ridge
            // climbs to the right: a slope of -1 gives alpha 0.35, and anything steeper than about
            // -1.57 is held at 0.55.
            float slope = Ridge(x + 1, w, h) - Ridge(x - 1, w, h);
            if (slope < 0) c.FillRect(new(x, 0), new(x + 1, h), ColorMath.WithAlpha(rockShade, MathF.Min(0.55f, -slope * 0.35f)));
        }
        // Snow on the tops, with a ragged lower edge.
        var snow = new Vector2[(int)(w / 4) + 3];
        for (int i = 0; i < snow.Length - 2; i++)
        {
            float x = MathF.Min(w, i * 4);
            // Whole numbers of waves, 33 and 91, make the snow line meet itself at the strip's
            // ends. With h at 250 it wavers around 77.5 by at most 11, and Atop leaves snow only
            // where the ridge rises above it.
            snow[i] = new(x, h * 0.31f + 7 * MathF.Sin(x / w * MathF.Tau * 33) + 4 * MathF.Sin(x / w * MathF.Tau * 91 + 1));
        }
        snow[^2] = new(w + 2, -2);
        snow[^1] = new(-2, -2);
        c.FillPolygon(snow, Paint.Linear(new(0, 0), ColorMath.Hex("#ffffff"), new(0, h * 0.42f), ColorMath.Hex("#dfe8f7")));
        // Haze rising from the foot, into the sky's colour.
        c.FillAll(Paint.Linear(new(0, h * 0.45f), ColorMath.WithAlpha(Palette.SkyHorizon, 0f), new(0, h), ColorMath.WithAlpha(Palette.SkyHorizon, 0.75f)));
        c.Blend = BlendMode.Normal;
        c.Noise(0.03f, 18f, 57, tile: true);
    }

    private static void Cottage(PixelCanvas c)
    {
        float ground = 314;
        // Stone walls under a thatched roof.
        c.FillRect(new(46, 150), new(274, ground), Paint.Linear(new(46, 150), Palette.Stone, new(274, ground), Palette.StoneShade));
        c.Blend = BlendMode.Atop;
        for (int row = 0; row < 9; row++)
        for (int col = 0; col < 7; col++)
        {
            // Odd rows shift by 17, half the 34 column step, to break the vertical joints. Stones
            // near the right end run past the wall at 274, as in column 6, which starts at 254 or
            // more and is 28 wide; Atop trims them.
            float x = 50 + col * 34 + (row % 2) * 17 + PixelCanvas.Hash01(row, col, 5) * 6;
            float y = 156 + row * 18;
            var tint = ColorMath.Shade(Palette.StoneShade, PixelCanvas.Hash01(col, row, 9) * 0.2f - 0.1f);
            c.FillRoundRect(new(x, y), new(x + 28, y + 14), 5, ColorMath.WithAlpha(tint, 0.55f), ColorMath.WithAlpha(Palette.Ink, 0.35f), 1.2f);
        }
        c.FillRect(new(46, 150), new(274, 176), ColorMath.WithAlpha(Palette.Ink, 0.2f));
        c.Blend = BlendMode.Normal;
        // Drawn after the stones and in Normal, so the outline is neither covered by them nor cut
        // to the wall.
        c.StrokeRoundRect(new(46, 150), new(274, ground), 0, Line, Palette.Ink);

        // Thatch: a rounded straw roof with layered fringes.
        Vector2[] roof = [new(20, 168), new(70, 70), new(160, 40), new(250, 70), new(300, 168)];
        c.FillPolygon(roof, Paint.Linear(new(90, 40), ColorMath.Shade(Palette.Straw, 0.15f), new(250, 170), Palette.StrawShade), Palette.Ink, Line);
        c.Blend = BlendMode.Atop;
        for (int i = 0; i < 5; i++)
        {
            float y = 78 + i * 20;
            var pts = new Vector2[24];
            for (int k = 0; k < pts.Length; k++)
            {
                // The float divisor avoids integer division and brings t to exactly 1 at the last
                // point, so each fringe spans 20 to 300, the full width of the eaves. Higher up
                // the roof is narrower and Atop cuts the ends.
                float t = k / (pts.Length - 1f);
                float x = 20 + t * 280;
                pts[k] = new(x, y + 5 * MathF.Sin(t * MathF.PI * 9 + i));
            }
            c.StrokePolyline(pts, 2.2f, ColorMath.WithAlpha(Palette.StrawShade, 0.8f));
        }
        c.Blend = BlendMode.Normal;
        c.FillEllipse(new(160, 168), new(146, 10), ColorMath.WithAlpha(Palette.StrawShade, 0.9f), Palette.Ink, 1.6f);

        // Chimney, round window, door with a lantern.
        c.FillRect(new(214, 26), new(240, 72), Paint.Linear(new(214, 0), Palette.Stone, new(240, 0), Palette.StoneShade));
        c.StrokeRoundRect(new(214, 26), new(240, 72), 0, Line, Palette.Ink);
        c.FillCircle(new(98, 222), 26, Paint.Linear(new(80, 200), Palette.Window, new(118, 246), Palette.WindowShade), Palette.Trim, 5);
        c.StrokeCircle(new(98, 222), 26, Line, Palette.Ink);
        c.Line(new(72, 222), new(124, 222), 3.5f, Palette.Trim);
        c.Line(new(98, 196), new(98, 248), 3.5f, Palette.Trim);
        c.FillEllipse(new(90, 212), new(7, 9), ColorMath.WithAlpha(Palette.White, 0.45f));
        c.FillRoundRect(new(170, 208), new(226, ground), 24, Paint.Linear(new(170, 0), Palette.WoodLight, new(226, 0), Palette.WoodShade), Palette.Ink, Line);
        for (float x = 184; x < 222; x += 14) c.Line(new(x, 214), new(x, ground - 2), 1.6f, ColorMath.WithAlpha(Palette.WoodShade, 0.9f));
        c.FillCircle(new(216, 264), 3.2f, Palette.Brass, Palette.Ink, 1f);
        c.FillRoundRect(new(236, 208), new(250, 228), 3, Paint.Linear(new(236, 208), Palette.GoldLight, new(250, 228), Palette.Gold), Palette.Ink, 1.4f);
        Scenery.Bush(c, 40, ground + 4, 26, 1.8f);
        Scenery.Bush(c, 284, ground + 4, 30, 1.8f);
    }

    private static void Windmill(PixelCanvas c)
    {
        float ground = 554;
        var hub = new Vector2(150, 160);
        // Tapered tower of white boards.
        Vector2[] tower = [new(72, ground), new(102, 190), new(198, 190), new(228, ground)];
        c.FillPolygon(tower, Paint.Linear(new(84, 0), Palette.HouseWall, new(216, 0), Palette.HouseWallShade), Palette.Ink, Line);
        c.Blend = BlendMode.Atop;
        // Board lines run from 60 to 240, wider than the tower at any height, and rely on Atop to
        // follow its taper.
        for (float y = 206; y < ground; y += 18)
            c.Line(new(60, y), new(240, y), 1.5f, ColorMath.WithAlpha(Palette.HouseWallShade, 0.9f));
        c.FillPolygon([new(72, ground), new(102, 190), new(120, 190), new(94, ground)], ColorMath.WithAlpha(Palette.White, 0.25f));
        c.Blend = BlendMode.Normal;
        // Cap with a red roof.
        c.FillPolygon([new(92, 196), new(150, 110), new(208, 196)],
            Paint.Linear(new(110, 120), ColorMath.Shade(Palette.BarnRed, 0.12f), new(200, 196), Palette.BarnRedShade), Palette.Ink, Line);
        c.FillRect(new(88, 192), new(212, 202), Palette.Trim);
        c.StrokeRoundRect(new(88, 192), new(212, 202), 0, 1.6f, Palette.Ink);
        // A stone footing, the door and a little window.
        c.FillRect(new(64, ground - 40), new(236, ground), Paint.Linear(new(64, 0), Palette.Stone, new(236, 0), Palette.StoneShade));
        c.StrokeRoundRect(new(64, ground - 40), new(236, ground), 0, Line, Palette.Ink);
        for (float x = 70; x < 232; x += 28) c.Line(new(x, ground - 20), new(x + 20, ground - 20), 1.5f, ColorMath.WithAlpha(Palette.Ink, 0.4f));
        // Starts above the footing, whose top is at 514, and is painted after it, so the door cuts
        // through the stone.
        c.FillRoundRect(new(128, 470), new(172, ground), 20, Paint.Linear(new(128, 0), Palette.WoodLight, new(172, 0), Palette.WoodShade), Palette.Ink, Line);
        c.FillRoundRect(new(136, 300), new(164, 336), 12, Paint.Linear(new(136, 300), Palette.Window, new(164, 336), Palette.WindowShade), Palette.Trim, 4);
        c.StrokeRoundRect(new(134, 298), new(166, 338), 12, 1.6f, Palette.Ink);

        // Four lattice sails, turned a little off the square so it reads as turning.
        for (int i = 0; i < 4; i++)
        {
            // Sails sit a quarter turn apart, offset by 0.35 radians, about 20 degrees.
            float a = MathF.PI / 2 * i + 0.35f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Perpendicular to the spar. Every sail hangs on this same side, which gives the
            // pinwheel look. The farthest corner, 142 along and 46 across, is about 149 from the
            // hub, just inside the 150 to either side edge, so other angles still fit in width
            // before stroke widths are added.
            var side = new Vector2(-dir.Y, dir.X);
            var root = hub + dir * 22;
            var tip = hub + dir * 142;
            c.Line(hub, tip, 7f, Palette.WoodShade);
            Vector2[] sail = [root + side * 5, tip + side * 5, tip + side * 46, root + dir * 24 + side * 40];
            c.FillPolygon(sail, Paint.Linear(root, ColorMath.WithAlpha(Palette.Parchment, 0.95f), tip + side * 46, Palette.ParchmentShade), Palette.Ink, 1.8f);
            for (int k = 1; k < 6; k++)
            {
                var p = Vector2.Lerp(root, tip, k / 6f);
                // Follows the sail's slanted inner edge, which climbs from 5 to 40 over the first
                // 24 of 120 units, a fifth of the length. The first crossbar, at 1/6, reaches 5 +
                // 35 * 0.833, about 34; the others come to 46 and are capped at 45 below.
                float reach = 5 + (k / 6f < 0.2f ? 35 * (k / 6f) / 0.2f : 41);
                c.Line(p + side * 5, p + side * MathF.Min(reach, 45), 1.8f, Palette.Wood);
            }
            c.Line(root + dir * 12 + side * 25, tip + side * 25, 1.8f, Palette.Wood);
            c.Line(hub, tip, 2.2f, Palette.Ink);
        }
        // Comes after the loop to cover the point where the four spars meet. The gradient's centre
        // is shifted up and left to suit the light.
        c.FillCircle(hub, 13, Paint.Radial(hub - new Vector2(4, 4), 16, Palette.SteelEdge, Palette.SteelShade), Palette.Ink, Line);
    }

    private static void Silo(PixelCanvas c)
    {
        float ground = 454;
        // Corrugated steel drum with ribs and rivet bands.
        c.FillRect(new(56, 120), new(204, ground), Paint.Linear(new(56, 0), Palette.SteelEdge, new(204, 0), Palette.SteelShade));
        c.Blend = BlendMode.Atop;
        for (float x = 62; x < 204; x += 10)
            c.Line(new(x, 120), new(x, ground), 1.4f, ColorMath.WithAlpha(Palette.SteelShade, 0.55f));
        // Bands fall at 170, 226 and so on to 450. The last would end at 455, one past the ground,
        // and is trimmed by Atop.
        for (float y = 170; y < ground; y += 56)
            c.FillRect(new(56, y), new(204, y + 5), ColorMath.WithAlpha(Palette.SteelShade, 0.8f));
        c.FillRect(new(70, 120), new(96, ground), ColorMath.WithAlpha(Palette.White, 0.22f));
        c.Blend = BlendMode.Normal;
        c.StrokeRoundRect(new(56, 120), new(204, ground), 0, Line, Palette.Ink);
        // Domed cap with a vent.
        c.FillEllipse(new(130, 122), new(80, 64), Paint.Linear(new(80, 60), Palette.SteelEdge, new(190, 130), Palette.SteelShade), Palette.Ink, Line);
        c.FillRect(new(48, 116), new(212, 128), Palette.Steel);
        c.StrokeRoundRect(new(48, 116), new(212, 128), 0, 1.6f, Palette.Ink);
        // Overlaps the dome, whose top is at 58, by 8 units so that the vent sits in it.
        c.FillRoundRect(new(118, 46), new(142, 66), 4, Palette.SteelShade, Palette.Ink, 1.6f);
        // A ladder up the side and a rusty hatch at the foot.
        c.Line(new(184, 140), new(184, ground), 3f, Palette.Rust);
        c.Line(new(198, 140), new(198, ground), 3f, Palette.Rust);
        // Rungs join the two rails at 184 and 198; the last is at 438, since the next would fall
        // on the ground line itself.
        for (float y = 150; y < ground; y += 16) c.Line(new(184, y), new(198, y), 2.4f, Palette.Rust);
        c.FillRoundRect(new(96, 390), new(140, ground), 4, Paint.Linear(new(96, 390), Palette.Rust, new(140, ground), ColorMath.Shade(Palette.Rust, -0.25f)), Palette.Ink, Line);
        c.Noise(0.03f, 6f, 23);
        Scenery.Bush(c, 44, ground + 4, 24, 1.8f);
    }
}
