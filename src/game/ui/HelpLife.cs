using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>The menu's lives panel, which brings lives back over time.</summary>
public class HelpLife : Component
{
    /// <summary>Seconds until the next life comes back.</summary>
    public static float timeLeft = 30f;
}
