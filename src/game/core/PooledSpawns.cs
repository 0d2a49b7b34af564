using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Which templates keep their removed copies for reuse: the short-lived spawns that end themselves (shots
/// of every kind, the hero's hit volumes and thrown tools, hit sparks and bursts, damage numbers), coins,
/// which a level lays by the hundred, the pick-ups and bystanders the spawners drop ahead of the hero, and
/// the scenery props (sprites and shapes with no behaviour of their own) the clean-up zone takes behind him.
/// Nothing in the game keeps a reference to one of these after its removal, which reuse needs; enemies
/// (a barrier guard, a swarm, the bosses keep theirs) and everything a scene places are copied new.
/// </summary>
public static class PooledSpawns
{
    // A damage number floats for a second, and a quick fight (kicks in a row, a thrown tool through a crowd)
    // shows up to seven at once: more than the pool readies of every kind.
    private const int DamageNumbersAtOnce = 8;

    public static bool Of(GameObject template) =>
        template.GetComponent<DestroyMe>() != null
        || template.GetComponent<effectAnim>() != null
        || template.GetComponent<FloatingText>() != null
        || template.GetComponent<CoinItem>() != null
        || template.GetComponent<healthPickUp>() != null
        || template.GetComponent<skillsItem>() != null
        || template.GetComponent<addPowerPlayer>() != null
        || template.GetComponent<extrasMove>() != null
        || IsProp(template);

    /// <summary>How many copies of a pooled template are readied at load, where the pool's usual few run out (0: the usual).</summary>
    public static int CopiesAtLoad(GameObject template) => template.GetComponent<FloatingText>() != null ? DamageNumbersAtOnce : 0;

    /// <summary>
    /// Enemies are not pooled, but their first copies are made while the level loads (with their bodies and
    /// fixtures): a spawner's drop then costs nothing in play, and a removed enemy is let go as before.
    /// </summary>
    public static bool ReadyAtLoad(GameObject template) => template.GetComponentInChildren<enemyHealth>(includeInactive: true) != null;

    /// <summary>Sprites, bodies and colliders only, on the object and everything below it.</summary>
    private static bool IsProp(GameObject go)
    {
        foreach (var c in go.Components)
            if (c is not (SpriteRenderer or RigidBody or Collider)) return false;
        for (int i = 0; i < go.transform.childCount; i++)
            if (!IsProp(go.transform.GetChild(i).gameObject)) return false;
        return true;
    }
}
