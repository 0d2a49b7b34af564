namespace FarmhandFury.Platform;

/// <summary>When the on-screen hold controls (arrows, jump, fire) are shown.</summary>
public enum TouchControlsMode
{
    /// <summary>Shown after a touch or a click on them, hidden after a key or pad press.</summary>
    Auto,
    /// <summary>Always shown.</summary>
    On,
    /// <summary>Never shown, and they take no presses.</summary>
    Off,
}
