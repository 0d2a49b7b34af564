using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The sight volume of an <see cref="EnemyFollowAttack"/> (a trigger in a child of the enemy): when the
/// hero steps into it, the enemy starts chasing and never stops.
/// </summary>
public class followPlayer : Component
{
    private EnemyFollowAttack? _enemy;

    protected override void OnFirstFrame() => _enemy = GetComponentInParent<EnemyFollowAttack>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(Tags.Player)) _enemy?.enemyFollow();
    }
}
