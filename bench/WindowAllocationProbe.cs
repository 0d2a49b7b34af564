using System.Globalization;
using FarmhandFury.Platform;
using FarmhandFury.Platform.Desktop;

namespace FarmhandFury.Bench;

/// <summary>
/// The same random play as the gen0 probe, in the game's window (run it under Xvfb), so the window's own frame
/// (the draw list, the quads, the HUD's texts and bars, the on-screen controls, the audio streams) is counted
/// too: bytes per frame after a warm-up, split into frames that spawned or removed objects and steady frames.
/// The game holds 60 frames a second, so each game second takes a second.
/// Run: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- --window-probe [scene] [seconds] [seed]
/// </summary>
public static class WindowAllocationProbe
{
    private const int WarmUpFrames = 20 * RandomPlayRun.Fps;

    public static void Run(string scene, int seconds, int seed)
    {
        int frames = seconds * RandomPlayRun.Fps;
        string data = Directory.CreateTempSubdirectory("window-probe-").FullName;
        var backend = new RaylibBackend(data, "window probe");
        try
        {
            GameRecord.ResetToDefaults();
            var world = new Runtime(backend, seed);
            GameContent.Register(world);
            var run = new RandomPlayRun(world, scene, WarmUpFrames + frames, seed);
            run.Warm(WarmUpFrames);
            run.Measure(frames);
            string Per(long b, int n) => (b / (double)Math.Max(1, n)).ToString("0.0", CultureInfo.InvariantCulture);
            Console.WriteLine($"{scene} in a window, seed {seed}: {seconds} s of random play after {WarmUpFrames / RandomPlayRun.Fps} s of warm-up");
            Console.WriteLine($"  {Per(run.ChurnBytes + run.SteadyBytes, frames)} B per frame; frames that spawned or removed objects, or followed one: "
                              + $"{run.ChurnFrames}, {Per(run.ChurnBytes, run.ChurnFrames)} B per frame; steady frames: {run.SteadyFrames}, {Per(run.SteadyBytes, run.SteadyFrames)} B per frame");
            Console.WriteLine($"  the hero in play for {run.HeroFrames / (double)RandomPlayRun.Fps:0} of {seconds} s");
        }
        finally { backend.Shutdown(); }
    }
}
