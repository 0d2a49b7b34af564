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

    public static string Format(float seconds, int decimals)
    {
        int minutes = (int)seconds / 60;
        float rest = seconds % 60f;
        string format = decimals switch { 1 => "F1", 2 => "F2", _ => "F" + decimals.ToString(CultureInfo.InvariantCulture) };
        return string.Concat(minutes.ToString(CultureInfo.InvariantCulture), ":", rest.ToString(format, CultureInfo.InvariantCulture));
    }
}
