/*
 * Streams a run's player positions and velocities as JSON lines. Each Write call first gathers the
 * matching objects into a reused list, then serialises them through one writer kept for the whole
 * trace. The trace owns the stream it is given and closes it on Dispose.
 */
using System.Text.Json;

namespace FarmhandFury.Platform;

/// <summary>
/// One JSON line per frame with the frame, the game clock and each active object with the traced tag
/// (the game's player characters):
/// <c>{"frame":12,"time":0.2,"players":[{"path":"/Hero","position":[x,y,z],"velocity":[vx,vy]}]}</c>.
/// </summary>
public sealed class FrameTrace : IDisposable
{
    private readonly string _tag;
    private readonly Stream _out;
    private readonly Utf8JsonWriter _writer;
    private readonly List<GameObject> _players = new();

    public FrameTrace(Stream output, string tag)
    {
        _tag = tag;
        _out = output;
        _writer = new Utf8JsonWriter(_out);
    }

    public static FrameTrace ToFile(string path, string tag)
    {
        // The path needs a folder part: a bare file name yields an empty string, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return new FrameTrace(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), tag);
    }

    public void Write(long frame, Runtime world)
    {
        _players.Clear();
        foreach (var go in world.Objects.All)
            if (go.InWorld && go.tag == _tag && go.activeInHierarchy) _players.Add(go);

        var w = _writer;
        // A Utf8JsonWriter accepts one top-level value by default, so without this reset the
        // second frame's object would throw.
        w.Reset(_out);
        w.WriteStartObject();
        w.WriteNumber("frame", frame);
        w.WritePropertyName("time"); JsonOut.Number(w, world.Clock.Time);
        w.WriteStartArray("players");
        foreach (var go in _players)
        {
            w.WriteStartObject();
            w.WriteString("path", go.Path);
            w.WritePropertyName("position"); JsonOut.Vector(w, go.transform.position);
            // Objects without a velocity component omit the property instead of writing zeros.
            if (go.GetComponent<IHasVelocity>() is { } body) { w.WritePropertyName("velocity"); JsonOut.Vector(w, body.velocity); }
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
        // The newline bypasses the writer's buffer, so the object must reach the stream first.
        w.Flush();
        _out.WriteByte((byte)'\n');
    }

    public void Dispose()
    {
        _writer.Dispose();
        _out.Dispose();
    }
}
