using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// The swarm level from the menu: the night run to Rosie, the twenty hunters beaten around her, the
/// win screen, and on where Next leads with the win stored.
/// </summary>
[Collection("World")]
public class LevelEightRunTests
{
    [Fact]
    public void The_swarm_level_played_from_the_menu_is_won_at_the_twentieth_hunter_and_stored()
    {
        var run = LevelRun.Play(8, seed: 2, frames: 20000, defendHeroine: true);
        var world = run.World!;
        string report = LevelRun.Report(run, 8);
        Assert.StartsWith("Lavel8: won", report);
        Assert.True(GameManager.currentBossDie >= spawnBoss.KillsToWin, $"{GameManager.currentBossDie} hunters down");
        var store = world.Store;
        Assert.Equal(10, store.GetInt(PrefKeys.GameLevelPassed));
        float best = store.GetFloat(PrefKeys.GoodTime(8));
        Assert.True(best > 60f && best < 300f, $"lv8GoodTime {best}");
        Assert.True(store.GetInt(PrefKeys.totalPlayerKillEnemy) >= 20 + 6, "the run's kills were not stored");
    }
}
