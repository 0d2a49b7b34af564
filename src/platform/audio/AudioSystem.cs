namespace FarmhandFury.Platform;

/// <summary>
/// The audio engine: the clip library, the voices the sources play, and the play log. It owns every
/// source's state on unscaled time, so playing flags, clip ends and the log are the same with and
/// without a device; the device (<see cref="IAudioDevice"/>, chosen by the host) only renders. Time
/// scale does not touch audio. It does not make clips: the game's synthesiser registers them.
/// </summary>
public sealed class AudioSystem
{
    public const int PlayLogSize = 200;

    private readonly Runtime _world;
    private readonly SoundPlayLog _log = new(PlayLogSize);
    private readonly List<AudioVoice> _voices = new();
    private readonly Stack<AudioVoice> _freeVoices = new();

    internal AudioSystem(Runtime world) => _world = world;

    /// <summary>Clips by exact name.</summary>
    public SoundLibrary Clips { get; } = new();

    /// <summary>The last 200 clips played, oldest first.</summary>
    public IReadOnlyCollection<SoundPlay> PlayLog => _log;

    public IAudioDevice Device { get; private set; } = NullAudioDevice.Instance;

    /// <summary>Voices sounding now (for tests and the device).</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>Switches to the device; without a working one, logs one line and runs silently.</summary>
    public void UseDevice(IAudioDevice device)
    {
        if (!ReferenceEquals(Device, NullAudioDevice.Instance)) Shutdown();
        bool opened;
        try { opened = device.Open(); }
        catch (Exception ex) when (ex is DllNotFoundException or InvalidOperationException or EntryPointNotFoundException)
        {
            opened = false;
        }
        if (!opened)
        {
            _world.Log.Write("Audio: no sound device available, playing silently");
            Device = NullAudioDevice.Instance;
            return;
        }
        Device = device;
    }

    /// <summary>Stops every voice and closes the device (at quit).</summary>
    public void Shutdown()
    {
        for (int i = _voices.Count - 1; i >= 0; i--) Release(i);
        Device.Close();
        Device = NullAudioDevice.Instance;
    }

    /// <summary>
    /// Plays a clip that belongs to no object, so removing the object that asked for it does not cut it
    /// (a death cry, a pickup that vanishes). <paramref name="label"/> stands for the source in the log.
    /// </summary>
    public void PlayDetached(AudioClip? clip, string label, float volume = 1f, bool muted = false)
    {
        if (clip == null) return;
        StartVoice(null, clip, false, muted ? 0f : Math.Clamp(volume, 0f, 1f), oneShot: true, label, muted);
    }

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, bool loop, float volumeScale, bool oneShot) =>
        StartVoice(source, clip, loop, volumeScale, oneShot, source.gameObject.CachedPath, source.mute);

    private AudioVoice StartVoice(AudioSource? source, AudioClip clip, bool loop, float volumeScale, bool oneShot, string label, bool muted)
    {
        var v = _freeVoices.Count > 0 ? _freeVoices.Pop() : new AudioVoice();
        v.Clip = clip;
        v.Loop = loop;
        v.Position = 0;
        v.Source = source;
        v.OneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.StartFrame = _world.Clock.FrameCount;
        v.Volume = EffectiveVolume(source, volumeScale, clip);
        v.Active = true;
        v.DeviceSlot = -1;
        _voices.Add(v);
        if (source != null) source._activeVoices++;
        _log.Add(new SoundPlay(Math.Max(0, _world.Clock.FrameCount - 1), clip.Name, label, muted));
        Device.Start(v);
        return v;
    }

    internal void StopSource(AudioSource source, bool mainOnly)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!ReferenceEquals(v.Source, source)) continue;
            if (mainOnly && v.OneShot) continue;
            Release(i);
        }
    }

    private void Release(int index)
    {
        var v = _voices[index];
        Device.Stop(v);
        v.Active = false;
        if (v.Source != null)
        {
            v.Source._activeVoices--;
            if (ReferenceEquals(v.Source._main, v)) v.Source._main = null;
        }
        v.Source = null;
        v.Clip = null!;
        _voices.RemoveAt(index);
        _freeVoices.Push(v);
    }

    /// <summary>The player's music volume (0 to 1): scales every looping clip sent to the device.</summary>
    public float MusicVolume = 1f;

    /// <summary>The player's effects volume (0 to 1): scales every other clip.</summary>
    public float EffectsVolume = 1f;

    // A detached voice keeps the volume it was started with, under the player's volumes.
    private float EffectiveVolume(AudioSource? s, float scale, AudioClip clip)
    {
        float player = Math.Clamp(clip.Loop ? MusicVolume : EffectsVolume, 0f, 1f);
        return s == null ? scale * player : s.mute ? 0f : Math.Clamp(s.volume * scale, 0f, 1f) * player;
    }

    /// <summary>End of frame: advance voices by unscaled time, end finished ones, then let the device render.</summary>
    internal void Update()
    {
        double dt = _world.Clock.UnscaledDeltaTime;
        long frame = _world.Clock.FrameCount;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            var s = v.Source;
            if (s != null && !s.isActiveAndEnabled) { Release(i); continue; }
            // The main clip follows the source's loop flag while it plays.
            if (s != null && ReferenceEquals(s._main, v)) v.Loop = s.loop || v.Clip.Loop;
            // A voice started this frame begins sounding now; it ages from the next frame on.
            if (v.StartFrame != frame) v.Position += dt;
            double length = v.Clip.Length;
            if (v.Position >= length)
            {
                if (!v.Loop || length <= 0) { Release(i); continue; }
                v.Position %= length;
            }
            float vol = EffectiveVolume(s, v.VolumeScale, v.Clip);
            if (vol != v.Volume)
            {
                v.Volume = vol;
                Device.SetVolume(v, vol);
            }
        }
        Device.Update();
    }
}
