using System.Globalization;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The one place the game talks to the ad network: the menu's banner, a full-screen ad when a level is
/// left, and rewarded videos that grant a weapon charge or three lives. The boot scene makes it and it
/// is kept across scene loads; the screens reach it only through <see cref="instance"/>. A second
/// manager removes itself at once, so the handlers are subscribed once for the whole process and one
/// watched video grants its reward once. Every ad is optional: when one has not loaded (the network
/// failed or never answered) the call writes a line to the log and play goes on.
/// </summary>
public class Admanager : Component
{
    /// <summary>The live manager, or none before the boot scene has made it.</summary>
    public static Admanager? instance;

    // The publisher's settings, set on the boot scene's manager.
    public string appID = "farmhand-fury-app";
    public string bannerID = "farmhand-fury-banner";
    public string fullScreenAdID = "farmhand-fury-fullscreen";
    public string rewardedAdID = "farmhand-fury-rewarded";

    // Rewards a video can grant (the button that starts the video chooses).
    public const int RewardSickle = 1;
    public const int RewardLives = 2;
    public const int RewardStick = 3;
    public const int RewardShovel = 4;
    private const int LivesPerVideo = 3;

    private int typeReward;
    private BannerView? bannerView;
    private InterstitialAd? fullScreenAd;
    private RewardBasedVideoAd? rewardedAd;
    private bool _subscribed;

    /// <summary>The reward of the video now being shown (or last asked for).</summary>
    public int TypeReward => typeReward;

    protected override void OnCreate()
    {
        if (instance != null && !ReferenceEquals(instance, this))
        {
            RemoveNow(this);
            return;
        }
        instance = this;
        GameObject.KeepOnSceneSwitch(gameObject);
    }

    protected override void OnFirstFrame()
    {
        MobileAds.Initialize(appID);
        RequestFullScreenAd();
        rewardedAd = RewardBasedVideoAd.Instance;
        RequestRewardedAd();
        if (_subscribed) return;
        _subscribed = true;
        rewardedAd.OnAdLoaded += HandleRewardBasedVideoLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardedAd.OnAdRewarded += HandleRewardBasedVideoRewarded;
        rewardedAd.OnAdClosed += HandleRewardBasedVideoClosed;
    }

    protected override void OnRemove()
    {
        if (rewardedAd != null && _subscribed)
        {
            rewardedAd.OnAdLoaded -= HandleRewardBasedVideoLoaded;
            rewardedAd.OnAdFailedToLoad -= HandleRewardBasedVideoFailedToLoad;
            rewardedAd.OnAdRewarded -= HandleRewardBasedVideoRewarded;
            rewardedAd.OnAdClosed -= HandleRewardBasedVideoClosed;
            _subscribed = false;
        }
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // ---- banner ------------------------------------------------------------------------------

    /// <summary>A new banner at the bottom of the screen, loaded and shown; the one it replaces is released.</summary>
    public void RequestBanner()
    {
        if (bannerView != null) bannerView.Destroy();
        bannerView = new BannerView(bannerID, AdSize.Banner, AdPosition.Bottom);
        bannerView.Load(new AdRequest.Builder().Build());
        bannerView.Show();
    }

    public void HideBanner()
    {
        if (bannerView != null) bannerView.Hide();
    }

    // ---- full-screen ad ----------------------------------------------------------------------

    public void RequestFullScreenAd()
    {
        fullScreenAd = new InterstitialAd(fullScreenAdID);
        fullScreenAd.Load(new AdRequest.Builder().Build());
    }

    public void ShowFullScreenAd()
    {
        if (fullScreenAd != null && fullScreenAd.IsLoaded()) fullScreenAd.Show();
        else Log.Write("Full screen ad not loaded");
    }

    // ---- rewarded video ----------------------------------------------------------------------

    public void RequestRewardedAd()
    {
        rewardedAd ??= RewardBasedVideoAd.Instance;
        rewardedAd.Load(new AdRequest.Builder().Build(), rewardedAdID);
    }

    /// <summary>Shows the rewarded video for the reward <paramref name="TypeRe"/> (1 sickle, 2 three lives, 3 stick, 4 shovel).</summary>
    public void ShowRewardedAd(int TypeRe)
    {
        typeReward = TypeRe;
        Log.Write(string.Concat("typeReward", TypeRe.ToString(CultureInfo.InvariantCulture)));
        if (rewardedAd != null && rewardedAd.IsLoaded()) rewardedAd.Show();
        else Log.Write("Rewarded ad not loaded");
    }

    /// <summary>A video is ready (the reward buttons may be pressed).</summary>
    public bool RewardedAdReady => rewardedAd != null && rewardedAd.IsLoaded();

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) =>
        Log.Write("Rewarded Video ad loaded successfully");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Write(string.Concat("Failed to load rewarded video ad : ", args.Message));

    public void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        Log.Write(string.Concat("You have beeen rewarded with ", args.Amount.ToString(CultureInfo.InvariantCulture), " ", args.Type));
        // The grant goes onto the stored values, so a change made meanwhile elsewhere is kept.
        GameManager.numSkill1 = Prefs.GetInt(PrefKeys.numSkill1);
        GameManager.numSkill2 = Prefs.GetInt(PrefKeys.numSkill2);
        GameManager.numSkill3 = Prefs.GetInt(PrefKeys.numSkill3);
        GameManager.numSkill4 = Prefs.GetInt(PrefKeys.numSkill4);
        GameManager.numLife = Prefs.GetInt(PrefKeys.numLife);
        switch (typeReward)
        {
            case RewardSickle:
                GameManager.numSkill1++;
                Prefs.SetInt(PrefKeys.numSkill1, GameManager.numSkill1);
                break;
            case RewardLives:
                GameManager.numLife += LivesPerVideo;
                Prefs.SetInt(PrefKeys.numLife, GameManager.numLife);
                break;
            case RewardStick:
                GameManager.numSkill3++;
                Prefs.SetInt(PrefKeys.numSkill3, GameManager.numSkill3);
                break;
            case RewardShovel:
                GameManager.numSkill4++;
                Prefs.SetInt(PrefKeys.numSkill4, GameManager.numSkill4);
                break;
        }
    }

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        Log.Write("Rewarded video has closed");
        RequestRewardedAd();
    }
}
