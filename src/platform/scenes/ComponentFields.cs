using System.Reflection;

namespace FarmhandFury.Platform;

/// <summary>
/// The fields content may set on a class, by exact name: its public instance fields and private ones
/// marked <see cref="SceneFieldAttribute"/>, base classes included. Read by reflection once per class.
/// </summary>
internal static class ComponentFields
{
    private static readonly Dictionary<Type, Dictionary<string, FieldInfo>> s_byType = new();

    public static IReadOnlyDictionary<string, FieldInfo> Of(Type type)
    {
        lock (s_byType)
        {
            if (s_byType.TryGetValue(type, out var cached)) return cached;
            var fields = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    bool settable = f.IsPublic || f.IsDefined(typeof(SceneFieldAttribute), inherit: false);
                    // The most derived declaration wins when a name is hidden.
                    if (settable && !f.IsInitOnly && !f.IsLiteral) fields.TryAdd(f.Name, f);
                }
            }
            s_byType[type] = fields;
            return fields;
        }
    }
}
