using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests.Levels;

/// <summary>
/// The later levels, each picked from the menu on a save that has reached it and played to its boss's
/// fall by the autopilot: the win is reported, the best time stored and the next level opened.
/// </summary>
[Collection("World")]
public class LaterLevelsRunTests
{
    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void The_level_is_won_from_the_menu_by_the_autopilot(int level) => WonFromTheMenu(level, seed: 3, frames: 15000, longest: 240f);

    /// <summary>The flying machine's fight is the longest of all: played with CI's seed, given more time.</summary>
    [Fact]
    public void Level_ten_is_won_from_the_menu_by_the_autopilot() => WonFromTheMenu(10, seed: 6, frames: 36000, longest: 600f);

    private static void WonFromTheMenu(int level, int seed, int frames, float longest)
    {
        var run = LevelRun.Play(level, seed, frames);
        Assert.StartsWith($"Lavel{level}: won", LevelRun.Report(run, level));
        var store = run.World!.Store;
        float best = store.GetFloat(PrefKeys.GoodTime(level));
        Assert.True(best > 30f && best < longest, $"lv{level}GoodTime {best}");
        // Level n is at build index n + 1, so the save now opens the one after it.
        Assert.Equal(level + 2, store.GetInt(PrefKeys.GameLevelPassed));
    }
}
