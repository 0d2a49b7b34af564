using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A ground enemy that is awake from the start: it patrols a 10-unit stretch from
/// <see cref="currentPosition"/>, runs at the hero once the hero is within 10 units, and stops to
/// attack while the hero is within <see cref="spaceAttackTarget"/>. It jumps "BigStump" and "SmallStump"
/// obstacles, and a hit makes it stand for a moment. Faces right at a positive x scale. The hero is
/// <see cref="targat"/>, set in the scene or, when left empty, found by its tag on the first frame.
/// </summary>
public class enemyRunActackStop : ChasingEnemy, IEnemyAttackFlag
{
    private const float RunSpeed = 3f;

    public float dezedTime;
    public bool StopEnemy;
    public float dirX;
    public float JumpHigh;
    public float JumpNormal;
    public Animator? enemyAnimator;
    public bool Hurting;
    public bool Attack;
    private float moveSpeed = RunSpeed;
    public RigidBody? rb;
    public float spaceAttackTarget;
    public float currentPosition = 11f;
    public Transform? targat;
    public bool Follow = true;
    public bool facingRight;
    public Vector3 localScale;

    bool IEnemyAttackFlag.Attack { get => Attack; set => Attack = value; }
    bool IEnemyAttackFlag.Dead => Dead;

    public override void Daze(float seconds) => dezedTime = seconds;

    protected override void OnFirstFrame()
    {
        enemyAnimator = GetComponentInChildren<Animator>();
        localScale = transform.localScale;
        rb = GetComponent<RigidBody>();
        dirX = -1f;
        // A runner spawned from a template cannot be given the hero in its data: it finds the hero itself.
        if (targat == null) targat = GameObject.FindWithTag(Tags.Player)?.transform;
    }

    protected override void OnFrame()
    {
        if (!Alive(targat)) Follow = false;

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

        if (Alive(targat))
        {
            if (Follow) dirX = Towards(targat!, dirX);
            else dirX = Patrol(currentPosition, currentPosition + PatrolLength, dirX);
            Follow = VectorMath.PlanarDistance(transform.position, targat!.position) <= FollowDistance;
        }
        else
        {
            dirX = Patrol(currentPosition, currentPosition + PatrolLength, dirX);
        }

        enemyAnimator?.SetBool(RunBool, dirX != 0f);
        if (Dead)
        {
            dirX = 0f;
            Halt(rb);
            enemyAnimator?.SetTrigger(DeadTrigger);
            Attack = false;
        }
        else if (Attack)
        {
            enemyAnimator?.SetTrigger(AttackTrigger);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (dezedTime > 0f && !Dead) return;
        if (Follow && Alive(targat))
        {
            currentPosition = transform.position.X;
            if (VectorMath.PlanarDistance(transform.position, targat!.position) <= spaceAttackTarget)
            {
                Attack = true;
                Halt(rb);
            }
            else
            {
                Attack = false;
                Walk(rb, dirX, moveSpeed);
            }
            return;
        }
        Walk(rb, dirX, moveSpeed);
    }

    protected override void OnLateFrame() => Face(dirX, ref facingRight, localScale);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(Tags.BigStump)) Jump(rb, JumpHigh);
        if (other.gameObject.CompareTag(Tags.SmallStump)) Jump(rb, JumpNormal);
    }
}
