namespace FarmhandFury.Platform.Synth;

/// <summary>
/// Builds a one-shot clip from layered tones: add tones at their start times, optionally an echo, then
/// <see cref="Build"/> renders, removes DC, fades the edges and normalises to a peak below clipping.
/// </summary>
public sealed class SoundBuilder(int sampleRate)
{
    private readonly List<(Tone Tone, float At, float Gain)> _layers = new();
    private (float Delay, float Feedback, float Mix)? _echo;

    public int SampleRate { get; } = sampleRate;

    public SoundBuilder Add(Tone tone, float at = 0f, float gain = 1f)
    {
        _layers.Add((tone, at, gain));
        return this;
    }

    public SoundBuilder Echo(float delay, float feedback, float mix)
    {
        _echo = (delay, feedback, mix);
        return this;
    }

    /// <summary>Seconds until the last layer (and its echoes) fall silent.</summary>
    public float Length
    {
        get
        {
            float end = 0f;
            foreach (var (tone, at, _) in _layers) end = MathF.Max(end, at + tone.Length);
            if (_echo is { } e) end += e.Delay * EchoRepeats(e.Feedback);
            return end;
        }
    }

    // Repeats until an echo is 40 dB down.
    private static int EchoRepeats(float feedback) =>
        feedback <= 0f || feedback >= 1f ? 1 : Math.Min(12, (int)MathF.Ceiling(MathF.Log(0.01f) / MathF.Log(feedback)));

    public float[] RenderSamples(float peak = 0.8f)
    {
        var buf = new float[Math.Max(1, (int)MathF.Ceiling(Length * SampleRate))];
        foreach (var (tone, at, gain) in _layers) Synth.Render(tone, buf, (int)(at * SampleRate), SampleRate, gain);
        if (_echo is { } e) Synth.Echo(buf, SampleRate, e.Delay, e.Feedback, e.Mix);
        Synth.FadeEdges(buf, SampleRate);
        Synth.RemoveDcKeepingEdges(buf);
        Synth.Normalize(buf, peak);
        return buf;
    }

    public AudioClip Build(string name, float peak = 0.8f) => new(name, RenderSamples(peak), SampleRate);
}
