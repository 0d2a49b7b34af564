/*
 * Picks one run per process from the command line: a first argument naming a probe starts that
 * probe and returns, and anything else goes to BenchmarkDotNet. Later arguments are positional
 * with defaults, and a count that is not a whole number throws from int.Parse before its probe
 * starts.
 */
using BenchmarkDotNet.Running;

namespace FarmhandFury.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // The only branch whose exit code comes from the probe itself.
        if (args is ["--gen0-probe", ..])
            return Gen0Probe.Run(args.Length > 1 ? args[1] : "bestiary", args.Length > 2 ? int.Parse(args[2]) : 10, args.Length > 3 ? int.Parse(args[3]) : 1);
        if (args is ["--window-probe", ..])
        {
            WindowAllocationProbe.Run(args.Length > 1 ? args[1] : "bestiary", args.Length > 2 ? int.Parse(args[2]) : 60, args.Length > 3 ? int.Parse(args[3]) : 1);
            return 0;
        }
        if (args is ["--river-probe", ..])
        {
            RiverRideProbe.Run();
            return 0;
        }
        if (args is ["--combat-probe", ..])
        {
            int patrols = args.Length > 1 ? int.Parse(args[1]) : CombatFrameBench.Patrols;
            int shots = args.Length > 2 ? int.Parse(args[2]) : CombatFrameBench.Shots;
            CombatAllocationProbe.Run(patrols, shots);
            return 0;
        }
        if (args is ["--physics-step-probe", ..])
        {
            PhysicsStepProbe.Run(args.Length > 1 ? int.Parse(args[1]) : 1000);
            return 0;
        }
        // Matches exactly two arguments; with the template name missing, the call falls through to
        // the benchmark switcher.
        if (args is ["--pool-probe", var template])
        {
            PoolCycleProbe.Run(template);
            return 0;
        }
        if (args is ["--draw-pairs", ..])
        {
            WindowDrawPairProbe.Run(args.Length > 1 ? int.Parse(args[1]) : 40);
            return 0;
        }
        if (args is ["--level1-probe", ..])
        {
            // IndexOf gives -1 when the option is absent; then, or when no name follows it, Lavel1
            // runs.
            int at = Array.IndexOf(args, "--probe-scene");
            LevelOneAllocationProbe.Run(at > 0 && at + 1 < args.Length ? args[at + 1] : "Lavel1", args.Contains("--sync-apart"));
            return 0;
        }
        if (args is ["--mixed-probe", ..])
        {
            // A third argument fills every pen with that one kind; null takes all kinds in turn.
            MixedAllocationProbe.Run(args.Length > 1 ? int.Parse(args[1]) : MixedFrameBench.Enemies, args.Length > 2 ? args[2] : null);
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
