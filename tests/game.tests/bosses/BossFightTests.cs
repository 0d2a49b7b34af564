/*
 * Plays whole boss encounters and checks what happens as health falls past each stage. Most tests
 * build a BossArena, whose Start brings the hero in and returns once GameManager.startFight is
 * set; damage before that would not be a fair measure. They then take health off with addDamage,
 * wait for an animator state by name, and read speeds, colliders and the static GameManager flags.
 * The checkpoint test uses a bare HeroFixture instead, because there the checkpoint itself has to
 * spawn the fight.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>The encounters of bosses 2 to 10 from their templates, against the real hero.</summary>
[Collection("World")]
public class BossFightTests
{
    /// <summary>
    /// The boss starts with 300. Damage through addDamage goes past the shield, so it can set the
    /// health exactly: 149 leaves 151 with the shield whole, 1 more leaves 150 and breaks it, and
    /// the sickle that then gets through takes 20, leaving 130.
    /// </summary>
    [Fact]
    public void The_shield_stops_thrown_tools_until_it_breaks_at_150_and_the_squire_bolts_at_120()
    {
        var a = new BossArena(2).Start();
        var boss = a.Boss();
        var squire = a.Anim("Squire");
        var shield = a.Fight.transform.Find("Boss/Shield")!.gameObject;
        var guard = shield.GetComponent<BoxCollider>()!;

        // A sickle thrown at his back breaks on the shield.
        Assert.Equal(300f, boss.health);
        // The same throw is made before and after the break, so the shield alone accounts for the
        // difference.
        ThrowSickleAt(a, shield.transform.position);
        a.RunSeconds(0.5f);
        Assert.Equal(300f, boss.health);

        boss.addDamage(149f);
        a.Run(2);
        Assert.True(guard.enabled);
        Assert.Equal("Whole", shield.GetComponent<Animator>()!.CurrentStateName);

        boss.addDamage(1f);
        a.Run(2);
        Assert.False(guard.enabled);
        Assert.Equal("Broke", shield.GetComponent<Animator>()!.CurrentStateName);
        // Now a sickle gets through.
        ThrowSickleAt(a, shield.transform.position);
        a.RunSeconds(0.5f);
        Assert.Equal(130f, boss.health);

        // 130: stage two of the shield-bearer, but not yet the squire's.
        a.RunSeconds(0.5f);
        Assert.DoesNotContain(squire.CurrentStateName, new[] { "Bolt", "Run2", "Throw2" });
        // 130 - 10 = 120. The damage goes to the master, yet it is the squire who bolts: his
        // stages follow the master's health.
        boss.addDamage(10f);
        Assert.True(a.RunUntil(() => squire.CurrentStateName == "Bolt", 1f), squire.CurrentStateName);
        Assert.True(a.RunUntil(() => squire.CurrentStateName is "Run2" or "Throw2", 8f), squire.CurrentStateName);

        // The squire falls with his master.
        boss.addDamage(200f);
        Assert.True(a.RunUntil(() => squire.CurrentStateName == "Death", 1f), squire.CurrentStateName);
        Assert.Equal(0f, a.Boss("Squire").moveSpeed);
    }

    // A sickle flying right, spawned just left of the point, as the hero throws it.
    private static void ThrowSickleAt(BossArena a, Vector3 at) =>
        a.World.Spawn(a.World.Scenes.Templates.Get("ThrownSickle")!, at - new Vector3(1.2f, 0f, 0f), Rotations.Z(0), null);

    /// <summary>
    /// The cry is counted over the whole start of the fight, so one that is missing fails and so
    /// does one played twice.
    /// </summary>
    [Theory]
    [InlineData(2, "bossWarCry")]
    [InlineData(3, "bossTwinsYell")]
    [InlineData(5, "bossCaw")]
    [InlineData(6, "bossStomp")]
    [InlineData(9, "bossCackle")]
    [InlineData(10, "bossEngine")]
    public void Each_boss_greets_the_hero_with_its_own_cry(int kind, string cry)
    {
        var a = new BossArena(kind).Start();
        Assert.Equal(1, a.F.Sounds(cry));
    }

    /// <summary>
    /// BossArena waives the quota, but here it is in force: the checkpoint asks for 8 kills and the
    /// count is set to exactly 8.
    /// </summary>
    [Fact]
    public void An_arena_template_can_be_the_boss_a_checkpoint_brings_in()
    {
        var f = new HeroFixture();
        var checkpoint = new GameObject("Checkpoint");
        checkpoint.transform.position = new Vector3(4f, HeroFixture.GroundTop + 2f, 0f);
        checkpoint.AddComponent(new BoxCollider { size = new Vector2(1f, 6f), isTrigger = true });
        checkpoint.AddComponent(new pointGameOverMeetBoss
        {
            VsBoss = f.World.Scenes.Templates.Get("BossFight6"), numberOfNeed = 8, spawnX = 3f, spawnY = HeroFixture.GroundTop,
        });
        f.World.Add(checkpoint);
        GameManager.currentEnemyDie = 8;

        // The hero walks on through the checkpoint and into the arena it brought in.
        Assert.True(RunUntil(f, () => GameManager.startFight, 12f, walk: true), "the fight never started");
        var fight = GameObject.Find("/BossFight6")!;
        // The spawn offset counts from the checkpoint: 4 + 3 = 7.
        Assert.Equal(7f, fight.transform.position.X);
        var boss = fight.transform.Find("Boss")!.gameObject.GetComponent<bossHealth>()!;
        // The boss takes up the fight flag in its next frame, and damage dealt before that would
        // be lost.
        f.Frames(2);
        boss.addDamage(1000f);
        Assert.True(RunUntil(f, () => GameManager.bossCurrentDie && !GameManager.startFight, 6f, walk: false));
    }

    /// <summary>
    /// Pushes the hero right until x 8, just past the fight's origin at 7, then lets go so that he
    /// stays in the arena. The condition is tested once more at the end, so one that comes true in
    /// the last frame still counts.
    /// </summary>
    private static bool RunUntil(HeroFixture f, Func<bool> condition, float seconds, bool walk)
    {
        for (int i = 0; i < seconds * 60 && !condition(); i++)
            f.Frames(1, input => input.ForceAxis("Horizontal", walk && f.Hero.transform.position.X < 8f ? 1 : 0));
        return condition();
    }

    [Fact]
    public void A_chase_keeps_the_camera_on_the_hero_and_the_clean_up_zone_off_the_runners()
    {
        var a = new BossArena(2);
        // The zone is spawned before the fight starts, so it is already trailing the hero when he
        // is moved ahead.
        a.World.Spawn(a.World.Scenes.Templates.Get("CleanUpZone")!, new Vector3(-30f, 0f, 0f), Quaternion.Identity, null);
        a.Start();
        var boss = a.Boss();
        Assert.False(GameManager.stopCameraMeetBoss);

        // The hero far ahead leaves the runners deep in the zone that trails him.
        a.PutHero(boss.transform.position.X + 20f);
        a.RunSeconds(2f);
        Assert.True(boss.gameObject.InWorld);
        Assert.True(a.Boss("Squire").gameObject.InWorld);
        Assert.InRange(a.F.Camera.transform.position.X, a.Hero.transform.position.X - 3f, a.Hero.transform.position.X + 6f);
    }

    /// <summary>
    /// The damage goes to the main boss even when the squire is the runner. For kind 2, 300 - 200
    /// leaves 100 and 300 - 180 leaves 120, the very health at which the squire bolts.
    /// </summary>
    [Theory]
    // kind, boss object: a running boss that bolts at its stage two
    [InlineData(2, "Boss", 200f)]
    [InlineData(2, "Squire", 180f)]
    [InlineData(3, "Boss", 130f)]
    public void A_runner_at_stage_two_flees_at_15_while_less_than_13_ahead_then_slows_to_5(int kind, string name, float damage)
    {
        var a = new BossArena(kind).Start();
        var runner = a.Boss(name);
        // The red twin is covered while his brother stands, so the brother has to fall first.
        if (kind == 3) a.Boss("Support").addDamage(500f);
        a.Run(2);
        // The hero stands a few units behind the runner.
        a.PutHero(runner.transform.position.X - 4f);
        // The hero is placed before the damage is dealt, so the lead is about 4 and the flight has
        // some way to go before it reaches 13.
        a.Boss().addDamage(damage);
        var anim = a.Anim(name);

        Assert.True(a.RunUntil(() => anim.CurrentStateName == "Bolt", 1f), anim.CurrentStateName);
        a.Run(2);
        float heroX = a.Hero.transform.position.X;
        Assert.True(runner.transform.position.X < heroX + 13f);
        Assert.Equal(15f, runner.moveSpeed);

        // From a lead of 4 there are 9 units to gain; at 15 a second on a standing hero that takes
        // 0.6 s, well within the limit of 2 s.
        Assert.True(a.RunUntil(() => runner.transform.position.X > a.Hero.transform.position.X + 13f, 2f));
        a.Run(2);
        Assert.Equal(5f, runner.moveSpeed);
    }

    [Fact]
    public void The_blue_twin_counts_one_kill_once_uncovers_his_brother_and_ends_nothing()
    {
        var a = new BossArena(3).Start();
        var red = a.Boss();
        var blue = a.Boss("Support");
        var redBody = red.GetComponent<CircleCollider>()!;
        var ward = a.Fight.transform.Find("Boss/Ward")!.gameObject;
        a.Run();
        Assert.False(redBody.enabled);
        Assert.True(ward.activeSelf);
        // Kills are compared with the count at this point, so the test does not rest on what the
        // count was at the start.
        int kills = GameManager.currentEnemyDie;

        blue.addDamage(500f);
        a.RunSeconds(2f);

        // Two seconds in the death state have passed, so a kill counted more than once would show
        // here.
        Assert.Equal(kills + 1, GameManager.currentEnemyDie);
        Assert.Equal("Death", a.Anim("Support").CurrentStateName);
        Assert.False(GameManager.bossCurrentDie);
        Assert.True(GameManager.startFight);
        Assert.True(redBody.enabled);
        Assert.False(ward.activeSelf);
        Assert.Equal(0f, blue.moveSpeed);

        // The fallen brother no longer hurts: the hero walks through him unharmed.
        float before = GameManager.statusHealth;
        // The hero first stands clear for two frames and is then put on the fallen twin, so the
        // contact is a new one when his health is compared.
        a.PutHero(blue.transform.position.X - 3f);
        a.Run(2);
        a.PutHero(blue.transform.position.X);
        a.Run(3);
        Assert.Equal(before, GameManager.statusHealth);

        red.addDamage(500f);
        Assert.True(a.RunUntil(() => GameManager.bossCurrentDie, 1f));
        Assert.Equal(kills + 2, GameManager.currentEnemyDie);
    }

    [Fact]
    public void The_beaten_scarecrow_runs_off_to_x_1100_at_7_and_stops_there()
    {
        var a = new BossArena(5).Start();
        var boss = a.Boss();
        boss.addDamage(1000f);
        Assert.True(a.RunUntil(() => a.Anim().CurrentStateName == "Death", 1f));
        // It turns to face the way it flees.
        Assert.True(boss.transform.localScale.X > 0f);
        // Moved close to the end, keeping its height, so the test need not run the whole level. At
        // 7 a second it is at 1097 after one second and would be at 1104 after two, but stops at
        // 1100.
        boss.transform.position = new Vector3(1090f, boss.transform.position.Y, 0f);
        a.RunSeconds(1f);
        Assert.InRange(boss.transform.position.X, 1096.8f, 1097.2f);
        a.RunSeconds(1f);
        Assert.Equal(1100f, boss.transform.position.X);
        a.RunSeconds(1f);
        Assert.Equal(1100f, boss.transform.position.X);
    }

    [Fact]
    public void The_iron_harvester_flies_until_270_then_fires_stage_three_and_lands_for_good()
    {
        var a = new BossArena(10).Start();
        a.PutHero(6f);
        var boss = a.Boss();
        var anim = a.Anim();
        // The hero only stands there, so his health is filled up to keep him from losing the fight
        // during the long waits.
        BossArena.KeepHeroAlive();
        Assert.True(a.RunUntil(() => boss.transform.position.Y >= boss.poYFly - 0.01f, 10f), "it never took off");

        // One point short of the 380 that bring stage three: three seconds later it must still fly
        // and show no state of that stage.
        boss.addDamage(379f);
        a.RunSeconds(3f);
        Assert.False(boss.notFly);
        Assert.DoesNotContain(anim.CurrentStateName, new[] { "Crash", "Idle3", "Stomp", "Flame", "Missiles" });

        boss.addDamage(1f);
        Assert.True(a.RunUntil(() => anim.CurrentStateName == "Crash", 1.5f), anim.CurrentStateName);
        Assert.True(boss.notFly);
        Assert.True(a.RunUntil(() => boss.transform.position.Y == boss.poYdef, 4f), $"still at {boss.transform.position.Y}");
        // Six seconds, checked frame by frame with exact equality, so even a short hop between two
        // attacks would fail.
        for (int i = 0; i < 360; i++)
        {
            a.Run();
            BossArena.KeepHeroAlive();
            Assert.Equal(boss.poYdef, boss.transform.position.Y);
        }
    }

    /// <summary>
    /// The lists are split at spaces, and their names must match the template's states and shots
    /// exactly. The last column has to be enough for stage two without killing: for kind 2, 110 of
    /// 300 leaves 190.
    /// </summary>
    public static TheoryData<int, string, string, string, string> Loops() => new()
    {
        // kind, states of stage one, states of stage two, shots, damage into stage two
        { 2, "Idle Throw RunUp Charge Dash", "Bolt Idle2 Volley RunUp2", "boss2Horseshoe boss2HorseshoeFar boss2HorseshoeStraight boss33Sickle", "110" },
        { 3, "Idle Throw RunUp Charge Dash Pace", "Bolt Pace2 Idle2 Volley RunUp2", "boss3Shovel boss3Lob boss3LobFar", "140" },
        { 5, "Idle Jump Drop Swoop", "Rage Idle2 Pair", "boss5Pumpkin boss5PumpkinStraight boss5Lob", "140" },
        { 6, "Idle Jump Smash Hurl", "Rage Idle2 Jump2 Quake Hurl2", "boss6Rock boss6Clod boss6ClodFar", "370" },
        { 9, "Idle Jump Brew", "Rage Idle2 Brew2 Wisps", "boss9Potion boss9Wisp", "160" },
        { 10, "Idle Jump Cogs", "Rage Idle2 Blast Cogs2", "boss10Cog boss10Flame", "190" },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Every_boss_keeps_attacking_in_each_stage_and_dies_into_the_win(int kind, string stageOne, string stageTwo, string shots, string toStageTwo)
    {
        var a = new BossArena(kind).Start();
        var boss = a.Boss();
        var anim = a.Anim();
        if (kind == 3) a.Boss("Support").addDamage(500f);
        var seenStates = new HashSet<string>();
        var seenShots = new HashSet<string>();
        var shotNames = shots.Split(' ');

        // Runs the fight and notes the state and the shots after each frame, which also catches
        // shots that are gone again before the watch ends.
        void Watch(float seconds)
        {
            for (int i = 0; i < seconds * 60; i++)
            {
                a.Run();
                BossArena.KeepHeroAlive();
                // The hero keeps near the boss and steps about now and then, as a player would.
                float bx = boss.transform.position.X;
                float hx = a.Hero.transform.position.X;
                // A hero more than 14 away is put back 10 to the left of the boss. Otherwise he
                // steps every 90 frames, 2.5 right at i = 45 and 2.5 left at i = 135, so the steps
                // cancel out and he does not drift.
                if (MathF.Abs(bx - hx) > 14f) a.PutHero(bx - 10f);
                else if (i % 90 == 45) a.PutHero(hx + (i / 90 % 2 == 0 ? 2.5f : -2.5f));
                seenStates.Add(anim.CurrentStateName);
                foreach (var shot in a.Shots(shotNames)) seenShots.Add(shot.name);
            }
        }

        Watch(25f);
        // The expected names come first: each must have been seen, while further states are
        // allowed.
        Assert.Superset(stageOne.Split(' ').ToHashSet(), seenStates);
        Assert.DoesNotContain("Death", seenStates);

        boss.addDamage(float.Parse(toStageTwo, System.Globalization.CultureInfo.InvariantCulture));
        // States are forgotten here so that those of stage one cannot stand in for stage two. The
        // shots are kept, since their list covers both stages.
        seenStates.Clear();
        Watch(25f);
        Assert.Superset(stageTwo.Split(' ').ToHashSet(), seenStates);
        Assert.Superset(shotNames.ToHashSet(), seenShots);

        boss.addDamage(1000f);
        Assert.True(a.RunUntil(() => anim.CurrentStateName == "Death", 1f));
        // Both flags are needed: the boss must be counted as dead and the fight must also have
        // been closed.
        Assert.True(a.RunUntil(() => GameManager.bossCurrentDie && !GameManager.startFight, 5f));
    }
}
