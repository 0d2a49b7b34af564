/*
 * Supplies recipes for the general interface sprites: buttons, touch controls, hearts, coin
 * frames, bars, panel, emblem and icons. A recipe holds a delegate that paints when a consumer
 * calls it, so loop values used by a delegate have to be fixed when the recipe is made. Variants
 * of a sprite go through one painter with a flag or colour, which keeps their outlines in register
 * when one replaces the other. Painters that move the canvas's transform or change its blend mode
 * restore it before they end.
 */
using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// Interface pieces: wooden-orange buttons (normal and pressed), the translucent on-screen controls, hearts,
/// the spinning coin, bar frames and fills, a parchment panel and a few icons. Sizes are in UI pixels of the
/// 1280x720 screen at 100 pixels per unit.
/// </summary>
public static class UiArtPainter
{
    /// <summary>
    /// The coin painter divides half a turn by this count, so a higher value gives a smoother spin
    /// rather than a longer one. It also sets how many coin sprites exist, numbered from 0.
    /// </summary>
    public const int CoinFrames = 6;
    private const float Ppu = 100f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe("ui/button", 320, 104, Ppu, Centre, c => Button(c, pressed: false));
        yield return new SpriteRecipe("ui/button_pressed", 320, 104, Ppu, Centre, c => Button(c, pressed: true));
        yield return new SpriteRecipe("ui/button_round", 120, 124, Ppu, Centre, c => RoundButton(c, pressed: false));
        yield return new SpriteRecipe("ui/button_round_pressed", 120, 124, Ppu, Centre, c => RoundButton(c, pressed: true));
        // Each symbol painter takes the canvas, the centre, a size and a colour, so any method of
        // that shape can become a control. The name ends up in two sprite names, idle and pressed.
        foreach (var (name, icon) in new (string, Action<PixelCanvas, Vector2, float, Vector4>)[]
                 { ("left", ArrowLeft), ("right", ArrowRight), ("jump", ArrowUp), ("down", ArrowDown), ("fire", Fist) })
        {
            var draw = icon;
            yield return new SpriteRecipe($"ui/ctrl/{name}", 160, 160, Ppu, Centre, c => Control(c, draw, pressed: false));
            yield return new SpriteRecipe($"ui/ctrl/{name}_pressed", 160, 160, Ppu, Centre, c => Control(c, draw, pressed: true));
        }
        yield return new SpriteRecipe("ui/heart", 80, 72, Ppu, Centre, c => Heart(c, full: true), Supersample: 2);
        yield return new SpriteRecipe("ui/heart_empty", 80, 72, Ppu, Centre, c => Heart(c, full: false), Supersample: 2);
        for (int i = 0; i < CoinFrames; i++)
        {
            // The copy is needed: a for loop has one variable for all passes, and delegates run
            // after the loop would all read its final value, 6.
            int frame = i;
            yield return new SpriteRecipe($"coin/{i}", 64, 64, Ppu, Centre, c => Coin(c, frame), Supersample: 2);
        }
        // The hole cut in this frame is 400 x 32, the size of the fill sprites below, so the sizes
        // must change together.
        yield return new SpriteRecipe("ui/bar_frame", 420, 52, Ppu, Centre, BarFrame);
        yield return new SpriteRecipe("ui/bar_fill_health", 400, 32, Ppu, Centre, c => BarFill(c, Palette.HealthFill, Palette.HealthFillLight));
        yield return new SpriteRecipe("ui/bar_fill_power", 400, 32, Ppu, Centre, c => BarFill(c, Palette.PowerFill, Palette.PowerFillLight));
        yield return new SpriteRecipe("ui/bar_fill_boss", 400, 32, Ppu, Centre, c => BarFill(c, Palette.BossFill, Palette.BossFillLight));
        yield return new SpriteRecipe("ui/panel", 640, 480, Ppu, Centre, Panel);
        yield return new SpriteRecipe("ui/emblem", 256, 256, Ppu, Centre, Emblem, Supersample: 2, OutlineWidth: 1.5f, OutlineColor: Palette.Ink);
        yield return new SpriteRecipe("ui/icon/pause", 64, 64, Ppu, Centre, c => IconPause(c), Supersample: 2);
        yield return new SpriteRecipe("ui/icon/lock", 64, 64, Ppu, Centre, c => IconLock(c), Supersample: 2, OutlineWidth: 1.5f, OutlineColor: Palette.Ink);
        yield return new SpriteRecipe("ui/icon/star", 64, 64, Ppu, Centre, c => IconStar(c, Palette.Gold), Supersample: 2, OutlineWidth: 1.5f, OutlineColor: Palette.Ink);
        yield return new SpriteRecipe("ui/icon/star_empty", 64, 64, Ppu, Centre, c => IconStar(c, ColorMath.Hex("#8a7a6a")), Supersample: 2, OutlineWidth: 1.5f, OutlineColor: Palette.Ink);
    }

    /// <summary>A chunky button with a lip underneath; pressed, the face sinks onto the lip.</summary>
    private static void Button(PixelCanvas c, bool pressed)
    {
        float w = c.DrawWidth, h = c.DrawHeight;
        // Unpressed, the face ends at 91 on a button 104 high and the lip at 101, so 10 of the lip
        // shows. Pressed, the face ends at 99 and 2 is left.
        float sink = pressed ? 8 : 0;
        // The lip takes no sink: it stays still while the face moves, and that makes the button
        // seem to go down.
        c.FillRoundRect(new(4, 14), new(w - 4, h - 3), 22, Palette.ButtonEdge, Palette.Ink, 3f);
        var face = pressed ? ColorMath.Shade(Palette.ButtonFace, -0.08f) : Palette.ButtonFace;
        c.FillRoundRect(new(4, 4 + sink), new(w - 4, h - 13 + sink), 22,
            Paint.Linear(new(0, 4 + sink), Palette.ButtonLight, new(0, h - 13 + sink), face), Palette.Ink, 3f);
        // Gloss on the upper half.
        c.FillRoundRect(new(18, 10 + sink), new(w - 18, 10 + sink + (h - 28) * 0.38f), 12, ColorMath.WithAlpha(Palette.White, pressed ? 0.18f : 0.32f));
        // This line lies 5 inside the face on all sides, and its radius is 22 - 5 = 17, which
        // keeps the corners concentric.
        c.StrokeRoundRect(new(9, 9 + sink), new(w - 9, h - 18 + sink), 17, 2f, ColorMath.WithAlpha(Palette.ButtonShade, 0.6f));
    }

    private static void RoundButton(PixelCanvas c, bool pressed)
    {
        float w = c.DrawWidth;
        // For a width of 120 the radius is 55. The lip's centre is at 69 and the face's at 60, or
        // 67 when pressed. The lip reaches 69 + 55 = 124, which is why the canvas is taller than
        // it is wide.
        float r = w / 2 - 5;
        float sink = pressed ? 7 : 0;
        c.FillCircle(new(w / 2, r + 14), r, Palette.ButtonEdge, Palette.Ink, 3f);
        var face = pressed ? ColorMath.Shade(Palette.ButtonFace, -0.08f) : Palette.ButtonFace;
        var centre = new Vector2(w / 2, r + 5 + sink);
        c.FillCircle(centre, r, Paint.Linear(centre - new Vector2(0, r), Palette.ButtonLight, centre + new Vector2(0, r), face), Palette.Ink, 3f);
        c.FillEllipse(centre - new Vector2(0, r * 0.45f), new(r * 0.62f, r * 0.32f), ColorMath.WithAlpha(Palette.White, pressed ? 0.18f : 0.32f));
    }

    /// <summary>An on-screen control: a glassy disc that lets the level show through, with a bold white symbol.</summary>
    private static void Control(PixelCanvas c, Action<PixelCanvas, Vector2, float, Vector4> icon, bool pressed)
    {
        var centre = new Vector2(c.DrawWidth / 2f, c.DrawHeight / 2f);
        float r = c.DrawWidth / 2f - 6;
        // The face's alpha is what lets the level show through; pressed, it turns orange and more
        // solid so the touch is noticed.
        var face = pressed ? ColorMath.WithAlpha(Palette.ButtonFace, 0.75f) : ColorMath.WithAlpha(Palette.Ink, 0.32f);
        c.FillCircle(centre, r, Paint.Radial(centre - new Vector2(r * 0.3f, r * 0.4f), r * 1.5f, ColorMath.WithAlpha(Palette.White, pressed ? 0.6f : 0.3f), face));
        c.StrokeCircle(centre, r - 2, 5f, pressed ? Palette.White : Palette.ControlEdge);
        // A dark ring just outside the light one keeps the control readable against a bright
        // level.
        c.StrokeCircle(centre, r + 1.5f, 2f, ColorMath.WithAlpha(Palette.Ink, 0.45f));
        // The symbol gets half the disc's radius as its size: 74 gives 37. Painters may go a
        // little beyond it, such as the burst at 1.15 times, and still stay well inside the disc.
        icon(c, centre, r * 0.5f, pressed ? Palette.White : ColorMath.WithAlpha(Palette.White, 0.92f));
    }

    private static void ArrowLeft(PixelCanvas c, Vector2 o, float s, Vector4 col) => Arrow(c, o, s, col, MathF.PI);

    private static void ArrowRight(PixelCanvas c, Vector2 o, float s, Vector4 col) => Arrow(c, o, s, col, 0);

    /// <summary>
    /// Y grows downwards on the canvas, so a negative quarter turn points up and a positive one
    /// down.
    /// </summary>
    private static void ArrowUp(PixelCanvas c, Vector2 o, float s, Vector4 col) => Arrow(c, o, s, col, -MathF.PI / 2);

    private static void ArrowDown(PixelCanvas c, Vector2 o, float s, Vector4 col) => Arrow(c, o, s, col, MathF.PI / 2);

    /// <summary>
    /// The shape is laid out around the origin pointing right, and the transform does the rest.
    /// Moving must come before turning; the other way round, the centre itself would be swung about
    /// the canvas corner. Save and Restore keep the change from reaching later drawing.
    /// </summary>
    private static void Arrow(PixelCanvas c, Vector2 o, float s, Vector4 col, float angle)
    {
        c.Save();
        c.Translate(o);
        c.Rotate(angle);
        // The points start at the tip and go round the head and shaft. At size 37 the tip lies
        // about 39 ahead of the centre and the tail about 35 behind.
        Vector2[] pts = [new(s * 1.05f, 0), new(-s * 0.1f, -s * 0.95f), new(-s * 0.1f, -s * 0.42f), new(-s * 0.95f, -s * 0.42f), new(-s * 0.95f, s * 0.42f), new(-s * 0.1f, s * 0.42f), new(-s * 0.1f, s * 0.95f)];
        c.FillPolygon(pts, col, ColorMath.WithAlpha(Palette.Ink, 0.6f), 2.5f);
        c.Restore();
    }

    /// <summary>The fire control: a fist with a burst behind it.</summary>
    private static void Fist(PixelCanvas c, Vector2 o, float s, Vector4 col)
    {
        // Sixteen points alternate between a long and a short radius and make eight spikes, so the
        // count must stay even for the star to close properly.
        Span<Vector2> burst = stackalloc Vector2[16];
        for (int i = 0; i < burst.Length; i++)
        {
            float a = i / (float)burst.Length * MathF.Tau;
            float r = i % 2 == 0 ? s * 1.15f : s * 0.7f;
            burst[i] = o + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        c.FillPolygon(burst, ColorMath.WithAlpha(Palette.FlashHot, 0.85f), ColorMath.WithAlpha(Palette.Ink, 0.6f), 2.5f);
        c.FillRoundRect(o - new Vector2(s * 0.55f, s * 0.45f), o + new Vector2(s * 0.55f, s * 0.5f), s * 0.25f, col, ColorMath.WithAlpha(Palette.Ink, 0.7f), 2.5f);
        // Two lines split the fist into three fingers: at a third and two thirds of its width of
        // 1.1 times the size.
        for (int i = 1; i < 3; i++)
        {
            float x = o.X - s * 0.55f + i * s * 1.1f / 3;
            c.Line(new(x, o.Y - s * 0.45f), new(x, o.Y - s * 0.05f), 2f, ColorMath.WithAlpha(Palette.Ink, 0.6f));
        }
        // The thumb goes on last, across the lower ends of the finger lines.
        c.FillRoundRect(o + new Vector2(-s * 0.7f, -s * 0.05f), o + new Vector2(-s * 0.2f, s * 0.3f), s * 0.15f, col, ColorMath.WithAlpha(Palette.Ink, 0.7f), 2.5f);
    }

    /// <summary>
    /// Traces a closed heart curve in 48 points; the last is not a repeat of the first. The curve
    /// is 16 wide on either side and reaches 17 down, so dividing by 17 makes the size the distance
    /// from the centre to the bottom tip. Size 34 doubles the curve: 32 to each side and 34 down.
    /// </summary>
    private static Vector2[] HeartShape(Vector2 centre, float size)
    {
        var pts = new Vector2[48];
        for (int i = 0; i < pts.Length; i++)
        {
            float t = i / (float)pts.Length * MathF.Tau;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // The curve has y pointing up and the canvas has it pointing down, hence the minus
            // sign; without it the heart stands on its head.
            pts[i] = centre + new Vector2(x, -y) * (size / 17f);
        }
        return pts;
    }

    private static void Heart(PixelCanvas c, bool full)
    {
        var centre = new Vector2(40, 38);
        // Both states use this outline, so a heart does not shift when it is emptied.
        var shape = HeartShape(centre, 34);
        if (full)
        {
            c.FillPolygon(shape, Paint.Radial(centre + new Vector2(-10, -12), 44, ColorMath.Shade(Palette.Heart, 0.25f), Palette.HeartShade), Palette.Ink, 3f);
            c.FillEllipse(centre + new Vector2(-13, -13), new(7, 5), ColorMath.WithAlpha(Palette.White, 0.7f));
        }
        else
        {
            c.FillPolygon(shape, ColorMath.WithAlpha(Palette.Ink, 0.45f), Palette.Ink, 3f);
            // A smaller, faint heart inside the dark one hints at what is missing.
            c.FillPolygon(HeartShape(centre, 24), ColorMath.WithAlpha(Palette.HeartShade, 0.35f));
        }
    }

    /// <summary>One frame of the coin's spin: its face narrows as it turns edge-on, showing the rim.</summary>
    private static void Coin(PixelCanvas c, int frame)
    {
        var centre = new Vector2(32, 32);
        // The frames cover half a turn in steps of 30 degrees. Frame 6 would look like frame 0
        // again, since both faces are the same, so the sequence loops without a jump.
        float turn = frame / (float)CoinFrames * MathF.PI;
        // The face's width follows the cosine: 1, 0.87, 0.5, 0.14, 0.5, 0.87. The floor of 0.14
        // acts in frame 3, where the coin is edge-on and would otherwise vanish.
        float squash = MathF.Max(0.14f, MathF.Abs(MathF.Cos(turn)));
        const float r = 26;
        // The rim shows on the side that turns away.
        float rim = (1 - squash) * 6f * (MathF.Sin(turn) >= 0 ? 1 : -1);
        // The rim is the same ellipse pushed sideways and drawn first. In frame 2 it sticks out by
        // 0.5 * 6 = 3, and face-on by nothing.
        c.FillEllipse(centre + new Vector2(rim, 0), new(r * squash + 1, r), Palette.GoldShade, Palette.Ink, 2.5f);
        c.FillEllipse(centre, new(r * squash, r), Paint.Linear(centre - new Vector2(r, r), Palette.GoldLight, centre + new Vector2(r, r), Palette.Gold), Palette.Ink, 2.5f);
        // The ring and stalk are left out when the face is too narrow to hold them, which is frame
        // 3.
        if (squash > 0.3f)
        {
            c.StrokeEllipse(centre, new(r * squash * 0.72f, r * 0.72f), 2.5f, Palette.GoldShade);
            // An embossed wheat stalk on the face.
            c.Save();
            c.Translate(centre);
            // Squeezing the canvas sideways narrows the stalk along with the face; undoing it
            // before the highlight matters, as that already has the squash in its numbers.
            c.Scale(squash, 1);
            c.Line(new(0, 12), new(0, -11), 3f, Palette.GoldShade);
            for (int k = 0; k < 3; k++)
            {
                c.FillEllipse(new(-4, -7 + k * 6), new(3.2f, 2f), Palette.GoldShade);
                c.FillEllipse(new(4, -7 + k * 6), new(3.2f, 2f), Palette.GoldShade);
            }
            c.Restore();
        }
        c.FillEllipse(centre + new Vector2(-r * squash * 0.4f, -r * 0.5f), new(MathF.Max(1.5f, r * squash * 0.22f), r * 0.16f), ColorMath.WithAlpha(Palette.White, 0.8f));
    }

    private static void BarFrame(PixelCanvas c)
    {
        float w = c.DrawWidth, h = c.DrawHeight;
        c.FillRoundRect(new(2, 2), new(w - 2, h - 2), h / 2 - 2, Paint.Linear(new(0, 2), Palette.WoodLight, new(0, h - 2), Palette.WoodShade), Palette.Ink, 3f);
        // Erasing cuts a real hole, so whatever lies behind the frame shows through. The mode must
        // be normal again before the edge of the hole is inked.
        c.Blend = BlendMode.Erase;
        c.FillRoundRect(new(10, 10), new(w - 10, h - 10), (h - 20) / 2, Palette.White);
        c.Blend = BlendMode.Normal;
        c.StrokeRoundRect(new(10, 10), new(w - 10, h - 10), (h - 20) / 2, 2.5f, Palette.Ink);
        c.FillRoundRect(new(14, 4), new(w - 14, 8), 2, ColorMath.WithAlpha(Palette.White, 0.35f));
    }

    /// <summary>A bar fill: bright top, deeper bottom, a shine line; the UI clips it by its fill amount.</summary>
    private static void BarFill(PixelCanvas c, Vector4 fill, Vector4 light)
    {
        float w = c.DrawWidth, h = c.DrawHeight;
        c.FillRoundRect(new(0, 0), new(w, h), h / 2, Paint.Linear(new(0, 0), light, new(0, h), ColorMath.Shade(fill, -0.25f)));
        // The shine starts and ends half a height in from the ends, where the rounded caps are
        // over.
        c.FillRoundRect(new(h / 2, 4), new(w - h / 2, h * 0.4f), 4, ColorMath.WithAlpha(Palette.White, 0.35f));
    }

    private static void Panel(PixelCanvas c)
    {
        float w = c.DrawWidth, h = c.DrawHeight;
        // Drop shadow, wooden frame, parchment inside.
        c.FillRoundRect(new(10, 16), new(w - 4, h - 2), 34, ColorMath.WithAlpha(Palette.Ink, 0.35f));
        c.FillRoundRect(new(4, 4), new(w - 10, h - 12), 34, Paint.Linear(new(0, 4), Palette.WoodLight, new(0, h), Palette.WoodShade), Palette.Ink, 3f);
        // The grain sticks to what is already painted and does not spill outside the frame. It
        // crosses the whole panel, but the parchment that follows hides its middle.
        c.Blend = BlendMode.Atop;
        for (int i = 0; i < 8; i++) c.Line(new(20, 12 + i * (h - 30) / 8f), new(w - 26, 14 + i * (h - 30) / 8f), 1.5f, ColorMath.WithAlpha(Palette.WoodShade, 0.4f));
        c.Blend = BlendMode.Normal;
        c.FillRoundRect(new(26, 26), new(w - 32, h - 34), 22, Paint.Radial(new(w / 2, h * 0.4f), w * 0.6f, Palette.Parchment, Palette.ParchmentShade), Palette.Ink, 2.5f);
        c.StrokeRoundRect(new(36, 36), new(w - 42, h - 44), 16, 2f, ColorMath.WithAlpha(Palette.ParchmentShade, 0.9f));
        // The studs are 16 in from each edge of the frame, which ends at w - 10 and h - 12 to
        // leave room for the shadow.
        foreach (var p in new Vector2[] { new(20, 20), new(w - 26, 20), new(20, h - 28), new(w - 26, h - 28) })
            c.FillCircle(p, 6, Paint.Radial(p - new Vector2(2), 7, Palette.SteelEdge, Palette.SteelShade), Palette.Ink, 1.5f);
        c.Noise(0.04f, 6f, 44);
    }

    /// <summary>The game's badge for the title screen: a wooden shield with the straw hat over crossed tools.</summary>
    private static void Emblem(PixelCanvas c)
    {
        var o = new Vector2(128, 128);
        c.FillCircle(o, 118, Paint.Radial(o - new Vector2(30, 40), 170, Palette.WoodLight, Palette.WoodShade), Palette.Ink, 4f);
        // The groove at 104 lies in the wooden band between the parchment at 96 and the rim at
        // 118.
        c.StrokeCircle(o, 104, 6f, ColorMath.WithAlpha(Palette.WoodShade, 0.9f));
        c.FillCircle(o, 96, Paint.Radial(o - new Vector2(20, 30), 130, Palette.Parchment, Palette.ParchmentShade), Palette.Ink, 3f);
        // Crossed hoe and shovel behind the hat.
        foreach (var (tool, angle) in new[] { (HeroSkin.Hoe, 0.8f), (HeroSkin.Shovel, MathF.PI - 0.8f) })
        {
            c.Save();
            c.Translate(o + new Vector2(0, 12));
            // The negative y scale turns the canvas so that y points up, which is how the angles
            // here are meant: 0.8 leans up to the right and its partner mirrors it to the left.
            c.Scale(1.5f, -1.5f);
            c.Rotate(angle);
            // Applied after the turn, this slides the tool back along its own length, so the two
            // cross partway along and not at their ends.
            c.Translate(-20, 0);
            WeaponPainter.Draw(c, tool);
            c.Restore();
        }
        // The straw hat, big.
        c.Save();
        c.Translate(o + new Vector2(0, -6));
        // Y points up here too: the crown rises from 0 to 20 and the brim, drawn last, covers its
        // foot. The brim's half width of 31 becomes about 81, inside the parchment's 96.
        c.Scale(2.6f, -2.6f);
        c.FillRoundRect(new(-15, 0), new(15, 20), 10, Paint.Linear(new(-8, 20), ColorMath.Shade(Palette.Straw, 0.2f), new(14, 0), Palette.StrawShade), Palette.Ink, 3f);
        c.FillRect(new(-15.5f, 2.5f), new(15.5f, 8), Palette.HatBand);
        c.FillEllipse(new(0, 1), new(31, 5.5f), Paint.Linear(new(-20, 5), ColorMath.Shade(Palette.Straw, 0.15f), new(25, -3), Palette.StrawShade), Palette.Ink, 3f);
        c.Restore();
        // Stars along the bottom rim.
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = -1; i <= 1; i++)
        {
            // The outer two stars sit 8 higher than the middle one, following the curve of the
            // rim.
            var p = o + new Vector2(i * 34, 70 - MathF.Abs(i) * 8);
            for (int k = 0; k < 10; k++)
            {
                // Starting at minus a quarter turn puts the first tip at the top; steps of 36
                // degrees then alternate tip and notch.
                float a = -MathF.PI / 2 + k * MathF.PI / 5;
                pts[k] = p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (k % 2 == 0 ? 13 : 5.5f);
            }
            c.FillPolygon(pts, Palette.Gold, Palette.Ink, 2f);
        }
    }

    private static void IconPause(PixelCanvas c)
    {
        c.FillRoundRect(new(16, 12), new(28, 52), 4, Palette.White, Palette.Ink, 2.5f);
        c.FillRoundRect(new(36, 12), new(48, 52), 4, Palette.White, Palette.Ink, 2.5f);
    }

    private static void IconLock(PixelCanvas c)
    {
        // The shackle is a closed ring; the body starts at 28 and hides its lower part down to 38.
        c.StrokeRoundRect(new(19, 8), new(45, 38), 12, 6f, Palette.SteelShade);
        c.FillRoundRect(new(12, 28), new(52, 58), 6, Paint.Linear(new(12, 28), Palette.GoldLight, new(52, 58), Palette.GoldShade), Palette.Ink, 2f);
        c.FillCircle(new(32, 41), 4, Palette.Ink);
        c.FillRect(new(30.5f, 42), new(33.5f, 50), Palette.Ink);
    }

    /// <summary>
    /// Draws no edge of its own and relies on the outline set in its recipes. The colour is what
    /// tells an earned star from an empty one.
    /// </summary>
    private static void IconStar(PixelCanvas c, Vector4 color)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 28 : 12.5f;
            // The centre is at 34 and not 32 because a five-pointed star reaches further up than
            // down: 28 up to y = 6, but about 23 down to y = 57.
            pts[i] = new Vector2(32, 34) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        c.FillPolygon(pts, Paint.Radial(new(26, 24), 34, ColorMath.Shade(color, 0.35f), color));
    }
}
