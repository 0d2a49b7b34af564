/*
 * Times the painting of each recipe and writes the best times in milliseconds, slowest first under
 * their total, to a fixed path whose folder must exist.
 */
using FarmhandFury.Art;
using FarmhandFury.Platform.Painting;
using Xunit;
namespace FarmhandFury.Game.Tests.Art;
public class TmpTiming
{
    [Fact]
    public void Times()
    {
        var list = new List<(double, string)>();
        // An untimed first round, so that just-in-time compilation weighs less on the timings
        // below.
        foreach (var r in GameArt.Recipes()) AtlasBuilder.Paint(r);
        foreach (var r in GameArt.Recipes())
        {
            double best = double.MaxValue;
            for (int k = 0; k < 3; k++)
            {
                var sw = System.Diagnostics.Stopwatch.StartNew();
                AtlasBuilder.Paint(r);
                best = Math.Min(best, sw.Elapsed.TotalMilliseconds);
            }
            list.Add((best, r.Name));
        }
        File.WriteAllLines("/tmp/art/times.txt", list.OrderByDescending(x => x.Item1).Select(x => $"{x.Item1:F1} {x.Item2}").Prepend($"total {list.Sum(x => x.Item1):F0}"));
    }
}
