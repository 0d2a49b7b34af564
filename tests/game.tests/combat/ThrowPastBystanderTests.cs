using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// The shipped hero throwing sickles with a villager standing on him: the sickle leaves the hand (0.55
/// ahead, radius 0.32), so it is caught only by a villager that reaches past the hand's back edge.
/// </summary>
[Collection("World")]
public class ThrowPastBystanderTests
{
    private const int Throws = 4;

    /// <summary>Throws <see cref="Throws"/> sickles 0.4 s apart and counts those still flying (a caught one is gone).</summary>
    private static int Flying(HeroFixture hero)
    {
        for (int i = 0; i < Throws; i++)
        {
            hero.Frames(1, input => input.ForceButton("Fire1", true));
            hero.Frames(24);
        }
        return hero.World.Objects.FindAllWithTag("HitPlayer").Count(s => s.name == "ThrownSickle");
    }

    private static GameObject Villager(HeroFixture hero, float x) =>
        hero.World.Spawn(hero.World.Scenes.Templates.Get("Villager")!,
            new Vector3(x, HeroFixture.GroundTop + 0.75f, 0f), Quaternion.Identity, null);

    [Theory]
    // Behind the hero's centre, overlapping his body but not the sickle at the hand.
    [InlineData(-0.1f, Throws)]
    [InlineData(-0.2f, Throws)]
    [InlineData(-1f, Throws)]
    // In front, over the hand: every sickle is caught as it is let go.
    [InlineData(0.1f, 0)]
    [InlineData(1f, 0)]
    public void A_sickle_is_caught_only_by_a_villager_over_the_hand(float villagerAhead, int flying)
    {
        var hero = new HeroFixture();
        hero.World.Advance();
        GameManager.statusSkill = 2;
        Villager(hero, hero.Hero.transform.position.X + villagerAhead);
        hero.Frames(30);

        Assert.Equal(flying, Flying(hero));
    }

    [Fact]
    public void After_a_villager_ahead_caught_the_sickles_the_reused_ones_thrown_the_other_way_fly_free()
    {
        var hero = new HeroFixture();
        hero.World.Advance();
        GameManager.statusSkill = 2;
        Villager(hero, hero.Hero.transform.position.X + 1f);
        hero.Frames(30);
        Assert.Equal(0, Flying(hero));
        long reusedBefore = hero.World.Pool.ReuseCount;

        hero.Frames(3, input => input.ForceAxis("Horizontal", -1f));
        hero.Frames(30);
        Assert.True(hero.Hero.transform.localScale.X < 0, "the hero did not turn");
        Assert.Equal(Throws, Flying(hero));
        Assert.True(hero.World.Pool.ReuseCount > reusedBefore, "no sickle came back from the pool");
    }
}
