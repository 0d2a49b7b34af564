using System.Collections.Concurrent;
using FarmhandFury.Platform;
using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

/// <summary>
/// The art of a launch in a window: painted premultiplied (as the window uploads it), read from the art cache in
/// the data folder when it holds this build's pages, and started on worker threads before the window opens, so
/// the painting or the reading overlaps the window's own start. The set-up then collects it, uploading each
/// page as it is whole while the loading picture shows the progress.
/// </summary>
public static class ArtLoading
{
    private static Task<(AtlasBuilder builder, SpriteLibrary library, string folder)>? s_started;
    // Lines of the cache from before the world (and its log) exists wait here.
    private static readonly ConcurrentQueue<string> s_waitingLines = new();
    private static DebugLog? s_log;

    /// <summary>Starts the art for a window whose data folder is <paramref name="dataFolder"/>.</summary>
    public static void Start(string dataFolder)
    {
        s_started = Task.Run(() =>
        {
            var library = new SpriteLibrary();
            var builder = NewBuilder(library, dataFolder);
            foreach (var recipe in GameArt.Recipes()) builder.Add(recipe);
            builder.Start();
            return (builder, library, dataFolder);
        });
    }

    /// <summary>
    /// Registers every sprite into <paramref name="library"/>, painted or read from the cache (from the early start
    /// when there was one for this folder). <paramref name="pageReady"/> hears each page on this thread when it is whole.
    /// </summary>
    public static AtlasBuilder Register(SpriteLibrary library, string dataFolder, Action<float>? progress, Action<AtlasPage>? pageReady)
    {
        if (Runtime.HasCurrent)
        {
            Volatile.Write(ref s_log, Runtime.Current.Log);
            while (s_waitingLines.TryDequeue(out var line)) s_log!.Write(line);
        }
        var started = Interlocked.Exchange(ref s_started, null);
        if (started != null && started.Result.folder == dataFolder)
        {
            var (builder, own, _) = started.Result;
            GameArt.Register(builder, progress, pageReady);
            foreach (var sprite in own.All) library.Register(sprite);
            Flush();
            return builder;
        }
        var fresh = NewBuilder(library, dataFolder);
        GameArt.Register(fresh, progress, pageReady);
        Flush();
        return fresh;
    }

    private static AtlasBuilder NewBuilder(SpriteLibrary library, string dataFolder) =>
        new(library, paint: true)
        {
            Premultiply = true,
            Cache = new AtlasCache(Path.Combine(dataFolder, AtlasCache.FileName), GameArt.Version) { Log = Line },
        };

    private static void Line(string line)
    {
        if (Volatile.Read(ref s_log) is { } log) log.Write(line);
        else s_waitingLines.Enqueue(line);
    }

    private static void Flush()
    {
        if (s_log == null) return;
        while (s_waitingLines.TryDequeue(out var line)) s_log.Write(line);
    }
}
