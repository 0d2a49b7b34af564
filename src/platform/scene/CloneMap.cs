using System.Collections;
using System.Reflection;

namespace FarmhandFury.Platform;

/// <summary>
/// Deep copy of an object tree for spawning: every object, transform and component is copied with its
/// field values; references that point inside the tree are remapped to the copies, outside references
/// stay as they are. Arrays and lists are copied so that copies never share their contents.
/// </summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<Type, FieldInfo[]> s_fields = new();

    public T Remap<T>(T value) where T : class => value != null && _map.TryGetValue(value, out var v) ? (T)v : value!;

    public static GameObject CloneTree(GameObject source) => CloneTree(source, out _);

    /// <summary>A copy of the tree, with the map from the source's objects and components to the copy's.</summary>
    public static GameObject CloneTree(GameObject source, out CloneMap map)
    {
        map = new CloneMap();
        var copy = map.CopyObject(source, null);
        foreach (var (src, dst) in map._pairs) map.RemapFields(src, dst);
        foreach (var (src, dst) in map._pairs) dst.OnCloned(src, map);
        return copy;
    }

    private readonly List<(Component, Component)> _pairs = new();
    private readonly List<(GameObject, GameObject)> _objects = new();

    /// <summary>Every component of the source tree beside its copy, in tree order.</summary>
    internal List<(Component Source, Component Copy)> ComponentPairs => _pairs;

    /// <summary>Every object of the source tree beside its copy, in tree order (the root first).</summary>
    internal List<(GameObject Source, GameObject Copy)> ObjectPairs => _objects;

    private GameObject CopyObject(GameObject src, Transform? parent)
    {
        var dst = new GameObject(src.name) { tag = src.tag, layer = src.layer };
        dst.SetActiveRaw(src.activeSelf);
        dst.transform.CopyLocalPose(src.transform);
        if (parent != null) dst.transform.SetParent(parent, keepWorldPose: false);
        _map[src] = dst;
        _map[src.transform] = dst.transform;
        _objects.Add((src, dst));
        foreach (var c in src._components)
        {
            if (c._removed) continue;
            var cc = c.ShallowCopy();
            cc._owner = dst;
            dst._components.Add(cc);
            _map[c] = cc;
            _pairs.Add((c, cc));
        }
        foreach (var child in src.transform._children)
            if (!child.gameObject._removed) CopyObject(child.gameObject, dst.transform);
        return dst;
    }

    private void RemapFields(Component src, Component dst)
    {
        foreach (var f in FieldsOf(dst.GetType()))
        {
            var value = f.GetValue(dst);
            if (value == null) continue;
            var mapped = RemapValue(value);
            if (!ReferenceEquals(mapped, value)) f.SetValue(dst, mapped);
        }
    }

    internal object RemapValue(object value)
    {
        switch (value)
        {
            case EngineObject or Transform:
                return _map.TryGetValue(value, out var m) ? m : value;
            case Array array:
            {
                var copy = (Array)array.Clone();
                if (!copy.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } e) copy.SetValue(RemapValue(e), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(e == null ? null : RemapValue(e));
                return copy;
            }
            default:
                return value;
        }
    }

    /// <summary>Reference-typed instance fields declared below <see cref="Component"/>, cached per type.</summary>
    internal static FieldInfo[] FieldsOf(Type type)
    {
        lock (s_fields)
        {
            if (s_fields.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.FieldType.IsValueType) list.Add(f);
            var arr = list.ToArray();
            s_fields[type] = arr;
            return arr;
        }
    }
}
