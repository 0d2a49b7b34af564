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

    /// <summary>
    /// A tool's skin starts hidden and first shows when the tool is picked up, in play: its poses were matched
    /// with the painted ones when level 1 loaded, so a pose it follows for the first time makes nothing.
    /// </summary>
    [Fact]
    public void A_tool_skin_picked_up_in_play_follows_a_new_pose_without_garbage()
    {
        var world = GameWorld.Fresh(1);
        world.Scenes.LoadScene("Lavel1");
        for (int i = 0; i < 3; i++) world.RunFrame(1f / 60f);
        var body = GameObject.Find("/Hero/Body")!;
        var sickle = body.transform.Find("Sickle")!.gameObject;
        Assert.False(sickle.activeSelf);
        sickle.SetActive(true);
        world.RunFrame(1f / 60f);

        body.GetComponent<SpriteRenderer>()!.sprite = world.Rendering.Sprites.Get("hero/kick/death/2");
        Component skin = sickle.GetComponent<SkinSprite>()!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        skin.OnLateFrame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal("hero/sickle/death/2", sickle.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.Equal(0, bytes);
    }
}
