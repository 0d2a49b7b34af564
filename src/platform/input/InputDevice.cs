namespace FarmhandFury.Platform;

/// <summary>The kind of device the player last pressed something on (for prompts and the on-screen controls).</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
    Pointer,
}
