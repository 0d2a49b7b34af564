using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace FarmhandFury.Platform.Painting;

/// <summary>
/// The painted atlas pages kept in one file between launches, so the window opens without painting the art
/// again. The file is keyed by the art's version (the build of the painting code) and by the layout of the
/// sprites on the pages; each page is compressed on its own and carries a hash of its bytes, so a damaged page
/// is found, and only that page is painted again. A missing, stale, truncated or damaged file is never an error:
/// the builder paints what it cannot read and writes the file anew, to a temporary name first and then moved
/// into place, so a game killed while writing never leaves half a file. The game still ships no art files:
/// this one is made on the player's machine by the game itself.
/// </summary>
/// <remarks>
/// Layout: "FFATLAS1", the 32-byte key, the page count, width and height (int32 little-endian), then per page
/// its compressed length (int64) and the SHA-256 of the compressed bytes, then the pages' zlib streams in order.
/// </remarks>
public sealed class AtlasCache
{
    public const string FileName = "art-cache.bin";
    private static ReadOnlySpan<byte> Magic => "FFATLAS1"u8;
    private const int KeyBytes = 32, HashBytes = 32;
    private const int HeaderBytes = 8 + KeyBytes + 3 * 4;
    private const int EntryBytes = 8 + HashBytes;

    private readonly string _artVersion;

    /// <param name="path">The cache file (in the data folder).</param>
    /// <param name="artVersion">Changes whenever the pictures the painters make may change (their build).</param>
    public AtlasCache(string path, string artVersion)
    {
        Path = path;
        _artVersion = artVersion;
    }

    public string Path { get; }

    /// <summary>Told why the file was not used, or could not be written (from any thread).</summary>
    public Action<string>? Log { get; init; }

    /// <summary>
    /// Fills the pages from the file, in parallel. Returns which pages were read whole; every other page is
    /// left cleared, to be painted. <paramref name="pageLoaded"/> hears each page read, on a worker thread.
    /// </summary>
    /// <param name="layout">What the builder placed where (see <see cref="AtlasBuilder"/>); part of the key.</param>
    /// <param name="parallelism">How many pages are unpacked at once (-1: as many as there are cores).</param>
    public bool[] Load(IReadOnlyList<AtlasPage> pages, ReadOnlySpan<byte> layout, int parallelism = -1, Action<int>? pageLoaded = null)
    {
        var ok = new bool[pages.Count];
        if (pages.Count == 0) return ok;
        byte[] file;
        try
        {
            var info = new FileInfo(Path);
            if (!info.Exists) { Log?.Invoke($"Art cache {Path}: none yet; the art is painted and kept there"); return ok; }
            // Compressed pages are never much larger than raw ones: a file far larger is not ours, and not read.
            long most = HeaderBytes + (long)EntryBytes * pages.Count + pages.Sum(p => (long)p.Rgba.Length) * 11 / 10 + (1 << 20);
            if (info.Length > most) { Log?.Invoke($"Art cache {Path}: {info.Length} bytes, larger than any art cache; the art is painted again"); return ok; }
            file = File.ReadAllBytes(Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log?.Invoke($"Art cache {Path} cannot be read ({ex.Message}); the art is painted");
            return ok;
        }
        if (Header(file, pages, layout) is { } why)
        {
            Log?.Invoke($"Art cache {Path}: {why}; the art is painted again");
            return ok;
        }
        // The table of pages: each blob must lie inside the file, one after the other.
        var starts = new long[pages.Count];
        long at = HeaderBytes + (long)EntryBytes * pages.Count;
        for (int p = 0; p < pages.Count; p++)
        {
            long length = BinaryPrimitives.ReadInt64LittleEndian(file.AsSpan(HeaderBytes + EntryBytes * p));
            if (length <= 0 || length > file.Length - at)
            {
                Log?.Invoke($"Art cache {Path}: truncated at page {p}; the art is painted again");
                return ok;
            }
            starts[p] = at;
            at += length;
        }
        var damaged = new bool[pages.Count];
        Parallel.For(0, pages.Count, new ParallelOptions { MaxDegreeOfParallelism = parallelism }, p =>
        {
            long length = BinaryPrimitives.ReadInt64LittleEndian(file.AsSpan(HeaderBytes + EntryBytes * p));
            var hash = file.AsSpan(HeaderBytes + EntryBytes * p + 8, HashBytes);
            ok[p] = SHA256.HashData(file.AsSpan((int)starts[p], (int)length)).AsSpan().SequenceEqual(hash)
                && Inflate(new MemoryStream(file, (int)starts[p], (int)length, writable: false), pages[p].Rgba);
            if (ok[p]) pageLoaded?.Invoke(p);
            else
            {
                Array.Clear(pages[p].Rgba);
                damaged[p] = true;
            }
        });
        for (int p = 0; p < pages.Count; p++)
            if (damaged[p]) Log?.Invoke($"Art cache {Path}: page {p} is damaged; it is painted again");
        return ok;
    }

    /// <summary>Writes every page to the file (compressed in parallel), replacing it whole. Never throws for the disk.</summary>
    public void Save(IReadOnlyList<AtlasPage> pages, ReadOnlySpan<byte> layout)
    {
        if (pages.Count == 0) return;
        var blobs = new byte[pages.Count][];
        Parallel.For(0, pages.Count, p => blobs[p] = Deflate(pages[p].Rgba));
        var head = new byte[HeaderBytes + EntryBytes * pages.Count];
        Magic.CopyTo(head);
        Key(layout).CopyTo(head.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(8 + KeyBytes), pages.Count);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(8 + KeyBytes + 4), pages[0].Width);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(8 + KeyBytes + 8), pages[0].Height);
        for (int p = 0; p < pages.Count; p++)
        {
            var entry = head.AsSpan(HeaderBytes + EntryBytes * p);
            BinaryPrimitives.WriteInt64LittleEndian(entry, blobs[p].Length);
            SHA256.HashData(blobs[p]).CopyTo(entry[8..]);
        }
        string temporary = $"{Path}.tmp-{Environment.ProcessId}";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(head);
                foreach (var blob in blobs) stream.Write(blob);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log?.Invoke($"Art cache {Path} cannot be written ({ex.Message}); the art will be painted at the next launch too");
            try { File.Delete(temporary); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// <see cref="Save"/> on a thread of its own that the process waits for at its end, so the launch goes on
    /// at once and a quick quit still leaves a whole file.
    /// </summary>
    public Thread SaveInBackground(IReadOnlyList<AtlasPage> pages, byte[] layout)
    {
        var thread = new Thread(() => Save(pages, layout)) { IsBackground = false, Name = "art cache writer", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return thread;
    }

    // Why the file's header does not fit these pages, or null when it does.
    private string? Header(byte[] file, IReadOnlyList<AtlasPage> pages, ReadOnlySpan<byte> layout)
    {
        if (file.Length < HeaderBytes || !file.AsSpan(0, 8).SequenceEqual(Magic)) return "not an art cache";
        if (!file.AsSpan(8, KeyBytes).SequenceEqual(Key(layout))) return "made by another version of the art";
        int count = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(8 + KeyBytes));
        int width = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(8 + KeyBytes + 4));
        int height = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(8 + KeyBytes + 8));
        if (count != pages.Count || width != pages[0].Width || height != pages[0].Height) return "made for other pages";
        if (file.Length < HeaderBytes + (long)EntryBytes * count) return "truncated";
        return null;
    }

    private byte[] Key(ReadOnlySpan<byte> layout)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(_artVersion));
        hash.AppendData(layout);
        return hash.GetHashAndReset();
    }

    private static byte[] Deflate(byte[] pixels)
    {
        using var output = new MemoryStream(pixels.Length / 8);
        using (var z = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true)) z.Write(pixels);
        return output.ToArray();
    }

    // The blob must give exactly the page's bytes and end there.
    private static bool Inflate(Stream blob, byte[] pixels)
    {
        try
        {
            using var z = new ZLibStream(blob, CompressionMode.Decompress);
            z.ReadExactly(pixels);
            Span<byte> more = stackalloc byte[1];
            return z.Read(more) == 0;
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException) { return false; }
    }
}
