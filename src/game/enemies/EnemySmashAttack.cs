using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The smasher: it stands where it is placed until the hero comes within 5 units, then hops at the hero
/// every 1 to 4 seconds, showing its attack while airborne, and lands on the hero to hurt it (through its
/// body contact or a damage volume). It has no weapon and no daze. Faces right at a positive x scale,
/// turning only every <see cref="facingRate"/> seconds.
/// </summary>
public class EnemySmashAttack : ChasingEnemy
{
    private const string SmashBool = "isAttack";
    private const int HopBoostMin = 1;
    private const int HopBoostMax = 49;

    public float spaceMove = 20f;
    public bool isMove, objectActive;
    public bool birthEnemy;
    public Transform? targat;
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
        targat = GameObject.FindWithTag(Tags.Player)?.transform;
        enemyAnimator = GetComponentInChildren<Animator>();
        localScale = transform.localScale;
        RB = GetComponent<RigidBody>();
        dirX = -1f;
    }

    protected internal override void OnFrame()
    {
        if (!Alive(targat)) return;
        if (!Wake(targat!, spaceMove, ref birthEnemy, ref isMove, ref objectActive)) return;

        if (!Dead && Follow) dirX = Towards(targat!, dirX);

        if (Dead)
        {
            dirX = 0f;
            Halt(RB);
            enemyAnimator?.SetTrigger(DeadTrigger);
        }
        enemyAnimator?.SetBool(SmashBool, !grounded);
    }

    protected internal override void OnPhysicsStep()
    {
        grounded = groundCheck != null && Physics2D.OverlapCircle(groundCheck.position.XY(), groundCheckRadius, groundLayer) != null;
        if (!Alive(targat) || !objectActive || Dead) return;
        Follow = VectorMath.PlanarDistance(transform.position, targat!.position) < HopDistance;
        if (Follow) Hop();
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
