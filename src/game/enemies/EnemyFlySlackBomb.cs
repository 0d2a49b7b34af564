using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A bomber launched leftwards at <see cref="bugSpeed"/> when it is created, coasting on that one
/// impulse. Awake, it drops its <see cref="weapon"/> where it is, at most once per
/// <see cref="shitRate"/> and only while the hero is within <see cref="spaceTarget"/>.
/// Killed, it stops and sinks.
/// </summary>
public class EnemyFlySlackBomb : EnemyController
{
    // A dead bomber sinks under this force, added every frame.
    private static readonly Vector2 SinkForce = new(0f, -2f);

    private const string FlyBool = "isFly";
    private const string DeadTrigger = "isDead";

    public float spaceMove = 20f;
    public bool isMove;
    public bool objectActive;
    public bool birthEnemy;
    public float bugSpeed;
    public float spaceTarget;
    public GameObject? weapon;
    public float shitRate;
    public float nextShit;
    public Animator? enemyAnimator;
    public bool Fly;
    public Transform? targat;
    public RigidBody? myRB;
    public bool stopBody;

    protected override void OnCreate()
    {
        targat = GameObject.FindWithTag(Tags.Player)?.transform;
        Fly = true;
        myRB = GetComponent<RigidBody>();
        enemyAnimator = GetComponentInChildren<Animator>();
        myRB?.AddForce(new Vector2(-bugSpeed, 0f), ForceKind.Impulse);
    }

    protected override void OnFrame()
    {
        if (targat == null || !targat.gameObject.InWorld) return;
        if (!EnemyWake.Check(transform, targat, spaceMove, ref birthEnemy, ref isMove, ref objectActive)) return;

        if (!Dead && VectorMath.PlanarDistance(transform.position, targat.position) <= spaceTarget && Clock.time > nextShit)
        {
            nextShit = Clock.time + shitRate;
            if (weapon != null) Spawn(weapon, transform.position, transform.rotation);
        }

        if (!Dead)
        {
            enemyAnimator?.SetBool(FlyBool, Fly);
            return;
        }
        if (!stopBody)
        {
            stopBody = true;
            if (myRB != null) myRB.velocity = Vector2.Zero;
        }
        myRB?.AddForce(SinkForce, ForceKind.Force);
        enemyAnimator?.SetTrigger(DeadTrigger);
    }

    /// <summary>Stops the bomber where it is (available to animation events).</summary>
    public void removeForce()
    {
        if (myRB != null) myRB.velocity = Vector2.Zero;
    }
}
