using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The wake-up shared by the dormant enemy kinds: once the target comes within the enemy's
/// activation distance, or the enemy was born awake, it becomes active for good.
/// </summary>
public static class EnemyWake
{
    /// <summary>Updates the three activation flags; true once the enemy is active.</summary>
    public static bool Check(Transform self, Transform target, float spaceMove, ref bool birthEnemy, ref bool isMove, ref bool objectActive)
    {
        if (VectorMath.PlanarDistance(self.position, target.position) <= spaceMove) birthEnemy = true;
        if (birthEnemy && !isMove)
        {
            birthEnemy = false;
            isMove = true;
            objectActive = true;
        }
        return objectActive;
    }
}
