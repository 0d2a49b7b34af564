/*
 * Setup starts the chosen number of looping sources in one world, and the benchmark then repeats
 * only the audio update on it.
 */
using BenchmarkDotNet.Attributes;
using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>Per-frame cost of the audio engine with many voices sounding; it must not allocate.</summary>
[MemoryDiagnoser]
public class AudioFrameBench
{
    private Runtime _world = null!;

    [Params(8, 64)]
    public int Voices;

    [GlobalSetup]
    public void Setup()
    {
        _world = new Runtime();
        // Looping keeps the voices sounding however many frames are measured.
        var clip = new AudioClip("tone", new float[44100 * 60], 44100, loop: true);
        for (int i = 0; i < Voices; i++)
        {
            var src = _world.CreateObject("Source" + i).AddComponent<AudioSource>();
            src.clip = clip;
            src.Play();
        }
    }

    [Benchmark(Description = "audio engine, one frame")]
    public void AudioFrame()
    {
        // No whole frame runs here, so the clock is moved by hand before the update.
        _world.Clock._unscaledDeltaTime = 1f / 60f;
        _world.Clock._frameCount++;
        _world.Audio.Update();
    }

}
