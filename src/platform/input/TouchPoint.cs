using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>One pointer (the mouse or a finger): what the device reports, and the frame's sampled state.</summary>
internal sealed class TouchPoint
{
    public Vector2 DevicePosition;
    public bool DeviceDown;

    public Vector2 Position { get; private set; }
    public Vector2 Delta { get; private set; }
    public bool Held { get; private set; }
    public bool Pressed { get; private set; }
    public bool Released { get; private set; }

    // A press that began on an overlay never lands on the UI beneath it: it counts again after a release.
    private bool _suppressed;

    public void Sample(bool blocked)
    {
        bool wasHeld = Held;
        Delta = DevicePosition - Position;
        Position = DevicePosition;
        if (blocked && DeviceDown) _suppressed = true;
        else if (!DeviceDown) _suppressed = false;
        Held = DeviceDown && !blocked && !_suppressed;
        Pressed = Held && !wasHeld;
        Released = !Held && wasHeld;
    }
}
