/*
 * Covers bossHealth, which turns a boss's kind, its health and the static GameManager flags into
 * animator triggers, movement, contact damage and a health bar, together with the shield that
 * answers to one of those flags. Bosses are built by BossWorld, and FiredIn reports the triggers
 * an animator receives as the world steps. Some bosses act on each other through the flags: the
 * runner raises one that its companion consumes, and a dying support opens the main boss.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class bossHealthTests
{
    private readonly BossWorld _w = new();

    /// <summary>
    /// addDamage is ignored until startFight is set, and some kinds hold back their stage triggers
    /// until then too.
    /// </summary>
    private void StartFight()
    {
        GameManager.meetHero = true;
        GameManager.startFight = true;
    }

    /// <summary>
    /// Rows sit on or beside the limits: kind 1 changes stage at 200 but not at 201, and not even
    /// at 100 outside the fight. Kinds 2 and 3 change without the fight. Kind 10 at 260 has passed
    /// two limits and fires both triggers.
    /// </summary>
    [Theory]
    // kind, health, in the fight, triggers fired besides meetHero and startFighting
    [InlineData(1, 201f, true, "")]
    [InlineData(1, 200f, true, "stageTwo")]
    [InlineData(6, 0f, true, "stageTwo isDead")]
    [InlineData(1, 100f, false, "")]
    [InlineData(5, 251f, true, "")]
    [InlineData(9, 250f, true, "stageTwo")]
    [InlineData(10, 470f, true, "stageTwo")]
    [InlineData(10, 260f, true, "stageTwo stageThree")]
    [InlineData(3, 170f, false, "stageTwo")]
    [InlineData(2, 200f, true, "stageTwo")]
    [InlineData(2, 100f, false, "stageTwo")]
    public void Stage_triggers_follow_the_kind_s_thresholds(int kind, float health, bool fight, string expected)
    {
        var boss = _w.Boss(kind, health);
        var anim = boss.GetComponent<Animator>()!;
        if (fight) StartFight();
        _w.Run();

        var fired = _w.FiredIn(anim).Except(["meetHero", "startFighting"]);

        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), fired);
        // Kind 10 alone gets notFly, at 270 or less: 470 leaves it false and 260 sets it.
        Assert.Equal(kind == 10 && health <= 270f, boss.notFly);
    }

    [Fact]
    public void The_meeting_and_the_fight_fire_every_frame_and_the_bar_shows_with_the_flag()
    {
        var boss = _w.Boss(1);
        var anim = boss.GetComponent<Animator>()!;
        _w.Run();
        Assert.Empty(_w.FiredIn(anim));
        Assert.False(boss.healthBar!.gameObject.activeSelf);

        GameManager.meetHero = true;
        Assert.Equal(["meetHero"], _w.FiredIn(anim));
        // Asked twice on purpose: the trigger comes again while the flag stays up, not just when
        // it changes.
        Assert.Equal(["meetHero"], _w.FiredIn(anim));

        GameManager.startFight = true;
        GameManager.showHealthBarBoss = true;
        // FiredIn itself steps the world, so the bar checked next has had its chance to appear
        // without a separate Run.
        Assert.Equal(["meetHero", "startFighting"], _w.FiredIn(anim));
        Assert.True(boss.healthBar.gameObject.activeSelf);
    }

    [Fact]
    public void Damage_counts_only_during_the_fight_and_moves_the_bar()
    {
        var boss = _w.Boss(1, 400f);
        GameManager.meetHero = true;
        _w.Run();

        boss.addDamage(50f);
        Assert.Equal((400f, 400f), (boss.health, boss.healthBar!.value));

        GameManager.startFight = true;
        _w.Run();
        boss.addDamage(50f);
        boss.addDamage(380f);
        // 400 - 50 - 380 = -30: neither the health nor the bar is clamped at zero.
        Assert.Equal((-30f, -30f), (boss.health, boss.healthBar.value));
    }

    [Fact]
    public void The_runner_breaks_its_shield_first_and_raises_the_second_stage_for_its_companion()
    {
        var runner = _w.Boss(2, 140f);
        var companion = _w.Boss(33, 999f, name: "Companion");
        var companionAnim = companion.GetComponent<Animator>()!;
        StartFight();
        _w.Run();
        // At 140 the shield flag is up but the second-stage flag is not; it takes the drop to 120
        // below to raise that one.
        Assert.True(GameManager.ShieldBossBroke);
        Assert.False(GameManager.BossHealthStageTwo);
        Assert.DoesNotContain("stageTwo", _w.FiredIn(companionAnim));

        runner.health = 120f;
        // The runner raises the flag each frame and the companion consumes it: one stage trigger per raise.
        var fired = _w.FiredIn(companionAnim);
        Assert.Contains("stageTwo", fired);
        // With the runner disabled nothing raises the flag again, so one more frame lets the
        // companion use up what is left and the trigger stops.
        runner.enabled = false;
        _w.Run();
        Assert.False(GameManager.BossHealthStageTwo);
        Assert.DoesNotContain("stageTwo", _w.FiredIn(companionAnim));
    }

    [Fact]
    public void The_companion_never_touches_its_bar_and_dies_with_the_level_s_boss()
    {
        var companion = _w.Boss(33, 300f);
        // A value unlike the companion's health of 300, so that any write to the bar would show.
        companion.healthBar!.value = 7f;
        companion.moveSpeed = 4f;
        _w.Run(3);
        Assert.Equal(7f, companion.healthBar.value);

        GameManager.bossCurrentDie = true;
        Assert.Contains("isDead", _w.FiredIn(companion.GetComponent<Animator>()!));
        Assert.Equal(0f, companion.moveSpeed);
    }

    [Fact]
    public void The_support_of_boss_three_counts_its_kill_once_and_opens_the_main_boss()
    {
        var support = _w.Boss(3, 0f, name: "Support");
        support.BossSupport3 = true;
        support.moveSpeed = 3f;
        var main = _w.Boss(3, 400f, name: "Main");
        var body = main.gameObject.AddComponent<CircleCollider>();
        // Starts disabled, so finding it enabled at the end proves that the support's death opened
        // it.
        body.enabled = false;

        // The support has no health from the first frame on; thirty frames give a repeated count
        // the chance to show.
        _w.Run(30);

        Assert.Equal(1, GameManager.currentEnemyDie);
        Assert.Equal(0f, support.moveSpeed);
        Assert.True(body.enabled);
    }

    [Fact]
    public void A_boss_turns_towards_the_hero_at_most_once_per_facing_period()
    {
        var boss = _w.Boss(1, at: new Vector3(0f, 0f, 0f));
        boss.facingRate = 0.5f;
        boss.transform.localScale = new Vector3(2f, 2f, 1f);
        StartFight();
        var turnFrames = new List<int>();
        float lastSign = 1f;
        for (int frame = 0; frame < 180; frame++)
        {
            // The hero crosses the boss every 11 frames, far more often than the boss may turn.
            _w.Hero.transform.position = new Vector3(frame / 11 % 2 == 0 ? -3f : 3f, 0f, 0f);
            _w.Run();
            // The sign of the x scale is the facing, and its size must stay at 2 through each
            // turn.
            float sign = MathF.Sign(boss.transform.localScale.X);
            if (sign != lastSign) turnFrames.Add(frame);
            lastSign = sign;
            Assert.Equal(2f, MathF.Abs(boss.transform.localScale.X));
        }
        // Without at least two turns there would be no pairs, and the spacing check below would
        // pass on nothing.
        Assert.True(turnFrames.Count >= 2, $"turned at {string.Join(", ", turnFrames)}");
        // Pairs each turn with the next. The period of 0.5 s is 30 frames, and 29 allows for one
        // frame of rounding.
        Assert.All(turnFrames.Zip(turnFrames.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 29));
    }

    [Fact]
    public void A_running_boss_is_driven_along_its_right_axis_whatever_its_mirroring()
    {
        var boss = _w.Boss(2, at: new Vector3(10f, 1f, 0f));
        // Mirrored to face left, yet it must still travel towards positive x: 10 + 50 × 0.02 × 5 =
        // 15.
        boss.transform.localScale = new Vector3(-1f, 1f, 1f);
        boss.moveSpeed = 5f;
        _w.Run();
        boss.transform.position = new Vector3(-50f, 1f, 0f);

        _w.RunSeconds(1f);

        // About 50 steps of 0.02 s at 5 units a second; the code move above was overwritten.
        Assert.InRange(boss.transform.position.X, 14.5f, 15.2f);
        Assert.Equal(1f, boss.transform.position.Y);
    }

    [Fact]
    public void Body_contact_hurts_on_entry_only_and_again_after_the_damage_rate()
    {
        var boss = _w.Boss(1, at: new Vector3(0f, 0f, 0f));
        boss.damage = 25f;
        boss.damageRate = 1f;
        BossWorld.Body(boss.gameObject, new Vector2(2f, 2f), trigger: true);
        BossWorld.Body(_w.Hero, new Vector2(1f, 1f), trigger: false);
        _w.Hero.AddComponent<playerHealth>();
        _w.Hero.transform.position = new Vector3(10f, 0f, 0f);
        StartFight();
        _w.Run();

        _w.Hero.transform.position = Vector3.Zero;
        // Two seconds of contact outlast the damage rate of 1 s, yet one hit of 25 is taken, from
        // 300 to 275, because staying inside is not a new entry.
        _w.RunSeconds(2f);
        Assert.Equal(275f, GameManager.statusHealth);

        // Three frames apart end the contact, so the return counts as an entry; the rate has long
        // run out by then.
        _w.Hero.transform.position = new Vector3(10f, 0f, 0f);
        _w.Run(3);
        _w.Hero.transform.position = Vector3.Zero;
        _w.Run(3);
        Assert.Equal(250f, GameManager.statusHealth);
    }

    [Fact]
    public void The_hero_s_swing_and_thrown_weapons_strike_a_boss_through_its_body()
    {
        var boss = _w.Boss(1, 400f);
        StartFight();
        _w.Run();

        // Strike reports whether the target could be hurt: true for the boss, which drops from 400
        // to 370, and false for the hero.
        Assert.True(MeleeTargets.Strike(boss.gameObject, 30f));
        Assert.False(MeleeTargets.Strike(_w.Hero, 30f));
        Assert.Equal(370f, boss.health);

        // The thrown weapon works through collision, so the boss needs its layer and a trigger
        // body, which the direct strike above did without.
        boss.gameObject.layer = Layers.NameToLayer("Boss");
        BossWorld.Body(boss.gameObject, new Vector2(1.4f, 2.3f), trigger: true);
        var sickle = _w.World.Scenes.Templates.Get("ThrownSickle")!;
        _w.World.Spawn(sickle, boss.transform.position, Quaternion.Identity, null);
        _w.Run(3);
        Assert.True(boss.health < 370f);
    }

    [Fact]
    public void The_shield_breaks_when_the_runner_says_so()
    {
        var shield = _w.World.CreateObject("Shield");
        shield.AddComponent<Animator>().Controller = _w.Recorder();
        var box = shield.AddComponent<BoxCollider>();
        shield.AddComponent<ShieldBoss>();
        _w.Run();
        Assert.True(box.enabled);
        // While the shield stands, these two layers pass through each other.
        Assert.True(Physics2D.GetIgnoreLayerCollision(Layers.NameToLayer("Shootable"), Layers.NameToLayer("OnRoof")));

        GameManager.ShieldBossBroke = true;
        _w.Run();

        Assert.False(box.enabled);
        // The shield lowers the flag once it has acted on it, so the break is handled a single
        // time.
        Assert.False(GameManager.ShieldBossBroke);
        Assert.True(shield.GetComponent<Animator>()!.GetBool("broke"));
    }
}
