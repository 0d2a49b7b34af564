namespace FarmhandFury.Platform.Synth;

/// <summary>
/// One synthesised note: an oscillator with a pitch slide and vibrato, shaped by an envelope and
/// filtered. Frequencies in Hz; <see cref="Gate"/> is how long the note is held before its release.
/// </summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Square;
    public float Frequency { get; init; } = 440f;
    /// <summary>Pitch at the end of the gate (exponential slide); 0 keeps the pitch.</summary>
    public float EndFrequency { get; init; }
    public float Gate { get; init; } = 0.1f;
    public Envelope Envelope { get; init; } = new(0.005f, 0.05f, 0.6f, 0.05f);
    public float Volume { get; init; } = 1f;
    /// <summary>Pulse width of the square wave (0.5 is square).</summary>
    public float Duty { get; init; } = 0.5f;
    /// <summary>Vibrato depth in semitones and rate in Hz.</summary>
    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; } = 6f;
    /// <summary>Cut-offs in Hz of the one-pole filters; 0 leaves the band open.</summary>
    public float LowPass { get; init; }
    public float HighPass { get; init; }
    /// <summary>Seed of the noise, so a sound renders the same on every launch.</summary>
    public uint Seed { get; init; } = 0x9E3779B9u;

    /// <summary>Seconds until the note is silent.</summary>
    public float Length => Envelope.Length(Gate);
}
