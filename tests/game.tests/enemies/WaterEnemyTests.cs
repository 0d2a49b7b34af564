/*
 * Sets the river enemies near a hero and runs them until they bite, leap or attack, then checks
 * health, kill count and animator state. Most tests lay a floor named Riverbed first and place the
 * enemy last. Loops that wait for harm stop as soon as it happens and also have a step limit, so
 * an enemy that never attacks fails the assertion after the loop instead of hanging the run.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;
using static FarmhandFury.Game.Tests.EnemyKit;

namespace FarmhandFury.Game.Tests;

/// <summary>The river's enemies from their templates: the crocodile's bites, the leaping fish, the wader and the pirate.</summary>
[Collection("World")]
public class WaterEnemyTests
{
    [Fact]
    public void The_crocodile_bites_at_most_once_per_shoot_rate_and_never_when_dead()
    {
        var world = NewWorld();
        var (hero, _) = Hero(world, new Vector2(-0.6f, 0f));
        var croc = Place(world, "Crocodile", Vector2.Zero);
        var bite = croc.GetComponent<enemyCrocodileAttack>()!;
        var animator = croc.GetComponentInChildren<Animator>()!;

        int bites = 0;
        string last = "";
        for (int i = 0; i < 50 * 3; i++)
        {
            world.Step();
            // A bite spans many steps, so only the change into the Bite state is counted, not each
            // step spent in it.
            if (animator.CurrentStateName == "Bite" && last != "Bite") bites++;
            last = animator.CurrentStateName;
        }
        // 3 s at one bite per 1.5 s: the first at once, one more after 1.5 s (the third falls just after the end).
        float lost = GameManager.fullHealth - GameManager.statusHealth;
        // Lost health must match the two bites exactly, so one bite may not hurt on several of the
        // steps it lasts.
        Assert.Equal(2 * bite.damage, lost);
        Assert.Equal(2, bites);
        Assert.True(croc.transform.localScale.X < 0f);

        croc.GetComponentInChildren<enemyHealth>()!.addDamage(1000f);
        // The hero is still within biting distance, and 150 steps would be time for two more
        // bites, so unchanged health is down to the death alone.
        float health = GameManager.statusHealth;
        world.Step(50 * 3);
        Assert.Equal(health, GameManager.statusHealth);
        Assert.True(hero.InWorld);
    }

    [Fact]
    public void A_leaping_fish_bites_and_dies_on_its_first_touch_of_the_hero_at_full_health_and_counts_as_a_kill()
    {
        var world = NewWorld();
        Floor(world, 60f, name: "Riverbed");
        Hero(world, new Vector2(-2.5f, 0.4f));
        var fish = Place(world, "WaterFish", new Vector2(0f, -0.2f));
        var health = fish.GetComponentInChildren<enemyHealth>()!;

        for (int i = 0; i < 60 * 3 && !health.dead; i++) world.Step();
        Assert.True(health.dead, "the fish never touched the hero");
        // Health is left although the fish is dead, so its own touch killed it and not damage
        // taken.
        Assert.True(health.currentHealth > 0f);
        Assert.Equal(1, GameManager.currentEnemyDie);
        Assert.True(GameManager.statusHealth < GameManager.fullHealth, "the leap did not hurt");
        Assert.True(fish.GetComponent<enemyAttackInWater>()!.setDie);
        world.Step(60);
        Assert.False(fish.InWorld);
        // The count is read again after the body is gone, so its removal may not count as a second
        // kill.
        Assert.Equal(1, GameManager.currentEnemyDie);
    }

    [Fact]
    public void Created_while_the_hero_is_out_of_play_a_water_enemy_never_wakes()
    {
        var world = NewWorld();
        Floor(world, 60f, name: "Riverbed");
        // The flag is cleared before the fish is created, as that is the moment under test. The
        // hero is only 2 units away, nearer than in the leaping test, so distance cannot be what
        // keeps the fish asleep.
        GameManager.HeroPlay = false;
        Make(world, "Hero", new Vector2(-2f, 0.4f), Tags.Player, Layers.Player, null, Body(), Box());
        var fish = Place(world, "WaterFish", new Vector2(0f, -0.2f));
        world.Step(60);
        Assert.False(fish.GetComponent<enemyAttackInWater>()!.objectActive);
    }

    [Theory]
    [InlineData("WaterWader")]
    [InlineData("WaterPirate")]
    public void A_wader_and_a_pirate_wake_near_the_hero_and_hurt_it(string kind)
    {
        var world = NewWorld();
        Floor(world, 60f, name: "Riverbed");
        Hero(world, new Vector2(-4f, 0.4f));
        var enemy = Place(world, kind, new Vector2(0f, 0.4f));
        var animator = enemy.GetComponentInChildren<Animator>()!;
        world.Step();
        // One step in, the hero must still be unhurt; otherwise the loop below would end at once
        // and prove nothing about the attack.
        Assert.Equal(GameManager.fullHealth, GameManager.statusHealth);
        var states = new HashSet<string>();
        for (int i = 0; i < 60 * 6 && GameManager.statusHealth >= GameManager.fullHealth; i++)
        {
            world.Step();
            states.Add(animator.CurrentStateName);
        }
        Assert.True(GameManager.statusHealth < GameManager.fullHealth, $"{kind} never hurt the hero");
        // The loop above may stop before the attack state has been seen, so 90 more steps are
        // sampled to catch it.
        for (int i = 0; i < 90; i++)
        {
            world.Step();
            states.Add(animator.CurrentStateName);
        }
        Assert.Contains("Attack", states);
        Assert.True(enemy.transform.localScale.X < 0f, "faces the hero on its left");
    }
}
