namespace FarmhandFury.Platform;

/// <summary>
/// A sound in memory: mono float samples in [-1, 1] at a sample rate. Clips flagged <see cref="Loop"/>
/// are music: the device streams them and they wrap seamlessly from the last sample to the first.
/// A clip may be made from a recipe that renders its samples on first use (or earlier, in the
/// background, through <see cref="Prepare"/>); its length is known before that, so the engine plays
/// and times it the same either way, and a run that never reaches the device never renders it.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;
    private readonly int _sampleCount;

    public string Name { get; }
    /// <summary>The samples; rendered now if the clip was made from a recipe and is not yet ready.</summary>
    public float[] Samples => _samples.Value;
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
        _samples = new Lazy<float[]>(samples);
        _sampleCount = samples.Length;
        SampleRate = sampleRate;
        Loop = loop;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="render"/> makes when first needed.</summary>
    public AudioClip(string name, int sampleCount, Func<float[]> render, int sampleRate, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(render);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        _sampleCount = sampleCount;
        _samples = new Lazy<float[]>(() =>
        {
            var samples = render();
            if (samples.Length != sampleCount)
                throw new InvalidOperationException($"sound {name} rendered {samples.Length} samples, not the {sampleCount} it announced");
            return samples;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        SampleRate = sampleRate;
        Loop = loop;
    }

    /// <summary>The samples exist (always true for a clip made from samples).</summary>
    public bool IsRendered => _samples.IsValueCreated;

    /// <summary>Renders the samples on a worker thread unless they exist; a later <see cref="Samples"/> waits for it.</summary>
    public void Prepare()
    {
        if (_samples.IsValueCreated) return;
        ThreadPool.QueueUserWorkItem(static s =>
        {
            // A failed render is kept by the Lazy and reported where the samples are asked for, not here
            // on a worker thread, where it would end the process.
            try { _ = s.Value; }
            catch (Exception) { }
        }, _samples, preferLocal: false);
    }

    /// <summary>Length in seconds.</summary>
    public double Length => (double)_sampleCount / SampleRate;

    public override string ToString() => $"{Name} ({Length:0.00} s{(Loop ? ", music" : "")})";
}
