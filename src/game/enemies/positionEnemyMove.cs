using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Switches its own object off when the scene starts. Once something switches it on again (a
/// <see cref="positionEnemyActive"/> marker), it waits for the hero to come within <see cref="spaceMove"/>
/// and then stays on.
/// </summary>
public class positionEnemyMove : Component
{
    public float spaceMove = 20f;
    public Transform? target;
    public bool birthEnemy;
    public bool isMove;
    public bool objectActive;

    protected override void OnFirstFrame()
    {
        isMove = false;
        target = GameObject.FindWithTag(Tags.Player)?.transform;
        gameObject.SetActive(false);
    }

    protected override void OnPhysicsStep()
    {
        if (target == null || !target.gameObject.InWorld) return;
        Log.Write("fdsf" + VectorMath.Format(transform.position) + "target" + VectorMath.Format(target.position));
        if (VectorMath.PlanarDistance(transform.position, target.position) <= spaceMove) birthEnemy = true;
        else if (!birthEnemy) return;
        if (isMove) return;
        Log.Write("fdsf");
        gameObject.SetActive(true);
        birthEnemy = false;
        isMove = true;
    }
}
