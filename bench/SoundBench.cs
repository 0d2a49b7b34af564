/*
 * Times sound synthesis at three scales, with the memory diagnoser adding the bytes each one
 * allocates; the benchmarks share no state, so they can run in any order.
 */
using BenchmarkDotNet.Attributes;
using FarmhandFury.Platform;
using FarmhandFury.Platform.Synth;
using FarmhandFury.Sound;

namespace FarmhandFury.Bench;

/// <summary>Start-up cost of the synthesised sound: all clips, one effect, one music loop.</summary>
[MemoryDiagnoser]
public class SoundBench
{
    [Benchmark(Description = "all game clips")]
    public int RenderAll() => GameSounds.Render().Length;

    /// <summary>
    /// Returning the samples keeps the result in use, so the rendering cannot be dropped as dead
    /// code.
    /// </summary>
    [Benchmark(Description = "one effect (boss roar)")]
    public float[] OneEffect() => new SoundBuilder(GameSounds.SampleRate)
        .Add(new Tone { Wave = Waveform.Saw, Frequency = 115f, EndFrequency = 62f, Gate = 1.0f, LowPass = 900f, VibratoDepth = 1.5f })
        .Add(new Tone { Wave = Waveform.Noise, Frequency = 600f, Gate = 1.0f, LowPass = 800f })
        .Echo(0.16f, 0.3f, 0.3f)
        .RenderSamples();

    [Benchmark(Description = "one music loop (boss)")]
    public float[] OneTrack() => Sequencer.RenderSamples(MusicThemes.Boss(), GameSounds.MusicSampleRate);
}
