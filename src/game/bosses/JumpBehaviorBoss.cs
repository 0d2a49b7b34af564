using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A leap to the attack spot in front of the hero, at the state's speed. Arriving there starts the
/// first attack; a spot not reached in time sends the boss back to idle. The iron boss leaps at
/// flying height until its third stage grounds it.
/// </summary>
public class JumpBehaviorBoss : StateBehaviour
{
    public float rateSpaceRight;
    public float rateSpaceLeft;
    public float minTime;
    public float maxTime;
    public float speed;

    private bossHealth? boss;
    private float rateSpace;
    private float poYTen;
    private float timer;
    private GameObject? _hero;

    public override void OnStateEnter(Animator animator)
    {
        timer = BossMoves.StartTimer(minTime, maxTime);
        boss = BossMoves.FindBoss(animator);
        _hero = GameManager.HeroPlay ? GameObject.FindWithTag("Player") : null;
    }

    public override void OnStateUpdate(Animator animator)
    {
        if (boss == null || boss.target == null) return;
        if (_hero != null) rateSpace = boss.facingRight ? rateSpaceLeft : rateSpaceRight;

        if (timer <= 0f) animator.SetTrigger("idle");
        else timer -= Clock.deltaTime;

        // Without a hero of its own there is no spot to leap to.
        if (_hero == null) return;
        float spot = _hero.transform.position.X + rateSpace;
        float y;
        if (boss.BossName == bossHealth.BossIron)
        {
            poYTen = boss.notFly ? boss.poYdef : boss.poYFly;
            y = poYTen;
        }
        else
        {
            y = boss.transform.position.Y;
        }
        BossMoves.MoveTowards(boss, spot, y, speed);
        if (boss.transform.position.X == spot) animator.SetTrigger("attackOne");
    }
}
