namespace FarmhandFury.Platform;

/// <summary>
/// One clip sounding on a source: the main clip or a one-shot. The engine owns its position (unscaled
/// seconds) and whether it still plays; the device only renders it and may keep its handle here.
/// </summary>
public sealed class AudioVoice
{
    public AudioClip Clip { get; internal set; } = null!;
    public bool Loop { get; internal set; }
    /// <summary>Seconds into the clip.</summary>
    public double Position { get; internal set; }
    /// <summary>The volume the device plays at (0 while muted).</summary>
    public float Volume { get; internal set; }
    public bool Active { get; internal set; }

    /// <summary>The device's handle for this voice (a sound alias or a stream slot); −1 when none.</summary>
    public int DeviceSlot = -1;

    internal AudioSource? Source;
    internal bool OneShot;
    internal float VolumeScale = 1f;
    internal long StartFrame;
}
