using System.Globalization;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// One level played headless from the menu on a save where every level before it is passed: the
/// level button is clicked on frame 30, the level's input script (timed from the level's first frame)
/// plays it, and the run ends after the given number of frames.
/// </summary>
internal static class LevelRun
{
    public const int ClickFrame = 30;
    // The hero's first frame after the click (the load is quick headless and always the same).
    public const int HeroAppears = 33;
    public const int LevelStart = HeroAppears + 1;
    private const string LevelButtons = "/Canvas2/PanelLevels/LevelButtons";

    public static HostRun Play(int level, IEnumerable<string> levelScript, int frames)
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

        var lines = new List<string> { $"{ClickFrame} click {LevelButtons}/Level{level}" };
        lines.AddRange(levelScript);
        string script = Path.Combine(data, "input.txt");
        string trace = Path.Combine(data, "trace.jsonl");
        File.WriteAllLines(script, lines);
        var run = AutomationHost.RunInProcess(
            ["--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "5", "--data-dir", data,
             "--input", script, "--trace", trace],
            GameContent.Host());
        Assert.Equal((HostRun.Ok, ""), (run.ExitCode, run.Message));
        int firstHeroFrame = File.ReadLines(trace).TakeWhile(l => !l.Contains("\"/Hero\"", StringComparison.Ordinal)).Count();
        Assert.True(firstHeroFrame == HeroAppears, $"level {level} now starts on frame {firstHeroFrame}, not {HeroAppears}");
        return run;
    }

    public static GameObject Find(Runtime world, string path) =>
        world.Objects.Find(path) ?? throw new Xunit.Sdk.XunitException($"no object at {path}");
}
