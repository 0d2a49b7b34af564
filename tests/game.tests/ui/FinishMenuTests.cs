/*
 * Checks what the win and lose panels store, show and lead to. Each test writes its save first,
 * opens Lavel1, raises a panel through FinishMenu.ShowPanel and then reads the store, the
 * interface or the scene that a button leads to. Progress is kept as the build index of the next
 * level, and where a test depends on the second level it asks LevelExists, so the suite holds with
 * or without that scene.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class FinishMenuTests
{
    /// <summary>
    /// Raises the panel by its object name, where any name but "FinishMenu" counts as a loss. A
    /// null result fails the name check, and the extra frame lets the panel settle before it is
    /// read.
    /// </summary>
    private static GameObject ShowPanel(ScreensFixture f, string panel)
    {
        var go = FinishMenu.ShowPanel(won: panel == "FinishMenu");
        Assert.Equal(panel, go?.name);
        f.Run(1);
        return go!;
    }

    /// <summary>
    /// Lavel2 has build index 3, so winning Lavel1 stores 3 over 0 or 2 but leaves a higher 5
    /// alone. A loss changes nothing, whatever was stored.
    /// </summary>
    [Theory]
    // level played, stored next level to unlock, panel shown, stored value after
    [InlineData("Lavel1", 0, "FinishMenu", 3)]
    [InlineData("Lavel1", 2, "FinishMenu", 3)]
    [InlineData("Lavel1", 5, "FinishMenu", 5)]
    [InlineData("Lavel1", 0, "LoseMenu", 0)]
    [InlineData("Lavel1", 4, "LoseMenu", 4)]
    public void A_won_level_stores_the_next_one_to_unlock_and_never_lowers_it(
        string level, int storedNext, string panel, int storedAfter)
    {
        using var f = new ScreensFixture();
        f.Store.SetInt(PrefKeys.GameLevelPassed, storedNext);
        f.Open(level);
        Assert.True(GameManager.HeroPlay);
        // The win has added the level's time to the total.
        GameManager.AllTimeToPlay = 95.5f;

        ShowPanel(f, panel);

        Assert.Equal(storedAfter, f.Store.GetInt(PrefKeys.GameLevelPassed));
        // Only a win writes the total time to the store; after a loss the key still reads 0.
        Assert.Equal(panel == "FinishMenu" ? 95.5f : 0f, f.Store.GetFloat(PrefKeys.AllTimeToPlay));
        Assert.False(GameManager.HeroPlay);
    }

    [Fact]
    public void Winning_level_one_opens_level_two_in_the_menu()
    {
        using var f = new ScreensFixture();
        // Marks the save as past its first launch, so the menu opens without seeding starting
        // values over the stored lives.
        f.Store.SetInt(PrefKeys.firstTime, 2);
        f.Store.SetInt(PrefKeys.numLife, 3);
        f.Open("Lavel1");
        ShowPanel(f, "FinishMenu");

        f.Click("/CanvasFinish/FinishMenu/finishBG/ButtonMenu");
        f.Run(1);

        Assert.Equal("PlayerManager", f.World.Scenes.ActiveSceneName);
        // Level 2 opens once its field is in the game.
        Assert.Equal(f.LevelExists(2), f.Component<Button>("/Canvas2/PanelLevels/LevelButtons/Level2").interactable);
        // One win opens one level at most, so the third stays locked even when the second is in
        // the game.
        Assert.False(f.Component<Button>("/Canvas2/PanelLevels/LevelButtons/Level3").interactable);
        // Leaving for the menu must reset the run: no level is being played and the hero may move
        // again, although the panel had stopped him.
        Assert.Equal((0, true, 1), (GameManager.playingLavel, GameManager.HeroPlay, GameManager.CheckLevelPast));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void Replay_shows_only_while_lives_remain(int lives, bool replayShown)
    {
        using var f = new ScreensFixture();
        f.Store.SetInt(PrefKeys.numLife, lives);
        f.Open("Lavel1");
        var panel = ShowPanel(f, "LoseMenu");
        Assert.Equal(replayShown, panel.transform.Find("finishBG/ButtonReplay")!.gameObject.activeSelf);

        // The row shows no gap: without the replay button the other two sit centred on the panel.
        float Centre(string name) => Rect(panel, name).X + Rect(panel, name).Width / 2f;
        // With the replay button the menu button is the middle one of three and sits on this line.
        // Without it the midpoint of the remaining two must fall here, within half a unit.
        float middle = Rect(panel, "finishBG").X + Rect(panel, "finishBG").Width / 2f;
        if (replayShown)
            Assert.Equal(middle, Centre("finishBG/ButtonMenu"), 0.5f);
        else
            Assert.Equal(middle, (Centre("finishBG/ButtonMenu") + Centre("finishBG/ButtonQuit")) / 2f, 0.5f);
        // Centres at least one menu button's width apart keep the two from overlapping as long as
        // they are equally wide.
        Assert.True(Centre("finishBG/ButtonQuit") - Centre("finishBG/ButtonMenu") >= Rect(panel, "finishBG/ButtonMenu").Width,
            "the menu and quit buttons overlap");
        // Nor does it ask for another try that cannot be had.
        var subtitle = panel.transform.Find("finishBG/Subtitle")!.gameObject.GetComponent<Text>()!.text;
        Assert.Equal(replayShown, subtitle.Contains("try again", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Gives the rectangle of a child in world units, so that children at different depths can be
    /// compared. The path is relative to the panel, and a missing child or UiRect fails the test.
    /// </summary>
    private static ScreenRect Rect(GameObject panel, string path) =>
        panel.transform.Find(path)!.gameObject.GetComponent<UiRect>()!.WorldRect;

    [Fact]
    public void Next_goes_to_the_following_level_when_it_is_in_the_game_and_else_back_to_the_menu()
    {
        using var f = new ScreensFixture();
        f.Store.SetInt(PrefKeys.numLife, 4);
        f.Open("Lavel1");
        ShowPanel(f, "FinishMenu");
        f.Click("/CanvasFinish/FinishMenu/finishBG/ButtonNext");
        // The change of scene may take some frames, so up to ten are run, stopping as soon as the
        // level is left. This keeps the new scene from running longer than needed.
        for (int i = 0; i < 10 && f.World.Scenes.ActiveSceneName == "Lavel1"; i++) f.Run(1);

        if (f.LevelExists(2))
            Assert.Equal(("Lavel2", 3, 2), (f.World.Scenes.ActiveSceneName, f.World.Scenes.ActiveBuildIndex, GameManager.playingLavel));
        else
            Assert.Equal(("PlayerManager", 3), (f.World.Scenes.ActiveSceneName, f.Store.GetInt(PrefKeys.GameLevelPassed)));
        // Going on costs no life, and the clock must run at 1 again, or the next scene would open
        // frozen.
        Assert.Equal((4, 1f), (f.Store.GetInt(PrefKeys.numLife), f.World.Clock.timeScale));
    }

    [Fact]
    public void Replay_plays_the_level_again_and_keeps_the_lives()
    {
        using var f = new ScreensFixture();
        f.Store.SetInt(PrefKeys.numLife, 4);
        f.Open("Lavel1");
        ShowPanel(f, "FinishMenu");
        f.Click("/CanvasFinish/FinishMenu/finishBG/ButtonReplay");
        // The scene name is the same before and after, so the reload shows in the running clock
        // and in the hidden win panel checked next.
        Assert.Equal(("Lavel1", 4, 1f), (f.World.Scenes.ActiveSceneName, f.Store.GetInt(PrefKeys.numLife), f.World.Clock.timeScale));
        Assert.False(f.Object("/CanvasFinish").transform.Find("FinishMenu")!.gameObject.activeSelf);
    }

    [Fact]
    public void The_win_panel_shows_the_run_results()
    {
        using var f = new ScreensFixture();
        f.Open("Lavel1");
        ShowPanel(f, "FinishMenu");

        // 65.5 seconds is one minute and 5.5 seconds, shown as 1:5.50: the seconds take two
        // decimals but no leading zero.
        FinishMenu.ShowResults(score: 1200, coins: 35, enemiesKilled: 14, seconds: 65.5f);

        const string Bg = "/CanvasFinish/FinishMenu/finishBG";
        Assert.Equal(
            ["PlayerScore : 1200", "PlayerCoinPlay : 35", "PlayerEnemyDie : 14", "PlayerTime :  1:5.50"],
            new[] { "PlayerScore", "PlayerCoinPlay", "PlayerEnemyDie", "PlayerTime" }.Select(n => f.TextAt($"{Bg}/{n}")));

        // A run at a slower game speed says so beside its time.
        f.World.UseSettings(new PlayerSettings { gameSpeed = 60 });
        // The results are written again because the speed note is added when the text is made: 60
        // is below full speed, so the suffix appears, while the time itself stays as passed in.
        FinishMenu.ShowResults(score: 1200, coins: 35, enemiesKilled: 14, seconds: 65.5f);
        Assert.Equal("PlayerTime :  1:5.50  (60 % speed)", f.TextAt($"{Bg}/PlayerTime"));
    }
}
