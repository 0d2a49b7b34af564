using System.Diagnostics;
using FarmhandFury.Platform;
using FarmhandFury.Platform.Synth;

namespace FarmhandFury.Sound;

/// <summary>
/// Makes every clip of the game at start-up and registers it by name: the hero's sounds, combat and
/// reward effects, screen sounds, and the three looping music tracks. Nothing is read from disk. The
/// clips are rendered once per process and shared by every world (they are never written to).
/// </summary>
public static class GameSounds
{
    public const int SampleRate = 44100;
    /// <summary>Music renders at a lower rate: it is most of the samples, and its top end is filtered anyway.</summary>
    public const int MusicSampleRate = 32000;

    private static readonly Lazy<AudioClip[]> s_clips = new(Render);

    /// <summary>Milliseconds the first rendering took (0 until then).</summary>
    public static double RenderMilliseconds { get; private set; }

    /// <summary>Adds every clip of the game to the library, rendering them on first use.</summary>
    public static void Register(SoundLibrary library)
    {
        foreach (var clip in s_clips.Value) library.Add(clip);
    }

    /// <summary>Renders every clip afresh (start-up cost, for the benchmark).</summary>
    public static AudioClip[] Render()
    {
        var clock = Stopwatch.StartNew();
        // The tracks are independent and the largest part of the work: render them side by side.
        var tracks = MusicThemes.All().ToArray();
        var music = new AudioClip[tracks.Length];
        Parallel.For(0, tracks.Length, i => music[i] = Sequencer.Render(tracks[i], MusicSampleRate, 0.7f));
        var all = EffectSounds.All().Concat(music).ToArray();
        RenderMilliseconds = clock.Elapsed.TotalMilliseconds;
        return all;
    }
}
