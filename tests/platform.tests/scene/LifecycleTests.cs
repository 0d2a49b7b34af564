/*
 * Checks when component callbacks run over an object's life: creation, first frame, per-frame and
 * physics calls, removal, delayed calls and routines. Probe components write "label:event" entries
 * to the static Probe.Journal, and the tests compare its order and counts. The journal outlives a
 * single test, so it is cleared before each one and again wherever a test wants to count from a
 * later moment. Objects are usually built detached and do nothing until they are added to a
 * Runtime and frames are run.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

/// <summary>
/// The journal is static, so classes using it must share a collection, which xUnit does not run in
/// parallel.
/// </summary>
[Collection("World")]
public class LifecycleTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before every one of them.
    /// </summary>
    public LifecycleTests() => Probe.Journal.Clear();

    private static GameObject Detached(string name, string label, bool active = true)
    {
        var go = new GameObject(name);
        go.AddComponent(new Probe { label = label });
        // The flag is set while the object is still outside any world, so an inactive one enters
        // the world already hidden.
        go.SetActiveRaw(active);
        return go;
    }

    [Fact]
    public void A_scene_runs_every_creation_call_before_any_first_frame_call_and_orders_by_priority()
    {
        var w = new Runtime();
        var root = new GameObject("Root");
        root.AddComponent(new Probe { label = "a" });
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform);
        child.AddComponent(new EarlyProbe { label = "b" });
        w.Add(root);
        w.RunFrame(1f / 60f);

        // Creation calls follow the tree, parent before child. The later phases put EarlyProbe "b"
        // first although it sits on the child. Physics entries are left out because steps depend
        // on accumulated time, not on this ordering.
        Assert.Equal(new[] { "a:create", "b:create", "b:first", "a:first", "b:frame", "a:frame", "b:late", "a:late" },
            Probe.Journal.Where(s => !s.EndsWith(":physics")));
    }

    [Fact]
    public void The_clock_is_past_zero_at_the_first_frame_step_and_physics_pays_scaled_time_in_fixed_steps()
    {
        var w = new Runtime();
        // Starts negative so that the check below fails if the value is never recorded.
        float firstFrameTime = -1;
        var steps = new List<int>();
        w.Add(Detached("A", "a"));
        for (int i = 0; i < 60; i++)
        {
            Probe.Journal.Clear();
            w.RunFrame(1f / 60f);
            if (i == 0) firstFrameTime = w.Clock.Time;
            steps.Add(Probe.Journal.Count(s => s == "a:physics"));
        }
        Assert.True(firstFrameTime > 0);
        Assert.All(steps, n => Assert.InRange(n, 0, 2));
        // Sixty frames of 1/60 s make one second, which is 50 steps of 0.02 s. A frame is shorter
        // than a step, so some frames pay none.
        Assert.Equal(50, steps.Sum());

        // Scaled time stops, so no physics step falls due, while per-frame calls keep running.
        w.Clock.timeScale = 0;
        Probe.Journal.Clear();
        w.Frames(10);
        Assert.DoesNotContain("a:physics", Probe.Journal);
        Assert.Contains("a:frame", Probe.Journal);
    }

    [Fact]
    public void Components_waiting_disabled_for_their_first_frame_cost_the_frame_nothing()
    {
        var w = new Runtime();
        // Disabled only after Add, so the creation call has run and the first-frame call is left
        // pending.
        for (int i = 0; i < 3; i++) w.Add(Detached("Idle" + i, "d" + i)).GetComponent<Probe>()!.enabled = false;
        // Lets one-time allocations happen before the measurement.
        w.Frames(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Frames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.DoesNotContain("d0:first", Probe.Journal);
    }

    [Fact]
    public void A_hidden_object_is_created_on_first_activation_and_a_disabled_component_waits_for_its_first_frame()
    {
        var w = new Runtime();
        var hidden = w.Add(Detached("Hidden", "h", active: false));
        var idle = w.Add(Detached("Idle", "d"));
        idle.GetComponent<Probe>()!.enabled = false;
        w.Frames(2);
        Assert.DoesNotContain("h:create", Probe.Journal);
        Assert.DoesNotContain("d:first", Probe.Journal);
        Assert.Contains("d:create", Probe.Journal);

        // The creation call runs inside SetActive itself: the journal is checked before another
        // frame is run.
        hidden.SetActive(true);
        Assert.Contains("h:create", Probe.Journal);
        idle.GetComponent<Probe>()!.enabled = true;
        w.Frames(1);
        Assert.Contains("h:first", Probe.Journal);
        Assert.Contains("d:first", Probe.Journal);

        // Deactivation stops steps; reactivation does not create again.
        hidden.SetActive(false);
        Probe.Journal.Clear();
        w.Frames(1);
        Assert.DoesNotContain("h:frame", Probe.Journal);
        hidden.SetActive(true);
        w.Frames(1);
        Assert.Single(Probe.Journal, "h:frame");
        Assert.DoesNotContain("h:create", Probe.Journal);
    }

    [Fact]
    public void An_object_hidden_before_its_first_frame_gets_it_when_shown_again()
    {
        var w = new Runtime();
        var go = w.Add(Detached("Early", "e"));
        // Add has already made the creation call, so the object is hidden with only its
        // first-frame call outstanding.
        go.SetActive(false);
        w.Frames(3);
        Assert.DoesNotContain("e:first", Probe.Journal);
        go.SetActive(true);
        w.Frames(1);
        // Creation appears once, from Add; showing the object again adds only the first-frame
        // call, and that comes ahead of the frame call.
        Assert.Equal(new[] { "e:create", "e:first", "e:frame" }, Probe.Journal.Where(j => !j.EndsWith(":physics") && !j.EndsWith(":late")));
    }

    [Fact]
    public void Removal_takes_effect_at_the_end_of_the_frame_and_the_earliest_timed_request_wins()
    {
        var w = new Runtime();
        var a = w.Add(Detached("A", "a"));
        var b = w.Add(Detached("B", "b"));
        w.Frames(1);

        GameObject.Remove(a);
        Assert.True(a == a.GetComponent<Probe>()!.gameObject); // still alive during the frame
        Assert.False(a == null);
        w.Frames(1);
        // The variable still holds the object. Its == operator reports a removed object as equal
        // to null, which is why members can still be called on it on the next line.
        Assert.True(a == null);
        Assert.True(a!.GetComponent<Probe>() == null);
        Assert.Contains("a:remove", Probe.Journal);
        Assert.Null(GameObject.Find("A"));

        GameObject.Remove(b, 1.0f);
        GameObject.Remove(b, 0.5f);
        GameObject.Remove(b, 2.0f);
        // The 0.5 s request decides. After 27 frames (0.45 s) the object is alive, after 33 (0.55
        // s) it is gone; the later 2 s request does not postpone it.
        w.Frames(27);
        Assert.False(b == null);
        w.Frames(6);
        Assert.True(b == null);
    }

    [Fact]
    public void RemoveNow_in_a_creation_call_cancels_the_first_frame_call()
    {
        var w = new Runtime();
        var go = new GameObject("Dup");
        go.AddComponent(new SelfRemover());
        w.Add(go);
        w.Frames(2);
        Assert.Equal(0, SelfRemover.FirstFrames);
        // Assert.Null compares the reference itself, so GetComponent must return a true null and
        // not a removed component.
        Assert.Null(go.GetComponent<SelfRemover>());
    }

    private sealed class SelfRemover : Component
    {
        public static int FirstFrames;
        /// <summary>
        /// The static counter is reset here, ahead of any first-frame call, so a count left from
        /// elsewhere cannot affect the result.
        /// </summary>
        protected internal override void OnCreate() { FirstFrames = 0; RemoveNow(this); }
        protected internal override void OnFirstFrame() => FirstFrames++;
    }

    [Fact]
    public void Delayed_calls_run_in_due_order_first_scheduled_first_freeze_at_time_scale_zero_and_die_with_their_object()
    {
        var w = new Runtime();
        var a = w.Add(Detached("A", "a"));
        var p = a.GetComponent<Probe>()!;
        w.Frames(1);
        Probe.Journal.Clear();
        p.Schedule("pong", 0.5f);
        p.Schedule("ping", 0.5f);
        p.Schedule("ping", 0.2f);
        p.Schedule("nosuch", 0.1f);
        // Twelve frames are 0.2 s, enough for the ping scheduled last but due first. The unknown
        // name was due at 0.1 s and only leaves a log line.
        w.Frames(12);
        // Delayed calls are the entries containing '@'; the text from there on is cut off so that
        // only names and order are compared.
        var calls = Probe.Journal.Where(s => s.Contains('@')).Select(s => s[..s.IndexOf('@')]).ToList();
        Assert.Equal(new[] { "a:ping" }, calls);
        w.Clock.timeScale = 0;
        w.Frames(60);
        Assert.Single(Probe.Journal, s => s.Contains('@'));
        w.Clock.timeScale = 1;
        // Twenty more frames bring scaled time to about 0.53 s, past both calls due at 0.5 s; pong
        // was scheduled before ping, so it runs first.
        w.Frames(20);
        calls = Probe.Journal.Where(s => s.Contains('@')).Select(s => s[..s.IndexOf('@')]).ToList();
        Assert.Equal(new[] { "a:ping", "a:pong", "a:ping" }, calls);
        Assert.Contains(w.Log.Recent, l => l.Contains("nosuch"));

        p.Schedule("ping", 0.1f);
        GameObject.Remove(a);
        // Half a second is well past the 0.1 s delay, so an unchanged count of 3 shows that the
        // call went with its object.
        w.Frames(30);
        Assert.Equal(3, Probe.Journal.Count(s => s.Contains('@')));
    }

    // Each class is bound nowhere else in the process, so what its first schedule costs is its own.
    private sealed class Napper : Component
    {
        public int Woken;
        /// <summary>
        /// Exposes the private method's name to the test, and nameof keeps the two in step when it
        /// is renamed.
        /// </summary>
        public const string Wake = nameof(wake);
        [DelayedOperation] private void wake() => Woken++;
    }

    private sealed class ReadiedNapper : Component
    {
        [DelayedOperation] private void wake() { }
    }

    /// <summary>
    /// A marked operation is bound when its class first enters the world, or when a copy of it is readied for
    /// later spawns, so the first schedule in play makes no garbage and still runs the operation.
    /// </summary>
    [Fact]
    public void A_marked_operation_is_bound_before_its_first_schedule()
    {
        var w = new Runtime();
        var napper = new Napper();
        w.CreateObject("A").AddComponent(napper);
        var probe = w.Add(Detached("B", "b")).GetComponent<Probe>()!;
        w.Frames(1);
        // The queue's first uses (its first comparisons make the comparers) are not the binding.
        probe.Schedule("ping", 1f);
        probe.Schedule("ping", 0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        napper.Schedule(Napper.Wake, 0.1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        w.Frames(10);
        Assert.Equal(1, napper.Woken);

        // This template never enters the world, so readying copies of it is the only thing that
        // can have bound its operation.
        var template = new GameObject("Later") { PoolSpawns = true };
        template.AddComponent(new ReadiedNapper());
        GameObject.PrewarmSpawns(template, 1);
        before = GC.GetAllocatedBytesForCurrentThread();
        // Only the name is borrowed from Napper; it resolves to ReadiedNapper's own method.
        Assert.NotNull(DelayedCalls.Resolve(typeof(ReadiedNapper), Napper.Wake));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_routine_runs_its_first_segment_at_once_and_stops_when_its_object_is_deactivated()
    {
        var w = new Runtime();
        var a = w.Add(Detached("A", "a"));
        var b = w.Add(Detached("B", "b"));
        w.Frames(1);
        var pa = a.GetComponent<Probe>()!;
        var pb = b.GetComponent<Probe>()!;
        pa.StartRoutine(pa.Steps());
        pb.StartRoutine(pb.Steps());
        // No frame has run since StartRoutine, so the first segment ran inside that call.
        Assert.Contains("a:r0", Probe.Journal);
        w.Frames(1);
        // Both routines have reached r1. From here a goes on to r2, while b:r2 must never appear.
        b.SetActive(false);
        w.Frames(3);
        Assert.Equal(new[] { "a:r0", "b:r0", "a:r1", "b:r1", "a:r2" }, Probe.Journal.Where(s => s.Contains(":r")));
    }
}
