using FarmhandFury.Art;
using FarmhandFury.Platform;
using FarmhandFury.Platform.Painting;
using Xunit;

namespace FarmhandFury.Game.Tests.Art;

/// <summary>The window's art: painted premultiplied, kept in the data folder, read back at the next launch.</summary>
public class ArtCacheTests(PaintedArtFixture art) : IClassFixture<PaintedArtFixture>, IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("art-cache-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// What the window shows must not change with the cache: the painted pages are the straight pages
    /// premultiplied as the upload used to do it, and the cached pages are those bytes again.
    /// </summary>
    [Fact]
    public void TheWindowsPagesAreTheStraightArtPremultipliedAndComeBackFromTheCacheUnchanged()
    {
        var painted = ArtLoading.Register(new SpriteLibrary(), _folder, null, null);
        Assert.Equal(0, painted.PagesFromCache);
        Assert.NotNull(painted.CacheWrite);
        painted.CacheWrite!.Join();
        Assert.Equal(art.Pages.Count, painted.Pages.Count);
        for (int p = 0; p < art.Pages.Count; p++)
        {
            var straight = art.Pages[p].Rgba;
            var expected = new byte[straight.Length];
            for (int i = 0; i < straight.Length; i += 4)
            {
                int a = straight[i + 3];
                expected[i] = ColorMath.Premultiply(straight[i], a);
                expected[i + 1] = ColorMath.Premultiply(straight[i + 1], a);
                expected[i + 2] = ColorMath.Premultiply(straight[i + 2], a);
                expected[i + 3] = (byte)a;
            }
            Assert.True(expected.AsSpan().SequenceEqual(painted.Pages[p].Rgba), $"page {p} differs from the straight page premultiplied");
        }

        var library = new SpriteLibrary();
        var cached = ArtLoading.Register(library, _folder, null, null);
        Assert.Equal(cached.Pages.Count, cached.PagesFromCache);
        Assert.Null(cached.CacheWrite);
        for (int p = 0; p < painted.Pages.Count; p++)
            Assert.True(painted.Pages[p].Rgba.AsSpan().SequenceEqual(cached.Pages[p].Rgba), $"cached page {p} differs");
        foreach (var s in art.Library.All)
        {
            var t = library.Get(s.name)!;
            Assert.Equal((s.page!.Index, s.x, s.y, s.width, s.height, s.size, s.pivot), (t.page!.Index, t.x, t.y, t.width, t.height, t.size, t.pivot));
        }
    }
}
