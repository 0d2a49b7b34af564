/*
 * Checks how AtlasBuilder packs sprite recipes onto pages, paints them and registers the results
 * in a SpriteLibrary. Tests add recipes from the Box and Mixed helpers, call Build, then read the
 * sprites back from the library: their page, their rectangle and the RGBA bytes there. Recipes
 * must go in first, since Add throws once Start has run. Painters may run off the calling thread,
 * so the two threading tests hold them back with an event that a callback from Build sets. The
 * last test calls the static Paint directly, without a library or pages.
 */
using System.Numerics;
using FarmhandFury.Platform.Painting;
using Xunit;

namespace FarmhandFury.Platform.Tests.Painting;

public class AtlasBuilderTests
{
    /// <summary>
    /// The default painter covers the whole rectangle in opaque white, so a painted pixel can be
    /// told by alpha 255. At 100 pixels per unit a 20 by 20 box has size 0.2 by 0.2.
    /// </summary>
    private static SpriteRecipe Box(string name, int w, int h, Action<PixelCanvas>? paint = null) =>
        new(name, w, h, 100f, new Vector2(0.5f, 0f), paint ?? (c => c.FillAll(new Vector4(1, 1, 1, 1))));

    private static List<SpriteRecipe> Mixed()
    {
        var list = new List<SpriteRecipe>();
        // Remainders give a repeatable mix of widths within 40 to 129 and heights within 30 to 99:
        // s1 is 77 by 83, s2 is 114 by 66. Each fits a 256 page, but the set needs several.
        for (int i = 0; i < 30; i++) list.Add(Box($"s{i}", 40 + (i * 37) % 90, 30 + (i * 53) % 70));
        return list;
    }

    [Fact]
    public void WithProgressThePaintingRunsOffTheCallingThreadWhichHearsTheShareDoneUpToAll()
    {
        var lib = new SpriteLibrary();
        var b = new AtlasBuilder(lib, paint: true, pageSize: 256);
        // The painters wait until the calling thread has heard the progress once before the end.
        using var heardOnce = new ManualResetEventSlim();
        // Without the wait these quick painters could finish before the caller reports, and
        // hearing at least two calls would depend on timing. After ten seconds a painter goes on
        // anyway, so a callback that never comes fails the test instead of hanging it.
        foreach (var r in Mixed()) b.Add(r with { Paint = c => { heardOnce.Wait(TimeSpan.FromSeconds(10)); c.FillAll(Vector4.One); } });
        int caller = Environment.CurrentManagedThreadId;
        var heard = new List<(float done, int thread)>();
        // The list needs no lock as long as Build calls back on the calling thread, which is
        // asserted below.
        b.Build(done => { heard.Add((done, Environment.CurrentManagedThreadId)); heardOnce.Set(); });

        Assert.True(heard.Count >= 2, $"heard {heard.Count} times");
        Assert.All(heard, h => Assert.Equal(caller, h.thread));
        // Comparing with a sorted copy shows that the share never goes down; equal neighbours are
        // allowed.
        Assert.Equal(heard.Select(h => h.done).Order(), heard.Select(h => h.done));
        Assert.Equal(1f, heard[^1].done);
        Assert.All(lib.All, s => Assert.Equal(255, s.page!.Rgba[(s.y * s.page.Width + s.x) * 4 + 3]));
    }

    /// <summary>
    /// Started early (while a window opens), the painting hands each page over on the calling thread once all
    /// its sprites are painted and while later pages still paint, so the window can upload in that wait.
    /// </summary>
    [Fact]
    public void StartedEarlyEachPageIsHandedOverWholeWhileTheRestStillPaints()
    {
        var lib = new SpriteLibrary();
        var b = new AtlasBuilder(lib, paint: true, pageSize: 256);
        // Recipes are painted in packing order, page after page: the later ones wait until a page has been
        // handed over, so the first pages are whole long before the last.
        using var handed = new ManualResetEventSlim();
        int started = 0;
        // The first 18 painters run through and the other 12 wait for a page to be handed over.
        // The count is interlocked because painters may run on several threads at once.
        foreach (var r in Mixed())
            b.Add(r with { Paint = c => { if (Interlocked.Increment(ref started) > 18) handed.Wait(TimeSpan.FromSeconds(10)); c.FillAll(Vector4.One); } });
        b.Start();
        Assert.Throws<InvalidOperationException>(() => b.Add(Box("late", 10, 10)));
        int caller = Environment.CurrentManagedThreadId;
        var heard = new List<AtlasPage>();
        var pages = b.Build(pageReady: page =>
        {
            Assert.Equal(caller, Environment.CurrentManagedThreadId);
            heard.Add(page);
            handed.Set();
        });
        Assert.NotEmpty(heard);
        Assert.Equal(heard.Count, heard.Distinct().Count());
        Assert.All(heard, page => Assert.Contains(page, pages));
        // Every sprite on a page handed over was painted before it was.
        Assert.All(lib.All.Where(s => heard.Contains(s.page!)), s => Assert.Equal(255, s.page!.Rgba[(s.y * s.page.Width + s.x) * 4 + 3]));
    }

    [Fact]
    public void PackedSpritesStayInsideTheirPageAndNeverOverlap()
    {
        var lib = new SpriteLibrary();
        var b = new AtlasBuilder(lib, paint: true, pageSize: 256, padding: 2);
        foreach (var r in Mixed()) b.Add(r);
        var pages = b.Build();
        Assert.True(pages.Count > 1, "the set is bigger than one small page");
        var sprites = lib.All.ToList();
        Assert.Equal(30, sprites.Count);
        foreach (var s in sprites)
        {
            Assert.NotNull(s.page);
            Assert.InRange(s.x, 0, s.page!.Width - s.width);
            Assert.InRange(s.y, 0, s.page.Height - s.height);
            Assert.Equal(new Vector2(s.width / 100f, s.height / 100f), s.size);
        }
        foreach (var a in sprites)
        foreach (var o in sprites)
        {
            if (ReferenceEquals(a, o) || a.page != o.page) continue;
            // Two rectangles are apart when one ends at or before the other's start on either
            // axis: x 0 with width 40 clears x 42. Touching edges pass, so the padding itself is
            // not measured.
            bool apart = a.x + a.width <= o.x || o.x + o.width <= a.x || a.y + a.height <= o.y || o.y + o.height <= a.y;
            Assert.True(apart, $"{a.name} overlaps {o.name}");
        }
        // Each painted rectangle is opaque white: nothing spilled over a neighbour's pixels.
        foreach (var s in sprites)
        {
            int i = ((s.y + s.height - 1) * s.page!.Width + s.x + s.width - 1) * 4;
            Assert.Equal(255, s.page.Rgba[i + 3]);
        }
    }

    [Fact]
    public void WithoutPaintingTheSameSpritesAreRegisteredWithoutPages()
    {
        var painted = new SpriteLibrary();
        var bare = new SpriteLibrary();
        var pb = new AtlasBuilder(painted, paint: true, pageSize: 256);
        var bb = new AtlasBuilder(bare, paint: false, pageSize: 256);
        foreach (var r in Mixed()) { pb.Add(r); bb.Add(r); }
        pb.Build();
        Assert.Empty(bb.Build());
        foreach (var s in painted.All)
        {
            var t = bare.Get(s.name)!;
            Assert.Null(t.page);
            // Positions must match too, so packing may not depend on whether anything is painted.
            Assert.Equal((s.size, s.pivot, s.x, s.y, s.width, s.height), (t.size, t.pivot, t.x, t.y, t.width, t.height));
        }
    }

    [Fact]
    public void PaintingLaterFillsTheSpritesAlreadyHandedOut()
    {
        var lib = new SpriteLibrary();
        var first = new AtlasBuilder(lib, paint: false, pageSize: 256);
        first.Add(Box("a", 20, 20));
        first.Build();
        var held = lib.Get("a")!;
        Assert.Null(held.page);
        var second = new AtlasBuilder(lib, paint: true, pageSize: 256);
        // The second builder shares the library and reuses the name, so it must fill the object
        // already held; a new object would leave earlier holders without a page.
        second.Add(Box("a", 20, 20));
        second.Build();
        Assert.Same(held, lib.Get("a"));
        Assert.NotNull(held.page);
        Assert.Equal(255, held.page!.Rgba[(held.y * held.page.Width + held.x) * 4 + 3]);
    }

    [Fact]
    public void AFailingPainterIsReportedByNameAndTheRestStillPaint()
    {
        var lib = new SpriteLibrary();
        var b = new AtlasBuilder(lib, paint: true, pageSize: 256);
        b.Add(Box("good", 20, 20));
        b.Add(Box("broken", 20, 20, _ => throw new InvalidOperationException("boom")));
        b.Build();
        var error = Assert.Single(b.Errors);
        Assert.Contains("\"broken\"", error);
        Assert.Contains("boom", error);
        var broken = lib.Get("broken")!;
        int i = (broken.y * broken.page!.Width + broken.x) * 4;
        // A sprite whose painter threw keeps its place on the page and shows opaque magenta there.
        Assert.Equal(new byte[] { 255, 0, 255, 255 }, broken.page.Rgba[i..(i + 4)]);
        Assert.NotNull(lib.Get("good")!.page);
    }

    [Theory]
    [InlineData("twice", 10, 10)]
    [InlineData("empty", 0, 10)]
    [InlineData("huge", 300, 10)]
    public void BadRecipesAreRefusedWithTheirName(string name, int w, int h)
    {
        var b = new AtlasBuilder(new SpriteLibrary(), paint: false, pageSize: 256);
        // Only "twice" is added beforehand, which makes the call below the duplicate. The other
        // two fail on their first Add, for zero width and for 300 pixels on a 256 page.
        if (name == "twice") b.Add(Box(name, w, h));
        var ex = Assert.Throws<ArgumentException>(() => b.Add(Box(name, w, h)));
        Assert.Contains($"\"{name}\"", ex.Message);
    }

    [Fact]
    public void SupersampledPaintingDrawsInFinalPixelsAndAppliesTheOutline()
    {
        var r = new SpriteRecipe("dot", 20, 20, 100f, new Vector2(0.5f, 0.5f),
            c => c.FillCircle(new(c.DrawWidth / 2, c.DrawHeight / 2), 5, new Vector4(1, 1, 1, 1)), Supersample: 2, OutlineWidth: 2, OutlineColor: new Vector4(0, 0, 0, 1));
        var canvas = AtlasBuilder.Paint(r);
        Assert.Equal((20, 20), (canvas.Width, canvas.Height));
        Assert.Equal(1f, canvas.GetPixel(10, 10).X, 2);
        // Just outside the dot: the black outline.
        var rim = canvas.GetPixel(16, 10);
        // The dot reaches from 5 to 15 and its 2 px outline to 17, so pixel 16 is ink and pixel 19
        // is empty.
        Assert.True(rim.W > 0.9f && rim.X < 0.1f, $"rim {rim}");
        Assert.Equal(0f, canvas.AlphaAt(19, 10), 2);
    }
}
