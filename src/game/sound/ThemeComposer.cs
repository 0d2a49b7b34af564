using FarmhandFury.Platform.Synth;

namespace FarmhandFury.Sound;

/// <summary>
/// Writes a sixteen-bar looping theme from a <see cref="ThemeRecipe"/>. The tune is a phrase A of
/// four bars, its answer A' (A moved onto the new chords, with a cadence to the tonic), a bridge B
/// higher up in its own rhythm, and A again closing on the tonic, so it is memorable however the
/// recipe's rhythms and chords go. Strong beats take chord tones, the steps between move by the scale;
/// bass, arpeggio, pad and drums follow each bar's chord. The same recipe always writes the same notes.
/// </summary>
internal static class ThemeComposer
{
    private const int Bars = 16;

    public static MusicTrack Compose(ThemeRecipe r)
    {
        int barSteps = r.StepsPerBeat * 4;
        Check(r, barSteps);
        int tonic = Notes.Midi(r.Tonic);
        var rng = new Random(r.Seed);

        // The melody as scale positions (0 the tonic, 7 its octave), -1 where nothing starts.
        var tune = new int[Bars][];
        int prev = 4;
        for (int bar = 0; bar < 4; bar++) tune[bar] = Phrase(r, rng, bar, r.Verse[bar % r.Verse.Length], 0, 11, ref prev, bar == 3 ? Ending.ChordTone : Ending.None);
        for (int bar = 4; bar < 7; bar++) tune[bar] = Moved(tune[bar - 4], r.Chords[bar - 4], r.Chords[bar], 0, 11);
        prev = Last(tune[6], prev);
        tune[7] = Phrase(r, rng, 7, r.Verse[3 % r.Verse.Length], 0, 11, ref prev, Ending.Tonic);
        for (int bar = 8; bar < 12; bar++) tune[bar] = Phrase(r, rng, bar, r.Bridge[(bar - 8) % r.Bridge.Length], 2, 13, ref prev, bar == 11 ? Ending.ChordTone : Ending.None);
        for (int bar = 12; bar < 15; bar++) tune[bar] = Moved(tune[bar - 12], r.Chords[bar - 12], r.Chords[bar], 0, 11);
        tune[15] = r.Chords[15] == r.Chords[7] ? tune[7] : Phrase(r, rng, 15, r.Verse[3 % r.Verse.Length], 0, 11, ref prev, Ending.Tonic);

        var lead = new List<string>(Bars * barSteps);
        var harmony = new List<string>(Bars * barSteps);
        for (int bar = 0; bar < Bars; bar++)
        {
            string rhythm = Rhythm(r, bar);
            var steps = Tokens(rhythm);
            for (int i = 0; i < barSteps; i++)
            {
                int s = tune[bar][i];
                lead.Add(s >= 0 ? Note(tonic, r.Scale, s) : steps[i] == "-" ? "-" : ".");
                bool bridge = bar is >= 8 and < 12;
                harmony.Add(bridge ? (s >= 0 ? Note(tonic, r.Scale, s - 2) : steps[i] == "-" ? "-" : ".") : ".");
            }
        }

        var track = new MusicTrack(r.Name, r.Bpm, r.StepsPerBeat) { EchoBeats = r.EchoBeats, EchoFeedback = r.EchoFeedback, EchoMix = r.EchoMix }
            .Add(TrackPart.Melody(new(r.Lead), string.Join(' ', lead), r.LeadGain))
            .Add(TrackPart.Melody(new(r.BassVoice, 0.8f), BassLine(r, tonic - 24), r.BassGain));
        if (r.Harmony != null) track.Add(TrackPart.Melody(new(r.Harmony), string.Join(' ', harmony), r.LeadGain * 0.5f));
        if (r.ArpVoice != null && r.Arp.Length > 0) track.Add(TrackPart.Melody(new(r.ArpVoice, 0.6f), ArpLine(r, tonic - 12, barSteps), r.ArpGain));
        if (r.Pad != null)
            for (int voice = 0; voice < 3; voice++) track.Add(TrackPart.Melody(new(r.Pad, 0.98f), PadLine(r, tonic - 12, barSteps, voice * 2), r.PadGain));
        track.Add(TrackPart.Drums(DrumLine(r), r.DrumGain));
        return track;
    }

    private enum Ending { None, ChordTone, Tonic }

    // One bar of melody on the bar's chord: chord tones on the strong beats, scale steps between.
    private static int[] Phrase(ThemeRecipe r, Random rng, int bar, string rhythm, int lo, int hi, ref int prev, Ending ending)
    {
        var steps = Tokens(rhythm);
        var notes = new int[steps.Length];
        Array.Fill(notes, -1);
        int chord = r.Chords[bar];
        int lastOnset = Array.FindLastIndex(steps, t => t == "x");
        bool first = true;
        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i] != "x") continue;
            int s;
            if (i == lastOnset && ending == Ending.Tonic) s = Nearest(prev, [0, 7], lo, hi, rng, 0);
            else if (first || i % (r.StepsPerBeat * 2) == 0 || (i == lastOnset && ending == Ending.ChordTone))
                s = Nearest(prev, [chord, chord + 2, chord + 4], lo, hi, rng, 0.3);
            else
            {
                int move = rng.Next(6) switch { 0 => -2, 1 or 2 => -1, 3 or 4 => 1, _ => 2 };
                s = prev + move;
                if (s < lo || s > hi) s = prev - move;
            }
            notes[i] = s;
            prev = s;
            first = false;
        }
        return notes;
    }

    // The tone of the chord (in any octave inside the range) nearest the last note; sometimes the second nearest.
    private static int Nearest(int prev, int[] tones, int lo, int hi, Random rng, double secondChance)
    {
        var candidates = new List<int>();
        foreach (int t in tones)
            for (int s = t - 14; s <= t + 14; s += 7)
                if (s >= lo && s <= hi && !candidates.Contains(s)) candidates.Add(s);
        candidates.Sort((a, b) => Math.Abs(a - prev).CompareTo(Math.Abs(b - prev)));
        bool second = candidates.Count > 1 && rng.NextDouble() < secondChance;
        return candidates[second ? 1 : 0];
    }

    // A bar of the tune moved onto another chord (a sequence). The whole bar shifts by octaves to stay
    // in range, so its shape is kept (shifting single notes would turn steps into sevenths).
    private static int[] Moved(int[] bar, int fromChord, int toChord, int lo, int hi)
    {
        var moved = new int[bar.Length];
        int top = int.MinValue, bottom = int.MaxValue;
        for (int i = 0; i < bar.Length; i++)
        {
            if (bar[i] < 0) { moved[i] = -1; continue; }
            moved[i] = bar[i] - fromChord + toChord;
            top = Math.Max(top, moved[i]);
            bottom = Math.Min(bottom, moved[i]);
        }
        if (top == int.MinValue) return moved;
        int shift = 0;
        while (top + shift > hi + 2) shift -= 7;
        while (bottom + shift < lo - 2) shift += 7;
        for (int i = 0; i < moved.Length; i++) if (moved[i] >= 0) moved[i] += shift;
        return moved;
    }

    private static int Last(int[] bar, int fallback)
    {
        for (int i = bar.Length - 1; i >= 0; i--) if (bar[i] >= 0) return bar[i];
        return fallback;
    }

    private static string Rhythm(ThemeRecipe r, int bar) =>
        bar is >= 8 and < 12 ? r.Bridge[(bar - 8) % r.Bridge.Length] : r.Verse[(bar % 4) % r.Verse.Length];

    private static int Pitch(int baseMidi, int[] scale, int s)
    {
        int octave = (int)Math.Floor(s / 7.0);
        return baseMidi + 12 * octave + scale[s - octave * 7];
    }

    private static string Note(int baseMidi, int[] scale, int s) => Notes.Name(Pitch(baseMidi, scale, s));

    private static string BassLine(ThemeRecipe r, int baseMidi)
    {
        var figure = Tokens(r.Bass);
        var all = new List<string>();
        foreach (int chord in r.Chords)
        {
            // Roots stay within a fifth of the bass tonic, so the line does not climb with the degrees.
            int drop = r.Scale[chord] > 7 ? -12 : 0;
            int root = Pitch(baseMidi, r.Scale, chord) + drop;
            foreach (var t in figure)
                all.Add(t switch
                {
                    "r" => Notes.Name(root),
                    "f" => Notes.Name(Pitch(baseMidi, r.Scale, chord + 4) + drop),
                    "t" => Notes.Name(Pitch(baseMidi, r.Scale, chord + 2) + drop),
                    "o" => Notes.Name(root + 12),
                    _ => t,
                });
        }
        return string.Join(' ', all);
    }

    private static string ArpLine(ThemeRecipe r, int baseMidi, int barSteps)
    {
        var all = new List<string>();
        foreach (int chord in r.Chords)
            for (int i = 0; i < barSteps; i++)
                all.Add(Note(baseMidi, r.Scale, chord + 2 * r.Arp[i % r.Arp.Length] + (r.Arp[i % r.Arp.Length] == 3 ? 1 : 0)));
        return string.Join(' ', all);
    }

    private static string PadLine(ThemeRecipe r, int baseMidi, int barSteps, int degree)
    {
        var all = new List<string>();
        foreach (int chord in r.Chords)
        {
            all.Add(Note(baseMidi, r.Scale, chord + degree));
            for (int i = 1; i < barSteps; i++) all.Add("-");
        }
        return string.Join(' ', all);
    }

    private static string DrumLine(ThemeRecipe r)
    {
        var bars = new List<string>();
        for (int bar = 0; bar < Bars; bar++)
        {
            var steps = Tokens(bar is 7 or 15 ? r.Fill : r.Drums);
            // A crash opens the loop.
            if (bar == 0) steps[0] = steps[0] == "." ? "c" : steps[0] + "c";
            bars.Add(string.Join(' ', steps));
        }
        return string.Join(" | ", bars);
    }

    private static string[] Tokens(string pattern) => pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static void Check(ThemeRecipe r, int barSteps)
    {
        if (r.Chords.Length != Bars) throw new FormatException($"theme {r.Name}: {r.Chords.Length} chords, one per bar of {Bars} expected");
        if (r.Scale.Length != 7) throw new FormatException($"theme {r.Name}: a scale of seven notes expected");
        foreach (var (field, patterns) in new[] { ("Verse", r.Verse), ("Bridge", r.Bridge), ("Bass", new[] { r.Bass }), ("Drums", new[] { r.Drums }), ("Fill", new[] { r.Fill }) })
        {
            if (patterns.Length == 0) throw new FormatException($"theme {r.Name}: {field} is empty");
            foreach (var p in patterns)
                if (Tokens(p).Length != barSteps) throw new FormatException($"theme {r.Name}: {field} bar \"{p}\" has {Tokens(p).Length} steps, {barSteps} expected");
        }
    }
}
