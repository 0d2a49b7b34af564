using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>
/// Bytes allocated per frame over the autopilot's level-1 run, headless: the whole run (load and win)
/// less a run of the same start that ends after its first frame, divided by the frames between.
/// Run: dotnet run -c Release --project bench -- --level1-probe
/// </summary>
public static class LevelOneAllocationProbe
{
    public static void Run()
    {
        // A first run warms the JIT and the shared content, so neither measured run pays for it.
        Measure(1);
        var (startBytes, _) = Measure(1);
        var (runBytes, frames) = Measure(null);
        double perFrame = (runBytes - startBytes) / (double)Math.Max(1, frames - 1);
        Console.WriteLine($"level-1 autopilot run: {frames} frames, {perFrame:0.0} B per frame after the first");
    }

    private static (long bytes, long frames) Measure(int? frames)
    {
        string[] args = frames is { } n
            ? ["--scene", "Lavel1", "--autopilot", "--seed", "1", "--frames", n.ToString(System.Globalization.CultureInfo.InvariantCulture)]
            : ["--scene", "Lavel1", "--autopilot", "--seed", "1"];
        long before = GC.GetAllocatedBytesForCurrentThread();
        var run = AutomationHost.RunInProcess(args, GameContent.Host());
        long after = GC.GetAllocatedBytesForCurrentThread();
        if (frames == null && run.ExitCode != HostRun.Ok) throw new InvalidOperationException($"the level-1 run ended {run.ExitCode}: {run.Message}");
        return (after - before, run.Frames);
    }
}
