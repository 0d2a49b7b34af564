using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The reward buttons of a screen: each passes its reward to the kept <see cref="Admanager"/>, which
/// lives in the boot scene and so cannot be bound by a scene's buttons directly. The buttons can be
/// pressed only while a video is ready, and show that on their status text.
/// </summary>
public class RewardedAdButtons : Component
{
    public Button[] buttons = [];
    /// <summary>Says whether a video is ready ("" to leave it alone).</summary>
    public Text? statusText;
    public string readyText = "Watch a video for a free reward!";
    public string waitingText = "Looking for a video...";

    private bool _shownReady;
    private bool _shownOnce;

    /// <summary>Bound to the reward buttons: 1 sickle, 2 three lives, 3 stick, 4 shovel.</summary>
    public void ShowRewardedAd(int TypeRe)
    {
        var ads = Admanager.instance;
        if (ads != null) ads.ShowRewardedAd(TypeRe);
        else Log.Write("Rewarded ad not loaded");
    }

    protected override void OnFrame()
    {
        var ads = Admanager.instance;
        bool ready = ads != null && ads.RewardedAdReady;
        if (_shownOnce && ready == _shownReady) return;
        _shownOnce = true;
        _shownReady = ready;
        foreach (var b in buttons)
            if (b != null) b.interactable = ready;
        if (statusText != null) statusText.text = ready ? readyText : waitingText;
    }
}
