using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>The one advertising manager of the process, kept across scene loads.</summary>
public class Admanager : Component
{
    /// <summary>The live manager, or none before the boot scene has made it.</summary>
    public static Admanager? instance;
}
