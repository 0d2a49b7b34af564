using FarmhandFury.Platform;

namespace FarmhandFury.Bench;

/// <summary>
/// Wraps the autopilot to count the bytes allocated frame by frame, from one input sample to the next, and
/// apart the bytes of the autopilot's own turn (its decisions, and the physics sync its first query of the
/// frame starts, which the next physics step would otherwise do). A
/// frame that spawned or removed objects, or followed one, counts as churn (the share pooling takes away);
/// the others are steady frames, in which nothing was made or let go. The first second is left out: the
/// level's first physics step builds every body of the scene.
/// </summary>
public sealed class FrameAllocationWatch(IAutoPlayer inner, Runtime world, bool syncApart = false) : IAutoPlayer
{
    private const int SkippedFrames = 60;

    private long _mark = -1, _pilotBytes, _turnBytes;
    private int _objects;
    private GameObject? _last;
    private bool _churnBefore;

    public long ChurnBytes { get; private set; }
    public long SteadyBytes { get; private set; }
    public long PilotBytes => _pilotBytes;

    /// <summary>Bytes from the first input sample to the end of the last autopilot turn, all in this run, and the frames between.</summary>
    public long InRunBytes => _mark - _firstSample;
    public int InRunFrames => _lastFrame - _firstFrame;
    private long _firstSample = -1;
    private int _firstFrame, _lastFrame;
    /// <summary>With syncApart: the physics sync run just before the autopilot's turn, so the turn counts only its own work.</summary>
    public long SyncBytes { get; private set; }
    public int ChurnFrames { get; private set; }
    public int SteadyFrames { get; private set; }

    public (int ExitCode, string Message)? Outcome => inner.Outcome;

    public void BeforeInput(int frame)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (_firstSample < 0) { _firstSample = now; _firstFrame = frame; }
        _lastFrame = frame;
        var all = world.Objects.All;
        if (_mark >= 0 && frame > SkippedFrames)
        {
            long bytes = now - _mark + _turnBytes;
            // New objects join the end of the list, so a spawn that replaced a removed object shows as a new last one.
            bool churn = all.Count != _objects || (all.Count > 0 && !ReferenceEquals(all[^1], _last));
            if (churn || _churnBefore) { ChurnFrames++; ChurnBytes += bytes; }
            else { SteadyFrames++; SteadyBytes += bytes; }
            _churnBefore = churn;
        }
        _objects = all.Count;
        _last = all.Count > 0 ? all[^1] : null;
        long syncStart = GC.GetAllocatedBytesForCurrentThread();
        // A query far from everything brings physics up to date, as the autopilot's first query would.
        if (syncApart) world.Physics.OverlapCircleFirst(new System.Numerics.Vector2(-1e6f, -1e6f), 0.01f, -1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        if (frame > SkippedFrames) SyncBytes += before - syncStart;
        inner.BeforeInput(frame);
        long after = GC.GetAllocatedBytesForCurrentThread();
        _turnBytes = after - before;
        if (frame > SkippedFrames) _pilotBytes += _turnBytes;
        _mark = after;
    }
}
