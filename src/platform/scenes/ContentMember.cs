using System.Reflection;

namespace FarmhandFury.Platform;

/// <summary>A field or settable property that content sets by its exact name.</summary>
internal sealed class ContentMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public ContentMember(FieldInfo field) { _field = field; Name = field.Name; Type = field.FieldType; }
    public ContentMember(PropertyInfo property) { _property = property; Name = property.Name; Type = property.PropertyType; }

    public string Name { get; }
    public Type Type { get; }

    /// <summary>Sets the value; a property setter that refuses it is a content fault, not a crash.</summary>
    public void Set(object target, object? value, ValueContext at)
    {
        try
        {
            if (_field != null) _field.SetValue(target, value);
            else _property!.SetValue(target, value);
        }
        catch (TargetInvocationException ex)
        {
            throw at.Fail($"a value {Name} takes ({ex.InnerException?.Message ?? ex.Message})");
        }
    }
}
