/*
 * Builds an indented JSON snapshot of a running world as a string. Write opens the root object and
 * fills it in a fixed order through helpers that share one Utf8JsonWriter, so each helper must
 * leave the writer balanced for the next. The record and the store come from delegates set
 * beforehand and pass through WriteProvided, which turns a provider's exception into text in the
 * dump. The instance keeps no state besides those two delegates, so each call reads the world
 * afresh.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace FarmhandFury.Platform;

/// <summary>
/// The state of a run as one JSON object: scene, frame, clocks, the game record and the store (from
/// providers the game registers), every object of the world, the last sounds played and the last log
/// lines. Written at exit with --dump, and returned by in-process runs.
/// </summary>
public sealed class StateDump
{
    /// <summary>
    /// Public fields are written as well as properties, and NaN or an infinity becomes a string
    /// such as "NaN" where the default options would throw.
    /// </summary>
    private static readonly JsonSerializerOptions s_recordOptions = new()
    {
        IncludeFields = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>The game record (statics), as something JSON can write: a dictionary, a record, or JSON text.</summary>
    public Func<object?>? Record { get; set; }

    /// <summary>The persistent store's contents, key → value.</summary>
    public Func<object?>? Store { get; set; }

    public string Write(Runtime world, long frames)
    {
        var buffer = new MemoryStream();
        // The writer holds output back until it is flushed; disposing it at the end of this block
        // does that, so the buffer may only be read after the block.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("scene", world.Scenes.ActiveSceneName);
            w.WriteNumber("buildIndex", world.Scenes.ActiveBuildIndex);
            w.WriteNumber("frame", frames);
            w.WritePropertyName("time"); JsonOut.Number(w, world.Clock.Time);
            w.WritePropertyName("timeScale"); JsonOut.Number(w, world.Clock.timeScale);
            WriteProvided(w, "record", Record);
            WriteProvided(w, "store", Store);
            // What the player is told about saving (null when saving works).
            if (world.Store.Notice is { } notice) w.WriteString("saveNotice", notice);
            else w.WriteNull("saveNotice");
            WriteObjects(w, world);
            WriteSounds(w, world);
            w.WriteStartArray("log");
            foreach (var line in world.Log.Recent) w.WriteStringValue(line);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The property name goes out first, so every path below has to write a value for it. A
    /// provider that throws yields "unavailable: " plus the message, and the rest of the dump goes
    /// on.
    /// </summary>
    private static void WriteProvided(Utf8JsonWriter w, string name, Func<object?>? provider)
    {
        w.WritePropertyName(name);
        object? value = null;
        try { value = provider?.Invoke(); }
        catch (Exception ex) { w.WriteStringValue($"unavailable: {ex.Message}"); return; }
        switch (value)
        {
            // An unset provider and one that returns null both give an empty object, not a JSON
            // null.
            case null: w.WriteStartObject(); w.WriteEndObject(); break;
            // Text that parses as JSON is embedded as structure: {"gold":5} becomes a nested
            // object, while plain hello falls to the default case and becomes a quoted string.
            case string text when IsJson(text): w.WriteRawValue(text); break;
            default:
                try { JsonSerializer.Serialize(w, value, value.GetType(), s_recordOptions); }
                catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException)
                {
                    w.WriteStringValue($"unavailable: {ex.Message}");
                }
                break;
        }
    }

    /// <summary>
    /// Tests by a full parse and discards the result. WriteRawValue rejects malformed text with an
    /// exception that the caller does not catch, so this check must come first.
    /// </summary>
    private static bool IsJson(string text)
    {
        try { using var _ = JsonDocument.Parse(text); return true; }
        catch (JsonException) { return false; }
    }

    private static void WriteObjects(Utf8JsonWriter w, Runtime world)
    {
        var layers = world.Scenes.Content.LayerName;
        w.WriteStartArray("objects");
        foreach (var go in world.Objects.All)
        {
            // Being inactive is no reason to skip here; that shows in "active" below.
            if (!go.InWorld) continue;
            w.WriteStartObject();
            w.WriteString("path", go.Path);
            w.WriteString("name", go.name);
            w.WriteString("tag", go.tag);
            w.WriteString("layer", layers(go.layer));
            w.WriteBoolean("active", go.activeInHierarchy);
            w.WritePropertyName("position"); JsonOut.Vector(w, go.transform.position);
            var s = go.transform.lossyScale;
            w.WritePropertyName("scale"); JsonOut.Vector(w, new Vector2(s.X, s.Y));
            // Velocity, state and text are written only when the object has a matching component,
            // so a missing key means no such component, not a zero or empty value.
            if (go.GetComponent<IHasVelocity>() is { } body) { w.WritePropertyName("velocity"); JsonOut.Vector(w, body.velocity); }
            if (go.GetComponent<IHasStateName>() is { } animator) w.WriteString("state", animator.CurrentStateName);
            if (go.GetComponent<IHasText>() is { } text) w.WriteString("text", text.text);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    private static void WriteSounds(Utf8JsonWriter w, Runtime world)
    {
        w.WriteStartArray("sounds");
        foreach (var play in world.Audio.PlayLog)
        {
            w.WriteStartObject();
            w.WriteNumber("frame", play.Frame);
            w.WriteString("clip", play.Clip);
            w.WriteString("source", play.Source);
            // Written only when true; a sound without the key was not muted.
            if (play.Muted) w.WriteBoolean("muted", true);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
