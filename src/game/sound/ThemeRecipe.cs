using FarmhandFury.Platform.Synth;

namespace FarmhandFury.Sound;

/// <summary>
/// What makes one music theme its own: tempo and metre, key and mode, the chord of each of its
/// sixteen bars (scale degrees, 0 the tonic), the rhythms its melody is written in, the voices, the
/// bass figure and the drum bars. <see cref="ThemeComposer"/> writes the notes from it.
/// </summary>
internal sealed record ThemeRecipe
{
    public required string Name { get; init; }
    public required float Bpm { get; init; }
    /// <summary>4 for straight sixteenths (16 steps a bar), 3 for a lilting 12/8 (12 steps a bar).</summary>
    public int StepsPerBeat { get; init; } = 4;
    /// <summary>The tonic where the melody lives, for example "G4": the lead runs from it to about an octave and a half above.</summary>
    public required string Tonic { get; init; }
    public required int[] Scale { get; init; }
    /// <summary>Sixteen chords as scale degrees (0..6), one a bar.</summary>
    public required int[] Chords { get; init; }
    /// <summary>Melody rhythms, one bar each: "x" a new note, "-" hold it, "." rest. Bars 0-7 and 12-15 cycle through <see cref="Verse"/>, 8-11 through <see cref="Bridge"/>.</summary>
    public required string[] Verse { get; init; }
    public required string[] Bridge { get; init; }
    /// <summary>Bass figure of a bar: "r" root, "f" fifth, "o" the octave above, "t" the third, "-" hold, "." rest.</summary>
    public required string Bass { get; init; }
    /// <summary>Chord tones (0 root, 1 third, 2 fifth, 3 octave) cycled step by step; empty for no arpeggio.</summary>
    public int[] Arp { get; init; } = [];
    /// <summary>Drum bar, and the fill that closes bars 8 and 16.</summary>
    public required string Drums { get; init; }
    public required string Fill { get; init; }
    public required Tone Lead { get; init; }
    public required Tone BassVoice { get; init; }
    public Tone? ArpVoice { get; init; }
    /// <summary>Held chords under the tune, a bar each; null for none.</summary>
    public Tone? Pad { get; init; }
    /// <summary>A second voice doubling the lead a third below in the bridge; null for none.</summary>
    public Tone? Harmony { get; init; }
    public float LeadGain { get; init; } = 0.42f;
    public float BassGain { get; init; } = 0.55f;
    public float ArpGain { get; init; } = 0.11f;
    public float PadGain { get; init; } = 0.12f;
    public float DrumGain { get; init; } = 0.55f;
    public float EchoBeats { get; init; } = 0.75f;
    public float EchoFeedback { get; init; } = 0.25f;
    public float EchoMix { get; init; } = 0.2f;
    /// <summary>Seeds the melody, so the same recipe always writes the same tune.</summary>
    public int Seed { get; init; } = 1;
}
