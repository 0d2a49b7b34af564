namespace FarmhandFury.Platform;

/// <summary>
/// Where the save file, the log and screenshots live: the folder given with --data-dir, else
/// <c>$XDG_DATA_HOME/farmhand-fury/</c>, else <c>~/.local/share/farmhand-fury/</c> (the platform's
/// local application data folder on other systems).
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "farmhand-fury";

    /// <summary>The data folder as a full path; it is not created here.</summary>
    public static string Resolve(string? dataDir = null) => Resolve(dataDir, Environment.GetEnvironmentVariable);

    internal static string Resolve(string? dataDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(dataDir)) return Path.GetFullPath(dataDir);

        // A relative XDG_DATA_HOME is invalid and ignored, as the XDG rules ask.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);

        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(local))
            local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(local, AppFolderName);
    }

    /// <summary>A fresh, empty folder for a headless run, never the player's saves.</summary>
    public static string CreateTemporary() => Directory.CreateTempSubdirectory(AppFolderName + "-").FullName;
}
