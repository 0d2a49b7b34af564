using System.Numerics;
using System.Reflection;

namespace FarmhandFury.Platform;

/// <summary>
/// The running world: the objects and components of the loaded scene (plus kept objects), the clocks,
/// the subsystems, and the frame loop. One frame, in order:
/// 1 clocks; 2 input and UI events; 3 first-frame calls; 4 physics steps (first-frame calls, physics
/// steps, world step, contact calls); 5 frame steps; 6 timed removals, delayed calls, routines;
/// 7 animators; 8 late steps; 9 end of frame: removals, scene switch, store commit, drawing, audio.
/// Structural changes (removals, scene switches) are deferred to the end of the frame. The components
/// by stage of life (waiting, started, stepping) are kept in a <see cref="ComponentList"/>.
/// </summary>
public sealed class Runtime
{
    private static Runtime? s_current;

    /// <summary>The world components reach through the static facades (Clock, Log, Rand, look-ups).</summary>
    public static Runtime Current => s_current ?? throw new InvalidOperationException("no running world");
    public static bool HasCurrent => s_current != null;

    public ClockState Clock { get; } = new();
    public DebugLog Log { get; } = new();
    public RandomSource Random { get; }
    public ObjectRegistry Objects { get; } = new();
    public DelayedCalls Delayed { get; }
    public Routines Routines { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public RenderSystem Rendering { get; }
    public AudioSystem Audio { get; }
    public InputSystem Input { get; }
    public UiSystem Ui { get; }
    public SceneManager Scenes { get; }
    public KeyValueStore Store { get; }
    public AdNetwork Ads { get; }
    public IBackend Backend { get; set; }
    internal TemplatePool Pool { get; }

    /// <summary>The player's settings (defaults, kept nowhere, until the host loads the data folder's).</summary>
    public PlayerSettings Settings { get; private set; } = new();

    /// <summary>Takes these settings and applies them now and after every change.</summary>
    public void UseSettings(PlayerSettings settings)
    {
        Settings = settings;
        settings.Changed = ApplySettings;
        ApplySettings(settings);
        if (settings.Message is { } m) Log.Write(m);
    }

    private void ApplySettings(PlayerSettings s)
    {
        Audio.MusicVolume = s.musicVolume / 100f;
        Audio.EffectsVolume = s.effectsVolume / 100f;
        Clock.playSpeed = s.gameSpeed / 100f;
        Ui.TouchControls = s.TouchMode;
        Input.ApplyBindings(s.keys, s.pad);
    }

    /// <summary>Set when the game asked to quit; the host ends the loop after this frame.</summary>
    public bool QuitRequested { get; private set; }

    private readonly ComponentList _components;
    private readonly List<EngineObject> _removals = new();
    private readonly List<GameObject> _timedRemovals = new();
    private readonly List<GameObject> _removalScratch = new();
    private long _nextSeq = 1;
    private double _accumulator;

    // The subsystem phases as delegates made once, so a frame allocates none.
    private readonly Action _inputUpdate;
    private readonly Action _uiDispatch;
    private readonly Action _adsDispatch;
    private readonly Action _physicsStep;
    private readonly Action _animationUpdate;
    private readonly Action _sceneSwitch;
    private readonly Action _storeCommit;
    private readonly Action _audioUpdate;
    private readonly Action _render;

    public Runtime(IBackend? backend = null, int? seed = null)
    {
        _components = new ComponentList(this);
        Random = new RandomSource(seed);
        Delayed = new DelayedCalls(this);
        Routines = new Routines(this);
        Backend = backend ?? new NullBackend();
        s_current = this;
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Rendering = new RenderSystem(this);
        Audio = new AudioSystem(this);
        Input = new InputSystem(this);
        Ui = new UiSystem(this);
        Scenes = new SceneManager(this);
        Store = new KeyValueStore(this);
        Ads = new AdNetwork(this);
        Pool = new TemplatePool(this);
        _inputUpdate = Input.Update;
        _uiDispatch = Ui.Dispatch;
        _adsDispatch = Ads.DispatchEvents;
        _physicsStep = Physics.Step;
        _animationUpdate = Animation.Update;
        _sceneSwitch = Scenes.ApplyPendingSwitch;
        _storeCommit = Store.CommitFrame;
        _audioUpdate = Audio.Update;
        _render = () => Backend.Render(this);
    }

    /// <summary>Makes this world the one the static facades reach (tests with several worlds).</summary>
    public void MakeCurrent() => s_current = this;

    public void RequestQuit() => QuitRequested = true;

    // ---- the frame ---------------------------------------------------------------------------

    /// <summary>Runs one frame with the given real time since the previous one.</summary>
    public void RunFrame(float realDelta)
    {
        s_current = this;

        // 1. Clocks: the clock advances first, so it is past zero at every frame step.
        float capped = Math.Clamp(realDelta, 0f, ClockState.MaxFrameDelta);
        Clock._unscaledDeltaTime = capped;
        Clock._unscaledTime += capped;
        float scaled = capped * Clock.timeScale * Clock.SpeedFactor;
        Clock._deltaTime = scaled;
        Clock._time += scaled;
        Clock._frameCount++;

        // 2. Input, then UI events (button handlers run here), then queued advertising events.
        Guard(_inputUpdate);
        Guard(_uiDispatch);
        Guard(_adsDispatch);

        // 3. First-frame calls.
        RunPendingStarts();

        // 4. Physics: pay the accumulated scaled time in fixed steps, keeping the remainder.
        _accumulator += scaled;
        int steps = 0;
        while (_accumulator >= ClockState.FixedStep - 1e-7 && steps < 17)
        {
            _accumulator -= ClockState.FixedStep;
            steps++;
            Clock._fixedTime += ClockState.FixedStep;
            Clock._inPhysics = true;
            try
            {
                RunPendingStarts();
                Rendering.BeforePhysicsStep();
                _components.RunPhysicsSteps();
                Guard(_physicsStep);
                Rendering.AfterPhysicsStep();
            }
            finally { Clock._inPhysics = false; }
        }
        if (steps == 17) _accumulator = Math.Min(_accumulator, ClockState.FixedStep);

        // 5. Frame steps.
        RunPendingStarts();
        _components.RunFrameSteps();

        // 6. Timed removals that are due, delayed calls, routines.
        CollectDueRemovals();
        Delayed.RunDue();
        Routines.ResumeAll();

        // 7. Animators.
        Guard(_animationUpdate);

        // 8. Late steps.
        RunPendingStarts();
        _components.RunLateSteps();

        // 9. End of frame.
        ProcessRemovals();
        Guard(_sceneSwitch);
        Guard(_storeCommit);
        Guard(_render);
        Guard(_audioUpdate);
    }

    /// <summary>Scaled time not yet paid in physics steps, as a fraction of a step (for drawing).</summary>
    public float PhysicsInterpolation => (float)Math.Clamp(_accumulator / ClockState.FixedStep, 0, 1);

    private void Guard(Action phase)
    {
        try { phase(); }
        catch (Exception ex) { Log.Error(null, ex); }
    }

    internal void Invoke(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception ex) { Log.Error(c, ex); }
    }

    internal static bool IsLive(Component c) =>
        c._started && c.enabled && !c._removed && c._owner != null && !c._owner._removed && c._owner.activeInHierarchy;

    // ---- lifecycle ---------------------------------------------------------------------------

    /// <summary>While building (a scene load), creation calls wait until the whole tree exists.</summary>
    internal void BeginBuild() => _components.BeginBuild();

    internal void EndBuild() => _components.EndBuild();

    internal void RegisterComponent(Component c)
    {
        c._seq = _nextSeq++;
        ContactTracker.LearnCalls(c);
        DelayedCalls.LearnOperations(c);
        if (c._owner!.activeInHierarchy) _components.QueueCreate(c);
    }

    /// <summary>Runs the first-frame calls of created, enabled, active components (by order, then creation).</summary>
    internal void RunPendingStarts() => _components.RunPendingStarts();

    internal void OnEnabledChanged(Component c)
    {
        if (c is Collider collider) Physics.OnEnabledChanged(collider);
        // A component enabled for the first time gets its first-frame call at the next point.
        _components.QueueStart(c);
    }

    internal void OnActiveChanged(GameObject go, bool nowActive)
    {
        Physics.OnActivityChanged(go);
        if (nowActive) _components.CreateSubtree(go);
    }

    internal void OnHierarchyChanged(GameObject go)
    {
        Physics.OnHierarchyChanged(go);
        if (go._world != null && go.activeInHierarchy) _components.CreateSubtree(go);
    }

    // ---- objects entering the world ----------------------------------------------------------

    /// <summary>Adds a detached tree (built by a loader or by code) to the world.</summary>
    public GameObject Add(GameObject root)
    {
        BeginBuild();
        try { Register(root); }
        finally { EndBuild(); }
        return root;
    }

    private void Register(GameObject go)
    {
        if (go._world == this) return;
        go._world = this;
        go._seq = _nextSeq++;
        Objects.Add(go);
        foreach (var c in go._components) RegisterComponent(c);
        foreach (var child in go.transform._children) Register(child.gameObject);
    }

    /// <summary>A new empty object in the world.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, keepWorldPose: false);
        return Add(go);
    }

    public GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var copy = Pool.Copy(template);
        if (parent != null) copy.transform.SetParent(parent, keepWorldPose: false);
        copy.transform.position = position;
        copy.transform.rotation = rotation;
        return Add(copy);
    }

    // ---- removal -----------------------------------------------------------------------------

    internal void RequestRemoval(GameObject go, float delay)
    {
        if (delay <= 0f) { _removals.Add(go); Physics.OnRemovalRequested(go); return; }
        float at = Clock.Time + delay;
        if (float.IsPositiveInfinity(go._removeAt)) _timedRemovals.Add(go);
        if (at < go._removeAt) go._removeAt = at;
    }

    internal void RequestRemoval(Component c)
    {
        _removals.Add(c);
        Physics.OnRemovalRequested(c);
    }

    private void CollectDueRemovals()
    {
        if (_timedRemovals.Count == 0) return;
        float now = Clock.Time;
        for (int i = _timedRemovals.Count - 1; i >= 0; i--)
        {
            var go = _timedRemovals[i];
            if (go._removed) { _timedRemovals.RemoveAt(i); continue; }
            if (go._removeAt <= now) { _removals.Add(go); _timedRemovals.RemoveAt(i); }
        }
    }

    internal void RemoveComponentNow(Component c)
    {
        DetachComponent(c, callHook: true);
        if (c._owner != null) { c._owner._components.Remove(c); c._owner._contactCalls = 0; }
    }

    private void ProcessRemovals()
    {
        if (_removals.Count == 0 && !_components.IsDirty) return;
        for (int i = 0; i < _removals.Count; i++)
        {
            switch (_removals[i])
            {
                case GameObject go when !go._removed:
                    RemoveTree(go, callHooks: true);
                    go.transform.DetachQuietly();
                    Pool.NoteRemoved(go);
                    break;
                case Component c when !c._removed:
                    DetachComponent(c, callHook: true);
                    break;
            }
        }
        _removals.Clear();
        CompactLists();
        Pool.ParkRemoved();
    }

    private void RemoveTree(GameObject go, bool callHooks)
    {
        foreach (var c in go._components) DetachComponent(c, callHooks);
        foreach (var child in go.transform._children) RemoveTree(child.gameObject, callHooks);
        go._removed = true;
        Objects.MarkRemoved();
    }

    private void DetachComponent(Component c, bool callHook)
    {
        if (c._removed) return;
        if (callHook && c._created) Invoke(c, static x => x.OnRemove());
        c._removed = true;
        _components.MarkDirty();
    }

    /// <summary>Room in the step lists for this many more components of each kind.</summary>
    internal void ReserveSteps(int physics, int frame, int late) => _components.Reserve(physics, frame, late);

    /// <summary>A pooled copy is parked: the systems that list its components drop them now, not at their next clean-up.</summary>
    internal void Forget(Component c)
    {
        switch (c)
        {
            case Renderer r: Rendering.Forget(r); break;
            case Animator a: Animation.Forget(a); break;
            case Collider col: Physics.Forget(col); break;
            case RigidBody rb: Physics.Forget(rb); break;
        }
    }

    /// <summary>Timed removals still pending for objects already removed some other way are dropped.</summary>
    internal void DropRemovedTimedRemovals()
    {
        for (int i = _timedRemovals.Count - 1; i >= 0; i--)
            if (_timedRemovals[i]._removed) _timedRemovals.RemoveAt(i);
    }

    private void CompactLists()
    {
        if (!_components.IsDirty) return;
        _components.Compact();
        Objects.Compact();
    }

    /// <summary>Scene switch: everything but the kept objects goes, with removal hooks; pending work goes too.</summary>
    internal void UnloadScene()
    {
        foreach (var root in Objects.Roots.ToList())
            if (!root._keepOnSceneSwitch) { RemoveTree(root, callHooks: true); root.transform.DetachQuietly(); }
        _removals.Clear();
        _timedRemovals.Clear();
        Delayed.DropRemoved();
        Routines.Clear();
        _components.MarkDirty();
        CompactLists();
    }

    /// <summary>After a scene is built, its first-frame calls run at once (the switch point).</summary>
    internal void RunSceneStart() => RunPendingStarts();
}
