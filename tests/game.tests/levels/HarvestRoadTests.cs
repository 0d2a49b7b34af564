using System.Globalization;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests.Levels;

/// <summary>
/// Level 2, the harvest road: a hero who marches and fights down the road meets the kill quota at the
/// barrier, finds the hoe there, and starts the chase of the shield-bearer and his squire.
/// </summary>
[Collection("World")]
public class HarvestRoadTests
{
    private const int Frames = 5000;

    [Fact]
    public void The_march_down_the_harvest_road_opens_the_barrier_and_starts_the_chase()
    {
        GameRecord.ResetToDefaults();
        Physics2D.ResetLayerCollisions();
        string script = Path.Combine(Path.GetTempPath(), $"ff-level2-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(script, MarchScript.Lines(Frames));
        try
        {
            var run = AutomationHost.RunInProcess(
                ["--headless", "--scene", "Lavel2", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--seed", "5", "--input", script],
                GameContent.Host());
            Assert.Equal((HostRun.Ok, ""), (run.ExitCode, run.Message));
            var world = run.World!;
            Assert.Equal(2, GameManager.playingLavel);
            Assert.True(GameManager.currentEnemyDie >= GameManager.NumberOfEnemiesThatNeed,
                $"{GameManager.currentEnemyDie} kills of {GameManager.NumberOfEnemiesThatNeed}");
            Assert.True(GameManager.startFight, $"no fight; hero health {GameManager.statusHealth}");
            Assert.False(world.Objects.Find("/BossFight2/Barrier")?.activeInHierarchy ?? false, "the barrier still stands");
            // The hoe before the barrier is in hand: the tool that gets past the great shield.
            Assert.Equal(3, GameManager.statusSkill);
            var boss = world.Objects.Find("/BossFight2/Boss")!;
            Assert.True(boss.transform.position.X > 252f, $"the shield-bearer has not run: x {boss.transform.position.X}");
        }
        finally
        {
            File.Delete(script);
        }
    }
}
