namespace FarmhandFury.Platform;

/// <summary>
/// The one table of input names: the virtual controls components read, and every keyboard key,
/// gamepad button and gamepad axis by the name input scripts, UI shortcut lists and the backends use
/// (upper case with underscores). A backend maps each of these names to its device and polls them;
/// the script parser accepts exactly these.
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

    /// <summary>Every keyboard key.</summary>
    public static readonly string[] Keys =
    {
        "SPACE", "APOSTROPHE", "COMMA", "MINUS", "PERIOD", "SLASH", "ZERO", "ONE", "TWO", "THREE",
        "FOUR", "FIVE", "SIX", "SEVEN", "EIGHT", "NINE", "SEMICOLON", "EQUAL", "A", "B", "C", "D", "E",
        "F", "G", "H", "I", "J", "K", "L", "M", "N", "O", "P", "Q", "R", "S", "T", "U", "V", "W", "X",
        "Y", "Z", "LEFT_BRACKET", "BACKSLASH", "RIGHT_BRACKET", "GRAVE", "ESCAPE", "ENTER", "TAB",
        "BACKSPACE", "INSERT", "DELETE", "RIGHT", "LEFT", "DOWN", "UP", "PAGE_UP", "PAGE_DOWN", "HOME",
        "END", "CAPS_LOCK", "SCROLL_LOCK", "NUM_LOCK", "PRINT_SCREEN", "PAUSE", "F1", "F2", "F3", "F4",
        "F5", "F6", "F7", "F8", "F9", "F10", "F11", "F12", "KP0", "KP1", "KP2", "KP3", "KP4", "KP5",
        "KP6", "KP7", "KP8", "KP9", "KP_DECIMAL", "KP_DIVIDE", "KP_MULTIPLY", "KP_SUBTRACT", "KP_ADD",
        "KP_ENTER", "KP_EQUAL", "LEFT_SHIFT", "LEFT_CONTROL", "LEFT_ALT", "LEFT_SUPER", "RIGHT_SHIFT",
        "RIGHT_CONTROL", "RIGHT_ALT", "RIGHT_SUPER", "KEYBOARD_MENU",
    };

    /// <summary>Gamepad buttons: the face buttons by their letters (A at the bottom), the middle pair, the d-pad, bumpers, triggers and stick clicks.</summary>
    public static readonly string[] PadButtons =
    {
        "A", "B", "X", "Y", "START", "SELECT", "DPAD_UP", "DPAD_DOWN", "DPAD_LEFT", "DPAD_RIGHT",
        "LEFT_BUMPER", "RIGHT_BUMPER", "LEFT_TRIGGER", "RIGHT_TRIGGER", "LEFT_THUMB", "RIGHT_THUMB",
    };

    /// <summary>Gamepad stick axes, −1..1, positive right and up.</summary>
    public static readonly string[] PadAxes = { "LEFT_X", "LEFT_Y", "RIGHT_X", "RIGHT_Y" };

    public static bool IsKey(string name) => Array.IndexOf(Keys, name) >= 0;
    public static bool IsPadButton(string name) => Array.IndexOf(PadButtons, name) >= 0;
    public static bool IsPadAxis(string name) => Array.IndexOf(PadAxes, name) >= 0;
}
