/*
 * Places the template flyers in a fresh world, steps it a fixed number of frames and reads the
 * outcome from their components, their positions and the static GameManager counters. Each test
 * builds its world first, then the hero, then the enemy, because the later steps act on that
 * world. Attacks are recognised from outside, by watching a component's field change between
 * steps, and their times are then compared with the attack rate. The step counts treat 60 steps as
 * a second.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;
using static FarmhandFury.Game.Tests.EnemyKit;

namespace FarmhandFury.Game.Tests;

/// <summary>The crow that crashes, the goose that bombs and the bat that swings, from their templates.</summary>
[Collection("World")]
public class FlyerTests
{
    [Fact]
    public void The_crow_coasts_left_crashes_into_the_hero_and_dies_of_it()
    {
        var world = NewWorld();
        Hero(world, new Vector2(0f, 1f));
        var crow = Place(world, "FlyCrow", new Vector2(6f, 1f));
        world.Step(10);
        // After ten steps the crow is still short of the hero, so this reads its undisturbed
        // glide: 4 units a second leftwards, at the height it was placed.
        Assert.Equal(-4f, crow.GetComponent<RigidBody>()!.velocity.X, 3);
        Assert.Equal(1f, crow.transform.position.Y, 3);

        world.Step(60);
        // Exactly 15 is lost over all 60 steps, so lasting contact must not hurt again, and the
        // crash itself must count as one kill.
        Assert.Equal(GameManager.fullHealth - 15f, GameManager.statusHealth);
        Assert.True(crow.GetComponent<enemyFlyCrash>()!.Dead);
        Assert.Equal(1, GameManager.currentEnemyDie);
        // Dead, it stops and sinks.
        Assert.Equal(0f, crow.GetComponent<RigidBody>()!.velocity.X);
        Assert.True(crow.GetComponent<RigidBody>()!.velocity.Y < 0f);
        Assert.Equal("Dead", crow.GetComponentInChildren<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void A_crow_created_with_the_hero_out_of_play_flies_but_never_wakes()
    {
        var world = NewWorld();
        Hero(world, new Vector2(0f, 5f));
        GameManager.HeroPlay = false;
        var crow = Place(world, "FlyCrow", new Vector2(3f, 1f));
        var flyer = crow.GetComponent<enemyFlyCrash>()!;
        // Attack is switched on by hand, so the flyer staying inactive cannot be put down to a
        // missing attack order.
        flyer.Attack = true;
        world.Step(30);
        Assert.False(flyer.objectActive);
        Assert.True(crow.transform.position.X < 2f);
        Assert.Equal("Fly", crow.GetComponentInChildren<Animator>()!.CurrentStateName);
    }

    // The goose passes over the hero: bombs only while within 6 units, never two within 1.4 s.
    [Fact]
    public void The_goose_drops_at_most_one_bomb_per_rate_and_only_within_reach()
    {
        var world = NewWorld();
        var (hero, _) = Hero(world, new Vector2(0f, -2f));
        var goose = Place(world, "FlyGoose", new Vector2(14f, 2f));
        var bomber = goose.GetComponent<EnemyFlySlackBomb>()!;

        var drops = new List<(float time, float distance)>();
        // A changed nextShit is taken as a drop, so the starting value is read first, or the first
        // comparison would record a false one.
        float lastNext = bomber.nextShit;
        for (int i = 0; i < 60 * 12; i++)
        {
            world.Step();
            if (bomber.nextShit != lastNext)
            {
                lastNext = bomber.nextShit;
                drops.Add((Clock.time, VectorMath.PlanarDistance(goose.transform.position, hero.transform.position)));
            }
        }
        Assert.InRange(drops.Count, 3, 5);
        // The distance is read after the step in which the bomb fell, when the goose has already
        // moved on, hence 0.05 over the reach of 6.
        Assert.All(drops, d => Assert.True(d.distance <= 6.05f, $"a bomb dropped {d.distance} away"));
        for (int i = 1; i < drops.Count; i++) Assert.True(drops[i].time - drops[i - 1].time >= 1.4f - 1e-3f);
    }

    // Wherever the bat is placed, it cruises at height 0 with a bob of ±0.5.
    [Theory]
    [InlineData(3f)]
    [InlineData(-2.5f)]
    public void The_bat_bobs_between_minus_and_plus_half_wherever_it_is_placed(float placedAt)
    {
        var world = NewWorld();
        Hero(world, new Vector2(-15f, 5f));
        var bat = Place(world, "FlyBat", new Vector2(0f, placedAt));
        float low = float.MaxValue, high = float.MinValue;
        // These two steps let the bat leave its placed height before sampling starts; otherwise
        // the 3 would be recorded as the highest point.
        world.Step(2);
        for (int i = 0; i < 60 * 4; i++)
        {
            world.Step();
            low = MathF.Min(low, bat.transform.position.Y);
            high = MathF.Max(high, bat.transform.position.Y);
        }
        // Each range checks two things: the bob never passes 0.5, and it comes within 0.05 of it,
        // so a bat that hardly moves fails too.
        Assert.InRange(low, -0.5f, -0.45f);
        Assert.InRange(high, 0.45f, 0.5f);
        Assert.True(bat.transform.position.X < -5f, "the bat flies towards the hero");
    }

    // Near the hero it swings at most once per 1.2 s, and its claws hurt; a hit freezes it for 1.6 s.
    [Fact]
    public void The_bat_swings_at_the_hero_on_its_rate_and_a_hit_dazes_it()
    {
        var world = NewWorld();
        Hero(world, new Vector2(0f, 0f));
        var bat = Place(world, "FlyBat", new Vector2(4f, 0f));
        var swinger = bat.GetComponent<enemyFlyLongAttack>()!;
        var swings = new List<float>();
        for (int i = 0; i < 60 * 6; i++)
        {
            world.Step();
            // A swing is logged for each step on which CheckHit is true, so the gap check below
            // also demands that the flag lasts a single step.
            if (swinger.CheckHit) swings.Add(Clock.time);
        }
        Assert.True(swings.Count >= 3, $"{swings.Count} swings");
        for (int i = 1; i < swings.Count; i++) Assert.True(swings[i] - swings[i - 1] >= 1.2f - 1e-3f);
        Assert.True(GameManager.statusHealth < GameManager.fullHealth, "the claws never hurt the hero");

        bat.GetComponentInChildren<enemyHealth>()!.addDamage(1f);
        var at = bat.transform.position;
        // 90 steps are 1.5 s, just inside the 1.6 s daze; the 30 that follow bring it to 2 s, when
        // StopEnemy must be off again.
        world.Step(90);
        Assert.Equal(at, bat.transform.position);
        Assert.False(swinger.CheckHit);
        world.Step(30);
        Assert.False(swinger.StopEnemy);
    }
}
