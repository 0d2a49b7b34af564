namespace FarmhandFury.Platform;

/// <summary>The clips of the game by name (exact and case-sensitive), as content and code name them.</summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    /// <summary>Adds the clip under its name; a clip of the same name is replaced.</summary>
    public void Add(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
    }

    /// <summary>The clip of that exact name, or null.</summary>
    public AudioClip? Get(string name) => _clips.GetValueOrDefault(name);

    public bool TryGet(string name, out AudioClip clip) => _clips.TryGetValue(name, out clip!);

    public bool Contains(string name) => _clips.ContainsKey(name);

    public int Count => _clips.Count;

    public IEnumerable<string> Names => _clips.Keys;

    public IEnumerable<AudioClip> All => _clips.Values;
}
