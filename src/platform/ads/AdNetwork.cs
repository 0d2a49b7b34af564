namespace FarmhandFury.Platform;

/// <summary>How the simulated network answers loads: success, failure, or never.</summary>
public enum AdFillMode { Ok, Fail, None }

/// <summary>What is on screen from the ad network.</summary>
public enum AdOverlayKind { None, Interstitial, RewardedVideo }

/// <summary>The simulated advertising network (placeholder).</summary>
public sealed class AdNetwork
{
    private readonly Runtime _world;
    internal AdNetwork(Runtime world) => _world = world;
    public AdFillMode FillMode = AdFillMode.Ok;
    /// <summary>Frames a load takes to answer.</summary>
    public int LatencyFrames = 30;
    public AdOverlayKind Overlay { get; private set; }
    public bool BannerVisible { get; private set; }
    internal void DispatchEvents() { }
    /// <summary>Scripted: the ad on screen is watched to the end.</summary>
    public void ScriptReward() { }
    /// <summary>Scripted: the ad on screen is dismissed.</summary>
    public void ScriptClose() { }
}
