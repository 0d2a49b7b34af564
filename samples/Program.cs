using FarmhandFury.Platform;

namespace FarmhandFury.Samples;

/// <summary>The samples' launcher: the engine's host with the code-built scenes.</summary>
public static class Program
{
    public static int Main(string[] args) => AutomationHost.Main(args, DesktopSandbox.Host());
}
