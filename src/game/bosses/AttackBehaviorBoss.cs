using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// One attack of a boss, of the kind <see cref="Attack"/>: 1 melee, 2 shots at a rate, 3 raises the
/// dash of a running boss, 4 a pair of shots once per visit, 5 shots while flying forward, 6 shots from
/// below the boss, 7 shots from the boss. When the state timer runs out the boss goes back to idle.
/// </summary>
public class AttackBehaviorBoss : StateBehaviour
{
    private const float FlyForwardSpeed = 9f;
    private const float FlyForwardSpace = 9f;
    private const float BelowBoss = 1.5f;

    public bool specifyPosition;
    public GameObject? bullet;
    public GameObject? bullet2;
    public float shootRate;
    public float minTime;
    public float maxTime;
    public int Attack;

    private bossHealth? boss;
    private float rateSpace;
    private float count;
    private float nextShoot;
    private float timer;

    public override void OnStateEnter(Animator animator)
    {
        timer = BossMoves.StartTimer(minTime, maxTime);
        boss = BossMoves.FindBoss(animator);
        if (boss != null && Attack == 5) rateSpace = boss.facingRight ? FlyForwardSpace : -FlyForwardSpace;
    }

    public override void OnStateUpdate(Animator animator)
    {
        if (boss == null) return;
        if (timer > 0f)
        {
            WhileRunning();
            timer -= Clock.deltaTime;
        }
        if (timer > 0f) return;

        switch (Attack)
        {
            case 3: animator.SetBool("isAttack", true); break;
            case 4: count = 0f; animator.SetTrigger("idle"); break;
            case 1 or 2 or 5 or 6 or 7: animator.SetTrigger("idle"); break;
        }
    }

    private void WhileRunning()
    {
        var at = boss!.transform.position;
        switch (Attack)
        {
            case 2:
                if (TimeToShoot()) Shoot(at, boss.facingRight ? BossMoves.ShotRight : BossMoves.ShotLeft);
                break;
            case 4:
                if (count < 1f)
                {
                    BossMoves.SpawnShot(bullet, at, BossMoves.ShotRight);
                    BossMoves.SpawnShot(bullet2, at, BossMoves.ShotRight);
                    count += 1f;
                }
                break;
            case 5:
                if (TimeToShoot()) BossMoves.ShootFacing(boss, bullet);
                BossMoves.MoveTowards(boss, at.X + rateSpace, boss.poYFly, FlyForwardSpeed);
                break;
            case 6:
                if (TimeToShoot()) Shoot(at - new Vector3(0f, BelowBoss, 0f), BossMoves.ShotRight);
                break;
            case 7:
                if (TimeToShoot()) Shoot(at, BossMoves.ShotRight);
                break;
        }
    }

    private bool TimeToShoot()
    {
        if (!(Clock.time > nextShoot)) return false;
        nextShoot = Clock.time + shootRate;
        return true;
    }

    // Aimed shots leave unturned from the boss's attack point; the others from the given pose.
    private void Shoot(Vector3 unaimedAt, Quaternion unaimedTurn)
    {
        if (specifyPosition) BossMoves.SpawnShot(bullet, new Vector3(boss!.pointAttack, 0f), Quaternion.Identity);
        else BossMoves.SpawnShot(bullet, unaimedAt, unaimedTurn);
    }
}
