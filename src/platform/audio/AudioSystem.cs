namespace FarmhandFury.Platform;

/// <summary>One clip played by a source, as the state dump lists it.</summary>
public readonly record struct SoundPlay(long Frame, string Clip, string Source, bool Muted);

/// <summary>Audio sources and their playing state (placeholder).</summary>
public sealed class AudioSystem
{
    private readonly Runtime _world;
    internal AudioSystem(Runtime world) => _world = world;
    /// <summary>The last 200 clips played, oldest first.</summary>
    public IReadOnlyCollection<SoundPlay> PlayLog { get; } = new List<SoundPlay>();
    internal void Update() { }
}
