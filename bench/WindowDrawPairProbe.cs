using System.Diagnostics;

namespace FarmhandFury.Bench;

/// <summary>
/// The window drawing bench's two frames taken in turns, ours then the bare loop's, so a burst of load on a
/// shared machine falls on both alike (BenchmarkDotNet measures one method after the other, and under Xvfb's
/// software GL a burst during one of them swings its ratio widely). Prints the spread of each and the ratio of
/// their means. Run: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- --draw-pairs 40
/// </summary>
public static class WindowDrawPairProbe
{
    private const int Pairs = 400;

    public static void Run(int spritePixels)
    {
        var bench = new WindowDrawBench { SpritePixels = spritePixels };
        bench.Setup();
        var clock = new Stopwatch();
        var ours = new double[Pairs];
        var bare = new double[Pairs];
        for (int i = 0; i < Pairs; i++)
        {
            clock.Restart();
            bench.OurFrame();
            ours[i] = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            bench.BareFrame();
            bare[i] = clock.Elapsed.TotalMilliseconds;
        }
        bench.Cleanup();
        Console.WriteLine($"{spritePixels} px, {Pairs} pairs: ours {Spread(ours)} | bare {Spread(bare)} | ratio of means {ours.Average() / bare.Average():F3}");
    }

    private static string Spread(double[] ms)
    {
        var sorted = ms.Order().ToArray();
        return $"p10 {sorted[Pairs / 10]:F2} p50 {sorted[Pairs / 2]:F2} p90 {sorted[Pairs * 9 / 10]:F2} mean {ms.Average():F2} ms";
    }
}
