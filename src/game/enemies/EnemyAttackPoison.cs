using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The poison toad: a hopper that patrols between world x −5 and 5 until the hero first comes within
/// 5 units, then hops after the hero for good. Within <see cref="spaceTarget"/> it stands and spits its
/// <see cref="bullet"/> on the shot timer; once the hero is farther again it lingers until a random
/// delay lets it hop on. Each hit dazes it for 1.6 s. Positive x scale faces right.
/// </summary>
public class EnemyAttackPoison : ChasingEnemy
{
    // Each hop adds a random whole 1..49 to the hop force.
    private const int HopJitterMin = 1;
    private const int HopJitterMax = 49;

    private const string JumpBool = "isJump";

    public float dezedTime;
    public bool StopEnemy;
    public float spaceMove = 20f;
    public bool isMove;
    public bool objectActive;
    public bool birthEnemy;
    public float JumpHigh;
    public float spaceTarget;
    public float runDelay;
    public int typeWeapon;
    public float moveSpeed = 3f;
    public Transform? target;
    public RigidBody? RB;
    public float facingRate;
    public bool isAttack;
    public bool Attack;
    public Animator? enemyAnimator;
    public float nextfacing;
    public float dirX = -1f;
    public bool facingRight;
    public Vector3 localScale;
    public bool Stopjump = true;
    public bool Follow;
    public bool grounded;
    public LayerMask groundLayer;
    public Transform? groundCheck;
    public float groundCheckRadius = 0.2f;
    public float shootRate;
    public float nextShoot;
    public Transform? gunTip;
    public GameObject? bullet;

    public override void Daze(float seconds) => dezedTime = seconds;

    protected override void OnFirstFrame()
    {
        target = GameObject.FindWithTag(Tags.Player)?.transform;
        enemyAnimator = GetComponentInChildren<Animator>();
        RB = GetComponent<RigidBody>();
        localScale = transform.localScale;
        dirX = -1f;
    }

    private bool HasTarget => Alive(target);

    protected override void OnFrame()
    {
        if (!HasTarget) return;
        if (dezedTime > 0f)
        {
            enemyAnimator?.SetBool(RunBool, false);
            StopEnemy = true;
            dezedTime -= Clock.deltaTime;
            if (!Dead) return;
        }
        else
        {
            StopEnemy = false;
        }
        if (!Wake(target!, spaceMove, ref birthEnemy, ref isMove, ref objectActive)) return;

        if (!Dead)
        {
            Steer();
            if (isAttack && typeWeapon is 1 or 2) Spit();
        }
        Animate();
    }

    private void Steer() =>
        dirX = Follow ? Towards(target!, dirX) : Patrol(WorldPatrolLeft, WorldPatrolRight, dirX);

    private void Spit()
    {
        if (!(Clock.time > nextShoot))
        {
            Attack = false;
            return;
        }
        nextShoot = Clock.time + shootRate;
        Attack = true;
        if (bullet == null || gunTip == null) return;
        Spawn(bullet, gunTip.position, facingRight ? Quaternion.Identity : Rotations.Z(180f));
    }

    private void Animate()
    {
        var animator = enemyAnimator;
        animator?.SetBool(JumpBool, !grounded);
        if (Dead)
        {
            dirX = 0f;
            Halt(RB);
            animator?.SetTrigger(DeadTrigger);
            Attack = false;
        }
        else if (Attack)
        {
            animator?.SetTrigger(AttackTrigger);
        }
    }

    protected override void OnPhysicsStep()
    {
        grounded = groundCheck != null && Physics2D.OverlapCircle(groundCheck.position.XY(), groundCheckRadius, groundLayer) != null;
        if (!HasTarget || (StopEnemy && !Dead) || !objectActive || Dead) return;

        float d = VectorMath.PlanarDistance(transform.position, target!.position);
        if (d < HopDistance) Follow = true;
        if (!Follow)
        {
            Hop();
            return;
        }
        if (d > spaceTarget)
        {
            if (isAttack)
            {
                // Out of range again: it lingers; every step asks, the first call to fall due wins.
                Schedule(nameof(jumpDelayTime), Rand.Int(LingerMinSeconds, LingerMaxSeconds));
                return;
            }
            Hop();
            return;
        }
        isAttack = true;
    }

    private void Hop()
    {
        if (!Stopjump || RB == null) return;
        Stopjump = false;
        Jump(RB, JumpHigh + Rand.Int(HopJitterMin, HopJitterMax));
        Walk(RB, dirX, moveSpeed);
        Schedule(nameof(delayTime), runDelay);
    }

    [DelayedOperation]
    private void delayTime()
    {
        Halt(RB);
        Stopjump = true;
    }

    [DelayedOperation]
    private void jumpDelayTime() => isAttack = false;

    /// <summary>Sets <see cref="Follow"/> (available to animation events).</summary>
    public void enemyFollow() => Follow = true;

    protected override void OnLateFrame()
    {
        if (Dead || !(Clock.time > nextfacing)) return;
        nextfacing = Clock.time + facingRate;
        Face(dirX, ref facingRight, localScale);
    }
}
