/*
 * Runs the bystander spawner on a simulated clock for 200 seconds and measures the gaps between
 * arrivals. The four slots share one template name and one height, so the random choice of slot
 * affects neither the count nor the position.
 */
using System.Numerics;
using Xunit;

namespace FarmhandFury.Game.Tests.World;

[Collection("World")]
public class BystanderSpawnerTests
{
    [Fact]
    public void Bystanders_come_from_the_first_frame_step_every_base_plus_13_to_18_seconds_without_end()
    {
        var kit = new WorldKit();
        var spawner = new spawnExtras
        {
            pOneX = 15, pY1 = -1, pY2 = -1, pY3 = -1, pY4 = -1,
            prefab1 = WorldKit.Template("Farmer"), prefab2 = WorldKit.Template("Farmer"),
            prefab3 = WorldKit.Template("Farmer"), prefab4 = WorldKit.Template("Farmer"),
        };
        kit.Add("ExtrasSpawner", Vector3.Zero, spawner);

        kit.Frames(1);
        Assert.Single(kit.Live("Farmer"));
        Assert.Equal(new Vector3(15, -1, 0), kit.Live("Farmer")[0].transform.position);

        var spawnTimes = new List<float> { kit.World.Clock.Time };
        int seen = 1;
        while (kit.World.Clock.Time < 200)
        {
            kit.Frames(1);
            int now = kit.Live("Farmer").Count;
            // A spawn shows as a rise in the live count; following the count down as well keeps a
            // removed farmer from hiding the next arrival.
            if (now > seen) spawnTimes.Add(kit.World.Clock.Time);
            seen = now;
        }
        // Even with gaps of 20 seconds, 200 seconds hold the first spawn and nine more.
        Assert.True(spawnTimes.Count >= 10);
        for (int i = 1; i < spawnTimes.Count; i++)
            Assert.InRange(spawnTimes[i] - spawnTimes[i - 1], 15f, 20f + 2 * WorldKit.Frame);
    }
}
