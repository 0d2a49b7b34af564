using BenchmarkDotNet.Running;

namespace FarmhandFury.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["--rebuild-probe", ..]) { RebuildProbe.Run(); return; }
        if (args is ["--combat-probe", ..])
        {
            CombatAllocationProbe.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
