/*
 * Splits its work between frame and physics step. OnFrame counts down the daze, checks the
 * wake-up, picks dirX and works the weapon, then Animate settles the flags; OnPhysicsStep moves
 * the body along dirX and measures whether the hero is in reach. The two meet in isAttack, which
 * the physics step raises and the weapon code reads, while Attack marks the strike itself.
 * OnLateFrame turns the sprite last.
 */
using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A ground enemy that keeps to its walking rule (<see cref="typeRun"/>: patrol, walk left or stand)
/// until the hero steps into its <see cref="followPlayer"/> volume, and from then on chases the hero for
/// good. In range it swings (<see cref="typeWeapon"/> 1) or shoots (2). A hit dazes it and raises its
/// hurt flag; it turns only every <see cref="facingRate"/> seconds. Faces right at a positive x scale.
/// </summary>
public class EnemyFollowAttack : ChasingEnemy, IEnemyAttackFlag
{
    private const string InjuryBool = "isInjury";

    public float dezedTime;
    public bool StopEnemy;
    public float spaceMove = 20f;
    public bool isMove, objectActive;
    public bool birthEnemy;
    public int typeRun;
    public int typeWeapon;
    public float moveSpeed = 3f;
    public float spaceAttack;
    public Transform? target;
    public Animator? enemyAnimator;
    public RigidBody? rb;
    public bool Injury;
    public float facingRate;
    public float nextfacing;
    public bool facingRight;
    public Vector3 localScale;
    public float dirX;
    public Transform? gunTip;
    public GameObject? bullet;
    public float shootRate;
    public float nextShoot;
    public bool Follow;
    /// <summary>
    /// Up while the hero is in reach and through the linger afterwards. Attack below is the strike
    /// itself, which holders of the IEnemyAttackFlag interface can write too.
    /// </summary>
    public bool isAttack;
    public bool Attack;
    public int EnemyAll;

    bool IEnemyAttackFlag.Attack { get => Attack; set => Attack = value; }
    bool IEnemyAttackFlag.Dead => Dead;

    /// <summary>
    /// A new daze replaces what is left of the old one: 0.5 taken with 0.2 remaining gives 0.5, not
    /// 0.7.
    /// </summary>
    public override void Daze(float seconds) => dezedTime = seconds;
    public override bool ShowsInjury => true;
    public override void SetInjury(bool injured) => Injury = injured;

    /// <summary>Starts the chase (its <see cref="followPlayer"/> volume calls it when the hero enters).</summary>
    public void enemyFollow() => Follow = true;

    protected override void OnFirstFrame()
    {
        target = GameObject.FindWithTag(Tags.Player)?.transform;
        enemyAnimator = GetComponentInChildren<Animator>();
        localScale = transform.localScale;
        rb = GetComponent<RigidBody>();
        EnemyAll = Layers.NameToLayer("Enemy");
        dirX = -1f;
        isMove = false;
    }

    protected override void OnFrame()
    {
        Physics2D.IgnoreLayerCollision(EnemyAll, EnemyAll, true);
        if (!Alive(target)) return;

        if (dezedTime > 0f)
        {
            enemyAnimator?.SetBool(InjuryBool, true);
            StopEnemy = true;
            // It stands its ground while dazed (it may still fall).
            if (rb != null) rb.velocity = new Vector2(0f, rb.velocity.Y);
            dezedTime -= Clock.deltaTime;
            // A living enemy stops here, so a daze skips steering, weapon and Animate; a dead one
            // goes on so that the daze does not hold up its death.
            if (!Dead) return;
        }
        else
        {
            enemyAnimator?.SetBool(InjuryBool, false);
            StopEnemy = false;
        }

        if (!Wake(target!, spaceMove, ref birthEnemy, ref isMove, ref objectActive)) return;

        if (!Dead)
        {
            // Being hurt outranks the chase, and the chase outranks typeRun. A typeRun other than
            // 1, 2 or 3 leaves dirX as it was.
            if (Injury) Halt(rb);
            else if (Follow) dirX = Towards(target!, dirX);
            else if (typeRun == 1) dirX = Patrol(WorldPatrolLeft, WorldPatrolRight, dirX);
            else if (typeRun == 2) dirX = -1f;
            else if (typeRun == 3) dirX = 0f;

            if (typeWeapon == 1) Swing();
            else if (typeWeapon == 2 && isAttack && !Injury) Shoot();
        }

        Animate();
    }

    private bool ShotDue => Clock.time > nextShoot;

    private void Swing()
    {
        // The timer restarts even with nobody in reach, so a swing can come late: with a shootRate
        // of 2 and a restart at 10, a hero who steps into reach at 10.5 is swung at just after 12.
        if (ShotDue)
        {
            Attack = isAttack;
            nextShoot = Clock.time + shootRate;
        }
        else
        {
            Attack = false;
        }
    }

    private void Shoot()
    {
        if (!ShotDue)
        {
            Attack = false;
            return;
        }
        // Shoot is entered with isAttack up, so the timer does not restart out of reach, and a
        // hero who arrives after it has run out is shot at without a wait.
        nextShoot = Clock.time + shootRate;
        if (bullet != null && gunTip != null) Spawn(bullet, gunTip.position, Rotations.Z(facingRight ? 0f : 180f));
        Attack = true;
    }

    private void Animate()
    {
        var animator = enemyAnimator;
        if (isAttack) animator?.SetBool(RunBool, false);
        if (dirX != 0f && !isAttack) animator?.SetBool(RunBool, true);
        if (Dead)
        {
            dirX = 0f;
            Halt(rb);
            animator?.SetTrigger(DeadTrigger);
            Attack = false;
        }
        if (Injury)
        {
            animator?.SetBool(InjuryBool, true);
            Attack = false;
            Halt(rb);
        }
        else
        {
            animator?.SetBool(InjuryBool, false);
        }
        if (Attack) animator?.SetTrigger(AttackTrigger);
    }

    protected override void OnPhysicsStep()
    {
        if (!Alive(target) || dezedTime > 0f || !objectActive || Dead) return;
        if (Injury)
        {
            Halt(rb);
            return;
        }
        if (!Follow)
        {
            Walk(rb, dirX, moveSpeed);
            return;
        }
        // Reach is measured along x alone, so a hero straight overhead counts as in reach.
        if (MathF.Abs(target!.position.X - transform.position.X) <= spaceAttack)
        {
            Halt(rb);
            isAttack = true;
        }
        else if (isAttack)
        {
            // Until delayTime clears isAttack the enemy does not walk after the hero. If the hero
            // is back in reach by then, the next step raises it again.
            Schedule(nameof(delayTime), Rand.Int(LingerMinSeconds, LingerMaxSeconds));
        }
        else
        {
            Walk(rb, dirX, moveSpeed);
        }
    }

    [DelayedOperation]
    private void delayTime() => isAttack = false;

    protected override void OnLateFrame()
    {
        // The facing catches up with dirX once per facingRate, while walking uses dirX at once, so
        // the enemy can briefly move backwards.
        if (!Dead) EnemyFacing.Throttled(transform, localScale, dirX, facingRate, ref nextfacing, ref facingRight);
    }
}
