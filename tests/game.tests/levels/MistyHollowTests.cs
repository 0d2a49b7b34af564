using System.Globalization;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests.Levels;

/// <summary>
/// Level 3, the misty hollow, marched and fought through to the twins' fall: the win is recorded, and
/// the hollow's spawner, which opens its waves by its own releases, has run through its waves.
/// </summary>
[Collection("World")]
public class MistyHollowTests
{
    private const int Frames = 7000;
    // Five in the first wave, then eight pairs: the spawner's own count opens no wave after that. The
    // pair after the 19th comes only after a 10 s pause, which the march may not wait for.
    private const int PauseAtCount = 19;
    private const int LastCountedSpawn = 21;

    [Fact]
    public void The_hollow_is_won_by_a_march_and_its_spawner_runs_its_waves_by_its_own_count()
    {
        GameRecord.ResetToDefaults();
        Physics2D.ResetLayerCollisions();
        string script = Path.Combine(Path.GetTempPath(), $"ff-level3-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(script, MarchScript.Lines(Frames));
        try
        {
            var run = AutomationHost.RunInProcess(
                ["--headless", "--scene", "Lavel3", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--seed", "5", "--input", script],
                GameContent.Host());
            Assert.Equal((HostRun.Ok, ""), (run.ExitCode, run.Message));
            var world = run.World!;
            Assert.True(GameManager.bossCurrentDie, $"the twins still run; hero health {GameManager.statusHealth}");
            Assert.True(world.Objects.Find("/CanvasFinish/FinishMenu")!.activeInHierarchy, "no win screen");
            Assert.True(world.Store.GetFloat(PrefKeys.GoodTime(3)) > 30f, $"best time {world.Store.GetFloat(PrefKeys.GoodTime(3))}");
            Assert.Equal(5, world.Store.GetInt(PrefKeys.GameLevelPassed));

            var spawner = world.Objects.Find("/EnemySpawner")!.GetComponent<spawnEnemy>()!;
            Assert.True(spawner.Lavel3);
            Assert.InRange(spawner.numSpawnLavel3, PauseAtCount, LastCountedSpawn);
        }
        finally
        {
            File.Delete(script);
        }
    }
}
