using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>The hero's animation parameters and the attack gates it computes from the animation state.</summary>
[Collection("World")]
public class HeroAnimationTests
{
    private static Animator Anim(HeroFixture f) => f.Hero.GetComponentInChildren<Animator>()!;

    [Fact]
    public void A_held_fire_kicks_once_and_the_gate_is_shut_while_the_kick_plays()
    {
        var f = new HeroFixture();
        f.Frames(10);
        var anim = Anim(f);
        Assert.True(playerAmatorHero.Hit);

        int kicksStarted = 0;
        string previous = anim.CurrentStateName;
        for (int i = 0; i < 20; i++)
        {
            f.Frames(1, input => input.ForceButton("Fire1", true));
            if (anim.CurrentStateName == "Hit" && previous != "Hit") kicksStarted++;
            // The gate reads the state the frame began in: shut for every frame that started in the kick.
            if (previous == "Hit") Assert.False(playerAmatorHero.Hit);
            previous = anim.CurrentStateName;
        }

        Assert.Equal(1, kicksStarted);
        f.Frames(60);
        Assert.NotEqual("Hit", anim.CurrentStateName);
        Assert.True(playerAmatorHero.Hit);
    }

    [Fact]
    public void Out_of_power_the_hero_shows_tired_and_stands()
    {
        var f = new HeroFixture();
        f.Frames(10);
        f.Controller.addPowerDown(GameManager.fullPower * 2f);
        f.Frames(5, input => input.ForceAxis("Horizontal", 1f));

        var anim = Anim(f);
        Assert.True(anim.GetBool("isTired"));
        Assert.Equal(0f, anim.GetFloat("isSpeed"));
        Assert.Equal("Tired", anim.CurrentStateName);
    }

    [Fact]
    public void Once_the_boss_has_fallen_the_hero_is_put_back_to_idle_on_every_frame()
    {
        var f = new HeroFixture();
        f.Frames(10);
        GameManager.bossCurrentDie = true;
        var anim = Anim(f);
        for (int i = 0; i < 30; i++)
        {
            f.Frames(1, input => { input.ForceAxis("Horizontal", 1f); input.ForceButton("Fire1", i % 2 == 0); });
            Assert.Equal("Idle", anim.CurrentStateName);
        }
    }
}
