namespace FarmhandFury.Platform.Desktop;

/// <summary>
/// Checks, before the window is opened, that there is a display to open it on. The bundled library
/// crashes the process when it finds none, so the common cases are caught here with a message:
/// on Linux, no X or Wayland display named, or a local X display whose socket is missing.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a window can be tried, else why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland)) return "no display (neither DISPLAY nor WAYLAND_DISPLAY is set)";
        if (!string.IsNullOrEmpty(wayland) || string.IsNullOrEmpty(x)) return null;
        return LocalXSocketMissing(x) ? $"the X display {x} is not running" : null;
    }

    /// <summary>True for ":N" or ":N.S" when /tmp/.X11-unix/XN does not exist; other forms are not checked.</summary>
    internal static bool LocalXSocketMissing(string display)
    {
        if (!display.StartsWith(':')) return false;
        var number = display[1..].Split('.')[0];
        if (number.Length == 0 || !number.All(char.IsDigit)) return false;
        return !File.Exists(Path.Combine("/tmp/.X11-unix", "X" + number)) && !Directory.Exists(Path.Combine("/tmp/.X11-unix", "X" + number));
    }
}
