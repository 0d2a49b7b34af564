using System.Numerics;
using FarmhandFury.Platform;
using Xunit;
using static FarmhandFury.Game.Tests.CombatKit;

namespace FarmhandFury.Game.Tests;

/// <summary>The shipped hero throwing and kicking at an enemy built as the levels build them.</summary>
[Collection("World")]
public class HeroAttackTests
{
    [Theory]
    [InlineData(1, "KickHit", 1.2f)]
    [InlineData(2, "ThrownSickle", 4f)]
    [InlineData(3, "ThrownHoe", 7.5f)]
    [InlineData(4, "ThrownStick", 4f)]
    [InlineData(5, "ThrownShovel", 7.5f)]
    public void Each_weapon_in_hand_spawns_its_object_and_hurts_the_enemy_ahead(int weapon, string spawned, float distance)
    {
        var hero = new HeroFixture();
        hero.World.Advance();
        GameManager.statusSkill = weapon;
        // The enemy's middle at the height of the hero's hands.
        var enemy = MakeEnemy(hero.World, new Vector2(distance, HeroFixture.GroundTop + 0.8f), maxHealth: 200f);
        hero.Frames(20);

        hero.Frames(1, input => input.ForceButton("Fire1", true));
        Assert.Equal(1, Count(hero.World, spawned));
        hero.Frames(70);

        Assert.True(enemy.Health.currentHealth < 200f);
        Assert.Equal(0, Count(hero.World, spawned));
    }

    [Theory]
    // weapon in hand, what its swing takes off the enemy in reach on the frame of the attack
    [InlineData(1, 20f)]
    [InlineData(2, 0f)]
    [InlineData(3, 30f)]
    [InlineData(4, 0f)]
    [InlineData(5, 25f)]
    public void The_swing_of_each_weapon_hurts_the_enemy_in_reach_by_its_own_amount(int weapon, float damage)
    {
        var hero = new HeroFixture();
        hero.World.Advance();
        GameManager.statusSkill = weapon;
        var enemy = MakeEnemy(hero.World, new Vector2(1.2f, HeroFixture.GroundTop + 0.8f), maxHealth: 200f);
        hero.Frames(20);

        // Only the swing counts on this frame: what the attack throws touches nothing before the next step.
        hero.Frames(1, input => input.ForceButton("Fire1", true));

        Assert.Equal(200f - damage, enemy.Health.currentHealth);
    }

    [Fact]
    public void A_thrown_sickle_leaves_the_hero_facing_left_to_the_left()
    {
        var hero = new HeroFixture();
        hero.Frames(2);
        GameManager.statusSkill = 2;
        hero.Frames(10, input => input.ForceAxis("Horizontal", -1f));
        hero.Frames(1, input => input.ForceButton("Fire1", true));
        var sickle = hero.World.Objects.All.Single(o => o.name == "ThrownSickle" && o.InWorld);
        float start = sickle.transform.position.X;
        hero.Frames(5);
        Assert.True(sickle.transform.position.X < start - 0.5f);
    }
}
