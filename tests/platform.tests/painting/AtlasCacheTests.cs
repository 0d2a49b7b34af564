/*
 * Checks that AtlasBuilder can store its painted pages through an AtlasCache and read them back
 * instead of painting. The nested Art class builds the same thirty sprites on each call, counts
 * the painter calls and collects the cache's log lines, so zero calls show that the pages came
 * from the file. Builds in one test share one path: an early one writes the file, a later one
 * reads it, and the damage cases alter it in between. Art.Build joins the write before it returns,
 * so the next step sees the finished file.
 */
using System.Numerics;
using FarmhandFury.Platform.Painting;
using Xunit;

namespace FarmhandFury.Platform.Tests.Painting;

public class AtlasCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has a folder of its own, which
    /// Dispose removes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("atlas-cache-").FullName;
    private string CachePath => Path.Combine(_folder, AtlasCache.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Thirty soft-edged sprites over several small pages, each painter counting its calls.
    private sealed class Art
    {
        /// <summary>
        /// A field, not a property, because Interlocked needs a ref to it; painters can run on
        /// several threads.
        /// </summary>
        public int Calls;
        public readonly List<string> Log = [];

        public (AtlasBuilder builder, IReadOnlyList<AtlasPage> pages) Build(string path, string version = "v1")
        {
            var cache = new AtlasCache(path, version) { Log = line => { lock (Log) Log.Add(line); } };
            var builder = new AtlasBuilder(new SpriteLibrary(), paint: true, pageSize: 256) { Premultiply = true, Cache = cache };
            for (int i = 0; i < 30; i++)
            {
                int w = 40 + (i * 37) % 90, h = 30 + (i * 53) % 70;
                var colour = new Vector4((i % 5) / 4f, (i % 3) / 2f, 0.3f, 0.5f + (i % 2) * 0.5f);
                builder.Add(new SpriteRecipe($"s{i}", w, h, 100f, new Vector2(0.5f, 0f), c =>
                {
                    Interlocked.Increment(ref Calls);
                    c.FillEllipse(new Vector2(w / 2f, h / 2f), new Vector2(w / 2.5f, h / 2.5f), colour);
                }));
            }
            var pages = builder.Build();
            // Waits for the write before the file is read, damaged or deleted. CacheWrite is null
            // when the pages all came from the cache.
            builder.CacheWrite?.Join();
            return (builder, pages);
        }
    }

    [Fact]
    public void PagesPaintedOnceComeBackByteForByteWithoutPainting()
    {
        var first = new Art();
        var (painted, pages) = first.Build(CachePath);
        Assert.Equal(30, first.Calls);
        Assert.True(pages.Count > 2, "the set spans several pages");
        Assert.NotNull(painted.CacheWrite);
        Assert.True(File.Exists(CachePath));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp-*"));

        var second = new Art();
        var (read, again) = second.Build(CachePath);
        Assert.Equal(0, second.Calls);
        Assert.Equal(pages.Count, read.PagesFromCache);
        Assert.Null(read.CacheWrite);
        for (int i = 0; i < pages.Count; i++)
        {
            Assert.True(pages[i].Premultiplied && again[i].Premultiplied);
            Assert.True(pages[i].Rgba.AsSpan().SequenceEqual(again[i].Rgba), $"page {i} differs");
        }
    }

    public enum Harm { Missing, Empty, NotACache, Huge, Stale, Truncated, LengthOverflows, LastPageDamaged }

    /// <summary>A cache that cannot be used is painted over, said in the log, and written anew; never an error.</summary>
    [Theory]
    [InlineData(Harm.Missing, "none yet")]
    [InlineData(Harm.Empty, "not an art cache")]
    [InlineData(Harm.NotACache, "not an art cache")]
    [InlineData(Harm.Huge, "larger than any art cache")]
    [InlineData(Harm.Stale, "another version")]
    [InlineData(Harm.Truncated, "truncated")]
    [InlineData(Harm.LengthOverflows, "truncated")]
    [InlineData(Harm.LastPageDamaged, "is damaged")]
    public void AnUnusableCacheIsRepaintedWithALogLineAndWrittenAnew(Harm harm, string said)
    {
        // Writes the good file that the switch then harms, and keeps its pages as the reference
        // for the repaint.
        var (_, good) = new Art().Build(CachePath);
        var bytes = File.ReadAllBytes(CachePath);
        switch (harm)
        {
            case Harm.Missing: File.Delete(CachePath); break;
            case Harm.Empty: File.WriteAllBytes(CachePath, []); break;
            case Harm.NotACache: File.WriteAllBytes(CachePath, Enumerable.Range(0, 4096).Select(i => (byte)(i * 7)).ToArray()); break;
            case Harm.Huge: File.WriteAllBytes(CachePath, [.. bytes, .. new byte[8 << 20]]); break;
            // Same art, other version: this build replaces the file, so only the version makes it
            // unusable for v1.
            case Harm.Stale: new Art().Build(CachePath, version: "v0"); break;
            case Harm.Truncated: File.WriteAllBytes(CachePath, bytes[..(bytes.Length / 2)]); break;
            // The length sits at byte 52. Adding long.MaxValue to an offset wraps to a negative
            // number, so a sum compared with the file size could let it pass; it must count as
            // truncated.
            case Harm.LengthOverflows:
                // The first page's length in the table (after the 8-byte mark, the 32-byte key and three counts).
                System.Buffers.Binary.BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(8 + 32 + 12), long.MaxValue);
                File.WriteAllBytes(CachePath, bytes);
                break;
            case Harm.LastPageDamaged:
                // The pages' streams come last, in order: a byte near the end belongs to the last page.
                bytes[^10] ^= 0x5A;
                File.WriteAllBytes(CachePath, bytes);
                break;
        }

        var art = new Art();
        var (builder, pages) = art.Build(CachePath);
        Assert.Contains(art.Log, line => line.Contains(CachePath, StringComparison.Ordinal) && line.Contains(said, StringComparison.Ordinal));
        for (int i = 0; i < pages.Count; i++) Assert.True(good[i].Rgba.AsSpan().SequenceEqual(pages[i].Rgba), $"page {i} differs");
        if (harm == Harm.LastPageDamaged)
        {
            // Only the damaged page is painted again.
            Assert.Equal(pages.Count - 1, builder.PagesFromCache);
            // At least one sprite lies on the damaged page and at least one elsewhere; how many
            // depends on the packing.
            Assert.InRange(art.Calls, 1, 29);
        }
        else Assert.Equal(30, art.Calls);

        // A further build without painting shows that the repaint also replaced the unusable file.
        var next = new Art();
        var (whole, _) = next.Build(CachePath);
        Assert.Equal(0, next.Calls);
        Assert.Equal(pages.Count, whole.PagesFromCache);
    }

    [Fact]
    public void ACacheThatCannotBeWrittenCostsOnlyALogLine()
    {
        // The parent folder does not exist, so the write fails; the pages must still be returned.
        string unwritable = Path.Combine(_folder, "no such folder", AtlasCache.FileName);
        var art = new Art();
        var (_, pages) = art.Build(unwritable);
        Assert.Equal(30, art.Calls);
        Assert.NotEmpty(pages);
        Assert.Contains(art.Log, line => line.Contains("cannot be written", StringComparison.Ordinal));
    }
}
