/*
 * Read is the single entry point and recursion point: it picks a reader by the requested type, and
 * arrays, lists and records call back into it for their elements and fields. A value of the wrong
 * shape is thrown as the error built by the ValueContext, which is narrowed with Element or Member
 * on the way down so that the message names the exact spot. References and bindings are looked up
 * through findByPath, so the objects of the file must exist before fields that point at them are
 * read. The reader keeps no state between calls apart from the loader and the lookup it was given.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace FarmhandFury.Platform;

/// <summary>
/// Turns one JSON value into the value of a field's type: numbers, bools, strings, enums by name,
/// vectors as arrays, arrays and lists, layer masks as lists of layer names, references to objects of
/// the same file by path ("/A/B"), assets and templates by name, binding objects, and plain data
/// records with fields of their own. Scenes and templates read their component fields with it, and
/// animation controllers their state behaviours' fields. Without a loader (a controller read outside
/// a world) it reads the plain kinds only; without a file it has no same-file objects.
/// </summary>
internal sealed class ContentValueReader(ContentLoader? loader, Func<string, GameObject?>? findByPath)
{
    /// <summary>
    /// The keys a binding object may have. The comparison is case-sensitive, and ReadBinding
    /// refuses a key outside this set, so a misspelt "arg" is reported instead of being dropped.
    /// </summary>
    private static readonly HashSet<string> s_bindingKeys = ["target", "component", "method", "arg"];

    /// <summary>
    /// Returns the value boxed, ready to be stored in a field of the given type, or throws the
    /// error made by the context. The tests run from specific to general, and the first that
    /// matches decides, so a new type must be placed ahead of any broader test that would also
    /// accept it.
    /// </summary>
    public object? Read(JsonElement json, Type type, ValueContext at)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            // Null suits reference types and nullable value types. A plain int or a vector has no
            // null, so it is refused here rather than turned into zero.
            if (!type.IsValueType || Nullable.GetUnderlyingType(type) != null) return null;
            throw at.Fail(Describe(type) + ", not null");
        }
        // From here on an int? is read just like an int: 5 gives a boxed int 5, which can be
        // stored in the nullable field as it is.
        type = Nullable.GetUnderlyingType(type) ?? type;

        if (type == typeof(string))
            return json.ValueKind == JsonValueKind.String ? json.GetString() : throw at.Fail("a string");
        if (type == typeof(bool))
            return json.ValueKind is JsonValueKind.True or JsonValueKind.False ? json.GetBoolean() : throw at.Fail("true or false");
        // Enums and vectors would also pass IsPlainRecord, so they have to be handled above that
        // test; otherwise a vector written as an array would be refused for not being an object.
        if (type == typeof(LayerMask)) return new LayerMask(ReadMask(json, at));
        if (IsNumber(type)) return ReadNumber(json, type, at);
        if (type.IsEnum) return ReadEnum(json, type, at);
        if (type == typeof(Vector2)) { var v = ReadFloats(json, 2, 2, at); return new Vector2(v[0], v[1]); }
        // Two numbers are enough, with z then 0: [3, 4] becomes (3, 4, 0).
        if (type == typeof(Vector3)) { var v = ReadFloats(json, 2, 3, at); return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0); }
        // The fourth number may be left out and is then 1, so [1, 0, 0] becomes (1, 0, 0, 1).
        if (type == typeof(Vector4)) { var v = ReadFloats(json, 3, 4, at); return new Vector4(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1); }
        if (type == typeof(Quaternion)) { var v = ReadFloats(json, 3, 3, at); return Rotations.Euler(v[0], v[1], v[2]); }

        if (type == typeof(ContentBinding)) return ReadBinding(json, at);
        // The loader may supply a converter for types that wrap a binding. The JSON is then read
        // and checked as a ContentBinding first, and the converter receives the finished binding.
        if (loader?.BindingFor(type) is { } convert) return ConvertBinding(convert, ReadBinding(json, at), at);
        // GameObject may itself be an asset type of the loader. Text starting with '/' is kept out
        // of the asset lookup, so that "/Root/Child" reaches ReadReference and finds the object in
        // the file.
        if (loader != null && loader.TryGetAsset(type, out var resolve, out var kind) && !(type == typeof(GameObject) && IsPath(json)))
            return ReadAsset(json, resolve, kind, at);
        if (type == typeof(GameObject) || type == typeof(Transform) || type.IsSubclassOf(typeof(Component)))
            return ReadReference(json, type, at);

        if (type.IsArray && type.GetArrayRank() == 1) return ReadArray(json, type.GetElementType()!, at);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(json, type, at);
        if (IsPlainRecord(type)) return ReadRecord(json, type, at);
        throw at.Fail($"a field type content can set (not {type.Name})");
    }

    /// <summary>
    /// The number types ReadNumber handles. Another primitive, such as ushort, is not read as a
    /// number, and IsPlainRecord turns it down as well.
    /// </summary>
    private static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) ||
        t == typeof(short) || t == typeof(byte) || t == typeof(uint);

    private static bool IsPath(JsonElement json) => json.ValueKind == JsonValueKind.String && json.GetString()!.StartsWith('/');

    private static string Describe(Type t) => t == typeof(string) ? "a string" : $"a value of {t.Name}";

    private static object ReadNumber(JsonElement json, Type type, ValueContext at)
    {
        if (json.ValueKind != JsonValueKind.Number) throw at.Fail(type == typeof(float) || type == typeof(double) ? "a number" : "a whole number");
        if (type == typeof(float)) return Finite(json, at);
        if (type == typeof(double))
            return json.TryGetDouble(out double d) && double.IsFinite(d) ? d : throw at.Fail("a finite number");
        // Whole numbers are read as long first, which refuses 2.5, and are then narrowed to the
        // field's type.
        if (!json.TryGetInt64(out long v)) throw at.Fail("a whole number");
        // ChangeType checks the range instead of wrapping: 300 for a byte or -1 for a uint raises
        // OverflowException, which becomes a content error.
        try { return Convert.ChangeType(v, type, System.Globalization.CultureInfo.InvariantCulture); }
        catch (OverflowException) { throw at.Fail($"a whole number that fits {type.Name}"); }
    }

    /// <summary>A number that fits a float; 1e50 would otherwise become infinity.</summary>
    internal static float Finite(JsonElement json, ValueContext at) =>
        json.TryGetSingle(out float f) && float.IsFinite(f) ? f : throw at.Fail("a finite number");

    private static object ReadEnum(JsonElement json, Type type, ValueContext at)
    {
        // The expected text lists the legal names, so both failures below tell the content writer
        // what to choose from. Matching is case-sensitive, and a combined text such as "A, B" is
        // refused because it is not itself one of the names.
        string expected = $"one of {string.Join(", ", Enum.GetNames(type))}";
        if (json.ValueKind != JsonValueKind.String) throw at.Fail(expected);
        string name = json.GetString()!;
        // Names only: Enum.TryParse would also take digits.
        if (!Enum.GetNames(type).Contains(name, StringComparer.Ordinal)) throw at.Fail(expected);
        return Enum.Parse(type, name);
    }

    /// <summary>
    /// Returns as many floats as the JSON has, between min and max inclusive. The caller looks at
    /// the length to see whether the optional last number was given and supplies its default.
    /// </summary>
    private static float[] ReadFloats(JsonElement json, int min, int max, ValueContext at)
    {
        string expected = min == max ? $"an array of {min} numbers" : $"an array of {min} to {max} numbers";
        if (json.ValueKind != JsonValueKind.Array) throw at.Fail(expected);
        int n = json.GetArrayLength();
        if (n < min || n > max) throw at.Fail(expected);
        var values = new float[n];
        int i = 0;
        foreach (var e in json.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number) throw at.Fail(expected);
            values[i++] = Finite(e, at);
        }
        return values;
    }

    /// <summary>
    /// Sets one bit per named layer: names for layers 0 and 3 give 1 | 8 = 9. An empty list gives
    /// 0, and a repeated name changes nothing.
    /// </summary>
    private int ReadMask(JsonElement json, ValueContext at)
    {
        if (json.ValueKind != JsonValueKind.Array) throw at.Fail("a list of layer names");
        int mask = 0;
        foreach (var e in json.EnumerateArray())
        {
            int layer = e.ValueKind == JsonValueKind.String && loader != null ? loader.LayerByName(e.GetString()!) : -1;
            // Without a loader a name cannot be resolved and fails here too. The range is checked
            // before the shift because C# uses just the low five bits of the shift count, so a
            // number that is too large would set the wrong bit.
            if (layer < 0 || layer >= LayerMask.LayerCount) throw at.Fail($"a list of known layer names, not {e.GetRawText()}");
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>
    /// A resolver reports an unknown name by returning null and a failed load by throwing. Both end
    /// as an error at this field, while a ContentError passes through unchanged because it already
    /// carries its own place.
    /// </summary>
    private static object ReadAsset(JsonElement json, Func<string, object?> resolve, string kind, ValueContext at)
    {
        if (json.ValueKind != JsonValueKind.String) throw at.Fail($"a {kind} name");
        string name = json.GetString()!;
        object? asset;
        try { asset = resolve(name); }
        catch (Exception ex) when (ex is not ContentError)
        {
            throw at.Fail($"a {kind} name that can be loaded (\"{name}\": {ex.Message})");
        }
        return asset ?? throw at.Fail($"a known {kind} name, not \"{name}\"");
    }

    /// <summary>A same-file object by path, or (for objects and components) a template by name.</summary>
    private object ReadReference(JsonElement json, Type type, ValueContext at)
    {
        string kind = type == typeof(GameObject) ? "object" : type == typeof(Transform) ? "transform" : type.Name;
        if (json.ValueKind != JsonValueKind.String) throw at.Fail($"a path to an {kind} in this file (\"/Root/Child\") or a template name");
        string text = json.GetString()!;
        // The leading '/' decides between the two lookups, with no fallback from one to the other.
        // A missing file lookup or loader gives null, reported below as an unknown path or name. A
        // template found by name is handed out as the loader returns it; no copy is made here.
        GameObject? go = IsPath(json) ? findByPath?.Invoke(text) : loader?.Templates.Get(text);
        if (go == null)
            throw at.Fail(IsPath(json) ? $"a path to an object in this file, not \"{text}\"" : $"a known template name, not \"{text}\"");
        if (type == typeof(GameObject)) return go;
        if (type == typeof(Transform)) return go.transform;
        return go.GetComponent(type) ?? throw at.Fail($"an object with a {type.Name} at \"{text}\"");
    }

    private object ReadArray(JsonElement json, Type element, ValueContext at)
    {
        if (json.ValueKind != JsonValueKind.Array) throw at.Fail("an array");
        var array = Array.CreateInstance(element, json.GetArrayLength());
        int i = 0;
        // The index goes into the context, so a fault in the third element is reported at element
        // 2. Null elements follow the rule in Read: fine for strings, refused for int.
        foreach (var e in json.EnumerateArray()) { array.SetValue(Read(e, element, at.Element(i)), i); i++; }
        return array;
    }

    private object ReadList(JsonElement json, Type listType, ValueContext at)
    {
        if (json.ValueKind != JsonValueKind.Array) throw at.Fail("an array");
        var element = listType.GetGenericArguments()[0];
        // The argument is the list's initial capacity, not its count; the list starts empty and is
        // filled by Add.
        var list = (IList)Activator.CreateInstance(listType, json.GetArrayLength())!;
        int i = 0;
        foreach (var e in json.EnumerateArray()) list.Add(Read(e, element, at.Element(i++)));
        return list;
    }

    /// <summary>A class or struct of plain fields that content writes as an object (not an engine object, list or delegate).</summary>
    internal static bool IsPlainRecord(Type t) =>
        !typeof(EngineObject).IsAssignableFrom(t) && !t.IsAbstract && !t.IsPrimitive && t != typeof(object) &&
        (t.IsValueType || t.GetConstructor(Type.EmptyTypes) != null) && !typeof(Delegate).IsAssignableFrom(t) && !typeof(IEnumerable).IsAssignableFrom(t);

    private object ReadRecord(JsonElement json, Type type, ValueContext at)
    {
        if (json.ValueKind != JsonValueKind.Object) throw at.Fail($"an object of {type.Name} fields");
        // Held as object so that a struct stays in one box while its fields are set one after
        // another. Fields the JSON leaves out keep the value they have after creation, and of two
        // equal keys the later one wins.
        object record = Activator.CreateInstance(type)!;
        var fields = ComponentFields.Of(type);
        foreach (var p in json.EnumerateObject())
        {
            if (!fields.TryGetValue(p.Name, out var member)) throw at.Member(p.Name).Fail($"a public field of {type.Name}");
            member.Set(record, Read(p.Value, member.Type, at.Member(p.Name)), at.Member(p.Name));
        }
        return record;
    }

    /// <summary>{"target": path, "component": class, "method": name, "arg": value}, checked against the target.</summary>
    private ContentBinding ReadBinding(JsonElement json, ValueContext at)
    {
        const string Shape = "a binding {\"target\": path, \"component\": class, \"method\": name, \"arg\": value}";
        if (json.ValueKind != JsonValueKind.Object) throw at.Fail(Shape);
        foreach (var p in json.EnumerateObject())
            if (!s_bindingKeys.Contains(p.Name)) throw at.Member(p.Name).Fail(Shape);
        // A missing key and a value that is not a string both end up as null, so one check covers
        // the three required parts.
        string? targetPath = json.TryGetProperty("target", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
        string? className = json.TryGetProperty("component", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() : null;
        string? methodName = json.TryGetProperty("method", out var m) && m.ValueKind == JsonValueKind.String ? m.GetString() : null;
        if (targetPath == null || className == null || methodName == null) throw at.Fail(Shape);

        var target = findByPath?.Invoke(targetPath) ?? throw at.Member("target").Fail($"a path to an object in this file, not \"{targetPath}\"");
        var type = loader?.FindComponentType(className) ?? throw at.Member("component").Fail($"the name of a component class, not \"{className}\"");
        var component = target.GetComponent(type) ?? throw at.Member("component").Fail($"a {className} on \"{targetPath}\"");
        // An "arg" of null counts as no argument, so the binding then looks for a method without
        // parameters.
        bool hasArg = json.TryGetProperty("arg", out var arg) && arg.ValueKind != JsonValueKind.Null;

        // Overloads are tried in the order reflection returns them, and the first that fits wins.
        // Without an argument it must have no parameters; with one it must have a single parameter
        // that TryArgument can fill. Inherited public methods count too, generic ones do not.
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (method.Name != methodName || method.IsGenericMethodDefinition) continue;
            var ps = method.GetParameters();
            if (!hasArg && ps.Length == 0) return new ContentBinding(target, component, method, null);
            if (hasArg && ps.Length == 1 && TryArgument(arg, ps[0].ParameterType, out var value))
                return new ContentBinding(target, component, method, value);
        }
        string wanted = hasArg ? $"one {arg.ValueKind.ToString().ToLowerInvariant()} argument" : "no argument";
        throw at.Member("method").Fail($"a public operation {className}.{methodName} taking {wanted}");
    }

    /// <summary>
    /// The converter may refuse a binding by throwing; the message is kept and the place in the
    /// content is added.
    /// </summary>
    private static object ConvertBinding(Func<ContentBinding, object> convert, ContentBinding binding, ValueContext at)
    {
        try { return convert(binding); }
        catch (Exception ex) when (ex is not ContentError)
        {
            throw at.Fail($"a binding the UI can take ({binding}: {ex.Message})");
        }
    }

    /// <summary>
    /// Null doubles as the sign for "does not fit", which works because a JSON null was ruled out
    /// by the caller and the accepted cases produce a value. The number 2.5 fits a float parameter
    /// but not an int; 2 fits both.
    /// </summary>
    private static bool TryArgument(JsonElement arg, Type type, out object? value)
    {
        value = null;
        if (type == typeof(string) && arg.ValueKind == JsonValueKind.String) value = arg.GetString();
        else if (type == typeof(int) && arg.ValueKind == JsonValueKind.Number && arg.TryGetInt32(out int i)) value = i;
        else if (type == typeof(float) && arg.ValueKind == JsonValueKind.Number && arg.TryGetSingle(out float f) && float.IsFinite(f)) value = f;
        else if (type == typeof(bool) && arg.ValueKind is JsonValueKind.True or JsonValueKind.False) value = arg.GetBoolean();
        return value != null;
    }
}
