/*
 * Writes the menu, first level and boss music as text patterns and packs them into tracks of four
 * parts: lead, bass, arpeggio and drums. The lead is spelled out bar by bar, while bass and
 * arpeggio bars are generated from a list of chord names looked up in one shared table, so chord
 * list and lead must line up bar for bar. The tone fields hold the basic instruments, which a
 * track uses as they are or varies through a copy. Nothing is rendered here: GameSounds passes the
 * tracks to the sequencer, either deferred or at once.
 */
using FarmhandFury.Platform.Synth;

namespace FarmhandFury.Sound;

/// <summary>
/// The music of the menu and of level 1: a cheerful menu theme in C major, a driving level theme in E minor,
/// and a tense boss theme in A minor. Each is sixteen bars of sixteen steps; melodies are written out
/// bar by bar, bass, arpeggios and drums follow the chord of each bar.
/// </summary>
internal static class MusicThemes
{
    // Chord of a bar: bass root, its fifth, and three chord tones for the arpeggio.
    private static readonly Dictionary<string, (string Root, string Fifth, string[] Triad)> s_chords = new()
    {
        ["C"] = ("C3", "G2", ["C4", "E4", "G4"]),
        ["G"] = ("G2", "D3", ["B3", "D4", "G4"]),
        ["Am"] = ("A2", "E3", ["A3", "C4", "E4"]),
        ["F"] = ("F2", "C3", ["A3", "C4", "F4"]),
        ["Em"] = ("E2", "B2", ["G3", "B3", "E4"]),
        ["D"] = ("D2", "A2", ["A3", "D4", "F#4"]),
        ["E"] = ("E2", "B2", ["G#3", "B3", "E4"]),
        ["Bb"] = ("Bb2", "F2", ["Bb3", "D4", "F4"]),
        ["Dm"] = ("D2", "A2", ["A3", "D4", "F4"]),
    };

    /// <summary>
    /// Carries no pitch or length, as those come from the pattern. Tracks that want another colour
    /// use a with expression, which makes a copy, so the boss's saw lead leaves the menu's square
    /// lead alone.
    /// </summary>
    private static readonly Tone s_lead = new()
    {
        Wave = Waveform.Square, Duty = 0.25f, Envelope = new(0.004f, 0.08f, 0.55f, 0.07f), VibratoDepth = 0.15f, VibratoRate = 5.5f, LowPass = 5500f,
    };
    private static readonly Tone s_bass = new() { Wave = Waveform.Triangle, Envelope = new(0.003f, 0.12f, 0.6f, 0.04f) };
    private static readonly Tone s_arp = new()
    {
        Wave = Waveform.Square, Duty = 0.125f, Envelope = new(0.002f, 0.06f, 0.2f, 0.03f), LowPass = 3500f,
    };

    /// <summary>
    /// Builds every track's patterns anew on each call. The menu stays first because PrepareMusic
    /// starts the looping clips in this order.
    /// </summary>
    public static IEnumerable<MusicTrack> All() => [Menu(), Level(), Boss(), .. CampaignThemes.All()];

    private static string Join(IEnumerable<string> bars) => string.Join(" | ", bars);

    /// <summary>
    /// Makes one bar per chord by giving the callback the chord's root and fifth. A chord name
    /// missing from the table throws here, when the track is created.
    /// </summary>
    private static string Bass(string[] chords, Func<string, string, string> bar) =>
        Join(chords.Select(c => bar(s_chords[c].Root, s_chords[c].Fifth)));

    /// <summary>
    /// Fills each bar with sixteen chord tones, cycling through the order, whose entries must be 0
    /// to 2. For C and [0, 1, 2, 1] this gives C4 E4 G4 E4 four times. The cycle starts again at
    /// each bar, so an order of six runs twice and is then cut after four steps.
    /// </summary>
    private static string Arp(string[] chords, int[] order) =>
        Join(chords.Select(c => string.Join(' ', Enumerable.Range(0, 16).Select(i => s_chords[c].Triad[order[i % order.Length]]))));

    /// <summary>
    /// Repeats one bar and, if a last bar is given, puts it in place of the final copy. With 8
    /// times that means seven plain bars and one fill, not nine bars.
    /// </summary>
    private static string Repeat(string bar, int times, string? last = null) =>
        Join(Enumerable.Range(0, times).Select(i => i == times - 1 && last != null ? last : bar));

    public static MusicTrack Menu()
    {
        // One chord per bar, in step with the sixteen rows of the lead below. Adding or removing a
        // bar means changing both.
        string[] chords = ["C", "G", "Am", "F", "C", "G", "F", "G", "Am", "F", "C", "G", "Am", "F", "G", "C"];
        string lead = Join([
            "E5 - G5 - C6 - G5 - E5 - G5 - A5 - G5 -",
            "D5 - G5 - B5 - G5 - D5 - - - . . . .",
            "C5 - E5 - A5 - E5 - C5 - E5 - G5 - E5 -",
            "F5 - - - A5 - - - C6 - - - A5 - G5 -",
            "G5 - E5 - C5 - E5 - G5 - - - C6 - - -",
            "B5 - A5 - G5 - F5 - D5 - - - G5 - - -",
            "A5 - G5 - F5 - A5 - C6 - - - A5 - - -",
            "G5 - - - F5 - E5 - D5 - - - . . . .",
            "A5 - - - C6 - B5 - A5 - E5 - - - . .",
            "F5 - A5 - C6 - A5 - F5 - - - . . . .",
            "E5 - G5 - C6 - E6 - D6 - C6 - G5 - - -",
            "B5 - - - D6 - - - B5 - A5 - G5 - - -",
            "C6 - B5 - A5 - G5 - A5 - - - E5 - - -",
            "F5 - G5 - A5 - C6 - A5 - - - F5 - - -",
            "G5 - A5 - B5 - D6 - B5 - - - G5 - - -",
            "C6 - - - - - - - E5 - G5 - C6 - - -",
        ]);
        return new MusicTrack(SoundNames.MusicMenu, 120f) { EchoBeats = 0.75f, EchoFeedback = 0.25f, EchoMix = 0.2f }
            .Add(TrackPart.Melody(new(s_lead), lead, 0.5f))
            .Add(TrackPart.Melody(new(s_bass, 0.8f), Bass(chords, (r, f) => $"{r} - . {r} . . {f} - {r} - . {r} . . {f} ."), 0.6f))
            .Add(TrackPart.Melody(new(s_arp, 0.6f), Arp(chords, [0, 1, 2, 1]), 0.14f))
            .Add(TrackPart.Drums(Repeat("k . h . s . h . k . h k s . h .", 8, "k . h . s . h . k k h . s . s s"), 0.55f));
    }

    /// <summary>
    /// Uses the same four parts as the menu, but with a faster tempo value and a filtered saw bass
    /// that strikes the root on every second step, with the fifth only on the thirteenth.
    /// </summary>
    public static MusicTrack Level()
    {
        string[] chords = ["Em", "C", "G", "D", "Em", "C", "D", "D", "Em", "C", "G", "D", "Em", "C", "D", "Em"];
        // These six bars open both halves of the melody. That works because chords 1 to 6 and 9 to
        // 14 are the same: Em, C, G, D, Em, C. Changing a chord in one half alone would set it
        // against the shared melody.
        string[] first = [
            "E5 . E5 . G5 - E5 . B5 - A5 - G5 - F#5 -",
            "E5 - - - G5 - - - C6 - B5 - A5 - G5 -",
            "D5 . D5 . G5 - D5 . B5 - D6 - B5 - A5 -",
            "A5 - - - F#5 - - - D5 - E5 - F#5 - A5 -",
            "G5 - F#5 - E5 - B4 - E5 - G5 - B5 - - -",
            "C6 - B5 - A5 - G5 - E5 - - - G5 - - -",
        ];
        // Six shared bars and two of its own in each half make 6 + 2 + 6 + 2 = 16, matching the
        // chord list.
        string lead = Join([
            .. first,
            "F#5 - G5 - A5 - D6 - C6 - B5 - A5 - - -",
            "D6 - - - - - - - . . . . D5 . E5 .",
            .. first,
            "F#5 - A5 - D6 - F#6 - E6 - D6 - A5 - - -",
            "E6 - - - B5 - - - E5 - - - . . . .",
        ]);
        return new MusicTrack(SoundNames.MusicLevel, 140f) { EchoBeats = 0.5f, EchoFeedback = 0.2f, EchoMix = 0.18f }
            .Add(TrackPart.Melody(new(s_lead with { Duty = 0.5f, LowPass = 4500f }), lead, 0.45f))
            .Add(TrackPart.Melody(new(s_bass with { Wave = Waveform.Saw, LowPass = 700f }, 0.8f), Bass(chords, (r, f) => $"{r} . {r} . {r} . {r} . {r} . {r} . {f} . {r} ."), 0.6f))
            .Add(TrackPart.Melody(new(s_arp, 0.6f), Arp(chords, [0, 1, 2, 1, 2, 1]), 0.12f))
            .Add(TrackPart.Drums(Repeat("k . h k s . h . k . k h s . h h", 8, "k . h k s . h . k s s s s t t c"), 0.6f));
    }

    public static MusicTrack Boss()
    {
        // Ends on E, the dominant of A minor, and not on the home chord, so the tension is
        // resolved only when the loop returns to the opening Am. The lead's G# notes belong to
        // these E bars.
        string[] chords = ["Am", "Am", "F", "E", "Am", "Am", "Bb", "E", "Dm", "Dm", "Am", "Am", "F", "E", "Am", "E"];
        string lead = Join([
            "A4 - - - - - - - C5 - - - B4 - - -",
            "A4 - - - E5 - - - - - - - D5 - C5 -",
            "C5 - - - A4 - - - F5 - - - E5 - - -",
            "E5 - - - - - - - G#4 - - - B4 - - -",
            "A5 - - - G5 - - - E5 - - - C5 - - -",
            "D5 - - - E5 - - - - - - - . . . .",
            "D5 - - - F5 - - - Bb5 - - - A5 - - -",
            "G#5 - - - - - - - E5 - F5 - G#5 - B5 -",
            "D5 - F5 - A5 - - - G5 - F5 - E5 - - -",
            "F5 - - - E5 - - - D5 - - - A4 - - -",
            "C5 - E5 - A5 - - - B5 - C6 - B5 - - -",
            "A5 - - - - - - - . . . . E5 - - -",
            "F5 - - - E5 - - - D5 - - - C5 - - -",
            "B4 - - - C5 - - - D5 - - - E5 - - -",
            "A5 - - - C6 - - - B5 - - - A5 - - -",
            "G#5 - - - - - - - B5 - - - E6 - - -",
        ]);
        // A sixteenth-note ostinato that climbs to the octave and the fifth: the pulse of the fight.
        string bass = Bass(chords, (r, f) =>
        {
            // Twelve semitones make an octave, so an Am bar moves between A2, A3 and the fifth E3.
            string o = Notes.Transpose(r, 12);
            return $"{r} {r} {o} {r} {r} {r} {f} {r} {r} {r} {o} {r} {f} {r} {o} {r}";
        });
        return new MusicTrack(SoundNames.MusicBoss, 152f) { EchoBeats = 0.75f, EchoFeedback = 0.3f, EchoMix = 0.22f }
            .Add(TrackPart.Melody(new(s_lead with { Wave = Waveform.Saw, LowPass = 3200f, VibratoDepth = 0.3f, Envelope = new(0.01f, 0.15f, 0.7f, 0.1f) }), lead, 0.42f))
            .Add(TrackPart.Melody(new(s_bass with { Wave = Waveform.Square, Duty = 0.5f, LowPass = 600f }, 0.7f), bass, 0.5f))
            .Add(TrackPart.Melody(new(s_arp with { Duty = 0.25f }, 0.6f), Arp(chords, [0, 2, 1, 2]), 0.1f))
            .Add(TrackPart.Drums(Repeat("k . h k s . h k k . h k s k s s", 8, "k k s k s s t t t t s s c . . ."), 0.6f));
    }
}
