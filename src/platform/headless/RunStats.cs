namespace FarmhandFury.Platform;

/// <summary>
/// --stats FILE: one JSON line per minute of game frames (60 × fps frames) with the managed heap after a
/// full collection, the objects in the world and the renderers the render system still holds, so a
/// long run shows whether anything grows:
/// <c>{"minute":1,"frame":3600,"heapBytes":51234567,"objects":412,"renderers":388}</c>.
/// </summary>
public sealed class RunStats : IDisposable
{
    private readonly StreamWriter _out;
    private readonly long _framesPerMinute;

    private RunStats(StreamWriter output, int fps)
    {
        _out = output;
        _framesPerMinute = 60L * fps;
    }

    public static RunStats ToFile(string path, int fps)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return new RunStats(new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true }, fps);
    }

    /// <summary>After each frame (<paramref name="framesDone"/> counted from 1): a line once per game minute.</summary>
    public void AfterFrame(long framesDone, Runtime world)
    {
        if (framesDone % _framesPerMinute != 0) return;
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        // A line that cannot be written (a full disk) is lost; the run goes on.
        try
        {
            _out.WriteLine($"{{\"minute\":{framesDone / _framesPerMinute},\"frame\":{framesDone},\"heapBytes\":{heap}," +
                           $"\"objects\":{world.Objects.All.Count},\"renderers\":{world.Rendering.RendererCount}}}");
        }
        catch (IOException) { }
    }

    public void Dispose()
    {
        try { _out.Dispose(); }
        catch (IOException) { }
    }
}
