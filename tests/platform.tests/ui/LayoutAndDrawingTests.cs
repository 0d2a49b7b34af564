/*
 * Checks where UI elements end up on a 1280×720 screen and what is drawn for them. The layout
 * tests read WorldRect straight from the rects; the drawing tests let the Ui draw into a
 * RecordingPainter and look through the rects, sprites, texts and outlines it collected. Layout
 * positions count y upwards while screen rects count it downwards, so signs flip between input and
 * expectation. The radial fan is tested as plain geometry, without a Runtime.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

[Collection("World")]
public class LayoutAndDrawingTests
{
    /// <summary>
    /// Size is added to the span between the anchors, so a stretched element can have a negative
    /// one: in the last row 1280 - 40 gives a width of 1240 and x = 20. In the second row y = -30
    /// moves the centre down from 360 to 390, so the top is 390 - 50 = 340.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, ScreenRect> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition (y up), size => rect on screen (y down)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new(540, 310, 200, 100) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, -30), new(200, 100), new(540, 340, 200, 100) },
        { new(0, 1), new(0, 1), new(0, 1), new(20, -20), new(100, 50), new(20, 20, 100, 50) },
        { new(1, 0), new(1, 0), new(1, 0), Vector2.Zero, new(100, 50), new(1180, 670, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(0, 0, 1280, 720) },
        { new(0, 0), new(1, 0), new(0.5f, 0), Vector2.Zero, new(-40, 60), new(20, 660, 1240, 60) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rects_lay_out_from_anchors_pivot_and_position(Vector2 min, Vector2 max, Vector2 pivot, Vector2 pos, Vector2 size, ScreenRect expected)
    {
        var w = new Runtime();
        var go = w.CreateObject("E", w.Canvas("C").transform);
        var rect = (UiRect)go.AddComponent(new UiRect { anchorMin = min, anchorMax = max, pivot = pivot, anchoredPosition = pos, size = size });
        Assert.Equal(expected, rect.WorldRect);
        Assert.Equal(expected.Width, rect.width);
    }

    [Fact]
    public void A_child_lays_out_in_its_parent_and_scales_about_the_parents_pivot()
    {
        var w = new Runtime();
        var panel = w.Element(w.Canvas("C"), "Panel", new Vector2(100f, 0f), new Vector2(400f, 200f));
        var corner = w.CreateObject("Corner", panel.transform);
        var rect = (UiRect)corner.AddComponent(new UiRect { anchorMin = Vector2.One, anchorMax = Vector2.One, pivot = Vector2.One, size = new Vector2(40f, 20f) });
        // The panel covers x 540 to 940 and y 260 to 460. The child hangs by its top right corner,
        // so it starts at 940 - 40 = 900.
        Assert.Equal(new ScreenRect(900f, 260f, 40f, 20f), rect.WorldRect);

        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        // Halved about its centre (740, 360), the panel has its top right corner at (840, 310),
        // and the child, now 20×10, hangs from there.
        Assert.Equal(new ScreenRect(820f, 310f, 20f, 10f), rect.WorldRect);

        // An animation moves UI through the transform's position, on top of the layout (y up).
        panel.transform.localPosition = new Vector3(10f, 20f, 0f);
        Assert.Equal(new ScreenRect(830f, 290f, 20f, 10f), rect.WorldRect);
    }

    [Fact]
    public void A_slider_shows_its_value_clamped_and_a_radial_fill_its_amount()
    {
        var w = new Runtime();
        var canvas = w.Canvas("Hud");
        var bar = w.Element(canvas, "Health", Vector2.Zero, new Vector2(300f, 30f));
        var slider = (Slider)bar.AddComponent(new Slider { minValue = 0f, maxValue = 300f, value = 75f });
        var timer = w.Element(canvas, "Timer", new Vector2(0f, 200f), new Vector2(80f, 80f));
        var clockSprite = new Sprite { name = "clock" };
        timer.AddComponent(new Image { sprite = clockSprite, fillMethod = FillMethod.Radial, fillAmount = 0.25f });

        var painter = new RecordingPainter();
        w.Ui.Draw(painter);
        // Track, then the fill over 1/4 of the inner width.
        var fill = painter.Rects.Single(r => r.Color == UiTheme.Fill);
        // 75 of 300 is a quarter; the inner width is 4 less than the bar's 300, which makes the
        // fill 74 wide.
        Assert.Equal(296f * 0.25f, fill.Rect.Width, 3);
        Assert.Contains(painter.Sprites, s => s.Sprite == clockSprite && s.Method == FillMethod.Radial && s.Amount == 0.25f);

        slider.value = 450f;
        Assert.Equal(1f, slider.normalizedValue);
        slider.value = float.NaN;
        // NaN slips through an ordinary clamp because its comparisons are false, so it needs an
        // answer of its own or it would reach the drawing.
        Assert.Equal(0f, slider.normalizedValue);

        // With a fill image of its own, the slider drives that image.
        var fillImage = (Image)w.Element(bar, "Fill", Vector2.Zero, new Vector2(300f, 30f)).AddComponent(new Image { sprite = new Sprite { name = "bar" } });
        slider.fill = fillImage;
        slider.value = 150f;
        painter = new RecordingPainter();
        w.Ui.Draw(painter);
        Assert.Contains(painter.Sprites, s => s.Sprite!.name == "bar" && s.Method == FillMethod.Horizontal && s.Amount == 0.5f);
    }

    /// <summary>
    /// The numbers are x, y pairs: the centre, the top middle, each corner passed, then the point
    /// where the sweep ends. A quarter passes (100, 0) and ends at (100, 50); a full turn passes
    /// four corners and comes back to (50, 0), seven points in all; zero gives none.
    /// </summary>
    public static TheoryData<float, float[]> Sweeps => new()
    {
        // A 100×100 square at the origin; the fan from the centre, clockwise from the top.
        { 0f, new float[0] },
        { 0.25f, new float[] { 50, 50, 50, 0, 100, 0, 100, 50 } },
        { 0.5f, new float[] { 50, 50, 50, 0, 100, 0, 100, 100, 50, 100 } },
        { 1f, new float[] { 50, 50, 50, 0, 100, 0, 100, 100, 0, 100, 0, 0, 50, 0 } },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void A_radial_fill_sweeps_clockwise_from_the_top(float amount, float[] expected)
    {
        Span<Vector2> points = stackalloc Vector2[FillShapes.MaxRadialPoints];
        int n = FillShapes.RadialFan(new ScreenRect(0f, 0f, 100f, 100f), amount, points);
        var flat = new List<float>();
        for (int i = 0; i < n; i++) { flat.Add(MathF.Round(points[i].X, 3)); flat.Add(MathF.Round(points[i].Y, 3)); }
        Assert.Equal(expected, flat);
    }

    [Fact]
    public void Drawing_follows_sort_order_and_child_order_and_skips_hidden_and_disabled_parts()
    {
        var w = new Runtime();
        // Top is created before Bottom, so drawing in creation order would put its text first and
        // fail the test.
        var top = w.Canvas("Top", sortOrder: 2);
        var bottom = w.Canvas("Bottom", sortOrder: 1);
        w.Element(top, "T", Vector2.Zero, new Vector2(10f, 10f)).AddComponent(new Text { text = "top", shadow = false });
        var panel = w.Element(bottom, "Panel", Vector2.Zero, new Vector2(10f, 10f));
        panel.AddComponent(new Text { text = "panel", shadow = false });
        w.Element(panel, "Child", Vector2.Zero, new Vector2(10f, 10f)).AddComponent(new Text { text = "child", shadow = false });
        w.Element(panel, "Hidden", Vector2.Zero, new Vector2(10f, 10f)).AddComponent(new Text { text = "hidden" }).gameObject.SetActive(false);
        var heart = (Image)w.Element(bottom, "Heart", Vector2.Zero, new Vector2(10f, 10f)).AddComponent(new Image { sprite = new Sprite { name = "heart" } });
        // Disabling the component hides the image while its object stays active, unlike the Hidden
        // child above, whose whole object is switched off.
        heart.enabled = false;

        var painter = new RecordingPainter();
        w.Ui.Draw(painter);
        Assert.Equal(new[] { "panel", "child", "top" }, painter.Texts.Select(t => t.Text));
        Assert.Empty(painter.Sprites);
    }

    [Fact]
    public void Disabled_and_focused_buttons_look_different()
    {
        var w = new Runtime();
        var canvas = w.Canvas("Menu", isMenu: true);
        var play = w.Button(canvas, "Play", new Vector2(0f, 100f));
        var locked = w.Button(canvas, "Locked", new Vector2(0f, -100f));
        locked.interactable = false;
        w.Key("DOWN");

        var painter = new RecordingPainter();
        w.Ui.Draw(painter);
        var playRect = play.GetComponent<UiRect>()!.WorldRect;
        var lockedRect = locked.GetComponent<UiRect>()!.WorldRect;
        Assert.Contains(painter.Outlines, o => o.Color == UiTheme.Focus && o.Rect.Contains(playRect.Center));
        Assert.DoesNotContain(painter.Outlines, o => o.Color == UiTheme.Focus && o.Rect.Contains(lockedRect.Center));
        var lockedPanel = painter.Rects.Last(r => r.Rect == lockedRect);
        // X is the red part and W the alpha, so the locked button must be both darker and more
        // see-through than a full white tint.
        Assert.True(lockedPanel.Color.X < 1f && lockedPanel.Color.W < 1f);
    }
}
