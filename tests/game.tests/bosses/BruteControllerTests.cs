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

        var stageOne = Visit(anim, 20f);
        Assert.Superset(new HashSet<string> { "Idle", "Jump", "Kick" }, stageOne);
        Assert.Empty(stageOne.Intersect(["Rage", "Idle2", "Jump2", "Smash", "Volley", "Death"]));
        Assert.True(Shots("bossShockwave").Any());
        // Kicking from the spot in front of the hero, turned towards it: the shockwave flies left.
        Assert.All(Shots("bossShockwave"), s => Assert.True(s.transform.rotation.Z > 0f));

        boss.addDamage(250f);
        var stageTwo = Visit(anim, 30f);
        Assert.Contains("Rage", stageTwo);
        Assert.Superset(new HashSet<string> { "Idle2", "Jump2", "Smash", "Volley" }, stageTwo);
        Assert.True(Shots("bossRock").Any() && Shots("bossLob").Any() && Shots("bossLobFar").Any());
    }

    private HashSet<string> Visit(Animator anim, float seconds)
    {
        var seen = new HashSet<string>();
        for (int i = 0; i < seconds * 60; i++)
        {
            _w.Run();
            seen.Add(anim.CurrentStateName);
        }
        return seen;
    }

    private IEnumerable<GameObject> Shots(string name) =>
        _w.World.Objects.All.Where(o => o.name == name && o.InWorld);
}
