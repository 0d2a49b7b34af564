using System.Numerics;
using BenchmarkDotNet.Attributes;
using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>
/// Cost of building the frame's sorted, culled draw list for growing numbers of sprites, about a
/// third of them outside the view, and of noting their poses around a physics step. Compare the
/// rows as ratios; allocations should read zero.
/// </summary>
[MemoryDiagnoser]
public class DrawListBench
{
    [Params(100, 1000, 5000)]
    public int Sprites;

    private Runtime _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new Runtime();
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>();
        _world.Add(cam);
        var sprite = new Sprite { name = "tile", size = Vector2.One };
        var rand = new Random(7);
        for (int i = 0; i < Sprites; i++)
        {
            var go = new GameObject("s");
            go.transform.position = new Vector3(rand.NextSingle() * 27f - 13.5f, rand.NextSingle() * 10f - 5f, rand.Next(4));
            go.AddComponent(new SpriteRenderer { sprite = sprite, drawLayer = (DrawLayer)rand.Next(3), sortingOrder = rand.Next(5) });
            _world.Add(go);
        }
        _world.Rendering.BuildDrawList();
    }

    [Benchmark]
    public int BuildDrawList() => _world.Rendering.BuildDrawList();

    /// <summary>What each physics step adds: noting every renderer's pose before and after it.</summary>
    [Benchmark]
    public void StepPoses()
    {
        _world.Rendering.BeforePhysicsStep();
        _world.Rendering.AfterPhysicsStep();
    }
}
