using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The smasher: it stands where it is placed until the hero comes within 5 units, then hops at the hero
/// every 1 to 4 seconds, showing its attack while airborne, and lands on the hero to hurt it (through its
/// body contact or a damage volume). Faces right at a positive x scale.
/// </summary>
public class EnemySmashAttack : HoppingEnemy
{
    private const string SmashBool = "isAttack";
    private const int HopBoostMin = 1;
    private const int HopBoostMax = 49;

    public Transform? targat;

    protected override void OnFirstFrame()
    {
        targat = GameObject.FindWithTag(Tags.Player)?.transform;
        Prepare();
    }

    protected override void OnFrame()
    {
        if (!Alive(targat)) return;
        if (!Wake(targat!, spaceMove, ref birthEnemy, ref isMove, ref objectActive)) return;

        if (!Dead && Follow) dirX = Towards(targat!, dirX);
        if (Dead) DieInPlace();
        enemyAnimator?.SetBool(SmashBool, !grounded);
    }

    protected override void OnPhysicsStep()
    {
        ProbeGround();
        if (!Alive(targat) || !objectActive || Dead) return;
        Follow = VectorMath.PlanarDistance(transform.position, targat!.position) < HopDistance;
        if (Follow) Hop(HopBoostMin, HopBoostMax);
    }
}
