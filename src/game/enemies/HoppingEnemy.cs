using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// What the two hoppers share (<see cref="EnemyJumpAttack"/>, <see cref="EnemySmashAttack"/>): waking,
/// the ground probe, a hop with a random boost followed by a rest of 1 to 4 seconds that ends in a dead
/// stop, and facing the hop's direction at most every <see cref="facingRate"/> seconds. Neither has a
/// weapon or a daze; each finds the hero in its own field.
/// </summary>
public abstract class HoppingEnemy : ChasingEnemy
{
    public float spaceMove = 20f;
    public bool isMove, objectActive;
    public bool birthEnemy;
    public float JumpHigh;
    public float spaceTarget;
    public float moveSpeed = 3f;
    public Animator? enemyAnimator;
    public float facingRate;
    public float nextfacing;
    public bool facingRight;
    public bool Follow;
    public Vector3 localScale;
    public bool Stopjump = true;
    public float dirX;
    public bool grounded;
    public LayerMask groundLayer;
    public Transform? groundCheck;
    public float groundCheckRadius = 0.2f;
    public RigidBody? RB;

    /// <summary>Starts the chase (for animation events).</summary>
    public void enemyFollow() => Follow = true;

    protected void Prepare()
    {
        enemyAnimator = GetComponentInChildren<Animator>();
        localScale = transform.localScale;
        RB = GetComponent<RigidBody>();
        dirX = -1f;
    }

    protected void ProbeGround() =>
        grounded = groundCheck != null && Physics2D.OverlapCircle(groundCheck.position.XY(), groundCheckRadius, groundLayer) != null;

    /// <summary>Hops along <see cref="dirX"/> unless resting: upward force JumpHigh plus a random whole boost.</summary>
    protected void Hop(int boostMin, int boostMax)
    {
        if (!Stopjump) return;
        Stopjump = false;
        Jump(RB, JumpHigh + Rand.Int(boostMin, boostMax));
        Walk(RB, dirX, moveSpeed);
        Schedule(nameof(delayTime), Rand.Int(RestMinSeconds, RestMaxSeconds));
    }

    // The rest ends in a dead stop, wherever the hop has got to.
    [DelayedOperation]
    private void delayTime()
    {
        Halt(RB);
        Stopjump = true;
    }

    protected void DieInPlace()
    {
        dirX = 0f;
        Halt(RB);
        enemyAnimator?.SetTrigger(DeadTrigger);
    }

    protected override void OnLateFrame() =>
        EnemyFacing.Throttled(transform, localScale, dirX, facingRate, ref nextfacing, ref facingRight);
}
