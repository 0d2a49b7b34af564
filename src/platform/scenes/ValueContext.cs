namespace FarmhandFury.Platform;

/// <summary>Where a value is read: the file, object path, component and field an error message names.</summary>
internal readonly record struct ValueContext(string File, string ObjectPath, string Component, string Field)
{
    public ContentError Fail(string expected) => new(File, ObjectPath, Component, Field, expected);
    public ValueContext Element(int index) => this with { Field = $"{Field}[{index}]" };
    public ValueContext Member(string name) => this with { Field = $"{Field}.{name}" };
}
