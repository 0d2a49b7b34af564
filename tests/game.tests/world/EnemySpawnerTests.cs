/*
 * Checks when, where and how many enemies the spawner releases. Build sets up a hero and a spawner
 * whose slot 3 makes a "Flyer" and the others a "Walker", so the live counts tell the spawns that
 * fill a wave from those that do not. The tests then run the simulated clock and, in kill mode,
 * set the static GameManager.currentEnemyDie by hand in place of real kills. The other mode goes
 * by the spawner's own count.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests.World;

[Collection("World")]
public class EnemySpawnerTests
{
    // Slot 3 spawns a "Flyer", the counted slots a "Walker".
    private static (WorldKit kit, spawnEnemy spawner) Build(bool lavel3 = false, bool notRandomP3 = true)
    {
        var kit = new WorldKit(heroAt: new Vector3(2, 0, 0));
        var spawner = new spawnEnemy
        {
            Lavel3 = lavel3, notRandomP3 = notRandomP3, pOneX = 12,
            pY1 = 1, pY2 = 2, pY3 = 3, pY4 = 4,
            prefab1 = WorldKit.Template("Walker"), prefab2 = WorldKit.Template("Walker"),
            prefab3 = WorldKit.Template("Flyer"),
            prefab4 = WorldKit.Template("Walker"),
        };
        kit.Add("EnemySpawner", new Vector3(0, 0, 5), spawner);
        return (kit, spawner);
    }

    private static int Counted(WorldKit kit) => kit.Live("Walker").Count;

    [Fact]
    public void First_spawn_comes_on_the_first_frame_step_ahead_of_the_hero_at_a_slot_height()
    {
        var (kit, spawner) = Build();
        kit.Frames(1);

        var spawned = kit.World.Objects.All.Single(o => o.name is "Walker" or "Flyer");
        var at = spawned.transform.position;
        // The hero's X of 2 plus the offset pOneX of 12.
        Assert.Equal(14f, at.X);
        // Build gives slot n the height n, so the height must equal the number of the slot drawn.
        Assert.Equal((float)spawner.whatToSpawn, at.Y);
        // At the spawner's own position, which keeps its depth.
        Assert.Equal(5f, at.Z);
        // The next spawn waits the base interval plus 1 to 3 s.
        Assert.InRange(spawner.nextSpawn - kit.World.Clock.Time, 3f - WorldKit.Frame, 5f);
    }

    [Fact]
    public void First_wave_stops_at_five_counted_spawns_until_the_kill_count_opens_the_next()
    {
        var (kit, spawner) = Build();
        // Far more time than five spawns need, so the count stops because of the wave's limit and
        // not the clock.
        kit.Seconds(40);
        Assert.Equal(5, Counted(kit));
        Assert.Equal(5, spawner.countSpawn);

        // Five kills open a wave of two after a pause of 5 s.
        GameManager.currentEnemyDie = 5;
        // Still inside the pause of 5 seconds, so the count must not have moved.
        kit.Seconds(4.5f);
        Assert.Equal(5, Counted(kit));
        kit.Seconds(20);
        Assert.Equal(7, Counted(kit));

        // A count that jumps past a threshold (two deaths in one frame) leaves it unmatched.
        GameManager.currentEnemyDie = 8;
        kit.Seconds(30);
        Assert.Equal(7, Counted(kit));
        // Nine matches a threshold where eight did not, and opens the next wave of two: 7 + 2 = 9.
        GameManager.currentEnemyDie = 9;
        kit.Seconds(30);
        Assert.Equal(9, Counted(kit));
    }

    [Fact]
    public void Own_count_mode_releases_eight_waves_of_two_then_idles_for_good_and_logs_the_win_mark()
    {
        var (kit, spawner) = Build(lavel3: true);
        kit.Seconds(400);

        // The first wave of five and eight waves of two: 5 + 8 * 2 = 21.
        Assert.Equal(21, Counted(kit));
        Assert.Equal(21, spawner.numSpawnLavel3);
        Assert.Contains("YOU WIN", kit.World.Log.Recent);
        // This mode reaches the win mark without the kill-count line, which belongs to the other
        // mode.
        Assert.DoesNotContain(kit.World.Log.Recent, line => line.StartsWith("GameManager.current19", StringComparison.Ordinal));
    }

    [Fact]
    public void Kill_mode_logs_the_count_and_the_win_mark_at_nineteen()
    {
        var (kit, _) = Build();
        kit.Frames(1);
        // The count is set straight to 19 without passing the earlier thresholds; the log line
        // depends on the present value alone.
        GameManager.currentEnemyDie = 19;
        kit.Frames(2);
        var log = kit.World.Log.Recent.ToList();
        Assert.Equal(["GameManager.current19 19", "YOU WIN"], log.TakeLast(2));
    }

    [Fact]
    public void Slot_three_spawns_count_towards_no_wave_and_take_random_heights_when_asked()
    {
        var (kit, spawner) = Build(lavel3: true, notRandomP3: false);
        kit.Seconds(150);

        var flyers = kit.Live("Flyer");
        Assert.NotEmpty(flyers);
        // With notRandomP3 off, the slot's own height of 3 is not used; the flyers take one of
        // four whole heights from -2 to 1.
        Assert.All(flyers, f => Assert.Contains(f.transform.position.Y, new[] { -2f, -1f, 0f, 1f }));
        // Extra slot-3 enemies join the waves; the own count sees only the others.
        Assert.Equal(Counted(kit), spawner.numSpawnLavel3);
    }

    [Fact]
    public void Without_a_hero_nothing_spawns_and_a_removed_hero_stops_the_spawner()
    {
        var noHero = new WorldKit(withHero: false);
        // All four slots make walkers here, so an empty list rules out a spawn from any of them.
        noHero.Add("EnemySpawner", Vector3.Zero, new spawnEnemy { prefab1 = WorldKit.Template("Walker"), prefab2 = WorldKit.Template("Walker"), prefab3 = WorldKit.Template("Walker"), prefab4 = WorldKit.Template("Walker") });
        noHero.Seconds(10);
        Assert.Empty(noHero.Live("Walker"));

        var (kit, _) = Build();
        kit.Frames(1);
        GameObject.Remove(kit.Hero);
        kit.Seconds(30);
        // The one enemy from the first frame remains, and 30 seconds without the hero add no
        // other.
        Assert.Single(kit.World.Objects.All, o => o.name is "Walker" or "Flyer");
    }
}
