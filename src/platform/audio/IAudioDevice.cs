namespace FarmhandFury.Platform;

/// <summary>
/// What the audio engine needs of a sound device. The engine keeps every source's state (playing,
/// position, loop, mute) and tells the device when a voice starts, stops or changes volume; the device
/// renders. Music clips (<see cref="AudioClip.Loop"/>) are streamed and fed in <see cref="Update"/>.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Opens the device; false when there is none (the engine then runs silently).</summary>
    bool Open();

    void Start(AudioVoice voice);
    void Stop(AudioVoice voice);
    void SetVolume(AudioVoice voice, float volume);

    /// <summary>Once per frame, after the engine advanced its voices: refill streams.</summary>
    void Update();

    void Close();
}
