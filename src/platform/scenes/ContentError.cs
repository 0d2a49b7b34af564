namespace FarmhandFury.Platform;

/// <summary>
/// Bad content: one message naming the file, the object path, the component, the field and what was
/// expected. A scene with an error is not started.
/// </summary>
public sealed class ContentError(string file, string objectPath, string component, string field, string expected)
    : Exception($"{file}: object \"{objectPath}\", component {component}, field \"{field}\": expected {expected}")
{
    public string File { get; } = file;
    public string ObjectPath { get; } = objectPath;
    public string ComponentName { get; } = component;
    public string Field { get; } = field;
    public string Expected { get; } = expected;
}
