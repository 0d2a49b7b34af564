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

    /// <summary>
    /// The brute waits through the whole level: its plain states (the meeting first) are bound when the level
    /// starts, so entering one for the first time in the fight makes nothing.
    /// </summary>
    [Fact]
    public void The_brutes_first_entry_of_the_meeting_makes_nothing_in_the_fight()
    {
        var world = GameWorld.Fresh(3);
        world.Scenes.LoadScene("Lavel1");
        for (int i = 0; i < 3; i++) world.RunFrame(1f / 60f);
        var anim = GameObject.Find("/BossFight1/Boss")!.GetComponent<Animator>()!;
        Assert.Equal("Wait", anim.CurrentStateName);
        anim.SetTrigger("meetHero");
        long before = GC.GetAllocatedBytesForCurrentThread();
        anim.Tick(1f / 60f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal("Meet", anim.CurrentStateName);
        Assert.Equal(0, bytes);
    }
}
