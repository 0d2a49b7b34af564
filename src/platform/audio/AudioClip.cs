namespace FarmhandFury.Platform;

/// <summary>
/// A sound in memory: mono float samples in [-1, 1] at a sample rate. Clips flagged <see cref="Loop"/>
/// are music: the device streams them and they wrap seamlessly from the last sample to the first.
/// </summary>
public sealed class AudioClip
{
    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    /// <summary>Music: streamed and looping.</summary>
    public bool Loop { get; }

    /// <summary>The device's own handle for this clip (uploaded sound, alias pool), made on first play.</summary>
    internal object? DeviceData;

    public AudioClip(string name, float[] samples, int sampleRate, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Loop = loop;
    }

    /// <summary>Length in seconds.</summary>
    public double Length => (double)Samples.Length / SampleRate;

    public override string ToString() => $"{Name} ({Length:0.00} s{(Loop ? ", music" : "")})";
}
