using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>The pause screen of a level.</summary>
public class PauseMenu : Component
{
    /// <summary>The pause screen is open.</summary>
    public static bool GameIsPaused = false;
}
