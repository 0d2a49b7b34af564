using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The hopper: once awake it never stops hopping, a jump every 1 to 4 seconds with a dead stop between.
/// It patrols between world x −5 and 5 until the hero comes within 5 units, then hops after the hero
/// for good. It has no weapon and no daze: it hurts through its body or a damage volume.
/// Faces right at a positive x scale, turning only every <see cref="facingRate"/> seconds.
/// </summary>
public class EnemyJumpAttack : ChasingEnemy
{
    private const string JumpBool = "isJump";
    // A hop's upward force gets a random whole number in this range on top of JumpHigh.
    private const int HopBoostMin = 5;
    private const int HopBoostMax = 49;

    public float spaceMove = 20f;
    public bool isMove, objectActive;
    public bool birthEnemy;
    public Transform? target;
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

    protected internal override void OnFirstFrame()
    {
        target = GameObject.FindWithTag(Tags.Player)?.transform;
        enemyAnimator = GetComponentInChildren<Animator>();
        localScale = transform.localScale;
        RB = GetComponent<RigidBody>();
        dirX = -1f;
    }

    protected internal override void OnFrame()
    {
        if (!Alive(target)) return;
        if (!Wake(target!, spaceMove, ref birthEnemy, ref isMove, ref objectActive)) return;

        if (!Dead)
        {
            dirX = Follow ? Towards(target!, dirX) : Patrol(WorldPatrolLeft, WorldPatrolRight, dirX);
        }

        enemyAnimator?.SetBool(JumpBool, !grounded);
        if (Dead)
        {
            dirX = 0f;
            Halt(RB);
            enemyAnimator?.SetTrigger(DeadTrigger);
        }
    }

    protected internal override void OnPhysicsStep()
    {
        grounded = groundCheck != null && Physics2D.OverlapCircle(groundCheck.position.XY(), groundCheckRadius, groundLayer) != null;
        if (!Alive(target) || !objectActive || Dead) return;
        if (VectorMath.PlanarDistance(transform.position, target!.position) < HopDistance) Follow = true;
        Hop();
    }

    private void Hop()
    {
        if (!Stopjump) return;
        Stopjump = false;
        Jump(RB, JumpHigh + Rand.Int(HopBoostMin, HopBoostMax));
        Walk(RB, dirX, moveSpeed);
        Schedule(nameof(delayTime), Rand.Int(RestMinSeconds, RestMaxSeconds));
    }

    private void delayTime()
    {
        Halt(RB);
        Stopjump = true;
    }

    protected internal override void OnLateFrame()
    {
        if (!(Clock.time > nextfacing)) return;
        nextfacing = Clock.time + facingRate;
        Face(dirX, ref facingRight, localScale);
    }
}
