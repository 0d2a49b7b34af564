namespace FarmhandFury.Platform.Synth;

/// <summary>Note names ("C4", "F#3", "Bb5"; A4 = 440 Hz) to frequencies.</summary>
public static class Notes
{
    private static readonly int[] s_semitone = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>The frequency of the note, or throws <see cref="FormatException"/> naming the bad text.</summary>
    public static float Frequency(string note) => MidiToFrequency(Midi(note));

    public static float MidiToFrequency(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    private static readonly string[] s_names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    /// <summary>The name of a MIDI note, with sharps ("C#4").</summary>
    public static string Name(int midi) => s_names[((midi % 12) + 12) % 12] + (Math.DivRem(midi, 12).Quotient - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The note <paramref name="semitones"/> above (or below) the named one.</summary>
    public static string Transpose(string note, int semitones) => Name(Midi(note) + semitones);

    public static int Midi(string note)
    {
        if (note.Length < 2) throw new FormatException($"not a note: \"{note}\"");
        char letter = char.ToUpperInvariant(note[0]);
        if (letter is < 'A' or > 'G') throw new FormatException($"not a note: \"{note}\"");
        int semis = s_semitone[letter - 'A'];
        int i = 1;
        if (note[i] == '#') { semis++; i++; }
        else if (note[i] == 'b') { semis--; i++; }
        if (!int.TryParse(note.AsSpan(i), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"not a note: \"{note}\"");
        return (octave + 1) * 12 + semis;
    }
}
