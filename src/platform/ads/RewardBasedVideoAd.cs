namespace FarmhandFury.Platform;

/// <summary>
/// The one shared rewarded video of the network. A video watched to the end reports Rewarded, then
/// Closed; one dismissed early reports only Closed. Each video rewards once, however often a handler
/// subscribed.
/// </summary>
public sealed class RewardBasedVideoAd : AdUnit
{
    private readonly AdHandlerList<Reward> _rewarded = new();

    internal RewardBasedVideoAd(AdNetwork network) : base(network, "") { }

    /// <summary>The shared video of the running world's network.</summary>
    public static RewardBasedVideoAd Instance => Runtime.Current.Ads.RewardedVideo;

    public event EventHandler<Reward>? OnAdRewarded { add => _rewarded.Add(value); remove => _rewarded.Remove(value); }

    public void Load(AdRequest request, string unitId)
    {
        if (Loading || Loaded) return;
        UnitId = unitId ?? "";
        BeginLoad(request);
    }


    /// <summary>Shows the loaded video (it is used up); does nothing when none is loaded.</summary>
    public void Show()
    {
        if (!Loaded) { _network.Log.Write("Ad network: rewarded video shown before it loaded"); return; }
        if (_network.OpenOverlay(AdOverlayKind.RewardedVideo, this)) Loaded = false;
    }

    internal void QueueRewarded(Reward reward) => _network.QueueEvent(() => _rewarded.Raise(this, reward, _network.Log));
}
