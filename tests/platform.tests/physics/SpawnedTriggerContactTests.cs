using System.Numerics;
using Xunit;
using static FarmhandFury.Platform.Tests.PhysicsKit;

namespace FarmhandFury.Platform.Tests;

/// <summary>
/// A thrown tool spawned beside someone standing still: its first contacts are those of the pose it was
/// spawned at, never of its template's pose or of where a pooled copy last lived.
/// </summary>
[Collection("World")]
public class SpawnedTriggerContactTests
{
    // A bystander's trigger box (0.6 wide, so its right edge is at 0.3) and a tool's circle of radius 0.32:
    // spawned at 0.64 the circle is clear of the box by 0.02, at 0.6 it reaches 0.02 into it.
    private const float Clear = 0.64f, Touching = 0.6f;

    private static GameObject Tool()
    {
        // The template itself stands on the bystander: only its copies' spawn poses may count.
        var root = new GameObject("Tool") { PoolSpawns = true };
        root.AddComponent(new RigidBody { gravityScale = 0f });
        root.AddComponent(new CircleCollider { radius = 0.32f, isTrigger = true });
        root.AddComponent(new CallRecorder());
        return root;
    }

    private static CallRecorder Bystander(Runtime world)
    {
        var log = new CallRecorder();
        Make(world, "bystander", Vector2.Zero, components: new Component[] { Body(gravityScale: 0f), Box(0.6f, 1.5f, trigger: true), log });
        return log;
    }

    /// <summary>Spawns a copy at x flying right at 14 units/s (0.28 a step, out of reach after one step).</summary>
    private static GameObject Throw(GameObject template, float x)
    {
        var copy = GameObject.Spawn(template, new Vector3(x, 0f, 0f), Quaternion.Identity);
        copy.GetComponent<RigidBody>()!.velocity = new Vector2(14f, 0f);
        return copy;
    }

    [Theory]
    // Clear at its spawn pose: it flies on, unmet, however far its template or last life overlapped.
    [InlineData(Clear, false, new string[0])]
    [InlineData(Clear, true, new string[0])]
    // Touching at its spawn pose: met in the first step, though that step carries it out; apart in the next.
    [InlineData(Touching, false, new[] { "enter Tool", "stay Tool", "exit Tool" })]
    [InlineData(Touching, true, new[] { "enter Tool", "stay Tool", "exit Tool" })]
    public void A_spawned_tool_meets_only_what_its_spawn_pose_touches(float at, bool reused, string[] expected)
    {
        var world = NewWorld();
        var bystander = Bystander(world);
        var template = Tool();
        GameObject? first = null;
        if (reused)
        {
            // Its last life ends inside the bystander, at rest.
            first = GameObject.Spawn(template, Vector3.Zero, Quaternion.Identity);
            world.Step(2);
            GameObject.Remove(first);
            // A parked copy is handed out again from the frame after next.
            world.Step(3);
            bystander.Calls.Clear();
        }

        var tool = Throw(template, at);
        if (reused) Assert.Same(first, tool);
        world.Step(3);

        Assert.Equal(expected, bystander.Calls);
        Assert.Equal(at + 3 * 0.28f, tool.transform.position.X, 4);
    }
}
