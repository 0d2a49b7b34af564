using System.Diagnostics;
using FarmhandFury.Platform;
using FarmhandFury.Platform.Synth;

namespace FarmhandFury.Sound;

/// <summary>
/// Makes every clip of the game at start-up and registers it by name: the hero's sounds, combat and
/// reward effects, screen sounds, and the three looping music tracks. Nothing is read from disk.
/// </summary>
public static class GameSounds
{
    public const int SampleRate = 44100;
    /// <summary>Music renders at a lower rate: it is most of the samples, and its top end is filtered anyway.</summary>
    public const int MusicSampleRate = 32000;

    /// <summary>Renders and adds every clip; returns the milliseconds it took.</summary>
    public static double Register(SoundLibrary library)
    {
        var clock = Stopwatch.StartNew();
        // The tracks are independent and the largest part of the work: render them side by side.
        var tracks = MusicThemes.All().ToArray();
        var music = new AudioClip[tracks.Length];
        Parallel.For(0, tracks.Length, i => music[i] = Sequencer.Render(tracks[i], MusicSampleRate, 0.7f));
        foreach (var clip in EffectSounds.All()) library.Add(clip);
        foreach (var clip in music) library.Add(clip);
        return clock.Elapsed.TotalMilliseconds;
    }
}
