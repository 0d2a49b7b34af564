namespace FarmhandFury;

/// <summary>What an enemy projectile calls on a thrown weapon (tag "HitPlayer") it runs into: the weapon ends.</summary>
public interface IThrownWeaponHit
{
    void DestroyMe();
}
