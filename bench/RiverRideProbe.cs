using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>
/// The river level ridden from the start to the boss as the benchmarks' frames cannot (the ride ends): the
/// boat advancing, the water rows wrapping round the camera, the water enemies waking and the rider throwing
/// every third of a second. Prints bytes and milliseconds per frame over the ride, split into frames that
/// spawned something (throws, shots, pickups' effects) and all other frames, against the 16.7 ms budget.
/// Run: dotnet run -c Release --project bench -- --river-probe
/// </summary>
public static class RiverRideProbe
{
    private const float Frame = 1f / 60f;
    private const int WarmFrames = 120;
    private const int RideFrames = 5000;
    private const int FireEvery = 20;

    public static void Run()
    {
        GameRecord.ResetToDefaults();
        var world = new Runtime(seed: 3);
        GameContent.Register(world);
        world.Scenes.LoadScene("Lavel4");
        for (int i = 0; i < WarmFrames; i++) Step(world, i);

        long spawnBytes = 0, otherBytes = 0, spawnTicks = 0, otherTicks = 0;
        int spawnFrames = 0, otherFrames = 0;
        for (int f = WarmFrames; f < WarmFrames + RideFrames; f++)
        {
            int objects = world.Objects.All.Count;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            Step(world, f);
            long ticks = System.Diagnostics.Stopwatch.GetTimestamp() - start;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (world.Objects.All.Count > objects) { spawnFrames++; spawnBytes += bytes; spawnTicks += ticks; }
            else { otherFrames++; otherBytes += bytes; otherTicks += ticks; }
        }
        var boat = world.Objects.Find("/Boat");
        Console.WriteLine($"river level, {RideFrames} frames of the ride (boat at x {boat?.transform.position.X:F0}, health {GameManager.statusHealth})");
        Console.WriteLine($"  frames that spawned: {spawnFrames}, {spawnBytes / (double)Math.Max(1, spawnFrames):F0} B/frame, {Ms(spawnTicks, spawnFrames):F3} ms/frame");
        Console.WriteLine($"  other frames: {otherFrames}, {otherBytes / (double)Math.Max(1, otherFrames):F1} B/frame, {Ms(otherTicks, otherFrames):F3} ms/frame ({Ms(otherTicks, otherFrames) / 16.7 * 100:F1} % of the budget)");
    }

    private static void Step(Runtime world, int frame)
    {
        world.Input.ForceButton("Fire1", frame % FireEvery == 0);
        world.RunFrame(Frame);
    }

    private static double Ms(long ticks, int frames) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency / Math.Max(1, frames);
}
