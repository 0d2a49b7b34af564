namespace FarmhandFury.Platform;

/// <summary>One run of the host: its flags, its world, its data folder and its state dump.</summary>
public sealed class HostSession(HostOptions options, Runtime world, string dataFolder)
{
    public HostOptions Options { get; } = options;
    public Runtime World { get; } = world;
    /// <summary>Where the store and the log live for this run.</summary>
    public string DataFolder { get; } = dataFolder;
    public StateDump Dump { get; } = new();
    /// <summary>The start-up phases so far; the game's set-up marks its own.</summary>
    public StartupReport Startup { get; init; } = new();
}
