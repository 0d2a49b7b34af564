using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

[Collection("World")]
public class DrawBlendTests
{
    /// <summary>Moves its object right by a set amount on every physics step, like the follow camera.</summary>
    private sealed class StepMover : Component
    {
        public float perStep;
        protected internal override void OnPhysicsStep() => transform.position += new Vector3(perStep, 0f, 0f);
    }

    private sealed class FakeBody : Component, IInterpolatedPose
    {
        public Vector2 PreviousPosition { get; set; }
        public Vector2 CurrentPosition { get; set; }
    }

    /// <summary>A world with a drawn body at rest, so the camera may be blended.</summary>
    private static RenderFixture WithRestingBody()
    {
        var f = new RenderFixture();
        var crate = f.Place("crate", Vector3.Zero);
        crate.gameObject.AddComponent(new FakeBody());
        f.World.Rendering.BuildDrawList();
        return f;
    }

    [Fact]
    public void Without_drawn_bodies_the_camera_is_not_blended()
    {
        var f = new RenderFixture();
        f.CameraObject.AddComponent(new StepMover { perStep = 0.5f });
        f.World.RunFrame(0.03f);
        f.World.Rendering.BuildDrawList();
        Assert.Equal(0.5f, f.World.Rendering.ViewCenter.X, 5);
    }

    [Theory]
    [InlineData(0.8f, 0.4f)]
    [InlineData(3f, 3f)]    // a jump longer than one unit snaps
    public void Half_a_step_left_over_draws_halfway_and_a_long_step_snaps(float perStep, float drawnX)
    {
        var f = WithRestingBody();
        f.CameraObject.AddComponent(new StepMover { perStep = perStep });
        // 0.03 s: one step of 0.02 s paid, half a step left over.
        f.World.RunFrame(0.03f);
        f.World.Rendering.BuildDrawList();
        Assert.Equal(perStep, f.CameraObject.transform.position.X, 5);
        Assert.Equal(drawnX, f.World.Rendering.ViewCenter.X, 3);
    }

    [Fact]
    public void A_camera_moved_by_code_after_the_step_is_drawn_where_it_is()
    {
        var f = WithRestingBody();
        f.CameraObject.AddComponent(new StepMover { perStep = 0.5f });
        f.World.RunFrame(0.03f);
        f.CameraObject.transform.position = new Vector3(0.7f, 0f, -10f);
        f.World.Rendering.BuildDrawList();
        Assert.Equal(0.7f, f.World.Rendering.ViewCenter.X, 5);
    }

    [Fact]
    public void Sprites_on_a_body_are_drawn_between_its_step_positions_unless_moved_by_code()
    {
        var f = new RenderFixture();
        var hero = f.Place("hero", new Vector3(1f, 0f, 0f));
        var child = new GameObject("weapon");
        child.transform.SetParent(hero.transform, keepWorldPose: false);
        child.AddComponent(new SpriteRenderer { sprite = f.Square });
        f.World.Add(child);
        var body = new FakeBody { PreviousPosition = new Vector2(0.6f, 0f), CurrentPosition = new Vector2(1f, 0f) };
        hero.gameObject.AddComponent(body);
        f.World.RunFrame(0.03f);

        f.World.Rendering.BuildDrawList();
        foreach (var item in f.World.Rendering.DrawList) Assert.Equal(0.8f, item.World.Translation.X, 3);

        hero.transform.position = new Vector3(4f, 0f, 0f);
        f.World.Rendering.BuildDrawList();
        foreach (var item in f.World.Rendering.DrawList) Assert.Equal(4f, item.World.Translation.X, 4);

        f.World.Rendering.Interpolate = false;
        hero.transform.position = new Vector3(1f, 0f, 0f);
        f.World.Rendering.BuildDrawList();
        foreach (var item in f.World.Rendering.DrawList) Assert.Equal(1f, item.World.Translation.X, 4);
    }

    [Fact]
    public void A_falling_body_is_drawn_between_its_last_two_steps()
    {
        var f = new RenderFixture();
        var rock = f.Place("rock", new Vector3(0f, 3f, 0f));
        var body = new RigidBody { gravityScale = 1f };
        rock.gameObject.AddComponent(body);
        for (int i = 0; i < 3; i++) f.World.RunFrame(0.02f);
        // Half a step left over after this frame's one step.
        f.World.RunFrame(0.03f);
        f.World.Rendering.BuildDrawList();

        float previous = body.PreviousPosition.Y, current = body.CurrentPosition.Y;
        Assert.True(current < previous, "the rock falls");
        Assert.Equal(current, rock.transform.position.Y, 5);
        Assert.Equal((previous + current) / 2f, f.World.Rendering.DrawList[0].World.Translation.Y, 4);
    }
}
