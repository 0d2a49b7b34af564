/*
 * Checks when audio sources start, overlap, end and appear in the play log. World gives a test a
 * fresh Runtime with one source, and Run advances it in fixed frames of 1/60 s, so clip ends are
 * tested by counting frames instead of waiting. Voices shows what is sounding now, while PlayLog
 * keeps what was started, from which object path and in which frame. Starting and stopping act at
 * once, but reaching the end of a clip needs frames to be run.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

/// <summary>
/// Shares its collection with ControllerLibraryTests, so xUnit does not run the two classes at the
/// same time.
/// </summary>
[Collection("World")]
public class AudioSourceTests
{
    private const float Frame = 1f / 60f;

    // A clip of exactly 30 frames at 60 fps.
    private static AudioClip Clip(string name = "beep", double seconds = 0.5, bool loop = false) =>
        new(name, new float[(int)(seconds * 1000)], 1000, loop);

    private static (Runtime, AudioSource) World(string path = "Hero")
    {
        var w = new Runtime();
        var go = w.CreateObject(path);
        var src = go.AddComponent<AudioSource>();
        return (w, src);
    }

    private static void Run(Runtime w, int frames)
    {
        for (int i = 0; i < frames; i++) w.RunFrame(Frame);
    }

    /// <summary>
    /// The default clip lasts 30 frames, so 28 and 31 fall on either side of its end without
    /// depending on the exact frame. 200 frames are more than six lengths of it.
    /// </summary>
    [Theory]
    [InlineData(false, false, 28, true)]   // still inside the clip
    [InlineData(false, false, 31, false)]  // past its end
    [InlineData(true, false, 28, true)]    // muted sources keep playing to the end
    [InlineData(true, false, 31, false)]
    [InlineData(false, true, 200, true)]   // looping never ends by itself
    [InlineData(true, true, 200, true)]
    public void A_clip_plays_for_its_length_on_unscaled_time_muted_or_not(bool muted, bool loop, int frames, bool playing)
    {
        var (w, src) = World();
        src.clip = Clip();
        src.mute = muted;
        // The clip is made with its own loop flag off, so the source's flag alone must make it
        // repeat.
        src.loop = loop;
        w.Clock.timeScale = 0f;   // audio ignores the time scale
        src.Play();
        Run(w, frames);
        Assert.Equal(playing, src.isPlaying);
    }

    [Fact]
    public void Stop_ends_playing_at_once_and_play_restarts_from_the_beginning()
    {
        var (w, src) = World();
        src.clip = Clip(seconds: 1);
        src.Play();
        // 20 frames are about 0.333 s, hence the bound of 0.3 below.
        Run(w, 20);
        Assert.True(src.time > 0.3f);
        src.Play();
        // Read before another frame runs, so Play itself must reset the time.
        Assert.Equal(0f, src.time);
        Assert.True(src.isPlaying);
        src.Stop();
        Assert.False(src.isPlaying);
        // One more frame shows that the stopped sound does not come back and that its voice is
        // gone.
        Run(w, 1);
        Assert.False(src.isPlaying);
        Assert.Empty(w.Audio.Voices);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip_and_each_is_logged_with_its_source()
    {
        var (w, src) = World();
        var jump = Clip("playerJump");
        var hurt = Clip("playerDeath");
        src.clip = Clip("music", 10, loop: true);
        src.Play();
        Run(w, 2);
        src.PlayOneShot(jump);
        src.PlayOneShot(hurt);
        src.Play();               // restarting the main clip does not cut the one-shots
        Run(w, 1);
        // Four plays but three voices: the second Play replaces the music's own voice and leaves
        // both one-shots sounding.
        Assert.Equal(3, w.Audio.Voices.Count);
        Assert.Equal(new[] { "music", "playerJump", "playerDeath", "music" }, w.Audio.PlayLog.Select(p => p.Clip));
        Assert.All(w.Audio.PlayLog, p => Assert.Equal("/Hero", p.Source));
        // A play before any frame is logged as frame 0, and one after two frames as 1, the last
        // frame run when counting from zero.
        Assert.Equal(new long[] { 0, 1, 1, 1 }, w.Audio.PlayLog.Select(p => p.Frame));
    }

    /// <summary>The log names the source's object by its path at each play, after renames and moves too.</summary>
    [Fact]
    public void Each_play_is_logged_with_the_path_its_object_has_then()
    {
        var (w, src) = World("Kick");
        var beep = Clip();
        var hero = w.CreateObject("Hero");
        var hand = w.CreateObject("Hand");
        void Play() => src.PlayOneShot(beep);
        Play();
        src.transform.SetParent(hero.transform, keepWorldPose: false);
        Play();
        // Renames the parent only; the source's own object is untouched, yet its logged path must
        // follow.
        hero.name = "Heroine";
        Play();
        src.gameObject.name = "Kic";
        Play();
        src.transform.SetParent(hand.transform, keepWorldPose: false);
        // Moves the parent under Hero after the source was attached to it, so a change two levels
        // up must reach the path too.
        hand.transform.SetParent(hero.transform, keepWorldPose: false);
        Play();
        src.transform.SetParent(null, keepWorldPose: false);
        Play();
        Assert.Equal(new[] { "/Kick", "/Hero/Kick", "/Heroine/Kick", "/Heroine/Kic", "/Heroine/Hand/Kic", "/Kic" },
            w.Audio.PlayLog.Select(p => p.Source));
    }

    [Fact]
    public void The_log_keeps_the_last_200_plays_and_marks_muted_ones()
    {
        var (w, src) = World();
        var c = Clip();
        for (int i = 0; i < 250; i++)
        {
            // Only the last play is muted, so the newest entry must be marked and the oldest kept
            // one must not.
            src.mute = i == 249;
            src.PlayOneShot(new AudioClip("c" + i, c.Samples, c.SampleRate));
        }
        Assert.Equal(200, w.Audio.PlayLog.Count);
        // 250 plays less the 200 kept drop c0 to c49, so c50 is the oldest left.
        Assert.Equal("c50", w.Audio.PlayLog.First().Clip);
        Assert.True(w.Audio.PlayLog.Last().Muted);
        Assert.False(w.Audio.PlayLog.First().Muted);
    }

    [Fact]
    public void Deactivating_or_removing_the_object_stops_its_sounds()
    {
        var (w, src) = World();
        var other = w.CreateObject("Coin").AddComponent<AudioSource>();
        src.clip = Clip(loop: true);
        src.Play();
        other.PlayOneShot(Clip());
        Run(w, 1);
        src.gameObject.SetActive(false);
        // Covers both ways of silencing: src is only deactivated while playing a looping clip, and
        // other is removed in the middle of a one-shot.
        GameObject.Remove(other.gameObject);
        Run(w, 1);
        Assert.False(src.isPlaying);
        Assert.False(other.isPlaying);
        Assert.Empty(w.Audio.Voices);
        src.gameObject.SetActive(true);
        Run(w, 1);
        Assert.False(src.isPlaying);   // reactivation does not resume

        src.gameObject.SetActive(false);
        src.Play();
        src.PlayOneShot(Clip());
        Assert.False(src.isPlaying);   // a hidden source plays nothing and logs nothing
        // The two entries are the first Play and the coin's one-shot; the attempts on the hidden
        // source add none.
        Assert.Equal(2, w.Audio.PlayLog.Count);
    }

    [Fact]
    public void A_detached_clip_outlives_the_object_that_asked_for_it()
    {
        var (w, src) = World();
        // Takes the path as text instead of a source, so neither the sound nor its log entry
        // depends on the object that is removed next.
        w.Audio.PlayDetached(Clip("playerDeath"), src.gameObject.Path);
        GameObject.Remove(src.gameObject);
        Run(w, 10);
        Assert.Single(w.Audio.Voices);
        // 10 and 25 frames make 35, past the clip's 30; after the first 10 it still had to be
        // sounding.
        Run(w, 25);
        Assert.Empty(w.Audio.Voices);
        Assert.Equal("/Hero", w.Audio.PlayLog.Single().Source);
    }

    [Fact]
    public void Play_on_create_starts_the_clip_and_a_spawned_copy_plays_on_its_own()
    {
        var w = new Runtime();
        var template = new GameObject("Pickup");
        var src = template.AddComponent<AudioSource>();
        src.clip = Clip();
        src.playOnCreate = true;
        // Switched off before it joins the world, so playOnCreate does not start the template
        // itself.
        template.SetActiveRaw(false);
        w.Add(template);
        Assert.False(src.isPlaying);
        var copy = GameObject.Spawn(template);
        copy.SetActive(true);
        // No frame has run: activating the copy is enough to start it, with the clip and
        // playOnCreate taken over from the template.
        Assert.True(copy.GetComponent<AudioSource>()!.isPlaying);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void A_device_that_fails_to_open_leaves_the_engine_silent_with_one_log_line()
    {
        var (w, src) = World();
        w.Audio.UseDevice(new FailingDevice());
        Assert.IsType<NullAudioDevice>(w.Audio.Device);
        Assert.Single(w.Log.Recent, l => l.Contains("no sound device"));
        src.clip = Clip();
        src.Play();
        // The 30-frame clip still ends on time, so playing is timed without a real device.
        Run(w, 31);
        Assert.False(src.isPlaying);
    }

    /// <summary>
    /// Refuses to open and throws from each later call except Close, so using it after the failed
    /// Open would show up in the test.
    /// </summary>
    private sealed class FailingDevice : IAudioDevice
    {
        public bool Open() => false;
        public void Start(AudioVoice voice) => throw new InvalidOperationException();
        public void Stop(AudioVoice voice) => throw new InvalidOperationException();
        public void SetVolume(AudioVoice voice, float volume) => throw new InvalidOperationException();
        public void Update() => throw new InvalidOperationException();
        public void Close() { }
    }
}
