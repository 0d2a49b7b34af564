namespace FarmhandFury.Platform;

/// <summary>One key or pad button: what the device reports now, and the frame's sampled state.</summary>
internal sealed class DeviceButton(string name, string shortcutName)
{
    public readonly string Name = name;
    /// <summary>The name a UI shortcut list uses for it ("ESCAPE", "PAD_START").</summary>
    public readonly string ShortcutName = shortcutName;
    /// <summary>A second shortcut name tried when no button takes the first (the pad's Start acts as Escape).</summary>
    public string? FallbackShortcut;
    public bool Device;
    public bool Held;
    public bool WasHeld;

    public bool Pressed => Held && !WasHeld;
    public bool Released => !Held && WasHeld;

    // Held when an overlay took the input: it counts again only after a release, so closing the
    // overlay with a key does not also press what lies beneath.
    private bool _suppressed;

    public void Sample(bool blocked)
    {
        WasHeld = Held;
        if (blocked && Device) _suppressed = true;
        else if (!Device) _suppressed = false;
        Held = Device && !blocked && !_suppressed;
    }
}
