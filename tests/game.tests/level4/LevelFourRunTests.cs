using System.Globalization;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests.Level4;

/// <summary>
/// The river level played from the menu by a save that has passed level 3: the level-4 button, the
/// ride down the river throwing at everything in reach, the brute in the shallows, the win screen and
/// the store as after any win.
/// </summary>
[Collection("World")]
public class LevelFourRunTests
{
    private const int ClickFrame = 30;
    private const int Frames = 6800;
    // Level 3 passed: the store opens level 4 (build index 5).
    private const int LevelFourIndex = 5;

    [Fact]
    public void Level_four_played_from_the_menu_is_won_and_stored_like_any_win()
    {
        GameRecord.ResetToDefaults();
        Physics2D.ResetLayerCollisions();
        string dir = Path.Combine(Path.GetTempPath(), $"ff-level4-{Guid.NewGuid():N}");
        string script = Path.Combine(dir, "input.txt");
        Directory.CreateDirectory(dir);
        try
        {
            var seed = new Runtime();
            seed.Store.Open(dir);
            seed.Store.SetInt(PrefKeys.GameLevelPassed, LevelFourIndex);
            seed.Store.Close();

            // Click level 4, then throw every third of a second; the lane buttons are left alone.
            var lines = new List<string> { $"{ClickFrame} click /Canvas2/PanelLevels/LevelButtons/Level4" };
            for (int f = ClickFrame + 20; f < Frames; f += 20) lines.Add($"{f} Fire1");
            File.WriteAllLines(script, lines);

            var run = AutomationHost.RunInProcess(
                ["--headless", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--seed", "5", "--data-dir", dir, "--input", script],
                GameContent.Host());
            Assert.Equal((HostRun.Ok, ""), (run.ExitCode, run.Message));
            var world = run.World!;
            Assert.Equal("Lavel4", world.Scenes.ActiveSceneName);
            Assert.True(GameManager.bossCurrentDie, $"the brute still stands; health {GameManager.statusHealth}");
            Assert.True(world.Objects.Find("/CanvasFinish/FinishMenu")!.activeInHierarchy, "no win screen");

            var store = world.Store;
            Assert.True(store.GetFloat(PrefKeys.GoodTime(4)) > 60f, $"best time {store.GetFloat(PrefKeys.GoodTime(4))}");
            Assert.Equal(LevelFourIndex + 1, store.GetInt(PrefKeys.GameLevelPassed));
            Assert.True(showPlayChart.finishShowEnemyDie > 5, $"{showPlayChart.finishShowEnemyDie} kills");
            Assert.True(showPlayChart.finishShowCoin > 0, "no coin on the way");
            // The boat stopped where the boss fell, with the victory look on.
            var boat = world.Objects.Find("/Boat")!;
            Assert.True(boat.transform.Find("Rider/Door/Body/Victory")!.gameObject.activeSelf);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
