using System.Reflection;

namespace FarmhandFury.Platform;

/// <summary>
/// Animation controllers by exact name (the file name without ".json"), read from a folder of
/// controller files (format: README.md beside this file). A bad file is refused with one
/// <see cref="ContentError"/>; the others still load. State behaviour classes live in the game, so the
/// game registers them (<see cref="RegisterBehaviourTypes"/>) before loading.
/// </summary>
public sealed class ControllerLibrary
{
    private static readonly Dictionary<string, Type> s_behaviourTypes = new(StringComparer.Ordinal);

    private readonly Runtime? _world;
    private readonly Dictionary<string, AnimatorController> _byName = new(StringComparer.Ordinal);

    internal ControllerLibrary(Runtime? world) => _world = world;

    /// <summary>
    /// Refuse frames whose sprite the sprite library does not know. Set it once the art has been painted
    /// in full; headless runs that skip painting leave it off and frames with unknown names show nothing.
    /// </summary>
    public bool RequireKnownSprites { get; set; }

    /// <summary>
    /// Finds a template by name for behaviour fields that hold one (a boss's shot). Set by the scene
    /// loader; when set before loading, unknown template names are refused at load.
    /// </summary>
    public Func<string, GameObject?>? TemplateLookup { get; set; }

    public IReadOnlyCollection<AnimatorController> All => _byName.Values;
    public bool Contains(string name) => _byName.ContainsKey(name);
    public AnimatorController? Get(string name) => _byName.GetValueOrDefault(name);
    public bool TryGet(string name, out AnimatorController controller) => _byName.TryGetValue(name, out controller!);

    /// <summary>Adds or replaces a controller under its name.</summary>
    public void Add(AnimatorController controller) => _byName[controller.Name] = controller;

    // ---- loading -------------------------------------------------------------------------------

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
        string json;
        try { json = System.IO.File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentError(path, "", nameof(AnimatorController), "", $"a readable file ({ex.Message})");
        }
        return LoadJson(Path.GetFileNameWithoutExtension(path), json, path);
    }

    /// <summary>Parses a controller from text and adds it; throws <see cref="ContentError"/> when it is bad.</summary>
    public AnimatorController LoadJson(string name, string json, string file = "")
    {
        var sprites = RequireKnownSprites ? _world?.Rendering?.Sprites : null;
        var controller = new ControllerParser(name, file.Length > 0 ? file : name + ".json", sprites, TemplateLookup).Parse(json);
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

    public static bool TryGetBehaviourType(string name, out Type type)
    {
        lock (s_behaviourTypes) return s_behaviourTypes.TryGetValue(name, out type!);
    }
}
