using System.Globalization;
using System.Text.Json;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// One level played headless from the menu by the autopilot, on a save where every level before it
/// is passed: the level's button is clicked on frame 30 (before the autopilot would pick level 1), and
/// the run ends a few seconds after the level is finished.
/// </summary>
internal static class LevelRun
{
    private const int ClickFrame = 30;
    private const string LevelButtons = "/Canvas2/PanelLevels/LevelButtons";

    /// <param name="toCampaignEnd">Go on until the autopilot counts the campaign done and says what the menu shows open.</param>
    public static HostRun Play(int level, int seed, int frames, bool defendHeroine = false, bool toCampaignEnd = false)
    {
        GameRecord.ResetToDefaults();
        Physics2D.ResetLayerCollisions();
        string data = Directory.CreateTempSubdirectory("ff-level-run-").FullName;
        var save = new Runtime(seed: 1);
        save.Store.Open(data);
        // Level n is at build index n + 1; the save opens the level after the last one passed.
        save.Store.SetInt(PrefKeys.GameLevelPassed, level + 1);
        save.Store.SetInt(PrefKeys.CheckLevelPast, 1);
        save.Store.Close();

        string script = Path.Combine(data, "input.txt");
        File.WriteAllLines(script, [$"{ClickFrame} click {LevelButtons}/Level{level}"]);
        var game = GameContent.Host();
        game.Autopilot = session =>
        {
            var pilot = new Autopilot(session.World, campaign: true, report: null) { StopAfterLevels = toCampaignEnd ? int.MaxValue : 1, StopFrames = 300 };
            return defendHeroine ? new SwarmDefender(session.World, pilot) : pilot;
        };
        var run = AutomationHost.RunInProcess(
            ["--headless", "--autopilot", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture),
             "--data-dir", data, "--input", script],
            game);
        Assert.True(run.ExitCode == HostRun.Ok, $"exit {run.ExitCode}: {run.Message}\n{string.Join("\n", Log(run).TakeLast(15))}");
        Assert.True(run.Frames < frames, $"level {level} was not finished in {frames} frames: {string.Join(" | ", Log(run).TakeLast(5))}");
        return run;
    }

    public static IEnumerable<string> Log(HostRun run) =>
        JsonDocument.Parse(run.Dump).RootElement.GetProperty("log").EnumerateArray().Select(e => e.GetString() ?? "");

    /// <summary>The autopilot's report line for the level ("Lavel8: won in ...").</summary>
    public static string Report(HostRun run, int level) =>
        Log(run).LastOrDefault(l => l.StartsWith($"Lavel{level}: ", StringComparison.Ordinal))
        ?? throw new Xunit.Sdk.XunitException($"no report line for level {level}: {string.Join(" | ", Log(run).TakeLast(5))}");

    public static GameObject Find(Runtime world, string path) =>
        world.Objects.Find(path) ?? throw new Xunit.Sdk.XunitException($"no object at {path}");
}
