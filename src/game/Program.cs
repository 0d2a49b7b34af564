using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>The launcher: the host reads the flags, boots the game and runs it.</summary>
public static class Program
{
    public static int Main(string[] args) =>
        Platform.Desktop.DesktopSandbox.Wants(args) ? Platform.Desktop.DesktopSandbox.Run(args) : AutomationHost.Main(args, GameContent.Host());
}
