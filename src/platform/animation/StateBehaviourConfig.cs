using System.Reflection;

namespace FarmhandFury.Platform;

/// <summary>A behaviour class attached to a state, with the field values to give each new instance.</summary>
public sealed class StateBehaviourConfig
{
    /// <summary>A field value; template references keep their name and are looked up per instance.</summary>
    internal readonly record struct FieldValue(FieldInfo Field, object? Value, string? TemplateName);

    public Type BehaviourType { get; }
    internal readonly FieldValue[] _values;

    internal StateBehaviourConfig(Type behaviourType, FieldValue[] values)
    {
        BehaviourType = behaviourType;
        _values = values;
    }

    public IEnumerable<string> FieldNames => _values.Select(v => v.Field.Name);

    /// <summary>A fresh instance with the configured values.</summary>
    internal StateBehaviour Create(Func<string, GameObject?>? templates, DebugLog log)
    {
        var instance = (StateBehaviour)Activator.CreateInstance(BehaviourType)!;
        foreach (var v in _values)
        {
            object? value = v.Value;
            if (v.TemplateName != null)
            {
                value = templates?.Invoke(v.TemplateName);
                if (value == null)
                    log.Write($"State behaviour {BehaviourType.Name}.{v.Field.Name}: no template \"{v.TemplateName}\"");
            }
            v.Field.SetValue(instance, value);
        }
        return instance;
    }
}
