/*
 * Drives the advertising flow of the menu, the shop and the end of a level inside a simulated
 * world, clicking buttons and scripting how each video ends. Launch boots the game with a chosen
 * fill mode and waits for the ad loads to answer. The tests then open scenes through the fixture,
 * start a video, script a reward or an early close, and run a few frames before they read the
 * store, the log or the interface. The manager is reached through the static Admanager.instance,
 * so the class belongs to the "World" collection, whose tests xUnit runs one after another.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class AdmanagerTests
{
    private const string Rewards = "/ShopCanvas/Rewards";

    // As at a launch: the boot scene makes the kept manager and opens the menu; then the loads answer.
    private static ScreensFixture Launch(AdFillMode fill = AdFillMode.Ok, int? lives = null)
    {
        var f = new ScreensFixture();
        // With lives given, firstTime is stored as 2 too, so the launch counts as a later one and
        // the starting values are not seeded over the count. With null the store stays as a first
        // launch finds it.
        if (lives is { } n)
        {
            f.Store.SetInt(PrefKeys.firstTime, 2);
            f.Store.SetInt(PrefKeys.numLife, n);
        }
        // The fill mode has to be set before the boot scene, because the manager made there starts
        // the loads that it decides.
        f.World.Ads.FillMode = fill;
        f.World.Scenes.LoadScene("Boot");
        f.Run(3);
        Assert.Equal("PlayerManager", f.World.Scenes.ActiveSceneName);
        // An ad load answers only after LatencyFrames, so the test may rely on a ready video, or
        // on a failed one, only from here on.
        f.Run(f.World.Ads.LatencyFrames + 2);
        return f;
    }

    /// <summary>
    /// Plays one video to its reward from a shop button. The shop must be open and a video loaded,
    /// or the overlay check fails; the two frames afterwards let the grant reach the store.
    /// </summary>
    private static void Watch(ScreensFixture f, string button)
    {
        f.Click($"{Rewards}/{button}");
        Assert.Equal(AdOverlayKind.RewardedVideo, f.World.Ads.Overlay);
        f.World.Ads.ScriptReward();
        f.Run(2);
    }

    /// <summary>
    /// Types 1, 3 and 4 add one charge to their own key, and type 2 adds three lives, so 4 becomes
    /// 7. Types 0 and 5 lie outside the granting range and leave the value as it was.
    /// </summary>
    [Theory]
    // reward type, key, stored before, stored after
    [InlineData(1, PrefKeys.numSkill1, 1, 2)]
    [InlineData(2, PrefKeys.numLife, 4, 7)]
    [InlineData(3, PrefKeys.numSkill3, 0, 1)]
    [InlineData(4, PrefKeys.numSkill4, 2, 3)]
    [InlineData(0, PrefKeys.numLife, 4, 4)]
    [InlineData(5, PrefKeys.numSkill2, 1, 1)]
    public void A_watched_video_grants_its_buttons_reward_onto_the_stored_value(int type, string key, int before, int after)
    {
        using var f = Launch();
        f.Open("Shop");
        // The value is written after the shop has opened, so the expected sum comes out only if
        // the grant adds to what the store holds at that moment.
        f.Store.SetInt(key, before);

        Admanager.instance!.ShowRewardedAd(type);
        f.World.Ads.ScriptReward();
        f.Run(2);

        Assert.Equal(after, f.Store.GetInt(key));
        Assert.Contains($"typeReward{type}", f.World.Log.Recent);
        Assert.Contains("You have beeen rewarded with 1 reward", f.World.Log.Recent);
        // The close starts the next load.
        Assert.Contains("Rewarded video has closed", f.World.Log.Recent);
        // After one more latency wait the next video must be ready without any further call from
        // the test.
        f.Run(f.World.Ads.LatencyFrames + 2);
        Assert.True(Admanager.instance.RewardedAdReady);
    }

    [Fact]
    public void One_video_rewards_once_however_often_the_menu_and_the_boot_scene_come_back()
    {
        using var f = Launch();
        var manager = Admanager.instance;
        // The scenes are revisited before any video plays: if each visit added one more reward
        // handler, the single watched video below would raise the charge past 2.
        f.Open("Shop");
        f.Open("PlayerManager");
        f.Open("Shop");
        // A second manager (the boot scene again) removes itself and leaves the first registered.
        f.World.Scenes.LoadScene("Boot");
        f.Run(3);
        Assert.Same(manager, Admanager.instance);
        f.Open("Shop");
        f.Store.SetInt(PrefKeys.numSkill1, 1);

        // A video dismissed early grants nothing; a watched one grants once.
        f.Click($"{Rewards}/VideoSickle");
        f.World.Ads.ScriptClose();
        // The dismissed video is used up, so a new one has to load before the shop button can be
        // clicked again.
        f.Run(f.World.Ads.LatencyFrames + 3);
        Assert.Equal(1, f.Store.GetInt(PrefKeys.numSkill1));
        Watch(f, "VideoSickle");
        Assert.Equal(2, f.Store.GetInt(PrefKeys.numSkill1));
    }

    [Fact]
    public void The_menu_shows_the_banner_and_hides_it_on_the_way_to_a_level_or_the_store()
    {
        using var f = Launch();
        Assert.True(f.World.Ads.BannerVisible);
        f.Click("/Canvas2/ButtonShop");
        f.Run(2);
        Assert.False(f.World.Ads.BannerVisible);
        f.Click("/ShopCanvas/ButtonBack");
        // The banner is expected only after the latency wait, since coming back to the menu may
        // have to load it again.
        f.Run(f.World.Ads.LatencyFrames + 3);
        Assert.True(f.World.Ads.BannerVisible);
        f.Click("/Canvas2/PanelLevels/LevelButtons/Level1");
        // No frames are run between the click and this check: the banner must be gone as soon as
        // the level is chosen.
        Assert.False(f.World.Ads.BannerVisible);
    }

    [Fact]
    public void Out_of_lives_the_menu_offers_a_video_for_three_and_the_fields_come_back()
    {
        using var f = Launch(lives: 0);
        // At zero lives the level buttons are hidden and the LivesVideo button is offered instead.
        Assert.False(f.Child("/Canvas2/PanelLevels", "LevelButtons").activeSelf);

        f.Click("/Canvas2/PanelLevels/LivesVideo");
        f.World.Ads.ScriptReward();
        f.Run(3);

        // The stored count and the number on the menu are checked together, since a grant that
        // reached only the store would leave the old number showing.
        Assert.Equal((3, "3"), (f.Store.GetInt(PrefKeys.numLife), f.TextAt("/Canvas2/PanelOptions/HeartAll1/TextNumHeat")));
        Assert.True(f.Child("/Canvas2/PanelLevels", "LevelButtons").activeSelf);
        Assert.False(f.Child("/Canvas2/PanelLevels", "LivesVideo").activeSelf);
    }

    [Theory]
    [InlineData(AdFillMode.None)]
    [InlineData(AdFillMode.Fail)]
    public void With_no_ads_the_calls_only_log_and_play_goes_on(AdFillMode fill)
    {
        using var f = Launch(fill);
        Assert.False(f.World.Ads.BannerVisible);
        // Only a failed load is expected to log this message; a launch with no fill mode has no
        // such line to look for.
        if (fill == AdFillMode.Fail) Assert.Contains("Failed to load rewarded video ad : No fill", f.World.Log.Recent);

        Admanager.instance!.ShowFullScreenAd();
        Admanager.instance.ShowRewardedAd(2);
        Assert.Contains("Full screen ad not loaded", f.World.Log.Recent);
        Assert.Contains("Rewarded ad not loaded", f.World.Log.Recent);
        // An open overlay would capture input, so this shows that neither refused call has left
        // one behind.
        Assert.False(f.World.Ads.CapturesInput);

        // The store's reward buttons wait for a video; leaving a level still leads on.
        f.Open("Shop");
        Assert.False(f.Component<Button>($"{Rewards}/VideoLives").interactable);
        Assert.Equal("Looking for a video...", f.TextAt($"{Rewards}/Status"));
        f.Open("Lavel1");
        var finish = f.Child("/CanvasFinish", "FinishMenu");
        // The panel is activated directly instead of through a win, because only the way out of
        // the level matters here.
        finish.SetActive(true);
        f.Run(1);
        finish.GetComponent<FinishMenu>()!.NextLavel();
        // Thirty frames give the scene change time to happen; an advertisement that was waited for
        // would keep the level open.
        f.Run(30);
        Assert.False(f.World.Ads.CapturesInput);
        Assert.Equal(f.LevelExists(2) ? "Lavel2" : "PlayerManager", f.World.Scenes.ActiveSceneName);
    }
}
