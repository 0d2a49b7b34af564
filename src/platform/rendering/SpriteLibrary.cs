namespace FarmhandFury.Platform;

/// <summary>Sprites by exact name (placeholder: the art pipeline fills it at start-up).</summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    public IReadOnlyCollection<Sprite> All => _byName.Values;
    public void Register(Sprite s) => _byName[s.name] = s;
    public bool TryGet(string name, out Sprite sprite) => _byName.TryGetValue(name, out sprite!);
    public Sprite? Get(string name) => _byName.GetValueOrDefault(name);
}
