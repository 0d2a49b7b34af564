using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>
/// Bytes per spawn-and-removal of one template once its pool is warm: the copy lives three frames, is
/// removed, and three frames later the next spawn takes it back. A pooled template's cycle should cost 0.
/// Run: dotnet run -c Release --project bench -- --pool-probe Coin
/// </summary>
public static class PoolCycleProbe
{
    private const int Warm = 50, Cycles = 200;

    public static void Run(string name)
    {
        var world = new Runtime(seed: 1);
        GameContent.Register(world);
        world.CreateObject("Hero").tag = "Player";
        var template = world.Scenes.Templates.Get(name) ?? throw new ArgumentException($"no template {name}");
        for (int i = 0; i < Warm; i++) Cycle(world, template);
        long reusedBefore = world.Pool.ReuseCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Cycles; i++) Cycle(world, template);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{name}: {bytes / (double)Cycles:0.0} B per spawn and removal ({world.Pool.ReuseCount - reusedBefore} of {Cycles} spawns reused a parked copy)");
    }

    private static void Cycle(Runtime world, GameObject template)
    {
        var copy = GameObject.Spawn(template, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        for (int i = 0; i < 3; i++) world.RunFrame(1f / 60f);
        GameObject.Remove(copy);
        for (int i = 0; i < 3; i++) world.RunFrame(1f / 60f);
    }
}
