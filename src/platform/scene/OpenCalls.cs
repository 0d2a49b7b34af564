using System.Reflection;

namespace FarmhandFury.Platform;

/// <summary>
/// Calls to a component's operation found by name, as delegates over the method itself. Made this way a
/// call costs a delegate and a cast; a compiled expression cost ~5 KB and a fraction of a millisecond the
/// first time each operation was met, in the middle of play.
/// </summary>
internal static class OpenCalls
{
    private static readonly MethodInfo s_plain = typeof(OpenCalls).GetMethod(nameof(Plain), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo s_returning = typeof(OpenCalls).GetMethod(nameof(Returning), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo s_withArgument = typeof(OpenCalls).GetMethod(nameof(WithArgument), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo s_returningWithArgument = typeof(OpenCalls).GetMethod(nameof(ReturningWithArgument), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>A call to a parameterless instance method of a component class (a result it returns is dropped).</summary>
    public static Action<Component> Of(MethodInfo method)
    {
        var maker = method.ReturnType == typeof(void)
            ? s_plain.MakeGenericMethod(method.DeclaringType!)
            : s_returning.MakeGenericMethod(method.DeclaringType!, method.ReturnType);
        return (Action<Component>)maker.Invoke(null, [method])!;
    }

    /// <summary>A call to an instance method of a component class that takes one argument (a result it returns is dropped).</summary>
    public static Action<Component, TArg> Of<TArg>(MethodInfo method)
    {
        var maker = method.ReturnType == typeof(void)
            ? s_withArgument.MakeGenericMethod(method.DeclaringType!, typeof(TArg))
            : s_returningWithArgument.MakeGenericMethod(method.DeclaringType!, typeof(TArg), method.ReturnType);
        return (Action<Component, TArg>)maker.Invoke(null, [method])!;
    }

    private static Action<Component> Plain<T>(MethodInfo method)
    {
        var call = method.CreateDelegate<Action<T>>();
        return c => call((T)(object)c);
    }

    private static Action<Component> Returning<T, TResult>(MethodInfo method)
    {
        var call = method.CreateDelegate<Func<T, TResult>>();
        return c => call((T)(object)c);
    }

    private static Action<Component, TArg> WithArgument<T, TArg>(MethodInfo method)
    {
        var call = method.CreateDelegate<Action<T, TArg>>();
        return (c, a) => call((T)(object)c, a);
    }

    private static Action<Component, TArg> ReturningWithArgument<T, TArg, TResult>(MethodInfo method)
    {
        var call = method.CreateDelegate<Func<T, TArg, TResult>>();
        return (c, a) => call((T)(object)c, a);
    }
}
