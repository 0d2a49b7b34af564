namespace FarmhandFury;

/// <summary>What the autopilot wants of the controls on one frame, before the limits of a person's hands.</summary>
public struct PilotIntent
{
    /// <summary>Run: −1 left, 0 stand, +1 right.</summary>
    public float Horizontal;
    /// <summary>Hold the jump button (a jump starts on the press; holding it longer jumps higher).</summary>
    public bool Jump;
    /// <summary>Attack once (a tap of the fire button).</summary>
    public bool Fire;
    /// <summary>The boat's lane controls: 2 up, 3 down, 0 none.</summary>
    public float Vertical;
    /// <summary>Why, for the debug log when it changes.</summary>
    public string Rule;

    public static PilotIntent Idle(string rule) => new() { Rule = rule };
}
