using System.Numerics;

namespace FarmhandFury.Platform.Painting;

/// <summary>
/// Packs painted sprites into atlas pages and registers each as a <see cref="Sprite"/> in a
/// <see cref="SpriteLibrary"/>. Recipes are packed in a fixed order (tallest first, then by name), so the
/// layout is the same on every run; painting runs in parallel, one recipe per task, each into its own
/// rectangle. Without painting, the same sprites are registered with their sizes, pivots and rectangles but
/// no page (headless runs and tests). Building again with painting fills sprites already in the library in
/// place.
/// </summary>
public sealed class AtlasBuilder
{
    public const int DefaultPageSize = 2048;
    private const int ProgressMilliseconds = 40;

    private readonly SpriteLibrary _library;
    private readonly bool _paint;
    private readonly int _pageSize;
    private readonly int _padding;
    private readonly List<SpriteRecipe> _recipes = [];
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);
    private readonly List<AtlasPage> _pages = [];
    private readonly List<string> _errors = [];

    public AtlasBuilder(SpriteLibrary library, bool paint, int pageSize = DefaultPageSize, int padding = 2)
    {
        _library = library;
        _paint = paint;
        _pageSize = pageSize;
        _padding = padding;
    }

    public IReadOnlyList<AtlasPage> Pages => _pages;

    /// <summary>Painters that threw: each message names the sprite. Their rectangles show a warning colour.</summary>
    public IReadOnlyList<string> Errors => _errors;

    public int Count => _recipes.Count;

    public void Add(SpriteRecipe recipe)
    {
        if (recipe.Width <= 0 || recipe.Height <= 0 || recipe.PixelsPerUnit <= 0)
            throw new ArgumentException($"sprite \"{recipe.Name}\": size {recipe.Width}x{recipe.Height} at {recipe.PixelsPerUnit} px/unit is not positive");
        if (recipe.Width + 2 * _padding > _pageSize || recipe.Height + 2 * _padding > _pageSize)
            throw new ArgumentException($"sprite \"{recipe.Name}\": {recipe.Width}x{recipe.Height} does not fit a {_pageSize} page");
        if (!_names.Add(recipe.Name))
            throw new ArgumentException($"sprite \"{recipe.Name}\" is added twice");
        _recipes.Add(recipe);
    }

    /// <summary>Packs, paints (when painting) and registers every added recipe. Returns the pages (empty without painting).</summary>
    /// <param name="progress">
    /// Told the share of recipes painted, on the calling thread, every few tens of milliseconds while the
    /// painting runs on worker threads (so a window can draw its loading picture meanwhile).
    /// </param>
    public IReadOnlyList<AtlasPage> Build(Action<float>? progress = null)
    {
        var order = _recipes
            .OrderByDescending(r => r.Height)
            .ThenByDescending(r => r.Width)
            .ThenBy(r => r.Name, StringComparer.Ordinal)
            .ToArray();
        var placed = new (SpriteRecipe recipe, int page, int x, int y)[order.Length];
        int pageIndex = 0, cursorX = _padding, cursorY = _padding, shelf = 0;
        for (int i = 0; i < order.Length; i++)
        {
            var r = order[i];
            if (cursorX + r.Width + _padding > _pageSize)
            {
                cursorX = _padding;
                cursorY += shelf + _padding;
                shelf = 0;
            }
            if (cursorY + r.Height + _padding > _pageSize)
            {
                pageIndex++;
                cursorX = _padding;
                cursorY = _padding;
                shelf = 0;
            }
            placed[i] = (r, pageIndex, cursorX, cursorY);
            cursorX += r.Width + _padding;
            shelf = Math.Max(shelf, r.Height);
        }

        int firstPage = _pages.Count;
        if (_paint && order.Length > 0)
        {
            for (int p = 0; p <= pageIndex; p++)
                _pages.Add(new AtlasPage(_pageSize, _pageSize) { Index = firstPage + p });
            var errors = new string?[order.Length];
            int painted = 0;
            void PaintAll() => Parallel.For(0, order.Length, i =>
            {
                var (r, page, x, y) = placed[i];
                errors[i] = PaintInto(r, _pages[firstPage + page], x, y);
                Interlocked.Increment(ref painted);
            });
            if (progress == null) PaintAll();
            else
            {
                var painting = Task.Run(PaintAll);
                while (!painting.Wait(ProgressMilliseconds)) progress(Volatile.Read(ref painted) / (float)order.Length);
                painting.GetAwaiter().GetResult();
                progress(1f);
            }
            _errors.AddRange(errors.Where(e => e != null)!);
        }

        foreach (var (r, page, x, y) in placed)
        {
            // A sprite registered earlier (say, without pixels at boot) is filled in place, so renderers and
            // animators that already hold it see the pixels.
            var sprite = _library.Get(r.Name);
            if (sprite == null)
            {
                sprite = new Sprite { name = r.Name };
                _library.Register(sprite);
            }
            sprite.size = r.WorldSize;
            sprite.pivot = r.Pivot;
            sprite.page = _paint ? _pages[firstPage + page] : null;
            sprite.x = x;
            sprite.y = y;
            sprite.width = r.Width;
            sprite.height = r.Height;
        }
        _recipes.Clear();
        return _pages;
    }

    /// <summary>Paints one recipe into its rectangle; returns an error message instead of throwing.</summary>
    public static string? PaintInto(SpriteRecipe r, AtlasPage page, int x, int y)
    {
        try
        {
            var canvas = Paint(r, pooled: true);
            canvas.CopyTo(page.Rgba, page.Width, x, y);
            canvas.Release();
            return null;
        }
        catch (Exception ex)
        {
            var warn = new PixelCanvas(r.Width, r.Height);
            warn.FillAll(new Vector4(1f, 0f, 1f, 1f));
            warn.CopyTo(page.Rgba, page.Width, x, y);
            return $"sprite \"{r.Name}\": painter failed: {ex.Message}";
        }
    }

    /// <summary>Runs a recipe's painter at its supersampling and returns the final canvas.</summary>
    /// <remarks>With <paramref name="pooled"/> the canvas is rented: the caller releases it.</remarks>
    public static PixelCanvas Paint(SpriteRecipe r, bool pooled = false)
    {
        int s = Math.Max(1, r.Supersample);
        var canvas = pooled ? PixelCanvas.Rent(r.Width * s, r.Height * s) : new PixelCanvas(r.Width * s, r.Height * s);
        canvas.Transform = Matrix3x2.CreateScale(s);
        canvas.StrokeScale = s;
        canvas.DrawWidth = r.Width;
        canvas.DrawHeight = r.Height;
        r.Paint(canvas);
        var result = canvas.Downsample(s);
        if (result != canvas) canvas.Release();
        if (r.OutlineWidth > 0) result.Outline(r.OutlineColor, r.OutlineWidth);
        return result;
    }
}
