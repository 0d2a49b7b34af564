using System.Reflection;
using System.Reflection.Emit;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests.Core;

/// <summary>
/// Every operation a game class schedules by name is marked, so the engine binds it while the level loads;
/// an unmarked one is bound at its first schedule, in the middle of play (a few KB of reflection garbage).
/// </summary>
public class DelayedOperationsTests
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public
                                          | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void Every_operation_a_game_class_schedules_is_marked_to_be_bound_at_load()
    {
        var schedule = typeof(Component).GetMethod(nameof(Component.Schedule))!;
        var unmarked = new List<string>();
        int schedulers = 0;
        foreach (var type in typeof(GameContent).Assembly.GetTypes().Where(t => typeof(Component).IsAssignableFrom(t)))
        {
            var methods = type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)).ToList();
            if (!methods.Any(m => Calls(m, schedule))) continue;
            schedulers++;
            // What the class could schedule: its parameterless methods and its bases'. The names it schedules
            // are string constants in its code (nameof(...) compiles to one).
            var operations = new Dictionary<string, MethodInfo>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var m in t.GetMethods(Declared))
                    if (!m.IsStatic && m.GetParameters().Length == 0 && m.ReturnType == typeof(void)) operations.TryAdd(m.Name, m);
            foreach (var method in methods)
                foreach (var token in Operands(method, OpCodes.Ldstr))
                    if (Resolve(() => method.Module.ResolveString(token)) is { } name
                        && operations.TryGetValue(name, out var op) && !op.IsDefined(typeof(DelayedOperationAttribute)))
                        unmarked.Add($"{type.Name} schedules {op.DeclaringType!.Name}.{name}");
        }
        Assert.True(schedulers > 10, $"only {schedulers} classes seen scheduling");
        Assert.Empty(unmarked.Distinct());
    }

    private static bool Calls(MethodBase method, MethodInfo target) =>
        Operands(method, OpCodes.Call).Concat(Operands(method, OpCodes.Callvirt))
            .Any(token => Resolve(() => method.Module.ResolveMethod(token)) == target);

    /// <summary>The 4-byte operands after every byte equal to the one-byte opcode (a few are other operands' bytes).</summary>
    private static IEnumerable<int> Operands(MethodBase method, OpCode op)
    {
        byte[]? il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        for (int i = 0; i + 4 < il.Length; i++)
            if (il[i] == (byte)op.Value) yield return BitConverter.ToInt32(il, i + 1);
    }

    private static T? Resolve<T>(Func<T?> resolve) where T : class
    {
        try { return resolve(); }
        catch (Exception ex) when (ex is ArgumentException or BadImageFormatException) { return null; }
    }
}
