using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>
/// One whole frame of a crowded fight, headless: the training ground with 200 patrol enemies and 300 enemy
/// shots in flight (<see cref="CombatArena"/>), each frame paying exactly one physics step. Beside it a bare
/// Aether world steps copies of the same bodies (<see cref="BareCombatWorld"/>), so the ratio column shows
/// the frame against the physics alone. The budget column is the frame's share of a 60 Hz frame (goal:
/// under a quarter); the allocated column must read zero, since nothing is spawned while measuring.
/// Run: dotnet run -c Release --project bench -- --filter '*Combat*'
/// </summary>
[MemoryDiagnoser]
[Config(typeof(BudgetConfig))]
public class CombatFrameBench
{
    public const int Patrols = 200;
    public const int Shots = 300;
    private const int WarmFrames = 300;

    private sealed class BudgetConfig : ManualConfig
    {
        public BudgetConfig() => AddColumn(new FrameBudgetColumn());
    }

    private CombatArena _arena = null!;
    private BareCombatWorld _bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        _arena = CombatArena.Build(Patrols, Shots);
        // Let every patrol land and start walking and every shot get launched and go round its lane once.
        _arena.Frames(WarmFrames);
        Check("after warm-up");
        _bare = BareCombatWorld.CopyOf(_arena);
        for (int i = 0; i < WarmFrames; i++) _bare.Step();
        var ours = BareCombatWorld.Contacts(_arena.World.Physics.Aether);
        var bare = BareCombatWorld.Contacts(_bare.Aether);
        Console.WriteLine($"// arena: {_arena.World.Physics.BodyCount} rigid bodies, {_arena.World.Physics.ColliderCount} colliders, "
                          + $"{_arena.World.Objects.All.Count} objects, {_arena.World.Physics.Aether.BodyList.Count} Aether bodies, "
                          + $"contacts {ours.Held} held / {ours.Touching} touching; bare world: {_bare.BodyCount} bodies, "
                          + $"contacts {bare.Held} held / {bare.Touching} touching");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _arena.World.MakeCurrent();
        Check("after the run");
        Console.WriteLine($"// shots put back in their lanes: {_arena.ShotResets()}");
    }

    private void Check(string when)
    {
        if (_arena.Fault() is { } fault) throw new InvalidOperationException($"the arena changed {when}: {fault}");
    }

    [Benchmark(Baseline = true, Description = "bare Aether step, same bodies")]
    public void BareStep() => _bare.Step();

    [Benchmark(Description = "combat frame, 200 patrols + 300 shots")]
    public void CombatFrame() => _arena.World.RunFrame(ClockState.FixedStep);
}
