namespace FarmhandFury.Platform;

/// <summary>
/// The virtual input layer the components read: on-screen controls merged with keys and gamepad.
/// Axes "Horizontal" (exactly −1, 0, +1) and "Vertical" (2 up, 3 down, else 0), unsmoothed; buttons
/// "Jump" and "Fire1". The state is sampled once per frame, so every phase of a frame (physics steps
/// included) reads the same values and edges.
/// </summary>
public static class VirtualInput
{
    private static InputSystem S => Runtime.Current.Input;

    public static float GetAxis(string name) => S.GetAxis(name);
    /// <summary>Held this frame.</summary>
    public static bool GetButton(string name) => S.GetButton(name);
    /// <summary>Pressed this frame (held now, not on the previous frame).</summary>
    public static bool GetButtonDown(string name) => S.GetButtonDown(name);
    /// <summary>Released this frame.</summary>
    public static bool GetButtonUp(string name) => S.GetButtonUp(name);
}
