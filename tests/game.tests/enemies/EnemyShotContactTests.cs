/*
 * Tests how an enemy shot ends: on the hero, by a kick, by being broken, or against a thrown
 * weapon. Shot spawns a copy of a template built in code, whose burst and kick pictures carry
 * names that EnemyKit.Count can find. A test steps the world until the contact is over, then
 * compares health, velocity and the objects left. The hero needs a frame before its health is
 * read, as that is when it starts full.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;
using static FarmhandFury.Game.Tests.EnemyKit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class EnemyShotContactTests
{
    private static GameObject Shot(Runtime world, Vector2 at, int kind = 2, float speed = 0f, float damage = 25f,
        float typeDamge = 0f, float pushBackForce = 0f)
    {
        var template = Template("Shot", Body(), new CircleCollider { radius = 0.2f, isTrigger = true },
            new enemyShoot
            {
                damage = damage, typeDamge = typeDamge, pushBackForce = pushBackForce,
                explosionEffect = Template("ShotBurst"), EffectKickGun = Template("KickFlash"),
            },
            new enemyDamageController { TypeAttackt = kind, rocketSpeed = speed });
        template.tag = Tags.HitEnemy;
        template.layer = Layers.DamageEnemy;
        return world.Spawn(template, new Vector3(at, 0f), Quaternion.Identity, null);
    }

    [Fact]
    public void A_shot_reaching_the_hero_bursts_once_hurts_once_and_shoves_the_hero_up()
    {
        var world = NewWorld();
        // The hero's 1×1 box reaches down to y 0, so it overlaps the shot at the origin from above
        // and is pushed straight up.
        var (_, heroBody) = Hero(world, new Vector2(0f, 0.5f));
        world.Step();
        var shot = Shot(world, Vector2.Zero, typeDamge: 2f, pushBackForce: 5f);

        // A frame of two physics steps: the burst shot must not hit again in the second.
        world.RunFrame(2 * ClockState.FixedStep);
        Assert.Equal(275f, GameManager.statusHealth);
        Assert.Equal(new Vector2(0f, 5f), heroBody.velocity);
        Assert.False(shot.InWorld);
        Assert.Equal(1, Count(world, "ShotBurst"));

        // Further frames would show a late second hurt from the removed shot.
        world.Step(5);
        Assert.Equal(275f, GameManager.statusHealth);
    }

    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, 0, 0)]
    public void A_kicked_or_broken_shot_stops_hurts_no_one_and_only_a_kick_shows_a_picture(bool kicked, int bursts, int kickFlashes)
    {
        var world = NewWorld();
        Hero(world, new Vector2(3f, 0f));
        world.Step();
        var shot = Shot(world, Vector2.Zero, kind: 1, speed: 10f);
        world.Step();

        // The hero's melee swing acts on the shot through its registered target kinds.
        if (kicked) Assert.True(MeleeTargets.Strike(shot, 10f));
        else shot.GetComponent<enemyShoot>()!.DestroyMe();
        // Checked before another step, so the stop must happen within the strike or DestroyMe call
        // itself.
        Assert.Equal(Vector2.Zero, shot.GetComponent<RigidBody>()!.velocity);

        // At 0.2 units a step an unstopped shot would touch the hero's box, whose near edge is at
        // x 2.5, well within these 20 steps. Full health therefore proves the stop.
        world.Step(20);
        Assert.False(shot.InWorld);
        Assert.Equal(300f, GameManager.statusHealth);
        Assert.Equal((bursts, kickFlashes), (Count(world, "ShotBurst"), Count(world, "KickFlash")));
    }

    [Fact]
    public void A_shot_meeting_a_thrown_weapon_bursts_and_ends_the_weapon()
    {
        var world = NewWorld();
        // The hero stands far off, so only the weapon can end the shot.
        Hero(world, new Vector2(20f, 0f));
        var shot = Shot(world, Vector2.Zero);
        world.Step();
        var weapon = world.Spawn(world.Scenes.Content.Templates.Get("ThrownSickle")!, new Vector3(-0.3f, 0f, 0f), Quaternion.Identity, null);
        world.Step(2);

        Assert.False(shot.InWorld);
        Assert.False(weapon.InWorld);
        Assert.Equal(300f, GameManager.statusHealth);
    }
}
