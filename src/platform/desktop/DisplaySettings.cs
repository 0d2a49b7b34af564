using System.Text.Json;

namespace FarmhandFury.Platform.Desktop;

/// <summary>
/// The window settings kept between launches, in "display.json" in the data folder. A missing or
/// unreadable file gives the defaults (with a log line), never a failed start.
/// </summary>
internal sealed class DisplaySettings
{
    public const string FileName = "display.json";

    public bool fullscreen { get; set; }

    public static DisplaySettings Load(string folder, Action<string> report)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new DisplaySettings();
        try
        {
            return JsonSerializer.Deserialize<DisplaySettings>(File.ReadAllText(path)) ?? new DisplaySettings();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            report($"{path}: display settings unreadable ({ex.Message}); using the defaults");
            return new DisplaySettings();
        }
    }

    public void Save(string folder, Action<string> report)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // Write beside and swap in, so a crash mid-write never leaves half a file.
            var temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(this));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            report($"{path}: display settings not saved ({ex.Message})");
        }
    }
}
