/*
 * Checks the pause panel under a gamepad: Start opens it, the d-pad moves the focus, A presses the
 * focused button and B goes back. Input is fed in as single taps, with a frame run after each so
 * that the panel and its focus are up to date before they are checked.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class GamepadMenuTests
{
    /// <summary>
    /// Press and release each get a frame of their own, since a button still held would not count
    /// as a new press.
    /// </summary>
    private static void Tap(ScreensFixture f, string button)
    {
        f.World.Input.SetPadButton(button, true);
        f.Run(1);
        f.World.Input.SetPadButton(button, false);
        f.Run(1);
    }

    [Fact]
    public void Start_pauses_and_the_panel_shows_its_focus_at_once_for_the_d_pad_and_A()
    {
        using var f = new ScreensFixture();
        f.Open("Lavel1");
        Tap(f, "START");
        f.Run(1);
        Assert.True(PauseMenu.GameIsPaused);
        // No further press needed to see where the focus is.
        Assert.True(f.World.Ui.FocusVisible);
        Assert.Equal("ButtonResume", f.World.Ui.Focused!.gameObject.name);

        Tap(f, "DPAD_DOWN");
        Assert.Equal("ButtonRestart", f.World.Ui.Focused!.gameObject.name);
        // Returns the focus to ButtonResume, so that A resumes the level instead of restarting it.
        Tap(f, "DPAD_UP");
        Tap(f, "A");
        f.Run(1);
        Assert.False(PauseMenu.GameIsPaused);
    }

    [Fact]
    public void Pad_B_closes_the_pause_panel_but_opens_nothing_in_play()
    {
        using var f = new ScreensFixture();
        f.Open("Lavel1");
        // With no panel open B has nothing to close, and it must not act as a pause button.
        Tap(f, "B");
        f.Run(1);
        Assert.False(PauseMenu.GameIsPaused);
        Assert.Equal(1f, Clock.timeScale);

        Tap(f, "START");
        f.Run(1);
        Assert.True(PauseMenu.GameIsPaused);
        Tap(f, "B");
        f.Run(1);
        Assert.False(PauseMenu.GameIsPaused);
        Assert.Equal(1f, Clock.timeScale);

        // Escape is both pause and back on the keyboard: it still opens the panel.
        f.World.Input.SetKey("ESCAPE", true);
        f.Run(1);
        f.World.Input.SetKey("ESCAPE", false);
        f.Run(2);
        Assert.True(PauseMenu.GameIsPaused);
    }
}
