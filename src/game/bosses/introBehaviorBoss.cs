using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Entry and running states. On entry most bosses pick their first move (a jump or idle). In its
/// update a running boss (kinds 2, 3, 33) is paced against the hero: it flees at 15 while less than
/// 13 ahead, slows to 5 and goes idle once further ahead, and keeps at least 5 behind its mark.
/// </summary>
public class introBehaviorBoss : StateBehaviour
{
    private const float FleeMark = 13f;
    private const float SlowSpeed = 5f;
    private const float FleeSpeed = 15f;

    public float spaceBoss;
    public float moveSpeed;
    public bool stage2;

    private bossHealth? boss;
    private int rand;

    public override void OnStateEnter(Animator animator)
    {
        boss = BossMoves.FindBoss(animator);
        if (boss == null) return;
        switch (boss.BossName)
        {
            case bossHealth.BossIron or bossHealth.BossEscaperTwo or bossHealth.BossEscaper or bossHealth.BossFighterTwo or bossHealth.BossWithSupport or bossHealth.BossFighter:
                rand = Rand.Int(0, 1);
                animator.SetTrigger(rand == 1 ? "jump" : "idle");
                break;
            case bossHealth.BossRunner:
                rand = Rand.Int(0, 1);
                if (!stage2) animator.SetTrigger("idle");
                break;
        }
    }

    public override void OnStateUpdate(Animator animator)
    {
        if (!GameManager.HeroPlay || boss == null || boss.target == null) return;
        if (boss.BossName is not (bossHealth.BossCompanion or bossHealth.BossWithSupport or bossHealth.BossRunner)) return;
        float x = boss.transform.position.X;
        float heroX = boss.target.transform.position.X;
        if (stage2)
        {
            if (x > heroX + FleeMark)
            {
                moveSpeed = SlowSpeed;
                animator.SetTrigger("idle");
                stage2 = false;
            }
            if (x < heroX + FleeMark) moveSpeed = FleeSpeed;
        }
        else
        {
            float mark = boss.BossName == bossHealth.BossRunner ? FleeMark : spaceBoss;
            if (x < heroX + mark) moveSpeed = SlowSpeed;
        }
        boss.moveSpeed = moveSpeed;
    }
}
