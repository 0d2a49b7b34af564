/*
 * Builds a trap and a hive from parts, brings something into contact with them and checks what
 * they hurt, what they drop and when they leave the world. The trap is touched, left and touched
 * again; the hive is touched without a break. Between them they show that neither repeated nor
 * lasting contact may set the reaction off twice. Drops are found by name among the world's
 * objects, counting only those still in the world.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;
using static FarmhandFury.Game.Tests.EnemyKit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// Both test classes and kits share the static GameManager, so tests in one xUnit collection must
/// not run at the same time.
/// </summary>
[Collection("World")]
public class TrapAndHiveTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_trap_hurts_the_hero_once_and_is_gone_leaving_its_drop_where_it_stood(bool drops, int dropCount)
    {
        var world = NewWorld();
        var (hero, _) = Hero(world, new Vector2(-3f, 0f));
        // The drop is assigned in both cases, so with drops false it is the flag, not a missing
        // template, that leaves nothing behind.
        var trap = Make(world, "Trap", new Vector2(2f, -0.5f), components:
            [Box(1f, 1f, trigger: true), new enemyDamageOrther { damage = 40, drops = drops, theDrop = Template("SprungTrap") }]);
        world.Step();

        hero.transform.position = new Vector3(2f, 0f, 0f);
        world.Step(3);
        hero.transform.position = new Vector3(-3f, 0f, 0f);
        world.Step(3);
        hero.transform.position = new Vector3(2f, 0f, 0f);
        world.Step(3);

        // 260 is one hit of 40 off 300; a second hit on the return would leave 220.
        Assert.Equal(260f, GameManager.statusHealth);
        Assert.False(trap.InWorld);
        var left = world.Objects.All.Where(o => o.name == "SprungTrap" && o.InWorld).ToList();
        Assert.Equal(dropCount, left.Count);
        // The trap stands half a unit below the hero, so a drop placed at the hero would fail
        // here.
        Assert.All(left, d => Assert.Equal(new Vector3(2f, -0.5f, 0f), d.transform.position));
    }

    /// <summary>
    /// Builds a hive whose comb, a child with the trigger, gets four tips 0.3 apart, at x -0.45,
    /// -0.15, 0.15 and 0.45. Callers check the root, since breaking the comb must remove the whole
    /// hive.
    /// </summary>
    private static (GameObject hive, enemyDamageHoneycomb comb) Hive(Runtime world, Vector2 at)
    {
        var hive = Make(world, "Hive", at);
        var comb = new enemyDamageHoneycomb { drops = true, aliveTime = 0.5f, theDrop = Template("HoneyDrop") };
        Make(world, "Comb", Vector2.Zero, parent: hive.transform, components: [Box(1f, 1f, trigger: true), comb]);
        var tips = new Transform[4];
        for (int i = 0; i < 4; i++)
            tips[i] = Make(world, $"Tip{i + 1}", new Vector2(-0.45f + 0.3f * i, -0.5f), parent: hive.transform).transform;
        (comb.Tip1, comb.Tip2, comb.Tip3, comb.Tip4) = (tips[0], tips[1], tips[2], tips[3]);
        return (hive, comb);
    }

    // The hero or a thrown weapon breaks the hive; anything else leaves it whole. The toucher stays
    // in contact throughout, yet the drops come once and the removal keeps to the first touch.
    [Theory]
    [InlineData(Tags.Player, 4, true)]
    [InlineData(Tags.HitPlayer, 4, true)]
    [InlineData(Tags.Enemy, 0, false)]
    public void A_touched_hive_breaks_once_into_four_drops_and_goes_a_while_after_the_first_touch(string tag, int drops, bool removed)
    {
        var world = NewWorld();
        Hero(world, new Vector2(30f, 0f));
        var (hive, comb) = Hive(world, new Vector2(0f, 3f));
        Make(world, "Toucher", new Vector2(0f, 3f), tag, 0, null, Body(), Box(0.5f, 0.5f));

        // With 50 steps to a second, 24 steps are 0.48 s, just under the aliveTime of 0.5, and
        // four more make 0.56 s. A timer restarted by the lasting contact would still hold the
        // hive there.
        world.Step(24);
        Assert.True(hive.InWorld);
        Assert.Equal(removed, comb.dead);
        world.Step(4);

        Assert.Equal(!removed, hive.InWorld);
        var honey = world.Objects.All.Where(o => o.name == "HoneyDrop" && o.InWorld).ToList();
        Assert.Equal(drops, honey.Count);
        // The sorted positions equal the sorted distinct ones only if no two drops share an x, so
        // each must have come from its own tip.
        Assert.Equal(honey.Select(d => d.transform.position.X).Order(), honey.Select(d => d.transform.position.X).Distinct().Order());
        Assert.All(honey, d => Assert.Equal(Quaternion.Identity, d.transform.rotation));
    }
}
