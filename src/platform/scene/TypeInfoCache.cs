/*
 * Reads a component class's execution order and step overrides by reflection on the first Get for
 * its type, then returns that same shared entry on later calls, with one lock around both lookup
 * and fill.
 */
using System.Reflection;

namespace FarmhandFury.Platform;

/// <summary>Per-class facts read once: execution order and which steps the class overrides.</summary>
internal sealed class TypeInfoCache
{
    private static readonly Dictionary<Type, TypeInfoCache> s_cache = new();
    public int Order;
    public bool HasPhysics, HasFrame, HasLate;

    public static TypeInfoCache Get(Type t)
    {
        lock (s_cache)
        {
            if (s_cache.TryGetValue(t, out var info)) return info;
            info = new TypeInfoCache
            {
                Order = t.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0,
                HasPhysics = Overrides(t, nameof(Component.OnPhysicsStep)),
                HasFrame = Overrides(t, nameof(Component.OnFrame)),
                HasLate = Overrides(t, nameof(Component.OnLateFrame)),
            };
            s_cache[t] = info;
            return info;
        }
    }

    private static bool Overrides(Type t, string method)
    {
        // GetMethod finds the most derived version, so an override inherited from an intermediate
        // base class counts too.
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
