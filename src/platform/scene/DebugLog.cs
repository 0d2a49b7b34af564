using System.Text;

namespace FarmhandFury.Platform;

/// <summary>
/// The debug log: never shown to the player. Lines go to a file in the data folder (when one is set),
/// to stderr with --log, and into a ring of the last 200 lines for the state dump.
/// </summary>
public sealed class DebugLog : IDisposable
{
    public const int RingSize = 200;
    private readonly Queue<string> _ring = new();
    private StreamWriter? _file;
    public bool EchoToStderr;

    public IEnumerable<string> Recent => _ring;

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
            { AutoFlush = true };
        }
        catch (Exception ex)
        {
            _file = null;
            Write($"Log file {path} cannot be opened: {ex.Message}");
        }
    }

    public void Write(string message)
    {
        if (_ring.Count == RingSize) _ring.Dequeue();
        _ring.Enqueue(message);
        try { _file?.WriteLine(message); } catch (IOException) { }
        if (EchoToStderr) Console.Error.WriteLine(message);
    }

    public void Error(Component? where, Exception ex) =>
        Write($"Error in {where?.ToString() ?? "engine"}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");

    public void Dispose() { _file?.Dispose(); _file = null; }
}
