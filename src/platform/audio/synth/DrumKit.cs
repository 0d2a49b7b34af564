/*
 * Holds each drum as a fixed Tone recipe and maps pattern letters to the recipes that sound
 * together. A snare is two tones, body and noise; the other letters give one.
 */
namespace FarmhandFury.Platform.Synth;

/// <summary>
/// Synthesised drums, named by one letter in drum patterns: k kick, s snare, h closed hat, o open hat,
/// c crash, t low tom.
/// </summary>
public static class DrumKit
{
    /// <summary>
    /// The gate ends before the decay does, so Envelope.Level releases from about 0.44 at 0.09 s
    /// and reaches zero at 0.11 s.
    /// </summary>
    public static Tone Kick { get; } = new()
    {
        Wave = Waveform.Sine, Frequency = 160f, EndFrequency = 42f, Gate = 0.09f,
        Envelope = new Envelope(0.001f, 0.16f, 0f, 0.02f), Volume = 1f,
    };

    public static Tone SnareBody { get; } = new()
    {
        Wave = Waveform.Triangle, Frequency = 210f, EndFrequency = 150f, Gate = 0.05f,
        Envelope = new Envelope(0.001f, 0.08f, 0f, 0.02f), Volume = 0.5f,
    };

    public static Tone SnareNoise { get; } = new()
    {
        Wave = Waveform.Noise, Frequency = 9000f, Gate = 0.05f, HighPass = 1200f,
        Envelope = new Envelope(0.001f, 0.14f, 0f, 0.03f), Volume = 0.6f, Seed = 0xA5A5A5A5u,
    };

    public static Tone ClosedHat { get; } = new()
    {
        Wave = Waveform.Noise, Frequency = 16000f, Gate = 0.01f, HighPass = 6000f,
        Envelope = new Envelope(0.001f, 0.035f, 0f, 0.01f), Volume = 0.35f, Seed = 0x1234567u,
    };

    /// <summary>
    /// Must stay below ClosedHat, since static initialisers run in textual order and this copies
    /// its value. The gate remains 0.01 s, so the envelope ends at 0.06 s against 0.02 s for the
    /// closed hat.
    /// </summary>
    public static Tone OpenHat { get; } = ClosedHat with { Envelope = new Envelope(0.001f, 0.2f, 0f, 0.05f), Volume = 0.3f };

    public static Tone Crash { get; } = new()
    {
        Wave = Waveform.Noise, Frequency = 12000f, Gate = 0.02f, HighPass = 3000f,
        Envelope = new Envelope(0.002f, 0.9f, 0f, 0.1f), Volume = 0.35f, Seed = 0xBEEF01u,
    };

    public static Tone Tom { get; } = new()
    {
        Wave = Waveform.Sine, Frequency = 130f, EndFrequency = 80f, Gate = 0.1f,
        Envelope = new Envelope(0.001f, 0.2f, 0f, 0.03f), Volume = 0.8f,
    };

    /// <summary>The tones one letter stands for; empty for a letter that is no drum.</summary>
    public static ReadOnlySpan<Tone> Hit(char letter) => letter switch
    {
        'k' => new[] { Kick },
        's' => new[] { SnareBody, SnareNoise },
        'h' => new[] { ClosedHat },
        'o' => new[] { OpenHat },
        'c' => new[] { Crash },
        't' => new[] { Tom },
        _ => ReadOnlySpan<Tone>.Empty,
    };

    /// <summary>
    /// Keep these letters in step with Hit: one listed only here would pass as a drum yet yield no
    /// tones. Case matters, so 'K' is no drum.
    /// </summary>
    public static bool IsDrum(char letter) => letter is 'k' or 's' or 'h' or 'o' or 'c' or 't';
}
