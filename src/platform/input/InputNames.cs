namespace FarmhandFury.Platform;

/// <summary>
/// The device and virtual names the input layer understands. Key and pad names are the ones the
/// backends and input scripts use (compared without regard to case); the virtual names are the ones
/// components read.
/// </summary>
public static class InputNames
{
    // Virtual axes and buttons.
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";
    public const string Fire1 = "Fire1";

    /// <summary>Prefix that turns a pad button name into a shortcut name ("PAD_START").</summary>
    public const string PadShortcutPrefix = "PAD_";

    /// <summary>Every key the game or the UI reads; a backend polls these each frame.</summary>
    public static readonly string[] Keys =
    {
        "RIGHT", "LEFT", "UP", "DOWN", "SPACE", "ENTER", "ESCAPE", "TAB", "BACKSPACE",
        "A", "D", "W", "S", "X", "J", "LEFT_CONTROL", "RIGHT_CONTROL", "LEFT_SHIFT",
        "F3", "F11", "F12",
    };

    /// <summary>Gamepad buttons the layer reads.</summary>
    public static readonly string[] PadButtons =
    {
        "A", "B", "X", "Y", "START", "DPAD_LEFT", "DPAD_RIGHT", "DPAD_UP", "DPAD_DOWN",
    };

    /// <summary>Gamepad axes: the left stick, −1..1, positive right and up.</summary>
    public static readonly string[] PadAxes = { "LEFT_X", "LEFT_Y" };
}
