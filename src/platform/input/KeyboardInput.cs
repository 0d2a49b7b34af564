namespace FarmhandFury.Platform;

/// <summary>
/// Direct keyboard (and gamepad) input for play on the desktop. "Horizontal" is smoothed: it eases to
/// the held direction at 3/s, falls back at 3/s and reads exactly 0 once released. "Fire1" and "Jump"
/// read 1 while held, else 0. The mouse is never bound here, so UI clicks do not attack.
/// </summary>
public static class KeyboardInput
{
    private static InputSystem S => Runtime.Current.Input;

    public static float GetAxis(string name) => S.KeyboardAxis(name);
    public static float GetAxisRaw(string name) => S.KeyboardAxisRaw(name);
    public static bool GetKey(string key) => S.GetKey(key);
    public static bool GetKeyDown(string key) => S.GetKeyDown(key);
    public static bool GetKeyUp(string key) => S.GetKeyUp(key);
}
