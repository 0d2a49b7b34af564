namespace FarmhandFury.Platform;

/// <summary>
/// What a game gives the host: its data folder's name and its content set-up. The window and the
/// sound device default to the desktop ones; a game or a tool may replace them.
/// </summary>
public sealed class HostGame
{
    public HostGame() => CreateWindow = (options, dataFolder) => DesktopWindow(options, dataFolder, Title);

    /// <summary>Folder name under the user's data folder (and prefix of temporary ones).</summary>
    public string DataFolderName = "game";

    /// <summary>The window's title.</summary>
    public string Title = "game";

    /// <summary>The tag of the objects --trace follows each frame (the game's player characters).</summary>
    public string TracedTag = "";

    /// <summary>
    /// The game's tool flags ("--art-sheet DIR"): a run given one sets up the game as usual, then does
    /// that job with the folder and ends, without a window or frames. The job returns its message; an
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> is reported as a bad folder.
    /// </summary>
    public Dictionary<string, Func<HostSession, string, string>> Tools { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Work a run in a window starts on worker threads before the window opens (the game's art), given the data
    /// folder; <see cref="Setup"/> collects it. Null for none.
    /// </summary>
    public Action<string>? PrepareWindow;

    /// <summary>Registers the game's content and dump providers on a new world, before the boot scene loads.</summary>
    public Action<HostSession> Setup = _ => { };

    /// <summary>
    /// Opens the window backend for runs without --headless, given the flags and the data folder (its
    /// screenshots go there); null when there is none, and the run goes headless.
    /// </summary>
    public Func<HostOptions, string, IBackend>? CreateWindow;

    /// <summary>The player in code that --autopilot starts, given the run; null when the game has none.</summary>
    public Func<HostSession, IAutoPlayer>? Autopilot;

    /// <summary>The sound device of a run in a window (headless runs stay silent).</summary>
    public Func<IAudioDevice> CreateAudioDevice = static () => new Desktop.RaylibAudioDevice();

    /// <summary>The desktop window; with --fps it advances exactly 1/fps a frame, as headless runs do.</summary>
    public static IBackend DesktopWindow(HostOptions options, string dataFolder, string title) => new Desktop.RaylibBackend(dataFolder, title)
    {
        FixedFrameTime = options.FpsGiven ? 1f / options.Fps : 0f,
    };
}
