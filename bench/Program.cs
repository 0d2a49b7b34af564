using BenchmarkDotNet.Running;

namespace FarmhandFury.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["--river-probe", ..])
        {
            RiverRideProbe.Run();
            return;
        }
        if (args is ["--combat-probe", ..])
        {
            int patrols = args.Length > 1 ? int.Parse(args[1]) : CombatFrameBench.Patrols;
            int shots = args.Length > 2 ? int.Parse(args[2]) : CombatFrameBench.Shots;
            CombatAllocationProbe.Run(patrols, shots);
            return;
        }
        if (args is ["--pool-probe", var template])
        {
            PoolCycleProbe.Run(template);
            return;
        }
        if (args is ["--level1-probe"])
        {
            LevelOneAllocationProbe.Run();
            return;
        }
        if (args is ["--mixed-probe", ..])
        {
            MixedAllocationProbe.Run(args.Length > 1 ? int.Parse(args[1]) : MixedFrameBench.Enemies, args.Length > 2 ? args[2] : null);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
