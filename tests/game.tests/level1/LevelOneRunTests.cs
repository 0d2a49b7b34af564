using System.Globalization;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests.Level1;

/// <summary>
/// The whole loop of the first level, headless from the menu: the level-1 button, the load, the level
/// played to the boss's death by scripted input, the win screen, and back to the menu with the result
/// in the store and the second level open.
/// </summary>
[Collection("World")]
public class LevelOneRunTests
{
    private const int ClickFrame = 30;
    // The hero's first frame after the click (the load is quick headless and always the same); the
    // script starts on the frame after.
    private const int HeroAppears = 33;
    private const int LevelStart = HeroAppears + 1;
    // Level frames until the win screen is surely up, and a little later the click back to the menu.
    private const int LevelFrames = 8000;
    private const int MenuClick = LevelStart + LevelFrames;
    private const int FreshSaveCoins = 300;
    private const string MenuButton = "/CanvasFinish/FinishMenu/finishBG/ButtonMenu";
    private const string NextButton = "/CanvasFinish/FinishMenu/finishBG/ButtonNext";
    private const string LevelButtons = "/Canvas2/PanelLevels/LevelButtons";

    private static HostRun Run(int frames, bool backToMenu, string button = MenuButton)
    {
        // As at a launch: the game record at its defaults, no layer pair ignored.
        GameRecord.ResetToDefaults();
        Physics2D.ResetLayerCollisions();
        var lines = new List<string> { $"{ClickFrame} click {LevelButtons}/Level1" };
        lines.AddRange(LevelOneScript.Lines(LevelStart, LevelFrames));
        if (backToMenu) lines.Add($"{MenuClick} click {button}");
        string script = Path.Combine(Path.GetTempPath(), $"ff-level1-{Guid.NewGuid():N}.txt");
        string trace = Path.ChangeExtension(script, ".trace");
        File.WriteAllLines(script, lines);
        try
        {
            var run = AutomationHost.RunInProcess(
                ["--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "5", "--input", script, "--trace", trace],
                GameContent.Host());
            Assert.Equal((HostRun.Ok, ""), (run.ExitCode, run.Message));
            // The script is timed from the level's first frame: a slower load would play it out of step.
            int firstHeroFrame = File.ReadLines(trace).TakeWhile(l => !l.Contains("\"/Hero\"", StringComparison.Ordinal)).Count();
            Assert.True(firstHeroFrame == HeroAppears, $"the level now starts on frame {firstHeroFrame}, not {HeroAppears}");
            return run;
        }
        finally
        {
            File.Delete(script);
            File.Delete(trace);
        }
    }

    private static GameObject Find(Runtime world, string path) =>
        world.Objects.Find(path) ?? throw new Xunit.Sdk.XunitException($"no object at {path}");

    [Fact]
    public void Level_one_played_from_the_menu_to_the_win_records_the_run_and_opens_level_two()
    {
        // The same run twice (input, seed and frame times are fixed): once to the win screen, to read
        // what the run did, and once on to the menu, to see what the game kept of it.
        var atWin = Run(MenuClick, backToMenu: false);
        var world = atWin.World!;
        Assert.Equal("Lavel1", world.Scenes.ActiveSceneName);
        Assert.True(GameManager.bossCurrentDie, $"the brute still stands; hero health {GameManager.statusHealth}, kills {showPlayChart.currentEnemyDie}");
        Assert.True(Find(world, "/CanvasFinish/FinishMenu").activeInHierarchy, "no win screen");
        Assert.False(Find(world, "/CanvasFinish").transform.Find("LoseMenu")!.gameObject.activeInHierarchy, "the lose panel is up too");
        Assert.False(GameManager.startFight || GameManager.showHealthBarBoss);

        float runTime = GameManager.timePlaying;
        int kills = showPlayChart.finishShowEnemyDie;
        int coins = showPlayChart.finishShowCoin;
        Assert.True(kills >= GameManager.NumberOfEnemiesThatNeed, $"{kills} kills, the quota is {GameManager.NumberOfEnemiesThatNeed}");
        Assert.True(coins > 0, "no coin picked up on the way");
        Assert.True(runTime > 30f, $"run time {runTime}");
        // The win screen shows the same figures.
        string Shown(string name) => Find(world, "/CanvasFinish/FinishMenu/finishBG/" + name).GetComponent<Text>()!.text;
        Assert.Equal($"PlayerEnemyDie : {kills}", Shown("PlayerEnemyDie"));
        Assert.Equal($"PlayerCoinPlay : {coins}", Shown("PlayerCoinPlay"));
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"PlayerTime :  {(int)runTime / 60}:{runTime % 60:f2}"), Shown("PlayerTime"));

        var back = Run(MenuClick + 90, backToMenu: true);
        world = back.World!;
        Assert.Equal("PlayerManager", world.Scenes.ActiveSceneName);
        var store = world.Store;
        Assert.Equal(3, store.GetInt(PrefKeys.GameLevelPassed));
        Assert.Equal(1, store.GetInt(PrefKeys.CheckLevelPast));
        Assert.Equal(runTime, store.GetFloat(PrefKeys.GoodTime(1)));
        Assert.Equal(0f, store.GetFloat(PrefKeys.GoodTime(2)));
        Assert.Equal(kills, store.GetInt(PrefKeys.totalPlayerKillEnemy));
        Assert.Equal(FreshSaveCoins + coins, store.GetInt(PrefKeys.totalCoinPlayer));

        // The menu opens the second level (once its field is in the game) and keeps the third shut.
        Assert.Equal(world.Scenes.HasContent("Lavel2"), Find(world, LevelButtons + "/Level2").GetComponent<Button>()!.interactable);
        Assert.False(Find(world, LevelButtons + "/Level3").GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void Next_after_the_win_keeps_the_game_running_with_the_win_stored()
    {
        // Ten seconds past the click on Next: on in the next field, or back in the menu while it is not in the game.
        var run = Run(MenuClick + 600, backToMenu: true, button: NextButton);
        var world = run.World!;
        Assert.Equal(MenuClick + 600, run.Frames);
        Assert.Equal(world.Scenes.HasContent("Lavel2") ? "Lavel2" : "PlayerManager", world.Scenes.ActiveSceneName);
        Assert.Equal(3, world.Store.GetInt(PrefKeys.GameLevelPassed));
        Assert.True(world.Store.GetFloat(PrefKeys.GoodTime(1)) > 30f);
        Assert.True(world.Store.GetFloat(PrefKeys.AllTimeToPlay) > 30f);
    }
}
