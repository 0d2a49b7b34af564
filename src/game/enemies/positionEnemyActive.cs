using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A marker that keeps one enemy switched on only while the hero is within 30 units of it, so enemies
/// far from the hero cost nothing. The marker goes when its enemy has gone, or when the hero is out of play.
/// </summary>
public class positionEnemyActive : Component
{
    // The enemy is switched on within this planar distance of the hero.
    private const float ActiveDistance = 30f;

    public GameObject? enemyActive;
    public Transform? target;

    protected override void OnFirstFrame()
    {
        if (GameManager.HeroPlay) target = GameObject.FindWithTag(Tags.Player)?.transform;
    }

    protected override void OnFrame()
    {
        if (target == null || !target.gameObject.InWorld) return;
        if (enemyActive == null || !enemyActive.InWorld || !GameManager.HeroPlay)
        {
            GameObject.Remove(gameObject);
            return;
        }
        bool near = VectorMath.PlanarDistance(enemyActive.transform.position, target.position) <= ActiveDistance;
        enemyActive.SetActive(near);
    }
}
