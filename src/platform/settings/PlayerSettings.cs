using System.Text.Json;
using System.Text.Json.Serialization;

namespace FarmhandFury.Platform;

/// <summary>
/// The player's settings, kept in "settings.json" in the data folder: sound volumes, the window,
/// the game speed, the on-screen controls and the key and pad bindings. Written the moment something
/// changes (through a temporary file, so a crash never leaves half of one); read at launch. A missing
/// file gives the defaults; the old "display.json" (fullscreen only) is read once when there is no
/// settings file yet. A damaged file gives the defaults and a <see cref="Message"/>, never a failed start;
/// values out of range or unknown names fall back one by one.
/// </summary>
public sealed class PlayerSettings
{
    public const string FileName = "settings.json";
    public const string OldDisplayFile = "display.json";
    public const int MinSpeed = 50, MaxSpeed = 100;
    public const int MinWindowWidth = 640, MinWindowHeight = 360, MaxWindowWidth = 3840, MaxWindowHeight = 2160;

    public int musicVolume { get; set; } = 100;
    public int effectsVolume { get; set; } = 100;
    /// <summary>"windowed", "fullscreen" or "borderless".</summary>
    public string windowMode { get; set; } = WindowModes.Windowed;
    public int windowWidth { get; set; } = 1280;
    public int windowHeight { get; set; } = 720;
    public bool vsync { get; set; }
    /// <summary>Play's speed in percent (50 to 100); menus always run at full speed.</summary>
    public int gameSpeed { get; set; } = 100;
    /// <summary>"auto", "on" or "off".</summary>
    public string touchControls { get; set; } = "auto";
    /// <summary>Action name to the keys that give it (names as in <see cref="InputNames.Keys"/>).</summary>
    public Dictionary<string, List<string>> keys { get; set; } = InputBindings.DefaultKeys();
    /// <summary>Action name to the pad buttons that give it.</summary>
    public Dictionary<string, List<string>> pad { get; set; } = InputBindings.DefaultPad();

    /// <summary>What went wrong reading the file, for the player; null when it read well.</summary>
    [JsonIgnore] public string? Message { get; private set; }

    [JsonIgnore] public string? Folder { get; private set; }

    /// <summary>Called after every change is written (the runtime applies volumes, speed and bindings).</summary>
    [JsonIgnore] public Action<PlayerSettings>? Changed;

    public static class WindowModes
    {
        public const string Windowed = "windowed", Fullscreen = "fullscreen", Borderless = "borderless";
        public static readonly string[] All = [Windowed, Fullscreen, Borderless];
    }

    public static readonly string[] TouchModes = ["auto", "on", "off"];

    public TouchControlsMode TouchMode => touchControls switch
    {
        "on" => TouchControlsMode.On,
        "off" => TouchControlsMode.Off,
        _ => TouchControlsMode.Auto,
    };

    /// <summary>Reads the folder's settings (or the defaults); never throws for a bad file.</summary>
    public static PlayerSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        PlayerSettings s;
        string? message = null;
        try
        {
            if (File.Exists(path)) s = JsonSerializer.Deserialize<PlayerSettings>(File.ReadAllText(path)) ?? new PlayerSettings();
            else s = FromOldDisplayFile(folder);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            message = $"The settings file {path} could not be read ({ex.Message}); the game uses the default settings.";
            s = new PlayerSettings();
        }
        s.Folder = folder;
        s.Message = message;
        s.Normalise();
        return s;
    }

    // The window setting of earlier versions: fullscreen or not.
    private static PlayerSettings FromOldDisplayFile(string folder)
    {
        var s = new PlayerSettings();
        var old = Path.Combine(folder, OldDisplayFile);
        if (!File.Exists(old)) return s;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(old));
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True)
                s.windowMode = WindowModes.Borderless;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException) { }
        return s;
    }

    /// <summary>Brings every value into its range, and unknown names back to the defaults.</summary>
    private void Normalise()
    {
        musicVolume = Math.Clamp(musicVolume, 0, 100);
        effectsVolume = Math.Clamp(effectsVolume, 0, 100);
        gameSpeed = Math.Clamp(gameSpeed, MinSpeed, MaxSpeed);
        windowWidth = Math.Clamp(windowWidth, MinWindowWidth, MaxWindowWidth);
        windowHeight = Math.Clamp(windowHeight, MinWindowHeight, MaxWindowHeight);
        if (Array.IndexOf(WindowModes.All, windowMode) < 0) windowMode = WindowModes.Windowed;
        if (Array.IndexOf(TouchModes, touchControls) < 0) touchControls = "auto";
        keys = InputBindings.Clean(keys, InputBindings.DefaultKeys(), InputNames.IsKey);
        pad = InputBindings.Clean(pad, InputBindings.DefaultPad(), InputNames.IsPadButton);
    }

    /// <summary>Writes the settings now and tells <see cref="Changed"/>; a failed write is logged, never thrown.</summary>
    public void Save(Action<string>? report = null)
    {
        Normalise();
        if (Folder != null)
        {
            var path = Path.Combine(Folder, FileName);
            try
            {
                var temp = path + ".tmp";
                File.WriteAllText(temp, JsonSerializer.Serialize(this, s_json));
                File.Move(temp, path, overwrite: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                report?.Invoke($"{path}: settings not saved ({ex.Message})");
            }
        }
        Changed?.Invoke(this);
    }

    private static readonly JsonSerializerOptions s_json = new() { WriteIndented = true };
}
