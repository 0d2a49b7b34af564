using System.Collections;
using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// Base of every behaviour attached to a scene object. The engine calls, in this order of a frame:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object first becomes active in the world (scene load,
/// inside a spawn after pose and parent are set, or the first activation of an object that starts hidden).
/// Every creation call of a scene runs before any first-frame call.</item>
/// <item><see cref="OnFirstFrame"/> once, before the component's first step, at the next first-frame
/// point of the frame; it waits while the component is disabled.</item>
/// <item><see cref="OnPhysicsStep"/> every fixed step of 0.02 s, then trigger and collision calls.</item>
/// <item><see cref="OnFrame"/> every rendered frame, also at time scale 0.</item>
/// <item><see cref="OnLateFrame"/> after all frame steps, delayed calls, routines and animators.</item>
/// <item><see cref="OnRemove"/> when the object or component is removed (end of the frame of the request).</item>
/// </list>
/// Only live components are stepped: object active in hierarchy, component enabled, not removed, and
/// first-frame call done. Within a phase, components run by <see cref="ExecutionOrderAttribute"/>, then
/// by creation order. An exception in a call is logged and the frame goes on.
/// </summary>
public abstract class Component : EngineObject
{
    internal GameObject? _owner;
    internal long _seq;
    internal bool _created;
    internal bool _started;
    internal bool _startQueued;
    internal bool _stepped;
    // Which trigger and collision calls this component's class overrides (the contact tracker fills it in).
    internal byte _contactCalls;
    // Which life of a pooled copy this is: delayed calls and routines of an earlier life never reach it.
    internal int _life;
    private bool _enabled = true;

    public GameObject gameObject => _owner ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    /// <summary>Disabled components get no steps; their first-frame call waits.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _owner?._world?.OnEnabledChanged(this);
        }
    }

    /// <summary>Active in hierarchy, enabled and not removed.</summary>
    public bool isActiveAndEnabled => _enabled && !_removed && _owner != null && !_owner._removed && _owner.activeInHierarchy;

    // ---- lifecycle (override what the behaviour needs) --------------------------------------

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnRemove() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionBegin(Collision collision) { }
    protected internal virtual void OnCollisionEnd(Collision collision) { }

    /// <summary>Engine components copy their private state here after a spawn's shallow copy.</summary>
    internal virtual void OnCloned(Component source, CloneMap map) { }

    /// <summary>
    /// Engine components put their private state back as a fresh copy of <paramref name="source"/> would have
    /// it, when a pooled copy is spawned again (the field values are already the template's).
    /// </summary>
    internal virtual void OnReused(Component source) { }

    /// <summary>Back to the state of a component a spawn has just copied: not created, not started, live again.</summary>
    internal void ResetLife(Component source)
    {
        _seq = 0; _created = false; _started = false; _startQueued = false; _stepped = false; _removed = false;
        _enabled = source._enabled;
        _life++;
    }

    internal Component ShallowCopy()
    {
        var c = (Component)MemberwiseClone();
        c._owner = null; c._seq = 0; c._created = false; c._started = false; c._startQueued = false;
        c._stepped = false; c._removed = false;
        return c;
    }

    // ---- helpers -----------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>
    /// Runs the parameterless operation of that exact name once, after that many seconds of game time. Mark the
    /// operation <see cref="DelayedOperationAttribute"/> so it is bound before play.
    /// </summary>
    public void Schedule(string operation, float seconds) => Runtime.Current.Delayed.Schedule(this, operation, seconds);

    /// <summary>Starts a stepwise routine: the first segment runs now, each yield resumes next frame.</summary>
    public void StartRoutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    /// <summary>Removes this component at the end of the frame.</summary>
    public static void Remove(Component? c)
    {
        if (c is null || c._removed) return;
        Runtime.Current.RequestRemoval(c);
    }

    /// <summary>Removes at once, cancelling everything pending, the first-frame call included.</summary>
    public static void RemoveNow(Component? c)
    {
        if (c is null || c._removed) return;
        Runtime.Current.RemoveComponentNow(c);
    }

    protected static GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => GameObject.Spawn(template, position, rotation, parent);

    public override string ToString() => $"{GetType().Name} on {_owner?.Path ?? "(detached)"}";
}
