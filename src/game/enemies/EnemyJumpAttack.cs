using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The hopper: once awake it never stops hopping, a jump every 1 to 4 seconds with a dead stop between.
/// It patrols between world x −5 and 5 until the hero comes within 5 units, then hops after the hero
/// for good. It hurts through its body or a damage volume. Faces right at a positive x scale.
/// </summary>
public class EnemyJumpAttack : HoppingEnemy
{
    private const string JumpBool = "isJump";
    // A hop's upward force gets a random whole number in this range on top of JumpHigh.
    private const int HopBoostMin = 5;
    private const int HopBoostMax = 49;

    public Transform? target;

    protected override void OnFirstFrame()
    {
        target = GameObject.FindWithTag(Tags.Player)?.transform;
        Prepare();
    }

    protected override void OnFrame()
    {
        if (!Alive(target)) return;
        if (!Wake(target!, spaceMove, ref birthEnemy, ref isMove, ref objectActive)) return;

        if (!Dead) dirX = Follow ? Towards(target!, dirX) : Patrol(WorldPatrolLeft, WorldPatrolRight, dirX);
        enemyAnimator?.SetBool(JumpBool, !grounded);
        if (Dead) DieInPlace();
    }

    protected override void OnPhysicsStep()
    {
        ProbeGround();
        if (!Alive(target) || !objectActive || Dead) return;
        if (VectorMath.PlanarDistance(transform.position, target!.position) < HopDistance) Follow = true;
        Hop(HopBoostMin, HopBoostMax);
    }
}
