using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// A scene object: name, tag, layer, own active flag, transform, components and children.
/// An object belongs to the running world once it is part of a loaded scene or spawned; a template
/// (an asset or a detached tree) is never stepped and only serves as a source for <see cref="Spawn"/>.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    internal readonly List<Component> _components = new();
    internal Runtime? _world;
    internal long _seq;
    internal bool _keepOnSceneSwitch;
    internal float _removeAt = float.PositiveInfinity;
    private bool _activeSelf = true;
    // The trigger and collision calls any of its components takes (the contact tracker fills it in;
    // 0 until then and again whenever a component joins or leaves).
    internal byte _contactCalls;
    // Set on a copy of a pooled template: how to put it back to the template's values.
    internal PooledCopy? _pooled;

    /// <summary>
    /// On a template: removed copies of it are kept and handed out again by <see cref="Spawn(GameObject, Vector3, Quaternion, Transform?)"/>,
    /// reset to this template's values. For short-lived spawns nothing keeps a reference to (shots, hits, effects, coins).
    /// </summary>
    public bool PoolSpawns { get; set; }

    /// <summary>
    /// On a pooled template: how many copies are readied while a scene loads, where a level can have more of it
    /// in play at once than the pool readies of every kind (<see cref="TemplatePool.PrewarmedCopies"/>); 0 for that.
    /// </summary>
    public int ReadyCopies { get; set; }

    /// <summary>
    /// On a template not pooled: copies of it are made while a scene loads and handed out by its first
    /// spawns, so they are not copied in the middle of play; removed, a copy is let go as any other. For
    /// what the game keeps references to past their removal (enemies), which reuse would bring back alive.
    /// </summary>
    public bool ReadySpawns { get; set; }

    public string name;
    public string tag = Untagged;
    public int layer;
    public Transform transform { get; }

    /// <summary>A detached object (a template), not in the running world until added.</summary>
    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform(this);
    }

    public bool activeSelf => _activeSelf;

    /// <summary>
    /// Order of entry into the world, new at every entry: a pooled copy spawned again (<see cref="PoolSpawns"/>)
    /// is the same object with a new value, so whoever remembers objects across frames can tell its lives apart.
    /// </summary>
    public long CreationOrder => _seq;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent) if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>True when this object is part of the running world (not a template).</summary>
    public bool InWorld => _world != null && !_removed;

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        bool isActive = activeInHierarchy;
        if (_world != null && wasActive != isActive) _world.OnActiveChanged(this, isActive);
    }

    /// <summary>Sets the own flag without creation calls: for loaders building a tree.</summary>
    internal void SetActiveRaw(bool value) => _activeSelf = value;

    public bool CompareTag(string t) => tag == t;

    // ---- components ----------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (c._owner != null) throw new InvalidOperationException("component already attached");
        c._owner = this;
        _components.Add(c);
        _contactCalls = 0;
        _world?.RegisterComponent(c);
        return c;
    }

    /// <summary>First component of the class (base classes included), disabled ones too.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (!c._removed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components) if (!c._removed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (!c._removed && c is T t) list.Add(t);
        return list;
    }

    /// <summary>Self, then the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Self, then active descendants depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform._children)
        {
            var go = child.gameObject;
            if (go._removed || (!includeInactive && !go._activeSelf)) continue;
            var c = go.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Self and all descendants, depth-first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        foreach (var c in _components) if (!c._removed && c is T t) list.Add(t);
        foreach (var child in transform._children)
        {
            var go = child.gameObject;
            if (go._removed || (!includeInactive && !go._activeSelf)) continue;
            go.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>"/Root/Child/Name" from the scene root.</summary>
    public string Path
    {
        get
        {
            var parts = new Stack<string>();
            for (var t = transform; t != null; t = t.parent) parts.Push(t.gameObject.name);
            return "/" + string.Join('/', parts);
        }
    }

    private string? _pathCache;

    /// <summary>
    /// <see cref="Path"/>, kept from the last call while every name on the way up still matches it, so a
    /// sound played again and again by the same object does not build its label each time.
    /// </summary>
    internal string CachedPath
    {
        get
        {
            if (_pathCache == null || !PathStillIs(_pathCache)) _pathCache = Path;
            return _pathCache;
        }
    }

    /// <summary>Whether the path from the root to this object is exactly that text, read without building it.</summary>
    private bool PathStillIs(string path)
    {
        int end = path.Length;
        for (var t = transform; t != null; t = t.parent)
        {
            string n = t.gameObject.name ?? "";
            int start = end - n.Length;
            if (start < 1 || path[start - 1] != '/' || string.CompareOrdinal(path, start, n, 0, n.Length) != 0) return false;
            end = start - 1;
        }
        return end == 0;
    }

    internal void OnParentChanged() => _world?.OnHierarchyChanged(this);

    // ---- world-wide look-ups and structural operations (the running world) ---------------------

    /// <summary>First active object with the tag, in creation order.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current.Objects.FindWithTag(tag);

    /// <summary>All active objects with the tag, in creation order.</summary>
    public static List<GameObject> FindAllWithTag(string tag) => Runtime.Current.Objects.FindAllWithTag(tag);

    /// <summary>By name ("Hero") or path ("/Canvas/Menu/Button"); active objects only.</summary>
    public static GameObject? Find(string nameOrPath) => Runtime.Current.Objects.Find(nameOrPath);

    /// <summary>Copies a template (or a scene object) with all components, then places and creates it.</summary>
    public static GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => Runtime.Current.Spawn(template, position, rotation, parent);

    public static GameObject Spawn(GameObject template) =>
        Runtime.Current.Spawn(template, template.transform.localPosition, template.transform.localRotation, null);

    /// <summary>
    /// Readies that many copies of a pooled template (<see cref="PoolSpawns"/>) while the scene loads, for a
    /// spawner that will have them in play at once. Nothing for other templates.
    /// </summary>
    public static void PrewarmSpawns(GameObject template, int copies) => Runtime.Current.Pool.Prewarm(template, copies);

    /// <summary>Removes the object and its subtree at the end of the frame (or after a delay of game time).</summary>
    public static void Remove(GameObject? obj, float delay = 0f)
    {
        if (obj is null || obj._removed) return;
        Runtime.Current.RequestRemoval(obj, delay);
    }

    /// <summary>Keeps the object (a root) alive across scene switches.</summary>
    public static void KeepOnSceneSwitch(GameObject obj)
    {
        obj.transform.root.gameObject._keepOnSceneSwitch = true;
    }

    public override string ToString() => $"{name} ({Path})";
}
