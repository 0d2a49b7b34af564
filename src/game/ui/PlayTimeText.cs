using System.Globalization;

namespace FarmhandFury;

/// <summary>
/// How the game writes a time: whole minutes, ":", then the seconds left over with a fixed number of
/// decimals, neither part padded (65.25 s is "1:5.25"). The minutes come from the whole seconds, the
/// seconds are rounded by the format, so 29.96 s with one decimal reads "0:30.0".
/// </summary>
public static class PlayTimeText
{
    /// <summary>The time with two decimals, as the statistics, the display and the finish screen show it.</summary>
    public static string Format(float seconds) => Format(seconds, 2);

    // Room for any float's minutes, the colon and the seconds with their decimals.
    private const int MaxLength = 64;
    private static readonly string[] s_formats = ["F0", "F1", "F2", "F3", "F4", "F5", "F6", "F7", "F8", "F9"];

    public static string Format(float seconds, int decimals)
    {
        Span<char> chars = stackalloc char[MaxLength];
        return new string(chars[..Format(chars, seconds, decimals)]);
    }

    /// <summary>Writes the time into <paramref name="into"/> (at least 64 characters) and returns its length; makes no garbage.</summary>
    public static int Format(Span<char> into, float seconds, int decimals)
    {
        int minutes = (int)seconds / 60;
        float rest = seconds % 60f;
        string format = s_formats[Math.Clamp(decimals, 0, s_formats.Length - 1)];
        minutes.TryFormat(into, out int n, default, CultureInfo.InvariantCulture);
        into[n++] = ':';
        rest.TryFormat(into[n..], out int m, format, CultureInfo.InvariantCulture);
        return n + m;
    }
}
