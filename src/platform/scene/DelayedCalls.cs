using System.Reflection;

namespace FarmhandFury.Platform;

/// <summary>
/// Operations scheduled by name to run once on the game clock. Any number may be pending, also of the
/// same name; due calls run in due-time order, first scheduled first on ties. They freeze with the
/// clock at time scale 0 and are dropped when their component or object is removed.
/// </summary>
public sealed class DelayedCalls
{
    private readonly struct Entry(Component target, Action<Component> call, float due)
    {
        public readonly Component Target = target;
        public readonly Action<Component> Call = call;
        public readonly float Due = due;
        // A pooled copy spawned again is a new life: calls scheduled in an earlier one are dropped.
        public readonly int Life = target._life;
    }

    private static readonly Dictionary<(Type, string), Action<Component>?> s_resolved = new();
    private static readonly HashSet<Type> s_learnt = new();
    // Room made up front: the game schedules a call on every frame or step while a condition holds, and a
    // queue that doubles in play makes garbage in the middle of a fight.
    private const int StartCapacity = 1024;
    private readonly PriorityQueue<Entry, (float, long)> _queue = new(StartCapacity);
    private readonly Runtime _world;
    private long _seq;

    internal DelayedCalls(Runtime world) => _world = world;

    public int PendingCount => _queue.Count;

    public void Schedule(Component target, string operation, float seconds)
    {
        var call = Resolve(target.GetType(), operation);
        if (call == null)
        {
            _world.Log.Write($"Delayed call: {target.GetType().Name} has no operation \"{operation}\"");
            return;
        }
        float due = _world.Clock.Time + seconds;
        _queue.Enqueue(new Entry(target, call, due), (due, _seq++));
    }

    /// <summary>Runs every call due by the game clock (phase 6).</summary>
    internal void RunDue()
    {
        float now = _world.Clock.Time;
        while (_queue.TryPeek(out var e, out var key) && key.Item1 <= now)
        {
            _queue.Dequeue();
            var owner = e.Target._owner;
            if (e.Target._removed || owner == null || owner._removed || e.Target._life != e.Life) continue;
            _world.Invoke(e.Target, e.Call);
        }
    }

    internal void Clear() => _queue.Clear();

    /// <summary>Drops the calls of removed components (after a scene unload).</summary>
    internal void DropRemoved()
    {
        var keep = new List<(Entry, (float, long))>();
        while (_queue.TryDequeue(out var e, out var key))
            if (!e.Target._removed && e.Target._owner is { _removed: false } && e.Target._life == e.Life) keep.Add((e, key));
        foreach (var (e, key) in keep) _queue.Enqueue(e, key);
    }

    /// <summary>
    /// Binds the operations the component's class marks with <see cref="DelayedOperationAttribute"/> (once per
    /// class), when the component enters the world or is readied.
    /// </summary>
    internal static void LearnOperations(Component c)
    {
        var type = c.GetType();
        lock (s_resolved)
        {
            if (!s_learnt.Add(type)) return;
        }
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.IsDefined(typeof(DelayedOperationAttribute), inherit: false)) Resolve(type, m.Name);
    }

    /// <summary>Binds "operation" on the type once; null when there is no such parameterless method.</summary>
    internal static Action<Component>? Resolve(Type type, string operation)
    {
        lock (s_resolved)
        {
            if (s_resolved.TryGetValue((type, operation), out var cached)) return cached;
            MethodInfo? m = null;
            for (var t = type; t != null && m == null; t = t.BaseType)
                m = t.GetMethod(operation, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    null, Type.EmptyTypes, null);
            var call = m != null ? OpenCalls.Of(m) : null;
            s_resolved[(type, operation)] = call;
            return call;
        }
    }
}
