using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// What the hero's melee swing can act on, in the order a collider is tested: an enemy's health, a
/// boss's health, a bystander, an enemy projectile. Each kind registers its action when its class
/// exists, so the swing needs no knowledge of the enemy classes.
/// </summary>
public static class MeleeTargets
{
    private static readonly List<Func<GameObject, float, bool>> s_strikes = new();

    /// <summary>Adds a target kind; kinds are tested in the order they are added.</summary>
    public static void Register(Func<GameObject, float, bool> strike)
    {
        if (!s_strikes.Contains(strike)) s_strikes.Add(strike);
    }

    /// <summary>Acts on the first target kind the object has; true when one was found.</summary>
    public static bool Strike(GameObject target, float damage)
    {
        foreach (var strike in s_strikes)
            if (strike(target, damage)) return true;
        return false;
    }
}
