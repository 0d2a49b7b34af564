/*
 * Plays level 1 through ScreensFixture and checks what pausing, leaving, restarting and running
 * out of time do to the clock, the stored lives and the active scene. Tests act by clicking a
 * button, holding a key or calling a component directly, then step frames by hand, because clicks
 * and scene switches take effect only as frames run. PauseMenu.GameIsPaused and the GameManager
 * fields are static and outlive a scene, so the shared "World" collection keeps these tests from
 * running in parallel with others that touch them.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class PauseMenuTests
{
    private const string PauseButton = "/PauseScreens/CanvasPauseButton/PauseButton";
    private const string Panel = "/PauseScreens/CanvasPauseMenu/Panel";
    private const string RunTime = "/playerHUDCanvas/playerHealthUI/ImageTime/TextTime";

    [Fact]
    public void Pause_holds_the_run_timer_and_every_delayed_call_until_resumed()
    {
        using var f = new ScreensFixture();
        f.Open("Lavel1");
        var probe = f.World.CreateObject("Probe").AddComponent<DelayedProbe>();
        probe.Schedule(nameof(DelayedProbe.Ring), 1f);
        // Twenty frames of 1/60 s use up about 0.33 s of the probe's one-second delay, so the
        // pause falls while the call is still pending with about 0.67 s to go.
        f.Run(20);

        // Two presses before the next frame step count as one.
        var menu = f.Component<PauseMenu>("/PauseScreens");
        menu.clickPause();
        menu.clickPause();
        f.Run(1);
        Assert.True(PauseMenu.GameIsPaused);
        Assert.True(f.Object("/PauseScreens/CanvasPauseMenu").activeSelf);
        string shownAtPause = f.TextAt(RunTime);
        float timeAtPause = GameManager.timePlaying;

        // Ten seconds of frames far exceed the 0.67 s left on the delay, so a delay that ignored
        // the stopped clock would show up as a ring.
        f.RunSeconds(10f);

        Assert.Equal((0f, shownAtPause, timeAtPause, 0), (f.World.Clock.timeScale, f.TextAt(RunTime), GameManager.timePlaying, probe.rings));

        // The pause button's key resumes, even with time stopped.
        f.World.Input.SetKey("ESCAPE", true);
        f.Run(1);
        f.World.Input.SetKey("ESCAPE", false);
        f.Run(1);
        Assert.Equal((false, 1f), (PauseMenu.GameIsPaused, f.World.Clock.timeScale));
        // Child is used here because Object finds active objects only and would throw on the
        // hidden canvas.
        Assert.False(f.Child("/PauseScreens", "CanvasPauseMenu").activeSelf);
        // One second covers the remaining 0.67 s. Had the delay started over on resume, it would
        // be only just due here.
        f.RunSeconds(1f);
        Assert.Equal(1, probe.rings);
        Assert.True(GameManager.timePlaying > timeAtPause);
    }

    [Theory]
    // button on the pause panel, whether the run is still live, stored lives after, scene after
    [InlineData("ButtonMenu", true, 2, "PlayerManager")]
    [InlineData("ButtonQuit", true, 2, "Lavel1")]
    [InlineData("ButtonRestart", true, 3, "Lavel1")]
    [InlineData("ButtonResume", true, 3, "Lavel1")]
    [InlineData("ButtonMenu", false, 3, "PlayerManager")]
    [InlineData("ButtonQuit", false, 3, "Lavel1")]
    public void Leaving_through_pause_costs_one_stored_life_only_while_the_run_is_live(
        string button, bool runLive, int livesAfter, string sceneAfter)
    {
        using var f = new ScreensFixture();
        f.Store.SetInt(PrefKeys.firstTime, 2);
        f.Store.SetInt(PrefKeys.numLife, 3);
        f.Open("Lavel1");
        // After a death or a finish the run is over and its life is already settled.
        GameManager.HeroPlay = runLive;
        // Set beforehand so that the test can tell a reset from a value that was never touched:
        // resuming must keep it, the other three buttons must clear it.
        GameManager.meetBoss = true;
        f.Click(PauseButton);
        Assert.Equal(0f, f.World.Clock.timeScale);

        f.Click($"{Panel}/{button}");

        // Read after the click's own frame and before the next one, so the life is already stored
        // by the time the scene switch is checked. With 3 lives, a live run left by Menu or Quit
        // stores 2, while Restart and Resume keep 3.
        Assert.Equal(livesAfter, f.Store.GetInt(PrefKeys.numLife));
        Assert.Equal(button == "ButtonQuit", f.World.QuitRequested);
        Assert.Equal(button == "ButtonResume", GameManager.meetBoss);
        // Quitting ends the game from where it stands; every other way out runs on.
        if (button != "ButtonQuit") Assert.Equal((false, 1f), (PauseMenu.GameIsPaused, f.World.Clock.timeScale));
        // The scene is compared one frame after the click, once a requested switch has been
        // carried out. For Quit the world can still be stepped, and the level stays active.
        f.Run(1);
        Assert.Equal(sceneAfter, f.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Leaving_with_no_life_left_stores_minus_one_which_the_menu_raises_to_zero()
    {
        using var f = new ScreensFixture();
        f.Store.SetInt(PrefKeys.firstTime, 2);
        f.Store.SetInt(PrefKeys.numLife, 0);
        f.Open("Lavel1");

        // Called directly, not clicked, so the store can be read before any frame runs: 0 lives
        // less one is stored as -1, and the menu corrects it only when it opens.
        f.Component<PauseMenu>("/PauseScreens").LoadMenu();
        Assert.Equal(-1, f.Store.GetInt(PrefKeys.numLife));

        f.Run(2);
        Assert.Equal("PlayerManager", f.World.Scenes.ActiveSceneName);
        Assert.Equal((0, 0), (GameManager.numLife, f.Store.GetInt(PrefKeys.numLife)));
    }

    [Fact]
    public void Pausing_on_the_finish_screen_and_leaving_through_it_starts_the_next_level_unpaused()
    {
        using var f = new ScreensFixture();
        f.Open("Lavel1");
        FinishMenu.ShowPanel(won: true);
        f.Run(1);
        f.World.Input.SetKey("ESCAPE", true);
        // The key stays down from here until after the new level has loaded, so the test also
        // shows that a held key does not pause that level.
        f.Run(2);
        Assert.True(PauseMenu.GameIsPaused);

        f.Component<FinishMenu>("/CanvasFinish/FinishMenu").restartTheGame();
        f.Run(2);
        f.World.Input.SetKey("ESCAPE", false);
        f.Run(1);
        Assert.False(PauseMenu.GameIsPaused);

        // The first click must pause. A pause flag carried over from the finish screen would leave
        // the flag and the new level's hidden panel disagreeing.
        f.Click(PauseButton);
        Assert.True(f.Object("/PauseScreens/CanvasPauseMenu").activeSelf);
        Assert.Equal((true, 0f), (PauseMenu.GameIsPaused, f.World.Clock.timeScale));
    }

    [Fact]
    public void A_delayed_restart_waits_while_time_stands_still_and_then_reloads_the_level()
    {
        using var f = new ScreensFixture();
        f.Open("Lavel1");
        var restart = f.World.CreateObject("Restart").AddComponent<restartGame>();
        restart.restartTime = 1f;
        f.Run(1);

        restart.restartTheGame();
        f.World.Clock.timeScale = 0f;
        f.RunSeconds(3f);
        // The same level is reloaded, so its name cannot tell whether the restart happened. The
        // object made by the test can: it belongs to the old scene and leaves the world when that
        // scene is replaced.
        Assert.True(restart.gameObject.InWorld);

        f.World.Clock.timeScale = 1f;
        // The extra tenth of a second is a margin over the one-second delay, so rounding in the
        // summed frame times cannot leave the restart one frame short.
        f.RunSeconds(1.1f);
        Assert.False(restart.gameObject.InWorld);
        Assert.Equal(("Lavel1", 2), (f.World.Scenes.ActiveSceneName, f.World.Scenes.ActiveBuildIndex));
    }

    [Fact]
    public void The_countdown_bar_empties_then_shows_time_up_and_freezes_the_game()
    {
        using var f = new ScreensFixture();
        f.Open("Lavel1");
        var bar = f.World.CreateObject("Bar", f.Object("/playerHUDCanvas").transform);
        var image = bar.AddComponent<Image>();
        var timesUp = f.World.CreateObject("TimesUp");
        // Both fields are filled in before AddComponent, so the timer has its length and its text
        // object from its first callback on.
        var timer = new TimerRunScript { maxTime = 2f, timesUpText = timesUp };
        bar.AddComponent(timer);

        f.RunSeconds(1f);
        // Half of the 2 s is gone, so the bar stands near 0.5. One frame moves it by 1/120, about
        // 0.008, which the 0.01 tolerance on either side absorbs.
        Assert.InRange(image.fillAmount, 0.49f, 0.51f);
        Assert.False(timesUp.activeSelf);

        f.RunSeconds(1.1f);
        Assert.Equal((true, 0f), (timesUp.activeSelf, f.World.Clock.timeScale));
    }

    /// <summary>
    /// A counter, not a flag, so a call that fires twice is told apart from one that fires once.
    /// </summary>
    private sealed class DelayedProbe : Component
    {
        public int rings;
        public void Ring() => rings++;
    }
}
