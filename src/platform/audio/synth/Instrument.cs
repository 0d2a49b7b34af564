namespace FarmhandFury.Platform.Synth;

/// <summary>How a melodic part of a music track sounds: the tone every note of it is made from.</summary>
public sealed record Instrument
{
    public Waveform Wave { get; init; } = Waveform.Square;
    public Envelope Envelope { get; init; } = new(0.005f, 0.08f, 0.5f, 0.06f);
    public float Volume { get; init; } = 1f;
    public float Duty { get; init; } = 0.5f;
    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; } = 5.5f;
    public float LowPass { get; init; }
    public float HighPass { get; init; }
    /// <summary>Share of a step the note is held (the rest is its gap).</summary>
    public float Legato { get; init; } = 0.85f;

    public Tone ToneFor(float frequency, float gate) => new()
    {
        Wave = Wave, Frequency = frequency, Gate = gate, Envelope = Envelope, Volume = Volume, Duty = Duty,
        VibratoDepth = VibratoDepth, VibratoRate = VibratoRate, LowPass = LowPass, HighPass = HighPass,
    };
}
