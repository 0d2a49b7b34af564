/*
 * Spawns weapon, kick and damage-number templates from the loaded content into a fresh world and
 * checks what they do to an enemy built by CombatKit. Each test puts the enemy where the spawned
 * object will meet it, then advances in frames of one physics step, so frame counts are step
 * counts. The expected numbers rest on values stored in the templates, so editing a template can
 * fail these tests with no code change.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;
using static FarmhandFury.Game.Tests.CombatKit;

namespace FarmhandFury.Game.Tests;

/// <summary>The weapon and effect templates as the game ships them.</summary>
[Collection("World")]
public class CombatContentTests
{
    [Theory]
    // The sickle and stick fly straight; the hoe and shovel arc and come down a few units ahead.
    [InlineData("ThrownSickle", 0f, 1f, 2.5f)]
    [InlineData("ThrownSickle", 180f, -1f, 2.5f)]
    [InlineData("ThrownStick", 180f, -1f, 2.5f)]
    [InlineData("ThrownHoe", 0f, 1f, 7.5f)]
    [InlineData("ThrownShovel", 180f, -1f, 7.5f)]
    public void Each_thrown_tool_flies_the_way_the_hero_faces_spinning_and_bursts_on_an_enemy(string template, float turn, float side,
        float enemyDistance)
    {
        var world = NewWorld();
        // The ground box is 1 high, so its top lies at y -2.5, and 40 wide covers x -20 to 20 for
        // throws to either side.
        Ground(world, new Vector2(0f, -3f), 40f);
        var enemy = MakeEnemy(world, new Vector2(side * enemyDistance, 0f), maxHealth: 100f);
        var tool = world.Spawn(world.Scenes.Content.Templates.Get(template)!, Vector3.Zero, Rotations.Z(turn), null);
        Assert.Equal("HitPlayer", tool.tag);
        var art = tool.transform.Find("Art")!;
        world.Advance(5);
        Assert.Equal(side, MathF.Sign(tool.transform.position.X));
        Assert.NotEqual(Quaternion.Identity, art.localRotation);

        world.Advance(55);
        Assert.False(tool.InWorld);
        Assert.True(enemy.Health.currentHealth < 100f);
    }

    [Fact]
    public void A_kick_volume_hurts_and_knocks_back_what_it_lands_on_then_vanishes()
    {
        var world = NewWorld();
        var enemy = MakeEnemy(world, new Vector2(0.4f, 0f), maxHealth: 100f);
        var kick = world.Spawn(world.Scenes.Content.Templates.Get("KickHit")!, Vector3.Zero, Quaternion.Identity, null);
        world.Advance(2);
        // 100 less one kick of 5; a second hit during the two frames would show as 90.
        Assert.Equal(95f, enemy.Health.currentHealth);
        Assert.True(enemy.Body.velocity.X > 0f);
        Assert.Equal(1, Count(world, "HitSpark"));
        world.Advance(10);
        Assert.False(kick.InWorld);
    }

    [Fact]
    public void A_damage_number_from_the_template_shows_above_the_enemy()
    {
        var world = NewWorld();
        var enemy = MakeEnemy(world, new Vector2(3f, 1f), maxHealth: 50f);
        // Must be swapped in before the hit, because MakeEnemy gives the enemy a plain popup.
        enemy.Health.FloatingTextPrefab = world.Scenes.Content.Templates.Get("FloatingDamage");
        world.Advance();
        enemy.Health.addDamage(12.5f);
        world.Advance();
        var number = world.Objects.All.Single(o => o.name == "FloatingDamage" && o.InWorld);
        // 50 - 12.5 leaves 37.5, shown truncated as 37. The number sits 2 units above the enemy's
        // y of 1.
        Assert.Equal("37", number.GetComponent<TextMesh>()!.text);
        Assert.Equal(3f, number.transform.position.Y, 4);
    }
}
