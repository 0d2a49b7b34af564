using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A flyer that cruises towards the hero at world height 0, bobbing on a sine wave, stops once within
/// <see cref="spaceTarget"/> and swings at the hero at most once per <see cref="shootRate"/> while
/// within 5 units. Each hit dazes it for 1.6 s, hovering in place. It moves by setting its position;
/// only once dead does its body act, sinking it under a small force.
/// </summary>
public class enemyFlyLongAttack : EnemyController, IEnemyAttackFlag
{
    // It swings only this close to the hero.
    private const float SwingReach = 5f;
    // Each flying step adds a random whole 1 or 2 to the base speed.
    private const int SpeedJitterMin = 1;
    private const int SpeedJitterMax = 2;
    private static readonly Vector2 SinkForce = new(0f, -2f);

    private const string FlyBool = "isFly";
    private const string AttackTrigger = "isAttack";
    private const string DeadTrigger = "isDead";

    public float dezedTime;
    public bool StopEnemy;
    public float spaceMove = 20f;
    public bool isMove;
    public bool objectActive;
    public bool birthEnemy;
    public Animator? enemyAnimator;
    public bool CheckHit;
    public float moveSpeed;
    public float shootRate;
    public float nextShoot;
    public bool stopBody;
    public float facingRate;
    public bool facingRight;
    public float nextfacing;
    public bool Follow = true;
    public Vector3 pos;
    public Vector3 localScale;
    public Transform? target;
    public RigidBody? enemyRB;
    public float spaceTarget;
    public float dirX = -1f;
    public float frequency = 5f;
    public float magnitude = 0.5f;
    /// <summary>Raised and lowered by its damage volumes while they touch the hero.</summary>
    public bool Attack;

    bool IEnemyAttackFlag.Attack { get => Attack; set => Attack = value; }
    bool IEnemyAttackFlag.Dead => Dead;

    public override void Daze(float seconds) => dezedTime = seconds;

    protected override void OnFirstFrame()
    {
        target = GameObject.FindWithTag(Tags.Player)?.transform;
        enemyRB = GetComponent<RigidBody>();
        enemyAnimator = GetComponentInChildren<Animator>();
        // It cruises at world height 0 whatever height it was placed at.
        pos = new Vector3(transform.position.X, 0f, 0f);
        localScale = transform.localScale;
        dirX = -1f;
    }

    private bool HasTarget => target != null && target.gameObject.InWorld;

    protected override void OnFrame()
    {
        if (!HasTarget) return;
        if (dezedTime > 0f)
        {
            enemyAnimator?.SetBool(FlyBool, true);
            StopEnemy = true;
            dezedTime -= Clock.deltaTime;
            if (!Dead) return;
        }
        else
        {
            StopEnemy = false;
        }
        if (!EnemyWake.Check(transform, target!, spaceMove, ref birthEnemy, ref isMove, ref objectActive)) return;

        if (!Dead)
        {
            float tx = target!.position.X, x = transform.position.X;
            if (tx > x) dirX = 1f;
            else if (tx < x) dirX = -1f;
        }
        Animate();
    }

    private void Animate()
    {
        var animator = enemyAnimator;
        animator?.SetBool(FlyBool, dirX != 0f);
        if (Dead)
        {
            if (!stopBody)
            {
                stopBody = true;
                if (enemyRB != null) enemyRB.velocity = Vector2.Zero;
            }
            enemyRB?.AddForce(SinkForce, ForceKind.Force);
            CheckHit = false;
            animator?.SetTrigger(DeadTrigger);
        }
        if (CheckHit) animator?.SetTrigger(AttackTrigger);
    }

    protected override void OnPhysicsStep()
    {
        if (!HasTarget || StopEnemy || !objectActive || Dead) return;

        float d = VectorMath.PlanarDistance(transform.position, target!.position);
        if (d > spaceTarget)
        {
            CheckHit = false;
            FlyStep();
        }
        if (d <= SwingReach && Clock.time > nextShoot)
        {
            CheckHit = true;
            nextShoot = Clock.time + shootRate;
        }
        else
        {
            CheckHit = false;
        }
    }

    private void FlyStep()
    {
        float speed = moveSpeed + Rand.Int(SpeedJitterMin, SpeedJitterMax);
        var along = transform.right * (Clock.deltaTime * speed);
        pos = facingRight ? pos + along : pos - along;
        transform.position = pos + transform.up * (MathF.Sin(Clock.time * frequency) * magnitude);
    }

    /// <summary>Sets <see cref="Follow"/> (available to animation events).</summary>
    public void enemyFollow() => Follow = true;

    protected override void OnLateFrame()
    {
        if (Dead) return;
        EnemyFacing.Throttled(transform, localScale, dirX, facingRate, ref nextfacing, ref facingRight);
    }
}
