/*
 * Checks the components that end short-lived objects: timed removers, animated bursts, ground
 * enders, crate pieces and damage numbers. Most tests build a small template in code, spawn it,
 * and look just before and just after the moment the object should go. A step lasts 0.02 s, so the
 * frame counts translate directly into lifetimes. Since Spawn copies its template, results are
 * read from the spawned object and not from the components first attached.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;
using static FarmhandFury.Game.Tests.CombatKit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class EffectTests
{
    /// <summary>The moving part of an enemy projectile, recording that it was stopped.</summary>
    private sealed class ProjectileBodyStub : Component, IProjectileBody
    {
        /// <summary>
        /// Counted on each copy separately, so the count has to be read from the spawned bomb.
        /// </summary>
        public int Stops;
        public void removeForce() => Stops++;
    }

    /// <summary>
    /// An alive time of 0 ends the object in its first frame. For 0.1 s, five steps of 0.02 s pass
    /// with the object still there, and the sixth frame removes it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.1f, 6)]
    public void A_timed_remover_ends_its_object_after_its_alive_time(float aliveTime, int lastFrame)
    {
        var world = NewWorld();
        var template = Marker("Fx");
        template.AddComponent(new DestroyMe { aliveTime = aliveTime });
        var fx = world.Spawn(template, Vector3.Zero, Quaternion.Identity, null);
        world.Advance(lastFrame - 1);
        Assert.True(fx.InWorld);
        world.Advance();
        Assert.False(fx.InWorld);
    }

    [Fact]
    public void An_animated_effect_plays_its_attack_once_and_ends()
    {
        var world = NewWorld();
        var burst = world.Spawn(world.Scenes.Content.Templates.Get("Burst")!, Vector3.Zero, Quaternion.Identity, null);
        var animator = burst.GetComponentInChildren<Animator>()!;
        // Two frames let the animator enter its state; by frame 17, 0.34 s in, the burst must have
        // ended itself.
        world.Advance(2);
        Assert.Equal("Burst", animator.CurrentStateName);
        world.Advance(15);
        Assert.False(burst.InWorld);
    }

    [Fact]
    public void Ground_enders_remove_their_object_on_the_ground_with_or_without_an_effect()
    {
        var world = NewWorld();
        Ground(world, new Vector2(0f, -1f));
        var drop = Make(world, "Drop", new Vector2(0f, 3f), components: new Component[] { new RigidBody(), Trigger(0.2f), new DestroyMeEffect() });
        var splash = Make(world, "Splash", new Vector2(3f, 3f),
            components: new Component[] { new RigidBody(), Trigger(0.2f), new DestroyMeEffect { explosionEffect = Marker("Puff") } });
        // Overlaps the ground from the start but has no DestroyMeEffect, so it shows that contact
        // alone removes nothing.
        var passer = Make(world, "Passer", new Vector2(-3f, -1f), layer: Layers.Shootable, components: new Component[] { Floating(), Trigger() });
        // Frames of two physics steps: the landing step may be followed by another before the removal.
        for (int i = 0; i < 50; i++) world.RunFrame(2 * ClockState.FixedStep);
        Assert.False(drop.InWorld);
        Assert.False(splash.InWorld);
        Assert.True(passer.InWorld);
        // One puff, even if a second physics step runs between the landing and the removal.
        Assert.Equal(1, Count(world, "Puff"));
    }

    [Fact]
    public void A_projectile_spawned_inside_the_ground_stops_and_ends_on_its_first_step()
    {
        var world = NewWorld();
        Ground(world, new Vector2(0f, -1f));
        var template = new GameObject("Bomb");
        template.AddComponent(Floating());
        var stub = new ProjectileBodyStub();
        template.AddComponent(stub);
        var tip = new GameObject("Tip");
        tip.AddComponent(Trigger(0.2f));
        // The floor check sits on the child tip while the moving part sits on the parent, so the
        // stop has to travel up the hierarchy.
        tip.AddComponent(new DestroyToFloor { explosionEffect = Marker("Blast") });
        tip.transform.SetParent(template.transform, keepWorldPose: false);

        var bomb = world.Spawn(template, new Vector3(0f, -1f, 0f), Quaternion.Identity, null);
        // Taken before the step, because the tip is removed during it.
        var spawnedTip = bomb.transform.Find("Tip")!.gameObject;
        world.Advance();

        Assert.Equal(1, bomb.GetComponent<ProjectileBodyStub>()!.Stops);
        Assert.Equal(1, Count(world, "Blast"));
        Assert.False(spawnedTip.InWorld);
    }

    [Fact]
    public void A_crate_s_pieces_each_get_their_own_upward_push_and_the_crate_is_gone_after_two_seconds()
    {
        var world = NewWorld();
        var crate = new GameObject("Crate");
        crate.AddComponent(new ShatteredCrate());
        for (int i = 0; i < 6; i++)
        {
            var piece = new GameObject($"Piece{i}");
            // No gravity, so the velocity read after one step is the random push alone.
            piece.AddComponent(new RigidBody { gravityScale = 0f });
            piece.transform.SetParent(crate.transform, keepWorldPose: false);
        }
        var spawned = world.Spawn(crate, Vector3.Zero, Quaternion.Identity, null);
        world.Advance();

        var bodies = spawned.GetComponentsInChildren<RigidBody>();
        Assert.Equal(6, bodies.Count);
        // One step of force (x in ±200, y in 100..400) on a mass of 1.
        Assert.All(bodies, b => Assert.InRange(b.velocity.Y, 2f - 1e-4f, 8f + 1e-4f));
        // A force of 200 for 0.02 s gives 4, and the vertical 100 to 400 gives 2 to 8. The margin
        // of 1e-4 absorbs float rounding.
        Assert.All(bodies, b => Assert.InRange(b.velocity.X, -4f - 1e-4f, 4f + 1e-4f));
        // Six different velocities prove a separate draw for each piece; one shared draw would
        // leave a single distinct value.
        Assert.Equal(6, bodies.Select(b => b.velocity).Distinct().Count());
        Assert.Contains(bodies, b => b.angularVelocity != 0f);

        // With the first frame this makes 99 frames, or 1.98 s, just short of the two seconds; two
        // more reach 2.02 s.
        world.Advance(98);
        Assert.True(spawned.InWorld);
        world.Advance(2);
        Assert.False(spawned.InWorld);
    }

    [Fact]
    public void Damage_numbers_rise_above_the_hit_jitter_sideways_only_draw_in_front_and_fade_after_three_seconds()
    {
        var world = NewWorld();
        var template = Popup();
        // The popup template has just a text, so the component under test is added here.
        template.AddComponent(new FloatingText());
        var at = new Vector3(1f, 1f, 0f);
        var a = world.Spawn(template, at, Quaternion.Identity, null);
        var b = world.Spawn(template, at, Quaternion.Identity, null);
        world.Advance();

        foreach (var n in new[] { a, b })
        {
            // Spawned at y 1 and lifted by 2; sideways the number may land up to 0.5 either side
            // of x 1.
            Assert.Equal(3f, n.transform.position.Y, 5);
            Assert.InRange(n.transform.position.X, 0.5f, 1.5f);
            Assert.Equal(13, n.GetComponent<TextMesh>()!.sortingOrder);
        }
        // Two numbers from the same spot must draw different offsets, or they would cover each
        // other.
        Assert.NotEqual(a.transform.position.X, b.transform.position.X);

        // 151 frames in all, or 3.02 s, just past the three seconds.
        world.Advance(150);
        Assert.False(a.InWorld);
        Assert.False(b.InWorld);
    }
}
