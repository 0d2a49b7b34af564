using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>What the heroine's state behaviours share: finding her from her animator and the state timer.</summary>
public static class HeroineMoves
{
    /// <summary>Her health on the animator's object or above it.</summary>
    public static heroineHealth? FindHeroine(Animator animator) => animator.GetComponentInParent<heroineHealth>();

    /// <summary>A fresh state timer: a random time between the bounds, both included.</summary>
    public static float StartTimer(float minTime, float maxTime) => Rand.Float(minTime, maxTime);
}
