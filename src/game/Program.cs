using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>The launcher: the host reads the flags, boots the game and runs it.</summary>
public static class Program
{
    public static int Main(string[] args) => AutomationHost.Main(args, GameContent.Host());
}
