/*
 * Watches the first boss's animator and shots through both of its stages. Visit steps the world
 * and gathers the states entered and the shots seen, and the test compares those sets before and
 * after the wound that opens the second stage.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class BruteControllerTests
{
    private readonly BossWorld _w = new();

    [Fact]
    public void The_brute_keeps_attacking_in_both_stages_and_its_shots_leave_towards_the_hero()
    {
        _w.Hero.transform.position = new Vector3(0f, 0f, 0f);
        var boss = _w.Boss(1, 400f, new Vector3(8f, 0f, 0f), _w.World.Animation.Controllers.Get("boss1"));
        boss.facingRate = 0.5f;
        var anim = boss.GetComponent<Animator>()!;
        GameManager.meetHero = true;
        GameManager.startFight = true;

        var (stageOne, shotsOne) = Visit(anim, 20f);
        // Superset allows further states, such as those of the meeting; the next check bars the
        // second stage's.
        Assert.Superset(new HashSet<string> { "Idle", "Jump", "Kick" }, stageOne);
        Assert.Empty(stageOne.Intersect(["Rage", "Idle2", "Jump2", "Smash", "Volley", "Death"]));
        var clods = shotsOne.Where(s => s.name == "bossClod").ToList();
        Assert.NotEmpty(clods);
        // Kicked from the spot in front of the hero, turned towards it: the clods fly left.
        Assert.All(clods, s => Assert.True(s.leftward));

        // 400 - 250 leaves 150, under the 200 at which this kind changes stage. The hit counts
        // because startFight is already set.
        boss.addDamage(250f);
        var (stageTwo, shotsTwo) = Visit(anim, 30f);
        Assert.Contains("Rage", stageTwo);
        Assert.Superset(new HashSet<string> { "Idle2", "Jump2", "Smash", "Volley" }, stageTwo);
        Assert.Superset(new HashSet<string> { "bossRock", "bossLob", "bossLobFar" }, shotsTwo.Select(s => s.name).ToHashSet());
    }

    // The states the animator was in, and every shot seen with its heading when first seen.
    private (HashSet<string> states, List<(string name, bool leftward)> shots) Visit(Animator anim, float seconds)
    {
        var states = new HashSet<string>();
        // Add returns false for an object already held, so a shot is listed once, with the heading
        // of its first frame.
        var seenShots = new HashSet<GameObject>();
        var shots = new List<(string, bool)>();
        for (int i = 0; i < seconds * 60; i++)
        {
            _w.Run();
            states.Add(anim.CurrentStateName);
            // The ordinal match is case-sensitive, so an object named "Boss" is not taken for a
            // shot.
            foreach (var o in _w.World.Objects.All)
                if (o.InWorld && o.name.StartsWith("boss", StringComparison.Ordinal) && seenShots.Add(o))
                    shots.Add((o.name, o.transform.rotation.Z > 0f));
        }
        return (states, shots);
    }
}
