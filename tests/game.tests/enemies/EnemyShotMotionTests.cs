/*
 * Tests how the kinds of enemy shot move, chosen by TypeAttackt: straight, aimed at a fixed point,
 * homing, or lobbed with a random sideways speed. ShotTemplate builds the shot and Fire spawns a
 * copy with the enemy shot's tag and layer. Tests with a hero mostly step the world once first, so
 * that it is in play at launch. Expected positions follow from the physics step of 0.02 s.
 * Vector2Comparer, at the end, allows for rounding and also serves the damage volume tests.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;
using static FarmhandFury.Game.Tests.EnemyKit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class EnemyShotMotionTests
{
    private static GameObject ShotTemplate(int kind, float speed, float gravity = 0f) =>
        Template("Shot", Body(gravity), new CircleCollider { radius = 0.2f, isTrigger = true },
            new enemyShoot { damage = 10 }, new enemyDamageController { TypeAttackt = kind, rocketSpeed = speed });

    private static GameObject Fire(Runtime world, GameObject template, Vector2 at, float degrees = 0f)
    {
        var shot = world.Spawn(template, new Vector3(at, 0f), Rotations.Z(degrees), null);
        shot.tag = Tags.HitEnemy;
        shot.layer = Layers.DamageEnemy;
        return shot;
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(180f, -1f)]
    public void A_straight_shot_flies_the_way_it_was_spawned_facing(float degrees, float side)
    {
        var world = NewWorld();
        var shot = Fire(world, ShotTemplate(1, 6f), Vector2.Zero, degrees);
        var rb = shot.GetComponent<RigidBody>()!;
        // Read before any step: a straight shot has its speed as soon as it is spawned.
        Assert.Equal(side * 6f, rb.velocity.X);

        world.Step(10);
        Assert.Equal(side * 6f, rb.velocity.X, 3);
        // 6 units a second for 10 steps of 0.02 s make 1.2 units.
        Assert.Equal(side * 1.2f, shot.transform.position.X, 3);
    }

    [Fact]
    public void An_aimed_shot_stops_exactly_at_where_the_hero_stood_at_launch_and_is_removed_there()
    {
        var world = NewWorld();
        var (hero, _) = Hero(world, new Vector2(3f, 1f));
        world.Step();
        var shot = Fire(world, ShotTemplate(4, 10f), Vector2.Zero);
        // One step lets the shot capture its target before the hero is moved.
        world.Step();
        // The hero steps away after the launch; the shot keeps to the captured point.
        hero.transform.position = new Vector3(-5f, 0f, 0f);

        var path = new List<Vector2>();
        for (int i = 0; i < 40 && shot.InWorld; i++)
        {
            world.Step();
            path.Add(shot.transform.position.XY());
        }
        Assert.False(shot.InWorld);
        // An exact match, since the last move of 0.2 would overshoot the 3.16 units unless it were
        // cut short at the target.
        Assert.Equal(new Vector2(3f, 1f), path[^1]);
        // A shot that turned after the hero, now at x -5, would leave this range.
        Assert.All(path, p => Assert.InRange(p.X, 0f, 3f));
        // 0.2 units a frame over the 3.16 units of the way: 15 frames of flight and the frame of arrival.
        Assert.Equal(15, path.Count);
    }

    [Fact]
    public void A_homing_shot_follows_the_hero_each_physics_step()
    {
        var world = NewWorld();
        var (hero, _) = Hero(world, new Vector2(4f, 0f));
        var shot = Fire(world, ShotTemplate(3, 5f), Vector2.Zero);
        world.Step(10);
        Assert.Equal(1f, shot.transform.position.X, 3);

        // The hero is put straight above the shot, which has reached (1, 0), so another 10 steps
        // of 0.1 must end at (1, 1).
        hero.transform.position = new Vector3(1f, 4f, 0f);
        world.Step(10);
        Assert.Equal(new Vector2(1f, 1f), shot.transform.position.XY(), new Vector2Comparer(0.01f));
    }

    // Kinds 6 to 8 aim at the hero's side; 5 and 9 always go their own way. Every whole speed of the
    // range comes up, its ends included, and the body gets the kind's upward force once.
    [Theory]
    [InlineData(6, 800f, 5f, 5, 14)]
    [InlineData(6, 800f, -5f, -14, -5)]
    [InlineData(7, 300f, 5f, 20, 24)]
    [InlineData(7, 300f, -5f, -24, -20)]
    [InlineData(8, 500f, 5f, 7, 14)]
    [InlineData(8, 500f, -5f, -14, -7)]
    [InlineData(5, 800f, 5f, -2, 0)]
    [InlineData(9, 1000f, 5f, -11, -8)]
    public void Lobs_leave_with_the_kinds_upward_force_and_a_whole_speed_from_its_range(int kind, float up, float heroX, int min, int max)
    {
        var world = NewWorld();
        // Height 30 keeps the hero clear of the shots, while its x alone decides their side.
        Hero(world, new Vector2(heroX, 30f));
        world.Step();
        var template = ShotTemplate(kind, 0f, gravity: 1f);
        // With at most ten speeds in a range, 200 shots are plenty for each of them to turn up.
        var shots = Enumerable.Range(0, 200).Select(_ => Fire(world, template, Vector2.Zero)).ToList();
        world.Step();

        var speeds = shots.Select(s => s.GetComponent<RigidBody>()!.velocity).ToList();
        Assert.All(speeds, v => Assert.Equal(MathF.Round(v.X), v.X));
        // Compares the sorted distinct speeds with the full range, so a missing end, a gap or a
        // value outside it fails. For 5 to 14 that is ten values.
        Assert.Equal(Enumerable.Range(min, max - min + 1).Select(i => (float)i), speeds.Select(v => v.X).Distinct().Order());
        // One step of the force and of gravity.
        Assert.All(speeds, v => Assert.Equal((up - 9.81f) * ClockState.FixedStep, v.Y, 2));
    }

    [Fact]
    public void A_lob_launched_right_at_the_heros_x_goes_straight_up_and_down()
    {
        var world = NewWorld();
        Hero(world, new Vector2(0f, 30f));
        world.Step();
        var shot = Fire(world, ShotTemplate(6, 0f, gravity: 1f), Vector2.Zero);
        float top = 0f;
        // The lob leaves at about 15.8 units a second, peaks near 12.7, below the hero, and is
        // back at its start after some 3.2 s. These 200 steps last 4 s, so it ends below 0.
        for (int i = 0; i < 200; i++)
        {
            world.Step();
            top = MathF.Max(top, shot.transform.position.Y);
        }
        Assert.Equal(0f, shot.transform.position.X);
        Assert.True(top > 5f && shot.transform.position.Y < 0f);
    }

    [Fact]
    public void Without_a_hero_in_play_a_lob_at_the_hero_gets_no_motion()
    {
        var world = NewWorld();
        GameManager.HeroPlay = false;
        // The template has no gravity, so zero velocity shows that neither the upward force nor a
        // sideways speed was given.
        var shot = Fire(world, ShotTemplate(7, 0f), Vector2.Zero);
        world.Step(5);
        Assert.Equal(Vector2.Zero, shot.GetComponent<RigidBody>()!.velocity);
    }
}

internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Closeness within a tolerance is not transitive, so no finer hash could agree with Equals;
    /// one constant keeps equal vectors on equal hashes.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
