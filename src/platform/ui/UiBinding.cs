using System.Reflection;

namespace FarmhandFury.Platform;

/// <summary>
/// A call bound in scene data: an operation of a component, by its exact name, with a constant
/// argument (none, int, float, string or bool). The name is looked up once, on first use or when the
/// content loader validates it, and turned into a delegate; a click then costs no reflection.
/// An int argument also binds to an operation that takes a float.
/// </summary>
public sealed class UiBinding
{
    public Component? target;
    public string method = "";
    public BindingArgument argument;
    public int intArgument;
    public float floatArgument;
    public string stringArgument = "";
    public bool boolArgument;

    private Action? _call;
    private string? _error;
    private bool _resolved;

    public static UiBinding Call(Component target, string method) => new() { target = target, method = method };
    public static UiBinding Call(Component target, string method, int value) =>
        new() { target = target, method = method, argument = BindingArgument.Int, intArgument = value };
    public static UiBinding Call(Component target, string method, float value) =>
        new() { target = target, method = method, argument = BindingArgument.Float, floatArgument = value };
    public static UiBinding Call(Component target, string method, string value) =>
        new() { target = target, method = method, argument = BindingArgument.String, stringArgument = value };
    public static UiBinding Call(Component target, string method, bool value) =>
        new() { target = target, method = method, argument = BindingArgument.Bool, boolArgument = value };

    /// <summary>
    /// A button binding from content, already checked by the loader (object, component, public
    /// operation, argument converted to its parameter type). Throws when the UI cannot call it.
    /// </summary>
    public static UiBinding FromContent(ContentBinding binding)
    {
        var b = binding.Argument switch
        {
            null => Call(binding.Component, binding.MethodName),
            int i => Call(binding.Component, binding.MethodName, i),
            float f => Call(binding.Component, binding.MethodName, f),
            string s => Call(binding.Component, binding.MethodName, s),
            bool flag => Call(binding.Component, binding.MethodName, flag),
            var other => throw new ArgumentException($"an argument of {other.GetType().Name} cannot be bound"),
        };
        if (b.Validate() is { } error) throw new ArgumentException(error);
        return b;
    }

    /// <summary>Null when the binding resolves, else what is wrong (for the content loader's message).</summary>
    public string? Validate()
    {
        Resolve();
        return _error;
    }

    /// <summary>Runs the bound operation; a missing target or operation is logged (naming the owner), never thrown.</summary>
    internal void Invoke(DebugLog log, Component owner)
    {
        Resolve();
        if (_error != null) { log.Write($"{owner.GetType().Name} {owner.gameObject.Path}: {_error}"); return; }
        if (target == null) { log.Write($"{owner.GetType().Name} {owner.gameObject.Path}: the target of \"{method}\" is gone"); return; }
        try { _call!(); }
        catch (Exception ex) { log.Error(target, ex); }
    }

    /// <summary>A copy for a spawned tree, pointing at the copied target when it lies inside the tree.</summary>
    internal UiBinding CloneFor(CloneMap map) => new()
    {
        target = target is null ? null : map.Remap(target),
        method = method, argument = argument,
        intArgument = intArgument, floatArgument = floatArgument, stringArgument = stringArgument,
        boolArgument = boolArgument,
    };

    public override string ToString() => $"{target?.GetType().Name ?? "(none)"}.{method}({ArgumentText()})";

    private void Resolve()
    {
        if (_resolved) return;
        _resolved = true;
        try { Compile(); }
        catch (ArgumentException ex) { _call = null; _error = $"{method} cannot be bound: {ex.Message}"; }
    }

    private void Compile()
    {
        var t = target;
        if (t is null) { _error = $"binding \"{method}\" has no target"; return; }
        var type = t.GetType();
        switch (argument)
        {
            case BindingArgument.None:
                if (Find(type, null) is { } m0) { _call = (Action)m0.CreateDelegate(typeof(Action), t); return; }
                break;
            case BindingArgument.Int:
                if (Find(type, typeof(int)) is { } mi)
                {
                    var f = (Action<int>)mi.CreateDelegate(typeof(Action<int>), t);
                    int v = intArgument;
                    _call = () => f(v);
                    return;
                }
                if (Find(type, typeof(float)) is { } mif)
                {
                    var f = (Action<float>)mif.CreateDelegate(typeof(Action<float>), t);
                    float v = intArgument;
                    _call = () => f(v);
                    return;
                }
                break;
            case BindingArgument.Float:
                if (Find(type, typeof(float)) is { } mf)
                {
                    var f = (Action<float>)mf.CreateDelegate(typeof(Action<float>), t);
                    float v = floatArgument;
                    _call = () => f(v);
                    return;
                }
                break;
            case BindingArgument.Bool:
                if (Find(type, typeof(bool)) is { } mb)
                {
                    var f = (Action<bool>)mb.CreateDelegate(typeof(Action<bool>), t);
                    bool v = boolArgument;
                    _call = () => f(v);
                    return;
                }
                break;
            case BindingArgument.String:
                if (Find(type, typeof(string)) is { } ms)
                {
                    var f = (Action<string>)ms.CreateDelegate(typeof(Action<string>), t);
                    string v = stringArgument ?? "";
                    _call = () => f(v);
                    return;
                }
                break;
        }
        _error = $"{type.Name} has no operation {method}({ArgumentTypeName()}) returning nothing";
    }

    /// <summary>An instance operation of that exact name and one parameter type (or none), public or not, inherited too.</summary>
    private MethodInfo? Find(Type type, Type? parameter)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != method || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (parameter is null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType == parameter) return m;
            }
        }
        return null;
    }

    private string ArgumentTypeName() => argument switch
    {
        BindingArgument.Int => "int",
        BindingArgument.Float => "float",
        BindingArgument.String => "string",
        BindingArgument.Bool => "bool",
        _ => "",
    };

    private string ArgumentText() => argument switch
    {
        BindingArgument.Int => intArgument.ToString(System.Globalization.CultureInfo.InvariantCulture),
        BindingArgument.Float => floatArgument.ToString(System.Globalization.CultureInfo.InvariantCulture),
        BindingArgument.String => $"\"{stringArgument}\"",
        BindingArgument.Bool => boolArgument ? "true" : "false",
        _ => "",
    };
}
