using BenchmarkDotNet.Attributes;
using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>
/// The store's cost inside a frame: the lives panel rewrites the same three keys every frame (which
/// must cost next to nothing), against a frame whose three writes change and go to the writer thread.
/// </summary>
[MemoryDiagnoser]
public class StoreFrameBench
{
    private string _folder = "";
    private KeyValueStore _store = null!;
    private int _counter;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("store-bench-").FullName;
        _store = new KeyValueStore(new DebugLog());
        _store.Open(_folder);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Close();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void UnchangedWrites()
    {
        _store.SetInt("firstTime", 2);
        _store.SetInt("numLife", 10);
        _store.SetInt("totalPlayerKillEnemy", 5);
        _store.CommitFrame();
    }

    [Benchmark]
    public void ChangedWrites()
    {
        _counter++;
        _store.SetInt("firstTime", 2);
        _store.SetInt("numLife", _counter);
        _store.SetFloat("lv1GoodTime", _counter * 0.5f);
        _store.CommitFrame();
    }
}
