/*
 * Flies the GuidedMissile and FireballBurst templates from the loaded content against posts and
 * the hero, using the world and builders of EnemyKit. Place spawns a template, the test hands a
 * missile its target before the first step, and world.Step then moves time on. A fireball draws
 * its number of shards at random by the end of its first step, so tests read the number after that
 * step and either search for a fitting seed or count many draws. Distances and speeds are chosen
 * so that arrival times can be worked out by hand.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;
using static FarmhandFury.Game.Tests.EnemyKit;

namespace FarmhandFury.Game.Tests;

/// <summary>The guided missile and the fireball that bursts into a star of shards.</summary>
[Collection("World")]
public class GuidedShotTests
{
    /// <summary>
    /// Spawn returns a copy, so setting a target or reading a shard count affects this one object
    /// and not the template.
    /// </summary>
    private static GameObject Place(Runtime world, string template, Vector2 at, float degrees = 0f) =>
        world.Spawn(world.Scenes.Content.Templates.Get(template)!, new Vector3(at, 0f), Rotations.Z(degrees), null);

    // 10 units at 2 units a second: 5 s, whatever way its nose pointed at launch.
    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(90f)]
    public void A_missile_ten_units_from_a_still_target_arrives_in_five_seconds(float startRotation)
    {
        var world = NewWorld();
        // Offsets of 6 and 8 make the distance exactly 10.
        var post = Make(world, "Post", new Vector2(6f, 8f), components: [Body(), Box(0.2f, 0.2f, trigger: true)]);
        var missile = Place(world, "GuidedMissile", Vector2.Zero, startRotation);
        missile.GetComponent<missileFollow>()!.target = post;

        float start = Clock.time;
        // NaN means not arrived yet. It ends the loop at the first arrival, and if the missile
        // never gets there it fails the range check below.
        float arrived = float.NaN;
        for (int i = 0; i < 60 * 7 && float.IsNaN(arrived); i++)
        {
            world.Step();
            if (VectorMath.PlanarDistance(missile.transform.position, post.transform.position) < 0.03f) arrived = Clock.time - start;
        }
        Assert.InRange(arrived, 4.9f, 5.1f);
        // Its nose has turned most of the way towards the target (53.13 degrees).
        Assert.InRange(Rotations.ToEuler(missile.transform.rotation).Z is var z && z > 180f ? z - 360f : z, 20f, 140f);
    }

    [Fact]
    public void A_missile_whose_target_is_removed_stops_where_it_is()
    {
        var world = NewWorld();
        var post = Make(world, "Post", new Vector2(10f, 0f), components: [Body(), Box(0.2f, 0.2f, trigger: true)]);
        var missile = Place(world, "GuidedMissile", Vector2.Zero);
        missile.GetComponent<missileFollow>()!.target = post;
        world.Step(60);
        GameObject.Remove(post);
        // Gives the missile a chance to notice that its target is gone before the resting position
        // is taken.
        world.Step(2);
        var at = missile.transform.position;
        world.Step(60);
        Assert.Equal(at, missile.transform.position);
        Assert.Equal(Vector2.Zero, missile.GetComponent<RigidBody>()!.velocity);
    }

    [Fact]
    public void A_missile_reaching_the_hero_hurts_it_and_is_gone()
    {
        var world = NewWorld();
        var (hero, _) = Hero(world, new Vector2(3f, 0f));
        var missile = Place(world, "GuidedMissile", Vector2.Zero);
        missile.GetComponent<missileFollow>()!.target = hero;
        world.Step(60 * 2);
        Assert.False(missile.InWorld);
        // A loss of exactly 20 also shows that the missile struck once.
        Assert.Equal(GameManager.fullHealth - 20f, GameManager.statusHealth);
    }

    // The shards leave clockwise from straight up, evenly spaced, at 5 units a second.
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_fireball_glides_to_the_hero_and_bursts_into_an_even_star(int shards)
    {
        // The shard count cannot be set from outside, so seeds are tried until one draws the
        // wanted number; the test then runs in that world and returns.
        for (int seed = 1; seed < 200; seed++)
        {
            var world = GameWorld.Fresh(seed);
            Hero(world, new Vector2(-3f, -2f));
            // The hero is 5 units to the left and 3 below. The ball keeps its height of 1, so it
            // travels just the 5 units across.
            var ball = Place(world, "FireballBurst", new Vector2(2f, 1f));
            var fire = ball.GetComponent<LaunchProjectilesBallFire>()!;
            world.Step();
            if (fire.NumberOfProjectiles != shards) continue;

            // 5 units at 5 units a second, in steps of 0.02 s.
            world.Step(47);
            // 48 steps are 0.96 s, just before the expected second is up; four more make 1.04 s.
            Assert.True(ball.InWorld);
            Assert.Equal(1f, ball.transform.position.Y);
            world.Step(4);
            Assert.False(ball.InWorld);
            var star = world.Objects.All.Where(o => o.name.StartsWith("FireShard") && o.InWorld).ToList();
            Assert.Equal(shards, star.Count);
            for (int i = 0; i < shards; i++)
            {
                // Sine for x and cosine for y measure the angle clockwise from straight up. Four
                // shards give (0, 5), (5, 0), (0, -5) and (-5, 0).
                float theta = i * MathF.Tau / shards;
                var expected = new Vector2(MathF.Sin(theta), MathF.Cos(theta)) * 5f;
                // Looks for a match anywhere in the list, so the order in which the shards were
                // spawned does not matter.
                Assert.Contains(star, s => Vector2.Distance(s.GetComponent<RigidBody>()!.velocity, expected) < 1e-3f);
            }
            return;
        }
        Assert.Fail($"no seed gave {shards} shards");
    }

    [Fact]
    public void Over_3000_draws_a_fireball_gives_two_three_or_four_shards_about_equally_and_never_five()
    {
        var world = NewWorld();
        var template = world.Scenes.Content.Templates.Get("FireballBurst")!;
        // Six slots leave room for a count of 5, so an unwanted five is reported by the assertion
        // and not as an index error.
        var counts = new int[6];
        for (int i = 0; i < 3000; i++)
        {
            var ball = world.Spawn(template, new Vector3(0f, 50f, 0f), Quaternion.Identity, null);
            var fire = ball.GetComponent<LaunchProjectilesBallFire>()!;
            world.Step();
            counts[fire.NumberOfProjectiles]++;
            // Clears the ball and any shards each round, so the world does not fill up over 3000
            // draws. The list is copied first because objects are removed while looping.
            GameObject.Remove(ball);
            foreach (var shard in world.Objects.All.Where(o => o.name.StartsWith("FireShard")).ToList()) GameObject.Remove(shard);
        }
        Assert.True(counts[0] + counts[1] + counts[5] == 0, string.Join(",", counts));
        Assert.Equal(3000, counts[2] + counts[3] + counts[4]);
        // Each of the three is 1000 ± 100 (about 5.5 standard deviations).
        for (int n = 2; n <= 4; n++) Assert.InRange(counts[n], 900, 1100);
    }

    [Fact]
    public void A_fireball_with_the_hero_out_of_play_flies_to_the_origin_and_bursts_there()
    {
        var world = NewWorld();
        // No hero is added and play is switched off, so the ball has nobody to aim at.
        GameManager.HeroPlay = false;
        var ball = Place(world, "FireballBurst", new Vector2(3f, 4f));
        // The origin is 5 units away. The loop stops on the step of the burst, before the shards,
        // at 0.1 units a step, have moved off.
        for (int i = 0; i < 90 && ball.InWorld; i++) world.Step();
        Assert.False(ball.InWorld);
        var shard = world.Objects.All.First(o => o.name.StartsWith("FireShard"));
        Assert.True(shard.transform.position.Length() < 0.1f, $"burst at {shard.transform.position}");
    }
}
