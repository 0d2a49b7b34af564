using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>The level camera in level 1 as the scene sets it up: 4 ahead of the hero, held at its height.</summary>
[Collection("World")]
public class CameraFollowTests
{
    private const float SceneLead = 4f;

    private sealed class Level
    {
        public readonly ScreensFixture F = new();
        public readonly Transform Camera, Hero;
        public readonly float StartY;

        public Level()
        {
            F.Open("Lavel1");
            Camera = F.Object("/Main Camera").transform;
            Hero = F.Object("/Hero").transform;
            StartY = Camera.position.Y;
        }

        public float Lead => Camera.position.X - Hero.position.X;

        public void Frames(int n, float run = 0f, bool jump = false, Action? each = null)
        {
            for (int i = 0; i < n; i++)
            {
                F.World.Input.ForceAxis("Horizontal", run);
                F.World.Input.ForceButton("Jump", jump && i == 0);
                F.Run(1);
                Assert.Equal(StartY, Camera.position.Y);
                each?.Invoke();
            }
        }
    }

    [Fact]
    public void On_flat_ground_the_camera_keeps_the_scenes_lead_and_trails_a_running_hero_only_by_its_smoothing()
    {
        var l = new Level();
        // Standing: physics settles the hero a hair off where the scene put him; the lead holds.
        l.Frames(60, each: () => Assert.InRange(l.Lead, SceneLead - 0.1f, SceneLead + 0.1f));

        // Running right for 4 s: the camera trails by no more than its smoothing gives at the hero's
        // top speed (each step closes the fraction f of the gap), and drifts no further.
        float smoothing = l.Camera.gameObject.GetComponent<cameraFollow2DPlatformer>()!.smoothing;
        float topSpeed = l.Hero.gameObject.GetComponent<playerController>()!.maxSpeed;
        float f = smoothing * ClockState.FixedStep;
        float maxTrail = topSpeed * ClockState.FixedStep / f;
        l.Frames(120, run: 1f, each: () => Assert.InRange(l.Lead, SceneLead - maxTrail - 0.1f, SceneLead + 0.1f));
        float settled = l.Lead;
        l.Frames(120, run: 1f, each: () => Assert.InRange(l.Lead, SceneLead - maxTrail - 0.1f, SceneLead + 0.1f));
        Assert.InRange(l.Lead, settled - 0.1f, settled + 0.1f);
        Assert.True(l.Hero.position.X > 10f, $"the hero only reached x {l.Hero.position.X}");
    }

    [Fact]
    public void A_jump_pulls_the_camera_back_and_once_landed_the_lead_returns()
    {
        var l = new Level();
        l.Frames(30);
        float before = l.Lead;
        l.Frames(20, jump: true);
        Assert.True(l.Lead < before - 1f, $"lead {l.Lead} in the air, {before} before");

        l.Frames(180);
        Assert.InRange(l.Lead, SceneLead - 0.1f, SceneLead + 0.1f);
    }

    [Fact]
    public void After_the_heros_death_the_camera_stays_where_it_is()
    {
        var l = new Level();
        l.Frames(30);
        l.Hero.gameObject.GetComponent<playerHealth>()!.addDamage(GameManager.fullHealth * 2f);
        for (int i = 0; i < 600 && l.Hero.gameObject.IsAlive; i++) l.F.Run(1);
        Assert.False(l.Hero.gameObject.IsAlive, "the hero was never removed");

        var at = l.Camera.position;
        l.F.Run(30);
        Assert.Equal(at, l.Camera.position);
    }
}
