namespace FarmhandFury.Platform;

/// <summary>
/// Every object of the running world in creation order, with the global look-ups: by tag and by name
/// (first active object in creation order) and by path from a scene root (active objects only).
/// </summary>
public sealed class ObjectRegistry
{
    private readonly List<GameObject> _objects = new();
    private bool _dirty;

    public IReadOnlyList<GameObject> All => _objects;

    internal void Add(GameObject go) => _objects.Add(go);

    internal void MarkRemoved() => _dirty = true;

    /// <summary>Room for this many more objects than the world has now, so spawns up to it never grow the list.</summary>
    internal void Reserve(int more) => _objects.EnsureCapacity(_objects.Count + more);

    internal void Compact()
    {
        if (!_dirty) return;
        _objects.RemoveAll(o => o._removed);
        _dirty = false;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (!o._removed && o.tag == tag && o.activeInHierarchy) return o;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in _objects)
            if (!o._removed && o.tag == tag && o.activeInHierarchy) list.Add(o);
        return list;
    }

    /// <summary>Roots of the world in creation order.</summary>
    public IEnumerable<GameObject> Roots
    {
        get { foreach (var o in _objects) if (!o._removed && o.transform.parent == null) yield return o; }
    }

    /// <summary>A name ("Hero") or a path from a scene root ("/Canvas/Panel/Text", "Canvas/Panel"): active objects only.</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (!nameOrPath.Contains('/'))
        {
            foreach (var o in _objects)
                if (!o._removed && o.name == nameOrPath && o.activeInHierarchy) return o;
            return null;
        }
        var segments = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length == 0) return null;
        foreach (var root in _objects)
        {
            if (root._removed || root.transform.parent != null || root.name != segments[0] || !root.activeSelf) continue;
            var found = Walk(root.transform, segments, 1);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? Walk(Transform t, string[] segments, int index)
    {
        if (index == segments.Length) return t.gameObject;
        foreach (var child in t._children)
        {
            var go = child.gameObject;
            if (go._removed || !go.activeSelf || go.name != segments[index]) continue;
            var found = Walk(child, segments, index + 1);
            if (found != null) return found;
        }
        return null;
    }

    internal void Clear() => _objects.Clear();
}
