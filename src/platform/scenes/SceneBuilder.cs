/*
 * Build turns the root elements into objects through BuildObject, which calls itself for children
 * and BuildComponent for components. On the way it records objects in _byPath and puts component
 * fields aside in _pendingFields; SetFields then works through that list with a ContentValueReader
 * that looks paths up in _byPath. Template instances are cloned first and then changed by the
 * entry's own keys, down into children and components the copy already has. Neither collection is
 * cleared, so use one builder per Build call: a second call would set the first call's fields
 * again.
 */
using System.Numerics;
using System.Text.Json;

namespace FarmhandFury.Platform;

/// <summary>
/// Builds the object trees of one content file in two passes: first the objects and their components
/// (so every path of the file exists), then the component fields, whose references may point anywhere
/// in the file. The first fault ends the build with a <see cref="ContentError"/>.
/// </summary>
internal sealed class SceneBuilder
{
    /// <summary>
    /// The keys an object entry may use. BuildObject refuses others, so a misspelt key stops the
    /// build instead of being ignored; a new key must be added here as well as handled there.
    /// </summary>
    internal static readonly HashSet<string> s_objectKeys = ["name", "template", "tag", "layer", "active", "position", "rotation", "scale", "children", "components"];
    internal static readonly HashSet<string> s_componentKeys = ["class", "enabled", "fields"];

    private readonly ContentLoader _loader;
    private readonly string _file;
    /// <summary>
    /// Keys start with '/' and have no trailing one, as in "/Canvas/Panel"; FindByPath trims its
    /// argument to match. Entries are added with TryAdd, so when siblings share a name the path
    /// keeps meaning the first one.
    /// </summary>
    private readonly Dictionary<string, GameObject> _byPath = new(StringComparer.Ordinal);
    /// <summary>
    /// Field objects in the order their components were met, a parent's before its children's. The
    /// path is kept for error messages.
    /// </summary>
    private readonly List<(Component Component, string Path, JsonElement Fields)> _pendingFields = new();

    /// <summary>
    /// The name for a root that has neither a "name" nor a template to take one from.
    /// </summary>
    public string? DefaultRootName { get; init; }

    /// <summary>A template file's root may name its schema.</summary>
    public bool RootMayNameSchema { get; init; }

    public SceneBuilder(ContentLoader loader, string file)
    {
        _loader = loader;
        _file = file;
    }

    public string File => _file;
    public ContentLoader Loader => _loader;

    /// <summary>
    /// Returns the roots in the order given. The JSON document behind them must stay undisposed
    /// until this returns, since the second pass still reads elements put aside by the first.
    /// </summary>
    public List<GameObject> Build(IReadOnlyList<JsonElement> roots, Action<List<GameObject>>? onStructure)
    {
        var built = new List<GameObject>(roots.Count);
        for (int i = 0; i < roots.Count; i++)
            built.Add(BuildObject(roots[i], parent: null, parentPath: "", index: i));
        // The callback sees complete trees whose component fields from the content are not set
        // yet. A fault in a field is thrown after it has run, so its effects may outlive a failed
        // build.
        onStructure?.Invoke(built);
        var reader = new ContentValueReader(_loader, FindByPath);
        foreach (var (component, path, fields) in _pendingFields)
            SetFields(reader, component, path, fields);
        return built;
    }

    /// <summary>An object of this file by its path from a root ("/Canvas/Panel"); inactive ones too.</summary>
    public GameObject? FindByPath(string path) => _byPath.GetValueOrDefault(path.TrimEnd('/'));

    /// <summary>
    /// Builds the error without throwing it, so callers write "throw Fail(...)" and the compiler
    /// sees that the path ends there. A "-" stands where no component or field is concerned.
    /// </summary>
    private ContentError Fail(string path, string component, string field, string expected) =>
        new(_file, path, component, field, expected);

    // ---- pass 1: objects and components --------------------------------------------------------

    private GameObject BuildObject(JsonElement json, Transform? parent, string parentPath, int index, GameObject? existing = null)
    {
        // Until a usable name is known, the object is called by its position among its siblings:
        // the third child of "/Canvas" is "/Canvas/#2".
        string provisional = $"{parentPath}/#{index}";
        if (json.ValueKind != JsonValueKind.Object) throw Fail(provisional, "-", "-", "an object");
        // Faults found before the name is taken still name the object as the file does, when it can.
        if (json.TryGetProperty("name", out var given) && given.ValueKind == JsonValueKind.String
            && given.GetString() is { Length: > 0 } givenName && !givenName.Contains('/'))
            provisional = $"{parentPath}/{givenName}";

        // An instance of a template: a copy of its whole tree, then this object's own keys on top. A child
        // of an instance that the copy already has takes the keys of its entry the same way.
        GameObject? instance = existing;
        // An existing child skips this: OwnChild does not match entries that have a "template"
        // key. The clone keeps the changes below away from the shared template.
        if (existing == null && json.TryGetProperty("template", out var tpl))
        {
            if (tpl.ValueKind != JsonValueKind.String) throw Fail(provisional, "-", "template", "a template name");
            var source = _loader.Templates.Get(tpl.GetString()!)
                ?? throw Fail(provisional, "-", "template", $"a known template, not \"{tpl.GetString()}\"");
            instance = CloneMap.CloneTree(source);
        }

        // The order of precedence is the entry's own "name", then the name of the copy, then
        // DefaultRootName for a root, then "GameObject". A root made from a template therefore
        // keeps the template's name over DefaultRootName.
        string name = instance?.name ?? (DefaultRootName != null && parent == null ? DefaultRootName : "GameObject");
        if (json.TryGetProperty("name", out var n))
        {
            // A '/' inside a name would make its path look like that of a nested object.
            if (n.ValueKind != JsonValueKind.String || n.GetString()!.Length == 0 || n.GetString()!.Contains('/'))
                throw Fail(provisional, "-", "name", "a non-empty name without '/'");
            name = n.GetString()!;
        }
        string path = $"{parentPath}/{name}";
        // The schema key is let through on a root, and there just when RootMayNameSchema is set;
        // on a child it is an unknown key like any other.
        foreach (var p in json.EnumerateObject())
            if (!s_objectKeys.Contains(p.Name) && !(RootMayNameSchema && parent == null && p.Name == ContentLoader.SchemaKey))
                throw Fail(path, "-", p.Name, "one of " + string.Join(", ", s_objectKeys));

        var go = instance ?? new GameObject(name);
        go.name = name;
        if (json.TryGetProperty("tag", out var tag))
        {
            if (tag.ValueKind != JsonValueKind.String || !_loader.IsKnownTag(tag.GetString()!))
                throw Fail(path, "-", "tag", $"a known tag, not {tag.GetRawText()}");
            go.tag = tag.GetString()!;
        }
        if (json.TryGetProperty("layer", out var layer))
        {
            // Layers are given by name. A number in the JSON becomes -1 and is refused, the same
            // as an unknown name.
            int number = layer.ValueKind == JsonValueKind.String ? _loader.LayerByName(layer.GetString()!) : -1;
            if (number < 0) throw Fail(path, "-", "layer", $"a known layer name, not {layer.GetRawText()}");
            go.layer = number;
        }
        if (json.TryGetProperty("active", out var active))
        {
            if (active.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail(path, "-", "active", "true or false");
            go.SetActiveRaw(active.GetBoolean());
        }
        var t = go.transform;
        // An existing child already hangs in the copied tree. A new object is attached before its
        // pose is read, and the values below are local to the parent.
        if (parent != null && existing == null) t.SetParent(parent, keepWorldPose: false);
        // A key that is left out keeps the current value, which matters for instances. A position
        // of two numbers still sets z to 0, even if the template had another z.
        if (json.TryGetProperty("position", out var pos)) t.localPosition = ReadVector(pos, path, "position", 2, 3, Vector3.Zero);
        // A single number turns the object about z, the short form for 2D; an array must give
        // three angles.
        if (json.TryGetProperty("rotation", out var rot))
            t.localRotation = rot.ValueKind == JsonValueKind.Number
                ? Rotations.Z(ContentValueReader.Finite(rot, new ValueContext(_file, path, "-", "rotation")))
                : Rotations.Euler(ReadVector(rot, path, "rotation", 3, 3, Vector3.Zero));
        // A missing third number is 1 here, not 0, so [2, 2] gives (2, 2, 1) and the depth is not
        // flattened.
        if (json.TryGetProperty("scale", out var scale)) t.localScale = ReadVector(scale, path, "scale", 2, 3, Vector3.One);

        // This has to follow the renaming above, because the paths of the copy's descendants are
        // built from the new name. For an existing child the paths were registered with the
        // instance, so TryAdd leaves them as they are.
        if (instance != null) RegisterInstance(go.transform, path);
        else _byPath.TryAdd(path, go);

        if (json.TryGetProperty("components", out var components))
        {
            if (components.ValueKind != JsonValueKind.Array) throw Fail(path, "-", "components", "an array of components");
            foreach (var c in components.EnumerateArray()) BuildComponent(go, c, path, isInstance: instance != null);
        }
        if (json.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw Fail(path, "-", "children", "an array of objects");
            int i = 0;
            // Inside an instance, each entry is first matched against the children already there,
            // which lets a scene change a nested part of a template by repeating its name.
            foreach (var child in children.EnumerateArray())
                BuildObject(child, t, path, i++, instance != null ? OwnChild(t, child) : null);
        }
        return go;
    }

    // The child of an instance that an entry without a template of its own names, if the copy has one.
    private static GameObject? OwnChild(Transform t, JsonElement entry)
    {
        // An entry with its own template asks for a new object, even if a child has the same name.
        // One that is not an object also gives null here, and BuildObject then reports it with its
        // position.
        if (entry.ValueKind != JsonValueKind.Object || entry.TryGetProperty("template", out _)) return null;
        if (!entry.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String) return null;
        foreach (var child in t._children)
            if (child.gameObject.name == n.GetString()) return child.gameObject;
        return null;
    }

    /// <summary>Makes every object of a template instance reachable by its path in this file.</summary>
    private void RegisterInstance(Transform t, string path)
    {
        _byPath.TryAdd(path, t.gameObject);
        foreach (var child in t._children) RegisterInstance(child, $"{path}/{child.gameObject.name}");
    }

    /// <summary>
    /// Reads min to max numbers over the fallback: [5, 6] over (1, 1, 1) gives (5, 6, 1). The
    /// length is checked before the loop, which keeps the index inside the three slots as long as
    /// max is at most 3.
    /// </summary>
    private Vector3 ReadVector(JsonElement json, string path, string field, int min, int max, Vector3 fallback)
    {
        string expected = min == max ? $"an array of {min} numbers" : $"an array of {min} to {max} numbers";
        if (json.ValueKind != JsonValueKind.Array) throw Fail(path, "-", field, expected);
        int count = json.GetArrayLength();
        if (count < min || count > max) throw Fail(path, "-", field, expected);
        Span<float> v = [fallback.X, fallback.Y, fallback.Z];
        int i = 0;
        foreach (var e in json.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number) throw Fail(path, "-", field, expected);
            v[i++] = ContentValueReader.Finite(e, new ValueContext(_file, path, "-", field));
        }
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>
    /// A component entry adds a component; on a template instance, an entry whose class the instance
    /// already has sets fields on that component instead (so a scene can give a hero its lose panel).
    /// </summary>
    private void BuildComponent(GameObject go, JsonElement json, string path, bool isInstance = false)
    {
        // The class is not known yet, so "?" takes its place in the error.
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("class", out var cls) || cls.ValueKind != JsonValueKind.String)
            throw Fail(path, "?", "class", "a component object with a \"class\" name");
        string className = cls.GetString()!;
        var type = _loader.FindComponentType(className);
        // The lookup gives null for an ambiguous short name as well as for an unknown one; the
        // loader is asked again so that the message fits the cause.
        if (type == null)
            throw Fail(path, className, "class", _loader.IsAmbiguous(className)
                ? "a class name that only one class has (use the full name)"
                : "the name of a component class");
        foreach (var p in json.EnumerateObject())
            if (!s_componentKeys.Contains(p.Name)) throw Fail(path, className, p.Name, "one of class, enabled, fields");

        Component? existing = null;
        // The type must match exactly, so a component of a derived class is not reused, and the
        // first match is taken. On an object that is not part of an instance, the entry adds a new
        // component.
        if (isInstance)
            foreach (var c in go.Components)
                if (c.GetType() == type) { existing = c; break; }
        Component component;
        if (existing != null) component = existing;
        else
        {
            // Reflection wraps an exception from the constructor in TargetInvocationException, so
            // the useful message is that of the inner one.
            try { component = (Component)Activator.CreateInstance(type)!; }
            catch (System.Reflection.TargetInvocationException ex)
            {
                throw Fail(path, className, "class", $"a class that can be created ({ex.InnerException?.Message ?? ex.Message})");
            }
        }
        // Set before AddComponent, so a new component joins its object with the enabled state the
        // content asks for.
        if (json.TryGetProperty("enabled", out var enabled))
        {
            if (enabled.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail(path, className, "enabled", "true or false");
            component.enabled = enabled.GetBoolean();
        }
        if (existing == null) go.AddComponent(component);
        if (json.TryGetProperty("fields", out var fields))
        {
            if (fields.ValueKind != JsonValueKind.Object) throw Fail(path, className, "fields", "an object of field values");
            // Entries that reach the same component are applied in file order, so a later value
            // for a field replaces an earlier one.
            _pendingFields.Add((component, path, fields));
        }
    }

    // ---- pass 2: fields ----------------------------------------------------------------------

    private void SetFields(ContentValueReader reader, Component component, string path, JsonElement fields)
    {
        // The table is that of the component's actual class, so fields of that class can be set,
        // not just those of Component.
        var type = component.GetType();
        var table = ComponentFields.Of(type);
        foreach (var p in fields.EnumerateObject())
        {
            if (!table.TryGetValue(p.Name, out var member))
                throw Fail(path, type.Name, p.Name, $"a public or scene-set field of {type.Name}");
            var context = new ValueContext(_file, path, type.Name, p.Name);
            member.Set(component, reader.Read(p.Value, member.Type, context), context);
        }
        // These checks need the finished values, so they come after the loop. To the reader both
        // are plain strings, and a wrong name would pass it unnoticed.
        if (component is Animator animator) RequireController(animator, path);
        if (component is Renderer renderer && Renderer.LayerNamed(renderer.sortingLayerName) == null)
            throw Fail(path, type.Name, "sortingLayerName", $"Background, Default or Foreground, not \"{renderer.sortingLayerName}\"");
    }

    // An animator whose controller is missing or refused would leave its object without animation for
    // the whole run: that is bad content, refused like any other.
    private void RequireController(Animator animator, string path)
    {
        // An empty name means the animator uses no controller, and without a controller store in
        // the loader there is nothing to check against.
        if (animator.controller.Length == 0 || _loader.Controllers is not { } controllers) return;
        // Two outcomes are kept apart: a controller that was found but refused comes back as a
        // problem, whose message is passed on, while one that does not exist sets missing.
        var problem = controllers.Problem(animator.controller, out bool missing);
        if (problem != null)
            throw new ContentError(_file, path, nameof(Animator), "controller", $"a sound animation controller; {problem.Message}");
        if (missing)
            throw Fail(path, nameof(Animator), "controller", $"the name of an animation controller (a file under animators/), not \"{animator.controller}\"");
    }
}
