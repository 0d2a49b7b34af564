using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// The last level from the menu: the run through the evening fields to Rosie, the talk, the end
/// panel, and the menu again, which now counts the campaign as passed and shows every level open.
/// </summary>
[Collection("World")]
public class LevelElevenRunTests
{
    [Fact]
    public void The_last_level_played_from_the_menu_ends_with_the_talk_and_records_the_win()
    {
        var run = LevelRun.Play(11, seed: 3, frames: 12000, toCampaignEnd: true);
        var world = run.World!;
        Assert.StartsWith("Lavel11: won", LevelRun.Report(run, 11));
        Assert.Equal("PlayerManager", world.Scenes.ActiveSceneName);
        var store = world.Store;
        Assert.Equal(13, store.GetInt(PrefKeys.GameLevelPassed));
        Assert.Equal(PrefKeys.LevelCount, store.GetInt(PrefKeys.CheckLevelPast));
        Assert.Contains("Autopilot: levels open in the menu: 1 2 3 4 5 6 7 8 9 10 11", LevelRun.Log(run));
        float best = store.GetFloat(PrefKeys.GoodTime(11));
        Assert.True(best > 30f && best < 180f, $"lv11GoodTime {best}");
        Assert.Equal(best, store.GetFloat(PrefKeys.AllTimeToPlay));
        Assert.True(store.GetInt(PrefKeys.totalPlayerKillEnemy) > 0, "no kills stored");
        // The ending leaves nothing set that would hold the camera or the hero in the next level.
        Assert.False(GameManager.meetHeroine || GameManager.stopCameraMeetBoss || GameManager.bossCurrentDie);
    }
}
