namespace FarmhandFury.Platform;

/// <summary>
/// Plays clips from its object. <see cref="Play"/> (re)starts the main clip from the beginning;
/// <see cref="PlayOneShot"/> lays a clip over whatever plays and is cut neither by <see cref="Play"/>
/// nor by other one-shots. <see cref="isPlaying"/> stays true while muted and turns false at
/// <see cref="Stop"/> or when the last non-looping clip has run its length of unscaled time. Removing
/// or deactivating the object (or disabling the source) stops its sounds.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The main clip (content names it).</summary>
    public AudioClip? clip;
    /// <summary>The main clip starts again from the beginning when it ends.</summary>
    public bool loop;
    /// <summary>Play the main clip in the creation call (off unless content sets it).</summary>
    public bool playOnCreate;
    public float volume = 1f;
    /// <summary>A muted source keeps playing silently and reports <see cref="isPlaying"/>.</summary>
    public bool mute;

    internal AudioVoice? _main;
    internal int _activeVoices;

    /// <summary>True while the main clip or a one-shot of this source is sounding (muted or not).</summary>
    public bool isPlaying => _activeVoices > 0;

    /// <summary>Seconds into the main clip, or 0 when it is not playing.</summary>
    public float time => _main is { Active: true } v ? (float)v.Position : 0f;

    protected internal override void OnCreate()
    {
        if (playOnCreate && clip != null) Play();
    }

    protected internal override void OnRemove() => Runtime.Current.Audio.StopSource(this, mainOnly: false);

    internal override void OnReused(Component source) => OnCloned(source, null!);

    internal override void OnCloned(Component source, CloneMap map)
    {
        _main = null;
        _activeVoices = 0;
    }

    /// <summary>Starts the main clip from its beginning, stopping the previous main clip.</summary>
    public void Play()
    {
        var audio = Runtime.Current.Audio;
        audio.StopSource(this, mainOnly: true);
        // A hidden or disabled source plays nothing (and logs nothing), as it would be stopped at once.
        if (clip == null || !isActiveAndEnabled) return;
        _main = audio.StartVoice(this, clip, loop || clip.Loop, 1f, oneShot: false);
    }

    /// <summary>Stops everything this source plays.</summary>
    public void Stop() => Runtime.Current.Audio.StopSource(this, mainOnly: false);

    /// <summary>Plays the clip once over whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !isActiveAndEnabled) return;
        Runtime.Current.Audio.StartVoice(this, oneShot, false, volumeScale, oneShot: true);
    }
}
