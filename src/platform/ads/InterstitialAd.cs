namespace FarmhandFury.Platform;

/// <summary>A full-screen ad: load it, then show it once; the player may close it after a short wait.</summary>
public sealed class InterstitialAd : AdUnit
{
    public InterstitialAd(string unitId) : base(Runtime.Current.Ads, unitId) { }

    public void Load(AdRequest request) => BeginLoad(request);


    /// <summary>Shows the loaded ad (it is used up); does nothing when none is loaded.</summary>
    public void Show()
    {
        if (!Loaded) { _network.Log.Write("Ad network: interstitial shown before it loaded"); return; }
        if (_network.OpenOverlay(AdOverlayKind.Interstitial, this)) Loaded = false;
    }

    public void Destroy() => Loaded = false;
}
