/*
 * Plays the hero against the first boss with forced input, so movement, barrier, kicks and damage
 * work together. Both tests spawn the encounter template on the fixture's ground and set the kill
 * count by hand; the first walks into the barrier, the second chases the brute and kicks it before
 * and after the fight starts.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class HeroVersusBruteTests
{
    [Fact]
    public void The_barrier_holds_the_hero_back_until_the_quota_is_met()
    {
        var f = new HeroFixture();
        var fight = f.World.Spawn(f.World.Scenes.Templates.Get("BossFight1")!, new Vector3(4f, HeroFixture.GroundTop, 0f), Quaternion.Identity, null);
        // One short of the quota of 8, so the barrier at the arena must hold through three seconds
        // of walking.
        GameManager.currentEnemyDie = 7;

        f.Frames(180, i => i.ForceAxis("Horizontal", 1));
        Assert.True(f.Hero.transform.position.X < 2.4f);
        Assert.False(GameManager.meetBoss);

        GameManager.currentEnemyDie = 8;
        f.Frames(60, i => i.ForceAxis("Horizontal", 1));
        Assert.True(f.Hero.transform.position.X > 4f);
        Assert.True(GameManager.meetBoss && GameManager.stopCameraMeetBoss);
        Assert.True(fight.transform.Find("Hud/BossName")!.gameObject.activeSelf);
    }

    [Fact]
    public void The_hero_s_kicks_hurt_the_brute_only_once_the_fight_is_on()
    {
        var f = new HeroFixture();
        var fight = f.World.Spawn(f.World.Scenes.Templates.Get("BossFight1")!, new Vector3(2f, HeroFixture.GroundTop, 0f), Quaternion.Identity, null);
        var boss = fight.transform.Find("Boss")!.gameObject.GetComponent<bossHealth>()!;
        GameManager.currentEnemyDie = 8;
        int frame = 0;

        // Run up to the waiting brute and kick it before the fight has started.
        void ChaseAndKick(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                // Measured anew each frame because the brute moves. The hero stops within 0.9,
                // well inside the 1.5 checked below.
                float dx = boss.transform.position.X - f.Hero.transform.position.X;
                f.Frames(1, input =>
                {
                    input.ForceAxis("Horizontal", MathF.Abs(dx) > 0.9f ? MathF.Sign(dx) : 0f);
                    // Held on even frames and released on odd ones, so the button is pressed
                    // afresh every second frame. The count runs on across calls.
                    input.ForceButton("Fire1", frame % 2 == 0);
                });
            }
        }

        // 150 frames are 2.5 s, enough to reach the brute while the fight is still pending.
        ChaseAndKick(150);
        Assert.True(GameManager.meetBoss);
        Assert.False(GameManager.startFight);
        // Shows the hero is in reach, so the untouched health below is due to the fight not being
        // on and not to distance.
        Assert.True(MathF.Abs(boss.transform.position.X - f.Hero.transform.position.X) < 1.5f);
        Assert.Equal(400f, boss.health);

        ChaseAndKick(600);
        Assert.True(GameManager.startFight);
        Assert.True(boss.health < 400f, "the kicks never landed");
        Assert.Equal(boss.health, boss.healthBar!.value);
    }
}
