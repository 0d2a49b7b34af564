using System.Numerics;
using FarmhandFury.Platform;
using Xunit;
using static FarmhandFury.Game.Tests.EnemyKit;

namespace FarmhandFury.Game.Tests;

/// <summary>The hornet diver and the mosquito shooter, set on the hero or on the heroine, from their templates.</summary>
[Collection("World")]
public class FlyHunterTests
{
    /// <summary>A stand-in heroine: a still object tagged "Heroine" that counts what hurts it.</summary>
    private sealed class StillHeroine : Component, IHeroineHurt
    {
        public float taken;
        public void addDamage(float damaget) => taken += damaget;
    }

    private static StillHeroine Heroine(Runtime world, Vector2 at)
    {
        var heroine = new StillHeroine();
        Make(world, "Heroine", at, Tags.Heroine, 0, null, Body(), Box(0.6f, 1.6f, trigger: true), heroine);
        return heroine;
    }

    [Theory]
    [InlineData("HeroineHornet", 1)]
    [InlineData("HeroineMosquito", 1)]
    [InlineData("FlyHornet", 0)]
    [InlineData("FlyMosquito", 0)]
    public void A_killed_hunter_counts_into_the_swarm_tally_once_and_stays_in_the_air(string kind, int tally)
    {
        var world = NewWorld();
        Hero(world, new Vector2(-3f, -2f));
        Heroine(world, new Vector2(-2f, -2f));
        var flyer = Place(world, kind, new Vector2(4f, 1f));
        world.Step(30);
        var at = flyer.transform.position;

        flyer.GetComponentInChildren<enemyHealth>()!.addDamage(1000f);
        world.Step(40);
        Assert.Equal(tally, GameManager.currentBossDie);
        Assert.Equal(at, flyer.transform.position);
        Assert.Equal("Dead", flyer.GetComponentInChildren<Animator>()!.CurrentStateName);
        // Its sting is off while it hangs there dead.
        Assert.False(flyer.transform.Find("Body")!.Find("Strike")!.gameObject.activeSelf);
        world.Step(60);
        Assert.False(flyer.InWorld);
        Assert.Equal(tally, GameManager.currentBossDie);
    }

    [Theory]
    [InlineData("HeroineHornet")]
    [InlineData("HeroineMosquito")]
    public void A_heroine_hunter_without_a_heroine_waits_harmlessly_and_still_dies(string kind)
    {
        var world = NewWorld();
        Hero(world, new Vector2(0f, -2f));
        var flyer = Place(world, kind, new Vector2(2f, 1f));
        world.Step(120);
        Assert.Equal(new Vector3(2f, 1f, 0f), flyer.transform.position);
        Assert.Equal(GameManager.fullHealth, GameManager.statusHealth);

        flyer.GetComponentInChildren<enemyHealth>()!.addDamage(1000f);
        world.Step(10);
        Assert.Equal("Dead", flyer.GetComponentInChildren<Animator>()!.CurrentStateName);
        Assert.Equal(1, GameManager.currentBossDie);
    }

    // In range it hovers, then dives to the height the heroine had, stings her and climbs back to
    // height 1 (its vertical scale), where the next dive starts.
    [Fact]
    public void The_diver_closes_in_hovers_then_dives_onto_the_heroine_and_climbs_back()
    {
        var world = NewWorld();
        var heroine = Heroine(world, new Vector2(0f, -2f));
        var flyer = Place(world, "HeroineHornet", new Vector2(5f, 1f));

        float lowest = float.MaxValue;
        bool climbedBack = false;
        for (int i = 0; i < 60 * 60 && !(climbedBack && heroine.taken > 0f); i++)
        {
            world.Step();
            float y = flyer.transform.position.Y;
            lowest = MathF.Min(lowest, y);
            if (lowest <= -1.99f && y >= 1f) climbedBack = true;
        }
        Assert.InRange(lowest, -2.1f, -1.99f);
        Assert.True(climbedBack, $"the diver never climbed back to height 1 (lowest {lowest}, at {flyer.transform.position})");
        Assert.True(heroine.taken > 0f, $"the dive never stung the heroine (lowest {lowest}, at {flyer.transform.position})");
    }

    // The shooter flies past the hero to 10 units beyond and shoots down-left at 45 degrees; after every
    // two to eight needles (a running count of 1..4 passing 7) its approach pauses for 2 s.
    [Fact]
    public void The_shooter_passes_the_hero_and_rains_needles_in_paused_bursts()
    {
        var world = NewWorld();
        Hero(world, new Vector2(0f, -2f));
        var flyer = Place(world, "FlyMosquito", new Vector2(-4f, 1f));
        var shooter = flyer.GetComponent<enemyFlyAttack>()!;

        int shots = 0, sinceLastPause = 0;
        var burstLengths = new List<int>();
        bool wasPaused = false;
        Vector2 needleVelocity = default;
        for (int i = 0; i < 60 * 30; i++)
        {
            world.Step();
            var needles = world.Objects.All.Where(o => o.name.StartsWith("FlyerNeedle") && o.InWorld).ToList();
            if (shooter.Attack && needles.Count > 0) needleVelocity = needles[^1].GetComponent<RigidBody>()!.velocity;
            if (shooter.Attack) { shots++; sinceLastPause++; }
            if (shooter.stopE && !wasPaused) { burstLengths.Add(sinceLastPause); sinceLastPause = 0; }
            wasPaused = shooter.stopE;
        }
        Assert.True(flyer.transform.position.X > 9.9f && flyer.transform.position.X < 11.1f,
            $"the shooter hovers 10 to 11 units past the hero, not at {flyer.transform.position.X}");
        Assert.True(shots >= 10, $"only {shots} needles");
        Assert.NotEmpty(burstLengths);
        Assert.All(burstLengths, n => Assert.InRange(n, 2, 8));
        // Facing the hero on its left: down and to the left.
        Assert.True(needleVelocity.X < 0f && needleVelocity.Y < 0f, $"needle velocity {needleVelocity}");
        Assert.Equal(needleVelocity.X, needleVelocity.Y, 3);
    }
}
