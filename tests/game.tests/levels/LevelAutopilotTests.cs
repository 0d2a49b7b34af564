using System.Globalization;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests.Levels;

/// <summary>
/// Levels 2, 3 and 5 played alone by the autopilot. Each must be won with at least one of a few seeds:
/// the proof is that the level can be won by fair play, not that every draw of its waves is won (the
/// autopilot is a plain player and loses some). A win stores the level's best time and opens the next.
/// </summary>
[Collection("World")]
public class LevelAutopilotTests
{
    private const int Frames = 60000;
    private static readonly int[] Seeds = [3, 5, 6, 7, 8, 9];

    // The misty hollow's spawner opens its waves by its own releases: five, then eight pairs, the
    // pair after the 19th only after a 10 s pause, and none after the 21st. By the win it has opened
    // waves past the first by its own count; a quick hero may win before the last pairs are out.
    private const int HollowSecondPair = 7, HollowLast = 21;

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_autopilot_wins_the_level(int level)
    {
        var tried = new List<string>();
        foreach (int seed in Seeds)
        {
            GameRecord.ResetToDefaults();
            Physics2D.ResetLayerCollisions();
            var run = AutomationHost.RunInProcess(
                ["--headless", "--autopilot", "--scene", $"Lavel{level}", "--seed", seed.ToString(CultureInfo.InvariantCulture),
                 "--frames", Frames.ToString(CultureInfo.InvariantCulture)],
                GameContent.Host());
            if (run.ExitCode != HostRun.Ok)
            {
                tried.Add($"seed {seed}: exit {run.ExitCode} {run.Message.Trim()}");
                continue;
            }
            var world = run.World!;
            Assert.True(run.Frames < Frames, $"seed {seed}: the autopilot never finished");
            Assert.True(GameManager.bossCurrentDie, $"seed {seed}: the boss still stands");
            Assert.True(world.Objects.Find("/CanvasFinish/FinishMenu")!.activeInHierarchy, $"seed {seed}: no win screen");
            Assert.True(world.Store.GetFloat(PrefKeys.GoodTime(level)) > 30f, $"seed {seed}: best time {world.Store.GetFloat(PrefKeys.GoodTime(level))}");
            // Level n is at build index n + 1; the win opens the one after it.
            Assert.Equal(level + 2, world.Store.GetInt(PrefKeys.GameLevelPassed));
            if (level == 3)
            {
                var spawner = world.Objects.Find("/EnemySpawner")!.GetComponent<spawnEnemy>()!;
                Assert.True(spawner.Lavel3);
                Assert.InRange(spawner.numSpawnLavel3, HollowSecondPair, HollowLast);
            }
            return;
        }
        Assert.Fail($"Lavel{level} was lost with every seed:\n{string.Join("\n", tried)}");
    }
}
