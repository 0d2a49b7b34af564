using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace FarmhandFury.Platform;

/// <summary>
/// JSON for plain records (the highscore table): the public fields, in declaration order, with no
/// whitespace, e.g. <c>{"highscoreEntryList":[{"score":500,"name":"A"}]}</c>. Properties are not part
/// of a record. Reading never throws: empty or invalid text gives null.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        // A NaN or infinite float is written as a name rather than failing the whole record.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
    };

    public static string ToJson(object? record) =>
        record == null ? "null" : JsonSerializer.Serialize(record, record.GetType(), s_options);

    /// <summary>The record read from the text, or null (default) for empty, invalid or mismatched text.</summary>
    public static T? FromJson<T>(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return default;
        try
        {
            return JsonSerializer.Deserialize<T>(json, s_options);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            return default;
        }
    }

    /// <summary>
    /// Writes and reads back an empty record of the type, so the first real write (a win's highscore) does
    /// not build the serialiser's description of the type in the middle of play.
    /// </summary>
    public static void Prepare<T>() where T : new() => FromJson<T>(ToJson(new T()));

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
            if (info.Properties[i].AttributeProvider is PropertyInfo) info.Properties.RemoveAt(i);
    }
}
