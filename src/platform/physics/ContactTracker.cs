using System.Collections.Concurrent;
using System.Reflection;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace FarmhandFury.Platform;

/// <summary>
/// Turns Aether's touching contacts into the game's calls, per collider pair and step: trigger enter then
/// stay in the first step, one stay per later step, exit on the first step apart; collision begin and end.
/// A pair whose collider was removed, hidden or turned off simply vanishes, with no exit or end. Calls go
/// in pair creation order, side A (the older collider) before side B, and all exits come last.
/// Aether reports each contact that begins or ends touching; the tracker counts the touching contacts of
/// each pair from those reports, so a step looks at the pairs, not at every contact Aether holds.
/// Aether decides touching at the poses the step starts from, and a box or polygon reaches 0.01 past its
/// outline (its skin): a fast tool spawned within 0.01 of someone is met in its first step, though the
/// calls come after the step has carried it clear. The overlap queries test the bare outlines.
/// </summary>
internal sealed class ContactTracker
{
    // Room made with the world for this many collider pairs touching at once (a level holds about fifty):
    // the lists and the pool do not grow in the middle of play when a crowd first lands.
    private const int PairsAtOnce = 256;
    private readonly Dictionary<long, ContactPair> _byKey = new(PairsAtOnce);
    private readonly List<ContactPair> _pairs = new(PairsAtOnce);
    // Pairs that touch but were not seen in the last step: just begun, or solid pairs whose layers ignore each other.
    private readonly List<ContactPair> _pending = new(PairsAtOnce);
    private readonly Stack<ContactPair> _pool = new(PairsAtOnce);
    private Component[] _receivers = new Component[8];
    // The contact calls each component type overrides. A call reaches only those that listen: a body that
    // walks from one ground piece onto the next makes no Collision when nothing on it listens, and a
    // trigger touching a crowd costs nothing on objects with no trigger calls.
    private static readonly ConcurrentDictionary<Type, Listens> s_listens = new();
    private int _step;

    private enum Call { Enter, Stay, Exit, Begin, End }

    [Flags]
    private enum Listens : byte { Known = 1, Enter = 2, Stay = 4, Exit = 8, Collisions = 16 }

    public ContactTracker()
    {
        for (int i = 0; i < PairsAtOnce / 2; i++) _pool.Push(new ContactPair());
    }

    public int Count => _pairs.Count;

    /// <summary>The pairs seen in the last step, in call order (tests).</summary>
    public IReadOnlyList<ContactPair> Pairs => _pairs;

    /// <summary>Listens to the world's reports of contacts that begin and end touching.</summary>
    public void Attach(AWorld world)
    {
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
    }

    private bool OnBeginContact(Contact contact)
    {
        if (PairOf(contact, create: true) is not { } pair) return true;
        pair.Touching++;
        if (!pair.Listed)
        {
            pair.Listed = true;
            _pending.Add(pair);
        }
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (PairOf(contact, create: false) is { Touching: > 0 } pair) pair.Touching--;
    }

    private ContactPair? PairOf(Contact contact, bool create)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b || a == b) return null;
        bool trigger = a._builtTrigger || b._builtTrigger;
        if (a._id > b._id) (a, b) = (b, a);
        long key = ((long)a._id << 32) | ((long)b._id << 1) | (trigger ? 1L : 0L);
        if (_byKey.TryGetValue(key, out var pair) || !create) return pair;
        pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
        pair.Key = key;
        pair.A = a;
        pair.B = b;
        pair.IsTrigger = trigger;
        _byKey.Add(key, pair);
        return pair;
    }

    /// <summary>
    /// Marks every collider pair touching after this step: a pair is seen while one of its contacts touches
    /// and, for two solids, their layers do not ignore each other. Pairs seen for the first time are appended.
    /// </summary>
    public void Collect()
    {
        _step++;
        foreach (var p in _pairs)
            if (Seen(p)) p.LastSeenStep = _step;
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.Touching == 0) { Drop(p); continue; }
            if (!Seen(p)) { _pending[kept++] = p; continue; }
            p.IsNew = true;
            p.LastSeenStep = _step;
            _pairs.Add(p);
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
    }

    private static bool Seen(ContactPair p) =>
        p.Touching > 0 && (p.IsTrigger || !Physics2D.IsIgnored(p.A._owner!.layer, p.B._owner!.layer));

    private void Drop(ContactPair p)
    {
        _byKey.Remove(p.Key);
        p.Clear();
        _pool.Push(p);
    }

    /// <summary>Delivers this step's calls, then forgets the pairs that came apart.</summary>
    public void Dispatch(Runtime runtime)
    {
        int n = _pairs.Count, apart = 0;
        for (int i = 0; i < n; i++)
        {
            var p = _pairs[i];
            if (p.LastSeenStep != _step) { apart++; continue; }
            if (p.IsTrigger)
            {
                if (p.IsNew)
                {
                    Send(runtime, p.A, p.B, Call.Enter);
                    Send(runtime, p.B, p.A, Call.Enter);
                }
                Send(runtime, p.A, p.B, Call.Stay);
                Send(runtime, p.B, p.A, Call.Stay);
            }
            else if (p.IsNew)
            {
                Send(runtime, p.A, p.B, Call.Begin);
                Send(runtime, p.B, p.A, Call.Begin);
            }
            p.IsNew = false;
        }

        if (apart == 0) return;
        int kept = 0;
        for (int i = 0; i < n; i++)
        {
            var p = _pairs[i];
            if (p.LastSeenStep == _step)
            {
                if (kept != i) _pairs[kept] = p;
                kept++;
                continue;
            }
            // Only a pair that came apart while both sides still take part reports it.
            if (StillTakesPart(p.A) && StillTakesPart(p.B))
            {
                var call = p.IsTrigger ? Call.Exit : Call.End;
                Send(runtime, p.A, p.B, call);
                Send(runtime, p.B, p.A, call);
            }
            // Still touching, its layers now ignore each other: it waits to be seen again as a new pair.
            if (p.Touching > 0) _pending.Add(p);
            else Drop(p);
        }
        _pairs.RemoveRange(kept, n - kept);
    }

    /// <summary>Forgets the pairs of a collider without calls (its object is being parked for reuse).</summary>
    public void Forget(Collider c)
    {
        ForgetIn(_pairs, c);
        ForgetIn(_pending, c);
    }

    private void ForgetIn(List<ContactPair> list, Collider c)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (!ReferenceEquals(p.A, c) && !ReferenceEquals(p.B, c)) { list[kept++] = p; continue; }
            Drop(p);
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    /// <summary>Forgets every pair without calls (the world is being cleared).</summary>
    public void Clear()
    {
        foreach (var p in _pairs) { p.Clear(); _pool.Push(p); }
        foreach (var p in _pending) { p.Clear(); _pool.Push(p); }
        _pairs.Clear();
        _pending.Clear();
        _byKey.Clear();
    }

    private static bool StillTakesPart(Collider c) =>
        !c._removed && c._registered && !c._removalPending && c.enabled && c._owner is { _removed: false } go && go.activeInHierarchy;

    private void Send(Runtime runtime, Collider self, Collider other, Call call)
    {
        var go = self._owner;
        if (go == null || go._removed) return;
        var wanted = call switch
        {
            Call.Enter => Listens.Enter,
            Call.Stay => Listens.Stay,
            Call.Exit => Listens.Exit,
            _ => Listens.Collisions,
        };
        if ((ListensOf(go) & wanted) == 0) return;
        var list = go._components;
        int n = list.Count;
        if (_receivers.Length < n) _receivers = new Component[Math.Max(n, _receivers.Length * 2)];
        list.CopyTo(_receivers);
        Collision? collision = null;
        for (int i = 0; i < n; i++)
        {
            var c = _receivers[i];
            _receivers[i] = null!;
            if ((ListensOf(c) & wanted) == 0 || !Runtime.IsLive(c)) continue;
            try
            {
                switch (call)
                {
                    case Call.Enter: c.OnTriggerEnter(other); break;
                    case Call.Stay: c.OnTriggerStay(other); break;
                    case Call.Exit: c.OnTriggerExit(other); break;
                    case Call.Begin: c.OnCollisionBegin(collision ??= new Collision(self, other)); break;
                    case Call.End: c.OnCollisionEnd(collision ??= new Collision(self, other)); break;
                }
            }
            catch (Exception ex) { runtime.Log.Error(c, ex); }
        }
    }

    /// <summary>The calls any component of the object takes: a crowd with no listener costs one look per object.</summary>
    private static Listens ListensOf(GameObject go)
    {
        if (go._contactCalls == 0)
        {
            var l = Listens.Known;
            foreach (var c in go._components) l |= ListensOf(c);
            go._contactCalls = (byte)l;
        }
        return (Listens)go._contactCalls;
    }

    /// <summary>
    /// Works out which contact calls the component's class takes (once per class, by reflection) when the
    /// component enters the world or is readied, so its first contact in play does not.
    /// </summary>
    internal static void LearnCalls(Component c) => ListensOf(c);

    private static Listens ListensOf(Component c)
    {
        if (c._contactCalls == 0) c._contactCalls = (byte)s_listens.GetOrAdd(c.GetType(), TypeListens);
        return (Listens)c._contactCalls;
    }

    private static Listens TypeListens(Type type)
    {
        var l = Listens.Known;
        if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider))) l |= Listens.Enter;
        if (Overrides(type, nameof(Component.OnTriggerStay), typeof(Collider))) l |= Listens.Stay;
        if (Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider))) l |= Listens.Exit;
        if (Overrides(type, nameof(Component.OnCollisionBegin), typeof(Collision))
            || Overrides(type, nameof(Component.OnCollisionEnd), typeof(Collision))) l |= Listens.Collisions;
        return l;
    }

    private static bool Overrides(Type type, string name, Type argument) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [argument])?.DeclaringType
        != typeof(Component);
}
