/*
 * Checks the shapes UiPainterBase produces by measuring the quads it emits, with no pixels drawn.
 * QuadPainter overrides the base class's output methods to collect those quads, and each test
 * draws into a fresh one and then compares area, covered points and overlaps with plain geometry.
 * Y grows downwards here, so a small y is near the top.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

public class UiPainterBaseTests
{
    /// <summary>Keeps the quads the base class breaks shapes into.</summary>
    private sealed class QuadPainter : UiPainterBase
    {
        public readonly List<ScreenRect> Quads = new();
        public readonly List<(ScreenRect Rect, ScreenRect Part)> Parts = new();
        protected override void FillRect(ScreenRect rect, Vector4 color) => Quads.Add(rect);
        protected override void DrawSpritePart(Sprite sprite, ScreenRect rect, ScreenRect part, Vector4 color)
        {
            Parts.Add((rect, part));
            // The part is in fractions of the rect, so it is scaled and shifted to screen units,
            // which lets Area and Covers treat sprites and plain fills alike.
            Quads.Add(new ScreenRect(rect.X + part.X * rect.Width, rect.Y + part.Y * rect.Height, part.Width * rect.Width, part.Height * rect.Height));
        }
        public override void DrawText(ReadOnlySpan<char> text, ScreenRect rect, float size, Vector4 color, TextAlignment alignment, Vector4 outline = default) { }
        public override Vector2 MeasureText(string text, float size) => Vector2.Zero;
        public override void PushClip(ScreenRect rect) { }
        public override void PopClip() { }

        /// <summary>
        /// Counts shared ground twice, so it equals the covered area only while Overlap is false.
        /// </summary>
        public float Area => Quads.Sum(q => q.Width * q.Height);
        public bool Covers(Vector2 p) => Quads.Any(q => q.Contains(p));
        /// <summary>
        /// Compares each quad with the later ones only, so a pair is tested once and no quad is
        /// tested against itself.
        /// </summary>
        public bool Overlap() =>
            Quads.Where((a, i) => Quads.Skip(i + 1).Any(b => !a.Intersect(b).IsEmpty)).Any();
    }

    private static readonly ScreenRect Box = new(100f, 100f, 200f, 100f);

    [Fact]
    public void A_rounded_panel_covers_its_rect_less_the_corners_without_overlaps()
    {
        var p = new QuadPainter();
        p.DrawRect(Box, Vector4.One, 20f);
        // Rounding a corner of radius 20 removes a 20 by 20 square less a quarter disc. Four of
        // them remove (4 - π) * 400, about 343, leaving about 19657.
        Assert.Equal(200f * 100f - (4f - MathF.PI) * 400f, p.Area, 4f);
        // Lies about 26.9 from the arc's centre at (120, 120), beyond the radius of 20.
        Assert.False(p.Covers(new Vector2(101f, 101f)));
        Assert.True(p.Covers(new Vector2(200f, 101f)) && p.Covers(Box.Center));
        Assert.False(p.Overlap());
    }

    [Fact]
    public void A_rounded_outline_is_a_ring_of_its_thickness()
    {
        var p = new QuadPainter();
        p.DrawOutline(Box, Vector4.One, 4f, 20f);
        float outer = 200f * 100f - (4f - MathF.PI) * 400f;
        // The hole is inset by the thickness of 4 on each side: 200 - 8 = 192, 100 - 8 = 92, and
        // radius 20 - 4 = 16, squared 256. The ring is then about 2212.
        float inner = 192f * 92f - (4f - MathF.PI) * 256f;
        Assert.Equal(outer - inner, p.Area, 8f);
        Assert.False(p.Covers(Box.Center));
        Assert.True(p.Covers(new Vector2(200f, 101f)) && p.Covers(new Vector2(101f, 150f)));
        Assert.False(p.Overlap());
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    public void A_radial_fill_covers_its_share_sweeping_clockwise_from_the_top(float amount)
    {
        var p = new QuadPainter();
        var square = new ScreenRect(0f, 0f, 100f, 100f);
        p.DrawSprite(new Sprite { name = "timer" }, square, Vector4.One, FillMethod.Radial, amount);
        Assert.Equal(amount * 10000f, p.Area, 150f);
        // The top right quarter fills first, the top left last.
        Assert.True(p.Covers(new Vector2(75f, 25f)));
        // No amount here exceeds 0.75, so the last quarter is expected to be empty in each case.
        Assert.Equal(amount > 0.75f, p.Covers(new Vector2(25f, 25f)));
        // The bottom left is the third quarter, so of the three amounts only 0.75 reaches it.
        Assert.Equal(amount > 0.5f, p.Covers(new Vector2(25f, 75f)));
        // Each piece keeps the full rect and differs only in its part, so the sprite is cut and
        // not squeezed.
        Assert.All(p.Parts, part => Assert.Equal(square, part.Rect));
    }

    [Fact]
    public void A_bar_fill_draws_the_matching_part_of_its_sprite()
    {
        var p = new QuadPainter();
        p.DrawSprite(new Sprite { name = "bar" }, Box, Vector4.One, FillMethod.Horizontal, 0.3f);
        p.DrawSprite(new Sprite { name = "bar" }, Box, Vector4.One, FillMethod.Vertical, 0.25f);
        Assert.Equal(new ScreenRect(0f, 0f, 0.3f, 1f), p.Parts[0].Part);
        // A vertical bar fills from the bottom, so its part starts at 1 - 0.25 = 0.75.
        Assert.Equal(new ScreenRect(0f, 0.75f, 1f, 0.25f), p.Parts[1].Part);
        // From the part above: y = 100 + 0.75 * 100 = 175 and height = 0.25 * 100 = 25.
        Assert.Equal(new ScreenRect(100f, 175f, 200f, 25f), p.Quads[1]);
    }
}
