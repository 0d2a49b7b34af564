using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class TouchControlsTests
{
    // The level's left arrow, in canvas units (y down): 100 in from the left, 110 up from the bottom.
    private static readonly Vector2 LeftArrow = new(100f, 720f - 110f);

    private sealed class SpriteNames : IUiPainter
    {
        public readonly List<string> Drawn = new();
        public void DrawRect(ScreenRect rect, Vector4 color, float cornerRadius = 0f) { }
        public void DrawOutline(ScreenRect rect, Vector4 color, float thickness, float cornerRadius = 0f) { }
        public void DrawSprite(Sprite? sprite, ScreenRect rect, Vector4 color, FillMethod fillMethod, float fillAmount)
        {
            if (sprite?.name is { } n) Drawn.Add(n);
        }
        public void DrawText(ReadOnlySpan<char> text, ScreenRect rect, float size, Vector4 color, TextAlignment alignment, Vector4 outline = default) { }
        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
        public void PushClip(ScreenRect rect) { }
        public void PopClip() { }
    }

    private static int ControlsDrawn(ScreensFixture f)
    {
        var painter = new SpriteNames();
        f.World.Ui.Draw(painter);
        // The fire picture also shows the weapon in the HUD: the arrows and the jump button tell.
        return painter.Drawn.Count(n => n is "ui/ctrl/left" or "ui/ctrl/right" or "ui/ctrl/jump");
    }

    private static void Tap(ScreensFixture f, string key)
    {
        f.World.Input.SetKey(key, true);
        f.Run(1);
        f.World.Input.SetKey(key, false);
        f.Run(1);
    }

    [Fact]
    public void The_controls_hide_after_a_key_or_pad_press_and_show_after_a_touch_on_them()
    {
        using var f = new ScreensFixture();
        f.Open("Lavel1");
        Assert.Equal(3, ControlsDrawn(f));

        Tap(f, "RIGHT");
        Assert.Equal(0, ControlsDrawn(f));

        // A press on the hidden arrow shows them and already runs the hero.
        f.World.Input.SetPointer(LeftArrow, true);
        f.Run(1);
        Assert.Equal((3, -1f), (ControlsDrawn(f), f.World.Input.GetAxis("Horizontal")));
        f.World.Input.SetPointer(LeftArrow, false);
        f.Run(1);

        f.World.Input.SetPadAxis("LEFT_X", 0.9f);
        f.Run(1);
        Assert.Equal(0, ControlsDrawn(f));
    }

    [Fact]
    public void The_setting_forces_them_on_or_off()
    {
        using var f = new ScreensFixture();
        f.Open("Lavel1");

        f.World.Ui.TouchControls = TouchControlsMode.On;
        Tap(f, "RIGHT");
        Assert.Equal(3, ControlsDrawn(f));

        f.World.Ui.TouchControls = TouchControlsMode.Off;
        f.World.Input.SetPointer(LeftArrow, true);
        f.Run(1);
        // Switched off they are gone: the press neither shows them nor runs the hero.
        Assert.Equal((0, 0f), (ControlsDrawn(f), f.World.Input.GetAxis("Horizontal")));
        Assert.False(f.World.Ui.Click(f.Object("/CanvasControls/Left")));
    }
}
