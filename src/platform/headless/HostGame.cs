namespace FarmhandFury.Platform;

/// <summary>What a game gives the host: its data folder's name, its content set-up, and its window backend.</summary>
public sealed class HostGame
{
    /// <summary>Folder name under the user's data folder (and prefix of temporary ones).</summary>
    public string DataFolderName = "game";

    /// <summary>Registers the game's content and dump providers on a new world, before the boot scene loads.</summary>
    public Action<HostSession> Setup = _ => { };

    /// <summary>
    /// Opens the window backend for runs without --headless, given the flags and the data folder (its
    /// screenshots go there); null when there is none, and the run goes headless.
    /// </summary>
    public Func<HostOptions, string, IBackend>? CreateWindow;
}
