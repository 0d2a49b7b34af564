using System.Numerics;

namespace FarmhandFury.Platform.Painting;

/// <summary>
/// Packs painted sprites into atlas pages and registers each as a <see cref="Sprite"/> in a
/// <see cref="SpriteLibrary"/>. Recipes are packed in a fixed order (tallest first, then by name), so the
/// layout is the same on every run; painting runs on worker threads, which take the recipes in packing
/// order, each into its own rectangle, so the pages fill one after another. Without painting, the same sprites are registered with their sizes, pivots and rectangles but
/// no page (headless runs and tests). Building again with painting fills sprites already in the library in
/// place. With a <see cref="Cache"/>, the pages it holds for this very layout are read instead of painted,
/// and after painting the pages are written to it.
/// </summary>
public sealed class AtlasBuilder
{
    public const int DefaultPageSize = 2048;
    private const int ProgressMilliseconds = 40;
    // Until Build is called (a launch starts the art while its window opens) only this share of the cores
    // paint: a window starved of the processor is late with its first picture.
    private static readonly int EarlyWorkers = Math.Max(1, Environment.ProcessorCount / 4);

    private readonly SpriteLibrary _library;
    private readonly bool _paint;
    private readonly int _pageSize;
    private readonly int _padding;
    private readonly List<SpriteRecipe> _recipes = [];
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);
    private readonly List<AtlasPage> _pages = [];
    private readonly List<string> _errors = [];

    // The build in progress, between Start (or Build) packing and Build registering.
    private (SpriteRecipe recipe, int page, int x, int y)[]? _placed;
    private AtlasPage[] _building = [];
    private byte[] _layout = [];
    private int[] _left = [];
    private string?[] _paintErrors = [];
    private Task? _working;
    private int _done;
    private bool _paintedAny;
    private readonly System.Collections.Concurrent.ConcurrentQueue<AtlasPage> _ready = new();
    private readonly SemaphoreSlim _wake = new(0);
    private readonly ManualResetEventSlim _fullSpeed = new(false);

    public AtlasBuilder(SpriteLibrary library, bool paint, int pageSize = DefaultPageSize, int padding = 2)
    {
        _library = library;
        _paint = paint;
        _pageSize = pageSize;
        _padding = padding;
    }

    public IReadOnlyList<AtlasPage> Pages => _pages;

    /// <summary>
    /// Paint the pages with their colours multiplied by alpha, as a device that blends that way uploads them
    /// (the window), instead of straight (tools that write the pages out).
    /// </summary>
    public bool Premultiply { get; init; }

    /// <summary>Where painted pages are kept between launches (null: always paint).</summary>
    public AtlasCache? Cache { get; init; }

    /// <summary>How many pages the last build read from the cache.</summary>
    public int PagesFromCache { get; private set; }

    /// <summary>The cache being written after a build that painted, if one was started; join it to wait.</summary>
    public Thread? CacheWrite { get; private set; }

    /// <summary>Painters that threw: each message names the sprite. Their rectangles show a warning colour.</summary>
    public IReadOnlyList<string> Errors => _errors;

    public int Count => _recipes.Count;

    public void Add(SpriteRecipe recipe)
    {
        if (recipe.Width <= 0 || recipe.Height <= 0 || recipe.PixelsPerUnit <= 0)
            throw new ArgumentException($"sprite \"{recipe.Name}\": size {recipe.Width}x{recipe.Height} at {recipe.PixelsPerUnit} px/unit is not positive");
        if (recipe.Width + 2 * _padding > _pageSize || recipe.Height + 2 * _padding > _pageSize)
            throw new ArgumentException($"sprite \"{recipe.Name}\": {recipe.Width}x{recipe.Height} does not fit a {_pageSize} page");
        if (_placed != null) throw new InvalidOperationException($"sprite \"{recipe.Name}\": added after the building started");
        if (!_names.Add(recipe.Name))
            throw new ArgumentException($"sprite \"{recipe.Name}\" is added twice");
        _recipes.Add(recipe);
    }

    /// <summary>
    /// Packs the recipes added so far and, when painting, starts filling the pages on worker threads at once;
    /// <see cref="Build"/> then waits for them and registers the sprites. A launch calls it early, so the art
    /// is painted while the window opens. No recipe can be added after it.
    /// </summary>
    public void Start()
    {
        if (_placed != null) return;
        Pack();
        if (_building.Length > 0) _working = Task.Run(FillPages);
    }

    /// <summary>Packs, paints (when painting) and registers every added recipe. Returns the pages (empty without painting).</summary>
    /// <param name="progress">
    /// Told the share of recipes painted, on the calling thread, every few tens of milliseconds while the
    /// painting runs on worker threads (so a window can draw its loading picture meanwhile).
    /// </param>
    /// <param name="pageReady">
    /// Told each page, on the calling thread, as soon as it is whole (read from the cache or all its sprites
    /// painted) while others are still being filled, so a window can upload it in a wait it would spend idle.
    /// Pages that are whole by the time all are are not told: uploading them then would only delay the game.
    /// </param>
    public IReadOnlyList<AtlasPage> Build(Action<float>? progress = null, Action<AtlasPage>? pageReady = null)
    {
        if (_placed == null) Pack();
        var placed = _placed!;
        _fullSpeed.Set();
        if (_building.Length > 0)
        {
            if (_working == null && progress == null && pageReady == null)
            {
                FillPages();
                _ready.Clear();
            }
            else
            {
                _working ??= Task.Run(FillPages);
                Listen(_working, progress, pageReady);
            }
            _errors.AddRange(_paintErrors.Where(e => e != null)!);
            // A painter that failed may not fail next time: such a launch keeps no cache.
            if (Cache != null && _paintedAny && _errors.Count == 0) CacheWrite = Cache.SaveInBackground(_building, _layout);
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
            sprite.page = _building.Length > 0 ? _building[page] : null;
            sprite.x = x;
            sprite.y = y;
            sprite.width = r.Width;
            sprite.height = r.Height;
        }
        _recipes.Clear();
        _fullSpeed.Reset();
        _placed = null;
        _working = null;
        _building = [];
        return _pages;
    }

    // Shelf packing in a fixed order (tallest first, then by name), so the layout is the same on every run;
    // when painting, the pages are made here, empty.
    private void Pack()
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
        _placed = placed;
        _building = [];
        if (!_paint || placed.Length == 0) return;
        _building = new AtlasPage[pageIndex + 1];
        for (int p = 0; p < _building.Length; p++)
            _building[p] = new AtlasPage(_pageSize, _pageSize) { Index = _pages.Count + p, Premultiplied = Premultiply };
        _pages.AddRange(_building);
        _layout = Layout(placed);
        _left = new int[_building.Length];
        foreach (var item in placed) _left[item.page]++;
        _paintErrors = new string?[placed.Length];
        _done = 0;
        _paintedAny = false;
    }

    // Fills the pages being built: from the cache where it holds them, else by painting their sprites in
    // parallel. Each page is queued for the listener the moment it is whole.
    private void FillPages()
    {
        var placed = _placed!;
        var pages = _building;
        var cached = Cache?.Load(pages, _layout, _fullSpeed.IsSet ? -1 : EarlyWorkers, p =>
        {
            Interlocked.Add(ref _done, _left[p]);
            PageReady(pages[p]);
        }) ?? new bool[pages.Length];
        PagesFromCache = cached.Count(c => c);
        var paint = Enumerable.Range(0, placed.Length).Where(i => !cached[placed[i].page]).ToArray();
        _paintedAny = paint.Length > 0;
        // Workers take the next recipe in turn; beyond the early few they wait for Build.
        int next = 0;
        var workers = new Task[Math.Min(Environment.ProcessorCount, Math.Max(1, paint.Length))];
        for (int w = 0; w < workers.Length; w++)
        {
            bool waits = w >= EarlyWorkers;
            workers[w] = Task.Factory.StartNew(() =>
            {
                if (waits) _fullSpeed.Wait();
                for (int k; (k = Interlocked.Increment(ref next) - 1) < paint.Length;)
                {
                    var (r, page, x, y) = placed[paint[k]];
                    _paintErrors[paint[k]] = PaintInto(r, pages[page], x, y);
                    Interlocked.Increment(ref _done);
                    if (Interlocked.Decrement(ref _left[page]) == 0) PageReady(pages[page]);
                }
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
        Task.WaitAll(workers);
    }

    private void PageReady(AtlasPage page)
    {
        _ready.Enqueue(page);
        _wake.Release();
    }

    // On the calling thread until the pages are filled: hands over each page as it comes, and the share done
    // at the start and then every few tens of milliseconds.
    private void Listen(Task working, Action<float>? progress, Action<AtlasPage>? pageReady)
    {
        var sinceProgress = System.Diagnostics.Stopwatch.StartNew();
        bool first = true;
        while (!working.IsCompleted)
        {
            _wake.Wait(ProgressMilliseconds);
            while (!working.IsCompleted && _ready.TryDequeue(out var page)) pageReady?.Invoke(page);
            if (progress != null && (first || sinceProgress.ElapsedMilliseconds >= ProgressMilliseconds))
            {
                progress(Volatile.Read(ref _done) / (float)_placed!.Length);
                sinceProgress.Restart();
                first = false;
            }
        }
        working.GetAwaiter().GetResult();
        _ready.Clear();
        progress?.Invoke(1f);
    }

    // What was placed where, and how it is stored: the part of the cache's key that the recipes decide.
    private byte[] Layout((SpriteRecipe recipe, int page, int x, int y)[] placed)
    {
        using var bytes = new MemoryStream();
        using (var w = new BinaryWriter(bytes, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write(_pageSize);
            w.Write(_padding);
            w.Write(Premultiply);
            w.Write(placed.Length);
            foreach (var (r, page, x, y) in placed)
            {
                w.Write(r.Name);
                w.Write(r.Width);
                w.Write(r.Height);
                w.Write(page);
                w.Write(x);
                w.Write(y);
            }
        }
        return System.Security.Cryptography.SHA256.HashData(bytes.GetBuffer().AsSpan(0, (int)bytes.Length));
    }

    /// <summary>Paints one recipe into its rectangle; returns an error message instead of throwing.</summary>
    public static string? PaintInto(SpriteRecipe r, AtlasPage page, int x, int y)
    {
        try
        {
            var canvas = Paint(r, pooled: true);
            canvas.CopyTo(page.Rgba, page.Width, x, y, page.Premultiplied);
            canvas.Release();
            return null;
        }
        catch (Exception ex)
        {
            var warn = new PixelCanvas(r.Width, r.Height);
            warn.FillAll(new Vector4(1f, 0f, 1f, 1f));
            warn.CopyTo(page.Rgba, page.Width, x, y, page.Premultiplied);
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
