/*
 * Checks the two modes of one spawner: rows of coins whose gaps keep growing, and single items
 * dropped at a steady pace. Spawner gives the templates different names and the slots one height,
 * so names show which template was drawn and positions can be foretold. The tests advance the
 * clock frame by frame and take a rise in the object count as a new spawn.
 */
using System.Numerics;
using Xunit;

namespace FarmhandFury.Game.Tests.World;

[Collection("World")]
public class ItemSpawnerTests
{
    private static spawnItemAndCoin Spawner(bool isCoin, int countPrefab = 6) => new()
    {
        isCoin = isCoin, countPrefab = countPrefab, spawnRate = 1,
        pY1 = 1, pY2 = 1, pY3 = 1, pY4 = 1, pY5 = 1,
        prefab1 = WorldKit.Template("Item1"), prefab2 = WorldKit.Template("Item2"), prefab3 = WorldKit.Template("Item3"),
        prefab4 = WorldKit.Template("Item4"), prefab5 = WorldKit.Template("Item5"),
    };

    [Fact]
    public void Coin_rows_of_30_to_39_start_30_ahead_on_the_first_frame_and_come_ever_further_apart()
    {
        var kit = new WorldKit(heroAt: new Vector3(4, 0, 0));
        var spawner = Spawner(isCoin: true);
        kit.Add("CoinSpawner", Vector3.Zero, spawner);
        kit.Frames(1);

        var row = kit.Live("Item1").Select(c => c.transform.position).ToList();
        Assert.InRange(row.Count, 30, 39);
        // The row starts at the hero's X of 4 plus 30 and goes on one unit per coin, without holes
        // and all at height 1.
        Assert.Equal(Enumerable.Range(0, row.Count).Select(i => new Vector3(34 + i, 1, 0)), row);

        var gaps = new List<float>();
        float last = kit.World.Clock.Time;
        int seen = row.Count;
        // A whole row appears within one frame, so a change in the count marks one row, whatever
        // its length.
        while (gaps.Count < 4)
        {
            kit.Frames(1);
            int now = kit.Live("Item1").Count;
            if (now == seen) continue;
            gaps.Add(kit.World.Clock.Time - last);
            last = kit.World.Clock.Time;
            seen = now;
        }
        // The interval keeps the extras it gathered: base + the sum of k draws of 5 to 9 s.
        for (int k = 1; k <= gaps.Count; k++)
            Assert.InRange(gaps[k - 1], 1 + 5 * k, 1 + 9 * k + 2 * WorldKit.Frame);
        Assert.True(gaps[3] > gaps[0]);
    }

    /// <summary>
    /// A countPrefab of 2 leaves only the first template to draw, and 6 leaves all five.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "Item1" })]
    [InlineData(6, new[] { "Item1", "Item2", "Item3", "Item4", "Item5" })]
    public void Item_mode_draws_among_the_first_count_minus_one_templates_at_a_steady_gap(int countPrefab, string[] possible)
    {
        var kit = new WorldKit();
        kit.Add("Dropper", Vector3.Zero, Spawner(isCoin: false, countPrefab));
        kit.Frames(1);
        Assert.Single(kit.World.Objects.All, o => o.name.StartsWith("Item", StringComparison.Ordinal));

        var times = new List<float>();
        int seen = 1;
        // At gaps of 11 to 15 seconds this gives at least 26 draws, enough for all five templates
        // to turn up.
        while (kit.World.Clock.Time < 400)
        {
            kit.Frames(1);
            int now = kit.World.Objects.All.Count(o => o.name.StartsWith("Item", StringComparison.Ordinal));
            if (now > seen) times.Add(kit.World.Clock.Time);
            seen = now;
        }
        var names = kit.World.Objects.All.Where(o => o.name.StartsWith("Item", StringComparison.Ordinal)).Select(o => o.name).Distinct().ToList();
        // Both lists are sorted because the order in which the templates first appear is random.
        Assert.Equal(possible.Order(), names.Order());
        // Unlike the coin rows, the gap does not grow: the base of 1 and a fresh 10 to 14 seconds
        // each time. The first item is not in the list, so only gaps between later ones are
        // measured.
        for (int i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], 11f, 15f + 2 * WorldKit.Frame);
    }
}
