using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The dying state. Entering it marks the boss dead, ends the level's fight and counts the kill;
/// the escaping boss 5 may run off to the right end of the level.
/// </summary>
public class DeathBehaviorBoss : StateBehaviour
{
    private const float RunOffX = 1100f;
    private const float RunOffSpeed = 7f;

    public bool runGo;

    private bossHealth? boss;

    public override void OnStateEnter(Animator animator)
    {
        boss = BossMoves.FindBoss(animator);
        if (boss == null) return;
        boss.isDead = true;
        GameManager.bossCurrentDie = true;
        GameManager.currentEnemyDie += 1;
        if (boss.BossName is bossHealth.BossRunner or bossHealth.BossWithSupport) boss.moveSpeed = 0f;
        // The escaper turns to face the way it runs off (its facing stops with its death).
        if (boss.BossName == bossHealth.BossEscaper && runGo)
        {
            var scale = boss.transform.localScale;
            boss.transform.localScale = new Vector3(MathF.Abs(scale.X), scale.Y, scale.Z);
        }
    }

    public override void OnStateUpdate(Animator animator)
    {
        if (boss == null || boss.target == null) return;
        if (boss.BossName == bossHealth.BossEscaper && runGo)
            BossMoves.MoveTowards(boss, RunOffX, boss.transform.position.Y, RunOffSpeed);
    }
}
