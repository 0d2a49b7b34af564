namespace FarmhandFury.Platform;

/// <summary>A named virtual axis or button: its value for the frame and its held state with edges.</summary>
internal sealed class VirtualControl(string name)
{
    public readonly string Name = name;
    public float Axis;
    public bool Held;
    public bool WasHeld;

    // Scripted input for the coming sample only.
    public bool AxisForced;
    public float ForcedAxis;
    public bool ButtonForced;

    // What the on-screen controls and scripts gave during the current sample.
    public bool SourceAxisSet;
    public float SourceAxis;
    public bool SourceHeld;

    public bool Pressed => Held && !WasHeld;
    public bool Released => !Held && WasHeld;

    public void ApplyAxis(float value) { SourceAxisSet = true; SourceAxis = value; }
}
