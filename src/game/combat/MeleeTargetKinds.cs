using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The kinds of target the hero's melee swing acts on, registered at boot in the order a swing tests
/// a collider: an enemy's health, then a boss's health, then a bystander, then an enemy projectile
/// (kicked back). Bosses, bystanders and projectiles are reached through <see cref="IBossTarget"/>,
/// <see cref="IBystander"/> and <see cref="IEnemyProjectile"/>, so each kind counts as soon as its class
/// takes that role.
/// </summary>
public static class MeleeTargetKinds
{
    private static readonly Func<GameObject, float, bool> s_enemy = (target, damage) =>
    {
        if (target.GetComponent<enemyHealth>() is not { } health) return false;
        health.addDamage(damage);
        return true;
    };

    private static readonly Func<GameObject, float, bool> s_boss = (target, damage) =>
    {
        if (target.GetComponent<IBossTarget>() is not { } boss) return false;
        boss.addDamage(damage);
        return true;
    };

    private static readonly Func<GameObject, float, bool> s_bystander = (target, _) =>
    {
        if (target.GetComponent<IBystander>() is not { } bystander) return false;
        bystander.KickExtras();
        return true;
    };

    private static readonly Func<GameObject, float, bool> s_projectile = (target, _) =>
    {
        if (target.GetComponent<IEnemyProjectile>() is not { } projectile) return false;
        projectile.KickGun();
        return true;
    };

    /// <summary>Registers the four kinds once, in the swing's order.</summary>
    public static void Register()
    {
        MeleeTargets.Register(s_enemy);
        MeleeTargets.Register(s_boss);
        MeleeTargets.Register(s_bystander);
        MeleeTargets.Register(s_projectile);
    }
}
