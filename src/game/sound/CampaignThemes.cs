using FarmhandFury.Platform.Synth;

namespace FarmhandFury.Sound;

/// <summary>
/// The music of levels 2 to 11 and of their bosses, as recipes for <see cref="ThemeComposer"/>. Every
/// theme has its own key, mode, tempo and voices, matched to its level: a bright meadow gallop, a
/// dusky dorian stroll, a lilting river song in 12/8, a high airy run, a driving chase, a walking town
/// at night, a heroic defence, an eerie phrygian swamp, a furious last stand, and a warm ending. The
/// boss themes are each faster and darker than their level's.
/// </summary>
internal static class CampaignThemes
{
    // ---- scales ----------------------------------------------------------------------------------
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    private static readonly int[] Harmonic = [0, 2, 3, 5, 7, 8, 11];
    private static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    private static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];
    private static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];
    private static readonly int[] PhrygianDominant = [0, 1, 4, 5, 7, 8, 10];

    // ---- voices ----------------------------------------------------------------------------------
    private static readonly Tone Pulse = new() { Wave = Waveform.Square, Duty = 0.25f, Envelope = new(0.004f, 0.08f, 0.55f, 0.07f), VibratoDepth = 0.15f, VibratoRate = 5.5f, LowPass = 5500f };
    private static readonly Tone Reed = new() { Wave = Waveform.Square, Duty = 0.5f, Envelope = new(0.01f, 0.1f, 0.6f, 0.08f), VibratoDepth = 0.2f, VibratoRate = 5f, LowPass = 3200f };
    private static readonly Tone Brass = new() { Wave = Waveform.Saw, Envelope = new(0.02f, 0.15f, 0.7f, 0.1f), VibratoDepth = 0.25f, VibratoRate = 5.5f, LowPass = 2800f };
    private static readonly Tone Flute = new() { Wave = Waveform.Triangle, Envelope = new(0.03f, 0.1f, 0.8f, 0.12f), VibratoDepth = 0.3f, VibratoRate = 5f };
    private static readonly Tone Bell = new() { Wave = Waveform.Sine, Envelope = new(0.002f, 0.35f, 0.25f, 0.3f), VibratoDepth = 0.1f, VibratoRate = 4f };
    private static readonly Tone Wail = new() { Wave = Waveform.Triangle, Envelope = new(0.05f, 0.2f, 0.7f, 0.2f), VibratoDepth = 0.7f, VibratoRate = 3.5f };
    private static readonly Tone Chip = new() { Wave = Waveform.Square, Duty = 0.125f, Envelope = new(0.002f, 0.06f, 0.45f, 0.03f), LowPass = 6500f };

    private static readonly Tone RoundBass = new() { Wave = Waveform.Triangle, Envelope = new(0.003f, 0.12f, 0.6f, 0.04f) };
    private static readonly Tone SawBass = new() { Wave = Waveform.Saw, Envelope = new(0.003f, 0.1f, 0.6f, 0.04f), LowPass = 700f };
    private static readonly Tone PulseBass = new() { Wave = Waveform.Square, Duty = 0.5f, Envelope = new(0.003f, 0.1f, 0.6f, 0.04f), LowPass = 600f };
    private static readonly Tone DeepBass = new() { Wave = Waveform.Sine, Envelope = new(0.01f, 0.2f, 0.8f, 0.1f) };

    private static readonly Tone Sparkle = new() { Wave = Waveform.Square, Duty = 0.125f, Envelope = new(0.002f, 0.06f, 0.2f, 0.03f), LowPass = 3500f };
    private static readonly Tone Harp = new() { Wave = Waveform.Triangle, Envelope = Envelope.Pluck(0.25f) };
    private static readonly Tone Warm = new() { Wave = Waveform.Triangle, Envelope = new(0.25f, 0.3f, 0.7f, 0.3f), LowPass = 1800f };
    private static readonly Tone Strings = new() { Wave = Waveform.Saw, Envelope = new(0.3f, 0.3f, 0.7f, 0.3f), LowPass = 1200f, VibratoDepth = 0.1f, VibratoRate = 5f };

    // ---- melody rhythms (x a note, - held, . rest), sixteen steps a bar ---------------------------
    private const string Skip = "x . x . x - x . x . x - x - - .";
    private const string Skip2 = "x . x . x . x . x - - - x - - -";
    private const string Long = "x - - - x - - - x - x - x - - -";
    private const string Hold = "x - - - - - - - x - x - x - - -";
    private const string Run = "x . x x x . x . x x x . x - - -";
    private const string Dotted = "x - - x - - x - x - - x - - x -";
    private const string Call = "x - x - x - - - . . x - x - x -";
    private const string Sigh = "x - - - - - x - x - - - - - - -";
    private const string Drive = "x x x . x x x . x . x . x - - -";
    private const string Gallop = "x . x x x . x x x . x x x - - -";
    private const string Stab = "x . . x . . x . x . x . x - - -";

    public static IEnumerable<MusicTrack> All() => Recipes().Select(ThemeComposer.Compose);

    public static IEnumerable<ThemeRecipe> Recipes() =>
    [
        // Level 2, the runner's meadow: a bright gallop in G major.
        new()
        {
            Name = SoundNames.MusicLavel2, Bpm = 150, Tonic = "G4", Scale = Major, Seed = 2,
            Chords = [0, 4, 5, 3, 0, 4, 3, 4, 5, 3, 0, 4, 5, 3, 4, 0],
            Verse = [Skip, Skip2, Skip, Long], Bridge = [Call, Dotted],
            Bass = "r . r o . r f . r . r o . r f .", Arp = [0, 1, 2, 1],
            Drums = "k . h . s . h k k . h . s . h .", Fill = "k . h . s . s s k s s s s t t t",
            Lead = Pulse, BassVoice = RoundBass, ArpVoice = Sparkle,
        },
        // Level 3, the dusky fields: a swaying dorian tune in D with a reedy lead.
        new()
        {
            Name = SoundNames.MusicLavel3, Bpm = 126, Tonic = "D4", Scale = Dorian, Seed = 3,
            Chords = [0, 3, 0, 3, 0, 3, 4, 6, 2, 3, 0, 6, 0, 3, 6, 0],
            Verse = [Dotted, Long, Dotted, Hold], Bridge = [Skip, Call],
            Bass = "r - . r . . r . f - . f . . o .", Arp = [0, 2, 1, 2],
            Drums = "k . h . s . h . k . h k s . h o", Fill = "k . h . s . h . k . s s t t t t",
            Lead = Reed, BassVoice = PulseBass, ArpVoice = Sparkle, ArpGain = 0.09f, EchoBeats = 0.5f,
        },
        // Level 4, the river: a lilting 12/8 song in F with a flute and a harp.
        new()
        {
            Name = SoundNames.MusicLavel4, Bpm = 104, StepsPerBeat = 3, Tonic = "F4", Scale = Major, Seed = 4,
            Chords = [0, 3, 4, 0, 5, 3, 1, 4, 3, 4, 2, 5, 3, 4, 0, 0],
            Verse = ["x - - x - x x - - x - -", "x - x x - - x - x x - -", "x - - x - x x - x x - x", "x - - - - - x - - - - -"],
            Bridge = ["x - x x - x x - x x - -", "x - - x - - x - x x - -"],
            Bass = "r - - f - - o - - f - -", Arp = [0, 1, 2, 3, 2, 1],
            Drums = "k . h s . h k . h s . h", Fill = "k . h s . h k s s t t t",
            Lead = Flute, BassVoice = RoundBass, ArpVoice = Harp, ArpGain = 0.16f, Pad = Warm, PadGain = 0.08f, DrumGain = 0.4f,
            EchoBeats = 1f, EchoMix = 0.25f,
        },
        // Level 5, the sky: a high, quick run in A major over an octave-bouncing bass.
        new()
        {
            Name = SoundNames.MusicLavel5, Bpm = 164, Tonic = "A4", Scale = Major, Seed = 5,
            Chords = [0, 3, 4, 3, 0, 3, 4, 4, 5, 3, 0, 4, 5, 1, 4, 0],
            Verse = [Run, Skip, Run, Long], Bridge = [Long, Sigh],
            Bass = "r o r o r o r o f o f o r o r o", Arp = [0, 1, 2, 3],
            Drums = "k . h h s . h h k . h h s . h h", Fill = "k . h h s . h h s s s s s s c .",
            Lead = Chip, BassVoice = PulseBass, ArpVoice = Sparkle, Harmony = Chip, BassGain = 0.45f,
        },
        // Level 6, the chase: a driving C harmonic minor with a saw lead.
        new()
        {
            Name = SoundNames.MusicLavel6, Bpm = 146, Tonic = "C5", Scale = Harmonic, Seed = 6,
            Chords = [0, 5, 3, 4, 0, 5, 3, 4, 5, 3, 0, 4, 5, 3, 4, 0],
            Verse = [Drive, Stab, Drive, Long], Bridge = [Hold, Long],
            Bass = "r r . r r . r r r r . r f . o .", Arp = [0, 2, 1, 2],
            Drums = "k . h k s . h . k k h . s . h k", Fill = "k . h k s . s . s s s s t t t c",
            Lead = Brass, BassVoice = SawBass, ArpVoice = Sparkle, Harmony = Brass,
        },
        // Level 7, the town at night: a cool mixolydian tune in Bb over a walking bass.
        new()
        {
            Name = SoundNames.MusicLavel7, Bpm = 116, Tonic = "Bb4", Scale = Mixolydian, Seed = 7,
            Chords = [0, 6, 3, 0, 0, 6, 3, 4, 3, 3, 0, 0, 3, 6, 4, 0],
            Verse = [Call, Dotted, Call, Sigh], Bridge = [Skip2, Long],
            Bass = "r . t . f . o . f . t . r . f .", Arp = [],
            Drums = "k . h . s . h h k . h . s . h o", Fill = "k . h . s . h h k s . s s . t t",
            Lead = Pulse with { Duty = 0.125f, LowPass = 4000f }, BassVoice = RoundBass, Pad = Strings, PadGain = 0.07f,
            EchoBeats = 0.75f, EchoFeedback = 0.35f, EchoMix = 0.28f,
        },
        // Level 8, the defence of the heroine: a heroic E minor with brass in thirds and toms.
        new()
        {
            Name = SoundNames.MusicLavel8, Bpm = 136, Tonic = "E4", Scale = Minor, Seed = 8,
            Chords = [0, 5, 2, 6, 0, 5, 2, 6, 3, 5, 2, 6, 3, 4, 6, 0],
            Verse = [Long, Dotted, Long, Hold], Bridge = [Skip, Skip2],
            Bass = "r . r . o . r . f . f . o . f .", Arp = [0, 1, 2, 1],
            Drums = "k . h . s . t . k k h . s . t t", Fill = "k . t . s . t . t t t t s s c .",
            Lead = Brass, BassVoice = SawBass, ArpVoice = Harp, ArpGain = 0.12f, Harmony = Brass, Pad = Strings, PadGain = 0.08f,
        },
        // Level 9, the poison swamp: an eerie, slow phrygian tune in F# with a wailing lead.
        new()
        {
            Name = SoundNames.MusicLavel9, Bpm = 98, Tonic = "F#4", Scale = Phrygian, Seed = 9,
            Chords = [0, 1, 0, 1, 0, 1, 6, 0, 5, 6, 0, 1, 5, 6, 1, 0],
            Verse = [Sigh, Hold, Sigh, Long], Bridge = [Dotted, Call],
            Bass = "r - - - . . f - r - - - . . . .", Arp = [0, 1, 2, 1, 0, 2],
            Drums = "k . . . . . h . s . . . . . h .", Fill = "k . . . . . h . s . t . t . t t",
            Lead = Wail, BassVoice = DeepBass, ArpVoice = Harp, ArpGain = 0.1f, Pad = Strings, PadGain = 0.09f,
            DrumGain = 0.45f, EchoBeats = 1.5f, EchoFeedback = 0.4f, EchoMix = 0.3f,
        },
        // Level 10, the last stand: a furious B harmonic minor over a sixteenth-note ostinato.
        new()
        {
            Name = SoundNames.MusicLavel10, Bpm = 172, Tonic = "B4", Scale = Harmonic, Seed = 10,
            Chords = [0, 5, 3, 4, 0, 5, 3, 4, 5, 3, 0, 4, 5, 3, 4, 4],
            Verse = [Gallop, Drive, Gallop, Long], Bridge = [Hold, Sigh],
            Bass = "r r o r r r f r r r o r f r o r", Arp = [0, 2, 1, 2],
            Drums = "k . h k s . h k k . h k s k s s", Fill = "k k s k s s t t t t s s c . . .",
            Lead = Brass with { LowPass = 3400f }, BassVoice = PulseBass, ArpVoice = Sparkle, Harmony = Brass, BassGain = 0.5f,
        },
        // Level 11, the meeting: a warm, unhurried Eb major with a bell and soft strings.
        new()
        {
            Name = SoundNames.MusicLavel11, Bpm = 98, Tonic = "Eb4", Scale = Major, Seed = 11,
            Chords = [0, 5, 3, 4, 0, 5, 1, 4, 3, 4, 2, 5, 3, 4, 0, 0],
            Verse = [Long, Hold, Dotted, Sigh], Bridge = [Long, Skip2],
            Bass = "r - - - f - - - o - - - f - - -", Arp = [0, 1, 2, 3, 2, 1, 0, 1],
            Drums = "k . . . h . . . s . . . h . . .", Fill = "k . . . h . . . s . . . s . t t",
            Lead = Bell, BassVoice = RoundBass, ArpVoice = Harp, ArpGain = 0.12f, Pad = Strings, PadGain = 0.1f, DrumGain = 0.35f,
            EchoBeats = 1f, EchoFeedback = 0.35f, EchoMix = 0.3f,
        },

        // ---- the bosses ---------------------------------------------------------------------------

        // The shield-bearer and his companion: a galloping D harmonic minor.
        new()
        {
            Name = SoundNames.MusicBoss2, Bpm = 158, Tonic = "D4", Scale = Harmonic, Seed = 102,
            Chords = [0, 0, 5, 4, 0, 0, 3, 4, 5, 3, 0, 4, 5, 3, 4, 4],
            Verse = [Gallop, Stab, Gallop, Hold], Bridge = [Long, Long],
            Bass = "r . r r r . r r f . f f o . r r", Arp = [0, 2, 1, 2],
            Drums = "k . h k s . h k k . h k s . s s", Fill = "k k s s k k s s t t t t s s c .",
            Lead = Brass, BassVoice = PulseBass, ArpVoice = Sparkle, BassGain = 0.5f,
        },
        // The twins: two saw voices in thirds over G minor.
        new()
        {
            Name = SoundNames.MusicBoss3, Bpm = 148, Tonic = "G4", Scale = Harmonic, Seed = 103,
            Chords = [0, 3, 4, 0, 0, 3, 5, 4, 3, 4, 0, 5, 3, 5, 4, 0],
            Verse = [Drive, Dotted, Drive, Long], Bridge = [Call, Stab],
            Bass = "r r o r f r o r r r o r f f o o", Arp = [0, 1, 2, 3],
            Drums = "k . h . s . h k k k h . s . h .", Fill = "k . s . k s s . t t s s t t c .",
            Lead = Brass with { LowPass = 2400f }, BassVoice = SawBass, ArpVoice = Sparkle, Harmony = Reed,
        },
        // The escaper: an exotic, breathless chase in E phrygian dominant.
        new()
        {
            Name = SoundNames.MusicBoss5, Bpm = 168, Tonic = "E4", Scale = PhrygianDominant, Seed = 105,
            Chords = [0, 1, 0, 1, 0, 1, 6, 0, 5, 6, 5, 1, 3, 1, 0, 0],
            Verse = [Run, Skip, Run, Hold], Bridge = [Dotted, Long],
            Bass = "r . r o r . f o r . r o r . f o", Arp = [0, 1, 2, 1],
            Drums = "k . h h s . h k k . h h s . h h", Fill = "k . h h s s s s t t t t s s c .",
            Lead = Reed with { VibratoDepth = 0.35f }, BassVoice = PulseBass, ArpVoice = Sparkle,
        },
        // The heavy one: a half-time stomp in C# minor.
        new()
        {
            Name = SoundNames.MusicBoss6, Bpm = 140, Tonic = "C#4", Scale = Harmonic, Seed = 106,
            Chords = [0, 0, 5, 4, 0, 0, 3, 4, 5, 5, 3, 4, 5, 3, 4, 4],
            Verse = [Hold, Stab, Hold, Long], Bridge = [Drive, Call],
            Bass = "r - . r r - . . f - . f o - . .", Arp = [0, 2, 1, 2],
            Drums = "k . . k s . . . k k . . s . h .", Fill = "k . . k s . . . t t t t s s c .",
            Lead = Brass with { LowPass = 2000f }, BassVoice = SawBass with { LowPass = 500f }, ArpVoice = Sparkle, BassGain = 0.65f,
        },
        // The swamp's master: an uneasy F minor with a wailing lead and a tom pulse.
        new()
        {
            Name = SoundNames.MusicBoss9, Bpm = 150, Tonic = "F4", Scale = Phrygian, Seed = 109,
            Chords = [0, 1, 0, 6, 0, 1, 5, 6, 3, 1, 0, 6, 5, 1, 6, 0],
            Verse = [Stab, Dotted, Stab, Sigh], Bridge = [Drive, Long],
            Bass = "r . r . o . r t r . r . f . o .", Arp = [0, 1, 2, 1, 2, 3],
            Drums = "k . t . s . t k k . t . s . t t", Fill = "k . t . s . t t t t s s s s c .",
            Lead = Wail with { VibratoDepth = 0.45f }, BassVoice = PulseBass, ArpVoice = Sparkle, Pad = Strings, PadGain = 0.07f,
            EchoBeats = 0.75f, EchoFeedback = 0.35f, EchoMix = 0.25f,
        },
        // The iron boss: a mechanical A minor at full pelt, chip lead over a hammering bass.
        new()
        {
            Name = SoundNames.MusicBoss10, Bpm = 176, Tonic = "A4", Scale = Harmonic, Seed = 110,
            Chords = [0, 0, 5, 4, 0, 0, 3, 4, 5, 3, 0, 4, 5, 3, 4, 4],
            Verse = [Drive, Gallop, Drive, Hold], Bridge = [Stab, Long],
            Bass = "r r r r o r r r f f f f o r r r", Arp = [0, 1, 2, 3],
            Drums = "k h h k s h h k k h h k s h s s", Fill = "k k s k s s t t t t s s c . c .",
            Lead = Chip with { Duty = 0.25f }, BassVoice = PulseBass with { LowPass = 800f }, ArpVoice = Sparkle, Harmony = Brass, BassGain = 0.5f,
        },
    ];
}
