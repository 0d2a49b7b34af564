using System.Reflection;

namespace FarmhandFury.Platform;

/// <summary>
/// Binds animation events to the public operations of components: each (class, operation, argument
/// kind) is bound to a delegate once, and each event gets one ready-made call per component.
/// </summary>
internal static class EventCallBinder
{
    private static readonly Dictionary<(Type, string, EventArgumentKind), Delegate?> s_compiled = new();

    /// <summary>The calls the event makes on the object's components, in component order.</summary>
    public static Action[] Bind(GameObject owner, AnimationEvent e)
    {
        var calls = new List<Action>();
        foreach (var c in owner.Components)
        {
            if (c._removed) continue;
            var d = Compile(c.GetType(), e.Operation, e.ArgumentKind);
            if (d == null) continue;
            var target = c;
            switch (d)
            {
                case Action<Component> none: calls.Add(() => none(target)); break;
                case Action<Component, int> i: { int arg = e.IntArgument; calls.Add(() => i(target, arg)); break; }
                case Action<Component, float> f: { float arg = e.FloatArgument; calls.Add(() => f(target, arg)); break; }
                case Action<Component, string> s: { string arg = e.StringArgument; calls.Add(() => s(target, arg)); break; }
            }
        }
        return calls.ToArray();
    }

    private static Delegate? Compile(Type type, string operation, EventArgumentKind kind)
    {
        lock (s_compiled)
        {
            if (s_compiled.TryGetValue((type, operation, kind), out var cached)) return cached;
            Type[] args = kind switch
            {
                EventArgumentKind.Int => [typeof(int)],
                EventArgumentKind.Float => [typeof(float)],
                EventArgumentKind.String => [typeof(string)],
                _ => Type.EmptyTypes,
            };
            MethodInfo? m;
            // A derived class hiding an inherited operation of the same signature makes the look-up ambiguous.
            try { m = type.GetMethod(operation, BindingFlags.Instance | BindingFlags.Public, null, args, null); }
            catch (AmbiguousMatchException) { m = null; }
            Delegate? d = null;
            if (m != null && m.DeclaringType != typeof(object))
            {
                d = kind switch
                {
                    EventArgumentKind.None => OpenCalls.Of(m),
                    EventArgumentKind.Int => OpenCalls.Of<int>(m),
                    EventArgumentKind.Float => OpenCalls.Of<float>(m),
                    _ => OpenCalls.Of<string>(m),
                };
            }
            s_compiled[(type, operation, kind)] = d;
            return d;
        }
    }
}
