namespace FarmhandFury.Platform;

/// <summary>
/// What every ad of the simulated network shares: its unit id, its load state and its load events.
/// A load answers after the network's latency, as the network's fill mode says; events are raised on
/// the main thread when the network dispatches (phase 2 of the frame).
/// </summary>
public abstract class AdUnit
{
    private protected readonly AdNetwork _network;
    private readonly AdHandlerList<EventArgs> _loaded = new();
    private readonly AdHandlerList<AdFailedToLoadEventArgs> _failed = new();
    private readonly AdHandlerList<EventArgs> _closed = new();

    private protected AdUnit(AdNetwork network, string unitId)
    {
        _network = network;
        UnitId = unitId ?? "";
    }

    public string UnitId { get; protected set; }

    public bool IsLoaded() => Loaded;

    internal bool Loaded;
    internal bool Loading;

    public event EventHandler<EventArgs>? OnAdLoaded { add => _loaded.Add(value); remove => _loaded.Remove(value); }
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad { add => _failed.Add(value); remove => _failed.Remove(value); }
    public event EventHandler<EventArgs>? OnAdClosed { add => _closed.Add(value); remove => _closed.Remove(value); }

    /// <summary>Starts a load unless one is under way or an ad is already loaded.</summary>
    private protected void BeginLoad(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (Loading || Loaded) return;
        Loading = true;
        _network.QueueLoad(this);
    }

    internal virtual void LoadAnswered(bool filled, string? failure)
    {
        Loading = false;
        Loaded = filled;
        if (filled) _network.QueueEvent(() => _loaded.Raise(this, EventArgs.Empty, _network.Log));
        else
        {
            var args = new AdFailedToLoadEventArgs(failure ?? "No fill");
            _network.QueueEvent(() => _failed.Raise(this, args, _network.Log));
        }
    }

    internal void QueueClosed() => _network.QueueEvent(() => _closed.Raise(this, EventArgs.Empty, _network.Log));
}
