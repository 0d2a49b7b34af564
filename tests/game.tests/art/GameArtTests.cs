/*
 * Checks the painted art through its pixels and its registered names. The tests share one
 * PaintedArtFixture, painted once for the class, and only read from it; those that need another
 * registration fill a library of their own. Sprites are looked up by name, and their pixels are
 * read out of the atlas page at the sprite's x and y. The clip tests tie the frame names in
 * ArtClips to sprites in that library.
 */
using FarmhandFury.Art;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests.Art;

public class GameArtTests(PaintedArtFixture art) : IClassFixture<PaintedArtFixture>
{
    [Fact]
    public void EverySpriteHasASizeAPivotAndLiesInsideItsPage()
    {
        Assert.NotEmpty(art.Pages);
        foreach (var s in art.Library.All)
        {
            Assert.True(s.size.X > 0 && s.size.Y > 0, $"{s.name} size {s.size}");
            Assert.InRange(s.pivot.X, 0f, 1f);
            Assert.InRange(s.pivot.Y, 0f, 1f);
            Assert.NotNull(s.page);
            Assert.Contains(s.page, art.Pages);
            Assert.True(s.width > 0 && s.height > 0, s.name);
            // The upper bound is inclusive: a sprite may touch the page's right or bottom edge but
            // not cross it.
            Assert.InRange(s.x, 0, s.page!.Width - s.width);
            Assert.InRange(s.y, 0, s.page.Height - s.height);
        }
    }

    /// <summary>A painter that draws nowhere (a wrong transform, a shape off the canvas) leaves a blank sprite.</summary>
    [Fact]
    public void EverySpriteHasPaintAndNoPainterFailed()
    {
        var blank = new List<string>();
        foreach (var s in art.Library.All)
        {
            // Counts pixels with alpha above 64. The sprite needs a hundredth of its area, at most
            // 100: a 50 by 50 sprite needs 25, a 200 by 200 one needs 100 rather than 400.
            int opaque = 0;
            for (int y = 0; y < s.height; y++)
            for (int x = 0; x < s.width; x++)
            {
                // Pages are rows of four-byte pixels. On a page 1024 wide, the first pixel of a
                // sprite at (10, 20) starts at (20 * 1024 + 10) * 4 = 81960.
                int i = ((s.y + y) * s.page!.Width + s.x + x) * 4;
                if (s.page.Rgba[i + 3] > 64) opaque++;
                // The magenta of a failed painter.
                Assert.False(s.page.Rgba[i] == 255 && s.page.Rgba[i + 1] == 0 && s.page.Rgba[i + 2] == 255 && s.page.Rgba[i + 3] == 255, $"{s.name} painter failed");
            }
            // Sparse art (a strip of stars) still has a hundred solid pixels.
            if (opaque < Math.Min(s.width * s.height / 100, 100)) blank.Add(s.name);
        }
        // Names are gathered first so that one failure lists the blank sprites together.
        Assert.True(blank.Count == 0, "blank: " + string.Join(", ", blank));
    }

    [Fact]
    public void HeadlessRegistrationMatchesPaintingSpriteForSprite()
    {
        var bare = new SpriteLibrary();
        Assert.Empty(GameArt.Register(bare, paint: false));
        // Both lists are sorted, so registration order is free, but a sprite missing or extra on
        // either side fails.
        Assert.Equal(art.Library.All.Select(s => s.name).Order(StringComparer.Ordinal), bare.All.Select(s => s.name).Order(StringComparer.Ordinal));
        foreach (var s in art.Library.All)
        {
            var t = bare.Get(s.name)!;
            Assert.Null(t.page);
            Assert.Equal((s.size, s.pivot, s.width, s.height), (t.size, t.pivot, t.width, t.height));
        }
    }

    /// <summary>Painting runs in parallel; painters that shared state would differ between runs.</summary>
    [Fact]
    public void PaintingTwiceGivesTheSamePixels()
    {
        var again = new SpriteLibrary();
        var pages = GameArt.Register(again, paint: true);
        Assert.Equal(art.Pages.Count, pages.Count);
        for (int i = 0; i < pages.Count; i++) Assert.True(art.Pages[i].Rgba.AsSpan().SequenceEqual(pages[i].Rgba), $"page {i} differs");
    }

    public static TheoryData<string> SeamlessTiles() =>
    [
        "ground/grass", "ground/soil", "bg/water", "bg/water_deep", "bg/night/stars",
        "bg/farm/hills_far", "bg/farm/hills_near", "bg/dusk/hills_near", "bg/night/hills_far",
    ];

    /// <summary>Tiles laid side by side must meet without a seam: the last column runs on into the first.</summary>
    [Theory]
    [MemberData(nameof(SeamlessTiles))]
    public void RepeatingTilesMeetWithoutASeam(string name)
    {
        var s = art.Library.Get(name)!;
        // The mean difference per channel between two columns of the sprite, from 0 for equal
        // columns to 255.
        double ColumnGap(int a, int b)
        {
            double sum = 0;
            for (int y = 0; y < s.height; y++)
            {
                int i = ((s.y + y) * s.page!.Width + s.x + a) * 4, j = ((s.y + y) * s.page.Width + s.x + b) * 4;
                for (int k = 0; k < 4; k++) sum += Math.Abs(s.page.Rgba[i + k] - s.page.Rgba[j + k]);
            }
            return sum / (s.height * 4);
        }
        double seam = ColumnGap(s.width - 1, 0);
        // The gaps between neighbouring columns at both edges show how much the art changes from
        // column to column anyway. An inside gap of 4 allows a seam of 11; the added 3 leaves a
        // flat tile, whose inside gap is 0, a little room.
        double inside = (ColumnGap(0, 1) + ColumnGap(s.width - 2, s.width - 1)) / 2;
        Assert.True(seam <= inside * 2 + 3, $"{name}: seam {seam:F1} against {inside:F1} between neighbours");
    }

    /// <summary>
    /// One case for each pairing of skin and state, so a failure names the pair.
    /// </summary>
    public static TheoryData<string, string> HeroStates()
    {
        var data = new TheoryData<string, string>();
        foreach (var (_, skin) in GameArt.Skins)
        foreach (var (state, _) in HeroPoses.States) data.Add(skin, state);
        return data;
    }

    [Theory]
    [MemberData(nameof(HeroStates))]
    public void EveryHeroStateHasAClipOfRegisteredFrames(string skin, string state)
    {
        var clip = ArtClips.Find($"hero/{skin}/{state}");
        Assert.NotNull(clip);
        Assert.True(clip!.Fps > 0);
        // Frames must be numbered from 0 without gaps and listed in playing order: a clip of four
        // ends in /0, /1, /2, /3.
        Assert.Equal(Enumerable.Range(0, clip.Frames.Length).Select(i => $"hero/{skin}/{state}/{i}"), clip.Frames);
        foreach (var f in clip.Frames)
        {
            var s = art.Library.Get(f);
            Assert.NotNull(s);
            // About 1.6 units of hero inside every frame, same frame size for all, so frames swap without jumping.
            Assert.Equal(new System.Numerics.Vector2(2.56f, 2.56f), s!.size);
        }
    }

    [Fact]
    public void FrameCountsAreThoseTheAnimationsNeed()
    {
        // An unknown clip name makes Find return null, and the test then fails with an exception
        // here.
        int Frames(string clip) => ArtClips.Find(clip)!.Frames.Length;
        foreach (var (_, skin) in GameArt.Skins)
        {
            Assert.Equal(4, Frames($"hero/{skin}/idle"));
            Assert.Equal(8, Frames($"hero/{skin}/run"));
            Assert.Equal(4, Frames($"hero/{skin}/tired"));
            Assert.Equal(4, Frames($"hero/{skin}/death"));
            Assert.InRange(Frames($"hero/{skin}/hit"), 4, 6);
            Assert.InRange(Frames($"hero/{skin}/jumphit"), 3, 4);
        }
        Assert.Equal(6, Frames("coin"));
        foreach (var clip in ArtClips.All)
        foreach (var f in clip.Frames) Assert.NotNull(art.Library.Get(f));
    }

    /// <summary>Bare hands hold nothing; every other skin shows its tool, so the skins differ in the idle frame.</summary>
    [Fact]
    public void SkinsDifferFromEachOther()
    {
        var idle = GameArt.Skins.Select(s => Pixels(art.Library.Get($"hero/{s.name}/idle/0")!)).ToList();
        // Starting b after a compares each pair once and no skin with itself.
        for (int a = 0; a < idle.Count; a++)
        for (int b = a + 1; b < idle.Count; b++)
            Assert.False(idle[a].SequenceEqual(idle[b]), $"skins {a} and {b} look the same");
    }

    /// <summary>
    /// Copies the sprite out row by row, since its rows lie a whole page width apart in the page's
    /// buffer. The result no longer depends on where the sprite was packed, so two sprites can be
    /// compared directly.
    /// </summary>
    private static byte[] Pixels(Sprite s)
    {
        var bytes = new byte[s.width * s.height * 4];
        for (int y = 0; y < s.height; y++)
            Array.Copy(s.page!.Rgba, ((s.y + y) * s.page.Width + s.x) * 4, bytes, y * s.width * 4, s.width * 4);
        return bytes;
    }

}
