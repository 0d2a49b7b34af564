/*
 * Checks PngWriter by decoding its output here. The first test walks the chunks, gathers the IDAT
 * bodies, inflates them and undoes the row filter to reach the input bytes again. That walk checks
 * CRCs with PngWriter.Crc32 itself, so a second test ties the function to a known value. The last
 * one covers a short buffer.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using FarmhandFury.Platform.Painting;
using Xunit;

namespace FarmhandFury.Platform.Tests.Painting;

public class PngWriterTests
{
    /// <summary>Reads the file back the way a viewer would: chunk CRCs, inflate, undo the row filters.</summary>
    [Fact]
    public void EncodedImageDecodesToTheSamePixels()
    {
        const int w = 7, h = 5;
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37 + i / 5);
        var png = PngWriter.Encode(w, h, rgba);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        int pos = 8;
        var idat = new MemoryStream();
        var types = new List<string>();
        while (pos < png.Length)
        {
            // A chunk is a 4 byte length, a 4 byte type, the body and a 4 byte CRC, hence the step
            // of 12 + len: the 13 byte IHDR at 8 puts the next chunk at 33.
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            var type = Encoding.ASCII.GetString(png, pos + 4, 4);
            var body = png.AsSpan(pos + 8, len);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + len));
            // Crc32 carries a running value: start with all ones, feed type then body, invert at
            // the end. The length is not covered.
            Assert.Equal(PngWriter.Crc32(PngWriter.Crc32(0xFFFFFFFFu, png.AsSpan(pos + 4, 4)), body) ^ 0xFFFFFFFFu, crc);
            types.Add(type);
            if (type == "IHDR")
            {
                Assert.Equal(w, BinaryPrimitives.ReadInt32BigEndian(body));
                Assert.Equal(h, BinaryPrimitives.ReadInt32BigEndian(body[4..]));
                Assert.Equal(8, body[8]);
                Assert.Equal(6, body[9]);
            }
            if (type == "IDAT") idat.Write(body);
            pos += 12 + len;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], types);

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var data = raw.ToArray();
        Assert.Equal(h * (w * 4 + 1), data.Length);
        var decoded = new byte[rgba.Length];
        for (int y = 0; y < h; y++)
        {
            int filter = data[y * (w * 4 + 1)];
            Assert.Equal(1, filter);
            for (int i = 0; i < w * 4; i++)
            {
                byte left = i >= 4 ? decoded[y * w * 4 + i - 4] : (byte)0;
                // Filter 1 stores the difference from the same channel one pixel to the left, or
                // from 0 at the row start; the cast wraps the sum at 256.
                decoded[y * w * 4 + i] = (byte)(data[y * (w * 4 + 1) + 1 + i] + left);
            }
        }
        Assert.Equal(rgba, decoded);
    }

    [Fact]
    public void ACrcOfAKnownTextMatchesTheStandardValue()
    {
        // The CRC-32 check value of "123456789".
        Assert.Equal(0xCBF43926u, PngWriter.Crc32(0xFFFFFFFFu, "123456789"u8) ^ 0xFFFFFFFFu);
    }

    [Fact]
    public void ABufferTooSmallForTheImageIsRefused()
    {
        // 4 by 4 pixels need 64 bytes.
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(4, 4, new byte[10]));
    }
}
