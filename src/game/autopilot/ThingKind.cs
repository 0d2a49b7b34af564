namespace FarmhandFury;

/// <summary>What the autopilot takes a thing on screen to be, from its tag, layer and parts.</summary>
public enum ThingKind
{
    /// <summary>An enemy that is still fighting (its hurt volume).</summary>
    Enemy,
    /// <summary>An enemy projectile: a bomb, a missile, a needle, a rock.</summary>
    Shot,
    /// <summary>The boss's body.</summary>
    Boss,
    /// <summary>A health pack.</summary>
    Health,
    /// <summary>A power orb.</summary>
    Power,
    /// <summary>A weapon lying on the ground.</summary>
    Weapon,
    /// <summary>The heroine the hero must keep alive.</summary>
    Heroine,
    /// <summary>A bystander in the way.</summary>
    Bystander,
    /// <summary>Something in the river that hurts the boat (a log, rocks).</summary>
    Obstacle,
    /// <summary>A boss's shield: it stops thrown weapons, not a swing.</summary>
    Shield,
}
