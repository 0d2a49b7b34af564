using System.Collections;

namespace FarmhandFury.Platform;

/// <summary>
/// Stepwise routines: iterators owned by a component. The first segment runs inside the start call;
/// each yield resumes at the delayed-call phase of the next frame. A routine ends when it finishes or
/// when its object is removed or deactivated; a scene switch ends them all.
/// </summary>
public sealed class Routines
{
    private readonly List<(Component Owner, IEnumerator Routine, int Life)> _running = new();
    private readonly List<(Component Owner, IEnumerator Routine, int Life)> _started = new();
    private readonly Runtime _world;

    internal Routines(Runtime world) => _world = world;

    public int Count => _running.Count + _started.Count;

    public void Start(Component owner, IEnumerator routine)
    {
        if (!Step(owner, routine)) return;
        _started.Add((owner, routine, owner._life));
    }

    internal void ResumeAll()
    {
        _running.AddRange(_started);
        _started.Clear();
        int keep = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var (owner, routine, life) = _running[i];
            // A routine of an earlier life of a pooled copy ends with that life.
            if (Alive(owner) && owner._life == life && Step(owner, routine)) _running[keep++] = _running[i];
        }
        _running.RemoveRange(keep, _running.Count - keep);
    }

    private static bool Alive(Component c) =>
        !c._removed && c._owner != null && !c._owner._removed && c._owner.activeInHierarchy;

    private bool Step(Component owner, IEnumerator routine)
    {
        try { return routine.MoveNext(); }
        catch (Exception ex) { _world.Log.Error(owner, ex); return false; }
    }

    internal void Clear() { _running.Clear(); _started.Clear(); }
}
