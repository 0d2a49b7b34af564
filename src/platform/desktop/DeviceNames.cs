using Raylib_cs;

namespace FarmhandFury.Platform.Desktop;

/// <summary>
/// The names the input system and the input scripts use for keys and gamepad controls, mapped to the
/// library's codes. Keys are the upper-case library names with underscores: "RIGHT", "SPACE",
/// "LEFT_CONTROL", "F11", "KP_ENTER", "KP0", "ZERO" ... Built once.
/// </summary>
internal static class DeviceNames
{
    public static readonly (string Name, KeyboardKey Key)[] Keys = BuildKeys();

    public static readonly (string Name, GamepadButton Button)[] PadButtons =
    {
        ("A", GamepadButton.RightFaceDown), ("B", GamepadButton.RightFaceRight),
        ("X", GamepadButton.RightFaceLeft), ("Y", GamepadButton.RightFaceUp),
        ("START", GamepadButton.MiddleRight), ("BACK", GamepadButton.MiddleLeft), ("GUIDE", GamepadButton.Middle),
        ("DPAD_UP", GamepadButton.LeftFaceUp), ("DPAD_DOWN", GamepadButton.LeftFaceDown),
        ("DPAD_LEFT", GamepadButton.LeftFaceLeft), ("DPAD_RIGHT", GamepadButton.LeftFaceRight),
        ("LB", GamepadButton.LeftTrigger1), ("RB", GamepadButton.RightTrigger1),
        ("LT", GamepadButton.LeftTrigger2), ("RT", GamepadButton.RightTrigger2),
        ("LEFT_THUMB", GamepadButton.LeftThumb), ("RIGHT_THUMB", GamepadButton.RightThumb),
    };

    public static readonly (string Name, GamepadAxis Axis)[] PadAxes =
    {
        ("LEFT_X", GamepadAxis.LeftX), ("LEFT_Y", GamepadAxis.LeftY),
        ("RIGHT_X", GamepadAxis.RightX), ("RIGHT_Y", GamepadAxis.RightY),
        ("LEFT_TRIGGER", GamepadAxis.LeftTrigger), ("RIGHT_TRIGGER", GamepadAxis.RightTrigger),
    };

    private static (string, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(string, KeyboardKey)>();
        foreach (var key in Enum.GetValues<KeyboardKey>())
        {
            if (key is KeyboardKey.Null or KeyboardKey.Back or KeyboardKey.Menu or KeyboardKey.VolumeUp or KeyboardKey.VolumeDown)
                continue;
            list.Add((ToUpperSnake(key.ToString()), key));
        }
        return list.ToArray();
    }

    /// <summary>"LeftControl" → "LEFT_CONTROL", "PageUp" → "PAGE_UP", "Kp0" → "KP0", "F11" → "F11" (as input scripts name them).</summary>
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
