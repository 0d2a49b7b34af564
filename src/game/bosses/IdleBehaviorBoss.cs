using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Waiting between attacks. When the state timer runs out the boss attacks if it stands on the attack
/// spot in front of the hero, else it jumps there (per kind; stage two adds attacks). The running boss
/// 2 counts its time once it is well ahead of the hero, or once it has waited a while without getting
/// that lead: a hero who keeps on its heels would otherwise never be attacked.
/// </summary>
public class IdleBehaviorBoss : StateBehaviour
{
    private const float RunnerLead = 12f;
    private const float RunnerSpeed = 5f;
    // How long the runner jogs on with the hero close behind before it attacks all the same.
    private const float RunnerPatience = 2f;
    private const float DescentSpeed = 9f;

    public bool stage2;
    public float minTime;
    public float maxTime;

    private bossHealth? boss;
    private bool moveTime;
    private float closeFor;
    private float rateSpace;
    private float rand;
    private float timer;

    public override void OnStateEnter(Animator animator)
    {
        rand = Rand.Int(0, 1);
        moveTime = false;
        closeFor = 0f;
        timer = BossMoves.StartTimer(minTime, maxTime);
        boss = BossMoves.FindBoss(animator);
    }

    public override void OnStateUpdate(Animator animator)
    {
        if (boss == null || boss.target == null) return;
        float heroX = boss.target.transform.position.X;
        switch (boss.BossName)
        {
            case bossHealth.BossIron:
                if (boss.notFly) BossMoves.MoveTowards(boss, boss.transform.position.X, boss.poYdef, DescentSpeed);
                rateSpace = BossMoves.Spacing(boss, stage2 ? 7f : 2f);
                if (RunOut()) FlyerOutcome(animator, heroX);
                break;
            case bossHealth.BossEscaperTwo:
                rateSpace = BossMoves.Spacing(boss, 7f);
                if (RunOut()) FlyerOutcome(animator, heroX);
                break;
            case bossHealth.BossEscaper:
                rateSpace = BossMoves.Spacing(boss, 2f);
                if (RunOut())
                {
                    int pick = Rand.Int(0, 2);
                    rand = pick;
                    if (BossMoves.AtAttackSpot(boss, heroX, rateSpace)) animator.SetTrigger("attackOne");
                    else if (stage2) animator.SetTrigger(pick switch { 0 => "attackTwo", 1 => "attackThree", _ => "jump" });
                    else animator.SetTrigger(pick == 0 ? "attackTwo" : "jump");
                }
                break;
            case bossHealth.BossRunner:
                if (boss.transform.position.X > heroX + RunnerLead)
                {
                    boss.moveSpeed = RunnerSpeed;
                    moveTime = true;
                }
                else if (!moveTime && (closeFor += Clock.deltaTime) >= RunnerPatience)
                {
                    moveTime = true;
                }
                if (moveTime && timer > 0f) timer -= Clock.deltaTime;
                if (timer <= 0f)
                {
                    moveTime = false;
                    if (rand == 1) animator.SetTrigger("attackTwo");
                    else animator.SetBool("move1", true);
                }
                break;
            case bossHealth.BossFighter:
                rateSpace = BossMoves.Spacing(boss, 5f);
                if (RunOut()) animator.SetTrigger(BossMoves.AtAttackSpot(boss, heroX, rateSpace) ? "attackOne" : "jump");
                break;
            case bossHealth.BossWithSupport:
                if (RunOut()) animator.SetTrigger("attackOne");
                break;
        }
    }

    // Bosses 9 and 10: stage two mixes in the second attack, on and off the spot.
    private void FlyerOutcome(Animator animator, float heroX)
    {
        int pick = Rand.Int(0, 2);
        rand = pick;
        if (BossMoves.AtAttackSpot(boss!, heroX, rateSpace))
            animator.SetTrigger(stage2 && pick != 0 ? "attackTwo" : "attackOne");
        else
            animator.SetTrigger(stage2 && pick == 0 ? "attackTwo" : "jump");
    }

    // Counts the timer down; true once it has run out (and on every update after).
    private bool RunOut()
    {
        if (timer > 0f) timer -= Clock.deltaTime;
        return timer <= 0f;
    }
}
