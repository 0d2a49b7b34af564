using System.Reflection;

namespace FarmhandFury.Platform;

/// <summary>
/// Animation controllers by exact name (the file name without ".json"), read from the content's
/// animators folder (format: README.md beside this file): on first use of a name, or all at once with
/// <see cref="LoadFolder(string)"/>. A bad file is refused with one <see cref="ContentError"/>; the
/// others still load. State behaviour classes live in the game, so the game registers them
/// (<see cref="RegisterBehaviourTypes"/>) before loading.
/// </summary>
public sealed class ControllerLibrary
{
    private static readonly Dictionary<string, Type> s_behaviourTypes = new(StringComparer.Ordinal);

    private readonly Runtime? _world;
    private readonly Dictionary<string, AnimatorController> _byName = new(StringComparer.Ordinal);
    // Names already looked for in the folder without success (missing or refused), so each is tried once.
    private readonly HashSet<string> _notFound = new(StringComparer.Ordinal);
    // Why each refused file was refused, for content that names it.
    private readonly Dictionary<string, ContentError> _refused = new(StringComparer.Ordinal);
    private string? _folder;
    private Func<string, GameObject?>? _templateLookup;
    // The default look-up, made once: a state's first entry asks for it, and a method group is a new delegate each time.
    private Func<string, GameObject?>? _sceneTemplates;

    internal ControllerLibrary(Runtime? world) => _world = world;

    /// <summary>
    /// Refuse frames whose sprite the sprite library does not know. Set it once the art has been painted
    /// in full; headless runs that skip painting leave it off and frames with unknown names show nothing.
    /// </summary>
    public bool RequireKnownSprites { get; set; }

    /// <summary>
    /// Finds a template by name for behaviour fields that hold one (a boss's shot); unknown names are
    /// refused at load. By default the scene manager's template library.
    /// </summary>
    public Func<string, GameObject?>? TemplateLookup
    {
        get => _templateLookup ?? (_world?.Scenes is { } scenes ? _sceneTemplates ??= name => scenes.Templates.Get(name) : null);
        set => _templateLookup = value;
    }

    /// <summary>The folder of controller files; by default "animators" under the content root.</summary>
    public string Folder
    {
        get => _folder ?? Path.Combine(_world?.Scenes?.Content.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"), "animators");
        set { _folder = value; _notFound.Clear(); _refused.Clear(); }
    }

    public IReadOnlyCollection<AnimatorController> All => _byName.Values;
    public bool Contains(string name) => _byName.ContainsKey(name);

    /// <summary>The controller of that name, read from the folder on first use; null when missing or refused (logged once).</summary>
    public AnimatorController? Get(string name)
    {
        if (_byName.TryGetValue(name, out var known)) return known;
        if (_notFound.Contains(name)) return null;
        _notFound.Add(name);
        // Only plain names: a controller name never reaches outside the folder.
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..")) return null;
        string path = Path.Combine(Folder, name + ".json");
        if (!System.IO.File.Exists(path)) return null;
        try { return LoadFile(path); }
        catch (ContentError e)
        {
            _refused[name] = e;
            _world?.Log.Write(e.Message);
            return null;
        }
    }

    /// <summary>
    /// Null when the controller can be used; else what content naming it must be refused with: the
    /// controller file's own error when the file is bad, or null error text when there is no such file
    /// (<paramref name="missing"/> then is true).
    /// </summary>
    internal ContentError? Problem(string name, out bool missing)
    {
        missing = false;
        if (Get(name) != null) return null;
        if (_refused.TryGetValue(name, out var error)) return error;
        missing = true;
        return null;
    }

    public bool TryGet(string name, out AnimatorController controller)
    {
        controller = Get(name)!;
        return controller != null;
    }

    /// <summary>Adds or replaces a controller under its name.</summary>
    public void Add(AnimatorController controller)
    {
        _byName[controller.Name] = controller;
        _notFound.Remove(controller.Name);
        _refused.Remove(controller.Name);
    }

    // ---- loading -------------------------------------------------------------------------------

    /// <summary>Loads every controller file of <see cref="Folder"/> (the game's test of its content uses it).</summary>
    public IReadOnlyList<ContentError> LoadFolder() => LoadFolder(Folder);

    /// <summary>Loads every *.json file of the folder (by name order); returns the refusals, each also logged.</summary>
    public IReadOnlyList<ContentError> LoadFolder(string folder)
    {
        var errors = new List<ContentError>();
        if (!Directory.Exists(folder))
        {
            errors.Add(new ContentError(folder, "", nameof(AnimatorController), "", "a folder of controller files"));
        }
        else
        {
            foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
            {
                try { LoadFile(file); }
                catch (ContentError e) { errors.Add(e); }
            }
        }
        foreach (var e in errors) _world?.Log.Write(e.Message);
        return errors;
    }

    /// <summary>Reads one controller file and adds it; throws <see cref="ContentError"/> when it is bad.</summary>
    public AnimatorController LoadFile(string path)
    {
        // Messages name files of the animators folder as content authors know them: "animators/hero.json".
        string label = Path.GetFullPath(Path.GetDirectoryName(path) ?? ".") == Path.GetFullPath(Folder)
            ? "animators/" + Path.GetFileName(path)
            : path;
        string json;
        try { json = System.IO.File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentError(label, "", nameof(AnimatorController), "", $"a readable file ({ex.Message})");
        }
        return LoadJson(Path.GetFileNameWithoutExtension(path), json, label);
    }

    /// <summary>Parses a controller from text and adds it; throws <see cref="ContentError"/> when it is bad.</summary>
    public AnimatorController LoadJson(string name, string json, string file = "")
    {
        var sprites = RequireKnownSprites ? _world?.Rendering?.Sprites : null;
        var controller = new ControllerParser(name, file.Length > 0 ? file : name + ".json", sprites, TemplateLookup, _world?.Scenes?.Content).Parse(json);
        Add(controller);
        return controller;
    }

    // ---- behaviour classes (process-wide: the game's types are the same for every world) --------

    /// <summary>Makes every concrete <see cref="StateBehaviour"/> class of the assembly known by its class name.</summary>
    public static void RegisterBehaviourTypes(Assembly assembly)
    {
        foreach (var t in assembly.GetTypes())
            if (t.IsSubclassOf(typeof(StateBehaviour)) && !t.IsAbstract) RegisterBehaviourType(t);
    }

    public static void RegisterBehaviourType(Type type)
    {
        if (!type.IsSubclassOf(typeof(StateBehaviour)) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException($"{type.FullName} is not a concrete state behaviour with a parameterless constructor");
        lock (s_behaviourTypes)
        {
            if (s_behaviourTypes.TryGetValue(type.Name, out var known) && known != type)
                throw new ArgumentException($"two state behaviour classes are named {type.Name}: {known.FullName} and {type.FullName}");
            s_behaviourTypes[type.Name] = type;
        }
    }

    /// <summary>The registered state behaviour classes by name.</summary>
    internal static IReadOnlyList<(string Name, Type Type)> BehaviourTypes()
    {
        lock (s_behaviourTypes) return s_behaviourTypes.Select(p => (p.Key, p.Value)).OrderBy(p => p.Key, StringComparer.Ordinal).ToList();
    }

    /// <summary>The fields content may set on a state behaviour: its public instance fields that are not read-only.</summary>
    internal static FieldInfo? BehaviourField(Type type, string name) =>
        type.GetField(name, BindingFlags.Instance | BindingFlags.Public) is { IsInitOnly: false } f ? f : null;

    internal static IEnumerable<FieldInfo> BehaviourFields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => !f.IsInitOnly);

    public static bool TryGetBehaviourType(string name, out Type type)
    {
        lock (s_behaviourTypes) return s_behaviourTypes.TryGetValue(name, out type!);
    }
}
