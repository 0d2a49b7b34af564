/*
 * Covers how PlayerSettings is loaded from a folder, repaired, saved and put to use by a Runtime.
 * Most tests write a file or change a loaded record, then load again from the same folder to see
 * what lasted. Those that need the effect hand the settings to UseSettings and run a frame before
 * they look at the log, the input or the audio device. The key conflict test works on the
 * InputBindings tables alone, without a file.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

[Collection("World")]
public class PlayerSettingsTests
{
    /// <summary>
    /// Gives each caller a new, empty folder, so no test reads the settings of another.
    /// </summary>
    private static string Folder() => Directory.CreateTempSubdirectory("ff-settings-").FullName;

    [Theory]
    [InlineData("{\"musicVolume\": 4")]                 // cut short
    [InlineData("{\"musicVolume\": \"loud\"}")]         // a value of the wrong kind
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_gives_the_defaults_and_a_message_naming_it(string text)
    {
        var dir = Folder();
        File.WriteAllText(Path.Combine(dir, PlayerSettings.FileName), text);

        var s = PlayerSettings.Load(dir);

        // One value of the wrong kind discards the whole file, unlike a number out of range, which
        // is corrected by itself and leaves Message null.
        Assert.Equal((100, 100, 100, "windowed"), (s.musicVolume, s.effectsVolume, s.gameSpeed, s.windowMode));
        Assert.Equal(InputBindings.DefaultKeys()[InputBindings.Jump], s.keys[InputBindings.Jump]);
        Assert.Contains(PlayerSettings.FileName, s.Message);
        // The game goes on with them, and the next change writes a sound file.
        var w = new Runtime();
        // Load has no log to write to, so its message travels in the settings and shows up in the
        // log of the Runtime that uses them.
        w.UseSettings(s);
        w.RunFrame(1f / 60f);
        Assert.Contains(w.Log.Recent, l => l.Contains("default settings"));
        s.musicVolume = 40;
        s.Save();
        Assert.Equal((40, null), (PlayerSettings.Load(dir).musicVolume, PlayerSettings.Load(dir).Message));
    }

    [Fact]
    public void Values_out_of_range_and_unknown_names_fall_back_one_by_one()
    {
        var dir = Folder();
        File.WriteAllText(Path.Combine(dir, PlayerSettings.FileName),
            """
            {"musicVolume": 250, "effectsVolume": -3, "gameSpeed": 10, "windowWidth": 99999, "windowMode": "huge",
             "touchControls": "maybe", "keys": {"Jump": ["k", "NOT_A_KEY", "K"]}}
            """);

        var s = PlayerSettings.Load(dir);

        Assert.Null(s.Message);
        // Numbers move to the nearest bound: 250 becomes 100, -3 becomes 0, 10 becomes 50 and
        // 99999 becomes 3840. Unknown words have no nearest value and give the default, "windowed"
        // and "auto" here.
        Assert.Equal((100, 0, 50, 3840, "windowed", "auto"), (s.musicVolume, s.effectsVolume, s.gameSpeed, s.windowWidth, s.windowMode, s.touchControls));
        // The list in the file replaces the default keys of Jump and comes out as the single "K";
        // Left is not in the file and keeps its defaults.
        Assert.Equal(["K"], s.keys[InputBindings.Jump]);
        Assert.Equal(InputBindings.DefaultKeys()[InputBindings.Left], s.keys[InputBindings.Left]);
    }

    [Fact]
    public void The_old_window_file_is_read_once_when_there_are_no_settings_yet()
    {
        var dir = Folder();
        File.WriteAllText(Path.Combine(dir, PlayerSettings.OldDisplayFile), "{\"fullscreen\": true}");
        var s = PlayerSettings.Load(dir);
        Assert.Equal("borderless", s.windowMode);

        s.windowMode = "windowed";
        // From here on a settings file exists and decides, so the old file's fullscreen no longer
        // turns the mode back to "borderless".
        s.Save();
        Assert.Equal("windowed", PlayerSettings.Load(dir).windowMode);
    }

    [Fact]
    public void A_rebind_is_saved_and_drives_the_input_after_a_relaunch()
    {
        var dir = Folder();
        var first = PlayerSettings.Load(dir);
        // Bind replaces the first key of the action, so Attack goes from X, J, LEFT_CONTROL to K,
        // J, LEFT_CONTROL.
        InputBindings.Bind(first.keys, InputBindings.Attack, "K", swap: false);
        InputBindings.Bind(first.pad, InputBindings.Jump, "Y", swap: false);
        first.Save();

        // The next launch.
        var w = new Runtime();
        w.UseSettings(PlayerSettings.Load(dir));
        w.Input.SetKey("K", true);
        w.Input.SetPadButton("Y", true);
        w.RunFrame(1f / 60f);
        Assert.Equal((1f, true), (w.Input.KeyboardAxisRaw("Fire1"), w.Input.GetButton("Jump")));

        // The replaced first key no longer attacks; the others still do.
        w.Input.SetKey("K", false);
        w.Input.SetPadButton("Y", false);
        w.Input.SetKey("X", true);
        w.RunFrame(1f / 60f);
        Assert.False(w.Input.GetButton("Fire1"));
        // X is let go first, so that J alone can account for Fire1 in the next check.
        w.Input.SetKey("X", false);
        w.Input.SetKey("J", true);
        w.RunFrame(1f / 60f);
        Assert.True(w.Input.GetButton("Fire1"));
    }

    [Fact]
    public void A_conflict_is_detected_and_settled_by_a_swap_or_by_taking_the_key()
    {
        var keys = InputBindings.DefaultKeys();
        // X attacks: binding it to Jump conflicts; Confirm is a menu action and may share Space with Jump.
        Assert.Equal(InputBindings.Attack, InputBindings.ConflictOf(keys, InputBindings.Jump, "X"));
        Assert.Null(InputBindings.ConflictOf(keys, InputBindings.Confirm, "X"));
        Assert.Null(InputBindings.ConflictOf(keys, InputBindings.Jump, "K"));

        // A swap puts X in the first place of Jump and gives Jump's old first key, SPACE, to
        // Attack in the very place X had.
        InputBindings.Bind(keys, InputBindings.Jump, "X", swap: true);
        Assert.Equal(["X", "UP", "W"], keys[InputBindings.Jump]);
        Assert.Equal(["SPACE", "J", "LEFT_CONTROL"], keys[InputBindings.Attack]);

        // Without a swap the key is just taken: Attack shrinks to two keys and gets nothing back,
        // while Left loses its old first key and keeps "A".
        InputBindings.Bind(keys, InputBindings.Left, "J", swap: false);
        Assert.Equal(["J", "A"], keys[InputBindings.Left]);
        Assert.Equal(["SPACE", "LEFT_CONTROL"], keys[InputBindings.Attack]);
    }

    /// <summary>
    /// An audio device that plays nothing and keeps the last volume per clip name. Start and
    /// SetVolume write the same entry, so a test reads the newest volume whichever way it was sent.
    /// Clips in one test need different names.
    /// </summary>
    private sealed class VolumeDevice : IAudioDevice
    {
        public readonly Dictionary<string, float> Sent = new();
        public bool Open() => true;
        public void Start(AudioVoice voice) => Sent[voice.Clip.Name] = voice.Volume;
        public void Stop(AudioVoice voice) { }
        public void SetVolume(AudioVoice voice, float volume) => Sent[voice.Clip.Name] = volume;
        public void Update() { }
        public void Close() { }
    }

    [Fact]
    public void The_volumes_scale_what_reaches_the_device_music_and_effects_apart()
    {
        var w = new Runtime();
        var device = new VolumeDevice();
        w.Audio.UseDevice(device);
        var settings = new PlayerSettings { musicVolume = 50, effectsVolume = 20 };
        w.UseSettings(settings);
        var go = w.CreateObject("Speaker");
        var music = go.AddComponent<AudioSource>();
        music.clip = new AudioClip("theme", new float[4000], 1000, loop: true);
        music.volume = 0.8f;
        music.Play();
        w.Audio.PlayDetached(new AudioClip("bang", new float[4000], 1000), "boom", 0.5f);
        w.RunFrame(1f / 60f);
        // The sound's own volume times the setting in percent: 0.8 × 50% = 0.4 for the music and
        // 0.5 × 20% = 0.1 for the detached effect, compared to three decimals.
        Assert.Equal(0.4f, device.Sent["theme"], 3);
        Assert.Equal(0.1f, device.Sent["bang"], 3);

        // A change reaches the voices already playing; a mute still silences the music.
        settings.musicVolume = 100;
        settings.effectsVolume = 0;
        // The Runtime was given this same object, so the change needs no second UseSettings.
        settings.Save();
        w.RunFrame(1f / 60f);
        Assert.Equal((0.8f, 0f), (device.Sent["theme"], device.Sent["bang"]));
        music.mute = true;
        w.RunFrame(1f / 60f);
        Assert.Equal(0f, device.Sent["theme"]);
    }
}
