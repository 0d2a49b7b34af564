using System.Text;

namespace FarmhandFury.Platform;

/// <summary>
/// The debug log: never shown to the player. Lines go to a file in the data folder (when one is set),
/// to stderr with --log, and into a ring of the last 200 lines for the state dump.
/// <para>Logging never throws: a full or vanished disk costs log lines, never the game. The file is
/// written unbuffered, so a line that could not be written is dropped at once instead of waiting in a
/// buffer for a flush at exit that would fail again.</para>
/// <para>Lines may come from any thread (the art cache is read and written on workers): one at a time.</para>
/// </summary>
public sealed class DebugLog : IDisposable
{
    public const int RingSize = 200;
    private readonly Queue<string> _ring = new();
    private FileStream? _file;
    private readonly UTF8Encoding _utf8 = new(false);
    private byte[] _bytes = new byte[256];
    private bool _fileFailing;
    private readonly Lock _writing = new();
    public bool EchoToStderr;

    /// <summary>The last lines, oldest first (a copy, so a line written meanwhile does not disturb the reader).</summary>
    public IEnumerable<string> Recent
    {
        get { lock (_writing) return _ring.ToArray(); }
    }

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            // bufferSize 0: every write goes straight to the file, nothing is held back.
            _file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        }
        catch (Exception ex)
        {
            _file = null;
            Write($"Log file {path} cannot be opened: {ex.Message}");
        }
    }

    public void Write(string message)
    {
        lock (_writing) WriteLine(message);
    }

    private void WriteLine(string message)
    {
        Remember(message);
        if (_file != null)
        {
            try
            {
                int most = _utf8.GetMaxByteCount(message.Length) + 1;
                if (_bytes.Length < most) _bytes = new byte[Math.Max(most, _bytes.Length * 2)];
                int length = _utf8.GetBytes(message, _bytes);
                _bytes[length++] = (byte)'\n';
                // One write per line, so a line is never split by another writer of the file.
                _file.Write(_bytes, 0, length);
                _fileFailing = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
            {
                // Said once per run of failures, and only where it can still be seen.
                if (!_fileFailing) Remember($"Log file: a line could not be written ({ex.Message})");
                _fileFailing = true;
            }
        }
        if (EchoToStderr) Echo(message);
    }

    private void Remember(string message)
    {
        if (_ring.Count == RingSize) _ring.Dequeue();
        _ring.Enqueue(message);
    }

    /// <summary>A line on stderr that cannot fail (a closed or full stderr drops it).</summary>
    public static void Echo(string message)
    {
        try { Console.Error.WriteLine(message); }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException) { }
    }

    public void Error(Component? where, Exception ex) =>
        Write($"Error in {where?.ToString() ?? "engine"}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");

    public void Dispose()
    {
        var file = _file;
        _file = null;
        try { file?.Dispose(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
