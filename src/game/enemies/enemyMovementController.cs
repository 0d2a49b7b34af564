using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The ground patrol enemy. It sleeps until the hero comes within <see cref="spaceMove"/> (or it is
/// born awake), then walks to and fro over a 10-unit stretch. When the hero enters its attack area it
/// turns on the hero and lunges; after the hero leaves, the lunge carries on until a delayed call
/// ends it, and the patrol starts again from where the hero was lost. Its art faces left at a
/// positive x scale. Health and death are its hurt volume's; damage is its attack volume's.
/// </summary>
public class enemyMovementController : EnemyController, IEnemyAttackFlag
{
    // The patrol stretch reaches this far right of its left end.
    private const float PatrolLength = 10f;
    // A lunge lasts a random whole number of seconds in this range.
    private const int LungeMinSeconds = 1;
    private const int LungeMaxSeconds = 49;

    private const string RunBool = "isRun";
    private const string AttackTrigger = "isAttack";
    private const string DeadTrigger = "isDead";

    public float spaceMove = 20f;
    public bool isMove;
    public bool objectActive;
    public bool birthEnemy;
    public Transform? target;
    public float enemySpeed;
    public float enemyRun;
    public Animator? enemyAnimator;
    public bool Hurting;
    public bool Attack;
    public bool charging;
    public bool facingRight;
    public float dirX;
    public Vector3 localScale;
    public bool Follow;
    public float chargeTime;
    public float startChargeTime;
    public RigidBody? enemyRB;
    public float currentPosition = -5f;
    public bool attackRight;
    public bool attackLeft;

    bool IEnemyAttackFlag.Attack { get => Attack; set => Attack = value; }
    bool IEnemyAttackFlag.Dead => Dead;

    protected override void OnFirstFrame()
    {
        target = GameObject.FindWithTag(Tags.Player)?.transform;
        localScale = transform.localScale;
        enemyAnimator = GetComponentInChildren<Animator>();
        enemyRB = GetComponent<RigidBody>();
        dirX = -1f;
        charging = true;
    }

    private bool HasTarget => target != null && target.gameObject.InWorld;

    protected override void OnFrame()
    {
        if (!HasTarget) return;

        if (VectorMath.PlanarDistance(transform.position, target!.position) <= spaceMove) birthEnemy = true;
        if (birthEnemy && !isMove)
        {
            birthEnemy = false;
            isMove = true;
            objectActive = true;
        }
        if (!objectActive) return;

        if (!attackRight && !attackLeft && !Follow) Patrol();
        Lunge();
        Animate();
    }

    private void Patrol()
    {
        if (enemyRB != null) enemyRB.velocity = new Vector2((enemyRun + 1f) * dirX, enemyRB.velocity.Y);
        float x = transform.position.X;
        if (x < currentPosition) dirX = 1f;
        else if (x > currentPosition + PatrolLength) dirX = -1f;
    }

    private void Lunge()
    {
        float push;
        if (attackRight && !attackLeft) push = -enemySpeed;
        else if (attackLeft && !attackRight) push = enemySpeed;
        else return;
        enemyRB?.AddForce(new Vector2(push, 0f), ForceKind.Force);
        Schedule(nameof(delayTime), Rand.Int(LungeMinSeconds, LungeMaxSeconds));
    }

    private void Animate()
    {
        var animator = enemyAnimator;
        bool animated = animator != null;
        if (!charging && animated) animator!.SetBool(RunBool, true);
        if (charging && animated) animator!.SetTrigger(AttackTrigger);
        if (Dead)
        {
            dirX = 0f;
            if (enemyRB != null) enemyRB.velocity = Vector2.Zero;
            if (animated) animator!.SetTrigger(DeadTrigger);
            Attack = false;
        }
        else if (Attack && animated)
        {
            animator!.SetTrigger(AttackTrigger);
        }
    }

    [DelayedOperation]
    private void delayTime()
    {
        attackRight = false;
        attackLeft = false;
    }

    /// <summary>The hero is inside the attack area (called each physics step by the area).</summary>
    public void PlayerStay(Collider other)
    {
        if (Dead) return;
        if (other.tag != Tags.Player) return;

        float heroX = other.transform.position.X;
        float x = transform.position.X;
        if (heroX < x) facingRight = true;
        else if (heroX > x) facingRight = false;
        charging = true;
        startChargeTime = Clock.time + chargeTime;

        Follow = true;
        if (startChargeTime < Clock.time) return;

        if (heroX < x)
        {
            enemyRB?.AddForce(new Vector2(-enemySpeed, 0f), ForceKind.Force);
            attackRight = true;
        }
        else
        {
            enemyRB?.AddForce(new Vector2(enemySpeed, 0f), ForceKind.Force);
            attackLeft = true;
        }
        Face();
    }

    /// <summary>The hero has left the attack area: the patrol stretch now starts here.</summary>
    public void PlayerExit(Collider other)
    {
        if (Dead || other.tag != Tags.Player) return;
        currentPosition = transform.position.X;
        Follow = false;
        charging = false;
    }

    protected override void OnLateFrame()
    {
        if (Follow) return;
        if (dirX > 0f) facingRight = false;
        else if (dirX < 0f) facingRight = true;
        Face();
    }

    // The art faces left at a positive x scale. An unchanged scale is not written again, so the body
    // is not re-synced to its own pose every frame.
    private void Face()
    {
        float sx = MathF.Abs(localScale.X);
        var scale = new Vector3(facingRight ? sx : -sx, localScale.Y, localScale.Z);
        if (transform.localScale != scale) transform.localScale = scale;
    }
}
