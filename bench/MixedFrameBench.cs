using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>
/// One whole frame of the full enemy roster, headless: 200 enemies of every kind, awake and shooting
/// (<see cref="MixedArena"/>), each frame paying exactly one physics step. Beside it, as the baseline, the
/// frame of 200 ground patrols and 300 shots (<see cref="CombatArena"/>). The budget column is the frame's
/// share of a 60 Hz frame (goal: under a quarter); the allocated column shows what a frame costs the
/// garbage collector, which here includes the enemies' own shots being spawned.
/// Run: dotnet run -c Release --project bench -- --filter '*Mixed*'
/// (breakdown: dotnet run -c Release --project bench -- --mixed-probe [enemies])
/// </summary>
[MemoryDiagnoser]
[Config(typeof(BudgetConfig))]
public class MixedFrameBench
{
    public const int Enemies = 200;
    private const int WarmFrames = 600;

    private sealed class BudgetConfig : ManualConfig
    {
        public BudgetConfig() => AddColumn(new FrameBudgetColumn());
    }

    private MixedArena _mixed = null!;
    private CombatArena _patrols = null!;

    [GlobalSetup]
    public void Setup()
    {
        _patrols = CombatArena.Build(CombatFrameBench.Patrols, CombatFrameBench.Shots);
        _patrols.Frames(300);
        _mixed = MixedArena.Build(Enemies);
        _mixed.Frames(WarmFrames);
        Check("after warm-up");
        Console.WriteLine($"// mixed arena: {_mixed.Kinds.Count} kinds ({string.Join(", ", _mixed.Kinds)}), "
                          + $"{_mixed.ObjectCount} objects, {_mixed.World.Physics.BodyCount} rigid bodies");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _mixed.World.MakeCurrent();
        Check("after the run");
    }

    private void Check(string when)
    {
        _mixed.World.MakeCurrent();
        if (_mixed.Fault() is { } fault) throw new InvalidOperationException($"the mixed arena changed {when}: {fault}");
    }

    [Benchmark(Baseline = true, Description = "200 patrols + 300 shots")]
    public void PatrolFrame()
    {
        _patrols.World.MakeCurrent();
        _patrols.World.RunFrame(ClockState.FixedStep);
    }

    [Benchmark(Description = "200 enemies of every kind, shooting")]
    public void MixedFrame()
    {
        _mixed.World.MakeCurrent();
        _mixed.World.RunFrame(ClockState.FixedStep);
    }
}
