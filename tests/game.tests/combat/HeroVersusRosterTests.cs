using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>The shipped hero's thrown sickle and kick against the flyers, the toad and the rider, as the levels place them.</summary>
[Collection("World")]
public class HeroVersusRosterTests
{
    [Theory]
    [InlineData("FlyCrow", 2, 3f)]
    [InlineData("FlyGoose", 2, 3f)]
    [InlineData("FlyBat", 2, 3f)]
    [InlineData("FlyHornet", 2, 3f)]
    [InlineData("FlyMosquito", 2, 3f)]
    [InlineData("PoisonToad", 2, 3f)]
    [InlineData("Biker", 2, 3f)]
    [InlineData("FlyHornet", 1, 1.1f)]
    [InlineData("Biker", 1, 1.3f)]
    public void The_heros_weapon_hurts_each_kind_in_front_of_it(string kind, int weapon, float distance)
    {
        var hero = new HeroFixture();
        hero.World.Advance();
        GameManager.statusSkill = weapon;
        var enemy = hero.World.Spawn(hero.World.Scenes.Templates.Get(kind)!,
            new Vector3(distance, HeroFixture.GroundTop + 0.8f, 0f), Quaternion.Identity, null);
        // Held where it is: asleep, and the launched flyers stopped.
        foreach (var c in enemy.Components) c.GetType().GetField("spaceMove")?.SetValue(c, 0f);
        var body = enemy.GetComponent<RigidBody>()!;
        body.velocity = Vector2.Zero;
        body.gravityScale = 0f;
        var health = enemy.GetComponentInChildren<enemyHealth>()!;
        hero.Frames(5);
        float before = health.currentHealth;

        hero.Frames(1, input => input.ForceButton("Fire1", true));
        hero.Frames(60);
        Assert.True(health.currentHealth < before, $"{kind} took nothing from weapon {weapon}");
    }
}
