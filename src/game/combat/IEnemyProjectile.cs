namespace FarmhandFury;

/// <summary>An enemy projectile as the hero's side sees it: broken by a weapon, or kicked back.</summary>
public interface IEnemyProjectile
{
    /// <summary>Breaks the projectile (a hit volume or thrown weapon met it).</summary>
    void DestroyMe();

    /// <summary>Sends the projectile back (the hero's melee swing met it).</summary>
    void KickGun();
}
