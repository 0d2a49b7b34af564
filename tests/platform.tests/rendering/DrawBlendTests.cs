/*
 * Checks where moving objects are drawn when a frame ends partway between two physics steps. A
 * frame of 0.03 s pays one 0.02 s step and leaves half a step over, so a blended object should
 * appear midway between its last two positions. StepMover and SpawnInStep change the world from
 * inside the step, while other tests assign a position afterwards to see that it is drawn
 * unblended. The frame has to run before the draw list is built, because its leftover time sets
 * the blend.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which matters because SpawnInStep
/// reaches its world through the static Runtime.Current.
/// </summary>
[Collection("World")]
public class DrawBlendTests
{
    /// <summary>Moves its object right by a set amount on every physics step, like the follow camera or a flyer.</summary>
    private sealed class StepMover : Component
    {
        public float perStep;
        protected internal override void OnPhysicsStep() => transform.position += new Vector3(perStep, 0f, 0f);
    }

    private static float DrawnX(RenderFixture f, string name)
    {
        f.World.Rendering.BuildDrawList();
        foreach (var item in f.World.Rendering.DrawList)
            if (item.Renderer.gameObject.name == name) return item.World.Translation.X;
        // A culled or missing object fails loudly here, so the positions used with this helper
        // must lie inside the camera's view.
        throw new InvalidOperationException(name + " not drawn");
    }

    [Theory]
    [InlineData(0.8f, 0.4f)]
    [InlineData(3f, 3f)]    // a jump longer than one unit snaps
    public void Half_a_step_left_over_draws_the_camera_halfway_and_a_long_step_snaps(float perStep, float drawnX)
    {
        var f = new RenderFixture();
        f.CameraObject.AddComponent(new StepMover { perStep = perStep });
        // 0.03 s: one step of 0.02 s paid, half a step left over.
        f.World.RunFrame(0.03f);
        f.World.Rendering.BuildDrawList();
        // The transform holds the whole step; only the drawn view centre is blended.
        Assert.Equal(perStep, f.CameraObject.transform.position.X, 5);
        Assert.Equal(drawnX, f.World.Rendering.ViewCenter.X, 3);
    }

    [Fact]
    public void What_moves_in_steps_is_drawn_halfway_with_its_children_unless_moved_since()
    {
        var f = new RenderFixture();
        var flyer = f.Place("flyer", new Vector3(1f, 0f, 0f));
        flyer.gameObject.AddComponent(new StepMover { perStep = 0.4f });
        var wing = new GameObject("wing");
        wing.transform.SetParent(flyer.transform, keepWorldPose: false);
        wing.transform.localPosition = new Vector3(0.5f, 0f, 0f);
        wing.AddComponent(new SpriteRenderer { sprite = f.Square });
        f.World.Add(wing);
        var still = f.Place("still", new Vector3(-1f, 0f, 0f));
        f.World.RunFrame(0.03f);

        // The flyer steps from 1 to 1.4 and is drawn midway at 1.2. The wing has no mover of its
        // own and keeps its 0.5 offset from the drawn parent, giving 1.7.
        Assert.Equal(1.2f, DrawnX(f, "flyer"), 3);
        Assert.Equal(1.7f, DrawnX(f, "wing"), 3);
        Assert.Equal(-1f, DrawnX(f, "still"), 4);
        Assert.Equal(1.4f, flyer.transform.position.X, 5);

        flyer.transform.position = new Vector3(4f, 0f, 0f);
        Assert.Equal(4f, DrawnX(f, "flyer"), 4);

        f.World.Rendering.Interpolate = false;
        // Compared with the transform and not with a fixed number, so the check does not depend on
        // how many steps this frame pays.
        f.World.RunFrame(0.03f);
        Assert.Equal(flyer.transform.position.X, DrawnX(f, "flyer"), 4);
    }

    [Fact]
    public void A_camera_moved_by_code_after_the_step_is_drawn_where_it_is()
    {
        var f = new RenderFixture();
        f.CameraObject.AddComponent(new StepMover { perStep = 0.5f });
        f.World.RunFrame(0.03f);
        // The step took the camera from 0 to 0.5, so a blend would show 0.25; the later assignment
        // has to win.
        f.CameraObject.transform.position = new Vector3(0.7f, 0f, -10f);
        f.World.Rendering.BuildDrawList();
        Assert.Equal(0.7f, f.World.Rendering.ViewCenter.X, 5);
    }

    [Fact]
    public void Something_spawned_during_a_step_is_drawn_where_it_is()
    {
        var f = new RenderFixture();
        var spawner = new GameObject("spawner");
        spawner.AddComponent(new SpawnInStep { sprite = f.Square });
        f.World.Add(spawner);
        f.World.RunFrame(0.03f);
        Assert.Equal(2f, DrawnX(f, "shot"), 4);
    }

    private sealed class SpawnInStep : Component
    {
        public Sprite? sprite;
        private bool _done;
        protected internal override void OnPhysicsStep()
        {
            // Without this guard a further step would add a second object named "shot".
            if (_done) return;
            _done = true;
            var shot = new GameObject("shot");
            shot.transform.position = new Vector3(2f, 0f, 0f);
            shot.AddComponent(new SpriteRenderer { sprite = sprite });
            Runtime.Current.Add(shot);
        }
    }

    [Fact]
    public void A_falling_body_is_drawn_between_its_last_two_steps()
    {
        var f = new RenderFixture();
        var rock = f.Place("rock", new Vector3(0f, 3f, 0f));
        var body = new RigidBody { gravityScale = 1f };
        rock.gameObject.AddComponent(body);
        // These frames let the rock gather speed, so its last two step positions are clearly
        // apart.
        for (int i = 0; i < 3; i++) f.World.RunFrame(0.02f);
        // Half a step left over after this frame's one step.
        f.World.RunFrame(0.03f);
        f.World.Rendering.BuildDrawList();

        float previous = body.PreviousPosition.Y, current = body.CurrentPosition.Y;
        Assert.True(current < previous, "the rock falls");
        Assert.Equal(current, rock.transform.position.Y, 5);
        // The rock is the only sprite placed, so it is item 0.
        Assert.Equal((previous + current) / 2f, f.World.Rendering.DrawList[0].World.Translation.Y, 4);
    }
}
