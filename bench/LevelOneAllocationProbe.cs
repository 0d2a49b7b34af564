using System.Globalization;
using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>
/// Bytes allocated per frame over the autopilot's run of a level (level 1 unless --probe-scene names
/// another), headless: the whole run (load and win) less a run of the same start that ends after its
/// first frame, divided by the frames between; then the same frames split into those that spawned or
/// removed objects and the steady rest, with the share of the autopilot's own turn.
/// Run: dotnet run -c Release --project bench -- --level1-probe [--probe-scene LavelN] [--sync-apart]
/// </summary>
public static class LevelOneAllocationProbe
{
    public static void Run(string scene = "Lavel1", bool syncApart = false)
    {
        // A one-frame run warms the JIT of loading and the shared content, so neither measured run pays for them;
        // what play meets first in the process (the first call of each kind) is counted in the full run.
        Measure(scene, 1, syncApart);
        var (startBytes, _, _) = Measure(scene, 1, syncApart);
        var (runBytes, frames, watch) = Measure(scene, null, syncApart);
        double perFrame = (runBytes - startBytes) / (double)Math.Max(1, frames - 1);
        string Per(long b, int n) => (b / (double)Math.Max(1, n)).ToString("0.0", CultureInfo.InvariantCulture);
        Console.WriteLine($"{scene} autopilot run: {frames} frames, {perFrame.ToString("0.0", CultureInfo.InvariantCulture)} B per frame after the first");
        int measured = watch.ChurnFrames + watch.SteadyFrames;
        // The line above subtracts two runs, whose loads differ by up to ~0.2 MB (the figure moves by tens of B
        // per frame between runs of the same code); this one stays within the measured run.
        Console.WriteLine($"  within the run, from its first frame to its last: {Per(watch.InRunBytes, watch.InRunFrames)} B per frame over {watch.InRunFrames} frames");
        Console.WriteLine($"  after the first second: {Per(watch.ChurnBytes + watch.SteadyBytes, measured)} B per frame over {measured} frames, "
                          + $"{Per(watch.PilotBytes, measured)} of them in the autopilot's turn (mostly the physics sync its first query starts)");
        Console.WriteLine($"  frames that spawned or removed objects, or followed one: {watch.ChurnFrames}, {Per(watch.ChurnBytes, watch.ChurnFrames)} B per frame, "
                          + $"{(100.0 * watch.ChurnBytes / Math.Max(1, watch.ChurnBytes + watch.SteadyBytes)).ToString("0.0", CultureInfo.InvariantCulture)} % of the bytes");
        if (syncApart)
            Console.WriteLine($"  (sync apart: the physics sync paid before the autopilot's turn, {Per(watch.SyncBytes, measured)} B per frame, leaves the turn its own work; "
                              + "the sync runs every frame then, so the totals are not those of a plain run)");
        Console.WriteLine($"  steady frames: {watch.SteadyFrames}, {Per(watch.SteadyBytes, watch.SteadyFrames)} B per frame");
    }

    private static (long bytes, long frames, FrameAllocationWatch watch) Measure(string scene, int? frames, bool syncApart)
    {
        string[] args = frames is { } n
            ? ["--scene", scene, "--autopilot", "--seed", "1", "--frames", n.ToString(CultureInfo.InvariantCulture)]
            : ["--scene", scene, "--autopilot", "--seed", "1"];
        var game = GameContent.Host();
        var pilot = game.Autopilot!;
        FrameAllocationWatch? watch = null;
        game.Autopilot = session => watch = new FrameAllocationWatch(pilot(session), session.World, syncApart);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var run = AutomationHost.RunInProcess(args, game);
        long after = GC.GetAllocatedBytesForCurrentThread();
        // A level the autopilot loses is measured all the same, up to the loss.
        if (frames == null && run.ExitCode is HostRun.RunFault or HostRun.BadArguments) throw new InvalidOperationException($"the {scene} run ended {run.ExitCode}: {run.Message}");
        return (after - before, run.Frames, watch!);
    }
}
