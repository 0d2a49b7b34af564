using System.Reflection;

namespace FarmhandFury.Platform;

/// <summary>
/// What content may set on a class, by exact name: its public instance fields, private fields marked
/// <see cref="SceneFieldAttribute"/>, and public settable properties (UI texts and the like), base
/// classes included down to <see cref="Component"/>. Read by reflection once per class.
/// </summary>
internal static class ComponentFields
{
    private static readonly Dictionary<Type, Dictionary<string, ContentMember>> s_byType = new();

    public static IReadOnlyDictionary<string, ContentMember> Of(Type type)
    {
        lock (s_byType)
        {
            if (s_byType.TryGetValue(type, out var cached)) return cached;
            var members = new Dictionary<string, ContentMember>(StringComparer.Ordinal);
            const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            // Most derived first, so a name a subclass hides resolves to the subclass's member.
            for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(Declared))
                {
                    bool settable = f.IsPublic || f.IsDefined(typeof(SceneFieldAttribute), inherit: false);
                    if (settable && !f.IsInitOnly && !f.IsLiteral) members.TryAdd(f.Name, new ContentMember(f));
                }
                foreach (var p in t.GetProperties(Declared))
                    if (p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
                        members.TryAdd(p.Name, new ContentMember(p));
            }
            s_byType[type] = members;
            return members;
        }
    }
}
