namespace FarmhandFury.Platform;

/// <summary>Where a value is read, for the error message; <see cref="FieldName"/> is the declared field (mask detection).</summary>
internal readonly record struct ValueContext(string File, string ObjectPath, string Component, string Field, string FieldName)
{
    public ContentError Fail(string expected) => new(File, ObjectPath, Component, Field, expected);
    public ValueContext Element(int index) => this with { Field = $"{Field}[{index}]" };
    public ValueContext Member(string name) => this with { Field = $"{Field}.{name}", FieldName = name };
}
