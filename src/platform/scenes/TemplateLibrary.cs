namespace FarmhandFury.Platform;

/// <summary>
/// Templates (spawnable objects) by name, read from the content's templates folder on first use and
/// kept. A template is a detached tree: never stepped, only copied by spawning.
/// </summary>
public sealed class TemplateLibrary
{
    private readonly ContentLoader _loader;
    private readonly Dictionary<string, GameObject> _byName = new(StringComparer.Ordinal);

    internal TemplateLibrary(ContentLoader loader) => _loader = loader;

    /// <summary>Decides, once a template is read, whether its removed copies are kept for reuse (<see cref="GameObject.PoolSpawns"/>).</summary>
    public Func<GameObject, bool>? PoolSpawnsOf { get; set; }

    /// <summary>Decides, once a pooled template is read, how many copies of it are readied at load (<see cref="GameObject.ReadyCopies"/>).</summary>
    public Func<GameObject, int>? ReadyCopiesOf { get; set; }

    /// <summary>Decides, once a template is read, whether copies of it not pooled are made at load (<see cref="GameObject.ReadySpawns"/>).</summary>
    public Func<GameObject, bool>? ReadySpawnsOf { get; set; }

    /// <summary>The template, or null when there is no such file. A broken file throws <see cref="ContentError"/>.</summary>
    public GameObject? Get(string name)
    {
        if (_byName.TryGetValue(name, out var cached)) return cached;
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..") || !File.Exists(_loader.TemplatePath(name)))
            return null;
        string json = _loader.ReadTemplateFile(name, out var label);
        try
        {
            // Registered before its fields are read, so templates may refer to each other (or themselves).
            var template = _loader.BuildTemplateJson(label, json, name, root => _byName[name] = root);
            if (PoolSpawnsOf != null) template.PoolSpawns = PoolSpawnsOf(template);
            if (template.PoolSpawns && ReadyCopiesOf != null) template.ReadyCopies = ReadyCopiesOf(template);
            if (!template.PoolSpawns && ReadySpawnsOf != null) template.ReadySpawns = ReadySpawnsOf(template);
            if (template.PoolSpawns || template.ReadySpawns) TemplatePool.Prepare(template);
            return template;
        }
        catch
        {
            _byName.Remove(name);
            throw;
        }
    }

    /// <summary>Adds a template built by code (tests, generated content).</summary>
    public void Add(string name, GameObject template) => _byName[name] = template;

    public void Clear() => _byName.Clear();
}
