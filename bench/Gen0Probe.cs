using System.Diagnostics;
using System.Globalization;
using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>
/// Does random play in a level make the collector run? Plays a level headless with <see cref="RandomPlay"/>
/// for a minute of warm-up (the scene's load, the JIT, the first use of every cache), then counts the gen0
/// collections over the given game minutes with a 6 MB gen0 budget (DOTNET_GCgen0size=0x600000; the probe
/// starts itself again with it when it is not set). Prints the collections, the bytes allocated per frame,
/// and how much of that came in frames that spawned or removed objects (or followed one), which is the
/// share pooling takes away, against the frames in which the level's population stayed the same.
/// Run: dotnet run -c Release --project bench -- --gen0-probe [scene] [minutes] [seed]
/// </summary>
public static class Gen0Probe
{
    private const string BudgetVariable = "DOTNET_GCgen0size";
    private const string Budget = "0x600000";
    private const int Fps = RandomPlayRun.Fps;
    private const int WarmUpFrames = 60 * Fps;

    public static int Run(string scene, int minutes, int seed)
    {
        if (Environment.GetEnvironmentVariable(BudgetVariable) == null) return Relaunch();

        int frames = minutes * 60 * Fps;
        int gen0AtStart = GC.CollectionCount(0);
        long allocatedAtStart = GC.GetTotalAllocatedBytes(precise: true);
        GameRecord.ResetToDefaults();
        var world = new Runtime(seed: seed);
        GameContent.Register(world);
        var run = new RandomPlayRun(world, scene, WarmUpFrames + frames, seed);
        run.Warm(WarmUpFrames);
        if (world.Scenes.Failure is { } failure) throw new InvalidOperationException($"{scene}: {failure.Message}");

        int gen0Before = GC.CollectionCount(0);
        long totalBefore = GC.GetTotalAllocatedBytes(precise: true);
        // The load and the warm-up allocate enough to show the budget at work.
        int warmCollections = gen0Before - gen0AtStart;
        double warmMb = (totalBefore - allocatedAtStart) / 1048576.0;
        run.Measure(frames);
        int collections = GC.CollectionCount(0) - gen0Before;
        long total = GC.GetTotalAllocatedBytes(precise: true) - totalBefore;

        string Per(long b, int n) => (b / (double)Math.Max(1, n)).ToString("0.0", CultureInfo.InvariantCulture);
        Console.WriteLine($"{scene}, seed {seed}: {minutes} game minutes of random play after {WarmUpFrames / Fps} s of warm-up, "
                          + $"{BudgetVariable}={Environment.GetEnvironmentVariable(BudgetVariable)}");
        Console.WriteLine($"  load and warm-up: {warmMb:0.0} MB allocated, {warmCollections} gen0 collections"
                          + (warmCollections > 0 ? $" (one per {warmMb / warmCollections:0.0} MB)" : ""));
        Console.WriteLine($"  gen0 collections: {collections}" + (run.FirstCollectionAfter >= 0 ? $" (the first after {run.FirstCollectionAfter / (double)Fps:0.0} s)" : ""));
        Console.WriteLine($"  allocated: {total} B in all ({Per(total, frames)} B per frame), the game's thread {run.ChurnBytes + run.SteadyBytes} B");
        Console.WriteLine($"  frames that spawned or removed objects, or followed one: {run.ChurnFrames}, {Per(run.ChurnBytes, run.ChurnFrames)} B per frame, "
                          + $"{100.0 * run.ChurnBytes / Math.Max(1, run.ChurnBytes + run.SteadyBytes):0.0} % of the bytes");
        Console.WriteLine($"  frames with the same objects throughout: {run.SteadyFrames}, {Per(run.SteadyBytes, run.SteadyFrames)} B per frame");
        Console.WriteLine($"  the hero in play for {run.HeroFrames / (double)Fps:0} of {frames / Fps} s"
                          + (run.HeroOutAt >= 0 ? $" (out of play {run.HeroOutAt / (double)Fps:0.0} s after the start)" : "") + $"; objects in the level at the end: {world.Objects.All.Count}");
        return collections == 0 ? 0 : 1;
    }

    /// <summary>The gen0 budget is read once, when the runtime starts: run again with it set.</summary>
    private static int Relaunch()
    {
        var args = Environment.GetCommandLineArgs();
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        // Under "dotnet app.dll" the first argument is the dll, which the host needs again.
        bool viaHost = Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet";
        foreach (var a in viaHost ? args : args.Skip(1)) start.ArgumentList.Add(a);
        start.Environment[BudgetVariable] = Budget;
        using var child = Process.Start(start)!;
        child.WaitForExit();
        return child.ExitCode;
    }
}
