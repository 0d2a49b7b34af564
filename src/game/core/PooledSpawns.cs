using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Which templates keep their removed copies for reuse: the short-lived spawns that end themselves (shots
/// of every kind, the hero's hit volumes and thrown tools, hit sparks and bursts, damage numbers) and coins,
/// which a level spawns by the hundred. Nothing in the game keeps a reference to one of these after its
/// removal, which reuse needs; enemies, pick-ups and scenery are spawned new.
/// </summary>
public static class PooledSpawns
{
    public static bool Of(GameObject template) =>
        template.GetComponent<DestroyMe>() != null
        || template.GetComponent<effectAnim>() != null
        || template.GetComponent<FloatingText>() != null
        || template.GetComponent<CoinItem>() != null;
}
