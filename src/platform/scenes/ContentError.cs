namespace FarmhandFury.Platform;

/// <summary>
/// Bad content: one message naming the file, the object path, the component, the field and what was
/// expected. A scene with an error is not started.
/// </summary>
public sealed class ContentError : Exception
{
    public string File { get; }
    public string ObjectPath { get; }
    public string ComponentName { get; }
    public string Field { get; }
    public string Expected { get; }

    public ContentError(string file, string objectPath, string component, string field, string expected)
        : base($"{file}: object \"{objectPath}\", component {component}, field \"{field}\": expected {expected}")
    {
        File = file; ObjectPath = objectPath; ComponentName = component; Field = field; Expected = expected;
    }

    /// <summary>A fault of the file as a whole (missing, not JSON, wrong top-level shape).</summary>
    public ContentError(string file, string problem) : base($"{file}: {problem}")
    {
        File = file; ObjectPath = ""; ComponentName = ""; Field = ""; Expected = problem;
    }
}
