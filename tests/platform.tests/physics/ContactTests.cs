/*
 * Checks how touching colliders turn into trigger and collision calls, and that the bookkeeping
 * behind those calls stays correct and cheap. A typical test builds a world with the kit, attaches
 * recorder or listener components, steps the world and compares the calls heard with an exact
 * list. Some tests look further in, at a collider's fixtures, the tracked pairs, Aether's own
 * contact list or the bytes allocated by a step. Order matters throughout: changes made between
 * steps show up in the calls of the next step, and a recorder is emptied with Take before the part
 * being measured.
 */
using System.Numerics;
using Xunit;
using static FarmhandFury.Platform.Tests.PhysicsKit;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using APolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;

namespace FarmhandFury.Platform.Tests;

/// <summary>
/// Physics2D is static and so are its layer settings. xUnit does not run tests of one collection in
/// parallel, which keeps worlds from different test classes in it from mixing.
/// </summary>
[Collection("World")]
public class ContactTests
{
    /// <summary>A gravity-free body with a trigger box, moving right at 10 units/s (0.2 per step).</summary>
    private static (GameObject go, RigidBody rb, CallRecorder log) Runner(Runtime world, Vector2 at, bool trigger = true)
    {
        var rb = Body(gravityScale: 0f);
        var log = new CallRecorder();
        var go = Make(world, "runner", at, components: new Component[] { rb, Box(0.5f, 0.5f, trigger), log });
        rb.velocity = new Vector2(10, 0);
        return (go, rb, log);
    }

    /// <summary>
    /// Has no RigidBody, so the wall is static and attached to no body; its recorder hears the
    /// contact from the side that never moves.
    /// </summary>
    private static (GameObject go, CallRecorder log) Wall(Runtime world, Vector2 at, float width = 0.5f, bool trigger = false)
    {
        var log = new CallRecorder();
        var go = Make(world, "wall", at, components: new Component[] { Box(width, 4f, trigger), log });
        return (go, log);
    }

    [Fact]
    public void Trigger_enters_and_stays_in_the_same_step_stays_once_per_step_and_exits_on_the_first_step_apart()
    {
        var world = NewWorld();
        var (_, _, runnerLog) = Runner(world, new Vector2(-0.7f, 0));
        var (_, wallLog) = Wall(world, Vector2.Zero);

        var perStep = new List<string>();
        // Twelve steps of 0.2 take the runner from -0.7 to 1.7, well past 0.5, where the two 0.5
        // wide boxes part again.
        for (int i = 0; i < 12; i++)
        {
            world.Step();
            // Take empties the log as it reads it, so an entry holds the calls of one step and is
            // an empty string when there were none.
            perStep.Add(string.Join(",", runnerLog.Take()));
        }
        // Apart at -0.5 (edges at -0.25 and -0.25 only touch after the move), then inside for a while, then out.
        int first = perStep.FindIndex(s => s.Length > 0);
        // The step of entry is searched for rather than fixed, because boxes whose edges just meet
        // may or may not count as touching. What is fixed is that enter and the first stay come
        // together.
        Assert.Equal("enter wall,stay wall", perStep[first]);
        int last = perStep.FindLastIndex(s => s.Length > 0);
        Assert.Equal("exit wall", perStep[last]);
        // In between, one stay a step: a second enter or a missed step would show here.
        for (int i = first + 1; i < last; i++) Assert.Equal("stay wall", perStep[i]);
        Assert.True(last - first >= 3);
        // The solid side gets the calls too, with the trigger as the other collider.
        Assert.Equal("enter runner", wallLog.Calls[0]);
        Assert.Equal("exit runner", wallLog.Calls[^1]);
    }

    [Fact]
    public void Code_moves_into_a_trigger_enter_at_the_very_next_step_for_either_side()
    {
        var world = NewWorld();
        var rb = Body(gravityScale: 0f);
        var log = new CallRecorder();
        var runner = Make(world, "runner", new Vector2(-50, 0), components: new Component[] { rb, Box(0.5f, 0.5f, trigger: true), log });
        Make(world, "zone", Vector2.Zero, components: new Component[] { Box() });
        var zone2 = Make(world, "zone2", new Vector2(30, 0), components: new Component[] { Box() });
        // Steps taken far from both zones settle the world with nothing touching; a stray call
        // here would spoil the exact list below.
        world.Step(3);

        runner.transform.position = Vector3.Zero;          // the body moves
        world.Step();
        Assert.Equal(new[] { "enter zone", "stay zone" }, log.Take());
        zone2.transform.position = Vector3.Zero;           // a static collider moves onto it
        world.Step();
        // The pair already touching reports its stay before the new pair's enter and stay.
        Assert.Equal(new[] { "stay zone", "enter zone2", "stay zone2" }, log.Take());
    }

    /// <summary>
    /// Ways for a touching collider to go away without moving apart. Deactivate and DisableCollider
    /// can be undone, and the test uses that to check the return.
    /// </summary>
    public enum Leave { Remove, Deactivate, DisableCollider, RemoveCollider }

    [Theory]
    [InlineData(Leave.Remove)]
    [InlineData(Leave.Deactivate)]
    [InlineData(Leave.DisableCollider)]
    [InlineData(Leave.RemoveCollider)]
    public void Leaving_a_trigger_by_removal_hiding_or_disabling_gives_no_exit(Leave how)
    {
        var world = NewWorld();
        var rb = Body(gravityScale: 0f);
        var box = Box(0.5f, 0.5f, trigger: true);
        var runnerLog = new CallRecorder();
        var runner = Make(world, "runner", Vector2.Zero, components: new Component[] { rb, box, runnerLog });
        var (_, wallLog) = Wall(world, Vector2.Zero, width: 2f);
        world.Step(2);
        // Two steps give one enter and two stays, which proves the pair was really touching before
        // it is broken.
        Assert.Equal(new[] { "enter wall", "stay wall", "stay wall" }, runnerLog.Take());
        // Throws away the wall's calls so far, so that the empty check below sees just what comes
        // after the leaving.
        wallLog.Take();

        switch (how)
        {
            case Leave.Remove: GameObject.Remove(runner); break;
            case Leave.Deactivate: runner.SetActive(false); break;
            case Leave.DisableCollider: box.enabled = false; break;
            case Leave.RemoveCollider: Component.Remove(box); break;
        }
        world.Step(3);
        Assert.Empty(runnerLog.Calls);
        Assert.Empty(wallLog.Calls);
        // Silence alone is not enough: a pair left in the tracking would make the return below
        // look like a stay instead of an enter.
        Assert.Equal(0, world.Physics.TrackedPairCount);

        // The removed object and the removed collider cannot be switched back on, so these two
        // cases end here.
        if (how is Leave.Deactivate or Leave.DisableCollider)
        {
            // Back again: a fresh enter.
            if (how == Leave.Deactivate) runner.SetActive(true); else box.enabled = true;
            world.Step();
            Assert.Equal(new[] { "enter wall", "stay wall" }, runnerLog.Take());
            Assert.Equal(new[] { "enter runner", "stay runner" }, wallLog.Take());
        }
    }

    [Fact]
    public void Collision_begins_once_names_the_other_body_and_ends_when_its_layer_pair_is_ignored()
    {
        var world = NewWorld();
        var rb = Body();
        var log = new CallRecorder();
        // The circle's bottom starts at 0.6 - 0.5 = 0.1, already 0.15 inside the ground, whose top
        // is at 0.25. Contact therefore begins at once and the ball is pushed up to rest.
        var ball = Make(world, "ball", new Vector2(0, 0.6f), layer: TestLayers.Player, components: new Component[] { rb, new CircleCollider { radius = 0.5f }, log });
        var ground = Make(world, "ground", Vector2.Zero, layer: TestLayers.Ground, components: new Component[] { Box(10f, 0.5f), new CallRecorder() });

        for (int i = 0; i < 30; i++)
        {
            // Game parts rewrite their pairs every frame; an unchanged value must not disturb the contact.
            Physics2D.IgnoreLayerCollision(TestLayers.Player, TestLayers.Ground, false);
            world.Step();
        }
        Assert.Equal(new[] { "begin ground" }, log.Take());
        // In the collision handed to the ball, gameObject is the other side while otherCollider is
        // the ball's own circle. The rigidbody is null because the ground has no body.
        Assert.Same(ground, log.LastCollision!.gameObject);
        Assert.Same(ball.GetComponent<CircleCollider>(), log.LastCollision.otherCollider);
        Assert.Null(log.LastCollision.rigidbody);
        Assert.Equal("begin ball", ground.GetComponent<CallRecorder>()!.Calls.Single());
        float restingY = ball.transform.position.Y;
        // Resting height is the ground's top plus the radius, 0.25 + 0.5 = 0.75, with some room
        // for the solver's slop.
        Assert.InRange(restingY, 0.7f, 0.8f);

        // The layers are given in the opposite order to the loop above, so this also checks that a
        // pair is the same either way round.
        Physics2D.IgnoreLayerCollision(TestLayers.Ground, TestLayers.Player);
        world.Step();
        Assert.Equal(new[] { "end ground" }, log.Take());
        world.Step(10);
        Assert.True(ball.transform.position.Y < restingY - 0.1f);  // fell through at once
        Assert.Empty(log.Calls);
    }

    [Fact]
    public void Ignored_layer_pairs_still_report_triggers()
    {
        var world = NewWorld();
        Physics2D.IgnoreLayerCollision(TestLayers.Player, TestLayers.DamageEnemy);
        // The runner is solid and the wall is the trigger; one trigger side is enough to make this
        // a trigger pair. Four steps take the runner from -1 to -0.2, past -0.5 where the boxes
        // meet.
        var (runner, _, log) = Runner(world, new Vector2(-1f, 0), trigger: false);
        runner.layer = TestLayers.Player;
        var (shot, _) = Wall(world, Vector2.Zero, trigger: true);
        shot.layer = TestLayers.DamageEnemy;
        world.Step(4);
        Assert.Contains("enter wall", log.Calls);
    }

    [Fact]
    public void Contacts_need_a_dynamic_body_on_one_side()
    {
        var world = NewWorld();
        // The kinematic zone overlaps both a static tile and a dynamic coin. It must hear the coin
        // and stay silent about the tile, since neither the zone nor the tile is dynamic.
        var zone = Body(kind: BodyKind.Kinematic);
        var log = new CallRecorder();
        Make(world, "zone", Vector2.Zero, components: new Component[] { zone, Box(2, 2, trigger: true), log });
        Make(world, "groundTile", Vector2.Zero, components: new Component[] { Box() });
        var pickupBody = Body(gravityScale: 0f);
        Make(world, "coin", new Vector2(0.5f, 0), components: new Component[] { pickupBody, new CircleCollider { radius = 0.2f, isTrigger = true } });
        world.Step(2);
        Assert.Equal(new[] { "enter coin", "stay coin", "stay coin" }, log.Calls);
    }

    [Fact]
    public void Mirroring_a_body_rebuilds_its_child_colliders_mirrored_and_keeps_their_contacts()
    {
        var world = NewWorld();
        var rb = Body(gravityScale: 0f);
        var crabLog = new CallRecorder();
        var crab = Make(world, "crab", Vector2.Zero, components: new Component[] { rb, crabLog });
        var areaLog = new CallRecorder();
        // The area spans x -0.5 to 2.5, and -2.5 to 0.5 once mirrored. The hero covers 0.3 to 0.7,
        // so it overlaps both facings and its contact has no reason to end at the turn.
        var area = Make(world, "attackArea", new Vector2(1f, 0), parent: crab.transform,
            components: new Component[] { Box(3f, 1f, trigger: true), areaLog });
        Make(world, "hero", new Vector2(0.5f, 0), components: new Component[] { Box(0.4f, 0.4f, trigger: true) });
        world.Step();
        Assert.Equal(new[] { "enter hero", "stay hero" }, areaLog.Take());
        Assert.Same(rb, area.GetComponent<BoxCollider>()!.attachedBody);
        // The area's box rides on the crab's body and the hero's static box adds none, so one body
        // is counted.
        Assert.Equal(1, world.Physics.BodyCount);

        Assert.Contains(area.GetComponent<BoxCollider>(), Physics2D.OverlapCircleAll(new Vector2(2.2f, 0), 0.1f));
        crab.transform.localScale = new Vector3(-1, 1, 1);
        world.Step(2);
        // Two stays and no exit or second enter: swapping the fixtures must not be taken for a
        // parting, though Aether sees different fixtures.
        Assert.Equal(new[] { "stay hero", "stay hero" }, areaLog.Take());
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(2.2f, 0), 0.1f));
        Assert.Contains(area.GetComponent<BoxCollider>(), Physics2D.OverlapCircleAll(new Vector2(-2.2f, 0), 0.1f));

        // Resizing and shifting rebuild the fixture too, and keep the contact as well.
        var box = area.GetComponent<BoxCollider>()!;
        box.size = new Vector2(3.5f, 1.2f);
        // Under the mirrored parent the centre lies at -(1 + 0.1) = -1.1, and half of 3.5 is 1.75,
        // so the box spans -2.85 to 0.65. The probe at -2.7 lies beyond the old edge at -2.5 and
        // hits just the resized box.
        box.offset = new Vector2(0.1f, 0f);
        world.Step();
        Assert.Equal(new[] { "stay hero" }, areaLog.Take());
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(-2.7f, 0), 0.05f));
        Assert.Empty(crabLog.Calls);   // the body's own object hears nothing of its child's contacts
    }

    [Fact]
    public void Turning_back_and_forth_swaps_the_two_built_facings_and_keeps_the_contact()
    {
        var world = NewWorld();
        var crab = Make(world, "crab", Vector2.Zero, components: new Component[] { Body(gravityScale: 0f) });
        var areaLog = new CallRecorder();
        var area = Make(world, "attackArea", new Vector2(1f, 0), parent: crab.transform,
            components: new Component[] { Box(3f, 1f, trigger: true), areaLog });
        Make(world, "hero", new Vector2(0.5f, 0), components: new Component[] { Box(0.4f, 0.4f, trigger: true) });
        var box = area.GetComponent<BoxCollider>()!;
        world.Step();
        // Copied, so that a later swap inside the collider cannot change what is compared against.
        var right = box._fixtures.ToArray();
        crab.transform.localScale = new Vector3(-1, 1, 1);
        world.Step();
        var left = box._fixtures.ToArray();
        crab.transform.localScale = Vector3.One;
        world.Step();
        // Fixtures compare by reference, so this passes just when the very fixtures of the first
        // facing are back; equal shapes built anew would fail.
        Assert.Equal(right, box._fixtures);
        crab.transform.localScale = new Vector3(-1, 1, 1);
        world.Step();
        Assert.Equal(left, box._fixtures);
        Assert.Contains(box, Physics2D.OverlapCircleAll(new Vector2(-2.2f, 0), 0.1f));
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(2.2f, 0), 0.1f));
        // Four steps so far give one enter and four stays, across three turns.
        Assert.Equal(new[] { "enter hero", "stay hero", "stay hero", "stay hero", "stay hero" }, areaLog.Take());

        // A changed shape builds afresh rather than bringing back a stale facing.
        box.size = new Vector2(2f, 1f);
        world.Step();
        crab.transform.localScale = Vector3.One;
        world.Step();
        Assert.DoesNotContain(box._fixtures[0], right);
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(2.2f, 0), 0.1f));
    }

    /// <summary>
    /// Readied for play (as a level start does), a collider on a moving body has its other facing built off
    /// the body: the first turn swaps it in, and it is the shape a build at the turn would have made.
    /// </summary>
    [Fact]
    public void A_collider_readied_for_play_turns_the_first_time_onto_its_other_facing_built_before()
    {
        (BoxCollider box, AFixture[] readied) Turned(bool ready)
        {
            var world = NewWorld();
            var crab = Make(world, "crab", Vector2.Zero, components: new Component[] { Body(gravityScale: 0f) });
            var area = Make(world, "attackArea", new Vector2(1f, 0.25f), parent: crab.transform,
                components: new Component[] { Box(3f, 1f, trigger: true, offset: new Vector2(0.2f, 0f)) });
            var box = area.GetComponent<BoxCollider>()!;
            world.Step();
            // Has to come after the first step and before the turn, so that the spare facing is
            // there to be swapped in.
            if (ready) world.Physics.ReadyForPlay();
            var kept = box._spareFixtures.ToArray();
            crab.transform.localScale = new Vector3(-1, 1, 1);
            world.Step();
            return (box, kept);
        }

        // The readied world is made second, because the static query at the end has to find the
        // readied collider.
        var (fresh, _) = Turned(ready: false);
        var (readied, kept) = Turned(ready: true);
        Assert.NotEmpty(kept);
        // The spare fixtures themselves are now the live ones, so the turn built nothing in their
        // place.
        Assert.Equal(kept, readied._fixtures);
        Vector2[] Corners(BoxCollider b) => b._fixtures
            .SelectMany(f => ((APolygon)f.Shape).Vertices).Select(v => new Vector2(v.X, v.Y)).ToArray();
        // Compares the corners exactly and in order, so a mirrored shape with another winding or
        // starting corner would fail too.
        Assert.Equal(Corners(fresh), Corners(readied));
        // Mirrored, the offset box spans -2.7 to 0.3. If the offset were left unmirrored it would
        // end at -2.3 and the probe at -2.6 would miss.
        Assert.Contains(readied, Physics2D.OverlapCircleAll(new Vector2(-2.6f, 0.25f), 0.05f));
    }

    /// <summary>
    /// Aether's solver arrays and a pool of contacts are made with the world: the first step of a fresh
    /// scene, with forty crates landing on the ground at once, allocates a few bookkeeping bytes, not the
    /// ~30 KB of arrays and ~270 B a contact Aether makes the first time.
    /// </summary>
    [Fact]
    public void The_first_step_of_a_fresh_world_makes_no_solver_arrays_and_no_contacts()
    {
        var world = NewWorld();
        Make(world, "ground", new Vector2(0, -1), components: new Component[] { Box(100f, 1f) });
        // Crates stand 2 apart and are 0.8 wide, so they do not touch one another. Their bottoms
        // at -0.1 - 0.4 = -0.5 meet the ground's top, which gives exactly forty contacts in the
        // first step.
        for (int i = 0; i < 40; i++)
            Make(world, "crate " + i, new Vector2(-40 + 2 * i, -0.1f), components: new Component[] { Body(), Box(0.8f, 0.8f) });
        Physics2D.OverlapCircle(new Vector2(500, 500), 0.1f);   // the structure is synced before measuring
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step();
        // Read before the assertions, whose own allocations would otherwise be counted.
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(40, world.Physics.Aether.ContactManager.ContactCount);
        // Forty contacts of about 270 B would come to some 10,800 B, so the limit of 2,048 catches
        // a pool that is missing as well as arrays made late.
        Assert.InRange(made, 0, 2 * 1024);
    }

    /// <summary>
    /// The crowd stepped to make those leaves the proxy tree as a fresh one: it hands out the ids a bare
    /// Aether world's does, so contacts come in the order they always did.
    /// </summary>
    [Fact]
    public void A_fresh_world_hands_out_the_proxy_ids_of_a_bare_aether_world()
    {
        static List<int> Ids(nkast.Aether.Physics2D.Collision.IBroadPhase broadPhase)
        {
            // The fixed seed feeds both trees the same 300 boxes, so a difference in ids can come
            // just from the state the tree was in beforehand.
            var random = new Random(7);
            var ids = new List<int>();
            for (int i = 0; i < 300; i++)
            {
                float x = random.Next(0, 200);
                var box = new nkast.Aether.Physics2D.Collision.AABB(new nkast.Aether.Physics2D.Common.Vector2(x, 0), new nkast.Aether.Physics2D.Common.Vector2(x + 1, 1));
                ids.Add(broadPhase.AddProxy(ref box));
            }
            return ids;
        }
        var ours = NewWorld().Physics.Aether.ContactManager.BroadPhase;
        var bare = new nkast.Aether.Physics2D.Dynamics.World().ContactManager.BroadPhase;
        Assert.Equal(Ids(bare), Ids(ours));
    }

    [Fact]
    public void A_removal_asked_for_in_a_contact_call_keeps_the_object_out_of_the_frames_next_step()
    {
        var world = NewWorld();
        var rb = Body(gravityScale: 0f);
        var shot = Make(world, "shot", Vector2.Zero, components: new Component[] { rb, Box(0.3f, 0.3f, trigger: true) });
        var hits = new HitCounter { removeOnHit = shot };
        Make(world, "hero", Vector2.Zero, components: new Component[] { Box(1, 1, trigger: true), hits });

        // Both steps fall within one frame. The shot asks to be removed during the first, so a
        // count of 2 would mean the second step still simulated it.
        world.RunFrame(2 * ClockState.FixedStep);   // one frame, two physics steps
        Assert.Equal(1, hits.stays);
        Assert.False(shot.IsAlive);
    }

    private sealed class HitCounter : Component
    {
        public int stays;
        public GameObject? removeOnHit;
        protected internal override void OnTriggerStay(Collider other)
        {
            stays++;
            GameObject.Remove(removeOnHit);
        }
    }

    [Fact]
    public void Enabling_and_disabling_a_solid_collider_takes_effect_at_the_next_step()
    {
        var world = NewWorld();
        var rb = Body();
        var ball = Make(world, "ball", new Vector2(0, 0.8f), components: new Component[] { rb, new CircleCollider() });
        // A single edge at y 0.25, just under the ball's starting point, so the ball drops a
        // little and rests near 0.75.
        Collider floor = new EdgeCollider { points = new[] { new Vector2(-5, 0.25f), new Vector2(5, 0.25f) } };
        Make(world, "floor", Vector2.Zero, components: new Component[] { floor });
        world.Step(30);
        float rest = ball.transform.position.Y;
        Assert.InRange(rest, 0.7f, 0.8f);

        floor.enabled = false;
        world.Step(10);
        Assert.True(ball.transform.position.Y < rest - 0.1f);
    }

    /// <summary>
    /// Keeps the Collision objects themselves, so a test can check that two listeners were handed
    /// the same instance.
    /// </summary>
    private class CollisionListener : Component
    {
        public readonly List<Collision> Heard = new();
        protected internal override void OnCollisionBegin(Collision c) => Heard.Add(c);
        protected internal override void OnCollisionEnd(Collision c) => Heard.Add(c);
    }

    /// <summary>
    /// Overrides nothing itself: it hears calls just when the search for them looks at base classes
    /// too.
    /// </summary>
    private sealed class InheritedListener : CollisionListener { }

    /// <summary>
    /// Takes the end call and not the begin call, so it shows that a class hears what it overrides
    /// and is not disturbed by the rest.
    /// </summary>
    private sealed class EndListener : Component
    {
        public Collision? Ended;
        protected internal override void OnCollisionEnd(Collision c) => Ended = c;
    }

    [Fact]
    public void Collision_calls_reach_listeners_that_inherit_them_and_all_listeners_of_a_body_share_one_collision()
    {
        var world = NewWorld();
        var inherited = new InheritedListener();
        var endOnly = new EndListener();
        var ball = Make(world, "ball", new Vector2(0, 0.6f), layer: TestLayers.Player,
            components: new Component[] { Body(), new CircleCollider { radius = 0.5f }, new QuietComponent(), inherited, endOnly });
        var ground = Make(world, "ground", Vector2.Zero, layer: TestLayers.Ground, components: new Component[] { Box(10f, 0.5f) });

        world.Step(30);
        var begun = Assert.Single(inherited.Heard);
        Assert.Same(ground, begun.gameObject);
        Assert.Null(endOnly.Ended);

        Physics2D.IgnoreLayerCollision(TestLayers.Ground, TestLayers.Player);
        world.Step();
        // One begin and one end. The end's Collision must be the same instance in both listeners,
        // not merely an equal one.
        Assert.Equal(2, inherited.Heard.Count);
        Assert.Same(inherited.Heard[1], endOnly.Ended);
        Assert.Same(ball.GetComponent<CircleCollider>(), endOnly.Ended!.otherCollider);
    }

    /// <summary>A component with no collision calls of its own, sitting before the listeners.</summary>
    private sealed class QuietComponent : Component { }

    [Fact]
    public void The_pairs_counted_from_begin_and_end_reports_match_a_walk_over_the_touching_contacts()
    {
        // A busy pile whose contacts come and go every way they can: bodies hidden and shown, removed and
        // spawned, mirrored (their fixtures swap), made triggers, and their layer ignoring the floor's.
        var world = NewWorld();
        Make(world, "floor", Vector2.Zero, layer: TestLayers.Ground, components: new Component[] { Box(40, 1) });
        var crates = new List<GameObject>();
        // Twelve columns 1.5 apart starting at x -9, with rows 1.2 apart from integer division:
        // crate 13 stands at x -7.5, y 2.7. Replacements numbered from 104 start higher, number
        // 104 at x 3, y 11.1, and fall onto the pile.
        GameObject Crate(int i) => Make(world, "crate" + i, new Vector2(i % 12 * 1.5f - 9f, 1.5f + i / 12 * 1.2f), layer: TestLayers.Enemy,
            components: new Component[] { Body(), Box(1, 1, offset: new Vector2(0.2f, 0)), new CircleCollider { radius = 1.2f, isTrigger = true } });
        for (int i = 0; i < 36; i++) crates.Add(Crate(i));

        for (int step = 0; step < 240; step++)
        {
            // Steps of 7 around 36 slots reach a slot again after 36 steps and with the same
            // action, as 36 is a multiple of 6. Slot 0 is hidden at step 0 and shown at step 36.
            var c = crates[step * 7 % crates.Count];
            switch (step % 6)
            {
                case 0: c.SetActive(!c.activeSelf); break;
                case 1: c.transform.localScale = new Vector3(-c.transform.localScale.X, 1, 1); break;
                case 2: c.GetComponent<BoxCollider>()!.isTrigger ^= true; break;
                // True at steps 3, 15, 27 and false at 9, 21, 33, so the floor drops out from
                // under the pile for six steps at a time.
                case 3: Physics2D.IgnoreLayerCollision(TestLayers.Enemy, TestLayers.Ground, step % 12 == 3); break;
                // The new crate takes over the slot, so later steps never act on a removed object.
                case 4: GameObject.Remove(c); crates[step * 7 % crates.Count] = Crate(100 + step); break;
                case 5: c.GetComponent<RigidBody>()!.velocity = new Vector2(0, 6); break;
            }
            world.Step();
            // Compared after each step, so a begin or end report that was missed shows at the step
            // that lost it. Sets are used because the order of pairs is not what is tested.
            Assert.Equal(Walked(world), world.Physics.TrackedPairs.Select(p => (p.A, p.B, p.IsTrigger)).ToHashSet());
        }
    }

    /// <summary>The collider pairs Aether holds touching contacts of, less solid pairs whose layers ignore each other.</summary>
    private static HashSet<(Collider, Collider, bool)> Walked(Runtime world)
    {
        var seen = new HashSet<(Collider, Collider, bool)>();
        var head = world.Physics.Aether.ContactList;
        // Aether's contact list is a ring with head as its marker and not a contact, so the walk
        // starts after it and stops on coming back to it.
        for (var c = head.Next; c != null && c != head; c = c.Next)
        {
            if (!c.IsTouching || c.FixtureA.Tag is not Collider a || c.FixtureB.Tag is not Collider b || a == b) continue;
            // Reads the trigger state the fixtures were built with, since that is what the contact
            // was made under.
            bool trigger = a._builtTrigger || b._builtTrigger;
            if (!trigger && Physics2D.IsIgnored(a.gameObject.layer, b.gameObject.layer)) continue;
            // The lower id goes first so that a pair has one form whichever way Aether holds it.
            // Several touching fixtures of the same two colliders also fall together into one
            // entry.
            seen.Add(a._id < b._id ? (a, b, trigger) : (b, a, trigger));
        }
        return seen;
    }

    private sealed class WarmUpCounter : Component
    {
        public int Enters;
        protected internal override void OnTriggerEnter(Collider other) => Enters++;
    }

    /// <summary>
    /// The same as WarmUpCounter on purpose: the work is done per class, so sharing one class would
    /// let the warm-up contact hide what the gate's first contact costs.
    /// </summary>
    private sealed class GateCounter : Component
    {
        public int Enters;
        protected internal override void OnTriggerEnter(Collider other) => Enters++;
    }

    /// <summary>
    /// Which contact calls a class takes is worked out when its component enters the world, so the first
    /// contact of a class in play (the gate's) makes nothing once contacts as such are warm.
    /// </summary>
    [Fact]
    public void The_first_contact_of_a_class_in_play_makes_nothing()
    {
        var world = NewWorld();
        var warm = new WarmUpCounter();
        Make(world, "warm-up gate", new Vector2(0f, 10f), components: new Component[] { Box(0.5f, 4f, trigger: true), warm });
        var warmRunner = Body(gravityScale: 0f);
        Make(world, "warm-up runner", new Vector2(-0.6f, 10f), components: new Component[] { warmRunner, Box(0.5f, 0.5f, trigger: true) });
        warmRunner.velocity = new Vector2(10f, 0f);
        var gate = new GateCounter();
        Make(world, "gate", new Vector2(0f, -10f), components: new Component[] { Box(0.5f, 4f, trigger: true), gate });
        var rb = Body(gravityScale: 0f);
        Make(world, "runner", new Vector2(-3f, -10f), components: new Component[] { rb, Box(0.5f, 0.5f, trigger: true) });
        // The warm-up runner goes from -0.6 to 5.4, right through its gate, so entering, staying
        // and leaving have run once before anything is measured.
        world.Step(30);
        Assert.Equal(1, warm.Enters);
        warmRunner.velocity = Vector2.Zero;

        rb.velocity = new Vector2(10f, 0f);
        // Ten steps bring the runner from -3 to -1, still short of -0.5 where the boxes meet. The
        // four measured steps take it to -0.2, so its first contact falls inside the measured
        // stretch.
        world.Step(10);
        Assert.Equal(0, gate.Enters);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(4);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(1, gate.Enters);
        Assert.Equal(0, bytes);
    }
}
