/*
 * Tests of the simulated ad network: rewarded video, interstitial and banner. A test makes a
 * Runtime with a chosen fill mode and latency, loads and shows ads through their public classes,
 * and feeds input or script calls to w.Ads. Ad events are raised while a frame runs, so each step
 * is followed by Run before the events are compared. The ad objects are not handed the runtime and
 * reach its network through shared state, so the runtime has to be created before them.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

[Collection("World")]
public class AdNetworkTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Counts what a subscriber receives, frame by frame.</summary>
    private sealed class Listener
    {
        /// <summary>
        /// All four handlers write to one list, so a test can check the order between different
        /// events as well as their number.
        /// </summary>
        public readonly List<string> Events = new();
        public void Loaded(object? s, EventArgs e) => Events.Add("loaded");
        public void Failed(object? s, AdFailedToLoadEventArgs e) => Events.Add("failed:" + e.Message);
        public void Rewarded(object? s, Reward r) => Events.Add($"rewarded:{r.Amount}:{r.Type}");
        public void Closed(object? s, EventArgs e) => Events.Add("closed");

        public void Subscribe(RewardBasedVideoAd v)
        {
            v.OnAdLoaded += Loaded;
            v.OnAdFailedToLoad += Failed;
            v.OnAdRewarded += Rewarded;
            v.OnAdClosed += Closed;
        }
    }

    private static Runtime World(AdFillMode mode, int latency = 3)
    {
        var w = new Runtime();
        w.Ads.FillMode = mode;
        w.Ads.LatencyFrames = latency;
        return w;
    }

    private static void Run(Runtime w, int frames)
    {
        for (int i = 0; i < frames; i++) w.RunFrame(Frame);
    }

    /// <summary>
    /// Leaves a video on screen with no recorded events. With a latency of 1, two frames are enough
    /// for the load to be answered; clearing the list afterwards drops that "loaded", so tests see
    /// only what follows the showing.
    /// </summary>
    private static (Runtime, Listener, RewardBasedVideoAd) ShownVideo()
    {
        var w = World(AdFillMode.Ok, latency: 1);
        var l = new Listener();
        var video = RewardBasedVideoAd.Instance;
        l.Subscribe(video);
        video.Load(new AdRequest.Builder().Build(), "unit");
        Run(w, 2);
        video.Show();
        l.Events.Clear();
        return (w, l, video);
    }

    /// <summary>
    /// A null answer stands for a request that is never answered: neither the loaded nor the failed
    /// event comes, however long the test waits.
    /// </summary>
    [Theory]
    [InlineData(AdFillMode.Ok, true, "loaded")]
    [InlineData(AdFillMode.Fail, false, "failed:No fill")]
    [InlineData(AdFillMode.None, false, null)]
    public void Loads_answer_after_the_latency_by_fill_mode_and_only_at_dispatch(AdFillMode mode, bool loaded, string? answer)
    {
        var w = World(mode, latency: 3);
        var l = new Listener();
        var video = RewardBasedVideoAd.Instance;
        l.Subscribe(video);
        var interstitial = new InterstitialAd("full");
        video.Load(new AdRequest.Builder().Build(), "reward");
        interstitial.Load(new AdRequest.Builder().Build());
        // With a latency of 3, two frames must stay silent and the third brings the answer.
        Run(w, 2);
        Assert.Empty(l.Events);
        Assert.False(video.IsLoaded());
        Run(w, 1);
        Assert.Equal(answer == null ? Array.Empty<string>() : new[] { answer }, l.Events);
        // The long wait shows that the answer is not repeated and that a silent request stays
        // silent.
        Run(w, 100);
        Assert.Equal(loaded, video.IsLoaded());
        Assert.Equal(loaded, interstitial.IsLoaded());
        Assert.True(l.Events.Count <= 1);
    }

    [Fact]
    public void A_video_watched_to_the_end_reports_rewarded_then_closed_and_takes_input_meanwhile()
    {
        var (w, l, video) = ShownVideo();
        Assert.Equal(AdOverlayKind.RewardedVideo, w.Ads.Overlay);
        Assert.True(w.Ads.CapturesInput);
        Assert.False(video.IsLoaded());   // a shown video is used up
        // 300 frames of 1/60 s make five seconds. The extra frame keeps rounding in the summed
        // time from leaving the video just short of its end.
        Run(w, 5 * 60 + 1);
        Assert.True(w.Ads.RewardEarned);
        Assert.Empty(l.Events);            // nothing until the player closes it
        w.Ads.KeyInput("ESCAPE", true);
        Assert.Empty(l.Events);            // raised at dispatch, not when the key arrives
        Run(w, 1);
        Assert.Equal(new[] { "rewarded:1:reward", "closed" }, l.Events);
        Assert.Equal(AdOverlayKind.None, w.Ads.Overlay);
        Assert.False(w.Ads.CapturesInput);
    }

    [Fact]
    public void A_load_started_from_the_closed_handler_answers_at_a_later_dispatch()
    {
        // The listener subscribed before this handler, so "closed" is recorded first, and then the
        // new load begins inside the same dispatch.
        var (w, l, video) = ShownVideo();
        video.OnAdClosed += (_, _) => video.Load(new AdRequest.Builder().Build(), "unit");
        // Closed at once, so no reward has been earned and "closed" comes alone.
        w.Ads.ScriptClose();
        Assert.Empty(l.Events);
        Run(w, 1);
        Assert.Equal(new[] { "closed" }, l.Events);
        // Even with a latency of only 1, the load is not answered in the dispatch that started it.
        // This keeps a handler that reloads on close from being called back in the middle of that
        // dispatch.
        Assert.False(video.IsLoaded());
        Run(w, 2);
        Assert.Equal(new[] { "closed", "loaded" }, l.Events);
        Assert.True(video.IsLoaded());
    }

    /// <summary>
    /// In the second row the press comes after 297 frames and the release after 298, and the 299th
    /// frame dispatches the close. That is 299 / 60 = 4.98 s, just under the five seconds that earn
    /// the reward.
    /// </summary>
    [Theory]
    [InlineData(60)]      // dismissed after a second with the close button
    [InlineData(297)]     // released on the last frame before the end
    public void A_video_dismissed_early_reports_only_closed(int frames)
    {
        var (w, l, _) = ShownVideo();
        Run(w, frames);
        var close = AdLayout.CloseButton;
        // The middle of the button, taken from the layout itself, so the test still hits it if the
        // button is moved or resized.
        var at = new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2);
        w.Ads.PointerInput(at, true);
        // Press and release fall in separate frames, as a real click would.
        Run(w, 1);
        w.Ads.PointerInput(at, false);
        Run(w, 1);
        Assert.Equal(new[] { "closed" }, l.Events);
    }

    [Fact]
    public void A_handler_subscribed_twice_is_rewarded_once_and_a_removed_subscriber_is_dropped()
    {
        var (w, l, video) = ShownVideo();
        // ShownVideo has already subscribed this listener, so each of its handlers is now attached
        // a second time, yet each event may reach it once.
        l.Subscribe(video);
        var gone = w.CreateObject("OldManager").AddComponent<RewardCounter>();
        video.OnAdRewarded += gone.Count;
        GameObject.Remove(gone.gameObject);
        // Gives the removal a frame to take effect before the reward is raised.
        Run(w, 1);
        w.Ads.ScriptReward();
        Run(w, 1);
        Assert.Equal(new[] { "rewarded:1:reward", "closed" }, l.Events);
        Assert.Equal(0, gone.Rewards);
    }

    /// <summary>
    /// A Component and not a plain object like Listener, because it must belong to a game object
    /// whose removal ends the subscription.
    /// </summary>
    private sealed class RewardCounter : Component
    {
        public int Rewards;
        public void Count(object? s, Reward r) => Rewards++;
    }

    [Fact]
    public void The_interstitial_can_be_closed_only_after_two_seconds()
    {
        // With a latency of 0 the answer still needs a frame, hence the single Run before Show.
        var w = World(AdFillMode.Ok, latency: 0);
        var ad = new InterstitialAd("full");
        int closed = 0;
        ad.OnAdClosed += (_, _) => closed++;
        ad.Load(new AdRequest.Builder().Build());
        Run(w, 1);
        ad.Show();
        Assert.Equal(AdOverlayKind.Interstitial, w.Ads.Overlay);
        Run(w, 60);
        // One second in, the key press is ignored. It is released again so that it is not still
        // held down when closing becomes possible.
        w.Ads.KeyInput("ENTER", true);
        Run(w, 1);
        w.Ads.KeyInput("ENTER", false);
        Assert.Equal(AdOverlayKind.Interstitial, w.Ads.Overlay);
        // Now 60 + 1 + 60 = 121 frames have run since Show, about 2.02 s, just past the limit.
        Run(w, 60);
        Assert.True(w.Ads.OverlayCanClose);
        w.Ads.PadInput("B", true);
        Run(w, 1);
        Assert.Equal(AdOverlayKind.None, w.Ads.Overlay);
        Assert.Equal(1, closed);
        // Like a video, a shown interstitial is used up and must be loaded again.
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void A_newer_banner_takes_the_place_of_the_older_so_hiding_it_clears_the_screen()
    {
        var w = World(AdFillMode.Ok, latency: 1);
        var first = new BannerView("banner", AdSize.Banner, AdPosition.Bottom);
        first.Load(new AdRequest.Builder().Build());
        first.Show();
        Assert.False(w.Ads.BannerVisible);   // shows once loaded
        Run(w, 2);
        Assert.True(w.Ads.BannerVisible);
        var second = new BannerView("banner", AdSize.Banner, AdPosition.Bottom);
        second.Load(new AdRequest.Builder().Build());
        second.Show();
        Run(w, 2);
        Assert.Same(second, w.Ads.VisibleBanner);
        second.Hide();
        // The first banner was never hidden itself. It must not come back when the newer one goes,
        // or hiding the current banner would leave an ad on screen.
        Assert.False(w.Ads.BannerVisible);
    }
}
