using System.Numerics;
using System.Text.Json;

namespace FarmhandFury.Platform;

/// <summary>Numbers and vectors for the dump and the trace; values that JSON cannot hold (NaN, infinity) are written as null.</summary>
internal static class JsonOut
{
    public static void Number(Utf8JsonWriter w, float v)
    {
        if (float.IsFinite(v)) w.WriteNumberValue(v); else w.WriteNullValue();
    }

    public static void Vector(Utf8JsonWriter w, Vector3 v)
    {
        w.WriteStartArray(); Number(w, v.X); Number(w, v.Y); Number(w, v.Z); w.WriteEndArray();
    }

    public static void Vector(Utf8JsonWriter w, Vector2 v)
    {
        w.WriteStartArray(); Number(w, v.X); Number(w, v.Y); w.WriteEndArray();
    }
}
