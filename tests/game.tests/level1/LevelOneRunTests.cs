using System.Globalization;
using System.Text.Json;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests.Level1;

/// <summary>
/// The whole loop of the first level, headless, played by the autopilot: from the menu through the
/// level-1 button, the load, the level to the boss's death, the win screen and Next, on to where Next
/// leads with the result in the store; and the
/// level alone, to read the win screen it ends on.
/// </summary>
[Collection("World")]
public class LevelOneRunTests
{
    private const int FreshSaveCoins = 300;
    private const string LevelButtons = "/Canvas2/PanelLevels/LevelButtons";
    private const int Frames = 30000;

    private static HostRun Run(params string[] extra) => Run(GameContent.Host(), extra);

    private static HostRun Run(HostGame game, params string[] extra)
    {
        // As at a launch: the game record at its defaults, no layer pair ignored.
        GameRecord.ResetToDefaults();
        Physics2D.ResetLayerCollisions();
        string[] args = ["--headless", "--autopilot", "--seed", "6", "--frames", Frames.ToString(CultureInfo.InvariantCulture), .. extra];
        var run = AutomationHost.RunInProcess(args, game);
        Assert.True(run.ExitCode == HostRun.Ok, $"exit {run.ExitCode}: {run.Message}\n{string.Join("\n", Log(run).TakeLast(15))}");
        Assert.True(run.Frames < Frames, "the autopilot never finished");
        return run;
    }

    private static IEnumerable<string> Log(HostRun run) =>
        JsonDocument.Parse(run.Dump).RootElement.GetProperty("log").EnumerateArray().Select(e => e.GetString() ?? "");

    private static string ReportLine(HostRun run, string level) =>
        Log(run).LastOrDefault(l => l.StartsWith(level + ": ", StringComparison.Ordinal)) ?? throw new Xunit.Sdk.XunitException($"no report line for {level}");

    private static GameObject Find(Runtime world, string path) =>
        world.Objects.Find(path) ?? throw new Xunit.Sdk.XunitException($"no object at {path}");

    [Fact]
    public void Level_one_alone_ends_on_the_win_screen_with_the_runs_figures_and_replays_alike()
    {
        var run = Run("--scene", "Lavel1");
        var world = run.World!;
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
        // The win screen shows the same figures, and the report line gives the level's time and kills.
        string Shown(string name) => Find(world, "/CanvasFinish/FinishMenu/finishBG/" + name).GetComponent<Text>()!.text;
        Assert.Equal($"PlayerEnemyDie : {kills}", Shown("PlayerEnemyDie"));
        Assert.Equal($"PlayerCoinPlay : {coins}", Shown("PlayerCoinPlay"));
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"PlayerTime :  {(int)runTime / 60}:{runTime % 60:f2}"), Shown("PlayerTime"));
        string line = ReportLine(run, "Lavel1");
        Assert.StartsWith($"Lavel1: won in {PlayTimeText.Format(runTime)}", line);
        Assert.Contains($", {showPlayChart.currentEnemyDie} kills,", line);
        // The level was won with its shots, hits, effects and coins coming back from the pool.
        Assert.True(world.Pool.ReuseCount > 100, $"{world.Pool.ReuseCount} spawns reused a parked copy");

        // Same seed, same build: the same game, frame for frame.
        var again = Run("--scene", "Lavel1");
        Assert.Equal(run.Frames, again.Frames);
        Assert.Equal(line, ReportLine(again, "Lavel1"));
    }

    [Fact]
    public void The_campaign_from_the_menu_wins_level_one_presses_next_and_ends_in_the_menu_with_the_result_stored()
    {
        // Only the first level of the campaign: the run goes on ten seconds where Next leads (the next
        // field, or the menu while there is none) and ends there.
        var game = GameContent.Host();
        game.Autopilot = session => new Autopilot(session.World, campaign: true, report: null) { StopAfterLevels = 1, StopFrames = 600 };
        var run = Run(game);
        var world = run.World!;
        bool more = world.Scenes.HasContent("Lavel2");
        Assert.Equal(more ? "Lavel2" : "PlayerManager", world.Scenes.ActiveSceneName);
        var store = world.Store;
        float runTime = store.GetFloat(PrefKeys.GoodTime(1));
        Assert.True(runTime > 30f, $"best time {runTime}");
        Assert.StartsWith($"Lavel1: won in {PlayTimeText.Format(runTime)}", ReportLine(run, "Lavel1"));
        Assert.True(store.GetFloat(PrefKeys.AllTimeToPlay) > 30f);
        Assert.Equal(3, store.GetInt(PrefKeys.GameLevelPassed));
        int kills = store.GetInt(PrefKeys.totalPlayerKillEnemy);
        Assert.True(kills >= 10, $"{kills} kills stored");
        Assert.True(store.GetInt(PrefKeys.totalCoinPlayer) > FreshSaveCoins, "no coins kept from the run");

        // With no second level yet, Next led back to the menu, where the third level stays shut.
        if (more) return;
        Assert.False(Find(world, LevelButtons + "/Level2").GetComponent<Button>()!.interactable);
        Assert.False(Find(world, LevelButtons + "/Level3").GetComponent<Button>()!.interactable);
    }
}
