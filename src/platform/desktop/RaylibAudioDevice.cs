/*
 * Routes each voice by its clip: a clip marked as looping gets a music stream, any other gets an
 * alias of an uploaded sound. Both paths store an index in the voice's DeviceSlot, and later calls
 * compare the slot's recorded voice with the caller's before touching it, so a voice that lost its
 * slot can't disturb the new holder. Open must succeed first, since the other public methods
 * return at once until it has. Update then has to run regularly to refill streams and restart
 * looping effects, and Close releases what Start loaded.
 */
using Raylib_cs;

namespace FarmhandFury.Platform.Desktop;

/// <summary>
/// The sound device over raylib. Effects are uploaded once per clip and played through a small pool
/// of aliases, so a clip overlaps itself (one raylib sound cannot); music clips play as audio streams
/// fed from the clip's samples every frame and wrapping at the loop point. The engine keeps all
/// playing state; this only renders, and when the device is missing it is not used at all.
/// Per-frame work (<see cref="Update"/>) allocates nothing.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int AliasesPerClip = 6;
    /// <summary>
    /// Frames in one stream sub-buffer and in one Feed pass; at 44100 Hz that is about 93 ms of
    /// sound.
    /// </summary>
    private const int StreamFrames = 4096;

    private sealed class ClipSounds(AudioClip clip)
    {
        public readonly AudioClip Clip = clip;
        public Sound Source;
        public readonly Sound[] Aliases = new Sound[AliasesPerClip];
        /// <summary>
        /// An entry can outlast its sound: it is cleared by Stop, not when playback ends, which is
        /// why FreeAlias also asks whether the alias is playing.
        /// </summary>
        public readonly AudioVoice?[] Owners = new AudioVoice?[AliasesPerClip];
        public int Next;
    }

    private sealed class MusicStream
    {
        public AudioStream Stream;
        public int SampleRate;
        public AudioVoice? Voice;
        public AudioClip? Clip;
        /// <summary>
        /// Index of the next sample to feed, so it runs ahead of what is heard.
        /// </summary>
        public long Cursor;
    }

    private readonly List<ClipSounds> _uploaded = new();
    private readonly List<MusicStream> _streams = new();
    private readonly List<AudioVoice> _loopingSounds = new();
    private readonly float[] _feed = new float[StreamFrames];
    private bool _open;

    public bool Open()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return false;
        // Must precede any LoadAudioStream, because the size applies to streams created afterwards
        // and Feed writes exactly this many frames at a time.
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        _open = true;
        return true;
    }

    public void Start(AudioVoice voice)
    {
        if (!_open) return;
        // The clip's Loop picks the path; the voice's own Loop matters only for effects, which
        // Update then replays.
        if (voice.Clip.Loop) StartStream(voice);
        else StartSound(voice);
    }

    private void StartSound(AudioVoice voice)
    {
        var sounds = Upload(voice.Clip);
        int slot = FreeAlias(sounds);
        sounds.Owners[slot] = voice;
        voice.DeviceSlot = slot;
        var alias = sounds.Aliases[slot];
        // The chosen alias may still be sounding for an earlier voice, whose ownership was
        // overwritten just above.
        Raylib.StopSound(alias);
        Raylib.SetSoundVolume(alias, voice.Volume);
        Raylib.PlaySound(alias);
        if (voice.Loop) _loopingSounds.Add(voice);
    }

    // A free alias, else the one started longest ago.
    private static int FreeAlias(ClipSounds sounds)
    {
        // The search starts at Next and wraps. With Next at 4, alias 4 busy and alias 5 free, it
        // returns 5 and leaves Next at 0; with all six busy it returns 4 and leaves Next at 5.
        for (int i = 0; i < AliasesPerClip; i++)
        {
            int at = (sounds.Next + i) % AliasesPerClip;
            if (sounds.Owners[at] == null || !Raylib.IsSoundPlaying(sounds.Aliases[at]))
            {
                sounds.Next = (at + 1) % AliasesPerClip;
                return at;
            }
        }
        int oldest = sounds.Next;
        sounds.Next = (oldest + 1) % AliasesPerClip;
        return oldest;
    }

    private ClipSounds Upload(AudioClip clip)
    {
        if (clip.DeviceData is ClipSounds known) return known;
        var sounds = new ClipSounds(clip);
        // The pin need only last for the load, as raylib copies the samples into its own buffer.
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                // Mono, so the frame count is the sample count.
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            sounds.Source = Raylib.LoadSoundFromWave(wave);
        }
        for (int i = 0; i < AliasesPerClip; i++) sounds.Aliases[i] = Raylib.LoadSoundAlias(sounds.Source);
        clip.DeviceData = sounds;
        _uploaded.Add(sounds);
        return sounds;
    }

    private void StartStream(AudioVoice voice)
    {
        MusicStream? slot = null;
        int index = -1;
        // A stream's sample rate is fixed when it is loaded, so only an idle one with the same
        // rate can be reused. Streams stay in the list until Close, which keeps the stored indices
        // valid.
        for (int i = 0; i < _streams.Count; i++)
            if (_streams[i].Voice == null && _streams[i].SampleRate == voice.Clip.SampleRate) { slot = _streams[i]; index = i; break; }
        if (slot == null)
        {
            slot = new MusicStream
            {
                Stream = Raylib.LoadAudioStream((uint)voice.Clip.SampleRate, 32, 1),
                SampleRate = voice.Clip.SampleRate,
            };
            _streams.Add(slot);
            index = _streams.Count - 1;
        }
        slot.Voice = voice;
        slot.Clip = voice.Clip;
        // Seconds become a sample index, wrapped to the clip: 2.5 s at 44100 Hz in an 88200-sample
        // clip gives 110250 % 88200 = 22050. Max avoids a division by zero for an empty clip.
        slot.Cursor = (long)(voice.Position * voice.Clip.SampleRate) % Math.Max(1, voice.Clip.Samples.Length);
        voice.DeviceSlot = index;
        Raylib.SetAudioStreamVolume(slot.Stream, voice.Volume);
        Feed(slot);
        Raylib.PlayAudioStream(slot.Stream);
    }

    public void Stop(AudioVoice voice)
    {
        if (!_open || voice.DeviceSlot < 0) return;
        if (voice.Clip.Loop)
        {
            var slot = _streams[voice.DeviceSlot];
            if (!ReferenceEquals(slot.Voice, voice)) return;
            Raylib.StopAudioStream(slot.Stream);
            // Clearing the voice marks the stream idle for StartStream and stops Update from
            // feeding it.
            slot.Voice = null;
            slot.Clip = null;
        }
        else if (voice.Clip.DeviceData is ClipSounds sounds && ReferenceEquals(sounds.Owners[voice.DeviceSlot], voice))
        {
            Raylib.StopSound(sounds.Aliases[voice.DeviceSlot]);
            sounds.Owners[voice.DeviceSlot] = null;
            if (voice.Loop) _loopingSounds.Remove(voice);
        }
        voice.DeviceSlot = -1;
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (!_open || voice.DeviceSlot < 0) return;
        if (voice.Clip.Loop)
        {
            var slot = _streams[voice.DeviceSlot];
            if (ReferenceEquals(slot.Voice, voice)) Raylib.SetAudioStreamVolume(slot.Stream, volume);
        }
        else if (voice.Clip.DeviceData is ClipSounds sounds && ReferenceEquals(sounds.Owners[voice.DeviceSlot], voice))
            Raylib.SetSoundVolume(sounds.Aliases[voice.DeviceSlot], volume);
    }

    public void Update()
    {
        if (!_open) return;
        foreach (var slot in _streams)
            if (slot.Voice != null) Feed(slot);
        // Raylib sounds do not loop: a looping effect starts again when it ends.
        foreach (var voice in _loopingSounds)
        {
            if (voice.Clip?.DeviceData is not ClipSounds sounds || voice.DeviceSlot < 0) continue;
            if (!ReferenceEquals(sounds.Owners[voice.DeviceSlot], voice)) continue;
            var alias = sounds.Aliases[voice.DeviceSlot];
            if (!Raylib.IsSoundPlaying(alias)) Raylib.PlaySound(alias);
        }
    }

    // Fills every sub-buffer the stream has finished with, wrapping round the loop.
    private void Feed(MusicStream slot)
    {
        var samples = slot.Clip!.Samples;
        // Without samples the cursor would index past the end of the array.
        if (samples.Length == 0) return;
        while (Raylib.IsAudioStreamProcessed(slot.Stream))
        {
            // A clip shorter than the buffer repeats within one pass: 3000 samples from cursor 0
            // wrap once and leave the cursor at 1096.
            for (int i = 0; i < StreamFrames; i++)
            {
                _feed[i] = samples[slot.Cursor];
                if (++slot.Cursor >= samples.Length) slot.Cursor = 0;
            }
            fixed (float* data = _feed) Raylib.UpdateAudioStream(slot.Stream, data, StreamFrames);
        }
    }

    public void Close()
    {
        if (!_open) return;
        foreach (var sounds in _uploaded)
        {
            // Aliases share the source's sample data, so they are unloaded before it.
            foreach (var alias in sounds.Aliases) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(sounds.Source);
            // Makes Upload load the clip afresh if the device is opened again, instead of
            // returning unloaded sounds.
            sounds.Clip.DeviceData = null;
        }
        _uploaded.Clear();
        foreach (var slot in _streams) Raylib.UnloadAudioStream(slot.Stream);
        _streams.Clear();
        _loopingSounds.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }
}
