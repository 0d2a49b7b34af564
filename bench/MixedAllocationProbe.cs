using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>
/// A quick look at the full-roster fight outside BenchmarkDotNet: time and bytes per frame in steady
/// state, split into frames in which some shot or effect was spawned and frames in which nothing was,
/// and the time of each kind's controllers.
/// Run: dotnet run -c Release --project bench -- --mixed-probe [enemies]
/// </summary>
public static class MixedAllocationProbe
{
    private const int Frames = 3000;
    public const int WarmFrames = 3000;

    public static void Run(int enemies, string? onlyKind = null)
    {
        var arena = MixedArena.Build(enemies, onlyKind: onlyKind);
        var world = arena.World;
        // The longest delayed calls the enemies ask for fall due after 49 s: past that, the queue of
        // pending calls has reached its steady size.
        arena.Frames(WarmFrames);
        int pendingBefore = world.Delayed.PendingCount;
        Console.WriteLine($"{enemies} enemies of {arena.Kinds.Count} kinds: {string.Join(", ", arena.Kinds)}");

        long spawnBytes = 0, quietBytes = 0, spawnTicks = 0, quietTicks = 0, stillBytes = 0, stillTicks = 0;
        int spawnFrames = 0, quietFrames = 0, stillFrames = 0, spawned = 0, peakObjects = 0;
        long newest = Newest(world);
        bool lastQuiet = false;
        for (int f = 0; f < Frames; f++)
        {
            int countBefore = arena.ObjectCount;
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            world.RunFrame(ClockState.FixedStep);
            long ticks = System.Diagnostics.Stopwatch.GetTimestamp() - t0;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            int made = 0;
            foreach (var o in world.Objects.All)
                if (o._seq > newest && o.transform.parent == null) made++;
            newest = Newest(world);
            spawned += made;
            peakObjects = Math.Max(peakObjects, arena.ObjectCount);
            if (made > 0) { spawnFrames++; spawnBytes += bytes; spawnTicks += ticks; }
            else { quietFrames++; quietBytes += bytes; quietTicks += ticks; }
            // A spawn made in a frame step finishes in the next frame (its first animator update and its
            // body's first step), so a frame counts as still only after a still one.
            bool quiet = made == 0 && arena.ObjectCount == countBefore;
            if (quiet && lastQuiet) { stillFrames++; stillBytes += bytes; stillTicks += ticks; }
            lastQuiet = quiet;
        }
        Console.WriteLine($"  all frames: {(spawnBytes + quietBytes) / (double)Frames:F0} B/frame, {Ms(spawnTicks + quietTicks, Frames):F3} ms/frame "
                          + $"({Ms(spawnTicks + quietTicks, Frames) / 16.667 * 100:F1} % of 16.7 ms)");
        Console.WriteLine($"  {spawnFrames} frames with spawns ({spawned} objects made, {spawned / (double)Frames:F2} a frame): "
                          + $"{spawnBytes / (double)Math.Max(1, spawnFrames):F0} B/frame, {spawnBytes / (double)Math.Max(1, spawned):F0} B per object made, {Ms(spawnTicks, spawnFrames):F3} ms/frame");
        Console.WriteLine($"  {quietFrames} frames without spawns: {quietBytes / (double)Math.Max(1, quietFrames):F1} B/frame, {Ms(quietTicks, quietFrames):F3} ms/frame");
        Console.WriteLine($"  {stillFrames} of those with nothing spawned or removed in them or the frame before: {stillBytes / (double)Math.Max(1, stillFrames):F1} B/frame, {Ms(stillTicks, stillFrames):F3} ms/frame");
        Console.WriteLine($"  pending delayed calls: {pendingBefore} before, {world.Delayed.PendingCount} after");
        Console.WriteLine($"  objects in the level: {arena.ObjectCount} now, {peakObjects} at most; fault: {arena.Fault() ?? "none"}");
    }

    private static long Newest(Runtime world)
    {
        long newest = 0;
        foreach (var o in world.Objects.All) newest = Math.Max(newest, o._seq);
        return newest;
    }

    private static double Ms(long ticks, int frames) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency / Math.Max(1, frames);
}
