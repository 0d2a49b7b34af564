using System.Diagnostics;

namespace FarmhandFury.Bench;

/// <summary>
/// The physics step against its bare baseline, interleaved: each round times a block of our steps and then a
/// block of bare steps, so a machine whose load changes over the run slows both alike, and the median of
/// the rounds' ratios is printed. A cross-check of <see cref="PhysicsStepBench"/> on a shared machine.
/// Run: dotnet run -c Release --project bench -- --physics-step-probe [actors]
/// </summary>
public static class PhysicsStepProbe
{
    public static void Run(int actors)
    {
        var bench = new PhysicsStepBench { Actors = actors };
        bench.Setup();
        for (int i = 0; i < 300; i++) { bench.OurStep(); bench.BareAetherStepWithoutSensors(); }
        const int Rounds = 41, Block = 20;
        var ratios = new double[Rounds];
        double ours = 0, bare = 0;
        for (int r = 0; r < Rounds; r++)
        {
            long a = Stopwatch.GetTimestamp();
            for (int i = 0; i < Block; i++) bench.OurStep();
            long b = Stopwatch.GetTimestamp();
            for (int i = 0; i < Block; i++) bench.BareAetherStepWithoutSensors();
            long c = Stopwatch.GetTimestamp();
            ratios[r] = (double)(b - a) / (c - b);
            ours += b - a;
            bare += c - b;
        }
        Array.Sort(ratios);
        double Us(double ticks) => ticks * 1e6 / Stopwatch.Frequency / (Rounds * Block);
        Console.WriteLine($"{actors} actors: our step {Us(ours):F0} us, bare Aether step {Us(bare):F0} us; "
                          + $"ratio median {ratios[Rounds / 2]:F3} (quartiles {ratios[Rounds / 4]:F3}–{ratios[3 * Rounds / 4]:F3})");
    }
}
