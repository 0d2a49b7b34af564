using BenchmarkDotNet.Attributes;
using FarmhandFury.Art;
using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>
/// Start-up cost of the game's art: painting every sprite into atlas pages against registering names and
/// sizes only (headless), and one hero frame alone for scale. Runs in process: the bench project's file
/// name differs from its assembly's, which the out-of-process runner cannot find.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class ArtBench
{
    private FarmhandFury.Platform.Painting.SpriteRecipe _heroFrame = null!;

    [GlobalSetup]
    public void Setup() => _heroFrame = GameArt.Recipes().First(r => r.Name == "hero/hoe/run/0");

    [Benchmark(Baseline = true)]
    public int RegisterHeadless() => GameArt.Register(new SpriteLibrary(), paint: false).Count;

    [Benchmark]
    public int PaintAll() => GameArt.Register(new SpriteLibrary(), paint: true).Count;

    [Benchmark]
    public int PaintOneHeroFrame() => FarmhandFury.Platform.Painting.AtlasBuilder.Paint(_heroFrame).Width;
}
