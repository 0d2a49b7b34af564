using System.Numerics;
using FarmhandFury.Platform.Desktop;
using Xunit;

namespace FarmhandFury.Platform.Tests;

public class LetterboxTests
{
    [Theory]
    // window size, window point, expected virtual point
    [InlineData(1280, 720, 100, 200, 100, 200)]
    [InlineData(2560, 1440, 1280, 720, 640, 360)]
    [InlineData(1920, 720, 320, 0, 0, 0)]          // bars left and right, 320 px each
    [InlineData(1920, 720, 1600, 720, 1280, 720)]
    [InlineData(1280, 1000, 640, 140, 640, 0)]      // bars above and below, 140 px each
    [InlineData(640, 360, 320, 180, 640, 360)]
    [InlineData(1000, 1000, 500, 500, 640, 360)]
    public void Maps_window_points_back_to_the_virtual_screen(int ww, int wh, float px, float py, float vx, float vy)
    {
        var box = new Letterbox(ww, wh, 1280, 720);
        var v = box.WindowToVirtual(new Vector2(px, py));
        Assert.Equal(vx, v.X, 3);
        Assert.Equal(vy, v.Y, 3);
        var back = box.VirtualToWindow(v);
        Assert.Equal(px, back.X, 3);
        Assert.Equal(py, back.Y, 3);
    }

    [Fact]
    public void The_picture_keeps_its_shape_and_points_on_the_bars_fall_outside()
    {
        var box = new Letterbox(1920, 1200, 1280, 720);
        var d = box.Destination;
        Assert.Equal(1920f, d.Z, 3);
        Assert.Equal(1080f, d.W, 3);
        Assert.Equal(60f, d.Y, 3);
        Assert.False(box.Contains(box.WindowToVirtual(new Vector2(960, 30))));
        Assert.True(box.Contains(box.WindowToVirtual(new Vector2(960, 600))));

        // A minimised window reports no size: the mapping must stay finite.
        var none = new Letterbox(0, 0, 1280, 720);
        Assert.True(float.IsFinite(none.WindowToVirtual(new Vector2(5, 5)).X));
    }

    [Theory]
    // window size, expected picture size, whether it is drawn straight into the window
    [InlineData(1280, 720, 1280, 720, true)]
    [InlineData(1920, 1080, 1920, 1080, true)]
    [InlineData(960, 540, 960, 540, true)]
    [InlineData(1000, 700, 1000, 562, false)]   // bars above and below
    [InlineData(1281, 720, 1280, 720, false)]   // half a pixel of bar on each side
    [InlineData(200, 112, 320, 180, false)]     // below the smallest scale: a shrunk copy
    [InlineData(7680, 4320, 3840, 2160, false)] // above the largest scale: a stretched copy
    [InlineData(0, 0, 1280, 720, false)]        // minimised
    public void Only_a_picture_that_covers_the_window_exactly_is_drawn_straight_into_it(int ww, int wh, int pw, int ph, bool direct)
    {
        var box = new Letterbox(ww, wh, 1280, 720);
        var (w, h) = box.PictureSize(0.25f, 3f);
        Assert.Equal((pw, ph), (w, h));
        Assert.Equal(direct, box.FilledBy(w, h));
    }
}
