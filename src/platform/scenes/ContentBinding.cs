using System.Reflection;

namespace FarmhandFury.Platform;

/// <summary>
/// A call that content binds to a UI event or an animation event, resolved and checked at load:
/// the component on the target object, the public operation and its constant argument (none, int,
/// float, string or bool), already converted to the operation's parameter type.
/// </summary>
public sealed class ContentBinding(GameObject target, Component component, MethodInfo method, object? argument)
{
    public GameObject Target { get; } = target;
    public Component Component { get; } = component;
    public MethodInfo Method { get; } = method;
    public object? Argument { get; } = argument;

    public string MethodName => Method.Name;

    /// <summary>Calls the operation with the bound argument.</summary>
    public void Invoke() => Method.Invoke(Component, Method.GetParameters().Length == 0 ? null : new[] { Argument });

    public override string ToString() => $"{Target.Path}: {Component.GetType().Name}.{Method.Name}({Argument})";
}
