namespace FarmhandFury.Platform.Synth;

/// <summary>
/// Renders a music track into one loop of samples. Every note's tail and every echo that rings past
/// the loop's end is wrapped to its start, and the DC is removed over the whole loop, so the clip
/// plays round without a seam.
/// </summary>
public static class Sequencer
{
    public static float[] RenderSamples(MusicTrack track, int sampleRate, float peak = 0.8f)
    {
        int steps = track.StepCount;
        if (steps == 0) throw new InvalidOperationException($"music track {track.Name} has no parts");
        int stepSamples = (int)Math.Round(sampleRate * 60.0 / track.Bpm / track.StepsPerBeat);
        float stepSeconds = (float)stepSamples / sampleRate;
        var buf = new float[steps * stepSamples];

        foreach (var part in track.Parts)
        {
            for (int i = 0; i < steps; i++)
            {
                string step = part.Steps[i % part.Steps.Length];
                if (step is "." or "-") continue;
                int offset = i * stepSamples;
                if (part.IsDrums)
                {
                    foreach (char c in step)
                        foreach (var tone in DrumKit.Hit(c))
                            Synth.Render(tone, buf, offset, sampleRate, part.Gain, wrap: true);
                    continue;
                }
                int held = 1;
                while (held < steps && part.Steps[(i + held) % part.Steps.Length] == "-") held++;
                var ins = part.Instrument!;
                float gate = (held - 1 + ins.Legato) * stepSeconds;
                Synth.Render(ins.ToneFor(Notes.Frequency(step), gate), buf, offset, sampleRate, part.Gain, wrap: true);
            }
        }

        if (track.EchoBeats > 0f)
            Synth.Echo(buf, sampleRate, track.EchoBeats * 60f / track.Bpm, track.EchoFeedback, track.EchoMix, wrap: true);
        Synth.RemoveDc(buf);
        Synth.Normalize(buf, peak);
        return buf;
    }

    public static AudioClip Render(MusicTrack track, int sampleRate, float peak = 0.8f) =>
        new(track.Name, RenderSamples(track, sampleRate, peak), sampleRate, loop: true);

    /// <summary>The track as a clip whose samples are rendered when first needed (or prepared in the background).</summary>
    public static AudioClip Deferred(MusicTrack track, int sampleRate, float peak = 0.8f) =>
        new(track.Name, LoopSamples(track, sampleRate), () => RenderSamples(track, sampleRate, peak), sampleRate, loop: true);

    /// <summary>Samples in one loop.</summary>
    public static int LoopSamples(MusicTrack track, int sampleRate) =>
        track.StepCount * (int)Math.Round(sampleRate * 60.0 / track.Bpm / track.StepsPerBeat);

    /// <summary>Seconds in one loop.</summary>
    public static double LoopSeconds(MusicTrack track, int sampleRate) =>
        track.StepCount * Math.Round(sampleRate * 60.0 / track.Bpm / track.StepsPerBeat) / sampleRate;
}
