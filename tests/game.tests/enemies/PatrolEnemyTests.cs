using System.Numerics;
using FarmhandFury.Platform;
using Xunit;
using static FarmhandFury.Game.Tests.EnemyKit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class PatrolEnemyTests
{
    /// <summary>A patrol enemy with a 6 × 2 attack area, floating (no gravity), at scale 1.</summary>
    private static (GameObject root, enemyMovementController move, RigidBody rb) Patrol(Runtime world, Vector2 at,
        float enemySpeed = 20f, bool birthEnemy = false)
    {
        var rb = new RigidBody { gravityScale = 0f, freezeRotation = true };
        var move = new enemyMovementController { enemySpeed = enemySpeed, enemyRun = 2f, chargeTime = 1f, spaceMove = 20f, birthEnemy = birthEnemy };
        var root = Make(world, "Crab", at, "Untagged", Layers.Enemy, null, rb, move);
        Make(world, "Area", Vector2.Zero, parent: root.transform, components: [Box(6f, 2f, trigger: true), new areaActackCrab()]);
        return (root, move, rb);
    }

    // Dormant beyond its activation distance unless born awake; once awake it walks at enemyRun + 1
    // and stays awake with the hero far away.
    [Theory]
    [InlineData(30f, false, 0f)]
    [InlineData(30f, true, -3f)]
    [InlineData(10f, false, -3f)]
    public void A_patrol_enemy_wakes_near_the_hero_and_then_keeps_walking(float heroDistance, bool birthEnemy, float vx)
    {
        var world = NewWorld();
        var (hero, _) = Hero(world, new Vector2(heroDistance, 0f));
        var (root, _, rb) = Patrol(world, Vector2.Zero, birthEnemy: birthEnemy);

        world.Step(5);
        Assert.Equal(vx, rb.velocity.X);
        hero.transform.position = new Vector3(500f, 0f, 0f);
        world.Step(5);
        Assert.Equal(vx, rb.velocity.X);
        if (vx == 0f) Assert.Equal(Vector3.Zero, root.transform.position);
    }

    // The art faces left at a positive scale: the enemy turns to the hero's side and is pushed there.
    [Theory]
    [InlineData(-2f)]
    [InlineData(2f)]
    public void The_hero_in_the_attack_area_turns_the_enemy_and_draws_its_lunge(float heroSide)
    {
        var world = NewWorld();
        Hero(world, new Vector2(heroSide, 0f));
        var (root, move, rb) = Patrol(world, Vector2.Zero);

        world.Step(10);
        Assert.True(move.Follow);
        Assert.Equal(-MathF.Sign(heroSide), MathF.Sign(root.transform.localScale.X));
        Assert.Equal(MathF.Sign(heroSide), MathF.Sign(rb.velocity.X));
    }

    [Fact]
    public void After_losing_the_hero_the_enemy_patrols_ten_units_right_of_where_it_lost_it()
    {
        var world = NewWorld();
        var (hero, _) = Hero(world, new Vector2(1f, 0f));
        var (root, move, _) = Patrol(world, new Vector2(4f, 0f), enemySpeed: 0f);
        world.Step(5);
        hero.transform.position = new Vector3(-40f, 0f, 0f);
        world.Step(2);
        float lost = move.currentPosition;
        Assert.Equal(root.transform.position.X, lost, 3);
        Assert.False(move.Follow);

        // The lunge ends after a random 1 to 49 s; then the walk starts.
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 60 * 50; i++)
        {
            world.Step();
            min = MathF.Min(min, root.transform.position.X);
            max = MathF.Max(max, root.transform.position.X);
        }
        // It turns on the frame after passing the end, so it may overshoot by two steps of walking.
        Assert.InRange(min, lost - 0.15f, lost + 0.1f);
        Assert.InRange(max, lost + 9.9f, lost + 10.15f);
    }

    [Fact]
    public void A_dead_enemy_ignores_the_hero_and_stands_still_at_the_end_of_every_frame()
    {
        var world = NewWorld();
        Hero(world, new Vector2(-2f, 0f));
        var (_, move, rb) = Patrol(world, Vector2.Zero);
        world.Step(5);
        Assert.True(move.attackRight);

        move.Dead = true;
        move.Follow = false;
        for (int i = 0; i < 10; i++)
        {
            world.Step();
            Assert.Equal(Vector2.Zero, rb.velocity);
            Assert.False(move.Follow);
        }
    }
}
