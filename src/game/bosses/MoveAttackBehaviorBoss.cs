using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Run-up and dash of a running boss: it drifts back past the hero at 4, keeps pace ahead of it at 5,
/// and dashes off at 15 once an attack state raises the bool "isAttack".
/// </summary>
public class MoveAttackBehaviorBoss : StateBehaviour
{
    private const float DashSpeed = 15f;
    private const float DriftBackSpeed = -4f;
    private const float PaceSpeed = 5f;

    public float moveSpeed;

    private bossHealth? boss;
    private bool moveClose;

    public override void OnStateEnter(Animator animator)
    {
        moveClose = false;
        boss = BossMoves.FindBoss(animator);
    }

    public override void OnStateUpdate(Animator animator)
    {
        if (boss == null || boss.target == null) return;
        if (animator.GetBool("isAttack"))
        {
            moveClose = true;
            moveSpeed = DashSpeed;
            boss.moveSpeed = DashSpeed;
            animator.SetBool("isAttack", false);
            animator.SetBool("move1", false);
        }
        if (!moveClose)
        {
            moveSpeed = DriftBackSpeed;
            if (boss.transform.position.X < boss.target.transform.position.X)
            {
                moveSpeed = PaceSpeed;
                animator.SetBool("isAttack", false);
            }
        }
        boss.moveSpeed = moveSpeed;
    }
}
