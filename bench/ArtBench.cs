using BenchmarkDotNet.Attributes;
using FarmhandFury.Art;
using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>
/// Start-up cost of the game's art: painting every sprite into atlas pages against registering names and
/// sizes only (headless), reading the window's pages back from the art cache a launch in a window keeps,
/// and one hero frame alone for scale. Runs in process: the bench project's file name differs from its
/// assembly's, which the out-of-process runner cannot find.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class ArtBench
{
    private FarmhandFury.Platform.Painting.SpriteRecipe _heroFrame = null!;
    private string _cacheFolder = "";

    [GlobalSetup]
    public void Setup()
    {
        _heroFrame = GameArt.Recipes().First(r => r.Name == "hero/hoe/run/0");
        // A launch in a window paints once and keeps the pages; the next ones read them.
        _cacheFolder = Directory.CreateTempSubdirectory("art-bench-").FullName;
        ArtLoading.Register(new SpriteLibrary(), _cacheFolder, null, null).CacheWrite?.Join();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_cacheFolder, recursive: true);

    [Benchmark(Baseline = true)]
    public int RegisterHeadless() => GameArt.Register(new SpriteLibrary(), paint: false).Count;

    [Benchmark]
    public int PaintAll() => GameArt.Register(new SpriteLibrary(), paint: true).Count;

    [Benchmark]
    public int ReadAllFromTheCache()
    {
        var art = ArtLoading.Register(new SpriteLibrary(), _cacheFolder, null, null);
        if (art.PagesFromCache != art.Pages.Count) throw new InvalidOperationException("the art cache was not used");
        return art.Pages.Count;
    }

    [Benchmark]
    public int PaintOneHeroFrame() => FarmhandFury.Platform.Painting.AtlasBuilder.Paint(_heroFrame).Width;
}
