using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The enemy controllers a damage volume or projectile reports to: for each controller class, the one
/// on the volume's own object or its nearest ancestor that has one. Only the ground patrol
/// controller's death silences a volume, so it is kept apart.
/// </summary>
public sealed class EnemyAttackers
{
    private readonly List<Component> _controllers = new();

    /// <summary>The ground patrol controller above the volume, or null.</summary>
    public enemyMovementController? enemyMove { get; private set; }

    // What a volume with no controller above it (a shot in flight) reports to; it is never filled.
    private static readonly EnemyAttackers None = new();

    public static EnemyAttackers Find(GameObject from)
    {
        EnemyAttackers? found = null;
        for (var t = from.transform; t != null; t = t.parent)
        {
            // Index loops: a foreach over the read-only list would box an enumerator per object.
            var components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is not IEnemyAttackFlag) continue;
                found ??= new EnemyAttackers();
                bool seen = false;
                foreach (var known in found._controllers)
                    if (known.GetType() == c.GetType()) { seen = true; break; }
                if (seen) continue;
                found._controllers.Add(c);
                if (c is enemyMovementController move) found.enemyMove = move;
            }
        }
        return found ?? None;
    }

    /// <summary>True when the ground patrol controller above the volume is dead.</summary>
    public bool PatrolDead => enemyMove != null && enemyMove.Dead;

    public void SetAttack(bool attack)
    {
        foreach (var c in _controllers)
            if (c != null) ((IEnemyAttackFlag)c).Attack = attack;
    }
}
