/*
 * Tests the volumes that hurt the hero on contact: how often they hit, whom they push and which
 * way, and what they signal to the enemy that carries them. The tests place a trigger box with
 * enemyDamage or enemyDamagePoison over a gravity-free hero and step the world. HitTimes turns
 * drops in GameManager's health into hit times, while the pushes are read from the hero's body
 * velocity. Two small nested components take the place of a non-patrol enemy and of the heroine.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;
using static FarmhandFury.Game.Tests.EnemyKit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// GameManager, Clock and the Physics2D layer settings are static, so classes using them share one
/// collection and do not run in parallel.
/// </summary>
[Collection("World")]
public class EnemyDamageVolumeTests
{
    /// <summary>Stands in for an enemy controller of another kind (a flyer, a jumper).</summary>
    private sealed class OtherController : Component, IEnemyAttackFlag
    {
        public bool Attack { get; set; }
        public bool Dead { get; set; }
    }

    /// <summary>
    /// Counts calls and ignores the amount, with no cooldown of its own, so Hits shows the volume's
    /// own rate.
    /// </summary>
    private sealed class Heroine : Component, IHeroineHurt
    {
        public int Hits;
        public void addDamage(float damaget) => Hits++;
    }

    /// <summary>
    /// Steps the world and notes the clock on frames that end with less health than the one before.
    /// Two hurts within one frame would give a single entry.
    /// </summary>
    private static List<float> HitTimes(Runtime world, int frames)
    {
        var times = new List<float>();
        // The hero's health starts full at its first frame.
        float health = GameManager.fullHealth;
        for (int i = 0; i < frames; i++)
        {
            world.Step();
            if (GameManager.statusHealth < health) times.Add(Clock.time);
            health = GameManager.statusHealth;
        }
        return times;
    }

    [Fact]
    public void A_hero_standing_in_the_volume_is_hurt_from_the_first_step_and_then_once_a_second()
    {
        var world = NewWorld();
        Hero(world, Vector2.Zero);
        Make(world, "Claw", Vector2.Zero, components: [Box(1f, 1f, trigger: true), new enemyDamage { damage = 10, damageRate = 1 }]);

        var times = HitTimes(world, 150);
        // Hits come 51 steps apart, one step more than the rate of 1 s. The 150 frames end at 3 s,
        // before a fourth hit could fall at 3.08, so 3 × 10 comes off 300.
        Assert.Equal([0.02f, 1.04f, 2.06f], times.Select(t => MathF.Round(t, 2)));
        Assert.Equal(270f, GameManager.statusHealth);
    }

    [Fact]
    public void The_hero_and_the_heroine_in_one_volume_share_its_rate()
    {
        var world = NewWorld();
        Hero(world, Vector2.Zero);
        var heroine = new Heroine();
        Make(world, "Heroine", new Vector2(0.2f, 0f), Tags.Heroine, 0, null, Body(), Box(), heroine);
        Make(world, "Claw", Vector2.Zero, components: [Box(2f, 2f, trigger: true), new enemyDamage { damage = 10, damageRate = 1 }]);

        int heroHits = HitTimes(world, 150).Count;
        // Separate timers for the two targets would give about six hits; one shared timer gives
        // three, however they are split between them.
        Assert.Equal(3, heroHits + heroine.Hits);
    }

    // The attack volume sits on a child of the enemy. A dead ground patrol enemy's volume hurts no
    // more; the volume of another kind of enemy does not look at its death.
    [Theory]
    [InlineData("patrol", false, 1)]
    [InlineData("patrol", true, 0)]
    [InlineData("other", true, 1)]
    public void The_volume_raises_its_enemys_attack_flag_and_falls_silent_when_a_patrol_enemy_dies(string kind, bool dead, int hits)
    {
        var world = NewWorld();
        var (hero, _) = Hero(world, Vector2.Zero);
        Component controller = kind == "patrol"
            ? new enemyMovementController { Dead = dead, spaceMove = 0f }
            : new OtherController { Dead = dead };
        var enemy = Make(world, "Enemy", new Vector2(0f, 5f), components: [controller]);
        // The local offset of -5 under a parent at y 5 puts the volume at the origin, on the hero,
        // while the controller stays on the parent. The volume has to look up the hierarchy to
        // find it.
        Make(world, "Claw", new Vector2(0f, -5f), parent: enemy.transform,
            components: [Box(1f, 1f, trigger: true), new enemyDamage { damage = 10, damageRate = 1 }]);

        // Ten frames are 0.2 s, well inside the rate of 1 s, so one hit is the most that can
        // happen.
        Assert.Equal(hits, HitTimes(world, 10).Count);
        var flag = (IEnemyAttackFlag)controller;
        Assert.Equal(hits == 1, flag.Attack);

        // Moving the hero out of the volume must lower the flag again; in the dead patrol case it
        // was never raised.
        hero.transform.position = new Vector3(10f, 0f, 0f);
        world.Step(2);
        Assert.False(flag.Attack);
    }

    // The hero starts at (0.5, 0) and is shoved by a volume offset from it. Sideways: a force of
    // 100 × 2 for one step (Δv 4); an attack volume does it only with its own animator, a poison
    // volume always. Upward: the hero is stopped, then gets an impulse of 2 away from the volume's
    // origin, or none when level with it.
    [Theory]
    [InlineData("attack", 1f, true, 0.3f, 0f, -3.5f, 0f)]
    [InlineData("attack", 1f, true, -0.3f, 0f, 4.5f, 0f)]
    [InlineData("attack", 1f, false, 0.3f, 0f, 0.5f, 0f)]
    [InlineData("poison", 1f, false, 0.3f, 0f, -3.5f, 0f)]
    [InlineData("attack", 2f, false, 0f, -0.3f, 0f, 2f)]
    [InlineData("attack", 2f, false, 0f, 0.3f, 0f, -2f)]
    [InlineData("attack", 2f, false, 0f, 0f, 0f, 0f)]
    [InlineData("poison", 2f, false, 0f, 0.3f, 0f, -2f)]
    public void Pushes_shove_the_hero_away_from_the_volume(string kind, float typeDamge, bool animator, float dx, float dy, float vx, float vy)
    {
        var world = NewWorld();
        var (_, heroBody) = Hero(world, Vector2.Zero);
        // The starting speed tells adding from replacing: a sideways push of 4 to the left gives
        // 0.5 - 4 = -3.5, while an upward push leaves no sideways speed at all.
        heroBody.velocity = new Vector2(0.5f, 0f);
        Component volume = kind == "attack"
            ? new enemyDamage { damage = 10, damageRate = 1, typeDamge = typeDamge, pushBackForce = 2 }
            : new enemyDamagePoison { damage = 1, damageRate = 1, typeDamge = typeDamge, pushBackForce = 2 };
        var parts = new List<Component> { Box(1f, 1f, trigger: true), volume };
        if (animator) parts.Add(new Animator());
        Make(world, "Volume", new Vector2(dx, dy), components: parts.ToArray());

        // Two steps are 0.04 s, too short for a second push at a rate of 1 s.
        world.Step(2);
        Assert.Equal(new Vector2(vx, vy), heroBody.velocity, new Vector2Comparer(0.001f));
    }

    [Fact]
    public void Level_with_the_volume_the_hero_gets_the_last_sideways_push_again()
    {
        var world = NewWorld();
        // Starting left of the volume makes the first push go left, which is the direction the
        // level case must repeat.
        var (hero, heroBody) = Hero(world, new Vector2(-0.3f, 0f));
        Make(world, "Claw", Vector2.Zero, components:
            [Box(1f, 1f, trigger: true), new Animator(), new enemyDamage { damage = 1, damageRate = 0.1f, typeDamge = 1, pushBackForce = 2 }]);
        world.Step(2);
        Assert.Equal(-4f, heroBody.velocity.X, 3);

        // Position and velocity are both reset, so any speed seen afterwards comes from a new push
        // and not from the first one.
        hero.transform.position = Vector3.Zero;
        heroBody.velocity = Vector2.Zero;
        // Waits for the next hit, due after about 0.1 s, and stops at the first frame with speed;
        // the limit of 20 frames keeps a missing push from looping on.
        for (int i = 0; i < 20 && heroBody.velocity.X == 0f; i++) world.Step();
        Assert.Equal(-4f, heroBody.velocity.X, 3);
    }

    [Fact]
    public void A_roof_volume_lets_the_hero_through_roofs_whatever_stays_in_it_even_on_a_dead_enemy()
    {
        var world = NewWorld();
        var enemy = Make(world, "Enemy", new Vector2(0f, 5f), components: [new enemyMovementController { Dead = true, spaceMove = 0f }]);
        Make(world, "Claw", new Vector2(0f, -5f), parent: enemy.transform,
            components: [Box(1f, 1f, trigger: true), new enemyDamage { damage = 10, damageRate = 1, notOnRoof = true }]);
        // The crate is untagged and starts outside the volume, so the layer setting is first seen
        // off and then changes through the crate alone, with no hero in the world.
        var crate = Make(world, "Crate", new Vector2(5f, 0f), components: [Body(), Box()]);
        world.Step(2);
        Assert.False(Physics2D.GetIgnoreLayerCollision(Layers.Player, Layers.OnRoof));

        crate.transform.position = Vector3.Zero;
        world.Step(2);
        Assert.True(Physics2D.GetIgnoreLayerCollision(Layers.Player, Layers.OnRoof));
    }
}
