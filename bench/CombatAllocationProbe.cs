using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>
/// A quick look at the crowded fight outside BenchmarkDotNet: bytes allocated per frame in steady state,
/// and whether the level stayed the same. Run: dotnet run -c Release --project bench -- --combat-probe
/// </summary>
public static class CombatAllocationProbe
{
    /// <summary>Counts the runtime's sampled allocation events by type (one about every 100 KB).</summary>
    private sealed class AllocationSampler : System.Diagnostics.Tracing.EventListener
    {
        public readonly Dictionary<string, int> ByType = new();
        public bool On;

        protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, (System.Diagnostics.Tracing.EventKeywords)0x1);
        }

        protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
        {
            if (!On || e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
            int i = e.PayloadNames!.IndexOf("TypeName");
            string type = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?";
            lock (ByType) ByType[type] = ByType.GetValueOrDefault(type) + 1;
        }
    }

    public static void Run()
    {
        var arena = CombatArena.Build(CombatFrameBench.Patrols, CombatFrameBench.Shots);
        arena.Frames(300);
        const int frames = 1000;
        using var sampler = new AllocationSampler();
        arena.Frames(10);
        sampler.On = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        arena.Frames(frames);
        watch.Stop();
        sampler.On = false;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"frames {frames}: {bytes / (double)frames:F1} B/frame, {watch.Elapsed.TotalMilliseconds / frames:F3} ms/frame");
        Console.WriteLine($"fault: {arena.Fault() ?? "none"}; shot resets {arena.ShotResets()}; log: {string.Join(" | ", arena.World.Log.Recent.TakeLast(5))}");
    
        // Frame by frame: do the frames that allocate line up with patrols turning round?
        var facing = new float[arena.Patrols.Count];
        for (int i = 0; i < facing.Length; i++) facing[i] = arena.Patrols[i].transform.localScale.X;
        int quiet = 0, quietAllocating = 0, turning = 0, turningAllocating = 0;
        long quietBytes = 0, turnBytes = 0, turns = 0;
        for (int f = 0; f < frames; f++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            arena.Frames(1);
            long b = GC.GetAllocatedBytesForCurrentThread() - b0;
            int turned = 0;
            for (int i = 0; i < facing.Length; i++)
            {
                float sx = arena.Patrols[i].transform.localScale.X;
                if (sx != facing[i]) turned++;
                facing[i] = sx;
            }
            turns += turned;
            if (turned == 0) { quiet++; quietBytes += b; if (b > 0) quietAllocating++; }
            else { turning++; turnBytes += b; if (b > 0) turningAllocating++; }
        }
        Console.WriteLine($"frames with no patrol turning: {quiet} ({quietAllocating} allocating, {quietBytes} B in all)");
        Console.WriteLine($"frames with a patrol turning: {turning} ({turningAllocating} allocating, {turnBytes / Math.Max(1, turns)} B per turn, {turns} turns)");
        lock (sampler.ByType)
            foreach (var (type, count) in sampler.ByType.OrderByDescending(p => p.Value))
                Console.WriteLine($"  sampled {count,4} x {type}");
    }
}

public static class RebuildProbe
{
    public static void Run()
    {
        var arena = CombatArena.Build(CombatFrameBench.Patrols, CombatFrameBench.Shots);
        arena.Frames(300);
        var colliders = new List<Collider>();
        foreach (var go in arena.World.Objects.All)
            foreach (var c in go.GetComponentsInChildren<Collider>(true)) if (!colliders.Contains(c)) colliders.Add(c);
        Console.WriteLine($"colliders: {colliders.Count}");
        var first = colliders.Select(c => c._fixtures.Count > 0 ? c._fixtures[0] : null).ToArray();
        arena.Frames(5);
        var rebuilt = new Dictionary<string, int>();
        for (int i = 0; i < colliders.Count; i++)
        {
            var now = colliders[i]._fixtures.Count > 0 ? colliders[i]._fixtures[0] : null;
            if (now == first[i]) continue;
            string key = colliders[i].gameObject.Path + " " + colliders[i].GetType().Name;
            key = System.Text.RegularExpressions.Regex.Replace(key, @"\d+", "#");
            rebuilt[key] = rebuilt.GetValueOrDefault(key) + 1;
        }
        foreach (var (k, n) in rebuilt) Console.WriteLine($"rebuilt in one frame: {n} x {k}");
        var fixtures = new HashSet<object>();
        foreach (var b in arena.World.Physics.Aether.BodyList) foreach (var f in b.FixtureList) fixtures.Add(f);
        arena.Frames(5);
        foreach (var b in arena.World.Physics.Aether.BodyList) foreach (var f in b.FixtureList)
            if (!fixtures.Contains(f)) Console.WriteLine($"new fixture on {(f.Tag as Collider)?.gameObject.Path}");
        var known = new HashSet<GameObject>(arena.World.Objects.All);
        var seen = new Dictionary<string, int>();
        for (int f = 0; f < 20; f++)
        {
            arena.World.RunFrame(ClockState.FixedStep - 0.0001f);
            arena.World.RunFrame(0.0001f);
            foreach (var go in arena.World.Objects.All)
                if (known.Add(go)) seen[go.Path] = seen.GetValueOrDefault(go.Path) + 1;
        }
        foreach (var (k, n) in seen.Take(20)) Console.WriteLine($"new object: {n} x {k}");
        void Measure(string what, Action a)
        {
            a();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) a();
            Console.WriteLine($"{what}: {(GC.GetAllocatedBytesForCurrentThread() - b0) / 100.0:F1} B");
        }
        var w = arena.World;
        Measure("physics step", () => { w.Clock._inPhysics = true; w.Physics.Step(); w.Clock._inPhysics = false; });
        Measure("aether step alone", () => w.Physics.Aether.Step(ClockState.FixedStep));
        Measure("animation", () => w.Animation.Update());
        Measure("input+ui", () => { w.Input.Update(); w.Ui.Dispatch(); });
        Measure("whole frame", () => w.RunFrame(ClockState.FixedStep));
        var all = new HashSet<Component>();
        foreach (var go in w.Objects.All) foreach (var c in go.GetComponentsInChildren<Component>(true)) all.Add(c);
        foreach (var group in all.GroupBy(c => c.GetType().Name))
        {
            var list = group.ToList();
            Measure(group.Key + " x" + list.Count + " frame", () => { foreach (var c in list) if (c.isActiveAndEnabled) c.OnFrame(); });
            Measure(group.Key + " late", () => { foreach (var c in list) if (c.isActiveAndEnabled) c.OnLateFrame(); });
            Measure(group.Key + " physics", () => { w.Clock._inPhysics = true; foreach (var c in list) if (c.isActiveAndEnabled) c.OnPhysicsStep(); w.Clock._inPhysics = false; });
        }
        Measure("audio", () => w.Audio.Update());
        Measure("store", () => w.Store.CommitFrame());
        Measure("ads", () => w.Ads.DispatchEvents());
        Measure("scene switch", () => w.Scenes.ApplyPendingSwitch());
        Measure("starts", () => w.RunPendingStarts());
        Measure("render", () => w.Backend.Render(w));
        Measure("frame at time scale 0", () => { w.Clock.timeScale = 0f; w.RunFrame(ClockState.FixedStep); w.Clock.timeScale = 1f; });
        Measure("delayed+routines", () => { w.Delayed.RunDue(); w.Routines.ResumeAll(); });
        Measure("render hooks", () => { w.Rendering.BeforePhysicsStep(); w.Rendering.AfterPhysicsStep(); });
    }
}
