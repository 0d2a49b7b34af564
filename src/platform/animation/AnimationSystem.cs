namespace FarmhandFury.Platform;

/// <summary>
/// Updates every live animator once a frame, after delayed calls and routines, in creation order:
/// scaled ones with the frame time (they stand still at time scale 0), unscaled ones with the unscaled
/// frame time. Owns the controller library. Drawing and clip art are not its business.
/// </summary>
public sealed class AnimationSystem
{
    private readonly Runtime _world;
    private readonly List<Animator> _animators = new();
    private bool _anyRemoved;

    internal AnimationSystem(Runtime world)
    {
        _world = world;
        Controllers = new ControllerLibrary(world);
    }

    /// <summary>Controllers by name, loaded from content/animators.</summary>
    public ControllerLibrary Controllers { get; }

    internal void Register(Animator animator) => _animators.Add(animator);

    /// <summary>Room for this many more animators than are listed now.</summary>
    internal void Reserve(int more) => _animators.EnsureCapacity(_animators.Count + more);

    internal void MarkRemoved() => _anyRemoved = true;

    /// <summary>
    /// Once a scene has started: every animator in it resolves its states and makes their behaviours, so a
    /// state's first entry in play (the boss's stages, the hero's falls) makes nothing.
    /// </summary>
    internal void ReadyStates()
    {
        foreach (var a in _animators)
            if (!a._removed) a.ReadyStates();
    }

    /// <summary>A pooled copy's animator leaves the list at once (it is listed again at its next creation call).</summary>
    internal void Forget(Animator animator) => _animators.Remove(animator);

    internal void Update()
    {
        var clock = _world.Clock;
        float scaled = clock.DeltaTime;
        float unscaled = clock.UnscaledDeltaTime;
        bool paused = clock.timeScale == 0f;
        // Animators made during this loop (spawned by events or behaviours) wait for their first-frame call.
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = _animators[i];
            if (!Runtime.IsLive(a)) continue;
            if (paused && !a.updateUnscaled) continue;
            try { a.Tick(a.updateUnscaled ? unscaled : scaled); }
            catch (Exception ex) { _world.Log.Error(a, ex); }
        }
        if (_anyRemoved)
        {
            _animators.RemoveAll(static a => a._removed);
            _anyRemoved = false;
        }
    }
}
