/*
 * Checks how bystanders give up their items and take kicks, and how two helper components switch
 * objects on and off by the hero's distance. Each test builds its own world, places a hero and the
 * object under test, and steps the world so that spawns, removals and state changes take effect.
 * It then reads the outcome from positions, component state and counts of objects by name. The
 * score and kill counters are static, so the class sits in the World collection, whose classes
 * xUnit does not run in parallel with one another.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;
using static FarmhandFury.Game.Tests.EnemyKit;

namespace FarmhandFury.Game.Tests;

/// <summary>Bystanders: their walks, their item drops and the kicks that never score; the distance switches.</summary>
[Collection("World")]
public class BystanderTests
{
    private static GameObject Place(Runtime world, string template, float x, float y = 0f) =>
        world.Spawn(world.Scenes.Content.Templates.Get(template)!, new Vector3(x, y, 0f), Quaternion.Identity, null);

    private static int Apples(Runtime world) => Count(world, "HealthPack");

    /// <summary>
    /// The approach and the first kick give one apple each, so the total goes 0, 1, 2 and then
    /// stays at 2.
    /// </summary>
    [Fact]
    public void A_carrier_hands_over_an_apple_when_the_hero_comes_close_and_drops_another_when_kicked_then_ignores_kicks()
    {
        var world = NewWorld();
        var (hero, _) = Hero(world, new Vector2(10f, 0f));
        var carrier = Place(world, "VillagerCarrier", 0f);
        var move = carrier.GetComponent<extrasMove>()!;
        world.Step(10);
        Assert.Equal(0, Apples(world));

        hero.transform.position = new Vector3(2f, 0f, 0f);
        world.Step(3);
        Assert.Equal(1, Apples(world));

        move.KickExtras();
        world.Step(2);
        Assert.Equal(2, Apples(world));
        // The first kick costs the carrier its collider. The second kick calls KickExtras
        // directly, so no collider is needed to reach it and the refusal must come from the
        // component itself.
        Assert.Null(carrier.GetComponent<BoxCollider>());
        move.KickExtras();
        world.Step(2);
        Assert.Equal(2, Apples(world));
        Assert.Equal(0, showPlayChart.currentScore);
        Assert.Equal(0, GameManager.currentEnemyDie);
    }

    [Fact]
    public void A_bystander_with_nothing_to_give_ignores_kicks_and_keeps_its_collider()
    {
        var world = NewWorld();
        Hero(world, new Vector2(3f, 0f));
        var villager = Place(world, "Villager", 0f);
        world.Step(2);
        villager.GetComponent<extrasMove>()!.KickExtras();
        world.Step(2);
        Assert.NotNull(villager.GetComponent<BoxCollider>());
        Assert.Equal("Idle", villager.GetComponentInChildren<Animator>()!.CurrentStateName);
    }

    [Theory]
    [InlineData("VillagerStroller", 0.75f)]
    [InlineData("Hen", 0.25f)]
    public void The_heros_kick_on_a_bystander_shakes_out_its_coin_but_scores_nothing_and_spares_the_enemy_behind(string kind, float height)
    {
        var hero = new HeroFixture();
        var world = hero.World;
        var bystander = Place(world, kind, 0.9f, HeroFixture.GroundTop + height);
        // Both targets are pinned, this one by zero speed and the thug by its disabled controller,
        // so the 0.3 units between them hold until the kick.
        bystander.GetComponent<extrasMove>()!.moveSpeed = 0f;
        var enemy = Place(world, "PatrolThug", 1.2f, HeroFixture.GroundTop + 0.75f);
        enemy.GetComponentInChildren<enemyMovementController>()!.enabled = false;
        hero.Frames(10);

        // The button is forced for one frame only; the 20 frames after it let the kick play out
        // and the coin appear before anything is counted.
        hero.Frames(1, input => input.ForceButton("Fire1", true));
        hero.Frames(20);

        Assert.Equal(1, Count(world, "Coin"));
        Assert.Equal(0, showPlayChart.currentScore);
        Assert.Equal(0, GameManager.currentEnemyDie);
        var thug = enemy.GetComponentInChildren<enemyHealth>()!;
        Assert.Equal(thug.enemyMaxHealth, thug.currentHealth);
    }

    [Fact]
    public void Two_overlapping_bystanders_with_items_each_drop_theirs_once()
    {
        var world = NewWorld();
        Hero(world, new Vector2(10f, 0f));
        Place(world, "VillagerStroller", 0f).GetComponent<extrasMove>()!.moveSpeed = 0f;
        Place(world, "VillagerStroller", 0.3f).GetComponent<extrasMove>()!.moveSpeed = 0f;
        world.Step(30);
        // Exactly two rules out both a drop lost to the overlap and one given twice.
        Assert.Equal(2, Count(world, "Coin"));
    }

    [Fact]
    public void A_to_and_fro_bystander_starts_walking_left_and_turns_at_minus_seven()
    {
        var world = NewWorld();
        Hero(world, new Vector2(0f, 0f));
        var walker = new extrasMove { moveType = 4, moveSpeed = 4f, facingRate = 0.1f };
        var go = Make(world, "Walker", new Vector2(0f, 0f), Tags.Extras, Layers.Extars, null, Body(), Box(trigger: true), walker);
        // 30 steps of 0.02 s are 0.6 s, about 2.4 units at speed 4, so the bound of -1 leaves room
        // for a slow start.
        world.Step(30);
        Assert.True(go.transform.position.X < -1f);
        Assert.True(go.transform.localScale.X < 0f);
        world.Step(60 * 4);
        Assert.True(walker.facingRight);
        Assert.True(go.transform.position.X > -7f);
    }

    [Fact]
    public void An_enemy_under_a_marker_sleeps_beyond_thirty_units_and_wakes_within_thirty()
    {
        var world = NewWorld();
        var (hero, _) = Hero(world, new Vector2(31f, 0f));
        var enemy = Make(world, "Bandit", Vector2.Zero, components: new enemyJumpOverObstacle { birthEnemy = true, moveSpeed = 3f });
        enemy.AddComponent(Body());
        // The marker is a separate object that holds the enemy, so its distance check goes on
        // while the enemy is inactive.
        Make(world, "Marker", Vector2.Zero, components: new positionEnemyActive { enemyActive = enemy });
        world.Step(30);
        Assert.False(enemy.activeSelf);
        Assert.Equal(0f, enemy.transform.position.X);

        // Exactly 30 units, against 31 before, shows that the limit itself counts as near.
        hero.transform.position = new Vector3(30f, 0f, 0f);
        world.Step(30);
        Assert.True(enemy.activeSelf);
        Assert.True(enemy.transform.position.X > 0.5f, "the woken enemy does not move");

        // Once its enemy is gone the marker has nothing left to switch, and must leave the world
        // as well.
        GameObject.Remove(enemy);
        world.Step(2);
        Assert.Equal(0, Count(world, "Marker"));
    }

    [Fact]
    public void A_position_mover_switches_itself_off_and_once_switched_on_stays_on_with_the_hero_near()
    {
        var world = NewWorld();
        var (hero, _) = Hero(world, new Vector2(50f, 0f));
        var mover = new positionEnemyMove { spaceMove = 20f };
        var go = Make(world, "Mover", Vector2.Zero, components: mover);
        world.Step(2);
        Assert.False(go.activeSelf);

        // An inactive mover does not wake by itself here, so the test switches it on from outside.
        go.SetActive(true);
        world.Step(3);
        Assert.False(mover.isMove);
        hero.transform.position = new Vector3(15f, 0f, 0f);
        world.Step(3);
        Assert.True(mover.isMove);
        Assert.True(go.activeSelf);
        Assert.Contains(world.Log.Recent, l => l.StartsWith("fdsf(0.00, 0.00, 0.00)target(15.00, 0.00, 0.00)", StringComparison.Ordinal));
    }
}
