using System.Reflection;
using System.Text.Json;

namespace FarmhandFury.Platform;

/// <summary>
/// Reads scenes and templates from the content folder (JSON) into detached object trees, checking
/// every name and value on the way. It owns the tables the data is resolved against: component
/// classes of the registered assemblies, asset resolvers by field type (sprites, templates, and what
/// the game adds), binding converters, and the layer and tag names. It does not run anything: the
/// scene manager adds the built trees to the world.
/// </summary>
public sealed class ContentLoader
{
    public const string ScenesFolder = "scenes";
    public const string TemplatesFolder = "templates";
    /// <summary>The key by which a content file names its schema (for editors); the loader skips it.</summary>
    public const string SchemaKey = "$schema";

    private readonly Dictionary<string, Type> _componentTypes = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> _assemblies = new();
    private readonly Dictionary<Type, (Func<string, object?> Resolve, string Kind)> _assets = new();
    private readonly Dictionary<Type, Func<ContentBinding, object>> _bindings = new();
    private readonly Dictionary<string, Func<IEnumerable<string>>> _assetNames = new(StringComparer.Ordinal);

    internal static readonly JsonDocumentOptions JsonOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The content folder: beside the executable, never the working directory.</summary>
    public string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Layer number of a name, −1 when unknown.</summary>
    public Func<string, int> LayerByName { get; set; } = name => name == "Default" ? 0 : -1;

    /// <summary>Name of a layer number (for the state dump).</summary>
    public Func<int, string> LayerName { get; set; } = layer => layer == 0 ? "Default" : layer.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The tags content may use (the schema lists them).</summary>
    public IReadOnlyList<string> TagNames { get; set; } = [GameObject.Untagged, "MainCamera"];

    public Func<string, bool> IsKnownTag { get; set; }

    public TemplateLibrary Templates { get; }

    private readonly Runtime _world;

    /// <summary>The animation controllers animators in content name (null before the world has them).</summary>
    internal ControllerLibrary? Controllers => _world.Animation?.Controllers;

    internal ContentLoader(Runtime world)
    {
        _world = world;
        IsKnownTag = tag => TagNames.Contains(tag);
        Templates = new TemplateLibrary(this);
        RegisterAssembly(typeof(Component).Assembly);
        RegisterAsset(name => world.Rendering.Sprites.Get(name), "sprite");
        RegisterAssetNames("sprite", () => world.Rendering.Sprites.All.Select(s => s.name));
        RegisterAsset(Templates.Get, "template");
        RegisterAssetNames("template", () => ListFiles(TemplatesFolder));
        RegisterBinding(UiBinding.FromContent);
    }

    // ---- registration ------------------------------------------------------------------------

    /// <summary>Makes the component classes of the assembly nameable in content by their class name.</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        if (!_assemblies.Add(assembly)) return;
        foreach (var t in assembly.GetTypes())
        {
            if (!t.IsSubclassOf(typeof(Component)) || t.IsAbstract || t.IsGenericTypeDefinition) continue;
            if (t.GetConstructor(Type.EmptyTypes) == null) continue;
            // Two classes of one name would make content ambiguous; the full name still reaches both.
            if (!_componentTypes.TryAdd(t.Name, t)) _componentTypes[t.Name] = typeof(AmbiguousName);
            _componentTypes[t.FullName!] = t;
        }
    }

    /// <summary>Fields of type <typeparamref name="T"/> take a name that this resolver turns into the asset (null: unknown).</summary>
    public void RegisterAsset<T>(Func<string, T?> resolve, string? kind = null) where T : class =>
        _assets[typeof(T)] = (resolve, kind ?? typeof(T).Name);

    /// <summary>The names an asset kind knows, for the schema's lists (an editor completes them).</summary>
    public void RegisterAssetNames(string kind, Func<IEnumerable<string>> names) => _assetNames[kind] = names;

    internal IEnumerable<string>? AssetNames(string kind) => _assetNames.TryGetValue(kind, out var names) ? names() : null;

    /// <summary>Every class name content may write, with its class: short names, and full names where two classes share one.</summary>
    internal IEnumerable<(string Name, Type Type)> NameableComponents()
    {
        foreach (var (name, type) in _componentTypes)
        {
            if (type == typeof(AmbiguousName)) continue;
            bool full = name.Contains('.');
            if (!full || IsAmbiguous(type.Name)) yield return (name, type);
        }
    }

    /// <summary>Fields of type <typeparamref name="T"/> (or lists of it) take binding objects, converted by this function.</summary>
    public void RegisterBinding<T>(Func<ContentBinding, T> convert) where T : class =>
        _bindings[typeof(T)] = convert;

    /// <summary>The component class content names, or null (unknown or ambiguous).</summary>
    public Type? FindComponentType(string name) =>
        _componentTypes.TryGetValue(name, out var t) && t != typeof(AmbiguousName) ? t : null;

    internal bool IsAmbiguous(string name) => _componentTypes.TryGetValue(name, out var t) && t == typeof(AmbiguousName);

    internal bool TryGetAsset(Type type, out Func<string, object?> resolve, out string kind)
    {
        if (_assets.TryGetValue(type, out var entry)) { resolve = entry.Resolve; kind = entry.Kind; return true; }
        resolve = null!; kind = "";
        return false;
    }

    internal Func<ContentBinding, object>? BindingFor(Type type) => _bindings.GetValueOrDefault(type);

    // ---- loading -----------------------------------------------------------------------------

    public string ScenePath(string sceneName) => Path.Combine(ContentRoot, ScenesFolder, sceneName + ".json");
    public string TemplatePath(string templateName) => Path.Combine(ContentRoot, TemplatesFolder, templateName + ".json");

    /// <summary>Builds the roots of a scene file, detached and not yet created. Throws <see cref="ContentError"/>.</summary>
    public IReadOnlyList<GameObject> BuildScene(string sceneName)
    {
        string label = $"{ScenesFolder}/{sceneName}.json";
        return BuildSceneJson(label, ReadFile(label, ScenePath(sceneName)));
    }

    /// <summary>Builds a scene from JSON text: <c>{"objects": [ ... ]}</c>. The label names it in errors.</summary>
    public IReadOnlyList<GameObject> BuildSceneJson(string label, string json)
    {
        using var doc = Parse(label, json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw new ContentError(label, "expected an object with an \"objects\" array");
        foreach (var p in root.EnumerateObject())
            if (p.Name is not ("objects" or SchemaKey)) throw new ContentError(label, $"unknown top-level entry \"{p.Name}\" (expected only \"objects\")");
        return new SceneBuilder(this, label).Build(objects.EnumerateArray().ToList(), onStructure: null);
    }

    /// <summary>Builds a template from JSON text: one object. <paramref name="onStructure"/> sees the tree before its fields are set.</summary>
    internal GameObject BuildTemplateJson(string label, string json, string defaultName, Action<GameObject>? onStructure)
    {
        using var doc = Parse(label, json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new ContentError(label, "expected one object (the template's root)");
        var roots = new SceneBuilder(this, label) { DefaultRootName = defaultName, RootMayNameSchema = true }
            .Build([doc.RootElement], onStructure == null ? null : r => onStructure(r[0]));
        return roots[0];
    }

    internal string ReadTemplateFile(string name, out string label)
    {
        label = $"{TemplatesFolder}/{name}.json";
        return ReadFile(label, TemplatePath(name));
    }

    private static string ReadFile(string label, string path)
    {
        try { return File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentError(label, $"cannot be read ({ex.Message})");
        }
    }

    private static JsonDocument Parse(string label, string json)
    {
        try { return JsonDocument.Parse(json, JsonOptions); }
        catch (JsonException ex) { throw new ContentError(label, $"is not valid JSON: {ex.Message}"); }
    }

    /// <summary>Names of the content files of a folder ("scenes", "templates"), sorted.</summary>
    public IReadOnlyList<string> ListFiles(string folder)
    {
        var dir = Path.Combine(ContentRoot, folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>Marks a class name that two registered classes share.</summary>
    private sealed class AmbiguousName;
}
