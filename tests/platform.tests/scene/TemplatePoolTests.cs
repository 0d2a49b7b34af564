using System.Numerics;
using FarmhandFury.Platform;
using FarmhandFury.Platform.Tests.Animation;
using Xunit;

namespace FarmhandFury.Platform.Tests;

/// <summary>
/// A removed copy of a pooled template comes back from the next spawns as if it were a new copy: the same
/// calls in the same order, the template's values, a body at rest that meets its surroundings afresh, its
/// animator at the default state, and nothing of its earlier life (delayed calls, routines, removals).
/// </summary>
[Collection("World")]
public class TemplatePoolTests
{
    private const string Blink = """
    {
      "parameters": { "go": "trigger" },
      "defaultState": "Idle",
      "states": {
        "Idle": {
          "behaviours": [ { "class": "CountingBehaviour" } ],
          "transitions": [ { "to": "Run", "conditions": [ { "trigger": "go" } ] } ]
        },
        "Run": { "behaviours": [ { "class": "CountingBehaviour" } ] }
      }
    }
    """;

    public TemplatePoolTests() => Probe.Journal.Clear();

    /// <summary>A shot-like template: a probe pointing at its own child, a trigger body, a sprite, an animator.</summary>
    private static GameObject Template(bool pooled = true)
    {
        var root = new GameObject("Shot") { tag = "Bullet", layer = 3, PoolSpawns = pooled };
        var tip = new GameObject("Tip");
        tip.transform.localPosition = new Vector3(0.5f, 0f, 0f);
        tip.transform.SetParent(root.transform, keepWorldPose: false);
        tip.AddComponent(new Probe { label = "tip" });
        var probe = new Probe { label = "shot", other = tip };
        probe.list.Add(tip);
        root.AddComponent(new RigidBody { gravityScale = 0f });
        root.AddComponent(new BoxCollider { size = new Vector2(0.4f, 0.4f), isTrigger = true });
        root.AddComponent(probe);
        root.AddComponent(new CallRecorder());
        root.AddComponent(new SpriteRenderer { color = new Vector4(1, 0.5f, 0.5f, 1) });
        root.AddComponent(new Animator { controller = "test" });
        return root;
    }

    private static Runtime World()
    {
        ControllerLibrary.RegisterBehaviourType(typeof(CountingBehaviour));
        var world = PhysicsKit.NewWorld();
        world.Animation.Controllers.LoadJson("test", Blink);
        return world;
    }

    /// <summary>Everything a component can see of its copy, as text, to compare a reused copy with a new one.</summary>
    private static string Looks(GameObject go)
    {
        var p = go.GetComponent<Probe>()!;
        var tip = go.transform.GetChild(0).gameObject;
        var body = go.GetComponent<RigidBody>()!;
        var box = go.GetComponent<BoxCollider>()!;
        var sprite = go.GetComponent<SpriteRenderer>()!;
        var animator = go.GetComponent<Animator>()!;
        return string.Join(" | ",
            $"{go.name} {go.tag} {go.layer} {go.activeSelf} {go.transform.position} {go.transform.localScale}",
            $"{p.label} other={(ReferenceEquals(p.other, tip) ? "own tip" : p.other?.name)} list={string.Join(",", p.list.Select(o => ReferenceEquals(o, tip) ? "own tip" : o.name))} counts={p.counts.Count}",
            $"tip {tip.activeSelf} {tip.transform.localPosition} {tip.GetComponent<Probe>()!.label}",
            $"body {body.velocity} {body.gravityScale} {body.position} {body.mass} {body.bodyType} {body.linearDamping} box {box.enabled} {box.size} {box.offset} {box.isTrigger} {box.friction} sprite {sprite.color} {sprite.enabled}",
            $"anim {animator.CurrentStateName} {animator.GetBool("go")} calls {go.GetComponent<CallRecorder>()!.Calls.Count}");
    }

    /// <summary>Lives a full life: everything a shot's components could change about themselves and their copy.</summary>
    private static void Live(Runtime world, GameObject copy)
    {
        var p = copy.GetComponent<Probe>()!;
        p.label = "worn";
        p.counts.Add(7);
        p.list.Clear();
        p.other = null;
        copy.name = "Renamed";
        copy.tag = "Untagged";
        copy.layer = 5;
        copy.transform.localScale = new Vector3(-2, 1, 1);
        copy.transform.GetChild(0).gameObject.SetActive(false);
        copy.GetComponent<RigidBody>()!.velocity = new Vector2(4, 1);
        copy.GetComponent<RigidBody>()!.AddForce(new Vector2(100, 0));
        copy.GetComponent<RigidBody>()!.mass = 9f;
        copy.GetComponent<RigidBody>()!.bodyType = BodyKind.Kinematic;
        copy.GetComponent<RigidBody>()!.linearDamping = 2f;
        var box = copy.GetComponent<BoxCollider>()!;
        box.size = Vector2.One;
        box.offset = new Vector2(0.2f, 0f);
        box.isTrigger = false;
        box.friction = 0f;
        copy.GetComponent<SpriteRenderer>()!.color = Vector4.Zero;
        copy.GetComponent<Animator>()!.SetTrigger("go");
        p.Schedule("ping", 0.5f);
        p.StartRoutine(p.Steps());
        GameObject.Remove(copy, 0.3f);
        world.Step(3);
        copy.GetComponent<BoxCollider>()!.enabled = false;
    }

    [Fact]
    public void A_reused_copy_looks_and_lives_exactly_like_a_new_one_and_nothing_of_its_last_life_reaches_it()
    {
        var world = World();
        var template = Template();
        var at = new Vector3(2, 1, 0);

        var first = GameObject.Spawn(template, at, Quaternion.Identity);
        long firstLife = first.CreationOrder;
        string fresh = Looks(first);
        world.Step();
        string freshAfterStep = Looks(first);
        Live(world, first);
        GameObject.Remove(first);
        world.Step();
        // Parked, it reads as removed to whoever still holds it, and it is not handed out in the frame after.
        Assert.True(first == null);
        Assert.Equal(1, world.Pool.ParkedCount(template));
        var other = GameObject.Spawn(template, at, Quaternion.Identity);
        Assert.NotSame(first, other);
        GameObject.Remove(other);
        world.Step(2);

        Probe.Journal.Clear();
        var again = GameObject.Spawn(template, at, Quaternion.Identity);
        Assert.Same(first, again);
        Assert.True(again != null);
        // Whoever remembers objects across frames tells the two lives apart by their creation order.
        Assert.True(again.CreationOrder > firstLife);
        Assert.Equal(fresh, Looks(again));
        Assert.Equal(["shot:create", "tip:create"], Probe.Journal);
        world.Step();
        Assert.Equal(freshAfterStep, Looks(again));
        Assert.Equal(["shot:create", "tip:create", "shot:first", "tip:first"], Probe.Journal.Where(s => s.EndsWith(":create") || s.EndsWith(":first")));

        // The old life's delayed call, routine and timed removal were due long ago: none arrives.
        world.Step(60);
        Assert.DoesNotContain(Probe.Journal, s => s.Contains("ping") || s.Contains(":r"));
        Assert.True(again != null);
        // The animator starts over, with new behaviour instances for its states.
        var idle = again.GetComponent<Animator>()!.Counter("Idle");
        Assert.Equal(1, idle.enters);
        Assert.Equal("Idle", again.GetComponent<Animator>()!.CurrentStateName);

        // And its new life ends with the removal calls, as any copy's does.
        GameObject.Remove(again);
        world.Step();
        Assert.Contains("shot:remove", Probe.Journal);
        Assert.Contains("tip:remove", Probe.Journal);
    }

    [Fact]
    public void A_reused_copy_meets_the_trigger_it_was_removed_in_with_a_fresh_enter_and_a_body_at_rest()
    {
        var world = World();
        var zoneLog = new CallRecorder();
        PhysicsKit.Make(world, "zone", Vector2.Zero, components: new Component[] { PhysicsKit.Box(2, 2, trigger: true), zoneLog });
        var template = Template();

        var shot = GameObject.Spawn(template, Vector3.Zero, Quaternion.Identity);
        shot.GetComponent<RigidBody>()!.velocity = new Vector2(0.5f, 0);
        world.Step(2);
        Assert.Equal(["enter zone", "stay zone", "stay zone"], shot.GetComponent<CallRecorder>()!.Calls);
        // Removed inside the zone, with time stopped: no physics step forgets the pair before the reuse.
        GameObject.Remove(shot);
        world.Clock.timeScale = 0f;
        world.Frames(3);
        var again = GameObject.Spawn(template, new Vector3(0.5f, 0, 0), Quaternion.Identity);
        Assert.Same(shot, again);
        world.Frames(2);
        world.Clock.timeScale = 1f;
        zoneLog.Calls.Clear();
        world.Step();

        Assert.Equal(["enter zone", "stay zone"], again.GetComponent<CallRecorder>()!.Calls);
        Assert.Equal(["enter Shot", "stay Shot"], zoneLog.Calls);
        Assert.Equal(Vector2.Zero, again.GetComponent<RigidBody>()!.velocity);
        Assert.Equal(new Vector2(0.5f, 0), again.GetComponent<RigidBody>()!.position);
        Assert.Equal(1, world.Physics.BodyCount);
    }

    public static TheoryData<bool> Mirrored => [false, true];

    /// <summary>
    /// A copy readied at load has its body and fixtures made then, off the world, for both facings: its
    /// first spawn lands, falls and meets a zone exactly as a new copy does, on fixtures made at load
    /// (mirrored at the spawn too). That the first spawn then allocates none is shown on the game's templates.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mirrored))]
    public void A_copy_readied_at_load_lives_its_first_life_like_a_new_one(bool mirrored)
    {
        string Run(bool readied)
        {
            var world = World();
            PhysicsKit.Make(world, "ground", new Vector2(0, -2), components: new Component[] { PhysicsKit.Box(8, 1) });
            PhysicsKit.Make(world, "zone", new Vector2(0.5f, 0), components: new Component[] { PhysicsKit.Box(1, 1, trigger: true) });
            var template = Template(pooled: readied);
            template.GetComponent<RigidBody>()!.gravityScale = 1f;
            template.GetComponent<BoxCollider>()!.isTrigger = false;
            template.transform.GetChild(0).gameObject.AddComponent(new CircleCollider { radius = 0.1f });
            GameObject.PrewarmSpawns(template, 2);
            Assert.Equal(readied ? 2 : 0, world.Pool.ParkedCount(template));
            world.Step(2);
            var madeAtLoad = world.Pool.ParkedCopies().SelectMany(m => m.ComponentPairs).Select(p => p.Copy).OfType<Collider>()
                .SelectMany(c => c._spareFixtures.Concat(c._otherFixtures)).ToHashSet();
            var copy = GameObject.Spawn(template, new Vector3(0.3f, 1, 0), Quaternion.Identity);
            if (mirrored) copy.transform.localScale = new Vector3(-1, 1, 1);
            string spawned = Looks(copy);
            world.Step(40);
            if (readied)
            {
                Assert.Equal(1, world.Pool.ReuseCount);
                Assert.All(copy.GetComponentsInChildren<Collider>().SelectMany(c => c._fixtures), f => Assert.Contains(f, madeAtLoad));
            }
            return spawned + " || " + Looks(copy) + " || " + string.Join(",", copy.GetComponent<CallRecorder>()!.Calls.Distinct());
        }

        string fresh = Run(readied: false);
        Assert.Equal(fresh, Run(readied: true));
        Assert.Contains("begin ground", fresh);
        Assert.Contains("enter zone", fresh);
    }

    public static TheoryData<string> Changes => ["component added", "child removed", "child moved out", "kept on scene switch"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_copy_whose_tree_changed_in_its_life_is_let_go_and_the_next_spawn_is_new(string change)
    {
        var world = World();
        var template = Template();
        var copy = GameObject.Spawn(template, Vector3.Zero, Quaternion.Identity);
        world.Step();
        var tip = copy.transform.GetChild(0);
        switch (change)
        {
            case "component added": copy.AddComponent(new Probe { label = "extra" }); break;
            case "child removed": GameObject.Remove(tip.gameObject); break;
            case "child moved out": tip.SetParent(null); break;
            case "kept on scene switch": GameObject.KeepOnSceneSwitch(copy); break;
        }
        world.Step();
        GameObject.Remove(copy);
        world.Step(3);

        Assert.Equal(0, world.Pool.ParkedCount(template));
        var next = GameObject.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(copy, next);
        Assert.Equal(6, next.Components.Count);
        Assert.Equal(1, next.transform.childCount);
    }

    [Fact]
    public void Templates_not_marked_for_pooling_are_copied_new_every_time()
    {
        var world = World();
        var template = Template(pooled: false);
        var copy = GameObject.Spawn(template, Vector3.Zero, Quaternion.Identity);
        GameObject.Remove(copy);
        world.Step(3);
        Assert.Equal(0, world.Pool.ParkedCount(template));
        Assert.NotSame(copy, GameObject.Spawn(template, Vector3.Zero, Quaternion.Identity));
    }
}
