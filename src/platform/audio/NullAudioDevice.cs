namespace FarmhandFury.Platform;

/// <summary>No sound device: every call does nothing. Headless runs and machines without audio use it.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public static readonly NullAudioDevice Instance = new();

    public bool Open() => true;
    public void Start(AudioVoice voice) { }
    public void Stop(AudioVoice voice) { }
    public void SetVolume(AudioVoice voice, float volume) { }
    public void Update() { }
    public void Close() { }
}
