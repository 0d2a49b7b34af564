/*
 * Supplies the recipes for the menu's card, dots, slots and icons, pairing a sprite name and size
 * with the delegate that paints it. Enumerating the recipes paints nothing; drawing waits until a
 * consumer calls the delegate with a canvas. The painters share no state and depend on order,
 * since later shapes cover earlier ones. The card also switches the canvas's blend mode and sets
 * it back to normal before it ends.
 */
using System.Numerics;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The pieces of the menu's pager, bag, shop and highscore screens: a level card, page dots, the bag's
/// item slots (plain and chosen), and icons for the pager's arrows, the shop, the bag, the scores, the
/// credits and the reward videos. Drawn in the wood, parchment and gold of the other menu art, with
/// the ink outline every sprite has.
/// </summary>
public static class MenuIconPainter
{
    private const float Ppu = 100f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The names are the keys by which sprites are told apart, so a new entry needs a name of its
    /// own. Plain and chosen variants share one painter and differ by the flag bound in the lambda.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe("ui/card", 360, 240, Ppu, Centre, Card);
        yield return new SpriteRecipe("ui/page_dot", 20, 20, Ppu, Centre, c => Dot(c, on: false), Supersample: 2);
        yield return new SpriteRecipe("ui/page_dot_on", 30, 30, Ppu, Centre, c => Dot(c, on: true), Supersample: 2);
        yield return new SpriteRecipe("ui/slot", 120, 120, Ppu, Centre, c => Slot(c, chosen: false));
        yield return new SpriteRecipe("ui/slot_on", 120, 120, Ppu, Centre, c => Slot(c, chosen: true));
        yield return Icon("ui/icon/arrow_left", c => Arrow(c, left: true));
        yield return Icon("ui/icon/arrow_right", c => Arrow(c, left: false));
        yield return Icon("ui/icon/video", Video);
        yield return Icon("ui/icon/trophy", Trophy);
        yield return Icon("ui/icon/bag", Bag);
        yield return Icon("ui/icon/cart", Cart);
        yield return Icon("ui/icon/scroll", Scroll);
        yield return Icon("ui/icon/fist", Fist);
    }

    /// <summary>
    /// Icon painters use fixed coordinates laid out for a 64 x 64 space, so another size here would
    /// leave the drawings off centre or cut.
    /// </summary>
    private static SpriteRecipe Icon(string name, Action<PixelCanvas> draw) =>
        new(name, 64, 64, Ppu, Centre, draw, Supersample: 2, OutlineWidth: 1.5f, OutlineColor: Palette.Ink);

    /// <summary>A level card: wooden frame round a parchment face, like the big panel but smaller.</summary>
    private static void Card(PixelCanvas c)
    {
        float w = c.DrawWidth, h = c.DrawHeight;
        // The face first, with a strip of field along its bottom painted onto it alone; then the
        // frame, the shadow and the studs go behind and around it.
        c.FillRoundRect(new(18, 18), new(w - 23, h - 25), 16, Paint.Radial(new(w / 2, h * 0.35f), w * 0.6f, Palette.Parchment, Palette.ParchmentShade));
        c.Blend = BlendMode.Atop;
        // The field's upper edge waves 8 either side of h - 78: on a card 240 high it runs between
        // 154 and 170. One wave is about 180 long, so two fit across the card.
        c.FillBelow(x => h - 78 + 8 * MathF.Sin(x * 0.035f), Paint.Linear(new(0, h - 86), Palette.GrassLight, new(0, h - 26), Palette.Grass));
        for (float x = 34; x < w - 34; x += 26) c.Line(new(x, h - 52), new(x + 10, h - 38), 3f, ColorMath.WithAlpha(Palette.GrassShade, 0.5f));
        c.Blend = BlendMode.Normal;
        // The ink edge waits until the field is down; drawn earlier, the field would paint over
        // its lower part.
        c.StrokeRoundRect(new(18, 18), new(w - 23, h - 25), 16, 2.5f, Palette.Ink);
        c.StrokeRoundRect(new(26, 26), new(w - 31, h - 33), 11, 2f, ColorMath.WithAlpha(Palette.ParchmentShade, 0.9f));
        // In this mode each new shape goes under what is already there, so the frame must come
        // before its shadow. The shadow is shifted right and down and shows past those two sides.
        c.Blend = BlendMode.Behind;
        c.FillRoundRect(new(3, 3), new(w - 8, h - 10), 26, Paint.Linear(new(0, 3), Palette.WoodLight, new(0, h), Palette.WoodShade));
        c.FillRoundRect(new(8, 12), new(w - 2, h - 2), 26, ColorMath.WithAlpha(Palette.Ink, 0.35f));
        c.Blend = BlendMode.Normal;
        c.StrokeRoundRect(new(3, 3), new(w - 8, h - 10), 26, 3f, Palette.Ink);
        // The studs sit 11 in from the frame's edges on all four sides. The numbers look uneven
        // because the frame runs from 3 to w - 8, leaving room for the shadow.
        foreach (var p in new Vector2[] { new(14, 14), new(w - 19, 14), new(14, h - 21), new(w - 19, h - 21) })
            c.FillCircle(p, 5, Paint.Radial(p - new Vector2(2), 6, Palette.SteelEdge, Palette.SteelShade), Palette.Ink, 1.5f);
        c.Noise(0.035f, 6f, 71);
    }

    private static void Dot(PixelCanvas c, bool on)
    {
        // The margin of 2 leaves room for the ink edge: a draw width of 20 gives radius 8, and 30
        // gives 13.
        float r = c.DrawWidth / 2f - 2;
        var o = new Vector2(c.DrawWidth / 2f, c.DrawHeight / 2f);
        if (on) c.FillCircle(o, r, Paint.Radial(o - new Vector2(r * 0.3f), r * 1.4f, Palette.GoldLight, Palette.GoldShade), Palette.Ink, 2f);
        else c.FillCircle(o, r, ColorMath.Hex("#8a7a6a"), Palette.Ink, 2f);
    }

    /// <summary>A bag slot: a sunk wooden square; the chosen one glows gold.</summary>
    private static void Slot(PixelCanvas c, bool chosen)
    {
        float w = c.DrawWidth, h = c.DrawHeight;
        var rim = chosen ? Paint.Linear(new(0, 0), Palette.GoldLight, new(0, h), Palette.GoldShade)
                         : Paint.Linear(new(0, 0), Palette.WoodLight, new(0, h), Palette.WoodShade);
        // The rim is a full square; the face drawn over it starts 10 further in and leaves that
        // band showing.
        c.FillRoundRect(new(4, 4), new(w - 4, h - 4), 18, rim, Palette.Ink, 3f);
        c.FillRoundRect(new(14, 14), new(w - 14, h - 14), 12,
            Paint.Radial(new(w / 2, h * 0.4f), w * 0.6f, chosen ? Palette.Parchment : ColorMath.Hex("#5b4636"), chosen ? Palette.ParchmentShade : ColorMath.Hex("#3b2c22")),
            Palette.Ink, 2f);
        // The highlight runs along the middle of the visible rim, which lies between 4 and 14.
        if (chosen) c.StrokeRoundRect(new(8, 8), new(w - 8, h - 8), 15, 2.5f, ColorMath.WithAlpha(Palette.White, 0.7f));
    }

    private static void Arrow(PixelCanvas c, bool left)
    {
        // The length must equal the number of points in the list below: a longer list would lose
        // its last points, and a shorter one would fail on the index.
        Span<Vector2> pts = stackalloc Vector2[7];
        ReadOnlySpan<Vector2> right = [new(14, 24), new(34, 24), new(34, 12), new(54, 32), new(34, 52), new(34, 40), new(14, 40)];
        // The left arrow is the right one mirrored about x = 32, so the tip at 54 moves to 10.
        // Only one shape has to be edited.
        for (int i = 0; i < pts.Length; i++) pts[i] = left ? new Vector2(64 - right[i].X, right[i].Y) : right[i];
        c.FillPolygon(pts, Paint.Linear(new(0, 12), Palette.White, new(0, 52), Palette.Parchment), Palette.Ink, 2.5f);
    }

    /// <summary>A little screen with a play triangle: watch a video.</summary>
    private static void Video(PixelCanvas c)
    {
        c.FillRoundRect(new(6, 12), new(58, 50), 7, Paint.Linear(new(0, 12), ColorMath.Hex("#5ab0f0"), new(0, 50), ColorMath.Hex("#2e6fb0")), Palette.Ink, 2.5f);
        c.FillRect(new(26, 50), new(38, 56), Palette.SteelShade);
        c.FillRoundRect(new(18, 55), new(46, 60), 2, Palette.SteelShade, Palette.Ink, 1.5f);
        // The triangle's centre of mass is at x = (26 + 44 + 26) / 3 = 32, the middle of the
        // screen, so it looks centred although its box is not.
        ReadOnlySpan<Vector2> play = [new(26, 20), new(44, 31), new(26, 42)];
        c.FillPolygon(play, Palette.White, Palette.Ink, 1.5f);
    }

    private static void Trophy(PixelCanvas c)
    {
        // One gradient in canvas coordinates serves both lip and cup, so the shading runs on from
        // one to the other.
        var gold = Paint.Linear(new(10, 6), Palette.GoldLight, new(54, 40), Palette.GoldShade);
        // The handles are whole rings drawn first; the cup hides their inner halves.
        c.StrokeCircle(new(14, 20), 8, 4f, Palette.GoldShade);
        c.StrokeCircle(new(50, 20), 8, 4f, Palette.GoldShade);
        c.FillRoundRect(new(14, 6), new(50, 12), 2, gold, Palette.Ink, 2f);
        ReadOnlySpan<Vector2> cup = [new(14, 10), new(50, 10), new(46, 30), new(36, 40), new(28, 40), new(18, 30)];
        c.FillPolygon(cup, gold, Palette.Ink, 2f);
        // The stem starts 1 above the cup's foot at 40, which avoids a gap between them.
        c.FillRect(new(29, 39), new(35, 48), Palette.GoldShade);
        c.FillRoundRect(new(18, 48), new(46, 58), 3, Paint.Linear(new(0, 48), Palette.WoodLight, new(0, 58), Palette.WoodShade), Palette.Ink, 2f);
        c.FillEllipse(new(26, 18), new(4, 6), ColorMath.WithAlpha(Palette.White, 0.55f));
    }

    private static void Bag(PixelCanvas c)
    {
        // The handle reaches down to about 25 and the body starts at 20, so the body must follow
        // to hide its lower end.
        c.StrokeEllipse(new(32, 16), new(12, 9), 4f, Palette.WoodShade);
        c.FillRoundRect(new(10, 20), new(54, 58), 14, Paint.Linear(new(0, 20), ColorMath.Hex("#c98b52"), new(0, 58), ColorMath.Hex("#8a5428")), Palette.Ink, 2.5f);
        c.FillRoundRect(new(12, 22), new(52, 34), 8, ColorMath.Hex("#a86a38"), Palette.Ink, 2f);
        c.FillRoundRect(new(27, 30), new(37, 40), 3, Paint.Linear(new(0, 30), Palette.GoldLight, new(0, 40), Palette.GoldShade), Palette.Ink, 1.5f);
    }

    private static void Cart(PixelCanvas c)
    {
        // A woven basket of produce: the village store.
        c.FillCircle(new(22, 26), 9, Paint.Radial(new(19, 23), 10, ColorMath.Hex("#ff7a6a"), Palette.HatBand), Palette.Ink, 2f);
        c.FillCircle(new(40, 24), 10, Paint.Radial(new(37, 21), 11, ColorMath.Hex("#ffd36a"), ColorMath.Hex("#e58a1f")), Palette.Ink, 2f);
        c.Line(new(40, 14), new(43, 9), 3f, Palette.Leaf);
        // The basket is drawn over the fruit, whose undersides reach below the rim at 30, so they
        // seem to sit inside.
        ReadOnlySpan<Vector2> basket = [new(6, 30), new(58, 30), new(50, 58), new(14, 58)];
        c.FillPolygon(basket, Paint.Linear(new(0, 30), Palette.Straw, new(0, 58), Palette.StrawShade), Palette.Ink, 2.5f);
        // The weave lines at 38, 45 and 52 draw in by 2 a row because the basket's sides close in
        // by 8 over 28, which is 2 for every 7 down.
        for (int i = 0; i < 3; i++) c.Line(new(10 + i * 2, 38 + i * 7), new(54 - i * 2, 38 + i * 7), 1.5f, ColorMath.WithAlpha(Palette.WoodShade, 0.7f));
    }

    private static void Scroll(PixelCanvas c)
    {
        c.FillRoundRect(new(12, 10), new(52, 54), 4, Paint.Linear(new(0, 10), Palette.Parchment, new(0, 54), Palette.ParchmentShade), Palette.Ink, 2.5f);
        c.FillRoundRect(new(8, 6), new(56, 14), 4, Palette.WoodLight, Palette.Ink, 2f);
        c.FillRoundRect(new(8, 50), new(56, 58), 4, Palette.WoodLight, Palette.Ink, 2f);
        // The last line stops at 36 instead of 45, like the end of a paragraph.
        for (int i = 0; i < 4; i++) c.Line(new(19, 22 + i * 7), new(i == 3 ? 36 : 45, 22 + i * 7), 2f, ColorMath.WithAlpha(Palette.WoodShade, 0.8f));
    }

    private static void Fist(PixelCanvas c)
    {
        var skin = Paint.Linear(new(0, 14), Palette.Skin, new(0, 52), Palette.SkinShade);
        c.FillRoundRect(new(14, 22), new(50, 52), 10, skin, Palette.Ink, 2.5f);
        // Four fingers of width 9 cover 14 to 50, exactly the palm's width; changing either means
        // changing both.
        for (int i = 0; i < 4; i++) c.FillRoundRect(new(14 + i * 9, 14), new(23 + i * 9, 30), 4, skin, Palette.Ink, 2f);
        c.FillRoundRect(new(8, 30), new(22, 42), 5, skin, Palette.Ink, 2f);
        c.FillRoundRect(new(14, 50), new(50, 58), 3, Palette.Shirt, Palette.Ink, 2f);
    }
}
