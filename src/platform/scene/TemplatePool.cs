namespace FarmhandFury.Platform;

/// <summary>
/// Keeps the removed copies of templates marked <see cref="GameObject.PoolSpawns"/> and hands them out
/// again in place of new copies, so shots, hits, effects and coins cost the collector nothing. A copy
/// taken again is reset to its template's values and then enters the world exactly as a new copy does:
/// creation calls inside the spawn, first-frame calls at the next point, new bodies and contact pairs,
/// its animators back at their default state. Delayed calls and routines of its earlier life never reach
/// it. While parked it reads as removed to anyone still holding it, and it is handed out again only
/// from the frame after next, so a reference kept for a frame never sees it come back as something else.
/// A copy whose tree changed during its life (objects or components added, moved or removed on their
/// own) is let go instead. It owns no drawing, physics or animation lists: each system forgets the copy
/// when it is parked.
/// </summary>
internal sealed class TemplatePool
{
    /// <summary>Copies kept per template: more than a busy fight has in flight at once.</summary>
    public const int MaxParkedPerTemplate = 48;

    private readonly Runtime _world;
    private readonly Dictionary<GameObject, List<PooledCopy>> _parked = new();
    // Templates readied for more copies at once than the default keeps (see Prewarm).
    private readonly Dictionary<GameObject, int> _capacity = new();
    private readonly List<GameObject> _removedCopies = new();

    public TemplatePool(Runtime world) => _world = world;

    /// <summary>Spawns served by a parked copy since the world began (tests, probes).</summary>
    public long ReuseCount { get; private set; }

    /// <summary>Parked copies of the template (tests, probes).</summary>
    public int ParkedCount(GameObject template) => _parked.TryGetValue(template, out var list) ? list.Count : 0;

    /// <summary>A copy of the template made fresh or taken from the parked ones, reset, not yet in the world.</summary>
    public GameObject Copy(GameObject template)
    {
        if (!template.PoolSpawns) return (template.ReadySpawns ? TryTake(template) : null) ?? CloneMap.CloneTree(template);
        if (TryTake(template) is { } reused) return reused;
        var copy = CloneMap.CloneTree(template, out var map);
        if (Resettable(map)) copy._pooled = new PooledCopy(template, map);
        return copy;
    }

    private GameObject? TryTake(GameObject template)
    {
        if (!_parked.TryGetValue(template, out var list)) return null;
        long frame = _world.Clock.FrameCount;
        // The oldest first: the one parked longest ago is surely past the frame of grace.
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (frame <= entry.ParkedFrame + 1) break;
            list.RemoveAt(i);
            var root = entry.Map.ObjectPairs[0].Copy;
            if (!SameTree(template.transform, root.transform)) { i--; continue; }
            Reset(entry.Map);
            ReuseCount++;
            return root;
        }
        return null;
    }

    /// <summary>Every object and component back to the template's values, as a spawn's copy before it is placed.</summary>
    private static void Reset(CloneMap map)
    {
        foreach (var (src, dst) in map.ObjectPairs)
        {
            dst.name = src.name;
            dst.tag = src.tag;
            dst.layer = src.layer;
            dst.SetActiveRaw(src.activeSelf);
            dst.transform.CopyLocalPose(src.transform);
            dst._removed = false;
            dst._world = null;
            dst._seq = 0;
            dst._keepOnSceneSwitch = false;
            dst._removeAt = float.PositiveInfinity;
        }
        foreach (var (src, dst) in map.ComponentPairs)
        {
            dst.ResetLife(src);
            FieldReset.Copy(src, dst, map);
        }
        foreach (var (src, dst) in map.ComponentPairs) dst.OnReused(src);
    }

    // ---- parking -----------------------------------------------------------------------------

    /// <summary>A removed root: if it is a pooled copy, it is parked once the frame's removals are done.</summary>
    public void NoteRemoved(GameObject root)
    {
        if (root._pooled != null) _removedCopies.Add(root);
    }

    /// <summary>Parks the copies removed this frame (end of frame, after the lists were compacted).</summary>
    public void ParkRemoved()
    {
        if (_removedCopies.Count == 0) return;
        for (int i = 0; i < _removedCopies.Count; i++) Park(_removedCopies[i]);
        _removedCopies.Clear();
    }

    private void Park(GameObject root)
    {
        var entry = root._pooled!;
        var template = entry.Template;
        if (!template.PoolSpawns || root._keepOnSceneSwitch || !SameTree(template.transform, root.transform)) { root._pooled = null; return; }
        if (!_parked.TryGetValue(template, out var list)) _parked[template] = list = new List<PooledCopy>();
        if (list.Count >= _capacity.GetValueOrDefault(template, MaxParkedPerTemplate)) { root._pooled = null; return; }
        foreach (var (_, copy) in entry.Map.ComponentPairs) _world.Forget(copy);
        _world.DropRemovedTimedRemovals();
        entry.ParkedFrame = _world.Clock.FrameCount;
        list.Add(entry);
    }

    /// <summary>
    /// Makes copies of a pooled template ahead of need, while a scene loads, so that the first spawns in play
    /// take them instead of copying the template; the pool then keeps at least that many. The copies are
    /// plain copies that have not lived yet: nothing runs, nothing enters the world.
    /// </summary>
    public void Prewarm(GameObject template, int copies)
    {
        if (!(template.PoolSpawns || template.ReadySpawns) || copies <= 0) return;
        if (copies > _capacity.GetValueOrDefault(template, MaxParkedPerTemplate)) _capacity[template] = copies;
        if (!_parked.TryGetValue(template, out var list)) _parked[template] = list = new List<PooledCopy>();
        while (list.Count < copies)
        {
            var copy = CloneMap.CloneTree(template, out var map);
            if (!Resettable(map)) return;
            var entry = new PooledCopy(template, map) { ParkedFrame = NeverLived };
            copy._pooled = entry;
            _world.Physics.PrepareFirstLife(copy);
            foreach (var (_, c) in map.ComponentPairs)
            {
                if (c is Animator animator) animator.ReadyForFirstLife();
                ContactTracker.LearnCalls(c);
                DelayedCalls.LearnOperations(c);
            }
            // Oldest first: these were never in play, so they go before any parked in play.
            list.Insert(0, entry);
        }
    }

    private const long NeverLived = -2;

    /// <summary>Every parked copy, as the clone map of its tree (sizing the world's lists for them).</summary>
    public IEnumerable<CloneMap> ParkedCopies()
    {
        foreach (var list in _parked.Values)
            foreach (var entry in list) yield return entry.Map;
    }

    /// <summary>Copies readied per pooled template a scene can spawn: what a level has of one kind in play at once.</summary>
    public const int PrewarmedCopies = 3;

    /// <summary>Copies readied per template made at load but not pooled (<see cref="GameObject.ReadySpawns"/>): the enemies of one kind a level's spawners drop.</summary>
    public const int ReadiedCopies = 12;

    /// <summary>
    /// Readies copies of every pooled template the scene's objects can spawn: those their components and
    /// their animators' state behaviours name, and those the named templates name in turn (an enemy's shot,
    /// the shot's burst), so the first of each in play is not copied in the middle of a fight. Runs while
    /// the scene loads.
    /// </summary>
    public void PrewarmReachable(IReadOnlyList<GameObject> roots, int copies = PrewarmedCopies)
    {
        var seen = new HashSet<GameObject>();
        var pending = new Stack<GameObject>(roots);
        while (pending.Count > 0)
        {
            var go = pending.Pop();
            if (!seen.Add(go)) continue;
            if (go.PoolSpawns) Prewarm(go, Math.Max(copies, go.ReadyCopies));
            else if (go.ReadySpawns) Prewarm(go, ReadiedCopies);
            foreach (var c in go._components)
            {
                if (c is Animator animator) PushBehaviourTemplates(animator, pending);
                foreach (var f in CloneMap.FieldsOf(c.GetType()))
                    switch (f.GetValue(c))
                    {
                        case GameObject named: pending.Push(named); break;
                        case Component named when named._owner != null: pending.Push(named._owner); break;
                        case System.Collections.IList list when f.FieldType != typeof(List<nkast.Aether.Physics2D.Dynamics.Fixture>):
                            foreach (var item in list) if (item is GameObject g) pending.Push(g);
                            break;
                    }
            }
            foreach (var child in go.transform._children) pending.Push(child.gameObject);
        }
    }

    /// <summary>The templates the animator's state behaviours name (a boss's shots), as far as they can be read.</summary>
    private void PushBehaviourTemplates(Animator animator, Stack<GameObject> pending)
    {
        try
        {
            var controller = _world.Animation.Controllers.Get(animator.controller);
            if (controller == null) return;
            foreach (var state in controller._states)
                foreach (var config in state._behaviours)
                    foreach (var value in config._values)
                        if (value.TemplateName != null && _world.Scenes.Templates.Get(value.TemplateName) is { } t) pending.Push(t);
        }
        // A broken controller or template is reported where it is used; readying copies is only a saving.
        catch (ContentError) { }
    }

    /// <summary>
    /// True when the copy still has the template's shape: the same children in the same order, each
    /// with the same component classes, and nothing joined or left on its own.
    /// </summary>
    private static bool SameTree(Transform template, Transform copy)
    {
        var a = template.gameObject._components;
        var b = copy.gameObject._components;
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i].GetType() != b[i].GetType() || !ReferenceEquals(b[i]._owner, copy.gameObject)) return false;
        if (template._children.Count != copy._children.Count) return false;
        for (int i = 0; i < copy._children.Count; i++)
            if (!SameTree(template._children[i], copy._children[i])) return false;
        return true;
    }

    /// <summary>
    /// Whether every component of the tree can be put back to a fresh state: the game's own classes (all
    /// their state is field values) and the engine's bodies, colliders, renderers, animators and sound sources.
    /// </summary>
    private bool Resettable(CloneMap map)
    {
        foreach (var (_, c) in map.ComponentPairs)
        {
            if (ResettableType(c.GetType())) continue;
            if (_reported.Add(c.GetType()))
                _world.Log.Write($"pool: {c.GetType().Name} cannot be reused, so copies of {map.ObjectPairs[0].Source.name} are spawned new");
            return false;
        }
        return true;
    }

    private readonly HashSet<Type> _reported = new();

    private static bool ResettableType(Type type)
    {
        var engine = typeof(Component).Assembly;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            if (t.Assembly != engine) continue;
            return t == typeof(RigidBody) || typeof(Collider).IsAssignableFrom(t) || t == typeof(SpriteRenderer)
                   || t == typeof(TextMesh) || t == typeof(Animator) || t == typeof(AudioSource);
        }
        return true;
    }

    /// <summary>Readies the resets of a pooled template's component classes (content load, not play).</summary>
    public static void Prepare(GameObject template)
    {
        foreach (var c in template._components) FieldReset.Prepare(c.GetType());
        foreach (var child in template.transform._children) Prepare(child.gameObject);
    }

    /// <summary>Lets every parked copy go (the templates are about to change).</summary>
    public void Clear()
    {
        foreach (var list in _parked.Values)
            foreach (var e in list) e.Map.ObjectPairs[0].Copy._pooled = null;
        _parked.Clear();
        _removedCopies.Clear();
    }
}
