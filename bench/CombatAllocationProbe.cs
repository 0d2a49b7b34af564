using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>
/// A quick look at the crowded fight outside BenchmarkDotNet: bytes allocated per frame in steady state,
/// split into the frames right after patrols turned round (a turn mirrors the patrol and so rebuilds its
/// colliders at the next physics query) and all other frames, and where in the frame the rest comes from.
/// Run: dotnet run -c Release --project bench -- --combat-probe [patrols] [shots]
/// </summary>
public static class CombatAllocationProbe
{
    private const int Frames = 2000;

    public static void Run(int patrols, int shots)
    {
        var arena = CombatArena.Build(patrols, shots);
        var world = arena.World;
        arena.Frames(300);

        var facing = new float[arena.Patrols.Count];
        for (int i = 0; i < facing.Length; i++) facing[i] = arena.Patrols[i].transform.localScale.X;
        long afterTurnBytes = 0, otherBytes = 0, turns = 0, afterTurnTicks = 0, otherTicks = 0;
        int afterTurnFrames = 0, otherFrames = 0, turnedBefore = 0;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int f = 0; f < Frames; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            world.RunFrame(ClockState.FixedStep);
            long ticks = System.Diagnostics.Stopwatch.GetTimestamp() - start;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (turnedBefore > 0) { afterTurnFrames++; afterTurnBytes += bytes; afterTurnTicks += ticks; }
            else { otherFrames++; otherBytes += bytes; otherTicks += ticks; }
            turnedBefore = 0;
            for (int i = 0; i < facing.Length; i++)
            {
                float sx = arena.Patrols[i].transform.localScale.X;
                if (sx != facing[i]) turnedBefore++;
                facing[i] = sx;
            }
            turns += turnedBefore;
        }
        watch.Stop();
        Console.WriteLine($"{patrols} patrols, {shots} shots, {Frames} frames of one physics step");
        Console.WriteLine($"  {(afterTurnBytes + otherBytes) / (double)Frames:F1} B/frame, {watch.Elapsed.TotalMilliseconds / Frames:F3} ms/frame");
        Console.WriteLine($"  {turns} patrol turns; {afterTurnFrames} frames right after a turn: {afterTurnBytes / (double)Math.Max(1, turns):F0} B per turn, {Ms(afterTurnTicks, afterTurnFrames):F3} ms/frame");
        Console.WriteLine($"  {otherFrames} other frames: {otherBytes / (double)Math.Max(1, otherFrames):F1} B/frame, {Ms(otherTicks, otherFrames):F3} ms/frame");

        Console.WriteLine($"  level fault: {arena.Fault() ?? "none"}; shots put back: {arena.ShotResets()}");

        // Pieces of the frame on their own (this runs the level without its game steps, so it comes last).
        Console.WriteLine($"  our physics step alone: {Measure(() => { world.Clock._inPhysics = true; world.Physics.Step(); world.Clock._inPhysics = false; })}");
        Console.WriteLine($"  its Aether step alone: {Measure(() => world.Physics.Aether.Step(ClockState.FixedStep))}");
        Console.WriteLine($"  animators alone: {Measure(world.Animation.Update)}");
        Console.WriteLine($"  drawing's pose capture around a step alone: {Measure(() => { world.Rendering.BeforePhysicsStep(); world.Rendering.AfterPhysicsStep(); })}");
    }

    private static double Ms(long ticks, int frames) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency / Math.Max(1, frames);

    /// <summary>Bytes and time per call, over 100 calls after one to warm up (a rough figure beside the benchmark).</summary>
    private static string Measure(Action action)
    {
        action();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < 100; i++) action();
        long ticks = System.Diagnostics.Stopwatch.GetTimestamp() - start;
        return $"{(GC.GetAllocatedBytesForCurrentThread() - before) / 100.0:F1} B, {Ms(ticks, 100):F3} ms";
    }
}
