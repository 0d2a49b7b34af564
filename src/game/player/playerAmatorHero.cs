using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>The hero's animation driver; it publishes which attacks may start.</summary>
public class playerAmatorHero : Component
{
    /// <summary>The hero's animation is not in the state "Hit": a ground attack may start.</summary>
    public static bool Hit = false;

    /// <summary>The hero's animation is not in the state "JumpHit": an air attack may start.</summary>
    public static bool JumpHit = false;

    /// <summary>The boat rider's animation is not in the state "Hit".</summary>
    public static bool HitBoat = false;
}
