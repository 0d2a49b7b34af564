/*
 * Checks enemies by their effect on the hero: health lost, animator states shown, objects gone or
 * left behind. Five tests build a world with EnemyKit's NewWorld, Floor and Place and advance it
 * in physics steps of 0.02 s; the last plays a headless run of a level. Results come largely from
 * GameManager's static fields, so they only mean something after the world has been stepped or the
 * run has returned. The World collection keeps test classes that share this static state from
 * running in parallel.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;
using static FarmhandFury.Game.Tests.EnemyKit;

namespace FarmhandFury.Game.Tests;

/// <summary>The enemy templates as the levels use them: loaded from content and set loose on the hero.</summary>
[Collection("World")]
public class EnemyContentTests
{
    [Theory]
    [InlineData("PatrolThug")]
    [InlineData("PatrolBruiser")]
    [InlineData("PatrolBoar")]
    public void A_patrol_enemy_walks_up_to_the_hero_turns_on_it_and_hurts_it(string kind)
    {
        var world = NewWorld();
        Floor(world, 60f);
        var hero = Place(world, "Hero", new Vector2(0f, 0.4f));
        var enemy = Place(world, kind, new Vector2(6f, 0.4f));
        var animator = enemy.GetComponentInChildren<Animator>()!;

        var states = new HashSet<string>();
        // Ends on the first hurt, or gives up after 240 frames, 4.8 s of game time.
        for (int i = 0; i < 60 * 4 && GameManager.statusHealth >= GameManager.fullHealth; i++)
        {
            world.Step();
            states.Add(animator.CurrentStateName);
        }
        Assert.True(GameManager.statusHealth < GameManager.fullHealth, $"{kind} never hurt the hero");
        // The hero is on its left: a positive scale faces left.
        Assert.True(enemy.transform.localScale.X > 0f);
        // The loop stops on the very frame of the hurt, so the state two frames later is counted
        // too, in case the attack state shows only then.
        world.Step(2);
        Assert.Contains("Attack", states.Append(animator.CurrentStateName));
        Assert.True(hero.InWorld);
    }

    [Fact]
    public void A_patrol_enemy_killed_by_the_hero_plays_its_death_hurts_no_more_and_is_gone()
    {
        var world = NewWorld();
        Floor(world, 60f);
        Place(world, "Hero", new Vector2(0f, 0.4f));
        var enemy = Place(world, "PatrolThug", new Vector2(0.8f, 0.4f));
        world.Step(2);
        enemy.GetComponentInChildren<enemyHealth>()!.addDamage(1000f);
        Assert.True(enemy.GetComponent<enemyMovementController>()!.Dead);
        world.Step(2);
        // Taken after the kill rather than assumed full, because the enemy starts close enough to
        // have hurt the hero in the first two steps.
        float health = GameManager.statusHealth;

        world.Step(40);
        Assert.Equal(health, GameManager.statusHealth);
        Assert.Equal("Dead", enemy.GetComponentInChildren<Animator>()!.CurrentStateName);
        Assert.Equal(0f, enemy.GetComponent<RigidBody>()!.velocity.X);
        // The body still shows its death 42 frames after the kill and must be gone after 82, about
        // 1.6 s.
        world.Step(40);
        Assert.False(enemy.InWorld);
        Assert.Equal(1, GameManager.currentEnemyDie);
    }

    [Fact]
    public void A_hive_knocked_by_the_hero_rains_four_stinging_drops_on_it()
    {
        var world = NewWorld();
        Floor(world, 60f);
        Place(world, "Hero", new Vector2(0f, 0.4f));
        var hive = Place(world, "Beehive", new Vector2(0f, 1.4f));

        world.Step(60);
        Assert.False(hive.InWorld);
        // Four drops of 8 leave the hero exactly 32 below full, so a missed drop or a double sting
        // fails here.
        Assert.Equal(GameManager.fullHealth - 4 * 8f, GameManager.statusHealth);
        Assert.Equal(0, world.Objects.All.Count(o => o.name == "HoneyDrop" && o.InWorld));
    }

    [Fact]
    public void A_trap_springs_once_and_leaves_the_sprung_trap_behind()
    {
        var world = NewWorld();
        Floor(world, 60f);
        Place(world, "Hero", new Vector2(0f, 0.4f));
        // The floor's top is at y -0.5, so the trap sits 0.15 above it, under the hero.
        var trap = Place(world, "SnapTrap", new Vector2(0f, -0.35f));
        world.Step(30);
        Assert.False(trap.InWorld);
        // Thirty steps leave time for a second bite; a loss of exactly 30 shows there was one.
        Assert.Equal(GameManager.fullHealth - 30f, GameManager.statusHealth);
        Assert.Equal(1, world.Objects.All.Count(o => o.name == "SnapTrapSprung" && o.InWorld));
    }

    [Fact]
    public void The_heros_kick_sends_a_shot_in_reach_away_with_its_kick_flash_and_takes_no_hurt()
    {
        var world = NewWorld();
        Floor(world, 60f);
        var hero = Place(world, "Hero", new Vector2(0f, 0.4f));
        world.Step(30);
        // Read after the hero has had 30 steps to settle, since the rock is placed relative to
        // this point.
        var kickPoint = hero.transform.Find("GunKick")!.position;
        var flash = new GameObject("KickFlash");
        var template = world.Scenes.Content.Templates.Get("EnemyRock")!;
        var rock = world.Spawn(template, kickPoint + new Vector3(0.2f, 0f, 0f), Quaternion.Identity, null);
        // Held still where the kick reaches it: no motion kind, and its kick picture is known.
        rock.GetComponent<enemyDamageController>()!.TypeAttackt = 0;
        rock.GetComponent<enemyShoot>()!.EffectKickGun = flash;

        // The key is down for a single frame, so the kick is one press and not a held key.
        world.Input.SetKey("X", true);
        world.Step();
        world.Input.SetKey("X", false);
        world.Step(10);

        Assert.False(rock.InWorld);
        // The flash object itself was never added to the world, so the one counted is the copy the
        // kick made.
        Assert.Equal(1, world.Objects.All.Count(o => o.name == "KickFlash" && o.InWorld));
        Assert.Equal(GameManager.fullHealth, GameManager.statusHealth);
    }

    [Fact]
    public void Level_one_releases_patrol_enemies_ahead_of_the_hero_and_they_come_for_it()
    {
        GameRecord.ResetToDefaults();
        // Runs inside the test process, so the final world and GameManager's static health can be
        // read afterwards. The fixed seed and frame count keep the run repeatable.
        var run = AutomationHost.RunInProcess(["--headless", "--scene", "Lavel1", "--frames", "1200", "--seed", "5"], GameContent.Host());

        Assert.Equal(0, run.ExitCode);
        var patrols = run.World!.Objects.All.Where(o => o.InWorld && o.GetComponent<enemyMovementController>() != null).ToList();
        Assert.NotEmpty(patrols);
        Assert.Contains(patrols, p => p.GetComponent<enemyMovementController>()!.isMove);
        Assert.True(GameManager.statusHealth < GameManager.fullHealth);
    }
}
