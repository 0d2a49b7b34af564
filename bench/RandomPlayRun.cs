using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>
/// A scene played with <see cref="RandomPlay"/> one frame of 1/60 s at a time, headless or in a window, counting
/// the bytes each measured frame allocates on the game's thread: apart those of frames that spawned or removed
/// objects (or followed one), the share pooling takes away, and those of steady frames. Notes how long the hero
/// was in play (a random player may fall or be beaten, after which nothing happens).
/// </summary>
public sealed class RandomPlayRun
{
    public const int Fps = 60;
    private const float FrameTime = 1f / Fps;

    private readonly Runtime _world;
    private readonly RandomPlay _play;
    private int _frame;
    private bool _churnBefore;

    public long ChurnBytes { get; private set; }
    public long SteadyBytes { get; private set; }
    public int ChurnFrames { get; private set; }
    public int SteadyFrames { get; private set; }
    public int HeroFrames { get; private set; }
    /// <summary>The frame the hero left play (dead, fallen, the level over), or −1.</summary>
    public int HeroOutAt { get; private set; } = -1;
    /// <summary>Measured frames before the first gen0 collection in them, or −1.</summary>
    public int FirstCollectionAfter { get; private set; } = -1;

    public RandomPlayRun(Runtime world, string scene, int frames, int seed)
    {
        _world = world;
        _play = new RandomPlay(frames, seed);
        world.Scenes.LoadScene(scene);
    }

    public Runtime World => _world;

    /// <summary>Plays frames without counting them (the load, the JIT, first uses).</summary>
    public void Warm(int frames)
    {
        for (int end = _frame + frames; _frame < end; _frame++) Play();
    }

    /// <summary>Plays frames, counting each one's bytes.</summary>
    public void Measure(int frames)
    {
        int gen0 = GC.CollectionCount(0), measured = 0;
        var all = _world.Objects.All;
        for (int end = _frame + frames; _frame < end; _frame++, measured++)
        {
            int objects = all.Count;
            var last = objects > 0 ? all[objects - 1] : null;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Play();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // New objects join the end of the list, so a spawn that replaced a removed object (a shot
            // turning into its burst) shows as a new last object. A spawn made in a frame step finishes in
            // the next frame (its first physics step and animator update), which counts with it.
            bool churn = all.Count != objects || (objects > 0 && all.Count > 0 && !ReferenceEquals(all[^1], last));
            if (churn || _churnBefore) { ChurnFrames++; ChurnBytes += bytes; }
            else { SteadyFrames++; SteadyBytes += bytes; }
            _churnBefore = churn;
            if (FirstCollectionAfter < 0 && GC.CollectionCount(0) != gen0) FirstCollectionAfter = measured;
            if (GameManager.HeroPlay) HeroFrames++;
        }
    }

    private void Play()
    {
        _play.Apply(_world, _frame);
        _world.RunFrame(FrameTime);
        if (HeroOutAt < 0 && !GameManager.HeroPlay) HeroOutAt = _frame;
    }
}
