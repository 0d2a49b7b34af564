/*
 * Checks how a RigidBody turns forces, velocities and code moves into motion, and how the outcome
 * is written back to the object's transform. Each test builds a world with PhysicsKit, steps it by
 * whole fixed frames and compares the result with values worked out from Dt or with an earlier
 * reading. Gravity is switched off where it would blur the quantity under test. Comparisons with a
 * precision argument allow for rounding; those without one demand exact equality, which matters
 * for the resting poses and the repeated scene.
 */
using System.Numerics;
using Xunit;
using static FarmhandFury.Platform.Tests.PhysicsKit;

namespace FarmhandFury.Platform.Tests;

[Collection("World")]
public class RigidBodyTests
{
    /// <summary>
    /// Step runs each frame with this same length, so one frame is one physics step and a steady
    /// speed v covers v * Dt in it.
    /// </summary>
    private const float Dt = ClockState.FixedStep;

    [Theory]
    [InlineData(1f, 1f, 1f)]     // the default body
    [InlineData(5f, 1f, 1f)]     // a big box still weighs 1: gravity does not care either way
    [InlineData(1f, 0f, 1f)]     // gravity off
    [InlineData(1f, 2.5f, 3f)]   // scaled gravity, heavier body
    public void Gravity_is_scaled_per_body_and_independent_of_size_and_mass(float boxSize, float gravityScale, float mass)
    {
        var world = NewWorld();
        var rb = Body(gravityScale, mass);
        Make(world, "faller", new Vector2(0, 10), components: new Component[] { rb, Box(boxSize, boxSize) });
        world.Step();
        // Neither size nor mass appears here: with scale 2.5 and mass 3 the expected speed is
        // still just -24.525 * Dt.
        Assert.Equal(-9.81f * gravityScale * Dt, rb.velocity.Y, 5);
        Assert.Equal(0f, rb.velocity.X);
    }

    [Fact]
    public void Force_is_gathered_until_the_next_step_acts_once_and_survives_a_velocity_set()
    {
        var world = NewWorld();
        var rb = Body(gravityScale: 0f, mass: 2f);
        Make(world, "pushed", Vector2.Zero, components: new Component[] { rb, Box(4, 4) });

        rb.AddForce(new Vector2(100, 0));
        rb.AddForce(new Vector2(100, 0));
        // Set after the pushes on purpose: a setter that also dropped gathered force would leave
        // the speed at 1 after the step.
        rb.velocity = new Vector2(1, 0);          // must not cancel the pending force
        Assert.Equal(1f, rb.velocity.X);          // nothing acted yet
        world.Step();
        // The two pushes add up to 200; over mass 2 that is an acceleration of 100, held for one
        // step on top of the speed of 1.
        float afterPush = 1f + 200f / 2f * Dt;
        Assert.Equal(afterPush, rb.velocity.X, 5);
        world.Step();
        Assert.Equal(afterPush, rb.velocity.X, 5); // cleared after its one step
    }

    [Fact]
    public void Impulse_and_angular_impulse_change_velocity_at_once()
    {
        var world = NewWorld();
        var rb = Body(gravityScale: 0f, mass: 2f);
        Make(world, "kicked", Vector2.Zero, components: new Component[] { rb, Box(3, 1) });
        world.Step();

        rb.velocity = Vector2.Zero;
        // An impulse is divided by mass alone, with no Dt: (6, 4) / 2 = (3, 2), readable before
        // any step.
        rb.AddForce(new Vector2(6, 4), ForceKind.Impulse);
        Assert.Equal(new Vector2(3, 2), rb.velocity);

        rb.AddTorque(1f, ForceKind.Impulse);
        float spin = rb.angularVelocity;
        Assert.True(spin > 0f);
        // Equal impulses must add up, so the second one doubles the spin instead of replacing it.
        rb.AddTorque(1f, ForceKind.Impulse);
        Assert.Equal(2f * spin, rb.angularVelocity, 3);
    }

    [Fact]
    public void Continuous_torque_spins_for_one_step_and_frozen_bodies_do_not_turn()
    {
        var world = NewWorld();
        var free = Body(gravityScale: 0f);
        // With any angular damping the spin would shrink in the second step, and the check that it
        // stays the same would fail.
        free.angularDamping = 0f;
        var frozen = Body(gravityScale: 0f);
        frozen.freezeRotation = true;
        var freeGo = Make(world, "free", Vector2.Zero, components: new Component[] { free, Box() });
        var frozenGo = Make(world, "frozen", new Vector2(5, 0), components: new Component[] { frozen, Box() });
        var frozenRotation = frozenGo.transform.rotation;

        free.AddTorque(10f);
        frozen.AddTorque(10f);
        world.Step();
        float spin = free.angularVelocity;
        Assert.True(spin > 0f);
        world.Step();
        Assert.Equal(spin, free.angularVelocity, 3);
        Assert.NotEqual(Quaternion.Identity, freeGo.transform.rotation);
        Assert.Equal(0f, frozen.angularVelocity);
        Assert.Equal(frozenRotation, frozenGo.transform.rotation);
    }

    [Fact]
    public void Damping_slows_the_body()
    {
        var world = NewWorld();
        var rb = Body(gravityScale: 0f);
        // With a step of 0.02 the loss factor is 5 * 0.02 = 0.1. Both 10 / 1.1, about 9.09, and 10
        // * 0.9 = 9 fall within the accepted range, so the check does not depend on the exact
        // damping formula.
        rb.linearDamping = 5f;
        Make(world, "damped", Vector2.Zero, components: new Component[] { rb, Box() });
        rb.velocity = new Vector2(10, 0);
        world.Step();
        // About a tenth lost in one step at this damping.
        Assert.InRange(rb.velocity.X, 8.9f, 9.2f);
    }

    [Fact]
    public void Kinematic_bodies_move_by_velocity_only_and_static_bodies_not_at_all()
    {
        var world = NewWorld();
        // Gravity scale is left at 1 here, so a Y of exactly 0 after ten steps shows that gravity,
        // as well as the force and the impulse, passes a kinematic body by.
        var kinematic = Body(kind: BodyKind.Kinematic);
        var fixedBody = Body(kind: BodyKind.Static);
        var k = Make(world, "zone", Vector2.Zero, components: new Component[] { kinematic, Box() });
        var s = Make(world, "rock", new Vector2(5, 0), components: new Component[] { fixedBody, Box() });
        kinematic.velocity = new Vector2(2, 0);
        kinematic.AddForce(new Vector2(1000, 1000));
        kinematic.AddForce(new Vector2(1000, 1000), ForceKind.Impulse);
        fixedBody.velocity = new Vector2(3, 3);
        world.Step(10);
        Assert.Equal(2f * 10 * Dt, k.transform.position.X, 4);
        Assert.Equal(0f, k.transform.position.Y);
        Assert.Equal(new Vector3(5, 0, 0), s.transform.position);
    }

    [Fact]
    public void Code_move_teleports_and_keeps_velocity_and_depth()
    {
        var world = NewWorld();
        var rb = Body(gravityScale: 0f);
        var go = Make(world, "mover", Vector2.Zero, components: new Component[] { rb, Box() });
        // The simulation is flat and has no Z, so the write-back must carry this depth over from
        // the transform.
        go.transform.localPosition = new Vector3(0, 0, 7f);
        rb.velocity = new Vector2(3, 0);
        world.Step();

        go.transform.position = new Vector3(10, 4, 7f);
        world.Step();
        Assert.Equal(new Vector2(3, 0), rb.velocity);
        // The step starts from the new place and adds one step of the old velocity. The jump
        // itself must not be read as speed.
        Assert.Equal(10f + 3f * Dt, go.transform.position.X, 5);
        Assert.Equal(4f, go.transform.position.Y);
        Assert.Equal(7f, go.transform.position.Z);
    }

    [Fact]
    public void Bodies_at_rest_keep_exact_code_set_poses_and_their_tilt()
    {
        // An off-centre collider puts the centre of mass away from the origin; recomputing the origin from
        // it each step would change the last bits of a position the game compares for equality.
        var world = NewWorld();
        var rb = Body(gravityScale: 0f);
        rb.freezeRotation = true;
        var go = Make(world, "hoverer", Vector2.Zero, components: new Component[] { rb, Box(0.7f, 0.3f, offset: new Vector2(0.123457f, 0.771f)) });
        // The tilt also turns about X and Y, which a 2D body's single angle cannot express.
        // Rebuilding the rotation from that angle would lose it, so a body that has not turned
        // must leave the rotation alone.
        var tilt = Rotations.Euler(new Vector3(10, 10, 30));
        go.transform.rotation = tilt;

        var target = new Vector3(100.123456f, 3.3f, 0f);
        for (int i = 0; i < 5; i++)
        {
            go.transform.position = target;
            world.Step();
            Assert.Equal(target, go.transform.position);
            Assert.Equal(tilt, go.transform.rotation);
        }
        Assert.Equal(new Vector2(target.X, target.Y), rb.CurrentPosition);
        // With no movement in the last step both ends of the interpolation are the same point, so
        // drawing between them cannot make the object shiver.
        Assert.Equal(rb.CurrentPosition, rb.PreviousPosition);
    }

    [Fact]
    public void Written_back_positions_are_the_bodies_own_and_feed_interpolation()
    {
        var world = NewWorld();
        var rb = Body(gravityScale: 0f);
        var go = Make(world, "runner", new Vector2(1, 1), components: new Component[] { rb, new CircleCollider() });
        rb.velocity = new Vector2(5, 0);
        world.Step();
        // Kept from the first step, since the second must hand exactly this value on as the
        // previous position.
        var first = rb.CurrentPosition;
        world.Step();
        Assert.Equal(first, rb.PreviousPosition);
        Assert.Equal(new Vector2(go.transform.position.X, go.transform.position.Y), rb.CurrentPosition);
        Assert.Equal(rb.position, rb.CurrentPosition);
        Assert.Equal(1f + 2 * 5f * Dt, rb.CurrentPosition.X, 5);
        Assert.Equal(new Vector2(5, 0), ((IHasVelocity)rb).velocity);
    }

    [Fact]
    public void Hidden_bodies_stop_and_resume_from_where_code_put_them()
    {
        var world = NewWorld();
        var rb = Body(gravityScale: 0f);
        var go = Make(world, "bystander", Vector2.Zero, components: new Component[] { rb, Box() });
        rb.velocity = new Vector2(5, 0);
        world.Step();
        go.SetActive(false);
        world.Step(5);
        // Only the one step before hiding counts; the five hidden steps add nothing.
        Assert.Equal(5f * Dt, go.transform.position.X, 5);
        go.transform.position = new Vector3(20, 1, 0);
        go.SetActive(true);
        // The body continues from the place set while it was hidden, and with its old velocity of
        // 5, which hiding does not clear.
        world.Step();
        Assert.Equal(20f + 5f * Dt, go.transform.position.X, 4);
        Assert.Equal(1f, go.transform.position.Y);
    }

    [Fact]
    public void A_body_on_a_child_is_separate_and_written_back_as_a_local_pose()
    {
        var world = NewWorld();
        var parentBody = Body(gravityScale: 0f);
        var parent = Make(world, "cart", Vector2.Zero, components: new Component[] { parentBody, Box() });
        var childBody = Body(gravityScale: 0f);
        var child = Make(world, "crate", new Vector2(0, 3), parent: parent.transform, components: new Component[] { childBody, Box() });
        parentBody.velocity = new Vector2(2, 0);
        world.Step(10);

        Assert.Equal(2, world.Physics.BodyCount);
        Assert.Equal(2f * 10 * Dt, parent.transform.position.X, 4);
        Assert.Equal(0f, child.transform.position.X, 4);       // not dragged along by the parent body
        Assert.Equal(3f, child.transform.position.Y, 4);
        // The parent moved 20 * Dt to the right while the child stayed put in the world, so the
        // child's local X must fall by the same amount.
        Assert.Equal(-2f * 10 * Dt, child.transform.localPosition.X, 4);
    }

    [Fact]
    public void The_same_scene_gives_bit_identical_results_in_a_fresh_world()
    {
        static List<Vector3> Run()
        {
            var world = NewWorld();
            // A collider with no RigidBody serves as fixed ground for the crates to land on.
            Make(world, "floor", Vector2.Zero, components: new Component[] { Box(20, 1) });
            var crates = new List<GameObject>();
            for (int i = 0; i < 12; i++)
            {
                var rb = Body();
                // Neighbours are 0.37 apart sideways but 0.6 to 0.8 wide or more, so the crates
                // fall onto each other and the result depends on the order in which contacts are
                // solved.
                crates.Add(Make(world, "crate" + i, new Vector2(i * 0.37f - 2f, 1.5f + i * 0.9f),
                    components: new Component[] { rb, i % 2 == 0 ? Box(0.8f, 0.6f) : new CircleCollider { radius = 0.4f }, new CallRecorder() }));
                rb.AddTorque(i - 6f, ForceKind.Impulse);
            }
            world.Step(150);
            return crates.Select(c => c.transform.position).ToList();
        }

        // Positions are compared without tolerance, so a difference in the last bit of any crate
        // fails the test.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Spawned_copies_get_their_own_bodies_with_the_template_settings_and_leave_on_removal()
    {
        var world = NewWorld();
        // The template is never added to the world, so it must neither gain a body of its own nor
        // count in BodyCount.
        var template = new GameObject("shot");
        template.AddComponent(new RigidBody { gravityScale = 0f, mass = 4f });
        template.AddComponent(Box(0.2f, 0.2f, trigger: true));

        var a = GameObject.Spawn(template, new Vector3(1, 0, 0), Quaternion.Identity);
        var b = GameObject.Spawn(template, new Vector3(-1, 0, 0), Quaternion.Identity);
        var rbA = a.GetComponent<RigidBody>()!;
        // No step has run since the spawn, yet the impulse must take effect with the template's
        // mass: 8 / 4 = 2.
        rbA.AddForce(new Vector2(8, 0), ForceKind.Impulse);   // set right after the spawn call
        world.Step();

        Assert.Equal(2, world.Physics.BodyCount);
        Assert.Equal(new Vector2(2, 0), rbA.velocity);
        Assert.Equal(Vector2.Zero, b.GetComponent<RigidBody>()!.velocity);
        Assert.Equal(4f, b.GetComponent<RigidBody>()!.mass);
        Assert.Null(template.GetComponent<RigidBody>()!._body);

        // The counts are read after a further step, both here and after the scene is unloaded.
        GameObject.Remove(a);
        world.Step();
        Assert.Equal(1, world.Physics.BodyCount);
        world.UnloadScene();
        world.Step();
        Assert.Equal(0, world.Physics.BodyCount);
        Assert.Equal(0, world.Physics.ColliderCount);
    }
}
