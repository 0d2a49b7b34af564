using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// Runs a controller's state machine for one object. The controller is named in <see cref="controller"/>
/// (looked up in <c>Runtime.Animation.Controllers</c>) or assigned through <see cref="Controller"/>.
/// Once a frame, after delayed calls and routines, the animation system updates it:
/// <list type="number">
/// <item>the first update enters the default state and runs its enter behaviours;</item>
/// <item>the state time advances (frame time × <see cref="speed"/> × the state's speed; unscaled time
/// with <see cref="updateUnscaled"/>) and the clip's events in that span are called;</item>
/// <item>at most one transition is taken, the first that holds, any-state ones first; its triggers
/// are cleared, exit behaviours run, then the new state's enter behaviours;</item>
/// <item>the clip pose is applied, then the current state's update behaviours run.</item>
/// </list>
/// A deactivated or disabled animator is not updated and resumes where it stopped. Scaled animators
/// stand still at time scale 0. Unknown parameter names are ignored and logged once per controller.
/// </summary>
public sealed class Animator : Component, IHasStateName
{
    /// <summary>The controller's name (the file name under content/animators, without ".json").</summary>
    public string controller = "";
    /// <summary>Playback speed of the whole machine.</summary>
    public float speed = 1f;
    /// <summary>Advance on unscaled time, so the animator runs while the game is paused.</summary>
    public bool updateUnscaled;

    private AnimatorController? _controller;
    private string? _boundName;
    private bool _reportedMissing;
    private float[] _floats = [];
    private bool[] _bools = [];
    private StateRuntime?[] _runtimes = [];
    private AnimatorState? _current;
    private float _stateTime;
    // Clip time up to which events have been called; below zero right after an entry, so events at 0 fire.
    private float _eventTime;

    /// <summary>The controller in use, or null when the name is unknown.</summary>
    public AnimatorController? Controller
    {
        get => EnsureBound() ? _controller : null;
        set
        {
            if (value == null) { controller = ""; _controller = null; _boundName = null; _current = null; return; }
            controller = value.Name;
            Bind(value);
        }
    }

    /// <summary>The current state after the last update; empty before the first.</summary>
    public string CurrentStateName => _current?.Name ?? "";

    public AnimatorState? CurrentState => _current;

    /// <summary>Seconds spent in the current state, in state time (speeds applied).</summary>
    public float CurrentStateTime => _stateTime;

    /// <summary>State time over the clip's length: 1 after one play of the clip.</summary>
    public float NormalizedTime => _current == null ? 0f : _stateTime / _current.Length;

    /// <summary>This animator's instance of a behaviour class on a state, once the state has been readied or entered.</summary>
    public T? GetBehaviour<T>(string stateName) where T : StateBehaviour
    {
        var state = EnsureBound() ? _controller!.GetState(stateName) : null;
        if (state == null || _runtimes[state.Index] is not { } rt) return null;
        foreach (var b in rt.Behaviours) if (b is T t) return t;
        return null;
    }

    // ---- parameters ----------------------------------------------------------------------------

    public void SetFloat(string name, float value)
    {
        int i = IndexOf(name, ParameterKind.Float);
        if (i >= 0) _floats[i] = value;
    }

    public void SetBool(string name, bool value)
    {
        int i = IndexOf(name, ParameterKind.Bool);
        if (i >= 0) _bools[i] = value;
    }

    /// <summary>Latches the trigger until a transition that tests it fires; setting it again adds nothing.</summary>
    public void SetTrigger(string name)
    {
        int i = IndexOf(name, ParameterKind.Trigger);
        if (i >= 0) _bools[i] = true;
    }

    public void ResetTrigger(string name)
    {
        int i = IndexOf(name, ParameterKind.Trigger);
        if (i >= 0) _bools[i] = false;
    }

    public float GetFloat(string name)
    {
        int i = IndexOf(name, ParameterKind.Float);
        return i >= 0 ? _floats[i] : 0f;
    }

    /// <summary>A bool's value, or whether a trigger is latched.</summary>
    public bool GetBool(string name)
    {
        int i = IndexOf(name, ParameterKind.Bool, readsTrigger: true);
        return i >= 0 && _bools[i];
    }

    public bool HasParameter(string name) => EnsureBound() && _controller!.GetParameter(name) != null;

    private int IndexOf(string name, ParameterKind kind, bool readsTrigger = false)
    {
        if (!EnsureBound()) return -1;
        var p = _controller!.GetParameter(name);
        if (p != null && (p.Kind == kind || (readsTrigger && p.Kind == ParameterKind.Trigger)))
            return p.Index;
        if (_controller.FirstParameterReport(name))
        {
            string what = p == null ? "has no parameter" : $"has {p.Kind} parameter, not {kind},";
            Report($"controller \"{_controller.Name}\" {what} \"{name}\"; ignored");
        }
        return -1;
    }

    // ---- binding -------------------------------------------------------------------------------

    private bool EnsureBound()
    {
        if (_controller != null && ReferenceEquals(_boundName, controller)) return true;
        if (_controller != null && _controller.Name == controller) { _boundName = controller; return true; }
        var found = _owner?._world?.Animation.Controllers.Get(controller)
                    ?? (Runtime.HasCurrent ? Runtime.Current.Animation.Controllers.Get(controller) : null);
        if (found == null)
        {
            if (!_reportedMissing) Report($"no controller named \"{controller}\"");
            _reportedMissing = true;
            return false;
        }
        Bind(found);
        return true;
    }

    /// <summary>Starts fresh on the controller: default values, no state yet, no behaviour instances.</summary>
    private void Bind(AnimatorController c)
    {
        _controller = c;
        _boundName = controller;
        _reportedMissing = false;
        _floats = new float[c._parameters.Length];
        _bools = new bool[c._parameters.Length];
        foreach (var p in c._parameters)
        {
            _floats[p.Index] = p.DefaultFloat;
            _bools[p.Index] = p.Kind == ParameterKind.Bool && p.DefaultBool;
        }
        _runtimes = new StateRuntime?[c._states.Length];
        _current = null;
        _stateTime = 0f;
        _eventTime = -1f;
    }

    private void Report(string message)
    {
        string where = _owner != null ? _owner.Path : "(detached)";
        var log = _owner?._world?.Log ?? (Runtime.HasCurrent ? Runtime.Current.Log : null);
        log?.Write($"Animator on {where}: {message}");
    }

    // ---- lifecycle -----------------------------------------------------------------------------

    protected internal override void OnCreate() => _owner?._world?.Animation.Register(this);

    protected internal override void OnRemove() => _owner?._world?.Animation.MarkRemoved();

    /// <summary>A spawned copy starts fresh from its controller, sharing nothing with the source.</summary>
    internal override void OnCloned(Component source, CloneMap map)
    {
        _floats = [];
        _bools = [];
        _runtimes = [];
        _current = null;
        _stateTime = 0f;
        _eventTime = -1f;
        _reportedMissing = false;
        if (_controller != null) Bind(_controller);
    }

    /// <summary>
    /// A pooled copy spawned again starts from its controller's defaults, as a fresh copy. On the same
    /// controller it keeps its arrays and the targets its states resolved (they are this copy's own
    /// objects); states with behaviour instances get new ones on their first entry.
    /// </summary>
    internal override void OnReused(Component source)
    {
        var src = (Animator)source;
        _reportedMissing = false;
        _current = null;
        _stateTime = 0f;
        _eventTime = -1f;
        var c = _controller ?? src._controller;
        if (c == null || c.Name != controller || _floats.Length != c._parameters.Length || _runtimes.Length != c._states.Length)
        {
            _controller = src._controller;
            _boundName = null;
            _floats = [];
            _bools = [];
            _runtimes = [];
            if (_controller != null) Bind(_controller);
            return;
        }
        _controller = c;
        _boundName = controller;
        foreach (var p in c._parameters)
        {
            _floats[p.Index] = p.DefaultFloat;
            _bools[p.Index] = p.Kind == ParameterKind.Bool && p.DefaultBool;
        }
        for (int i = 0; i < _runtimes.Length; i++)
        {
            if (_runtimes[i] is not { } rt) continue;
            if (rt.Behaviours.Length > 0) _runtimes[i] = null;
            else rt.ShownFrame = -1;
        }
    }

    /// <summary>
    /// A pooled copy readied at load resolves its states now (the sprite renderer, curves and event calls each
    /// drives), so its first entry of each in play makes nothing. States with behaviours wait for their entry:
    /// every life of a pooled copy gets new instances.
    /// </summary>
    internal void ReadyForFirstLife()
    {
        if (_controller == null || _controller.Name != controller)
        {
            // Bound quietly: a missing controller is reported when the copy is in play.
            var found = Runtime.HasCurrent ? Runtime.Current.Animation.Controllers.Get(controller) : null;
            if (found == null) return;
            Bind(found);
        }
        _boundName = controller;
        foreach (var state in _controller!._states)
            if (state._behaviours.Length == 0) RuntimeOf(state);
    }

    /// <summary>
    /// Resolves, now, every state (its renderer, curves and event calls) and makes its behaviour instances, so
    /// a long-lived animator entering a state for the first time in the middle of a fight makes nothing. The
    /// world does it for every animator of a scene once the scene has started.
    /// </summary>
    public void ReadyStates()
    {
        if (!EnsureBound()) return;
        foreach (var state in _controller!._states) RuntimeOf(state);
    }

    // ---- the update ----------------------------------------------------------------------------

    /// <summary>One update with this frame's time (scaled or unscaled, chosen by the system).</summary>
    internal void Tick(float deltaTime)
    {
        if (!EnsureBound()) return;
        var c = _controller!;
        if (_current == null)
        {
            Enter(c.DefaultState);
            if (!StillRunning()) return;
        }

        float advance = deltaTime * speed * _current!.Speed;
        if (float.IsFinite(advance) && advance > 0f) _stateTime += advance;
        FireEvents();
        if (!StillRunning() || _controller != c) return;

        var next = ChooseTransition(c);
        if (next != null)
        {
            foreach (var cond in next._conditions)
                if (cond.Kind == ConditionKind.TriggerSet) _bools[cond.Parameter.Index] = false;
            RunBehaviours(_current, Phase.Exit);
            Enter(next.To);
            if (!StillRunning()) return;
        }

        ApplyClip();
        RunBehaviours(_current, Phase.Update);
    }

    private AnimatorTransition? ChooseTransition(AnimatorController c)
    {
        float normalized = NormalizedTime;
        foreach (var t in c._anyState)
        {
            if (t.To == _current && !t.CanReenter) continue;
            if (t.Holds(normalized, _floats, _bools)) return t;
        }
        foreach (var t in _current!._transitions)
            if (t.Holds(normalized, _floats, _bools)) return t;
        return null;
    }

    private void Enter(AnimatorState state)
    {
        _current = state;
        _stateTime = 0f;
        _eventTime = -1f;
        var rt = RuntimeOf(state);
        rt.ShownFrame = -1;
        RunBehaviours(state, Phase.Enter);
        if (StillRunning() && _current == state) FireEvents();
    }

    /// <summary>Events, calls and behaviours may remove or hide the object; the update then stops.</summary>
    private bool StillRunning() => !_removed && enabled && _owner != null && !_owner._removed && _owner.activeInHierarchy && _current != null;

    private enum Phase { Enter, Update, Exit }

    private void RunBehaviours(AnimatorState state, Phase phase)
    {
        var behaviours = RuntimeOf(state).Behaviours;
        for (int i = 0; i < behaviours.Length; i++)
        {
            try
            {
                switch (phase)
                {
                    case Phase.Enter: behaviours[i].OnStateEnter(this); break;
                    case Phase.Update: behaviours[i].OnStateUpdate(this); break;
                    default: behaviours[i].OnStateExit(this); break;
                }
            }
            catch (Exception ex) { LogError(ex); }
        }
    }

    private void LogError(Exception ex) => (_owner?._world?.Log ?? Runtime.Current.Log).Error(this, ex);

    // ---- clip ----------------------------------------------------------------------------------

    /// <summary>Calls the events whose time lies in (last call time, now]; a looping clip repeats them each cycle.</summary>
    private void FireEvents()
    {
        var clip = _current!.Clip;
        if (clip == null || clip._events.Length == 0) { _eventTime = _stateTime; return; }
        var calls = RuntimeOf(_current).EventCalls;
        float from = _eventTime, to = _stateTime;
        _eventTime = to;
        if (calls.Length != clip._events.Length) return;
        var state = _current;
        if (!clip.Loop || clip.Length <= 0f)
        {
            for (int i = 0; i < clip._events.Length; i++)
            {
                float t = clip._events[i].Time;
                if (t > from && t <= to && !Call(calls[i], state)) return;
            }
            return;
        }
        float length = clip.Length;
        int firstCycle = from < 0f ? 0 : (int)(from / length);
        int lastCycle = (int)(to / length);
        // A huge step (a long hitch) replays only the last few cycles rather than flooding the game.
        firstCycle = Math.Max(firstCycle, lastCycle - 4);
        for (int k = firstCycle; k <= lastCycle; k++)
            for (int i = 0; i < clip._events.Length; i++)
            {
                float t = k * length + clip._events[i].Time;
                if (t > from && t <= to && !Call(calls[i], state)) return;
            }
    }

    private bool Call(Action[] calls, AnimatorState state)
    {
        foreach (var call in calls)
        {
            try { call(); }
            catch (Exception ex) { LogError(ex); }
            if (!StillRunning() || _current != state) return false;
        }
        return true;
    }

    private void ApplyClip()
    {
        var clip = _current!.Clip;
        if (clip == null) return;
        var rt = RuntimeOf(_current);
        float t = clip.ClipTime(_stateTime);

        int frame = clip.FrameAt(t);
        if (frame >= 0 && rt.Renderer is { } renderer && renderer.IsAlive)
        {
            var sprite = rt.Sprites[frame] ??= LookUpSprite(clip._frames[frame]);
            if (sprite != null && (frame != rt.ShownFrame || renderer.sprite != sprite))
            {
                renderer.sprite = sprite;
                rt.ShownFrame = frame;
            }
        }

        foreach (var b in rt.Curves)
        {
            var target = b.Target;
            if (target is null || target._removed) continue;
            var v = b.Curve.Evaluate(t);
            switch (b.Curve.Property)
            {
                case CurveProperty.LocalPosition or CurveProperty.LocalScale:
                {
                    // Write only on change: a pose write marks a physics body for teleporting.
                    var tr = target.transform;
                    bool position = b.Curve.Property == CurveProperty.LocalPosition;
                    var now = position ? tr.localPosition : tr.localScale;
                    var want = b.Curve.Dimensions == 2 ? new Vector3(v.X, v.Y, now.Z) : v;
                    if (want == now) break;
                    if (position) tr.localPosition = want; else tr.localScale = want;
                    break;
                }
                case CurveProperty.Alpha:
                    foreach (var colored in b.Colored)
                    {
                        var col = colored.color;
                        if (col.W != v.X) { col.W = v.X; colored.color = col; }
                    }
                    break;
                case CurveProperty.Active:
                    target.SetActive(v.X != 0f);
                    break;
            }
        }
    }

    private Sprite? LookUpSprite(string name)
    {
        var world = _owner?._world;
        return world?.Rendering?.Sprites.Get(name);
    }

    /// <summary>The per-state data, made and resolved on the state's first entry.</summary>
    private StateRuntime RuntimeOf(AnimatorState state)
    {
        var rt = _runtimes[state.Index];
        if (rt != null) return rt;
        rt = new StateRuntime();
        _runtimes[state.Index] = rt;

        if (state._behaviours.Length > 0)
        {
            var world = _owner?._world;
            var log = world?.Log ?? Runtime.Current.Log;
            var templates = (world?.Animation ?? Runtime.Current.Animation).Controllers.TemplateLookup;
            var behaviours = new List<StateBehaviour>(state._behaviours.Length);
            foreach (var config in state._behaviours)
            {
                try { behaviours.Add(config.Create(templates, log)); }
                catch (Exception ex) { LogError(ex); }
            }
            rt.Behaviours = behaviours.ToArray();
        }

        var clip = state.Clip;
        if (clip != null && _owner != null) ResolveClip(rt, state, clip, _owner);
        return rt;
    }

    private void ResolveClip(StateRuntime rt, AnimatorState state, AnimationClip clip, GameObject owner)
    {
        if (clip._frames.Length > 0)
        {
            rt.Sprites = new Sprite?[clip._frames.Length];
            var holder = FindTarget(owner, clip.SpriteTarget, state);
            rt.Renderer = holder?.GetComponent<SpriteRenderer>();
            if (holder != null && rt.Renderer == null && _controller!.FirstReport("renderer " + state.Name))
                Report($"state \"{state.Name}\" shows frames but {holder.Path} has no sprite renderer");
        }

        var curves = clip._curves.Length == 0 ? [] : new CurveBinding[clip._curves.Length];
        for (int i = 0; i < curves.Length; i++)
        {
            var curve = clip._curves[i];
            var target = FindTarget(owner, curve.Target, state);
            var colored = curve.Property == CurveProperty.Alpha && target != null ? target.GetComponents<IColored>().ToArray() : [];
            curves[i] = new CurveBinding(curve, target, colored);
        }
        rt.Curves = curves;

        rt.EventCalls = clip._events.Length == 0 ? [] : new Action[clip._events.Length][];
        for (int i = 0; i < clip._events.Length; i++)
        {
            var e = clip._events[i];
            rt.EventCalls[i] = EventCallBinder.Bind(owner, e);
            if (rt.EventCalls[i].Length == 0 && _controller!.FirstReport("event " + state.Name + " " + e))
                Report($"state \"{state.Name}\": no component of {owner.Path} has a public operation {e}");
        }
    }

    private GameObject? FindTarget(GameObject owner, string path, AnimatorState state)
    {
        if (path.Length == 0) return owner;
        var found = owner.transform.Find(path)?.gameObject;
        if (found == null && _controller!.FirstReport("target " + state.Name + " " + path))
            Report($"state \"{state.Name}\": no child \"{path}\" under {owner.Path}");
        return found;
    }
}
