using Raylib_cs;

namespace FarmhandFury.Platform.Desktop;

/// <summary>
/// The input table's names (<see cref="InputNames"/>) mapped to the library's codes, in the table's
/// order. Keys map by name ("LEFT_CONTROL" is the library's LeftControl); pad controls by the list
/// below. A name the library cannot map stops the backend at start-up, and a test checks every one.
/// </summary>
internal static class DeviceNames
{
    public static readonly (string Name, KeyboardKey Key)[] Keys = MapKeys();

    public static readonly (string Name, GamepadButton Button)[] PadButtons = Map(InputNames.PadButtons, new Dictionary<string, GamepadButton>
    {
        ["A"] = GamepadButton.RightFaceDown, ["B"] = GamepadButton.RightFaceRight,
        ["X"] = GamepadButton.RightFaceLeft, ["Y"] = GamepadButton.RightFaceUp,
        ["START"] = GamepadButton.MiddleRight, ["SELECT"] = GamepadButton.MiddleLeft,
        ["DPAD_UP"] = GamepadButton.LeftFaceUp, ["DPAD_DOWN"] = GamepadButton.LeftFaceDown,
        ["DPAD_LEFT"] = GamepadButton.LeftFaceLeft, ["DPAD_RIGHT"] = GamepadButton.LeftFaceRight,
        ["LEFT_BUMPER"] = GamepadButton.LeftTrigger1, ["RIGHT_BUMPER"] = GamepadButton.RightTrigger1,
        ["LEFT_TRIGGER"] = GamepadButton.LeftTrigger2, ["RIGHT_TRIGGER"] = GamepadButton.RightTrigger2,
        ["LEFT_THUMB"] = GamepadButton.LeftThumb, ["RIGHT_THUMB"] = GamepadButton.RightThumb,
    });

    public static readonly (string Name, GamepadAxis Axis)[] PadAxes = Map(InputNames.PadAxes, new Dictionary<string, GamepadAxis>
    {
        ["LEFT_X"] = GamepadAxis.LeftX, ["LEFT_Y"] = GamepadAxis.LeftY,
        ["RIGHT_X"] = GamepadAxis.RightX, ["RIGHT_Y"] = GamepadAxis.RightY,
    });

    private static (string, KeyboardKey)[] MapKeys()
    {
        var byName = new Dictionary<string, KeyboardKey>(StringComparer.Ordinal);
        foreach (var key in Enum.GetValues<KeyboardKey>()) byName[ToUpperSnake(key.ToString())] = key;
        return Map(InputNames.Keys, byName);
    }

    private static (string, T)[] Map<T>(string[] names, Dictionary<string, T> codes) =>
        names.Select(n => codes.TryGetValue(n, out var code) ? (n, code)
            : throw new InvalidOperationException($"The input name \"{n}\" has no {typeof(T).Name} of the desktop library")).ToArray();

    /// <summary>"LeftControl" → "LEFT_CONTROL", "PageUp" → "PAGE_UP", "Kp0" → "KP0", "F11" → "F11".</summary>
    internal static string ToUpperSnake(string name)
    {
        var sb = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) sb.Append('_');
            sb.Append(char.ToUpperInvariant(name[i]));
        }
        return sb.ToString();
    }
}
