/*
 * Paints the scrolling farmland scene once per mood, from sky to farm buildings, along with the
 * level thumbnails. For each mood a recipe list is built whose delegates paint later, when a
 * consumer runs them. Land and buildings are painted in daylight colours and then graded to the
 * mood, while sky, sun, fog and rain take the mood's colours directly. Scattered details come from
 * a fixed hash, so repainting gives the same picture. Strips that repeat sideways need matching
 * left and right edges, which decides how wisps, furrows and trees are placed.
 */
using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The farmland backdrop in parallax layers, back to front: sky, sun (or moon), clouds, far hills, near hills
/// with trees and fences, and the farm buildings, in every mood of <see cref="Mood.All"/> (day, dusk, night, harvest, mist, storm, dawn, noon, bog, ember). The hill strips repeat
/// seamlessly, 20 units wide, for the scrolling tiles; far layers are painted at fewer pixels per unit since
/// they move slowly and sit behind everything.
/// </summary>
public static class BackdropPainter
{
    /// <summary>
    /// Both hill strips are sized to this: 1000 pixels at 50 per unit and 1200 at 60 are each 20
    /// units. Changing it means changing those sizes as well.
    /// </summary>
    public const float StripWidth = 20f;
    /// <summary>
    /// Splits the rain's period into equal shifts, so the count can change without breaking the
    /// loop.
    /// </summary>
    private const int RainFrames = 3;
    /// <summary>Pixels after which the rain's streak pattern repeats downwards.</summary>
    private const float RainPeriod = 140f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Sprite names carry the mood's name, so the sets do not collide as long as moods are named
    /// differently.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var mood in Mood.All)
        foreach (var r in Recipes(mood)) yield return r;
    }

    /// <summary>
    /// Which sprites exist depends on the mood: stars, fog, rain and lightning are made for some
    /// and not for others, so a consumer must not expect them everywhere. The local helper wraps a
    /// painter so that grading runs after it.
    /// </summary>
    private static IEnumerable<SpriteRecipe> Recipes(Mood m)
    {
        string bg = $"bg/{m.Name}";
        // Land and buildings are painted by day and graded to the mood's light.
        Action<PixelCanvas> Lit(Action<PixelCanvas> paint) => c => { paint(c); m.Grade(c); };
        // The sky is a smooth gradient, so 10 pixels per unit is enough: 200 x 110 pixels cover 20
        // x 11 units.
        yield return new SpriteRecipe($"{bg}/sky", 200, 110, 10f, Centre, c => Sky(c, m));
        if (m.Night) yield return new SpriteRecipe($"{bg}/stars", 1000, 400, 100f, Centre, Stars);
        // Sun and moon have the same size but different names, so the one to look up depends on
        // whether the mood is a night.
        yield return new SpriteRecipe($"{bg}/{(m.Night ? "moon" : "sun")}", 260, 260, 100f, Centre, c => { if (m.Night) Moon(c); else Sun(c, m); });
        for (int i = 0; i < 3; i++)
        {
            // Each delegate needs its own copy, since the loop variable has moved on by the time
            // it paints. The copy drives size and seed: 118, 104 and 90, with seeds 4, 35 and 66.
            int seed = i;
            yield return new SpriteRecipe($"{bg}/cloud/{i}", 400, 180, 100f, Centre, Lit(c => Scenery.Cloud(c, new(200, 92), 118 - seed * 14, seed * 31 + 4)));
        }
        // Haze comes after grading because it already uses the mood's own horizon colour; graded
        // as well, it would no longer match the sky behind it.
        yield return new SpriteRecipe($"{bg}/hills_far", 1000, 200, 50f, Centre, c => { FarHills(c); m.Grade(c); Haze(c, m); });
        yield return new SpriteRecipe($"{bg}/hills_near", 1200, 270, 60f, Centre, Lit(NearHills));
        // A foggy mood lays banks of mist over the lower backdrop, in front of the hills and the farms.
        if (m.Wash >= Mood.Mist.Wash) yield return new SpriteRecipe($"{bg}/fog", 1000, 250, 50f, Centre, c => Fog(c, m));
        // The storm drives rain across the view: three frames of the same streaks, each a third of the
        // pattern further down, loop into a steady fall.
        if (ReferenceEquals(m, Mood.Storm))
            for (int i = 0; i < RainFrames; i++)
            {
                int frame = i;
                yield return new SpriteRecipe($"{bg}/rain/{i}", 1000, 560, 50f, Centre, c => Rain(c, m, frame));
            }
        // The test is for the very same object, so another mood with equal settings would get
        // neither rain nor lightning.
        if (ReferenceEquals(m, Mood.Storm)) yield return new SpriteRecipe($"{bg}/lightning", 260, 520, 100f, Centre, c => Lightning(c, m));
        // The lamps are lit after grading, which would otherwise tint their light along with the
        // walls.
        yield return new SpriteRecipe($"{bg}/farmhouse", 420, 380, 100f, Centre, c => { Farmhouse(c); m.Grade(c); if (m.Night) HouseLights(c); }, OutlineWidth: 1.5f, OutlineColor: Palette.Ink);
        yield return new SpriteRecipe($"{bg}/barn", 460, 420, 100f, Centre, c => { Barn(c); m.Grade(c); if (m.Night) BarnLights(c); }, OutlineWidth: 1.5f, OutlineColor: Palette.Ink);
        for (int i = 0; i < 2; i++)
        {
            int seed = i;
            yield return new SpriteRecipe($"{bg}/tree/{i}", 240, 320, 100f, Centre, Lit(c => Scenery.Tree(c, 120, 312, 86 - seed * 12, 2f, 17 + seed * 5)), OutlineWidth: 1.2f, OutlineColor: Palette.Ink);
        }
        yield return new SpriteRecipe($"{bg}/bush", 200, 110, 100f, Centre, Lit(c => Scenery.Bush(c, 100, 104, 70, 2f)), OutlineWidth: 1.2f, OutlineColor: Palette.Ink);
        // The rails run the full width at a constant height, so fence pieces can be set side by
        // side.
        yield return new SpriteRecipe($"{bg}/fence", 300, 110, 100f, Centre, Lit(c => Scenery.Fence(c, 0, 300, _ => 104, 90, 75, 2f)));
        yield return new SpriteRecipe($"{bg}/haybale", 150, 110, 100f, Centre, Lit(HayBale), OutlineWidth: 1.2f, OutlineColor: Palette.Ink);
        // A small picture of the place for the level pager.
        yield return new SpriteRecipe($"ui/level/{(m.IsDay ? "day" : m.Name)}", 240, 160, 100f, Centre, c => Thumbnail(c, m, river: false));
        // The river picture carries no mood in its name, so it is made for the day mood alone;
        // making it for each mood would give several sprites one name.
        if (m.IsDay) yield return new SpriteRecipe("ui/level/river", 240, 160, 100f, Centre, c => Thumbnail(c, m, river: true));
    }

    /// <summary>A barn a few dozen pixels tall standing on <paramref name="ground"/>.</summary>
    private static void MiniBarn(PixelCanvas c, Vector2 ground)
    {
        // The point is the middle of the barn's base; every coordinate below is an offset from it,
        // with negative y going up.
        var g = ground;
        c.FillPolygon([g + new Vector2(-26, 0), g + new Vector2(-26, -30), g + new Vector2(-16, -44), g + new Vector2(0, -50), g + new Vector2(16, -44), g + new Vector2(26, -30), g + new Vector2(26, 0)],
            Paint.Linear(g + new Vector2(-20, -40), Palette.BarnRed, g, Palette.BarnRedShade), Palette.Ink, 1.4f);
        // The roof line starts 3 outside the walls on each side, which gives the eaves.
        c.StrokePolyline([g + new Vector2(-29, -28), g + new Vector2(-17, -46), g + new Vector2(0, -53), g + new Vector2(17, -46), g + new Vector2(29, -28)], 4f, Palette.Roof);
        c.FillRect(g + new Vector2(-10, -20), g + new Vector2(10, 0), Palette.BarnRedShade);
        c.StrokeRoundRect(g + new Vector2(-10, -20), g + new Vector2(10, 0), 0, 2f, Palette.Trim);
        c.Line(g + new Vector2(-10, -20), g + new Vector2(10, 0), 1.6f, Palette.Trim);
        c.Line(g + new Vector2(-10, 0), g + new Vector2(10, -20), 1.6f, Palette.Trim);
        c.FillRect(g + new Vector2(-4, -40), g + new Vector2(4, -32), ColorMath.Hex("#3a2418"));
    }

    /// <summary>The backdrop in miniature inside a rounded frame: sky, hills, the barn, and a field or the river.</summary>
    private static void Thumbnail(PixelCanvas c, Mood m, bool river)
    {
        float w = c.DrawWidth, h = c.DrawHeight;
        // The edge of the picture, 8 in from the canvas, leaves room for the frame stroked along
        // it at the end.
        var inner = (min: new Vector2(8, 8), max: new Vector2(w - 8, h - 8));
        c.FillRoundRect(inner.min, inner.max, 14, Paint.Linear(new(0, 8), m.SkyTop, new(0, h * 0.7f), m.SkyHorizon));
        // The sky's rounded shape now serves as a mask: hills, field and river may run to the
        // canvas edge and still be cut to it.
        c.Blend = BlendMode.Atop;
        if (m.Night) c.FillCircle(new(w * 0.75f, 36), 12, ColorMath.Hex("#f3f5f0"));
        else c.FillCircle(new(w * 0.75f, 40), 14, Paint.Radial(new(w * 0.75f, 40), 20, ColorMath.Hex("#fffdf0"), m.IsDay ? Palette.Sun : ColorMath.Hex("#ffd08a")));
        var far = new Silhouette(w, h * 0.55f, (1, 8, 0.4f), (3, 5, 2.1f));
        var near = new Silhouette(w, h * 0.7f, (1, 10, 2.2f), (2, 6, 0.3f));
        c.FillPolygon(far.Outline(h, 6), Paint.Linear(new(0, h * 0.45f), Palette.FarHill, new(0, h), Palette.FarHillShade));
        c.FillPolygon(near.Outline(h, 6), Paint.Linear(new(0, h * 0.6f), Palette.NearHill, new(0, h), Palette.NearHillShade));
        // The barn stands where the near hill is at x = 70, sunk by 6 so that no corner of its
        // base hangs over the slope.
        MiniBarn(c, new(70, near.At(70) + 6));
        Scenery.Tree(c, w * 0.62f, near.At(w * 0.62f) + 4, 16, 1.2f, 3);
        // Set again in case drawing the tree changed the mode; the water or field below must still
        // be cut to the rounded picture.
        c.Blend = BlendMode.Atop;
        // The river starts a little higher than the field, at 125 against 131 on a picture 160
        // high, and hides more of the hill's foot.
        if (river)
        {
            c.FillRect(new(0, h * 0.78f), new(w, h), Paint.Linear(new(0, h * 0.78f), ColorMath.Hex("#3f9fd8"), new(0, h), ColorMath.Hex("#1f5f98")));
            c.Line(new(0, h * 0.79f), new(w, h * 0.79f), 2.5f, ColorMath.Hex("#e8f8ff"));
        }
        else
        {
            c.FillRect(new(0, h * 0.82f), new(w, h), Paint.Linear(new(0, h * 0.82f), Palette.Grass, new(0, h), Palette.GrassShade));
        }
        c.Blend = BlendMode.Normal;
        // Grading comes before the frame, so the wood looks the same on every thumbnail.
        m.Grade(c);
        // Wooden frame.
        c.StrokeRoundRect(inner.min, inner.max, 14, 9f, Paint.Linear(new(0, 0), Palette.WoodLight, new(0, h), Palette.WoodShade));
        // The wooden stroke is 9 wide and centred on the picture's edge, so its two sides lie 4.5
        // out and 4.5 in. The ink lines follow those sides and must move if the width changes.
        c.StrokeRoundRect(inner.min - new Vector2(4.5f), inner.max + new Vector2(4.5f), 18, 2.5f, Palette.Ink);
        c.StrokeRoundRect(inner.min + new Vector2(4.5f), inner.max - new Vector2(4.5f), 10, 2f, Palette.Ink);
    }

    /// <summary>Far hills sink into the sky's colour, more so away from day.</summary>
    private static void Haze(PixelCanvas c, Mood m)
    {
        // Daylight hills already have sky colour mixed in by their painter, so they are left as
        // they are.
        if (m.IsDay) return;
        // Tints the hills and leaves the empty area above them clear; otherwise the strip would
        // show as a coloured box against the sky.
        c.Blend = BlendMode.Atop;
        c.FillAll(Paint.Linear(new(0, 0), ColorMath.WithAlpha(m.SkyHorizon, 0.45f), new(0, c.DrawHeight), ColorMath.WithAlpha(m.SkyHorizon, 0.1f)));
        c.Blend = BlendMode.Normal;
    }

    /// <summary>
    /// A band of mist, clear at the top and thickest two thirds down, with soft wisps drifting in it;
    /// repeats side by side (every wisp near an edge is drawn again across the seam).
    /// </summary>
    private static void Fog(PixelCanvas c, Mood m)
    {
        float w = c.DrawWidth, h = c.DrawHeight;
        var mist = ColorMath.Mix(Palette.White, m.SkyHorizon, 0.35f);
        // This gradient ends at the alpha with which the next one starts, 0.5 at two thirds down,
        // so no line shows where they meet. Both run 1 past the sides to keep soft edges away from
        // the seam.
        c.FillRect(new(-1, h * 0.2f), new(w + 1, h * 0.66f), Paint.Linear(new(0, h * 0.2f), ColorMath.WithAlpha(mist, 0f), new(0, h * 0.66f), ColorMath.WithAlpha(mist, 0.5f)));
        c.FillRect(new(-1, h * 0.66f), new(w + 1, h + 1), Paint.Linear(new(0, h * 0.66f), ColorMath.WithAlpha(mist, 0.5f), new(0, h), ColorMath.WithAlpha(mist, 0.3f)));
        for (int i = 0; i < 26; i++)
        {
            float x = PixelCanvas.Hash01(i, 1, 57) * w, y = h * (0.35f + 0.45f * PixelCanvas.Hash01(i, 2, 57));
            // The radius lies between 40 and 110, and the wisp is stretched to 2.6 times that on
            // either side.
            float r = 40 + 70 * PixelCanvas.Hash01(i, 3, 57);
            foreach (float dx in (float[])[-w, 0, w])
            {
                // Copies that miss the canvas are skipped. With w = 1000, a wisp at 950 with r =
                // 100 reaches 1210, so its copy at -50 is drawn and fills 0 to 210 on the left,
                // while the copy at 1950 is dropped.
                if (x + dx + r * 2.6f < 0 || x + dx - r * 2.6f > w) continue;
                c.FillEllipse(new(x + dx, y), new(r * 2.6f, r * 0.55f), Paint.Radial(new(x + dx, y), r * 2.6f, ColorMath.WithAlpha(mist, 0.24f), ColorMath.WithAlpha(mist, 0f)));
            }
        }
    }

    /// <summary>Thin streaks of rain leaning into the wind; frame k is the pattern moved k thirds of its period down.</summary>
    private static void Rain(PixelCanvas c, Mood m, int frame)
    {
        float w = c.DrawWidth, h = c.DrawHeight;
        var drop = ColorMath.Mix(Palette.White, m.SkyHorizon, 0.35f);
        // The shifts are 0, 46.7 and 93.3; a fourth would be 140, a full period, which is frame 0
        // again.
        float shift = frame * RainPeriod / RainFrames;
        for (int i = 0; i < 70; i++)
        {
            // The start lies within one period, and the loop below repeats the streak down the
            // canvas. Its values do not depend on the frame, so the same streaks appear in all
            // three.
            float x = PixelCanvas.Hash01(i, 1, 83) * w, y0 = PixelCanvas.Hash01(i, 2, 83) * RainPeriod;
            float length = 18 + 16 * PixelCanvas.Hash01(i, 3, 83);
            var colour = ColorMath.WithAlpha(drop, 0.2f + 0.25f * PixelCanvas.Hash01(i, 4, 83));
            // Starting one period higher brings in the streaks that enter from the top in shifted
            // frames. A further one is not needed: it would start at least 46 above the canvas,
            // and the longest streak is 34.
            for (float y = y0 + shift - RainPeriod; y < h; y += RainPeriod)
                c.Line(new(x, y), new(x - length * 0.22f, y + length), 1.5f, colour);
        }
    }

    /// <summary>A forked bolt from the cloud base down to the hills, in a glow that lights the sky around it.</summary>
    private static void Lightning(PixelCanvas c, Mood m)
    {
        float w = c.DrawWidth, h = c.DrawHeight;
        var top = new Vector2(w * 0.5f, 10);
        // The glow fades to nothing at its own radius, so its edge cannot be seen, and it goes
        // down first to lie behind the bolt.
        c.FillCircle(top + new Vector2(0, 60), 125, Paint.Radial(top + new Vector2(0, 60), 125, ColorMath.WithAlpha(m.Glow, 0.45f), ColorMath.WithAlpha(m.Glow, 0f)));
        var bolt = new Vector2[9];
        bolt[0] = top;
        for (int i = 1; i < bolt.Length; i++)
        {
            // Runs from 1/8 at the second point to 1 at the last. The sideways swing grows with
            // it, from about 21 either way to 56, so the bolt strays more the lower it gets.
            float t = i / (bolt.Length - 1f);
            bolt[i] = new(w * 0.5f + (PixelCanvas.Hash01(i, 1, 61) - 0.5f) * 80 * (0.4f + t), 10 + t * (h - 20));
        }
        // The branch starts on a point of the main bolt, which keeps them joined if the zigzag
        // changes.
        Vector2[] fork = [bolt[3], bolt[3] + new Vector2(44, 50), bolt[3] + new Vector2(38, 96), bolt[3] + new Vector2(70, 150)];
        // The widest and faintest stroke goes first and the white core last; in reverse order the
        // glow would dull the core.
        foreach (var (width, alpha) in new[] { (18f, 0.18f), (8f, 0.55f), (3f, 1f) })
        {
            var colour = alpha >= 1f ? Palette.White : ColorMath.WithAlpha(m.Glow, alpha);
            c.StrokePolyline(bolt, width, colour);
            c.StrokePolyline(fork, width * 0.7f, colour);
        }
    }

    /// <summary>
    /// Takes no mood: the halo uses the night mood's glow whichever mood asks for it.
    /// </summary>
    private static void Moon(PixelCanvas c)
    {
        var centre = new Vector2(130, 130);
        c.FillCircle(centre, 110, Paint.Radial(centre, 110, ColorMath.WithAlpha(Mood.NightTime.Glow, 0.35f), ColorMath.WithAlpha(Mood.NightTime.Glow, 0f)));
        // The gradient's centre is up and to the left of the disc's, which makes the disc look
        // round.
        c.FillCircle(centre, 42, Paint.Radial(centre - new Vector2(12, 12), 56, ColorMath.Hex("#fbfbf2"), ColorMath.Hex("#cfd6e6")));
        c.FillCircle(centre + new Vector2(12, 8), 9, ColorMath.WithAlpha(ColorMath.Hex("#aab3c8"), 0.6f));
        c.FillCircle(centre + new Vector2(-14, 16), 6, ColorMath.WithAlpha(ColorMath.Hex("#aab3c8"), 0.5f));
        c.FillCircle(centre + new Vector2(-6, -18), 5, ColorMath.WithAlpha(ColorMath.Hex("#aab3c8"), 0.45f));
    }

    /// <summary>Warm lamplight in the windows, with a soft glow around each.</summary>
    private static void Lamp(PixelCanvas c, Vector2 min, Vector2 max)
    {
        var mid = (min + max) * 0.5f;
        // The glow reaches 0.9 of the window's diagonal: a 70 x 72 window gives about 90, well
        // past its frame.
        float r = (max - min).Length() * 0.9f;
        c.FillCircle(mid, r, Paint.Radial(mid, r, ColorMath.WithAlpha(ColorMath.Hex("#ffd86b"), 0.35f), ColorMath.WithAlpha(ColorMath.Hex("#ffd86b"), 0f)));
        // The lit pane stays 3 inside the window so the painted trim remains visible. It covers
        // the bars, so they are drawn again below.
        c.FillRect(min + new Vector2(3), max - new Vector2(3), Paint.Linear(min, ColorMath.Hex("#fff2b0"), max, ColorMath.Hex("#ffb43c")));
        c.Line(new(mid.X, min.Y + 3), new(mid.X, max.Y - 3), 3f, ColorMath.Hex("#5a4030"));
        c.Line(new(min.X + 3, mid.Y), new(max.X - 3, mid.Y), 3f, ColorMath.Hex("#5a4030"));
    }

    private static void HouseLights(PixelCanvas c)
    {
        // These corners must match the windows painted on the farmhouse; if one set moves, the
        // lamps shine beside the glass.
        Lamp(c, new(78, 228), new(148, 300));
        Lamp(c, new(272, 228), new(342, 300));
    }

    /// <summary>
    /// Matches the small side window painted on the barn and must move with it.
    /// </summary>
    private static void BarnLights(PixelCanvas c) => Lamp(c, new(66, 250), new(108, 292));

    private static void Sky(PixelCanvas c, Mood m)
    {
        float h = c.DrawHeight, w = c.DrawWidth;
        // The horizon colour is reached at 85 percent of the height. The glow laid over the lower
        // part starts fully clear, so it has no visible upper edge, and it is weaker at night.
        c.FillAll(Paint.Linear(new(0, 0), m.SkyTop, new(0, h * 0.85f), m.SkyHorizon));
        // A warm haze low on the horizon.
        c.FillRect(new(0, h * 0.6f), new(w, h),
            Paint.Linear(new(0, h * 0.6f), ColorMath.WithAlpha(m.Glow, 0f), new(0, h), ColorMath.WithAlpha(m.Glow, m.Night ? 0.12f : 0.35f)));
    }

    /// <summary>A strip of stars to lay over the night sky, thinning downwards; repeats side by side.</summary>
    private static void Stars(PixelCanvas c)
    {
        float w = c.DrawWidth, h = c.DrawHeight;
        for (int i = 0; i < 90; i++)
        {
            // Raising the hash to 1.5 pulls stars towards the top: a value of 0.5 becomes 0.35.
            // The margin of 4 keeps their centres off the edges.
            float x = 4 + PixelCanvas.Hash01(i, 1, 71) * (w - 8), y = 4 + MathF.Pow(PixelCanvas.Hash01(i, 2, 71), 1.5f) * (h - 8);
            float r = 0.8f + 1.4f * PixelCanvas.Hash01(i, 3, 71);
            var col = ColorMath.WithAlpha(Palette.White, 0.55f + 0.45f * PixelCanvas.Hash01(i, 4, 71));
            // The faint halo is 2.5 times the star's radius and goes under the star itself.
            c.FillCircle(new(x, y), r * 2.5f, Paint.Radial(new(x, y), r * 2.5f, ColorMath.WithAlpha(col, 0.25f), ColorMath.WithAlpha(col, 0f)));
            c.FillCircle(new(x, y), r, col);
        }
    }

    private static void Sun(PixelCanvas c, Mood m)
    {
        var centre = new Vector2(130, 130);
        var core = m.IsDay ? Palette.Sun : ColorMath.Hex("#ffd08a");
        // The halo's radius of 128 just fits the 260 canvas, whose centre is 130 from each side.
        c.FillCircle(centre, 128, Paint.Radial(centre, 128, ColorMath.WithAlpha(m.Glow, 0.55f), ColorMath.WithAlpha(m.Glow, 0f)));
        c.FillCircle(centre, 78, Paint.Radial(centre, 78, ColorMath.WithAlpha(core, 0.5f), ColorMath.WithAlpha(core, 0f)));
        // Away from day the disc is larger, 58 against 46, and its core colour is warmer.
        c.FillCircle(centre, m.IsDay ? 46 : 58, Paint.Radial(centre - new Vector2(10, 10), 60, ColorMath.Hex("#fffdf0"), core));
    }

    private static void FarHills(PixelCanvas c)
    {
        float w = c.DrawWidth, h = c.DrawHeight;
        // The back ridge is mixed towards the sky's colour to look further away, and is filled
        // first so that the front ridge covers its foot.
        var back = new Silhouette(w, h * 0.42f, (1, 14, 0.4f), (3, 10, 2.1f), (7, 4, 0.9f));
        var backTint = ColorMath.Mix(Palette.FarHill, Palette.SkyHorizon, 0.45f);
        c.FillBelow(back.At, Paint.Linear(new(0, h * 0.25f), ColorMath.Shade(backTint, 0.1f), new(0, h), ColorMath.Mix(Palette.FarHillShade, Palette.SkyHorizon, 0.3f)));
        var front = new Silhouette(w, h * 0.62f, (2, 16, 1.3f), (5, 7, 0.2f), (9, 3, 2.5f));
        c.FillBelow(front.At, Paint.Linear(new(0, h * 0.45f), Palette.FarHill, new(0, h), Palette.FarHillShade));
        // Far fields: gentle stripes of crops following the slope.
        c.Blend = BlendMode.Atop;
        for (int i = 0; i < 7; i++)
        {
            // The stripes start at 0.7 of the height and lie 9 apart. Each keeps less of the
            // ridge's shape than the one above: the first all of it, the seventh 28 percent, so
            // the fields level out downwards.
            float y = h * 0.7f + i * 9;
            var pts = new Vector2[64];
            for (int k = 0; k < pts.Length; k++)
            {
                // The points run from -2 to w + 2, so the ends of the line fall outside the strip
                // and leave no gap at the seam.
                float x = k / (pts.Length - 1f) * (w + 4) - 2;
                pts[k] = new(x, y + (front.At(x) - h * 0.62f) * (1 - i * 0.12f));
            }
            c.StrokePolyline(pts, 2.2f, ColorMath.WithAlpha(i % 2 == 0 ? Palette.FarHillShade : ColorMath.Shade(Palette.FarHill, 0.15f), 0.45f));
        }
        c.Blend = BlendMode.Normal;
        // Tiny trees on the far ridge, kept away from the seam.
        for (int i = 0; i < 9; i++)
        {
            float x = 40 + i * 105 + PixelCanvas.Hash01(i, 3, 1) * 40;
            // On a strip 1000 wide the last tree stands at 920 at most, so this takes effect when
            // the strip is made narrower.
            if (x > w - 20) continue;
            // Two lower than the ridge, so the trunk is rooted in the hill.
            float y = front.At(x) + 2;
            float r = 5 + PixelCanvas.Hash01(i, 5, 1) * 3;
            c.FillRect(new(x - 0.8f, y - r), new(x + 0.8f, y + 1), Palette.FarHillShade);
            c.FillEllipse(new(x, y - r * 1.4f), new(r * 0.8f, r), ColorMath.Mix(Palette.LeafShade, Palette.FarHill, 0.55f));
        }
        // The grain must tile as well, or the seam would show in the texture even where the shapes
        // meet.
        c.Noise(0.04f, 25f, 91, tile: true);
    }

    private static void NearHills(PixelCanvas c)
    {
        float w = c.DrawWidth, h = c.DrawHeight;
        var hill = new Silhouette(w, h * 0.5f, (1, 22, 0.9f), (2, 16, 2.8f), (5, 6, 0.3f));
        c.FillBelow(hill.At, Paint.Linear(new(0, h * 0.3f), Palette.NearHill, new(0, h), Palette.NearHillShade));
        // The last two points are cut off so that the ink follows the ridge and does not run down
        // the sides and along the bottom.
        var ridge = hill.Outline(h, 6f)[..^2];
        c.StrokePolyline(ridge, 2.4f, Palette.Ink);
        // Light grass on the crest and furrowed fields below it.
        c.Blend = BlendMode.Atop;
        var crest = hill.Outline(h, 6f)[..^2];
        // Moved down by 6, the stroke of 7 covers 2.5 to 9.5 below the ridge and leaves the ink
        // line uncovered.
        for (int i = 0; i < crest.Length; i++) crest[i].Y += 6;
        c.StrokePolyline(crest, 7f, ColorMath.WithAlpha(Palette.GrassLight, 0.55f));
        for (int i = 0; i < 6; i++)
        {
            var pts = new Vector2[80];
            for (int k = 0; k < pts.Length; k++)
            {
                float x = k / (pts.Length - 1f) * (w + 4) - 2;
                // The added wave makes three full turns across the strip, so it has the same
                // height at both edges. A fraction of a turn would break the furrows at the seam.
                pts[k] = new(x, hill.At(x) + 40 + i * 30 + 6 * MathF.Sin(x / w * MathF.Tau * 3));
            }
            c.StrokePolyline(pts, 5f, ColorMath.WithAlpha(Palette.NearHillShade, 0.35f));
        }
        c.Blend = BlendMode.Normal;
        // Fence along the slope, trees and bushes: none crosses the seam.
        Scenery.Fence(c, 60, 470, x => hill.At(x) + 34, 30, 38, 1.3f);
        // Fixed places, all well away from 0 and 1200; a tree near an edge would be cut in half
        // where strips meet. The bushes below follow the same rule.
        float[] trees = [230, 560, 690, 980];
        for (int i = 0; i < trees.Length; i++)
            Scenery.Tree(c, trees[i], hill.At(trees[i]) + 8, 30 + 8 * PixelCanvas.Hash01(i, 9, 2), 1.3f, i * 7 + 1);
        float[] bushes = [120, 400, 820, 1110];
        for (int i = 0; i < bushes.Length; i++)
            Scenery.Bush(c, bushes[i], hill.At(bushes[i]) + 22, 16 + 5 * PixelCanvas.Hash01(i, 4, 4), 1.2f);
        // Drawn after the trees and bushes, so this stretch of fence stands in front of them.
        Scenery.Fence(c, 860, 1060, x => hill.At(x) + 40, 28, 40, 1.3f);
        c.Noise(0.05f, 20f, 17, tile: true);
    }

    private static void Farmhouse(PixelCanvas c)
    {
        const float line = 2.2f;
        // The ground line is 8 above the bottom of the 380 canvas, leaving room for the outline
        // and the foot of the bushes.
        float ground = 372;
        // Chimney behind the roof.
        c.FillRect(new(280, 60), new(316, 170), Paint.Linear(new(280, 0), ColorMath.Hex("#b5644a"), new(316, 0), ColorMath.Hex("#7e3f2c")));
        c.StrokeRoundRect(new(280, 60), new(316, 170), 0, line, Palette.Ink);
        c.FillRect(new(274, 52), new(322, 66), ColorMath.Hex("#8f4a35"));
        c.StrokeRoundRect(new(274, 52), new(322, 66), 0, line, Palette.Ink);
        // Walls with clapboard siding.
        c.FillRect(new(50, 170), new(370, ground), Paint.Linear(new(50, 170), Palette.HouseWall, new(370, ground), Palette.HouseWallShade));
        // The siding and the shadow below it are kept to what is already painted, and the wall's
        // ink edge follows once the mode is normal.
        c.Blend = BlendMode.Atop;
        for (float y = 186; y < ground; y += 16)
            c.Line(new(50, y), new(370, y), 1.6f, ColorMath.WithAlpha(Palette.HouseWallShade, 0.9f));
        // The shadow of the eaves reaches 200; the roof and its trim later cover it down to 190,
        // so a strip of 10 remains.
        c.FillRect(new(50, 170), new(370, 200), ColorMath.WithAlpha(Palette.Ink, 0.18f));
        c.Blend = BlendMode.Normal;
        c.StrokeRoundRect(new(50, 170), new(370, ground), 0, line, Palette.Ink);
        // Roof with an overhang and a darker underside.
        c.FillPolygon([new(20, 184), new(210, 54), new(400, 184)],
            Paint.Linear(new(110, 60), ColorMath.Shade(Palette.HouseRoof, 0.12f), new(300, 190), Palette.HouseRoofShade), Palette.Ink, line);
        c.Blend = BlendMode.Atop;
        for (int i = 1; i < 6; i++)
        {
            // The tile rows follow the roof's triangle from its peak at (210, 54), widening by 190
            // to each side over 130 down. Halfway, at 119, a row runs from 115 to 305.
            float t = i / 6f;
            c.Line(new(210 - 190 * t, 54 + 130 * t), new(210 + 190 * t, 54 + 130 * t), 1.6f, ColorMath.WithAlpha(Palette.HouseRoofShade, 0.8f));
        }
        c.Blend = BlendMode.Normal;
        c.FillRect(new(22, 180), new(398, 190), Palette.Trim);
        c.StrokeRoundRect(new(22, 180), new(398, 190), 0, 1.6f, Palette.Ink);
        // Attic window.
        c.FillCircle(new(210, 130), 22, Paint.Linear(new(195, 112), Palette.Window, new(225, 150), Palette.WindowShade), Palette.Trim, 5);
        c.StrokeCircle(new(210, 130), 22, line, Palette.Ink);
        c.Line(new(188, 130), new(232, 130), 3f, Palette.Trim);
        c.Line(new(210, 108), new(210, 152), 3f, Palette.Trim);
        // Both windows are also lit at night from a separate list of corners, so the two must be
        // changed together.
        Window(c, new(78, 228), new(148, 300));
        Window(c, new(272, 228), new(342, 300));
        // Door with a small porch roof and step.
        c.FillRoundRect(new(180, 240), new(240, ground), 6, Paint.Linear(new(180, 0), Palette.WoodLight, new(240, 0), Palette.WoodShade), Palette.Ink, line);
        c.FillRoundRect(new(188, 252), new(232, 300), 4, ColorMath.WithAlpha(Palette.WoodShade, 0.6f));
        c.FillCircle(new(230, 312), 3.2f, Palette.Brass, Palette.Ink, 1f);
        c.FillPolygon([new(168, 240), new(210, 214), new(252, 240)], Palette.HouseRoof, Palette.Ink, line);
        c.FillRect(new(170, ground - 8), new(250, ground + 2), Palette.Stone);
        c.StrokeRoundRect(new(170, ground - 8), new(250, ground + 2), 0, 1.6f, Palette.Ink);
        // The bushes come last to hide the corners where the walls meet the ground.
        Scenery.Bush(c, 52, ground + 2, 30, 1.8f);
        Scenery.Bush(c, 362, ground + 2, 26, 1.8f);
    }

    private static void Window(PixelCanvas c, Vector2 min, Vector2 max)
    {
        // The shutters lie outside the given corners, about 22 on each side of a window 70 wide,
        // so neighbours need that much space.
        float wShutter = (max.X - min.X) * 0.32f;
        c.FillRect(new(min.X - wShutter, min.Y), new(min.X, max.Y), ColorMath.Hex("#3f7f5a"));
        c.FillRect(new(max.X, min.Y), new(max.X + wShutter, max.Y), ColorMath.Hex("#3f7f5a"));
        c.StrokeRoundRect(new(min.X - wShutter, min.Y), new(min.X, max.Y), 0, 1.6f, Palette.Ink);
        c.StrokeRoundRect(new(max.X, min.Y), new(max.X + wShutter, max.Y), 0, 1.6f, Palette.Ink);
        c.FillRect(min, max, Paint.Linear(min, Palette.Window, max, Palette.WindowShade));
        // A glint across the glass.
        c.FillPolygon([new(min.X + 6, max.Y - 14), new(min.X + 30, min.Y + 4), new(min.X + 42, min.Y + 4), new(min.X + 18, max.Y - 14)], ColorMath.WithAlpha(Palette.White, 0.45f));
        // Trim and bars go over the glint, so it reads as a reflection on the glass behind them.
        c.StrokeRoundRect(min, max, 0, 5f, Palette.Trim);
        c.Line(new((min.X + max.X) / 2, min.Y), new((min.X + max.X) / 2, max.Y), 4f, Palette.Trim);
        c.Line(new(min.X, (min.Y + max.Y) / 2), new(max.X, (min.Y + max.Y) / 2), 4f, Palette.Trim);
        c.StrokeRoundRect(min - new Vector2(2.5f), max + new Vector2(2.5f), 0, 1.6f, Palette.Ink);
        c.FillRect(new(min.X - 6, max.Y), new(max.X + 6, max.Y + 8), Palette.Trim);
        c.StrokeRoundRect(new(min.X - 6, max.Y), new(max.X + 6, max.Y + 8), 0, 1.4f, Palette.Ink);
    }

    private static void Barn(PixelCanvas c)
    {
        const float line = 2.2f;
        float ground = 412;
        // Gambrel roof over a red body.
        Vector2[] body = [new(40, ground), new(40, 170), new(95, 70), new(230, 30), new(365, 70), new(420, 170), new(420, ground)];
        c.FillPolygon(body, Paint.Linear(new(40, 100), ColorMath.Shade(Palette.BarnRed, 0.08f), new(420, ground), Palette.BarnRedShade), Palette.Ink, line);
        c.Blend = BlendMode.Atop;
        // The planks are drawn from y = 40 down regardless of the roof's slope; the blend mode
        // trims them to the barn's shape.
        for (float x = 56; x < 420; x += 18)
            c.Line(new(x, 40), new(x, ground), 1.5f, ColorMath.WithAlpha(Palette.BarnRedShade, 0.9f));
        c.Blend = BlendMode.Normal;
        // The roof is a band: five points along its outer edge from left to right, then five back
        // along the inner edge. The order matters, as a point out of turn would make the band
        // cross itself.
        Vector2[] roof = [new(24, 182), new(86, 62), new(230, 18), new(374, 62), new(436, 182), new(418, 188), new(362, 78), new(230, 40), new(98, 78), new(42, 188)];
        c.FillPolygon(roof, Paint.Linear(new(100, 20), ColorMath.Shade(Palette.Roof, 0.15f), new(360, 190), Palette.RoofShade), Palette.Ink, line);
        // Trim along the walls.
        c.Line(new(42, 186), new(42, ground), 7f, Palette.Trim);
        c.Line(new(418, 186), new(418, ground), 7f, Palette.Trim);
        // Hayloft door with hay peeking out.
        c.FillRect(new(196, 96), new(264, 160), ColorMath.Hex("#3a2418"));
        // The hay spills below the opening at 160, and the trim drawn next covers the place where
        // it crosses the sill.
        c.FillEllipse(new(230, 156), new(30, 12), Palette.Straw, Palette.Ink, 1.5f);
        c.StrokeRoundRect(new(196, 96), new(264, 160), 0, 6f, Palette.Trim);
        c.StrokeRoundRect(new(192, 92), new(268, 164), 0, 1.6f, Palette.Ink);
        // Big doors with white cross bracing.
        var dMin = new Vector2(140, 236);
        var dMax = new Vector2(320, ground);
        c.FillRect(dMin, dMax, Paint.Linear(dMin, Palette.BarnRed, dMax, Palette.BarnRedShade));
        // The opening from 140 to 320 is split at 230 into two equal leaves, each with its own
        // frame and cross.
        foreach (var (a, b) in new[] { (dMin, new Vector2(230, ground)), (new Vector2(230, dMin.Y), dMax) })
        {
            c.StrokeRoundRect(a, b, 0, 7f, Palette.Trim);
            c.Line(a, b, 7f, Palette.Trim);
            c.Line(new(a.X, b.Y), new(b.X, a.Y), 7f, Palette.Trim);
        }
        // The border is widened at the top and sides but not at the foot, where the doors meet the
        // ground.
        c.StrokeRoundRect(dMin - new Vector2(4), dMax + new Vector2(4, 0), 0, 1.6f, Palette.Ink);
        c.FillRect(new(132, 226), new(328, 236), Palette.Trim);
        c.StrokeRoundRect(new(132, 226), new(328, 236), 0, 1.4f, Palette.Ink);
        // A small side window.
        c.FillRect(new(66, 250), new(108, 292), Paint.Linear(new(66, 250), Palette.Window, new(108, 292), Palette.WindowShade));
        c.StrokeRoundRect(new(66, 250), new(108, 292), 0, 5f, Palette.Trim);
        c.Line(new(87, 250), new(87, 292), 3.5f, Palette.Trim);
        c.Line(new(66, 271), new(108, 271), 3.5f, Palette.Trim);
        c.Noise(0.05f, 6f, 33);
    }

    private static void HayBale(PixelCanvas c)
    {
        c.FillRoundRect(new(8, 16), new(142, 104), 16, Paint.Linear(new(8, 16), ColorMath.Shade(Palette.Straw, 0.15f), new(142, 104), Palette.StrawShade), Palette.Ink, 2f);
        c.Blend = BlendMode.Atop;
        for (int i = 0; i < 18; i++)
        {
            // Eighteen straws at 7.3 apart run from 14 to 138; the blend mode cuts off those that
            // cross the rounded corners.
            float x = 14 + i * 7.3f;
            c.Line(new(x, 20), new(x + 4, 100), 1.2f, ColorMath.WithAlpha(Palette.StrawShade, 0.7f));
        }
        c.Blend = BlendMode.Normal;
        // The twine goes over the straws, so it must follow them.
        c.Line(new(42, 16), new(42, 104), 4f, Palette.HatBand);
        c.Line(new(108, 16), new(108, 104), 4f, Palette.HatBand);
        c.Noise(0.08f, 3f, 5);
    }
}
