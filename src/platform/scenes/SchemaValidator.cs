/*
 * Validation walks the document and the schema side by side: Check handles one value and calls
 * CheckObject, CheckArray or CheckAnyOf, which call it again for the parts, extending a JSON
 * pointer on the way down. Faults gather in one list passed along the recursion, and passing null
 * instead asks only for the verdict, which is how branches and conditions are tried without
 * leaving messages. Once the walk is over, Validate turns each pointer into words through Locate.
 * Faults of the document are returned as text, while a reference the schema cannot satisfy throws.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace FarmhandFury.Platform;

/// <summary>
/// Checks a JSON document against a JSON Schema: the part of draft-07 the content schemas use
/// (type, enum, const, properties, additionalProperties, required, items, minItems, maxItems,
/// minLength, pattern, $ref to local definitions, allOf, anyOf, oneOf, not, if/then/else).
/// Each fault comes back with the place it was found, told as content authors know it (object path,
/// component, field) and what was expected.
/// </summary>
public sealed class SchemaValidator
{
    private const int ShownNames = 12;

    /// <summary>
    /// Kept whole because a $ref is looked up from the top of the schema. The JsonDocument behind
    /// it must stay undisposed for as long as the validator is used.
    /// </summary>
    private readonly JsonElement _root;
    /// <summary>
    /// Compiled patterns by their text, filled during checking, so Validate changes the instance.
    /// </summary>
    private readonly Dictionary<string, Regex> _patterns = new(StringComparer.Ordinal);

    public SchemaValidator(JsonElement schema) => _root = schema;

    /// <summary>The faults of the document, each "where: what"; empty when it validates.</summary>
    public IReadOnlyList<string> Validate(JsonElement document)
    {
        // Pointers become words only after the walk, since Locate reads names from the whole
        // document. Distinct drops repeats, which arise when two parts of the schema, such as two
        // allOf entries, find the same fault in the same place.
        var faults = new List<(string Pointer, string Message)>();
        Check(document, _root, "", faults);
        return faults.Select(f => $"{Locate(document, f.Pointer)}: {f.Message}").Distinct().ToList();
    }

    /// <summary>
    /// Returns the verdict and adds the reasons to faults. With null the verdict is the same but
    /// nothing is recorded.
    /// </summary>
    private bool Check(JsonElement value, JsonElement schema, string pointer, List<(string, string)>? faults)
    {
        // A schema may be a bare true or false. Both must be settled first, because TryGetProperty
        // throws on an element that is not an object.
        if (schema.ValueKind == JsonValueKind.True) return true;
        if (schema.ValueKind == JsonValueKind.False) return Fault(faults, pointer, "nothing is allowed here");
        // The verdict is combined with &=, which still runs its right side when ok is already
        // false, so one pass gathers the faults of several keywords.
        bool ok = true;

        // Keywords standing beside a $ref are checked as well, in addition to the definition it
        // names.
        if (schema.TryGetProperty("$ref", out var reference))
            ok &= Check(value, Resolve(reference.GetString()!), pointer, faults);

        // A value of the wrong type ends the check here, as the remaining keywords would only add
        // follow-on faults to the one that matters.
        if (schema.TryGetProperty("type", out var type) && !HasType(value, type))
            return Fault(faults, pointer, $"expected {TypeText(type)}, not {Kind(value)}");

        if (schema.TryGetProperty("enum", out var names) && !names.EnumerateArray().Any(n => JsonElement.DeepEquals(n, value)))
            ok = Fault(faults, pointer, $"{Short(value)} is not {Described(schema, "a known value")} ({NameList(names)})");
        if (schema.TryGetProperty("const", out var constant) && !JsonElement.DeepEquals(constant, value))
            ok = Fault(faults, pointer, $"expected {constant.GetRawText()}");

        // Keywords for another kind of value are passed over: minItems says nothing about a string
        // unless type demands an array.
        if (value.ValueKind == JsonValueKind.Object) ok &= CheckObject(value, schema, pointer, faults);
        if (value.ValueKind == JsonValueKind.Array) ok &= CheckArray(value, schema, pointer, faults);
        if (value.ValueKind == JsonValueKind.String)
        {
            string text = value.GetString()!;
            if (schema.TryGetProperty("minLength", out var min) && text.Length < min.GetInt32())
                ok = Fault(faults, pointer, $"expected at least {min.GetInt32()} characters");
            // IsMatch is satisfied by a match anywhere in the text, so a pattern meant for the
            // whole string needs its own ^ and $.
            if (schema.TryGetProperty("pattern", out var pattern) && !Pattern(pattern.GetString()!).IsMatch(text))
                ok = Fault(faults, pointer, $"{Short(value)} does not match {Described(schema, pattern.GetString()!)}");
        }

        if (schema.TryGetProperty("allOf", out var all))
            foreach (var part in all.EnumerateArray()) ok &= Check(value, part, pointer, faults);
        if (schema.TryGetProperty("anyOf", out var any)) ok &= CheckAnyOf(value, any, pointer, faults, exactlyOne: false);
        if (schema.TryGetProperty("oneOf", out var one)) ok &= CheckAnyOf(value, one, pointer, faults, exactlyOne: true);
        // Tried without a list, because faults found inside a "not" are the wanted outcome and
        // would mislead the author.
        if (schema.TryGetProperty("not", out var not) && Check(value, not, pointer, null))
            ok = Fault(faults, pointer, "a value of a form that is not allowed here");
        if (schema.TryGetProperty("if", out var condition))
        {
            // The condition only picks a branch. Failing it is no fault, and a missing then or
            // else lets the value pass.
            bool holds = Check(value, condition, pointer, null);
            if (holds && schema.TryGetProperty("then", out var then)) ok &= Check(value, then, pointer, faults);
            if (!holds && schema.TryGetProperty("else", out var otherwise)) ok &= Check(value, otherwise, pointer, faults);
        }
        return ok;
    }

    private bool CheckObject(JsonElement value, JsonElement schema, string pointer, List<(string, string)>? faults)
    {
        bool ok = true;
        bool hasProperties = schema.TryGetProperty("properties", out var properties);
        if (schema.TryGetProperty("required", out var required))
            foreach (var name in required.EnumerateArray())
                if (!value.TryGetProperty(name.GetString()!, out _))
                    ok = Fault(faults, pointer, $"\"{name.GetString()}\" is missing");
        // When the keyword is absent, additional is left with the kind Undefined, so neither test
        // below matches and unknown fields are accepted. The same goes for a plain true.
        schema.TryGetProperty("additionalProperties", out var additional);
        foreach (var p in value.EnumerateObject())
        {
            // The name is escaped so that a key holding a slash stays one step: "a/b" is added as
            // "a~1b" and Locate restores it.
            string at = pointer + "/" + Escape(p.Name);
            if (hasProperties && properties.TryGetProperty(p.Name, out var propertySchema))
                ok &= Check(p.Value, propertySchema, at, faults);
            else if (additional.ValueKind == JsonValueKind.False)
                ok = Fault(faults, at, $"unknown field \"{p.Name}\" ({(hasProperties ? "known: " + string.Join(", ", properties.EnumerateObject().Select(k => k.Name)) : "none allowed")})");
            else if (additional.ValueKind == JsonValueKind.Object)
                ok &= Check(p.Value, additional, at, faults);
        }
        return ok;
    }

    private bool CheckArray(JsonElement value, JsonElement schema, string pointer, List<(string, string)>? faults)
    {
        bool ok = true;
        int n = value.GetArrayLength();
        if (schema.TryGetProperty("minItems", out var min) && n < min.GetInt32())
            ok = Fault(faults, pointer, $"expected at least {min.GetInt32()} items, not {n}");
        if (schema.TryGetProperty("maxItems", out var max) && n > max.GetInt32())
            ok = Fault(faults, pointer, $"expected at most {max.GetInt32()} items, not {n}");
        // One schema applies to all the elements. The array form of items, with a schema per
        // position, is not checked.
        if (schema.TryGetProperty("items", out var items) && items.ValueKind != JsonValueKind.Array)
        {
            int i = 0;
            foreach (var e in value.EnumerateArray()) ok &= Check(e, items, $"{pointer}/{i++}", faults);
        }
        return ok;
    }

    /// <summary>
    /// One of the branches must hold. When none does, the faults reported are those of the branch
    /// meant for a value of this kind (a sprite name rather than null), or a summary when no branch is.
    /// </summary>
    private bool CheckAnyOf(JsonElement value, JsonElement branches, string pointer, List<(string, string)>? faults, bool exactlyOne)
    {
        // Branches are counted silently first, since a failing branch is normal as long as another
        // one holds.
        int holding = branches.EnumerateArray().Count(b => Check(value, b, pointer, null));
        if (exactlyOne ? holding == 1 : holding > 0) return true;
        if (faults == null) return false;
        // Only oneOf gets here, because anyOf has already returned when at least one branch held.
        if (holding > 1) return Fault(faults, pointer, "the value fits more than one form");
        var meant = branches.EnumerateArray().Where(b => AcceptsKind(b, value)).ToList();
        // Running the single fitting branch again, now with the list, gives precise faults. With
        // branches "string with a pattern" and "null", a badly formed string reports the pattern,
        // while the number 5 suits neither and gets the summary below.
        if (meant.Count == 1) return Check(value, meant[0], pointer, faults);
        return Fault(faults, pointer, $"{Short(value)} fits none of the forms allowed here");
    }

    /// <summary>Whether the branch is written for a value of this JSON kind (following $ref once or twice).</summary>
    private bool AcceptsKind(JsonElement schema, JsonElement value)
    {
        // Follows at most four references in a row, so definitions that point at each other cannot
        // loop here.
        for (int depth = 0; depth < 4 && schema.TryGetProperty("$ref", out var r); depth++) schema = Resolve(r.GetString()!);
        if (schema.TryGetProperty("type", out var type)) return HasType(value, type);
        // An enum without a type is taken to list strings.
        if (schema.TryGetProperty("enum", out _)) return value.ValueKind == JsonValueKind.String;
        if (schema.TryGetProperty("anyOf", out var any)) return any.EnumerateArray().Any(b => AcceptsKind(b, value));
        // A branch that gives no hint of its kind counts as meant for the value, which makes the
        // summary likelier than one branch's faults.
        return true;
    }

    // ---- helpers -------------------------------------------------------------------------------

    private JsonElement Resolve(string reference)
    {
        // A bad reference is an error in the schema, not in the document, so it throws instead of
        // joining the faults.
        if (!reference.StartsWith("#/", StringComparison.Ordinal)) throw new InvalidOperationException($"only local references are supported, not {reference}");
        var at = _root;
        foreach (var part in reference[2..].Split('/'))
        {
            // "~1" must be undone before "~0". For "~01" this order gives "~1", while the reverse
            // would go on to turn it into "/".
            string key = part.Replace("~1", "/").Replace("~0", "~");
            if (!at.TryGetProperty(key, out at)) throw new InvalidOperationException($"the schema has no {reference}");
        }
        return at;
    }

    private Regex Pattern(string pattern)
    {
        if (!_patterns.TryGetValue(pattern, out var regex)) _patterns[pattern] = regex = new Regex(pattern, RegexOptions.CultureInvariant);
        return regex;
    }

    /// <summary>
    /// Returns false in each case, so a caller can record a fault and set its verdict in one
    /// expression.
    /// </summary>
    private static bool Fault(List<(string, string)>? faults, string pointer, string message)
    {
        faults?.Add((pointer, message));
        return false;
    }

    private static bool HasType(JsonElement value, JsonElement type) =>
        type.ValueKind == JsonValueKind.Array ? type.EnumerateArray().Any(t => IsType(value, t.GetString()!)) : IsType(value, type.GetString()!);

    /// <summary>
    /// A whole number is judged by value, not spelling: 3 and 3.0 are both integers, 3.5 is not. A
    /// type name not listed here matches nothing.
    /// </summary>
    private static bool IsType(JsonElement value, string type) => type switch
    {
        "object" => value.ValueKind == JsonValueKind.Object,
        "array" => value.ValueKind == JsonValueKind.Array,
        "string" => value.ValueKind == JsonValueKind.String,
        "number" => value.ValueKind == JsonValueKind.Number,
        "integer" => value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && Math.Floor(d) == d,
        "boolean" => value.ValueKind is JsonValueKind.True or JsonValueKind.False,
        "null" => value.ValueKind == JsonValueKind.Null,
        _ => false,
    };

    private static string TypeText(JsonElement type) => type.ValueKind == JsonValueKind.Array
        ? string.Join(" or ", type.EnumerateArray().Select(t => Article(t.GetString()!)))
        : Article(type.GetString()!);

    private static string Article(string type) => type switch
    {
        "object" => "an object", "array" => "an array", "integer" => "a whole number", "null" => "null",
        _ => "a " + type,
    };

    private static string Kind(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => Short(value),
        JsonValueKind.String => Short(value),
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        _ => "an object",
    };

    /// <summary>
    /// The schema's own description supplies the wording of a message, so editing it changes what
    /// authors read.
    /// </summary>
    private static string Described(JsonElement schema, string fallback) =>
        schema.TryGetProperty("description", out var d) && d.ValueKind == JsonValueKind.String ? d.GetString()! : fallback;

    /// <summary>
    /// Raw JSON keeps the quotes, which tells "5" from 5. Longer text is cut to 57 characters plus
    /// three dots, 60 in all.
    /// </summary>
    private static string Short(JsonElement value)
    {
        string raw = value.GetRawText();
        return raw.Length <= 60 ? raw : raw[..57] + "...";
    }

    /// <summary>
    /// Up to 12 names are shown in full; of 30, the first 12 appear, followed by "... 30 in all".
    /// </summary>
    private static string NameList(JsonElement names)
    {
        var all = names.EnumerateArray().Select(n => n.ValueKind == JsonValueKind.String ? n.GetString()! : n.GetRawText()).ToList();
        return all.Count <= ShownNames ? string.Join(", ", all) : string.Join(", ", all.Take(ShownNames)) + $", ... {all.Count} in all";
    }

    /// <summary>
    /// The tilde goes first; otherwise the "~1" just made from a slash would itself become "~01".
    /// </summary>
    private static string Escape(string key) => key.Replace("~", "~0").Replace("/", "~1");

    /// <summary>
    /// A JSON pointer told as content authors know the place: "/objects/2/components/1/fields/speed"
    /// becomes "object /Hero, component playerController, field speed".
    /// </summary>
    public static string Locate(JsonElement document, string pointer)
    {
        if (pointer.Length == 0) return "the file";
        var parts = pointer[1..].Split('/').Select(p => p.Replace("~1", "/").Replace("~0", "~")).ToArray();
        var path = new StringBuilder();
        string? component = null;
        var field = new StringBuilder();
        // Follows the pointer through objects and components only, to read their names. Steps
        // within fields are told from the pointer alone.
        var at = document;
        for (int i = 0; i < parts.Length; i++)
        {
            string part = parts[i];
            bool index = int.TryParse(part, out int n);
            // The empty field and null component keep a component's own field called "children"
            // from being taken for scene objects. The list itself, with no index after it, is told
            // as a field.
            bool isObjectList = (part is "objects" or "children") && field.Length == 0 && component == null && i + 1 < parts.Length;
            if (isObjectList && at.TryGetProperty(part, out var list) && list.ValueKind == JsonValueKind.Array
                && int.TryParse(parts[i + 1], out int k) && k < list.GetArrayLength())
            {
                at = list[k];
                // An object is told by its name, else its template, else its position such as
                // "#2". Nested objects add up to a path like "/Barn/Door".
                path.Append('/').Append(at.ValueKind == JsonValueKind.Object && at.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String
                    ? name.GetString()
                    : at.ValueKind == JsonValueKind.Object && at.TryGetProperty("template", out var tpl) && tpl.ValueKind == JsonValueKind.String ? tpl.GetString() : $"#{k}");
                // Skips the index, which was used up together with the list name.
                i++;
                continue;
            }
            if (part == "components" && component == null && field.Length == 0 && i + 1 < parts.Length
                && at.TryGetProperty(part, out var comps) && comps.ValueKind == JsonValueKind.Array
                && int.TryParse(parts[i + 1], out int c) && c < comps.GetArrayLength())
            {
                at = comps[c];
                component = at.ValueKind == JsonValueKind.Object && at.TryGetProperty("class", out var cls) && cls.ValueKind == JsonValueKind.String ? cls.GetString() : $"#{c}";
                i++;
                continue;
            }
            // The "fields" step just below a component is left out, as the word "field" in the
            // result already says it.
            if (part == "fields" && component != null && field.Length == 0) continue;
            // Numbers are written as indexes and names are joined by dots, so "waypoints/3/x"
            // reads "waypoints[3].x".
            if (index) field.Append('[').Append(n).Append(']');
            else field.Append(field.Length > 0 ? "." : "").Append(part);
        }
        var where = new List<string>();
        if (path.Length > 0) where.Add("object " + path);
        if (component != null) where.Add("component " + component);
        if (field.Length > 0) where.Add("field " + field);
        return string.Join(", ", where);
    }
}
