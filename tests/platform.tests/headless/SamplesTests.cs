using FarmhandFury.Samples;
using Xunit;

namespace FarmhandFury.Platform.Tests;

/// <summary>The samples run on the engine alone, through the same host as the game.</summary>
[Collection("World")]
public class SamplesTests
{
    [Fact]
    public void The_desktop_sandbox_runs_headless_from_its_scene_name()
    {
        var run = AutomationHost.RunInProcess(["--scene", DesktopSandbox.SceneName, "--frames", "120"], DesktopSandbox.Host());
        Assert.Equal((HostRun.Ok, 120L), (run.ExitCode, run.Frames));
        Assert.Equal(DesktopSandbox.SceneName, run.World!.Scenes.ActiveSceneName);
        // The ball bounces from where it was placed: the sample's motion runs.
        var ball = run.World.Objects.All.First(o => o.name == "Ball");
        Assert.NotEqual(new System.Numerics.Vector3(1.5f, -1.6f, 0f), ball.transform.position);
        Assert.Contains(run.World.Objects.All, o => o.name == "Mirror" && o.transform.childCount == 1);
    }
}
