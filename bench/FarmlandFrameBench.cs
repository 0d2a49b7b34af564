using BenchmarkDotNet.Attributes;
using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>
/// One frame of the first level's farmland while the hero runs right: parallax layers, ground tiles,
/// coin rows, items, houses, decoration, villagers and the clean-up zone, against a frame of the bare
/// sandbox scene. Spawns allocate their copies; the frames between them should allocate nothing, so the
/// memory column stays near the share of the spawns.
/// Run: dotnet run -c Release -- --filter '*FarmlandFrameBench*' --inProcess
/// </summary>
[MemoryDiagnoser]
public class FarmlandFrameBench
{
    private const float Frame = 1f / 60f;
    private const int WarmFrames = 600;

    private Runtime _farmland = null!;
    private Runtime _sandbox = null!;

    [GlobalSetup]
    public void Setup()
    {
        _sandbox = Start("sandbox");
        _farmland = Start("Lavel1");
    }

    private static Runtime Start(string scene)
    {
        GameRecord.ResetToDefaults();
        var world = new Runtime(seed: 3);
        GameContent.Register(world);
        world.Scenes.LoadScene(scene);
        for (int i = 0; i < WarmFrames; i++) Run(world);
        return world;
    }

    private static void Run(Runtime world)
    {
        world.MakeCurrent();
        world.Input.ForceAxis("Horizontal", 1f);
        world.RunFrame(Frame);
    }

    [Benchmark(Baseline = true)]
    public void SandboxFrame() => Run(_sandbox);

    [Benchmark]
    public void FarmlandFrame() => Run(_farmland);
}
