namespace FarmhandFury.Platform;

/// <summary>
/// The world's components by stage of life: waiting for their creation call (while a tree is being
/// built), waiting for their first frame, and the three step lists (physics, frame, late) of the
/// started ones, each kept in start order. A removed component stays in its lists, skipped, until
/// <see cref="Compact"/> at the end of the frame, so the lists never change under a running step.
/// </summary>
internal sealed class ComponentList
{
    private readonly Runtime _world;
    private readonly List<Component> _pendingCreate = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _physicsList = new();
    private readonly List<Component> _frameList = new();
    private readonly List<Component> _lateList = new();
    private readonly List<Component> _startBatch = new();
    private Component[] _snapshot = new Component[64];
    private int _buildDepth;
    private bool _inStarts;
    private bool _dirty;

    // Made once: a sort given an IComparer wraps it in a new delegate on every call.
    private static readonly Comparison<Component> s_startOrder = ComponentStartOrder.Instance.Compare;

    public ComponentList(Runtime world) => _world = world;

    /// <summary>A component is removed; the lists drop it at the next <see cref="Compact"/>.</summary>
    public void MarkDirty() => _dirty = true;

    public bool IsDirty => _dirty;

    // ---- the steps ---------------------------------------------------------------------------

    public void RunPhysicsSteps() => RunPhase(_physicsList, static c => c.OnPhysicsStep());
    public void RunFrameSteps() => RunPhase(_frameList, static c => c.OnFrame());
    public void RunLateSteps() => RunPhase(_lateList, static c => c.OnLateFrame());

    private void RunPhase(List<Component> list, Action<Component> call)
    {
        int n = list.Count;
        if (_snapshot.Length < n) _snapshot = new Component[Math.Max(n, _snapshot.Length * 2)];
        list.CopyTo(_snapshot);
        for (int i = 0; i < n; i++)
        {
            var c = _snapshot[i];
            if (Runtime.IsLive(c)) _world.Invoke(c, call);
        }
        Array.Clear(_snapshot, 0, n);
    }

    // ---- creation and first frames -----------------------------------------------------------

    /// <summary>While building (a scene load), creation calls wait until the whole tree exists.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        for (int i = 0; i < _pendingCreate.Count; i++) Create(_pendingCreate[i]);
        _pendingCreate.Clear();
    }

    public void QueueCreate(Component c)
    {
        if (c._created || c._startQueued) return;
        c._startQueued = true;
        if (_buildDepth > 0) { _pendingCreate.Add(c); return; }
        Create(c);
    }

    private void Create(Component c)
    {
        if (c._removed || c._created) return;
        c._created = true;
        _pendingStart.Add(c);
        _world.Invoke(c, static x => x.OnCreate());
    }

    /// <summary>A created component that has not started waits for its first-frame call at the next point.</summary>
    public void QueueStart(Component c)
    {
        if (c.enabled && c._created && !c._started && !_pendingStart.Contains(c)) _pendingStart.Add(c);
    }

    /// <summary>Runs the first-frame calls of created, enabled, active components (by order, then creation).</summary>
    public void RunPendingStarts()
    {
        if (_pendingStart.Count == 0 || _inStarts) return;
        _inStarts = true;
        try
        {
            // First-frame calls may create more components; those wait for the next point.
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            _startBatch.Sort(s_startOrder);
            foreach (var c in _startBatch)
            {
                // A component that is disabled or on an inactive object leaves the queue; enabling it
                // or activating its object queues it again (so waiting costs nothing per frame).
                if (c._removed || c._started) continue;
                if (!c.enabled || c._owner == null || c._owner._removed || !c._owner.activeInHierarchy) continue;
                c._started = true;
                _world.Invoke(c, static x => x.OnFirstFrame());
                if (!c._removed) AddToStepLists(c);
            }
        }
        finally
        {
            _startBatch.Clear();
            _inStarts = false;
        }
    }

    /// <summary>An object became active in the world: its components (and its active children's) get created or queued.</summary>
    public void CreateSubtree(GameObject go)
    {
        if (go._removed || !go.activeInHierarchy) return;
        foreach (var c in go._components.ToArray())
        {
            if (c._removed) continue;
            if (!c._created) QueueCreate(c);
            else QueueStart(c);
        }
        foreach (var child in go.transform._children.ToArray())
            if (child.gameObject.activeSelf) CreateSubtree(child.gameObject);
    }

    /// <summary>Room for this many more components in each step list than it holds now.</summary>
    public void Reserve(int physics, int frame, int late)
    {
        _physicsList.EnsureCapacity(_physicsList.Count + physics);
        _frameList.EnsureCapacity(_frameList.Count + frame);
        _lateList.EnsureCapacity(_lateList.Count + late);
    }

    private void AddToStepLists(Component c)
    {
        var info = TypeInfoCache.Get(c.GetType());
        if (info.HasPhysics) InsertSorted(_physicsList, c);
        if (info.HasFrame) InsertSorted(_frameList, c);
        if (info.HasLate) InsertSorted(_lateList, c);
    }

    private static void InsertSorted(List<Component> list, Component c)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (ComponentStartOrder.Instance.Compare(list[mid], c) <= 0) lo = mid + 1; else hi = mid;
        }
        list.Insert(lo, c);
    }

    // ---- removal -----------------------------------------------------------------------------

    /// <summary>Drops removed components from every list.</summary>
    public void Compact()
    {
        if (!_dirty) return;
        _physicsList.RemoveAll(static c => c._removed);
        _frameList.RemoveAll(static c => c._removed);
        _lateList.RemoveAll(static c => c._removed);
        _pendingStart.RemoveAll(static c => c._removed);
        _dirty = false;
    }
}
