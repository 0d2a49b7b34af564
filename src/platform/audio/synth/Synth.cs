namespace FarmhandFury.Platform.Synth;

/// <summary>
/// Renders tones into sample buffers and treats whole buffers: mixing, echo, DC removal and
/// normalising. Buffers are mono floats. A write may wrap around the end of its buffer, which is how
/// music loops render seamlessly: what rings past the end of the loop sounds at its start.
/// </summary>
public static class Synth
{
    /// <summary>Adds the tone into <paramref name="dst"/> from sample <paramref name="offset"/>.</summary>
    public static void Render(Tone tone, float[] dst, int offset, int sampleRate, float gain = 1f, bool wrap = false)
    {
        int n = (int)MathF.Ceiling(tone.Length * sampleRate);
        float f0 = tone.Frequency, f1 = tone.EndFrequency > 0f ? tone.EndFrequency : tone.Frequency;
        float gate = Math.Max(tone.Gate, 1f / sampleRate);
        float dt = 1f / sampleRate;
        double phase = 0;
        float vibPhase = 0f;
        uint noise = tone.Seed == 0 ? 1u : tone.Seed;
        float held = 0f;
        var lp = new OnePole(tone.LowPass, sampleRate);
        var hp = new OnePole(tone.HighPass, sampleRate);
        float volume = tone.Volume * gain;
        float ratio = f1 / f0;
        for (int i = 0; i < n; i++)
        {
            int at = offset + i;
            if (wrap) at %= dst.Length;
            else if (at >= dst.Length) break;
            if (at < 0) continue;

            float t = i * dt;
            float slide = t >= gate ? 1f : t / gate;
            float freq = ratio == 1f ? f0 : f0 * MathF.Pow(ratio, slide);
            if (tone.VibratoDepth != 0f)
            {
                freq *= MathF.Pow(2f, tone.VibratoDepth * MathF.Sin(vibPhase) / 12f);
                vibPhase += 2f * MathF.PI * tone.VibratoRate * dt;
            }
            double prev = phase;
            phase += freq * dt;
            if (phase >= 1.0) phase -= Math.Floor(phase);
            float p = (float)phase;

            float s = tone.Wave switch
            {
                Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
                Waveform.Square => p < tone.Duty ? 1f : -1f,
                Waveform.Saw => 2f * p - 1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                _ => NextNoise(ref noise, ref held, phase < prev),
            };
            if (tone.LowPass > 0f) s = lp.LowPass(s);
            if (tone.HighPass > 0f) s = hp.HighPass(s);
            dst[at] += s * volume * tone.Envelope.Level(t, gate);
        }
    }

    // The noise holds each random value for one cycle of the tone's pitch: low pitches rumble.
    private static float NextNoise(ref uint state, ref float held, bool newCycle)
    {
        if (newCycle || held == 0f)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            held = (state & 0xFFFFFF) / (float)0x7FFFFF - 1f;
            if (held == 0f) held = 1e-6f;
        }
        return held;
    }

    /// <summary>A buffer just long enough for the tone.</summary>
    public static float[] Render(Tone tone, int sampleRate)
    {
        var buf = new float[(int)MathF.Ceiling(tone.Length * sampleRate)];
        Render(tone, buf, 0, sampleRate);
        return buf;
    }

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> from <paramref name="offset"/>.</summary>
    public static void Mix(float[] dst, float[] src, int offset, float gain = 1f, bool wrap = false)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int at = offset + i;
            if (wrap) at %= dst.Length;
            else if (at >= dst.Length) break;
            if (at >= 0) dst[at] += src[i] * gain;
        }
    }

    /// <summary>
    /// Feedback echo: each repeat comes <paramref name="delay"/> seconds later, <paramref name="feedback"/>
    /// as loud, low-passed a little so repeats soften. With wrap, repeats pass the end to the start.
    /// </summary>
    public static void Echo(float[] buf, int sampleRate, float delay, float feedback, float mix, bool wrap = false)
    {
        if (buf.Length < 2) return;
        int d = Math.Clamp((int)(delay * sampleRate), 1, buf.Length - 1);
        var wet = new float[buf.Length];
        var lp = new OnePole(4000f, sampleRate);
        // With wrap, a second pass lets the repeats of the loop's end reach its start.
        int passes = wrap ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < buf.Length; i++)
            {
                int from = i - d;
                if (from < 0)
                {
                    if (!wrap) continue;
                    from += buf.Length;
                }
                wet[i] = lp.LowPass((buf[from] + wet[from]) * feedback);
            }
        for (int i = 0; i < buf.Length; i++) buf[i] += wet[i] * mix;
    }

    /// <summary>Subtracts the mean, so the sound has no DC offset (and a loop stays a loop).</summary>
    public static void RemoveDc(float[] buf)
    {
        if (buf.Length == 0) return;
        float mean = Mean(buf);
        for (int i = 0; i < buf.Length; i++) buf[i] -= mean;
    }

    /// <summary>
    /// Removes the DC of a one-shot without lifting its ends off zero: the mean is taken out along a
    /// smooth window that is zero at both ends.
    /// </summary>
    public static void RemoveDcKeepingEdges(float[] buf)
    {
        if (buf.Length < 3) return;
        float mean = Mean(buf);
        // The window sin² averages 1/2 over the buffer, so twice the mean along it cancels the mean.
        double step = Math.PI / (buf.Length - 1);
        for (int i = 0; i < buf.Length; i++)
        {
            double w = Math.Sin(i * step);
            buf[i] -= (float)(2.0 * mean * w * w);
        }
    }

    private static float Mean(float[] buf)
    {
        double sum = 0;
        foreach (float s in buf) sum += s;
        return (float)(sum / buf.Length);
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalize(float[] buf, float peak)
    {
        float max = Peak(buf);
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= k;
    }

    public static float Peak(float[] buf)
    {
        float max = 0f;
        foreach (float s in buf) max = MathF.Max(max, MathF.Abs(s));
        return max;
    }

    /// <summary>Short linear fades at both ends so a one-shot starts and stops without a click.</summary>
    public static void FadeEdges(float[] buf, int sampleRate, float seconds = 0.003f)
    {
        int n = Math.Min(buf.Length / 2, (int)(seconds * sampleRate));
        for (int i = 0; i < n; i++)
        {
            float k = (float)i / n;
            buf[i] *= k;
            buf[buf.Length - 1 - i] *= k;
        }
    }
}
