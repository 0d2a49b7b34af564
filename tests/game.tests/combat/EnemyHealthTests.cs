/*
 * Exercises enemyHealth through its public calls: damage, push, death, score, daze and contact
 * with the hero. A test usually runs one frame after MakeEnemy, so that the enemy has started, and
 * then calls addDamage or makePush directly. Damage, death and score take effect within the call,
 * whereas a push shows in the body's velocity after the next physics step. Timed behaviour is
 * bracketed by frame counts at 0.02 s each.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;
using static FarmhandFury.Game.Tests.CombatKit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel. These read and write static state such as
/// GameManager, showPlayChart and Prefs, which a second world running alongside would disturb.
/// </summary>
[Collection("World")]
public class EnemyHealthTests
{
    [Fact]
    public void A_killing_hit_scores_counts_one_kill_shows_its_effects_and_removes_the_enemy_after_its_alive_time()
    {
        var world = NewWorld();
        // A stored total of 100 shows that the 5 points are added to it, giving 105, while the
        // current score counts from zero.
        Prefs.SetInt(PrefKeys.totalScorePlaye, 100);
        var enemy = MakeEnemy(world, Vector2.Zero, maxHealth: 10f, aliveTime: 1f);
        world.Advance();

        enemy.Health.addDamage(10f);

        Assert.True(enemy.Health.dead);
        Assert.True(enemy.Controller.Dead);
        Assert.Equal(1, GameManager.currentEnemyDie);
        Assert.Equal(5, showPlayChart.currentScore);
        Assert.Equal(105, Prefs.GetInt(PrefKeys.totalScorePlaye));
        Assert.Equal(1, Count(world, "HitFx"));
        Assert.Equal(1, Count(world, "DeathFx"));
        // Health exactly 0 shows no number.
        Assert.Equal(0, Count(world, "Popup"));

        // 45 frames are 0.9 s and ten more make 1.1 s, on either side of the alive time of 1 s.
        world.Advance(45);
        Assert.True(enemy.Root.InWorld);
        world.Advance(10);
        Assert.False(enemy.Root.InWorld);
        // Checked again because the removal must not count the kill a second time.
        Assert.Equal(1, GameManager.currentEnemyDie);
    }

    [Fact]
    public void A_hit_landing_before_the_enemy_s_first_frame_counts_against_its_full_health()
    {
        var world = NewWorld();
        var enemy = MakeEnemy(world, Vector2.Zero, maxHealth: 10f);

        // Runs before any frame. If the first frame filled the health up afterwards, the result
        // would be 10 and not 7.
        enemy.Health.addDamage(3f);
        world.Advance();

        Assert.Equal(7f, enemy.Health.currentHealth);
        Assert.False(enemy.Health.dead);
    }

    [Fact]
    public void A_hit_on_a_dead_enemy_changes_nothing()
    {
        var world = NewWorld();
        // The long alive time keeps the dead enemy in the world while the second hit lands.
        var enemy = MakeEnemy(world, Vector2.Zero, maxHealth: 5f, aliveTime: 2f);
        world.Advance();
        enemy.Health.addDamage(5f);
        world.Advance();
        // Cleared so that any velocity read at the end could only come from the second push, which
        // would give 300 × 0.02 = 6 on a living enemy.
        enemy.Body.velocity = Vector2.Zero;

        enemy.Health.addDamage(5f);
        enemy.Health.makePush(300f, true);
        world.Advance();

        Assert.Equal(5, showPlayChart.currentScore);
        Assert.Equal(1, GameManager.currentEnemyDie);
        Assert.Equal(1, Count(world, "HitFx"));
        Assert.Equal(1, Count(world, "DeathFx"));
        Assert.Equal(Vector2.Zero, enemy.Body.velocity);
    }

    /// <summary>
    /// 10 - 2.1 leaves 7.9 and shows 7. 10 - 9.5 leaves 0.5 and shows 0 although the enemy is still
    /// alive, so the text cannot be used to tell death.
    /// </summary>
    [Theory]
    [InlineData(10f, 2.1f, "7")]
    [InlineData(10f, 9.5f, "0")]
    [InlineData(100f, 1f, "99")]
    public void The_damage_number_shows_the_remaining_health_truncated_and_upright(float max, float hit, string shown)
    {
        var world = NewWorld();
        var enemy = MakeEnemy(world, new Vector2(2f, 1f), maxHealth: max);
        // Turned over so that a number taking its rotation from the enemy would come out upside
        // down.
        enemy.Root.transform.rotation = Rotations.Z(180);
        world.Advance();

        enemy.Health.addDamage(hit);

        var popup = world.Objects.All.Single(o => o.name == "Popup" && o.InWorld);
        Assert.Equal(shown, popup.GetComponent<TextMesh>()!.text);
        Assert.Equal(Quaternion.Identity, popup.transform.rotation);
        Assert.False(enemy.Health.dead);
    }

    /// <summary>
    /// Sideways the push is multiplied by pushEnemy: 300 × 2 × 0.02 = 12. Upwards it is not: 300 ×
    /// 0.02 = 6. With justSore set, neither direction moves the enemy.
    /// </summary>
    [Theory]
    [InlineData(300f, true, 2f, false, 12f, 0f)]
    [InlineData(-300f, true, 2f, false, -12f, 0f)]
    [InlineData(300f, false, 2f, false, 0f, 6f)]
    [InlineData(300f, true, 2f, true, 0f, 0f)]
    [InlineData(300f, false, 2f, true, 0f, 0f)]
    public void A_push_cuts_the_motion_and_throws_the_enemy_for_one_step(float push, bool sideways, float pushEnemy,
        bool justSore, float vx, float vy)
    {
        var world = NewWorld();
        var enemy = MakeEnemy(world, Vector2.Zero, pushEnemy: pushEnemy, justSore: justSore);
        world.Advance();
        // The earlier motion must vanish: added to the push it would give 15 sideways, not 12. A
        // justSore enemy starts at rest, so its expected zero means that no push arrived.
        enemy.Body.velocity = justSore ? Vector2.Zero : new Vector2(3f, -1f);

        enemy.Health.makePush(push, sideways);
        world.Advance();

        // One step of force F on a mass of 1 changes the velocity by F × 0.02.
        Assert.Equal(vx, enemy.Body.velocity.X, 3);
        Assert.Equal(vy, enemy.Body.velocity.Y, 3);
        Assert.Equal(10f, enemy.Health.currentHealth);
    }

    [Fact]
    public void Every_hit_dazes_and_the_hurt_flag_drops_a_second_after_the_first_hit()
    {
        var world = NewWorld();
        var enemy = MakeEnemy(world, Vector2.Zero, maxHealth: 100f, injury: true);
        world.Advance();

        enemy.Health.addDamage(1f);
        Assert.Equal(1.6f, enemy.Controller.dezedTime);
        Assert.True(enemy.Controller.Injury);
        // The second hit comes 0.5 s after the first. If it restarted the timer, the flag would
        // still be up at the last check, 1.02 s after the first hit.
        world.Advance(25);
        // Reset so that the next assertion sees a fresh daze and not the value left by the first
        // hit.
        enemy.Controller.dezedTime = 0f;
        enemy.Health.addDamage(1f);
        Assert.Equal(1.6f, enemy.Controller.dezedTime);

        // 25 + 24 frames make 0.98 s since the first hit; two more pass the full second.
        world.Advance(24);
        Assert.True(enemy.Controller.Injury);
        world.Advance(2);
        Assert.False(enemy.Controller.Injury);
    }

    [Fact]
    public void A_crash_enemy_hurts_the_hero_once_per_touch_and_dies_only_once()
    {
        var world = NewWorld();
        // Dies on the first touch but must stay in the world for the later ones, 0.6 s in all.
        var enemy = MakeEnemy(world, Vector2.Zero, aliveTime: 5f);
        enemy.Health.crashDead = true;
        // Placed 10 units away so that physics makes no contact of its own; each touch comes from
        // calling OnTriggerEnter by hand.
        var hero = Make(world, "Hero", new Vector2(10f, 0f), "Player", Layers.Player,
            Floating(), new BoxCollider { size = Vector2.One }, new playerHealth());
        world.Advance();
        float full = GameManager.statusHealth;
        var heroCollider = hero.GetComponent<Collider>()!;

        enemy.Health.OnTriggerEnter(heroCollider);
        Assert.Equal(full - 10f, GameManager.statusHealth);
        Assert.True(enemy.Health.dead);
        Assert.Equal(1, GameManager.currentEnemyDie);

        // Within the contact rate a new touch does nothing; after it, it hurts but kills no second time.
        world.Advance(10);
        enemy.Health.OnTriggerEnter(heroCollider);
        Assert.Equal(full - 10f, GameManager.statusHealth);
        // The second touch came 0.2 s after the first, inside the contact rate; this one comes
        // after 0.6 s.
        world.Advance(20);
        enemy.Health.OnTriggerEnter(heroCollider);
        Assert.Equal(full - 20f, GameManager.statusHealth);
        Assert.Equal(1, GameManager.currentEnemyDie);
    }

    [Fact]
    public void A_smash_enemy_hurts_a_touching_hero_every_half_second_until_it_dies()
    {
        var world = NewWorld();
        var enemy = MakeEnemy(world, Vector2.Zero, maxHealth: 5f);
        enemy.Health.smashAttack = true;
        Make(world, "Hero", new Vector2(0.2f, 0f), "Player", Layers.Player,
            Floating(), new BoxCollider { size = Vector2.One }, new playerHealth());
        // Hurt on the first step of the contact, then again once the half second has passed.
        world.Advance();
        Assert.Equal(GameManager.fullHealth - 10f, GameManager.statusHealth);
        // 0.4 s after the first hurt nothing more is lost; ten more frames make 0.6 s and bring
        // exactly one further hurt.
        world.Advance(20);
        Assert.Equal(GameManager.fullHealth - 10f, GameManager.statusHealth);
        world.Advance(10);
        Assert.Equal(GameManager.fullHealth - 20f, GameManager.statusHealth);

        enemy.Health.addDamage(5f);
        // Read after the killing hit, so the following second, long enough for two more hurts,
        // must leave it unchanged.
        float atDeath = GameManager.statusHealth;
        world.Advance(50);
        Assert.Equal(atDeath, GameManager.statusHealth);
    }
}
