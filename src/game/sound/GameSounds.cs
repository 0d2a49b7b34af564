using System.Diagnostics;
using FarmhandFury.Platform;
using FarmhandFury.Platform.Synth;

namespace FarmhandFury.Sound;

/// <summary>
/// Makes every clip of the game and registers it by name: the hero's sounds, combat and reward
/// effects, screen sounds, and the looping music (menu, a theme per level, the boss fights). Nothing
/// is read from disk. The effects are rendered at start-up; the music tracks are most of the samples,
/// so each is rendered when first played, or ahead of that in the background once a window opens
/// (<see cref="PrepareMusic"/>). Headless runs never play music through a device and so never render
/// it. The clips are made once per process and shared by every world (they are never written to).
/// </summary>
public static class GameSounds
{
    public const int SampleRate = 44100;
    /// <summary>Music renders at a lower rate: it is most of the samples, and its top end is filtered anyway.</summary>
    public const int MusicSampleRate = 32000;
    private const float MusicPeak = 0.7f;

    private static readonly Lazy<AudioClip[]> s_clips = new(Build);

    /// <summary>Milliseconds the start-up rendering (the effects) took, 0 until then.</summary>
    public static double RenderMilliseconds { get; private set; }

    /// <summary>The tool flag that writes every clip as a WAV file, for listening to the sounds outside the game.</summary>
    public const string FilesFlag = "--sound-files";

    /// <summary>Writes each clip of the library (the music rendered in full) as NAME.wav into the folder.</summary>
    public static string WriteFiles(SoundLibrary library, string folder)
    {
        Directory.CreateDirectory(folder);
        int n = 0;
        foreach (var clip in library.All) { WavFile.Write(Path.Combine(folder, clip.Name + ".wav"), clip); n++; }
        return $"{n} sound files written to {folder}";
    }

    /// <summary>Starts making the clips on a worker thread, so they are ready, or nearly, when registered.</summary>
    public static void StartRendering() => Task.Run(() => s_clips.Value);

    /// <summary>Adds every clip of the game to the library, making them on first use.</summary>
    public static void Register(SoundLibrary library)
    {
        foreach (var clip in s_clips.Value) library.Add(clip);
    }

    /// <summary>Starts rendering every music track on worker threads, the menu theme first.</summary>
    public static void PrepareMusic()
    {
        foreach (var clip in s_clips.Value)
            if (clip.Loop) clip.Prepare();
    }

    private static AudioClip[] Build()
    {
        var clock = Stopwatch.StartNew();
        var effects = EffectSounds.All().Concat(BossSounds.All()).ToArray();
        RenderMilliseconds = clock.Elapsed.TotalMilliseconds;
        var music = MusicThemes.All().Select(t => Sequencer.Deferred(t, MusicSampleRate, MusicPeak));
        return [.. effects, .. music];
    }

    /// <summary>Renders every clip afresh, music included (the whole cost, for the benchmark).</summary>
    public static AudioClip[] Render()
    {
        var tracks = MusicThemes.All().ToArray();
        var music = new AudioClip[tracks.Length];
        Parallel.For(0, tracks.Length, i => music[i] = Sequencer.Render(tracks[i], MusicSampleRate, MusicPeak));
        return [.. EffectSounds.All(), .. BossSounds.All(), .. music];
    }
}
