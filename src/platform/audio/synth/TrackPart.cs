namespace FarmhandFury.Platform.Synth;

/// <summary>
/// One voice of a music track: an instrument and its pattern of steps, or a drum pattern. Melodic
/// steps are note names ("C4", "F#3"), "." for a rest and "-" to hold the previous note a step longer;
/// drum steps are drum letters ("k", "sh", "."). "|" marks bars and is skipped. A pattern shorter
/// than the track repeats.
/// </summary>
public sealed class TrackPart
{
    public Instrument? Instrument { get; }
    public bool IsDrums => Instrument == null;
    public string[] Steps { get; }
    public float Gain { get; }

    private TrackPart(Instrument? instrument, string pattern, float gain)
    {
        Instrument = instrument;
        Gain = gain;
        Steps = pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Where(s => s != "|").ToArray();
        if (Steps.Length == 0) throw new FormatException("a pattern needs at least one step");
        foreach (var step in Steps) Check(step);
    }

    public static TrackPart Melody(Instrument instrument, string pattern, float gain = 1f) => new(instrument, pattern, gain);

    public static TrackPart Drums(string pattern, float gain = 1f) => new(null, pattern, gain);

    private void Check(string step)
    {
        if (step is "." or "-") return;
        if (IsDrums)
        {
            foreach (char c in step)
                if (!DrumKit.IsDrum(c)) throw new FormatException($"not a drum step: \"{step}\"");
            return;
        }
        Notes.Midi(step);
    }
}
