/*
 * Loads the heroine from a small JSON scene into a BossWorld and follows her health, animator
 * state and movement as the fight's flags change. Load comes first in each test; StartFight then
 * sets the static flags without which hits do not count and she does not run. Damage goes in
 * through addDamage and the world is run afterwards, so that her state can catch up before it is
 * read.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>The heroine as the swarm level places her: her health, her stages, her run and her win.</summary>
[Collection("World")]
public class HeroineTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own BossWorld.
    /// </summary>
    private readonly BossWorld _w = new();

    // The real heroine beside a lose panel; the kit's hero stands at the origin, to her left.
    private heroineHealth Load(float health = 100f)
    {
        // With two dollar signs, single braces are plain JSON and only the double ones insert the
        // health, here whole numbers such as 30. menuLose refers to the Lose object by path, so
        // that object must be in the same scene.
        string scene = $$"""
            { "objects": [
              { "name": "Heroine", "template": "Heroine", "position": [5, 0, 0],
                "components": [ { "class": "heroineHealth", "fields": { "health": {{health}}, "menuLose": "/Lose" } } ] },
              { "name": "Lose" }
            ] }
            """;
        foreach (var root in _w.World.Scenes.Content.BuildSceneJson("heroine", scene)) _w.World.Add(root);
        _w.Run();
        return GameObject.Find("/Heroine")!.GetComponent<heroineHealth>()!;
    }

    private static string State(heroineHealth h) => h.GetComponent<Animator>()!.CurrentStateName;

    /// <summary>
    /// The log covers the whole test, so the count only grows: a silent hit shows as an unchanged
    /// number, not as zero.
    /// </summary>
    private int HurtSounds() => _w.World.Audio.PlayLog.Count(p => p.Clip == "heroineHurt");

    /// <summary>
    /// Sets the three fight flags together, then runs once so that the heroine has seen them before
    /// the caller deals damage.
    /// </summary>
    private void StartFight()
    {
        GameManager.meetHero = true;
        GameManager.startFight = true;
        GameManager.showHealthBarBoss = true;
        _w.Run();
    }

    [Fact]
    public void Hits_count_only_in_the_fight_and_sound_unless_effects_are_off()
    {
        var heroine = Load();
        // Find does not return a hidden object, so finding nothing means the panel is off. The
        // later tests read the loss of the run the same way.
        Assert.False(GameObject.Find("/Lose") != null, "the lose panel is hidden at her start");

        heroine.addDamage(10f);
        _w.Run();
        Assert.Equal(100f, heroine.health);
        Assert.Equal(0, HurtSounds());

        StartFight();
        heroine.addDamage(10f);
        _w.Run();
        Assert.Equal(90f, heroine.health);
        Assert.Equal(1, HurtSounds());

        // Only the sound is switched off: health must still fall from 90 to 80 while the count
        // stays at 1.
        GameManager.closeSound = true;
        heroine.addDamage(10f);
        _w.Run();
        Assert.Equal(80f, heroine.health);
        Assert.Equal(1, HurtSounds());
    }

    [Fact]
    public void At_thirty_a_hit_of_five_hurts_her_and_a_further_twenty_five_loses_the_run()
    {
        var heroine = Load(health: 30f);
        StartFight();
        // Thirty frames at exactly 30 without a limp show that 30 itself is not yet low health;
        // the hit that follows takes her to 25, and she limps.
        _w.Run(30);
        Assert.DoesNotContain("Limp", State(heroine));

        heroine.addDamage(5f);
        _w.Run(2);
        Assert.StartsWith("Limp", State(heroine));
        Assert.Null(GameObject.Find("/Lose"));

        // 25 minus 25 is exactly zero, so reaching zero must be enough to lose, with no need to go
        // below it.
        heroine.addDamage(25f);
        _w.Run(2);
        Assert.NotNull(GameObject.Find("/Lose"));
        Assert.Equal("Death", State(heroine));
        Assert.True(heroine.isDead);
        var fallenAt = heroine.transform.position;
        _w.RunSeconds(3f);
        Assert.Equal(0f, heroine.moveSpeed);
        Assert.Equal(fallenAt, heroine.transform.position);
    }

    [Fact]
    public void The_twentieth_kill_makes_her_cheer_even_at_low_health_and_no_later_hit_counts()
    {
        var heroine = Load(health: 10f);
        // The twentieth kill is only written as a number below, and this component is put in the
        // world so that the number can turn into the win.
        var swarm = _w.World.CreateObject("Swarm").AddComponent<spawnBoss>();
        StartFight();
        _w.RunSeconds(2f);
        Assert.StartsWith("Limp", State(heroine));

        GameManager.currentBossDie = 20;
        _w.Run(3);
        Assert.True(GameManager.bossCurrentDie);
        Assert.Equal("Win", State(heroine));
        Assert.Equal(0f, heroine.moveSpeed);

        // The hit is larger than the 10 health she has left, so without the protection of the win
        // it would kill her and open the lose panel.
        heroine.addDamage(25f);
        _w.RunSeconds(2f);
        Assert.Equal(10f, heroine.health);
        Assert.Equal("Win", State(heroine));
        Assert.Null(GameObject.Find("/Lose"));
        Assert.NotNull(swarm);
    }

    [Fact]
    public void She_stands_still_until_the_meeting_then_stands_and_runs_by_turns_towards_the_hero()
    {
        var heroine = Load();
        var start = heroine.transform.position;
        // She is given a speed by hand, so standing still before the meeting cannot come from a
        // speed of zero.
        heroine.moveSpeed = 4f;
        _w.RunSeconds(3f);
        Assert.Equal(start, heroine.transform.position);
        Assert.Equal("Wait", State(heroine));

        // The hero is to her left: in the fight she faces him and her runs close in on him.
        StartFight();
        var states = new List<string>();
        float runDistance = 0f, idleDrift = 0f;
        for (int i = 0; i < 20 * 60; i++)
        {
            // Keep her on the hero's right so each run heads left.
            _w.Hero.transform.position = new Vector3(heroine.transform.position.X - 3f, 0f, 0f);
            // Her x is read after the hero is moved and before the frame runs, so the difference
            // below is her own movement in that one frame.
            float x = heroine.transform.position.X;
            _w.Run();
            string state = State(heroine);
            // The physics of a frame runs before its animator, so the frame of a change still moves.
            bool settled = states.Count > 0 && states[^1] == state;
            // Only changes are added, so the list reads like Idle, Run, Idle, and its counts are
            // numbers of turns, not of frames.
            if (!settled) states.Add(state);
            float moved = heroine.transform.position.X - x;
            // Run distance keeps its sign, so steps away from the hero would cancel progress,
            // while idle drift sums absolute values so that moves to and fro cannot hide each
            // other.
            if (state == "Run") runDistance += moved;
            if (state == "Idle" && settled) idleDrift += MathF.Abs(moved);
        }
        Assert.False(heroine.facingRight);
        Assert.True(states.Count(s => s == "Idle") >= 2 && states.Count(s => s == "Run") >= 2, string.Join(" ", states));
        // The first entry is skipped because she may still be in an earlier state, such as Wait,
        // when sampling starts.
        Assert.All(states.Skip(1), s => Assert.Contains(s, new[] { "Idle", "Run" }));
        Assert.True(runDistance < -5f, $"she ran {runDistance} along x");
        Assert.True(idleDrift == 0f, $"she drifted {idleDrift} while standing");
    }
}
