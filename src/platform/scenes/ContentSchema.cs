/*
 * Turns the loader's name tables and reflection over component classes into three JSON Schema
 * trees. Each public builder makes its own instance, whose _definitions gathers the named pieces
 * and is hung under the root last. Value maps a .NET type to a schema, calling itself for
 * nullables, lists and records; where it returns null, the field is left out. Pieces point at each
 * other by definition key, so a key and its Ref text must change together. Names are copied during
 * the build, so anything registered later does not appear.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FarmhandFury.Platform;

/// <summary>
/// JSON Schemas (draft-07) of the content files, generated from what the loader accepts: every
/// component class content can name, each field with its type (numbers, enums by name, vectors,
/// layer lists, sprites, sounds and templates by name, references, bindings, records), the tags and
/// layers, and the animation controllers' format with their state behaviours. Content files name
/// them with "$schema", so an editor completes names and flags a misspelt field as it is typed; the
/// content tests validate every file against them. The schema never refuses what the loader takes.
/// </summary>
public sealed class ContentSchema
{
    public const string SceneFile = "scene.schema.json";
    public const string TemplateFile = "template.schema.json";
    public const string ControllerFile = "controller.schema.json";
    private const string Draft = "http://json-schema.org/draft-07/schema#";

    private readonly ContentLoader _loader;
    /// <summary>
    /// The definitions of one document, under the keys Ref points to. A JsonNode can have only one
    /// parent, so this object cannot be attached to a second root, and one instance serves one
    /// document.
    /// </summary>
    private readonly JsonObject _definitions = new();
    private readonly HashSet<Type> _records = new();

    private ContentSchema(ContentLoader loader) => _loader = loader;

    /// <summary>The schema of scene files: <c>{"objects": [...]}</c>.</summary>
    public static JsonObject Scene(ContentLoader loader)
    {
        var s = new ContentSchema(loader);
        var root = Document("A scene: its root objects, in order.");
        root["type"] = "object";
        root["required"] = new JsonArray("objects");
        // The "$schema" entry lets the content file carry that key, which additionalProperties
        // would otherwise refuse; the "$schema" that Document puts on the root names the draft
        // this schema itself follows.
        root["properties"] = new JsonObject
        {
            [ContentLoader.SchemaKey] = Type("string"),
            ["objects"] = new JsonObject { ["type"] = "array", ["items"] = Ref("object") },
        };
        root["additionalProperties"] = false;
        s.DefineObjects();
        root["definitions"] = s._definitions;
        return root;
    }

    /// <summary>The schema of template files: one object, the template's root.</summary>
    public static JsonObject Template(ContentLoader loader)
    {
        var s = new ContentSchema(loader);
        var root = Document("A template: one object (and its children) that scenes place and code spawns by name.");
        // The object's keywords are copied onto the root instead of using Ref("object"), because
        // this copy alone allows "$schema". Each value still belongs to the object it is
        // enumerated from, and assigning a node that has a parent throws, hence DeepClone.
        foreach (var (key, value) in s.ObjectSchema(schemaKey: true)) root[key] = value?.DeepClone();
        s.DefineObjects();
        root["definitions"] = s._definitions;
        return root;
    }

    /// <summary>The schema of animation controller files.</summary>
    public static JsonObject Controller(ContentLoader? loader)
    {
        var s = new ContentSchema(loader ?? throw new ArgumentNullException(nameof(loader)));
        var root = Document("An animation controller: parameters, states with clips and transitions, any-state transitions.");
        s.DefineController(root);
        root["definitions"] = s._definitions;
        return root;
    }

    /// <summary>Writes the three schema files into the folder.</summary>
    public static IReadOnlyList<string> WriteAll(ContentLoader loader, string folder)
    {
        Directory.CreateDirectory(folder);
        var options = new JsonSerializerOptions { WriteIndented = true };
        var files = new List<string>();
        // The array is filled before the loop starts, so all three schemas are built before the
        // first write: an exception while building leaves existing files as they were.
        foreach (var (name, schema) in new[] { (SceneFile, Scene(loader)), (TemplateFile, Template(loader)), (ControllerFile, Controller(loader)) })
        {
            string path = Path.Combine(folder, name);
            File.WriteAllText(path, schema.ToJsonString(options) + "\n");
            files.Add(path);
        }
        return files;
    }

    // ---- objects and components --------------------------------------------------------------

    private void DefineObjects()
    {
        // Stored under the key that children and the scene's items refer to, so one definition
        // that points back to itself describes nesting of any depth.
        _definitions["object"] = ObjectSchema(schemaKey: false);
        _definitions["vector2"] = Numbers(2, 2);
        _definitions["vector2or3"] = Numbers(2, 3);
        _definitions["vector3or4"] = Numbers(3, 4);
        _definitions["vector3"] = Numbers(3, 3);
        _definitions["tag"] = Enum(_loader.TagNames, "a known tag");
        _definitions["layer"] = Enum(LayerNames(), "a layer name");
        _definitions["binding"] = new JsonObject
        {
            ["description"] = "A call made on an event: the target object's component's public operation, with an optional argument.",
            ["type"] = "object",
            ["required"] = new JsonArray("target", "component", "method"),
            ["properties"] = new JsonObject
            {
                ["target"] = Described(Type("string"), "a path to an object of this file"),
                ["component"] = Described(Type("string"), "the component class on the target"),
                ["method"] = Described(Type("string"), "a public operation of that class"),
                ["arg"] = new JsonObject { ["type"] = new JsonArray("string", "number", "boolean", "null") },
            },
            ["additionalProperties"] = false,
        };

        // Sorted so that the output does not depend on dictionary order, and made a list because
        // it is walked twice, for the branches and for the class enum.
        var components = _loader.NameableComponents().OrderBy(c => c.Name, StringComparer.Ordinal).ToList();
        var branches = new JsonArray();
        foreach (var (name, type) in components)
        {
            string key = "fields:" + name;
            if (!_definitions.ContainsKey(key)) _definitions[key] = FieldsSchema(type, ComponentFields.Of(type).Values.Select(m => (m.Name, m.Type)), type.Name);
            // One branch per class: an entry with class "Door" is held to "fields:Door", while the
            // other branches have a failing "if" and so pass. The "if" also requires the class
            // key, since a missing property would satisfy it and switch on every branch at once.
            branches.Add(When("class", name, "fields", Ref(key)));
        }
        // "fields" is listed here as a plain object although the branches describe it in detail:
        // additionalProperties sees only the properties beside it, not those inside allOf, so
        // without this entry a component with fields would be refused.
        _definitions["component"] = new JsonObject
        {
            ["description"] = "A component: its class, whether it starts enabled, and the fields content sets.",
            ["type"] = "object",
            ["required"] = new JsonArray("class"),
            ["properties"] = new JsonObject
            {
                ["class"] = Enum(components.Select(c => c.Name), "a component class"),
                ["enabled"] = Type("boolean"),
                ["fields"] = Type("object"),
            },
            ["additionalProperties"] = false,
            ["allOf"] = branches,
        };
    }

    /// <summary>
    /// Describes one object, with no key required. schemaKey is true just for the template root,
    /// which is the top of its file; a scene file carries that key beside "objects", so nested
    /// objects refuse it.
    /// </summary>
    private JsonObject ObjectSchema(bool schemaKey)
    {
        // The name pattern bars "/", the character Transform.Find splits paths at: looking up
        // "a/b" seeks a child b of a, not an object of that name.
        var properties = new JsonObject
        {
            ["name"] = new JsonObject { ["type"] = "string", ["minLength"] = 1, ["pattern"] = "^[^/]+$" },
            ["template"] = Asset("template"),
            ["tag"] = Ref("tag"),
            ["layer"] = Ref("layer"),
            ["active"] = Type("boolean"),
            ["position"] = Ref("vector2or3"),
            ["rotation"] = new JsonObject { ["anyOf"] = new JsonArray(Type("number"), Ref("vector3")), ["description"] = "degrees about the depth axis, or Euler angles" },
            ["scale"] = Ref("vector2or3"),
            ["components"] = new JsonObject { ["type"] = "array", ["items"] = Ref("component") },
            ["children"] = new JsonObject { ["type"] = "array", ["items"] = Ref("object") },
        };
        if (schemaKey) properties[ContentLoader.SchemaKey] = Type("string");
        return new JsonObject
        {
            ["description"] = "An object: its name, tag, layer, pose, components and children; or a copy of a template with its own keys on top.",
            ["type"] = "object",
            ["properties"] = properties,
            ["additionalProperties"] = false,
        };
    }

    private JsonObject FieldsSchema(Type owner, IEnumerable<(string Name, Type Type)> fields, string ownerName)
    {
        var properties = new JsonObject();
        // A field whose type Value cannot describe is skipped, and additionalProperties then flags
        // its name like a misspelt one.
        foreach (var (name, type) in fields)
            if (Value(type) is { } value) properties[name] = value;
        return new JsonObject
        {
            ["description"] = $"The fields of {ownerName} content may set.",
            ["type"] = "object",
            ["properties"] = properties,
            ["additionalProperties"] = false,
        };
    }

    /// <summary>What a field of this type takes, as the value reader reads it; null for a type content cannot set.</summary>
    private JsonObject? Value(Type type)
    {
        // Unwrapped first because the later tests compare exact types, which int? would not match.
        // int? becomes "integer or null"; a nullable of a type that cannot be described is dropped
        // like the type itself.
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return Value(inner) is { } v ? OrNull(v) : null;
        if (type == typeof(string)) return new JsonObject { ["type"] = new JsonArray("string", "null") };
        if (type == typeof(bool)) return Type("boolean");
        if (type == typeof(LayerMask)) return new JsonObject { ["type"] = "array", ["items"] = Ref("layer") };
        if (type == typeof(float) || type == typeof(double)) return Type("number");
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) || type == typeof(uint)) return Type("integer");
        if (type.IsEnum) return Enum(System.Enum.GetNames(type), type.Name);
        if (type == typeof(Vector2)) return Ref("vector2");
        if (type == typeof(Vector3)) return Ref("vector2or3");
        if (type == typeof(Vector4)) return Ref("vector3or4");
        if (type == typeof(Quaternion)) return Ref("vector3");
        // Bindings are looked up by exact type and tested ahead of the general cases, so a class
        // given to RegisterBinding gets the binding shape and not one made from its own fields. A
        // list of such a class reaches this line through the call for its element type.
        if (type == typeof(ContentBinding) || _loader.BindingFor(type) != null) return OrNull(Ref("binding"));
        // Must stay ahead of the next test, which also matches GameObject and would accept any
        // string. Once registered as an asset, GameObject takes either a path starting with "/" or
        // a name of that kind; other asset types take the name alone.
        if (_loader.TryGetAsset(type, out _, out var kind))
            return type == typeof(GameObject) ? OrNull(new JsonObject { ["anyOf"] = new JsonArray(PathSchema(), Asset(kind)) }) : OrNull(Asset(kind));
        if (type == typeof(GameObject) || type == typeof(Transform) || type.IsSubclassOf(typeof(Component)))
            return OrNull(Described(Type("string"), "a path to an object of this file (\"/A/B\") or a template name"));
        // An element type that cannot be described makes the whole array undescribed, so the field
        // is dropped instead of getting an open "items". For int[] the schema allows an array of
        // integers or a JSON null.
        if (type.IsArray && type.GetArrayRank() == 1)
            return Value(type.GetElementType()!) is { } e ? OrNull(new JsonObject { ["type"] = "array", ["items"] = e }) : null;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return Value(type.GetGenericArguments()[0]) is { } e ? OrNull(new JsonObject { ["type"] = "array", ["items"] = e }) : null;
        if (ContentValueReader.IsPlainRecord(type))
        {
            string key = "record:" + type.FullName;
            // The type is marked before its fields are described, which ends the recursion of a
            // record that contains itself. For a record class Node with a List<Node> field, the
            // inner call finds Node marked and returns just a reference to the definition still
            // being built.
            if (_records.Add(type))
                _definitions[key] = FieldsSchema(type, ComponentFields.Of(type).Values.Select(m => (m.Name, m.Type)), type.Name);
            // The null alternative wraps the reference and stays out of the shared definition; a
            // struct cannot hold null, so it gets the bare reference.
            return type.IsValueType ? Ref(key) : OrNull(Ref(key));
        }
        return null;
    }

    private IEnumerable<string> LayerNames()
    {
        for (int i = 0; i < LayerMask.LayerCount; i++)
        {
            // A name is listed only if it maps back to the same number. With the loader's default
            // functions, layer 0 gives "Default", which gives 0 again and is kept; layer 1 gives
            // "1", which LayerByName answers with −1, so it is left out.
            string name = _loader.LayerName(i);
            if (name.Length > 0 && _loader.LayerByName(name) == i) yield return name;
        }
    }

    /// <summary>A name of that kind: the known names when the kind lists them, else any string.</summary>
    private JsonObject Asset(string kind)
    {
        // Each kind is defined once per document and shared, so a long sprite list is written out
        // a single time however many fields use it. A null from AssetNames means that no list was
        // registered for the kind.
        string key = "asset:" + kind;
        if (!_definitions.ContainsKey(key))
            _definitions[key] = _loader.AssetNames(kind) is { } names ? Enum(names, $"a {kind} name") : Described(Type("string"), $"a {kind} name");
        return Ref(key);
    }

    private static JsonObject PathSchema() => new() { ["type"] = "string", ["pattern"] = "^/", ["description"] = "a path to an object of this file" };

    // ---- animation controllers -----------------------------------------------------------------

    private void DefineController(JsonObject root)
    {
        // DefineObjects does not run for a controller, so the shape that the curve keys refer to
        // is added here.
        _definitions["vector2or3"] = Numbers(2, 3);
        // Only the target is required. Draft-07 cannot compare a value with keys elsewhere in the
        // file, so whether "to" names an existing state is not checked; the same goes for
        // "defaultState" and the name of a shared clip.
        var transition = new JsonObject
        {
            ["type"] = "object",
            ["required"] = new JsonArray("to"),
            ["properties"] = new JsonObject
            {
                ["name"] = Type("string"), ["to"] = Type("string"), ["conditions"] = new JsonObject { ["type"] = "array", ["items"] = Ref("condition") },
                ["exitTime"] = Type("number"), ["order"] = Type("integer"), ["canReenter"] = Type("boolean"), ["duration"] = Type("number"),
            },
            ["additionalProperties"] = false,
        };
        _definitions["transition"] = transition;
        _definitions["condition"] = new JsonObject
        {
            ["type"] = "object",
            ["properties"] = new JsonObject
            {
                ["trigger"] = Type("string"), ["bool"] = Type("string"), ["float"] = Type("string"),
                ["equals"] = Type("boolean"), ["greater"] = Type("number"), ["less"] = Type("number"),
            },
            ["additionalProperties"] = false,
        };
        // The animated property is named on the curve, not on the key, so "value" admits all three
        // shapes whatever the property.
        _definitions["key"] = new JsonObject
        {
            ["type"] = "object",
            ["properties"] = new JsonObject
            {
                ["time"] = Type("number"),
                ["value"] = new JsonObject { ["anyOf"] = new JsonArray(Type("number"), Type("boolean"), Ref("vector2or3")) },
            },
            ["additionalProperties"] = false,
        };
        _definitions["clip"] = new JsonObject
        {
            ["type"] = "object",
            ["properties"] = new JsonObject
            {
                ["frames"] = new JsonObject { ["type"] = "array", ["items"] = Asset("sprite") },
                ["fps"] = Type("number"), ["loop"] = Type("boolean"), ["sprite"] = Type("string"), ["length"] = Type("number"),
                ["curves"] = new JsonObject
                {
                    ["type"] = "array",
                    ["items"] = new JsonObject
                    {
                        ["type"] = "object",
                        ["required"] = new JsonArray("property", "keys"),
                        ["properties"] = new JsonObject
                        {
                            ["property"] = Enum(["position", "scale", "alpha", "active"], "the property a curve animates"),
                            ["target"] = Type("string"),
                            ["keys"] = new JsonObject { ["type"] = "array", ["items"] = Ref("key") },
                        },
                        ["additionalProperties"] = false,
                    },
                },
                ["events"] = new JsonObject
                {
                    ["type"] = "array",
                    ["items"] = new JsonObject
                    {
                        ["type"] = "object",
                        ["required"] = new JsonArray("operation"),
                        ["properties"] = new JsonObject
                        {
                            ["time"] = Type("number"), ["operation"] = Type("string"),
                            ["int"] = Type("integer"), ["float"] = Type("number"), ["string"] = Type("string"),
                        },
                        ["additionalProperties"] = false,
                    },
                },
            },
            ["additionalProperties"] = false,
        };

        var behaviours = ControllerLibrary.BehaviourTypes();
        var branches = new JsonArray();
        // Works like the component branches, with one definition and one condition per class, but
        // the fields come from ControllerLibrary and not from ComponentFields.
        foreach (var (name, type) in behaviours)
        {
            string key = "behaviourFields:" + name;
            var fields = new JsonObject();
            foreach (var f in ControllerLibrary.BehaviourFields(type))
            {
                // A GameObject field names a template; every other field reads as a component field does.
                var value = f.FieldType == typeof(GameObject) ? OrNull(Asset("template")) : Value(f.FieldType);
                if (value != null) fields[f.Name] = value;
            }
            _definitions[key] = new JsonObject
            {
                ["description"] = $"The fields of {name} a controller may set.",
                ["type"] = "object", ["properties"] = fields, ["additionalProperties"] = false,
            };
            branches.Add(When("class", name, "fields", Ref(key)));
        }
        _definitions["behaviour"] = new JsonObject
        {
            ["type"] = "object",
            ["required"] = new JsonArray("class"),
            ["properties"] = new JsonObject { ["class"] = Enum(behaviours.Select(b => b.Name), "a state behaviour class"), ["fields"] = Type("object") },
            ["additionalProperties"] = false,
            ["allOf"] = branches,
        };
        _definitions["state"] = new JsonObject
        {
            ["type"] = "object",
            ["properties"] = new JsonObject
            {
                ["clip"] = new JsonObject { ["anyOf"] = new JsonArray(Ref("clip"), Described(Type("string"), "the name of a shared clip")) },
                ["speed"] = Type("number"),
                ["behaviours"] = new JsonObject { ["type"] = "array", ["items"] = Ref("behaviour") },
                ["transitions"] = new JsonObject { ["type"] = "array", ["items"] = Ref("transition") },
            },
            ["additionalProperties"] = false,
        };

        root["type"] = "object";
        root["required"] = new JsonArray("defaultState", "states");
        // In "parameters", "clips" and "states" the keys are free names, so additionalProperties
        // holds a schema for each value instead of false. A parameter can be short, "speed":
        // "float", or long, "speed": {"type": "float", "default": 1}.
        root["properties"] = new JsonObject
        {
            [ContentLoader.SchemaKey] = Type("string"),
            ["parameters"] = new JsonObject
            {
                ["type"] = "object",
                ["additionalProperties"] = new JsonObject
                {
                    ["anyOf"] = new JsonArray(
                        Enum(["float", "bool", "trigger"], "a parameter kind"),
                        new JsonObject
                        {
                            ["type"] = "object",
                            ["required"] = new JsonArray("type"),
                            ["properties"] = new JsonObject { ["type"] = Enum(["float", "bool", "trigger"], "a parameter kind"), ["default"] = new JsonObject { ["type"] = new JsonArray("number", "boolean") } },
                            ["additionalProperties"] = false,
                        }),
                },
            },
            ["defaultState"] = Type("string"),
            ["clips"] = new JsonObject { ["type"] = "object", ["additionalProperties"] = Ref("clip") },
            ["states"] = new JsonObject { ["type"] = "object", ["additionalProperties"] = Ref("state") },
            ["anyState"] = new JsonObject { ["type"] = "array", ["items"] = Ref("transition") },
        };
        root["additionalProperties"] = false;
    }

    // ---- pieces --------------------------------------------------------------------------------

    private static JsonObject Document(string description) => new() { ["$schema"] = Draft, ["description"] = description };

    /// <summary>
    /// Makes a new node at each call, as the other helpers do: a node already placed in a tree
    /// cannot be added a second time, so a result must not be kept and reused.
    /// </summary>
    private static JsonObject Type(string type) => new() { ["type"] = type };

    /// <summary>
    /// Only the pointer text is made, so a reference may come before its definition: ObjectSchema
    /// uses Ref("tag") before DefineObjects stores "tag".
    /// </summary>
    private static JsonObject Ref(string definition) => new() { ["$ref"] = "#/definitions/" + definition };

    /// <summary>
    /// Changes and returns the node it is given. Use it on plain types, not on a Ref: draft-07
    /// ignores keywords beside "$ref", so the description would have no effect.
    /// </summary>
    private static JsonObject Described(JsonObject schema, string description)
    {
        schema["description"] = description;
        return schema;
    }

    /// <summary>
    /// Uses anyOf and not a list of types, so that it also works around a Ref or an enum. The
    /// schema passed in becomes a child of the new node and must not have a parent yet.
    /// </summary>
    private static JsonObject OrNull(JsonObject schema) => new() { ["anyOf"] = new JsonArray(schema, Type("null")) };

    private static JsonObject Enum(IEnumerable<string> names, string description)
    {
        var list = new JsonArray();
        // Duplicates go and the order is ordinal, so the output is stable: "float", "bool",
        // "trigger" come out as "bool", "float", "trigger".
        foreach (var n in names.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal)) list.Add(n);
        return new JsonObject { ["description"] = description, ["enum"] = list };
    }

    /// <summary>
    /// Both bounds are inclusive: Numbers(2, 3) accepts [1, 2] and [1, 2, 3] but refuses [1], and
    /// equal bounds fix the length.
    /// </summary>
    private static JsonObject Numbers(int min, int max) => new()
    {
        ["type"] = "array", ["items"] = Type("number"), ["minItems"] = min, ["maxItems"] = max,
    };

    /// <summary>When the entry's <paramref name="key"/> is <paramref name="name"/>, its <paramref name="field"/> must match the schema.</summary>
    private static JsonObject When(string key, string name, string field, JsonObject schema) => new()
    {
        ["if"] = new JsonObject { ["properties"] = new JsonObject { [key] = new JsonObject { ["const"] = name } }, ["required"] = new JsonArray(key) },
        ["then"] = new JsonObject { ["properties"] = new JsonObject { [field] = schema } },
    };
}
