using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class LevelOneBossTests
{
    [Fact]
    public void Beating_the_brute_at_the_end_of_level_one_wins_the_level()
    {
        var world = GameWorld.Fresh(3);
        world.Scenes.LoadScene("Lavel1");
        void Run(float seconds) { for (int i = 0; i < seconds * 60; i++) world.RunFrame(1f / 60f); }
        Run(0.5f);
        Assert.Equal("Lavel1", world.Scenes.ActiveSceneName);
        Assert.Equal(10, GameManager.NumberOfEnemiesThatNeed);

        // The quota met, the hero arrives at the arena.
        GameManager.currentEnemyDie = 10;
        var hero = GameObject.FindWithTag("Player")!;
        hero.transform.position = new Vector3(321f, -2.2f, 0f);
        Run(6f);
        Assert.True(GameManager.startFight);
        var boss = GameObject.Find("/BossFight1/Boss")!.GetComponent<bossHealth>()!;
        Assert.Same(hero, boss.target);

        boss.addDamage(400f);
        Run(5f);

        Assert.True(GameObject.Find("/CanvasFinish/FinishMenu")!.activeSelf);
        Assert.StartsWith("PlayerEnemyDie : 11", GameObject.Find("/CanvasFinish/FinishMenu/finishBG/PlayerEnemyDie")!.GetComponent<Text>()!.text);
        Assert.True(world.Store.GetFloat("lv1GoodTime") > 0f);
        Assert.Equal(3, world.Store.GetInt("GameLevelPassed"));
        Assert.False(GameManager.HeroPlay);
    }

    public static TheoryData<string, string, string> FirstEntries => new()
    {
        { "/BossFight1/Boss", "meetHero", "Meet" },
        { "/BossFight1/Boss", "startFighting", "Intro" },
        { "/Hero/Body", "isInjury", "Hurt" },
        // Not a path: the first spawn of a copy of the template readied at load.
        { "PatrolThug", "isAttack", "Attack" },
    };

    /// <summary>
    /// The brute waits through the whole level and the hero is first hurt well into it: every state of the
    /// level's animators is bound, and its behaviours (the brute's stages) made, when the level starts, so a
    /// first entry in the middle of play makes nothing. So is every plain state of an enemy readied at load.
    /// </summary>
    [Theory]
    [MemberData(nameof(FirstEntries))]
    public void A_first_entry_of_a_state_in_play_makes_nothing(string path, string trigger, string state)
    {
        var world = GameWorld.Fresh(3);
        world.Scenes.LoadScene("Lavel1");
        for (int i = 0; i < 3; i++) world.RunFrame(1f / 60f);
        var owner = path.StartsWith('/') ? GameObject.Find(path)!
            : GameObject.Spawn(world.Scenes.Templates.Get(path)!, new Vector3(20f, 0f, 0f), Quaternion.Identity);
        if (!path.StartsWith('/')) world.RunFrame(1f / 60f);
        var anim = owner.GetComponentInChildren<Animator>()!;
        anim.SetTrigger(trigger);
        long before = GC.GetAllocatedBytesForCurrentThread();
        anim.Tick(1f / 60f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(state, anim.CurrentStateName);
        Assert.Equal(0, bytes);
    }
}
