using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A flyer launched leftwards at <see cref="bugSpeed"/> when it is created, coasting on that one
/// impulse (its body has no gravity). It has no attack of its own: it hurts the hero through its damage
/// volume or by crashing into it (its hurt volume's crash contact). Killed, it stops and sinks.
/// Created while the hero is out of play it still flies, but never wakes or animates.
/// </summary>
public class enemyFlyCrash : EnemyController, IEnemyAttackFlag
{
    // A dead flyer sinks under this small force, added every frame.
    private static readonly Vector2 SinkForce = new(0f, -1f);

    private const string AttackTrigger = "isAttack";
    private const string DeadTrigger = "isDead";

    public float spaceMove = 20f;
    public Transform? target;
    public bool isMove;
    public bool objectActive;
    public bool birthEnemy;
    public float bugSpeed;
    public RigidBody? myRB;
    public Animator? enemyAnimator;
    public bool Attack;
    public bool stopBody;

    bool IEnemyAttackFlag.Attack { get => Attack; set => Attack = value; }
    bool IEnemyAttackFlag.Dead => Dead;

    protected override void OnCreate()
    {
        if (GameManager.HeroPlay) target = GameObject.FindWithTag(Tags.Player)?.transform;
        myRB = GetComponent<RigidBody>();
        enemyAnimator = GetComponentInChildren<Animator>();
        myRB?.AddForce(new Vector2(-bugSpeed, 0f), ForceKind.Impulse);
    }

    protected override void OnFrame()
    {
        if (target == null || !target.gameObject.InWorld) return;
        if (!EnemyWake.Check(transform, target, spaceMove, ref birthEnemy, ref isMove, ref objectActive)) return;

        if (Dead)
        {
            if (!stopBody)
            {
                stopBody = true;
                if (myRB != null) myRB.velocity = Vector2.Zero;
            }
            myRB?.AddForce(SinkForce, ForceKind.Force);
            enemyAnimator?.SetTrigger(DeadTrigger);
            Attack = false;
        }
        else if (Attack)
        {
            enemyAnimator?.SetTrigger(AttackTrigger);
        }
    }
}
