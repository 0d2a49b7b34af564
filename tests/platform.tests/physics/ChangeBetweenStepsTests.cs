using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Xunit;
using static FarmhandFury.Platform.Tests.PhysicsKit;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace FarmhandFury.Platform.Tests;

/// <summary>
/// A step pushes to Aether only what changed since the last one. Each setting changed between steps, on a
/// body that has already stepped, must still reach its Aether body at the next step; code moves must move
/// the body and what hangs below it; bodies that do not move must not have their transforms rewritten.
/// </summary>
[Collection("World")]
public class ChangeBetweenStepsTests
{
    /// <summary>A settled crate on a floor, stepped a few times so that everything was built and synced.</summary>
    private sealed class Scene
    {
        public readonly Runtime World = NewWorld();
        public readonly GameObject Floor, Crate;
        public readonly RigidBody Body;
        public readonly BoxCollider Box;
        public readonly CircleCollider Sensor;

        public Scene()
        {
            Floor = Make(World, "floor", Vector2.Zero, layer: TestLayers.Ground, components: new Component[] { Box(20, 1) });
            Body = Body();
            Box = Box(1, 1);
            Sensor = new CircleCollider { radius = 0.5f, isTrigger = true, offset = new Vector2(0, 2) };
            Crate = Make(World, "crate", new Vector2(0, 1), layer: TestLayers.Enemy, components: new Component[] { Body, Box, Sensor });
            World.Step(30);
        }

        public nkast.Aether.Physics2D.Dynamics.Body Aether => Body._body!;
        public nkast.Aether.Physics2D.Dynamics.Fixture BoxFixture => Box._fixtures.Single();
        public nkast.Aether.Physics2D.Dynamics.Fixture SensorFixture => Sensor._fixtures.Single();
        public float CrateY => Crate.transform.position.Y;
    }

    private static readonly Dictionary<string, (Action<Scene> Change, Func<Scene, bool> Reached)> Changes = new()
    {
        ["body type"] = (s => s.Body.bodyType = BodyKind.Kinematic, s => s.Aether.BodyType == ABodyType.Kinematic),
        ["mass"] = (s => s.Body.mass = 7f, s => s.Aether.Mass == 7f),
        ["frozen rotation"] = (s => s.Body.freezeRotation = true, s => s.Aether.FixedRotation),
        ["linear damping"] = (s => s.Body.linearDamping = 3f, s => s.Aether.LinearDamping == 3f),
        ["angular damping"] = (s => s.Body.angularDamping = 2f, s => s.Aether.AngularDamping == 2f),
        ["bullet"] = (s => s.Body.isBullet = true, s => s.Aether.IsBullet),
        // Gravity is read by every step, not pushed: turned upside down it lifts the crate off the floor.
        ["gravity scale"] = (s => s.Body.gravityScale = -1f, s => s.Body.velocity.Y > 0.1f),
        ["layer"] = (s => { Physics2D.IgnoreLayerCollision(TestLayers.Ground, TestLayers.Player); s.Crate.layer = TestLayers.Player; }, s => s.Body.velocity.Y < -0.1f),
        ["collider turned off"] = (s => s.Box.enabled = false, s => s.Box._fixtures.Count == 0 && s.Body.velocity.Y < -0.1f),
        ["box size"] = (s => s.Box.size = new Vector2(2, 3), s => Width(s.BoxFixture) == 2f),
        ["offset"] = (s => s.Box.offset = new Vector2(0.5f, 0), s => Left(s.BoxFixture) == 0f),
        ["trigger"] = (s => s.Box.isTrigger = true, s => s.Box._builtTrigger && s.Body.velocity.Y < -0.1f),
        ["friction"] = (s => s.Box.friction = 0.9f, s => s.BoxFixture.Friction == 0.9f),
        ["circle radius"] = (s => s.Sensor.radius = 1.5f, s => s.SensorFixture.Shape.Radius == 1.5f),
    };

    public static TheoryData<string> Settings => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(Settings))]
    public void A_setting_changed_between_steps_reaches_the_body_at_the_next_step(string setting)
    {
        var (change, reached) = Changes[setting];
        var scene = new Scene();
        Assert.False(reached(scene), $"{setting}: the check must fail before the change");
        change(scene);
        scene.World.Step();
        Assert.True(reached(scene), $"{setting}: the change did not reach the body");
    }

    [Fact]
    public void Settings_changed_while_hidden_and_shapes_written_in_place_reach_the_body()
    {
        var scene = new Scene();
        scene.Crate.SetActive(false);
        scene.World.Step();
        scene.Body.mass = 5f;
        scene.Body.bodyType = BodyKind.Kinematic;
        scene.World.Step();
        scene.Crate.SetActive(true);
        Physics2D.OverlapCircleAll(Vector2.Zero, 1f, ~0);   // a query syncs poses; the settings wait for the step
        scene.World.Step();
        Assert.Equal(ABodyType.Kinematic, scene.Aether.BodyType);

        var ledge = new PolygonCollider();
        Make(scene.World, "ledge", new Vector2(30, 0), components: new Component[] { ledge });
        scene.World.Step();
        ledge.points[1] = new Vector2(3f, -0.5f);   // an element written in place passes no setter
        scene.World.Step();
        Assert.Equal(3f, ledge._fixtures.Max(f => Right(f)) - 30f);
    }

    [Fact]
    public void Code_moves_of_a_parent_move_the_bodies_and_static_colliders_below_it()
    {
        var world = NewWorld();
        var holder = Make(world, "holder", Vector2.Zero);
        var rb = Body(gravityScale: 0f);
        var rider = Make(world, "rider", new Vector2(1, 0), parent: holder.transform, components: new Component[] { rb, Box() });
        var post = Make(world, "post", new Vector2(-1, 0), parent: holder.transform, components: new Component[] { Box() });
        world.Step(3);

        holder.transform.position = new Vector3(10, 5, 0);
        // A query sees the move at once, a step moves the body.
        Assert.Contains(post.GetComponent<Collider>()!, Physics2D.OverlapCircleAll(new Vector2(9, 5), 0.1f, ~0));
        world.Step();
        Assert.Equal(new Vector2(11, 5), rb.position);
        Assert.Equal(new Vector3(11, 5, 0), rider.transform.position);
    }

    [Fact]
    public void Bodies_at_rest_are_not_written_back()
    {
        var world = NewWorld();
        var resting = Body(gravityScale: 0f);
        var parked = Body(kind: BodyKind.Kinematic);
        var a = Make(world, "resting", new Vector2(0, 3), components: new Component[] { resting, Box() });
        var b = Make(world, "parked", new Vector2(5, 3), components: new Component[] { parked, Box() });
        world.Step();
        uint va = a.transform._version, vb = b.transform._version;
        world.Step(20);
        Assert.Equal(va, a.transform._version);
        Assert.Equal(vb, b.transform._version);
        Assert.Equal(new Vector3(0, 3, 0), a.transform.position);
    }

    [Theory]
    [InlineData(24)]   // a few changes: the batch is sorted
    [InlineData(60)]   // many: the batch is picked out of the whole list
    public void The_order_code_changes_bodies_in_does_not_change_the_outcome(int crates)
    {
        List<Vector3> Run(bool backwards)
        {
            var world = NewWorld();
            Make(world, "floor", Vector2.Zero, components: new Component[] { Box(200, 1) });
            var all = new List<GameObject>();
            for (int i = 0; i < crates; i++)
                all.Add(Make(world, "crate" + i, new Vector2(i % 20 * 1.1f - 10f, 1 + i / 20 * 1.05f),
                    components: new Component[] { Body(), i % 2 == 0 ? Box(1, 1) : new CircleCollider() }));
            world.Step(20);
            // Hiding and showing takes fixtures out of Aether's broad phase and puts them back: the order
            // that happens in decides the order of Aether's contacts, and so the last bits of the outcome.
            foreach (var go in all) go.SetActive(false);
            world.Step();
            var order = backwards ? Enumerable.Reverse(all) : all;
            foreach (var go in order)
            {
                go.transform.position += new Vector3(0.03f, 0.5f, 0);
                if (go.GetComponent<BoxCollider>() is { } box) box.size = new Vector2(0.9f, 1.1f);
                else go.GetComponent<CircleCollider>()!.radius = 0.45f;
                go.SetActive(true);
            }
            world.Step(60);
            return all.Select(c => c.transform.position).ToList();
        }

        Assert.Equal(Run(backwards: false), Run(backwards: true));
    }

    private static float Width(nkast.Aether.Physics2D.Dynamics.Fixture f)
    {
        var v = ((PolygonShape)f.Shape).Vertices;
        return v.Max(p => p.X) - v.Min(p => p.X);
    }

    private static float Left(nkast.Aether.Physics2D.Dynamics.Fixture f) => ((PolygonShape)f.Shape).Vertices.Min(p => p.X);

    private static float Right(nkast.Aether.Physics2D.Dynamics.Fixture f) =>
        ((PolygonShape)f.Shape).Vertices.Max(p => p.X) + f.Body.Position.X;
}
