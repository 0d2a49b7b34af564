using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Waiting between attacks with spacings set per state. Boss 6 attacks on the spot in front of the
/// hero and otherwise jumps or shoots; every other kind picks one of its two attacks at random.
/// </summary>
public class IdleBehaviorBossTwo : StateBehaviour
{
    public float rateSpaceRight;
    public float rateSpaceLeft;
    public float minTime;
    public float maxTime;

    private bossHealth? boss;
    private float rand;
    private float randboss6;
    private float rateSpace;
    private float timer;

    public override void OnStateEnter(Animator animator)
    {
        rand = Rand.Int(0, 1);
        randboss6 = Rand.Int(0, 2);
        timer = BossMoves.StartTimer(minTime, maxTime);
        boss = BossMoves.FindBoss(animator);
    }

    public override void OnStateUpdate(Animator animator)
    {
        if (boss == null || boss.target == null) return;
        if (timer > 0f) timer -= Clock.deltaTime;
        bool runOut = timer <= 0f;
        if (boss.BossName == bossHealth.BossFighterTwo)
        {
            rateSpace = boss.facingRight ? rateSpaceLeft : rateSpaceRight;
            if (!runOut) return;
            if (BossMoves.AtAttackSpot(boss, boss.target.transform.position.X, rateSpace)) animator.SetTrigger("attackOne");
            else animator.SetTrigger(randboss6 == 0 ? "attackTwo" : "jump");
        }
        else if (runOut)
        {
            animator.SetTrigger(rand == 1 ? "attackTwo" : "attackOne");
        }
    }
}
