using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace FarmhandFury.Platform;

/// <summary>
/// Puts a reused component's fields back to its template's values, as a fresh spawn would have them:
/// values copied, references inside the tree mapped to the copy's own objects, arrays and lists refilled in
/// place (a fresh spawn copies them, so a copy never shares them with its template). One compiled copier per
/// class, built on first use, so a reset allocates nothing. The engine's own private state (bodies,
/// fixtures, draw and animation lists) is not a field value of the template: each engine component resets
/// that itself in <see cref="Component.OnReused"/>.
/// </summary>
internal static class FieldReset
{
    private static readonly ConcurrentDictionary<Type, Action<Component, Component, CloneMap>> s_copiers = new();
    private static readonly Func<Type, Action<Component, Component, CloneMap>> s_build = Build;
    private static readonly MethodInfo s_resetValue = typeof(FieldReset).GetMethod(nameof(ResetValue), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo s_refillList = typeof(FieldReset).GetMethod(nameof(RefillList), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>Builds the class's copier now (at content load), so the first reuse in play compiles nothing.</summary>
    public static void Prepare(Type type) => s_copiers.GetOrAdd(type, s_build);

    /// <summary>Copies <paramref name="source"/>'s field values into <paramref name="target"/> (same class).</summary>
    public static void Copy(Component source, Component target, CloneMap map) =>
        s_copiers.GetOrAdd(target.GetType(), s_build)(source, target, map);

    private static Action<Component, Component, CloneMap> Build(Type type)
    {
        var src = Expression.Parameter(typeof(Component), "source");
        var dst = Expression.Parameter(typeof(Component), "target");
        var map = Expression.Parameter(typeof(CloneMap), "map");
        var s = Expression.Variable(type, "s");
        var d = Expression.Variable(type, "d");
        var body = new List<Expression>
        {
            Expression.Assign(s, Expression.Convert(src, type)),
            Expression.Assign(d, Expression.Convert(dst, type)),
        };
        foreach (var f in FieldsOf(type))
        {
            var from = Expression.Field(s, f);
            var to = Expression.Field(d, f);
            var t = f.FieldType;
            Expression value;
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
                value = Expression.Call(s_refillList.MakeGenericMethod(t.GetGenericArguments()[0]), from, to, map);
            else if (t.IsValueType || (t.IsSealed && !t.IsArray && !typeof(EngineObject).IsAssignableFrom(t) && t != typeof(Transform)))
                value = from;
            else
                value = Expression.Convert(Expression.Call(s_resetValue, Expression.Convert(from, typeof(object)), Expression.Convert(to, typeof(object)), map), t);
            // A read-only list or array is refilled in place; other read-only values never change.
            if (f.IsInitOnly) { if (value is MethodCallExpression or UnaryExpression) body.Add(value); }
            else body.Add(Expression.Assign(to, value));
        }
        return Expression.Lambda<Action<Component, Component, CloneMap>>(Expression.Block([s, d], body), src, dst, map).Compile();
    }

    /// <summary>
    /// Instance fields below <see cref="Component"/> that a template's values decide: every field of the game's
    /// classes, and the public and scene-set fields of the engine's (its private fields are engine state).
    /// </summary>
    private static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        var engine = typeof(Component).Assembly;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (t.Assembly != engine || f.IsPublic || f.IsDefined(typeof(SceneFieldAttribute)))
                    yield return f;
    }

    /// <summary>The value a fresh copy would hold, reusing the copy's own array when it fits.</summary>
    private static object? ResetValue(object? template, object? current, CloneMap map)
    {
        switch (template)
        {
            case null:
                return null;
            case Array from when current is Array into && !ReferenceEquals(from, into)
                                 && into.GetType() == from.GetType() && into.Length == from.Length:
                if (from.GetType().GetElementType()!.IsValueType) Array.Copy(from, into, from.Length);
                else
                    for (int i = 0; i < from.Length; i++)
                        into.SetValue(from.GetValue(i) is { } e ? map.RemapValue(e) : null, i);
                return into;
            default:
                return map.RemapValue(template);
        }
    }

    /// <summary>The copy's own list, cleared and filled with the template's items (mapped into the tree).</summary>
    private static List<T>? RefillList<T>(List<T>? template, List<T>? current, CloneMap map)
    {
        if (template == null) return null;
        if (current == null || ReferenceEquals(current, template)) return (List<T>)map.RemapValue(template);
        current.Clear();
        if (typeof(T).IsValueType || typeof(T) == typeof(string)) current.AddRange(template);
        else
            for (int i = 0; i < template.Count; i++)
                current.Add(template[i] is { } e ? (T)map.RemapValue(e) : template[i]);
        return current;
    }
}
