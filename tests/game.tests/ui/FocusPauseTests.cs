/*
 * Checks that losing the window's focus pauses a level and leaves the menu alone. The focus is
 * switched through the simulated input, and the static pause flag, the clock's time scale and the
 * run timer are read after some frames.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class FocusPauseTests
{
    private const string RunTime = "/playerHUDCanvas/playerHealthUI/ImageTime/TextTime";

    [Fact]
    public void A_level_pauses_when_the_window_loses_focus_and_its_timer_waits()
    {
        using var f = new ScreensFixture();
        f.Open("Lavel1");
        // Half a second or so of play gives the timer a value of its own, so that a later reset
        // would be noticed as well as an advance.
        f.Run(30);

        f.World.Input.SetWindowFocused(false);
        f.Run(1);
        Assert.True(PauseMenu.GameIsPaused);
        Assert.True(f.Object("/PauseScreens/CanvasPauseMenu").activeSelf);
        // Both the text and the number behind it are kept, so a timer that runs on unseen is
        // caught too.
        string shown = f.TextAt(RunTime);
        float played = GameManager.timePlaying;

        f.RunSeconds(5f);
        f.World.Input.SetWindowFocused(true);
        f.Run(30);

        // Back in the window: the panel waits for the player and no time went by.
        Assert.Equal((true, 0f, shown, played), (PauseMenu.GameIsPaused, f.World.Clock.timeScale, f.TextAt(RunTime), GameManager.timePlaying));
        // Only the player's own action ends the pause; regaining the focus does not.
        f.Component<PauseMenu>("/PauseScreens").clickPause();
        f.Run(1);
        Assert.Equal((false, 1f), (PauseMenu.GameIsPaused, f.World.Clock.timeScale));
    }

    [Fact]
    public void The_menu_is_not_paused_by_a_lost_focus()
    {
        using var f = new ScreensFixture();
        f.Open("PlayerManager");
        f.World.Input.SetWindowFocused(false);
        f.Run(10);
        Assert.Equal((false, 1f), (PauseMenu.GameIsPaused, f.World.Clock.timeScale));
    }
}
