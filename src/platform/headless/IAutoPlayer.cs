namespace FarmhandFury.Platform;

/// <summary>
/// A player in code that the host runs on every frame when --autopilot is given. It is called at the
/// input sample, after the devices and the input script, and writes the frame's input as a person's
/// controls would; when it is done it says how the run ends.
/// </summary>
public interface IAutoPlayer
{
    /// <summary>Writes this frame's input (phase 2 of the frame, before any component reads it).</summary>
    void BeforeInput(int frame);

    /// <summary>Set once the player is done: the run ends after the frame with this exit code and message.</summary>
    (int ExitCode, string Message)? Outcome { get; }
}
