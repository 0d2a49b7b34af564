using FarmhandFury.Platform;
using FarmhandFury.Sound;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>The game's synthesised clips: every name present, levels clean, music loops without a seam.</summary>
public class GameSoundsTests
{
    private static readonly Lazy<SoundLibrary> s_library = new(() =>
    {
        var lib = new SoundLibrary();
        GameSounds.Register(lib);
        return lib;
    });

    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var f in typeof(SoundNames).GetFields())
            if (f.IsLiteral) data.Add((string)f.GetRawConstantValue()!);
        return data;
    }

    [Fact]
    public void Every_named_clip_is_registered_and_music_loops()
    {
        // A fresh library: the music is announced with its length but not rendered until something plays it.
        var fresh = new SoundLibrary();
        GameSounds.Register(fresh);
        Assert.All(fresh.All.Where(c => c.Loop && !s_library.IsValueCreated), c => Assert.False(c.IsRendered, c.Name));
        var lib = s_library.Value;
        foreach (var name in SoundNames.HeroSounds) Assert.True(lib.Contains(name), name);
        Assert.Null(lib.Get("PlayerJump"));   // names are exact
        Assert.Equal(AllNames().Count, lib.Count);
        foreach (var name in SoundNames.Music)
        {
            var music = lib.Get(name)!;
            Assert.True(music.Loop, name);
            Assert.InRange(music.Length, 20.0, 40.0);
        }
        Assert.All(lib.All.Where(c => !c.Loop), c => Assert.InRange(c.Length, 0.02, 4.0));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void A_clip_neither_clips_nor_carries_dc_and_is_not_silent(string name)
    {
        var clip = s_library.Value.Get(name)!;
        float peak = clip.Samples.Max(MathF.Abs);
        double mean = clip.Samples.Average(s => (double)s);
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.InRange(peak, 0.3f, 0.95f);
        Assert.InRange(Math.Abs(mean), 0, 0.002);
        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:0.000})");
        if (!clip.Loop)
        {
            // One-shots start and end at rest, so they make no click.
            Assert.InRange(Math.Abs(clip.Samples[0]), 0f, 0.01f);
            Assert.InRange(Math.Abs(clip.Samples[^1]), 0f, 0.01f);
        }
    }

    public static TheoryData<string> MusicNames() => new(SoundNames.Music);

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void Music_wraps_from_its_last_sample_to_its_first_without_a_jump(string name)
    {
        var s = s_library.Value.Get(name)!.Samples;
        // The step across the seam must look like the steps around it (20 ms either side).
        int window = s.Length / 1500;
        float local = 0f;
        for (int i = 1; i < window; i++)
        {
            local = MathF.Max(local, MathF.Abs(s[i] - s[i - 1]));
            local = MathF.Max(local, MathF.Abs(s[^i] - s[^(i + 1)]));
        }
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= local * 1.05f + 1e-4f, $"{name}: seam step {seam:0.0000} against {local:0.0000} around it");
    }
}
