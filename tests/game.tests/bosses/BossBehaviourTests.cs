/*
 * Checks the boss state behaviours one at a time, away from the real fights. BossIn puts a
 * behaviour, written as JSON, into a controller whose one state has no transitions, so a fired
 * trigger stays set until the test reads or clears it and the boss cannot leave the state. A test
 * places hero and boss, runs frames through BossWorld, then reads triggers, position and speed.
 * The attack tests must first register a shot template under the name their JSON gives. The last
 * test runs the real boss1 controller from meeting to death instead.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// The tests read and set static GameManager fields, and xUnit does not run tests of one collection
/// in parallel, so they cannot disturb each other's fight.
/// </summary>
[Collection("World")]
public class BossBehaviourTests
{
    /// <summary>
    /// xUnit builds the class anew for each case, theory rows included, so each one starts from its
    /// own world.
    /// </summary>
    private readonly BossWorld _w = new();

    private (bossHealth boss, Animator anim) BossIn(int kind, string behaviour, Vector3? at = null)
    {
        var boss = _w.Boss(kind, at: at ?? new Vector3(5f, 0f, 0f), controller: _w.OneState(behaviour));
        return (boss, boss.GetComponent<Animator>()!);
    }

    [Fact]
    public void An_idle_timer_fires_after_its_time_and_then_on_every_update()
    {
        // Equal minimum and maximum leave the idle time no spread, so the exact frame can be
        // foretold.
        var (_, anim) = BossIn(3, """{ "class": "IdleBehaviorBoss", "fields": { "minTime": 2, "maxTime": 2 } }""");
        _w.Run();
        var fired = new List<int>();
        // FiredIn clears the triggers before each frame, so a frame is listed only if the trigger
        // was fired in that very frame: 120 to 130 makes 11 entries.
        for (int frame = 1; frame <= 130; frame++)
            if (_w.FiredIn(anim).Contains("attackOne")) fired.Add(frame);

        // The state was entered on frame 0: 2 s of frame time are spent by the 120th update.
        Assert.Equal(Enumerable.Range(120, 11), fired);
    }

    /// <summary>
    /// The spot has next to no tolerance: moving the hero by 0.001 puts it at 5.001 while the boss
    /// stands at 5, and that is enough to choose the jump.
    /// </summary>
    [Theory]
    [InlineData(0f, "attackOne")]
    [InlineData(0.001f, "jump")]
    public void Boss_one_attacks_on_the_spot_and_jumps_otherwise(float heroMoved, string expected)
    {
        // Facing right, the spot is 5 before the hero: the hero stands at 10, the boss at 5.
        _w.Hero.transform.position = new Vector3(10f, 0f, 0f);
        // With no idle time the choice falls in the first frame run, so facing and hero position
        // must be set before it.
        var (boss, anim) = BossIn(1, """{ "class": "IdleBehaviorBoss", "fields": { "minTime": 0, "maxTime": 0 } }""");
        boss.facingRight = true;
        _w.Hero.transform.position = new Vector3(10f + heroMoved, 0f, 0f);

        _w.Run();

        Assert.True(anim.GetBool(expected));
        Assert.False(anim.GetBool(expected == "jump" ? "attackOne" : "jump"));
    }

    [Theory]
    // kind, stage two, on the spot: every outcome the idle state may choose
    [InlineData(10, false, true, "attackOne")]
    [InlineData(10, true, true, "attackOne attackTwo")]
    [InlineData(10, false, false, "jump")]
    [InlineData(9, true, false, "jump attackTwo")]
    [InlineData(5, false, true, "attackOne")]
    [InlineData(5, false, false, "jump attackTwo")]
    [InlineData(5, true, false, "jump attackTwo attackThree")]
    [InlineData(1, true, false, "jump")]
    public void Idle_outcomes_by_kind_stage_and_place(int kind, bool stage2, bool onSpot, string outcomes)
    {
        // Facing left, the spot is the kind's spacing behind the hero: 2 for boss 5 and the grounded
        // iron boss, 7 for boss 9 and the iron boss in stage two, 5 for boss 1.
        float spacing = kind switch { 5 => 2f, 9 => 7f, 10 => stage2 ? 7f : 2f, _ => 5f };
        // The hero stays at 0, so the boss's x is its distance from him; half a unit more than the
        // spacing takes it off the spot.
        var (boss, anim) = BossIn(kind, $$"""{ "class": "IdleBehaviorBoss", "fields": { "minTime": 0, "maxTime": 0, "stage2": {{(stage2 ? "true" : "false")}} } }""",
            new Vector3(onSpot ? spacing : spacing + 0.5f, 0f, 0f));
        boss.facingRight = false;

        // The state chooses again on each update, so 60 frames gather the different outcomes of a
        // random choice. The sets must be equal: an outcome that is missing fails the test as
        // surely as one too many.
        var seen = new HashSet<string>();
        for (int i = 0; i < 60; i++) seen.UnionWith(_w.FiredIn(anim));

        Assert.Equal(outcomes.Split(' ').Order(), seen.Order());
    }

    [Fact]
    public void The_runner_s_idle_time_runs_once_it_is_well_ahead()
    {
        // A lead of 11 is too short to start the idle time, so three times its 0.5 s pass without
        // an attack.
        var (boss, anim) = BossIn(2, """{ "class": "IdleBehaviorBoss", "fields": { "minTime": 0.5, "maxTime": 0.5 } }""", new Vector3(11f, 0f, 0f));
        _w.RunSeconds(1.5f);
        Assert.False(anim.GetBool("move1") || anim.GetBool("attackTwo"));

        boss.transform.position = new Vector3(13f, 0f, 0f);
        _w.Run();
        Assert.Equal(5f, boss.moveSpeed);
        // By now about 2.1 s have gone by, less than the 2.3 s that pass without an attack in the
        // next test, so it is the lead of 13 that brought this one on.
        _w.RunSeconds(0.6f);
        Assert.True(anim.GetBool("move1") || anim.GetBool("attackTwo"));
    }

    [Fact]
    public void A_runner_the_hero_keeps_close_to_attacks_all_the_same_after_two_seconds()
    {
        var (boss, anim) = BossIn(2, """{ "class": "IdleBehaviorBoss", "fields": { "minTime": 0.5, "maxTime": 0.5 } }""", new Vector3(11f, 0f, 0f));
        // The wait of 2 s comes before the idle time of 0.5 s, so the attack is due at about 2.5
        // s: not yet at 2.3 s, but done by 2.7 s.
        _w.RunSeconds(2.3f);
        Assert.False(anim.GetBool("move1") || anim.GetBool("attackTwo"));
        _w.RunSeconds(0.4f);
        Assert.True(anim.GetBool("move1") || anim.GetBool("attackTwo"));
        // Its pace is its own: only the lead sets it to 5.
        Assert.Equal(0f, boss.moveSpeed);
    }

    [Fact]
    public void A_jump_lands_exactly_on_the_spot_and_attacks_or_gives_up_in_time()
    {
        // With a spacing of 3 and the boss facing right, the spot is 10 - 3 = 7.
        _w.Hero.transform.position = new Vector3(10f, 0f, 0f);
        var (boss, anim) = BossIn(1, """{ "class": "JumpBehaviorBoss", "fields": { "rateSpaceLeft": -3, "rateSpaceRight": 3, "minTime": 1, "maxTime": 1, "speed": 6 } }""", new Vector3(0f, 2f, 0f));
        boss.facingRight = true;

        _w.RunSeconds(0.9f);
        Assert.False(anim.GetBool("attackOne"));
        Assert.False(anim.GetBool("idle"));

        _w.RunSeconds(0.3f);
        // 7 units at 6 a second: not there within the state's 1 s, so back to idle.
        Assert.True(anim.GetBool("idle"));
        // The single state has no way out to idle, so the leap goes on past its time and covers
        // the 7 units after about 1.17 s, within the 1.4 s run so far.
        _w.RunSeconds(0.2f);
        Assert.Equal(new Vector3(7f, 2f, 0f), boss.transform.position);
        Assert.True(anim.GetBool("attackOne"));
    }

    [Fact]
    public void The_iron_boss_leaps_at_flying_height_until_it_is_grounded()
    {
        _w.Hero.transform.position = new Vector3(2f, 0f, 0f);
        // At 100 a second the boss moves 1.67 a frame, so three frames just cover the 5 units
        // between heights 1 and 6. The time of 9 s keeps the timer out of it.
        var (boss, _) = BossIn(10, """{ "class": "JumpBehaviorBoss", "fields": { "rateSpaceLeft": -2, "rateSpaceRight": 2, "minTime": 9, "maxTime": 9, "speed": 100 } }""", new Vector3(0f, 1f, 0f));
        boss.facingRight = true;
        _w.Run(3);
        Assert.Equal(new Vector3(0f, 6f, 0f), boss.transform.position);

        // The state is not entered again, so the flag has to take effect in the middle of a leap.
        boss.notFly = true;
        _w.Run(3);
        Assert.Equal(new Vector3(0f, 1f, 0f), boss.transform.position);
    }

    [Fact]
    public void A_pair_attack_spawns_exactly_two_shots_per_visit()
    {
        var shot = Shot("pairShot");
        // Both bullets share one name so that one count covers the pair; running 3 s, past the 2 s
        // timer, would show a second pair.
        var (_, anim) = BossIn(1, """{ "class": "AttackBehaviorBoss", "fields": { "Attack": 4, "minTime": 2, "maxTime": 2, "bullet": "pairShot", "bullet2": "pairShot" } }""");
        _w.RunSeconds(3f);
        Assert.Equal(2, Copies("pairShot"));
        Assert.True(anim.GetBool("idle"));
    }

    [Fact]
    public void A_shooting_attack_fires_at_its_rate_with_the_boss_s_facing_while_the_timer_runs()
    {
        Shot("rateShot");
        // A time of 2.2 s lies between the shots due at 2 and 2.5 s, so a small drift in frame
        // time does not change the count.
        var (boss, anim) = BossIn(1, """{ "class": "AttackBehaviorBoss", "fields": { "Attack": 2, "minTime": 2.2, "maxTime": 2.2, "shootRate": 0.5, "bullet": "rateShot" } }""");
        boss.facingRight = false;

        _w.RunSeconds(1.2f);
        Assert.Equal(3, Copies("rateShot"));
        _w.RunSeconds(2f);
        // Shots at about 0, 0.5, 1, 1.5 and 2 s; none once the timer has run out.
        Assert.Equal(5, Copies("rateShot"));
        Assert.True(anim.GetBool("idle"));
        // Turned half round about the view axis: a straight shot flies left.
        Assert.All(ShotsNamed("rateShot"), s => Assert.True(s.transform.rotation.Z > 0f));
    }

    [Fact]
    public void Aimed_shots_start_unturned_at_the_attack_point()
    {
        Shot("aimShot");
        // A rate of 5 s is far longer than the ten frames run, which leaves only the first shot to
        // look at.
        var (boss, _) = BossIn(1, """{ "class": "AttackBehaviorBoss", "fields": { "Attack": 7, "specifyPosition": true, "minTime": 0.1, "maxTime": 0.1, "shootRate": 5, "bullet": "aimShot" } }""");
        var marker = _w.World.CreateObject("Aim");
        // The depth of 9 is there to show that the shot takes x and y from the marker but stays at
        // depth 0.
        marker.transform.position = new Vector3(3f, 4f, 9f);
        boss.positionAttack = marker;

        _w.Run(10);

        var shot = Assert.Single(ShotsNamed("aimShot"));
        Assert.Equal(new Vector3(3f, 4f, 0f), shot.transform.position);
        Assert.Equal(Quaternion.Identity, shot.transform.rotation);
    }

    [Fact]
    public void A_running_boss_that_starts_far_ahead_goes_idle_at_once_and_slows()
    {
        // The lead of 20 is beyond the distance at which the run ends, so one frame is enough to
        // replace the speed of 15 with 5 and to clear the behaviour's stage two flag.
        var (boss, anim) = BossIn(3, """{ "class": "introBehaviorBoss", "fields": { "stage2": true, "moveSpeed": 15, "spaceBoss": 8 } }""", new Vector3(20f, 0f, 0f));
        _w.Run();
        Assert.True(anim.GetBool("idle"));
        Assert.Equal(5f, boss.moveSpeed);
        Assert.False(anim.GetBehaviour<introBehaviorBoss>("S")!.stage2);
    }

    [Fact]
    public void The_dash_waits_for_the_attack_then_runs_off()
    {
        _w.Hero.transform.position = new Vector3(10f, 0f, 0f);
        var (boss, anim) = BossIn(2, """{ "class": "MoveAttackBehaviorBoss" }""", new Vector3(12f, 0f, 0f));
        _w.Run();
        Assert.Equal(-4f, boss.moveSpeed);

        // The test sets the flag by hand; the behaviour clears it again as it starts the dash, so
        // one flag gives one dash.
        anim.SetBool("isAttack", true);
        _w.Run();
        Assert.Equal(15f, boss.moveSpeed);
        Assert.False(anim.GetBool("isAttack"));
    }

    [Fact]
    public void Death_marks_the_boss_ends_the_fight_and_counts_one_kill()
    {
        var (boss, _) = BossIn(2, """{ "class": "DeathBehaviorBoss" }""");
        boss.moveSpeed = 6f;
        // Five frames in the death state would show a kill that is counted on each update.
        _w.Run(5);
        Assert.True(boss.isDead);
        Assert.True(GameManager.bossCurrentDie);
        Assert.Equal(1, GameManager.currentEnemyDie);
        Assert.Equal(0f, boss.moveSpeed);
    }

    [Fact]
    public void The_escaper_runs_off_to_the_end_of_the_level_and_stops_there()
    {
        var (boss, _) = BossIn(5, """{ "class": "DeathBehaviorBoss", "fields": { "runGo": true } }""", new Vector3(1090f, 2f, 0f));
        _w.RunSeconds(1f);
        // 1090 plus one second at 7 is 1097; the tolerance of 0.2 allows for a frame of travel,
        // about 0.12. A second more would reach 1104, so the stop at 1100 is exact.
        Assert.Equal(1097f, boss.transform.position.X, 0.2f);
        _w.RunSeconds(1f);
        Assert.Equal(new Vector3(1100f, 2f, 0f), boss.transform.position);
    }

    [Fact]
    public void A_boss_controller_runs_the_fight_from_meeting_to_death()
    {
        _w.Hero.transform.position = new Vector3(0f, 0f, 0f);
        var boss = _w.Boss(1, 400f, new Vector3(8f, 0f, 0f), _w.World.Animation.Controllers.Get("boss1"));
        var anim = boss.GetComponent<Animator>()!;
        // Dealt before the fight starts, this damage must not count: the health is still 400
        // below.
        boss.addDamage(100f);
        GameManager.meetHero = true;
        _w.RunSeconds(1f);
        Assert.Equal(400f, boss.health);
        Assert.Equal("Meet", anim.CurrentStateName);

        GameManager.startFight = true;
        _w.RunSeconds(4f);
        // The controller may pick any attack of the stage, so the state is checked against the
        // whole stage and not one name.
        Assert.Contains(anim.CurrentStateName, new[] { "Idle", "Jump", "Kick" });

        // 400 - 200 leaves 200, which brings stage two; the same again leaves 0 and brings death.
        boss.addDamage(200f);
        _w.RunSeconds(4f);
        Assert.Contains(anim.CurrentStateName, new[] { "Rage", "Idle2", "Jump2", "Smash", "Volley" });

        boss.addDamage(200f);
        _w.RunSeconds(1f);
        Assert.Equal("Death", anim.CurrentStateName);
        Assert.True(boss.isDead);
        Assert.True(GameManager.bossCurrentDie);
        _w.RunSeconds(1f);
        Assert.Equal(1, GameManager.currentEnemyDie);
    }

    /// <summary>
    /// Registers an empty object as a shot. It has no script of its own to move or remove it, so
    /// the copies stay where they were spawned and their number is the number of shots fired.
    /// </summary>
    private GameObject Shot(string name)
    {
        var template = new GameObject(name);
        _w.World.Scenes.Templates.Add(name, template);
        return template;
    }

    private IEnumerable<GameObject> ShotsNamed(string name) =>
        _w.World.Objects.All.Where(o => o.name == name && o.InWorld);

    private int Copies(string name) => ShotsNamed(name).Count();
}
