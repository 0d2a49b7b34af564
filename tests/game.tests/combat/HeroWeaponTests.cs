/*
 * Tests the two ways the hero deals damage: the Hit volume of a kick, and thrown weapons made of
 * projectileController and RocketHit. HitVolume and ThrownTemplate build them with round numbers,
 * so damage, push and velocity can be worked out by hand. Targets come from CombatKit: real
 * enemies for health and knock-back, stubs for projectiles, bosses and bystanders. Each effect has
 * a marker with its own name, so the counts tell which effect was spawned and how often.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;
using static FarmhandFury.Game.Tests.CombatKit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class HeroWeaponTests
{
    /// <summary>
    /// Returns the very component placed in the world, so a test can read the push it worked out on
    /// contact. An enemy loses 3 per hit, and a new hit has to wait 0.5 s.
    /// </summary>
    private static Hit HitVolume(Runtime world, Vector2 at, bool upEnemy = false, float push = 0f)
    {
        var hit = new Hit
        {
            damage = 3f, damageRate = 0.5f, pushBackForce = 2f, push = push, UpEnemy = upEnemy, hitPicture = Marker("Spark"),
        };
        Make(world, "HitVolume", at, components: new Component[] { Floating(), Trigger(), hit });
        return hit;
    }

    /// <summary>A thrown weapon as the hero spawns it: body, launcher and bursting trigger on one object.</summary>
    private static GameObject ThrownTemplate(int kind, float speed = 10f, float gravity = 0f)
    {
        // The two effects are named apart because RocketHit uses the first on enemies, bosses and
        // ground and the second on enemy projectiles.
        var weapon = new GameObject("Thrown") { tag = "HitPlayer", layer = Layers.HeroShot };
        weapon.AddComponent(new RigidBody { gravityScale = gravity });
        weapon.AddComponent(new CircleCollider { radius = 0.2f, isTrigger = true });
        weapon.AddComponent(new projectileController { rocketSpeed = speed, TypeAttackt = kind });
        weapon.AddComponent(new RocketHit
        {
            Damage = 4f, pushBackForce = 2f, explosionEffect = Marker("Burst"), explosionEffect2 = Marker("Burst2"),
        });
        return weapon;
    }

    [Fact]
    public void A_hit_volume_hurts_the_enemy_it_spawns_on_once_and_not_a_second_one_entering_within_its_rate()
    {
        var world = NewWorld();
        var first = MakeEnemy(world, Vector2.Zero);
        var second = MakeEnemy(world, new Vector2(3f, 0f));
        HitVolume(world, Vector2.Zero);
        world.Advance(2);
        Assert.Equal(7f, first.Health.currentHealth);
        Assert.Equal(1, Count(world, "Spark"));

        // Moved in while the first hit's 0.5 s still runs, so this entry is refused.
        second.Root.transform.position = new Vector3(0.3f, 0f, 0f);
        world.Advance(3);
        Assert.Equal(10f, second.Health.currentHealth);
        // Staying inside after the rate has passed does not count either: only entries do.
        world.Advance(40);
        Assert.Equal(10f, second.Health.currentHealth);
        Assert.Equal(7f, first.Health.currentHealth);
    }

    /// <summary>
    /// A pushBackForce of 2 becomes a push of 200, negative when the enemy is left of the volume.
    /// With equal x there is no side to choose and the scene's 50 is kept. With UpEnemy the push is
    /// 200 upwards whatever the scene value or side. One step then gives 200 × 0.02 = 4, or 50 ×
    /// 0.02 = 1.
    /// </summary>
    [Theory]
    // enemy x, up, scene push → push handed over, velocity after one step (pushEnemy 1, force × 0.02)
    [InlineData(-1f, false, 50f, -200f, -4f, 0f)]
    [InlineData(1f, false, 50f, 200f, 4f, 0f)]
    [InlineData(0f, false, 50f, 50f, 1f, 0f)]
    [InlineData(-1f, true, 50f, 200f, 0f, 4f)]
    [InlineData(0f, true, -50f, 200f, 0f, 4f)]
    public void A_hit_knocks_the_enemy_away_from_the_volume_or_straight_up(float enemyX, bool up, float scenePush,
        float push, float vx, float vy)
    {
        var world = NewWorld();
        // At x -1 or 1 the two boxes, each one unit wide, meet just at their edges, so these cases
        // depend on touching edges counting as contact.
        var enemy = MakeEnemy(world, new Vector2(enemyX, 0f));
        var hit = HitVolume(world, Vector2.Zero, up, scenePush);
        world.Advance(2);

        Assert.Equal(push, hit.push);
        Assert.Equal(vx, enemy.Body.velocity.X, 3);
        Assert.Equal(vy, enemy.Body.velocity.Y, 3);
    }

    [Fact]
    public void A_hit_volume_breaks_enemy_projectiles_and_is_spent_on_a_bystander()
    {
        var world = NewWorld();
        var shot = new ProjectileStub();
        Make(world, "Shot", new Vector2(0.2f, 0f), "HitEnemy", Layers.DamageEnemy, Floating(), Trigger(0.3f), shot);
        // Starts out of reach, so the zero count below shows that the projectile does not break by
        // itself.
        HitVolume(world, new Vector2(2f, 3f));
        world.Advance(2);
        Assert.Equal(0, shot.Broken);

        // Moving the volume onto the projectile makes a fresh entry, which is what triggers a hit.
        world.Objects.All.Single(o => o.name == "HitVolume").transform.position = Vector3.Zero;
        world.Advance();
        Assert.Equal(1, shot.Broken);
        var spark = world.Objects.All.Single(o => o.name == "Spark");
        // The spark sits one unit along world x from the volume.
        Assert.Equal(new Vector3(1f, 0f, 0f), spark.transform.position);

        var bystander = new BystanderStub();
        // The volume survived breaking the projectile and is still at the origin, so this villager
        // appears inside it. Kicking a bystander is what removes the volume.
        Make(world, "Villager", new Vector2(0.2f, 0f), "Extras", Layers.Extars, Floating(), Trigger(), bystander);
        world.Advance();
        Assert.Equal(1, bystander.Kicks);
        Assert.Equal(0, Count(world, "HitVolume"));
    }

    [Theory]
    [InlineData(1, 0f, 1f)]
    [InlineData(1, 180f, -1f)]
    [InlineData(3, 0f, 1f)]
    [InlineData(3, 180f, -1f)]
    public void A_thrown_weapon_flies_the_way_it_was_spawned_facing(int kind, float turn, float side)
    {
        var world = NewWorld();
        // Half a turn about z points the weapon's own x axis to the left. The upward force of kind
        // 3 must not turn with it, hence the same y of 10 for both sides.
        var weapon = world.Spawn(ThrownTemplate(kind), Vector3.Zero, Rotations.Z(turn), null);
        var body = weapon.GetComponent<RigidBody>()!;
        // Read before any frame has run: the launch speed is set as part of the spawn.
        Assert.Equal(side * 10f, body.velocity.X, 3);
        world.Advance();

        Assert.Equal(side * 10f, body.velocity.X, 3);
        // The arcing throw also got one step of the upward force (500 × 0.02).
        Assert.Equal(kind == 3 ? 10f : 0f, body.velocity.Y, 3);
        Assert.Equal(side, MathF.Sign(weapon.transform.position.X));
    }

    [Fact]
    public void A_thrown_weapon_meeting_an_enemy_projectile_removes_both_with_the_second_effect()
    {
        var world = NewWorld();
        var shot = new ProjectileStub();
        Make(world, "Shot", new Vector2(1f, 0f), "HitEnemy", Layers.DamageEnemy, Floating(), Trigger(0.3f), shot);
        // At 10 units a second the weapon covers 0.2 a step, so ten steps carry it well past the
        // gap to the projectile.
        world.Spawn(ThrownTemplate(1), Vector3.Zero, Quaternion.Identity, null);

        world.Advance(10);

        Assert.Equal(1, shot.Broken);
        Assert.Equal(0, Count(world, "Shot"));
        Assert.Equal(0, Count(world, "Thrown"));
        Assert.Equal(1, Count(world, "Burst2"));
        Assert.Equal(0, Count(world, "Burst"));
    }

    [Fact]
    public void A_thrown_weapon_bursts_on_an_enemy_hurting_and_pushing_it_and_on_the_ground()
    {
        var world = NewWorld();
        var enemy = MakeEnemy(world, new Vector2(1.5f, 0f));
        world.Spawn(ThrownTemplate(1), Vector3.Zero, Quaternion.Identity, null);
        world.Advance(15);
        // 10 less the weapon's damage of 4.
        Assert.Equal(6f, enemy.Health.currentHealth);
        Assert.True(enemy.Body.velocity.X > 0f);
        Assert.Equal(1, Count(world, "Burst"));
        Assert.Equal(0, Count(world, "Thrown"));

        Ground(world, new Vector2(0f, -2f));
        // Gravity brings this one down on the ground, whose top is at y -1.5. It starts 5 units
        // left to land away from the enemy.
        world.Spawn(ThrownTemplate(2, gravity: 1f), new Vector3(-5f, 0f, 0f), Quaternion.Identity, null);
        world.Advance(60);
        // The first burst marker is still in the world, so the total is two.
        Assert.Equal(2, Count(world, "Burst"));
        Assert.Equal(0, Count(world, "Thrown"));
    }

    [Fact]
    public void A_thrown_weapon_hands_its_damage_to_a_boss_and_kicks_a_bystander_without_an_effect()
    {
        var world = NewWorld();
        var boss = new BossStub();
        Make(world, "Boss", new Vector2(1f, 0f), layer: Layers.Boss, components: new Component[] { Floating(), Trigger(), boss });
        world.Spawn(ThrownTemplate(1), Vector3.Zero, Quaternion.Identity, null);
        world.Advance(10);
        // The boss receives the full damage of 4 once.
        Assert.Equal(4f, boss.Taken);
        Assert.Equal(1, Count(world, "Burst"));

        var bystander = new BystanderStub();
        Make(world, "Villager", new Vector2(-1f, 0f), "Extras", Layers.Extars, Floating(), Trigger(), bystander);
        world.Spawn(ThrownTemplate(1), Vector3.Zero, Rotations.Z(180), null);
        world.Advance(10);
        Assert.Equal(1, bystander.Kicks);
        Assert.Equal(0, Count(world, "Thrown"));
        // Still the one burst from the boss: kicking the bystander removed the weapon but added no
        // effect.
        Assert.Equal(1, Count(world, "Burst"));
    }

    [Fact]
    public void An_enemy_projectile_can_end_a_thrown_weapon_without_an_effect()
    {
        var world = NewWorld();
        var weapon = world.Spawn(ThrownTemplate(1), Vector3.Zero, Quaternion.Identity, null);
        world.Advance();
        // Called directly, as a projectile would through its own contact, so no collision takes
        // part in the removal.
        weapon.GetComponent<RocketHit>()!.DestroyMe();
        world.Advance();
        Assert.False(weapon.InWorld);
        Assert.Equal(0, Count(world, "Burst") + Count(world, "Burst2"));
        // Thrown weapons' layer no longer collides with the default layer.
        Assert.True(Physics2D.GetIgnoreLayerCollision(0, 15));
    }

    [Fact]
    public void A_thrown_weapon_bursts_once_even_when_it_reaches_two_enemies_and_the_ground_in_one_step()
    {
        var world = NewWorld();
        // Centred at -0.5, the ground has its top at y 0, so the weapon overlaps it and both
        // enemies from the moment it spawns.
        Ground(world, new Vector2(0f, -0.5f));
        var first = MakeEnemy(world, new Vector2(0.3f, 0f));
        var second = MakeEnemy(world, new Vector2(-0.3f, 0f));
        world.Spawn(ThrownTemplate(2), Vector3.Zero, Quaternion.Identity, null);

        world.Advance(3);

        Assert.Equal(1, Count(world, "Burst"));
        // Both enemies start at 10, so 16 means that just one of them took the 4. The sum is used
        // because which one is reached first does not matter.
        Assert.Equal(16f, first.Health.currentHealth + second.Health.currentHealth);
    }
}
