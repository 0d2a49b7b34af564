/*
 * Encodes a raw RGBA buffer as a complete PNG in memory and can save it to disk. The encoder emits
 * the signature, then a header chunk, one chunk holding all the compressed rows, and an empty end
 * chunk, in the order PNG requires. Each chunk passes through one helper that adds its length and
 * a checksum computed from a table built once at type initialization.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace FarmhandFury.Platform.Painting;

/// <summary>
/// Writes 8-bit RGBA images as PNG (zlib from System.IO.Compression), for looking at atlas pages and
/// contact sheets. Writing only: the game never reads images.
/// </summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static void Save(string path, int width, int height, byte[] rgba)
    {
        // The full path gives a bare file name a directory too. Encoding finishes before the file
        // is opened, so a rejected image leaves an existing file untouched.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, Encode(width, height, rgba));
    }

    public static void Save(string path, AtlasPage page) => Save(path, page.Width, page.Height, page.Rgba);

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException($"image {width}x{height} needs {width * height * 4} bytes, has {rgba.Length}");
        using var output = new MemoryStream();
        output.Write(Signature);

        // Bytes 10 to 12 stay zero: deflate compression, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;   // bits per channel
        header[9] = 6;   // RGBA
        WriteChunk(output, "IHDR", header);

        using (var raw = new MemoryStream())
        {
            // Disposing the compressor writes its last block and checksum, so this scope must
            // close before raw is read.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                // Each row starts with its filter byte; "Sub" (1) compresses flat art well and is cheap.
                int stride = width * 4;
                var row = new byte[stride + 1];
                row[0] = 1;
                for (int y = 0; y < height; y++)
                {
                    int o = y * stride;
                    // Stores each byte's difference from the same channel one pixel left, wrapping
                    // modulo 256: 10 after 250 gives 16. The first pixel is stored unchanged.
                    for (int i = 0; i < stride; i++)
                        row[i + 1] = (byte)(rgba[o + i] - (i >= 4 ? rgba[o + i - 4] : 0));
                    z.Write(row);
                }
            }
            WriteChunk(output, "IDAT", raw.ToArray());
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        s.Write(four);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length, which counts data alone.
        uint crc = Crc32(Crc32(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        s.Write(four);
    }

    /// <summary>The running CRC-32 (IEEE) PNG chunks carry; start from 0xFFFFFFFF and invert at the end.</summary>
    internal static uint Crc32(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Shifts out one bit per step; entry 128 reaches 1 after seven shifts, so it ends as
            // 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
