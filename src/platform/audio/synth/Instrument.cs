namespace FarmhandFury.Platform.Synth;

/// <summary>
/// How a melodic part of a music track sounds: every note is the <see cref="Voice"/> tone at the note's
/// pitch, held for <see cref="Legato"/> of its steps (the rest is its gap).
/// </summary>
public sealed record Instrument(Tone Voice, float Legato = 0.85f)
{
    public Tone ToneFor(float frequency, float gate) => Voice with { Frequency = frequency, EndFrequency = 0f, Gate = gate };
}
