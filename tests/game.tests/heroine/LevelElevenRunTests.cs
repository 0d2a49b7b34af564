using FarmhandFury.Game.Tests.Level1;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// The last level from the menu: the run through the evening fields to Rosie, the talk, the end
/// panel, and the menu again, which now counts the campaign as passed.
/// </summary>
[Collection("World")]
public class LevelElevenRunTests
{
    // The march reaches the meeting in about 70 s; the talk takes 20 s more.
    private const int MarchFrames = 4800;
    private const int Frames = LevelRun.LevelStart + MarchFrames + 1800;

    [Fact]
    public void The_last_level_played_from_the_menu_ends_with_the_talk_and_records_the_win()
    {
        var run = LevelRun.Play(11, LevelOneScript.Lines(LevelRun.LevelStart, MarchFrames), Frames);
        var world = run.World!;
        Assert.Equal("PlayerManager", world.Scenes.ActiveSceneName);
        var store = world.Store;
        Assert.Equal(13, store.GetInt(PrefKeys.GameLevelPassed));
        float best = store.GetFloat(PrefKeys.GoodTime(11));
        Assert.True(best > 30f && best < 120f, $"lv11GoodTime {best}");
        Assert.Equal(best, store.GetFloat(PrefKeys.AllTimeToPlay));
        // The ending leaves nothing set that would hold the camera or the hero in the next level.
        Assert.False(GameManager.meetHeroine || GameManager.stopCameraMeetBoss || GameManager.bossCurrentDie);
    }
}
