/*
 * Checks which object takes a kick when several stand in reach, and in what order
 * MeleeTargets.Strike tries the kinds of target on one object. The sweep tests place their
 * targets, build the hero with MakeHero, press the attack with Kick, then read enemy health, stub
 * counters and the kill count. The last test needs no hero and calls Strike directly. Hit and
 * currentEnemyDie are static, so these tests share state and must not run in parallel with others
 * that touch it.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;
using static FarmhandFury.Game.Tests.CombatKit;

namespace FarmhandFury.Game.Tests;

/// <summary>The hero's kick acting on what is in reach, through the targets the game registers at boot.</summary>
[Collection("World")]
public class MeleeSweepTests
{
    /// <summary>A hero standing on ground at the origin with bare hands, its kick point half a unit ahead.</summary>
    private static void MakeHero(Runtime world)
    {
        Ground(world, new Vector2(0f, -1f));
        var hero = new GameObject("Hero") { tag = "Player", layer = Layers.Player };
        hero.AddComponent(Floating());
        var kick = new GameObject("Kick");
        kick.transform.SetParent(hero.transform, keepWorldPose: false);
        // With the kick point at 0.5 and an attackRange of 1, the targets at x 0.6 to 0.9 lie at
        // most 0.4 away, so reach never decides a result here.
        kick.transform.localPosition = new Vector3(0.5f, 0f, 0f);
        var feet = new GameObject("Feet");
        feet.transform.SetParent(hero.transform, keepWorldPose: false);
        feet.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        hero.AddComponent(new playerController
        {
            whatIsEnemies = Layers.GetMask("Shootable", "Extars", "DamageEnemy"), attackRange = 1f, demageT = 10,
            gunKick = kick.transform, groundCheck = feet.transform, groundLayer = Layers.GetMask("Ground"), sickleRate = 0.3f,
        });
        world.Add(hero);
        // Static, with a launch value of false, so it has to be set for each hero before the kick.
        playerAmatorHero.Hit = true;
        world.Advance();
    }

    private static void Kick(Runtime world)
    {
        world.Input.ForceButton("Fire1", true);
        world.Advance();
    }

    [Fact]
    public void A_kick_on_two_overlapping_enemies_hurts_only_the_first_the_overlap_query_returns()
    {
        var world = NewWorld();
        // The first enemy is 0.3 from the kick point and the second only 0.1, so picking the
        // nearest would fail this test.
        var first = MakeEnemy(world, new Vector2(0.8f, 0f));
        var second = MakeEnemy(world, new Vector2(0.6f, 0f));
        MakeHero(world);

        Kick(world);

        Assert.Equal(0f, first.Health.currentHealth);
        Assert.Equal(10f, second.Health.currentHealth);
        // The 10 damage takes the first enemy from 10 to 0, one kill; a kick that hit both would
        // count 2.
        Assert.Equal(1, GameManager.currentEnemyDie);
    }

    [Theory]
    [InlineData("bystander")]
    [InlineData("projectile")]
    public void Whatever_comes_first_in_reach_takes_the_kick_and_the_enemy_behind_it_is_untouched(string first)
    {
        var world = NewWorld();
        var bystander = new BystanderStub();
        var shot = new ProjectileStub();
        if (first == "bystander") Make(world, "Villager", new Vector2(0.7f, 0f), "Extras", Layers.Extars, Floating(), Trigger(), bystander);
        else Make(world, "Shot", new Vector2(0.7f, 0f), "HitEnemy", Layers.DamageEnemy, Floating(), Trigger(0.3f), shot);
        var enemy = MakeEnemy(world, new Vector2(0.9f, 0f));
        MakeHero(world);

        Kick(world);

        Assert.Equal(first == "bystander" ? 1 : 0, bystander.Kicks);
        Assert.Equal(first == "projectile" ? 1 : 0, shot.Kicked);
        // A kick must reach the projectile as a kick only, without also breaking it.
        Assert.Equal(0, shot.Broken);
        Assert.Equal(10f, enemy.Health.currentHealth);
    }

    [Fact]
    public void On_one_object_the_kinds_are_tried_enemy_boss_bystander_projectile()
    {
        var world = NewWorld();
        var bystander = new BystanderStub();
        var shot = new ProjectileStub();
        var boss = new BossStub();
        // Attached in the reverse of the expected order, so the order of the components cannot
        // explain the result.
        var target = Make(world, "Odd", Vector2.Zero, components: new Component[] { shot, bystander, boss });

        Assert.True(MeleeTargets.Strike(target, 7f));
        Assert.Equal(7f, boss.Taken);
        Assert.Equal(0, bystander.Kicks);

        Component.RemoveNow(boss);
        Assert.True(MeleeTargets.Strike(target, 7f));
        Assert.Equal(1, bystander.Kicks);
        Assert.Equal(0, shot.Kicked);
        // An object with none of the kinds gives false, which tells the caller that nothing took
        // the hit.
        Assert.False(MeleeTargets.Strike(Make(world, "Rock", Vector2.Zero), 7f));
    }
}
