/*
 * Plays the main menu as a user would, by clicks, keys and pad buttons, and checks which levels
 * open, how a level loads, and what resetting, quitting and reloading do. Progress is put in the
 * fixture's store before the scene opens, since the level buttons are set from it at that moment.
 * Input and scene loads take effect as frames run, so the tests step frames between an action and
 * its check. Some tests also touch the static fields of GameManager and showPlayChart, which
 * outlive a scene, so the class shares the "World" collection and does not run beside others in
 * it.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class MainMenuTests
{
    private const string Levels = "/Canvas2/PanelLevels/LevelButtons";

    /// <summary>
    /// Index 0 stands for level 1, so callers compare against ranges that start at 1.
    /// </summary>
    private static bool[] OpenLevels(ScreensFixture f) =>
        Enumerable.Range(1, 11).Select(n => f.Child("/Canvas2/PanelLevels", $"LevelButtons/Level{n}").GetComponent<Button>()!.interactable).ToArray();

    /// <summary>
    /// From 3 to 12 the highest open level is the stored number less one, and levels passed is the
    /// larger of the old count and the stored number less two: 5 with 7 passed opens level 4 and
    /// keeps 7. 13 means all eleven are passed. 14 is out of range, so only level 1 opens and the
    /// count stays as it was.
    /// </summary>
    [Theory]
    // stored next level to unlock, stored levels passed, highest open level, levels passed after
    [InlineData(0, 0, 1, 0)]
    [InlineData(2, 0, 1, 0)]
    [InlineData(3, 0, 2, 1)]
    [InlineData(5, 7, 4, 7)]
    [InlineData(12, 0, 11, 10)]
    [InlineData(13, 0, 11, 11)]
    [InlineData(14, 3, 1, 3)]
    public void Level_buttons_open_from_the_stored_next_level_and_levels_passed_only_rises(
        int gameLevelPassed, int checkLevelPast, int highestOpen, int levelsPassed)
    {
        using var f = new ScreensFixture();
        f.Store.SetInt(PrefKeys.GameLevelPassed, gameLevelPassed);
        f.Store.SetInt(PrefKeys.CheckLevelPast, checkLevelPast);

        f.Open("PlayerManager");

        // A level opens only once its field is in the game.
        bool Open(int n) => n <= highestOpen && f.LevelExists(n);
        // A level must be both reached and present in the game, so the expectation holds while
        // some fields do not exist yet.
        Assert.Equal(Enumerable.Range(1, 11).Select(Open), OpenLevels(f));
        Assert.Equal(Enumerable.Range(2, 10).Select(n => !Open(n)),
            Enumerable.Range(2, 10).Select(n => f.Component<Image>($"{Levels}/Level{n}/Lock").enabled));
        // Opening the menu may raise CheckLevelPast but must leave GameLevelPassed as stored.
        Assert.Equal((levelsPassed, gameLevelPassed), (f.Store.GetInt(PrefKeys.CheckLevelPast), f.Store.GetInt(PrefKeys.GameLevelPassed)));
        Assert.Equal($"Level Past : {levelsPassed}/11", f.TextAt("/Canvas2/PanelStats/txtLevelPast"));
    }

    [Fact]
    public void A_level_button_loads_behind_the_bar_which_fills_when_the_load_holds_at_nine_tenths()
    {
        using var f = new ScreensFixture();
        f.Open("PlayerManager");
        var panel = f.Child("/Canvas2", "LoadingPanel");
        // The slider is fetched once and held, so its last value can still be read after the menu
        // scene has been replaced.
        var bar = panel.transform.Find("ProgressBar")!.gameObject.GetComponent<Slider>()!;
        Assert.False(panel.activeSelf);

        f.Click($"{Levels}/Level1");

        Assert.True(panel.activeSelf);
        var shown = new List<float> { bar.value };
        // The limit of 20 frames turns a load that never finishes into a failed assertion instead
        // of an endless loop.
        for (int i = 0; i < 20 && f.World.Scenes.ActiveSceneName == "PlayerManager"; i++)
        {
            f.Run(1);
            shown.Add(bar.value);
        }

        Assert.Equal(("Lavel1", 2), (f.World.Scenes.ActiveSceneName, f.World.Scenes.ActiveBuildIndex));
        // The bar rises with the load, then shows full on the frame the held load lets the level in.
        Assert.Equal(1f, shown[^1]);
        Assert.All(shown.SkipLast(1), v => Assert.InRange(v, 0f, 0.89f));
        // Equal to its own sorted copy means the bar never moved backwards.
        Assert.Equal(shown.OrderBy(v => v), shown);
    }

    [Fact]
    public void Reset_asks_first_then_erases_the_store_and_the_lives_which_then_grow_back()
    {
        using var f = new ScreensFixture();
        f.Store.SetInt(PrefKeys.firstTime, 2);
        f.Store.SetInt(PrefKeys.numLife, 7);
        f.Store.SetInt(PrefKeys.GameLevelPassed, 6);
        f.Store.SetInt(PrefKeys.totalCoinPlayer, 900);
        f.Store.SetFloat(PrefKeys.GoodTime(1), 79.5f);
        f.Open("PlayerManager");

        f.Click("/Canvas2/ButtonReset");
        // The first click only opens the question, so the seven lives must still be stored.
        Assert.Equal(7, f.Store.GetInt(PrefKeys.numLife));
        f.Click("/Canvas2/ConfirmReset/Box/ButtonYes");

        Assert.False(f.Child("/Canvas2", "ConfirmReset").activeSelf);
        Assert.Equal(0, GameManager.numLife);
        // Levels 2 and 3 lock at once; the rest wait for the menu's next opening.
        Assert.Equal([true, false, false, f.LevelExists(4), f.LevelExists(5), false], OpenLevels(f).Take(6));
        Assert.False(f.Store.HasKey(PrefKeys.totalCoinPlayer));
        // These two keys are written back after the erase. With firstTime at 2 the next opening is
        // not taken for a first launch, so a reset does not hand out ten lives and 300 coins.
        Assert.Equal((2, 0), (f.Store.GetInt(PrefKeys.firstTime), f.Store.GetInt(PrefKeys.numLife)));
        Assert.False(f.Child("/Canvas2/PanelLevels", "LevelButtons").activeSelf);
        // What the menu shows is erased at once too, not only what is stored.
        f.Run(1);
        Assert.Equal(("X 0", "MONEY 0$", "LV1 : 0:0.00"),
            (f.TextAt("/Canvas2/PanelOptions/CoinAll1/TextCoin"), f.TextAt("/Canvas2/PanelStats/txtMoney"), f.TextAt("/Canvas2/PanelStats/txtLv1TimeGood")));

        // One life comes back after 30 seconds, and with it the level buttons that zero lives had
        // hidden.
        f.RunSeconds(30.1f);
        Assert.Equal(1, f.Store.GetInt(PrefKeys.numLife));
        Assert.True(f.Object(Levels).activeSelf);
    }

    [Theory]
    [InlineData("ENTER")]
    [InlineData("SPACE")]
    [InlineData("LEFT")]
    [InlineData("RIGHT")]
    [InlineData("UP")]
    [InlineData("DOWN")]
    public void The_erase_question_opens_on_keep_and_one_more_stray_key_never_erases(string stray)
    {
        using var f = new ScreensFixture();
        f.Store.SetInt(PrefKeys.GameLevelPassed, 4);
        f.Open("PlayerManager");
        void Press(string key)
        {
            // One frame held and one released make a complete press, so the next key is seen as a
            // new one.
            foreach (bool held in new[] { true, false })
            {
                f.World.Input.SetKey(key, held);
                f.Run(1);
            }
        }

        // A stray key lands on the reset button and opens the question.
        f.World.Ui.SetFocus(f.Component<Button>("/Canvas2/ButtonReset"));
        Press("ENTER");
        var question = f.Object("/Canvas2/ConfirmReset");
        // Focus starts on the answer that keeps the progress, so a second ENTER declines, and an
        // arrow can at most move the focus without confirming.
        Assert.Equal(f.Component<Button>("/Canvas2/ConfirmReset/Box/ButtonNo"), f.World.Ui.Focused);

        Press(stray);

        Assert.Equal(4, f.Store.GetInt(PrefKeys.GameLevelPassed));
        // The focus stays on the question's own answers while it is up.
        if (question.activeSelf) Assert.True(f.World.Ui.Focused!.transform.IsChildOf(question.transform));
        // Answered, it hands the focus back to the reset button, where the player was.
        else Assert.Equal(f.Component<Button>("/Canvas2/ButtonReset"), f.World.Ui.Focused);
    }

    [Fact]
    public void Quit_asks_the_game_to_end()
    {
        using var f = new ScreensFixture();
        f.Open("PlayerManager");
        f.Click("/Canvas2/ButtonQuit");
        Assert.True(f.World.QuitRequested);
    }

    [Fact]
    public void Loading_a_scene_by_name_clears_the_run_counters_even_for_the_menu()
    {
        using var f = new ScreensFixture();
        f.Open("PlayerManager");
        (showPlayChart.currentCoin, showPlayChart.currentScore, showPlayChart.currentTime) = (5, 90, 12f);

        f.Component<ManuController>("/Canvas2").loadScene("PlayerManager");

        // The counters are checked before another frame runs: loadScene clears them itself, not
        // the scene that comes up afterwards.
        Assert.Equal((0, 0, 0f), (showPlayChart.currentCoin, showPlayChart.currentScore, showPlayChart.currentTime));
        f.Run(1);
        Assert.Equal("PlayerManager", f.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(false, "ENTER")]
    [InlineData(true, "A")]
    public void The_first_enter_or_pad_a_in_the_menu_starts_level_one(bool pad, string press)
    {
        using var f = new ScreensFixture();
        f.Open("PlayerManager");
        // With an empty store the pager shows the first page, so the focus lands on level 1 and a
        // single press is enough.
        Assert.Equal(f.Component<Button>($"{Levels}/Level1"), f.World.Ui.Focused);

        foreach (bool held in new[] { true, false })
        {
            if (pad) f.World.Input.SetPadButton(press, held);
            else f.World.Input.SetKey(press, held);
            f.Run(1);
        }

        Assert.True(f.Object("/Canvas2/LoadingPanel").activeSelf);
        f.Run(6);
        Assert.Equal("Lavel1", f.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_steady_menu_frame_makes_no_garbage()
    {
        using var f = new ScreensFixture();
        f.Store.SetInt(PrefKeys.firstTime, 2);
        // Eight lives are above the five hearts, so no countdown runs and no text has a reason to
        // change during the measured frames.
        f.Store.SetInt(PrefKeys.numLife, 8);
        f.Store.SetFloat(PrefKeys.GoodTime(2), 41.5f);
        f.Open("PlayerManager");
        // These frames let one-time allocations of opening the menu happen before the measurement
        // starts.
        f.Run(30);

        // The counter covers only the calling thread, so allocations made on other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Run(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes allocated in 120 menu frames");
    }
}
