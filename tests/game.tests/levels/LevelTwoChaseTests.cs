using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests.Levels;

/// <summary>
/// The harvest road's chase on the real level: the shield-bearer runs ahead and attacks from his
/// lead. A player who keeps on his heels all the way must still get a fight, not a boss that jogs on
/// for ever without turning round.
/// </summary>
[Collection("World")]
public class LevelTwoChaseTests
{
    private const float Frame = 1f / 60f;
    private const float FollowSeconds = 40f;

    [Fact]
    public void A_hero_who_keeps_close_behind_the_shield_bearer_is_still_attacked()
    {
        var world = GameWorld.Fresh(6);
        world.Scenes.LoadScene("Lavel2");
        Run(world, 30, 0f);
        Assert.Equal("Lavel2", world.Scenes.ActiveSceneName);

        // The quota met, the hero walks up to the barrier.
        GameManager.currentEnemyDie = GameManager.NumberOfEnemiesThatNeed;
        var hero = GameObject.FindWithTag("Player")!;
        hero.transform.position = new Vector3(236f, -2.2f, 0f);
        var bossObject = GameObject.Find("/BossFight2/Boss")!;
        var anim = bossObject.GetComponent<Animator>()!;
        for (int i = 0; i < 900 && !GameManager.startFight; i++) Run(world, 1, 1f);
        Assert.True(GameManager.startFight, "the fight never started");
        // The road cleared of the other foes: the subject is the chase, and a dog under the hero's
        // feet would hold him back.
        GameObject.Find("/BarrierGuard")!.SetActive(false);
        GameObject.Find("/EnemySpawner")!.SetActive(false);
        foreach (var foe in world.Objects.All.Where(o => o.InWorld && o.GetComponent<enemyHealth>() != null).ToList()) GameObject.Remove(foe);

        // Follow him at his own pace: full run while more than 6 behind, a walk just under his jog
        // otherwise, so he is never left far ahead (a dash carries him 12 on, no more).
        float longestIdle = 0f, idleFor = 0f, widest = 0f;
        int attacks = 0;
        string last = anim.CurrentStateName;
        for (int i = 0; i < FollowSeconds * 60f; i++)
        {
            GameManager.statusHealth = 300f;
            float gap = bossObject.transform.position.X - hero.transform.position.X;
            Run(world, 1, gap > 6f ? 1f : 0.8f);
            string state = anim.CurrentStateName;
            if (state != last && state is "Throw" or "RunUp" or "Volley" or "RunUp2") attacks++;
            idleFor = state is "Idle" or "Idle2" ? idleFor + Frame : 0f;
            longestIdle = MathF.Max(longestIdle, idleFor);
            if (i > 600) widest = MathF.Max(widest, gap);
            last = state;
        }

        Assert.True(widest < 13f, $"the hero fell behind ({widest:0.0} units); the case is the hero who keeps up");
        Assert.True(attacks >= 6, $"{attacks} attacks in {FollowSeconds} s; longest wait {longestIdle:0.0} s");
        Assert.True(longestIdle < 6f, $"the shield-bearer waited {longestIdle:0.0} s without attacking");
    }

    private static void Run(Runtime world, int frames, float run)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Input.ForceAxis("Horizontal", run);
            world.RunFrame(Frame);
        }
    }
}
