using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A crocodile lying in wait. It never moves; once the hero has come within <see cref="spaceMove"/> (or
/// it is born awake) it bites the hero touching its trigger volume for <see cref="damage"/>, at most
/// once per <see cref="shootRate"/>, and never once it is dead. The art faces right at a positive x
/// scale, so the crocodile keeps facing left.
/// </summary>
public class enemyCrocodileAttack : EnemyController, IEnemyAttackFlag
{
    private const string RunBool = "isRun";
    private const string AttackTrigger = "isAttack";
    private const string DeadTrigger = "isDead";

    public float spaceMove = 20f;
    public Transform? targat;
    public bool isMove;
    public bool objectActive;
    public bool birthEnemy;
    public Animator? enemyAnimator;
    public bool Attack;
    public bool isAttack;
    public float dirX = 0f;
    public float shootRate;
    public float damage;
    private float nextShoot;
    public bool facingRight;
    private Vector3 localScale;

    bool IEnemyAttackFlag.Attack { get => Attack; set => Attack = value; }
    bool IEnemyAttackFlag.Dead => Dead;

    protected override void OnFirstFrame()
    {
        targat = GameObject.FindWithTag("Player")?.transform;
        localScale = transform.localScale;
        enemyAnimator = GetComponentInChildren<Animator>();
    }

    private bool HasTarget => targat != null && targat.gameObject.InWorld;

    protected override void OnFrame()
    {
        if (!HasTarget) return;
        if (!EnemyWake.Check(transform, targat!, spaceMove, ref birthEnemy, ref isMove, ref objectActive)) return;

        Attack = isAttack;
        enemyAnimator?.SetBool(RunBool, false);
        if (Dead)
        {
            enemyAnimator?.SetTrigger(DeadTrigger);
            Attack = false;
        }
        else if (Attack)
        {
            enemyAnimator?.SetTrigger(AttackTrigger);
            isAttack = false;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        bool hero = other.gameObject.CompareTag("Player");
        if (hero && Dead) return;
        if (hero && Clock.time > nextShoot)
        {
            isAttack = true;
            other.GetComponent<playerHealth>()?.addDamage(damage);
            nextShoot = Clock.time + shootRate;
            return;
        }
        isAttack = false;
    }

    protected override void OnLateFrame()
    {
        if (!Dead) EnemyFacing.Follow(transform, localScale, dirX, ref facingRight);
    }
}
