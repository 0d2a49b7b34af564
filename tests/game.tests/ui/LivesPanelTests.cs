/*
 * Drives the menu scene PlayerManager through ScreensFixture and checks what it shows of lives,
 * coins and records. A test seeds the fixture's store first, because opening the menu reads it,
 * then runs frames and compares the on-screen text with the store and with GameManager's static
 * fields. Time passes only as the test runs frames, so the 30-second regrowth of a life is tested
 * without waiting. The last theory needs no scene and checks the time formatting that the panel's
 * texts follow.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// they read and write static GameManager fields.
/// </summary>
[Collection("World")]
public class LivesPanelTests
{
    private const string Hearts = "/Canvas2/PanelOptions/HeartAll1";

    /// <summary>
    /// Regrowth stops at the five hearts, but a higher count is kept: 3 lives after 60.2 seconds
    /// are 5, while 10 stay 10. A negative count is raised to 0 and starts a full countdown.
    /// </summary>
    [Theory]
    // stored lives (null: first launch), seconds in the menu, lives then, countdown text, play buttons shown
    [InlineData(null, 0.1f, 10, "Full ", true)]
    [InlineData(4, 0.5f, 4, "0:29.5", true)]
    [InlineData(4, 30.1f, 5, "Full ", true)]
    [InlineData(3, 60.2f, 5, "Full ", true)]
    [InlineData(0, 29.0f, 0, "0:1.0", false)]
    [InlineData(0, 30.1f, 1, "0:29.9", true)]
    [InlineData(-1, 0.1f, 0, "0:29.9", false)]
    [InlineData(10, 120f, 10, "Full ", true)]
    public void Lives_come_back_one_per_30_seconds_up_to_the_heart_count_and_play_hides_without_them(
        int? storedLives, float seconds, int lives, string countdown, bool playShown)
    {
        using var f = new ScreensFixture();
        if (storedLives is int stored)
        {
            // With firstTime at 2 the menu keeps the stored lives; on an empty store it would hand
            // out the ten of a first launch.
            f.Store.SetInt(PrefKeys.firstTime, 2);
            f.Store.SetInt(PrefKeys.numLife, stored);
        }
        f.World.Scenes.LoadScene("PlayerManager");
        f.Run(1);
        f.RunSeconds(seconds);

        Assert.Equal(5, f.Component<HelpLife>("/Canvas2").numOfHearts);
        // The running count and the stored one must agree, so a life regrown in the menu is
        // already saved.
        Assert.Equal((lives, lives), (GameManager.numLife, f.Store.GetInt(PrefKeys.numLife)));
        Assert.Equal(2, f.Store.GetInt(PrefKeys.firstTime));
        Assert.Equal(lives.ToString(), f.TextAt($"{Hearts}/TextNumHeat"));
        Assert.Equal(countdown, f.TextAt($"{Hearts}/TextTimeHeat"));
        Assert.Equal(playShown, f.Child("/Canvas2/PanelLevels", "LevelButtons").activeSelf);
    }

    [Fact]
    public void A_first_launch_starts_with_ten_lives_300_coins_and_one_charge_of_each_weapon()
    {
        using var f = new ScreensFixture();
        f.Open("PlayerManager");

        Assert.Equal(("MONEY 300$", "X 300"), (f.TextAt("/Canvas2/PanelStats/txtMoney"), f.TextAt("/Canvas2/PanelOptions/CoinAll1/TextCoin")));
        Assert.Equal([300, 1, 1, 1, 1, 10, 2],
            new[] { PrefKeys.totalCoinPlayer, PrefKeys.numSkill1, PrefKeys.numSkill2, PrefKeys.numSkill3, PrefKeys.numSkill4, PrefKeys.numLife, PrefKeys.firstTime }
                .Select(k => f.Store.GetInt(k)));
    }

    /// <summary>
    /// Five heart images exist, but only numOfHearts of them are enabled. With 4 slots and 2 lives,
    /// two are full, two empty, and the fifth is disabled though it still carries the empty sprite.
    /// </summary>
    [Fact]
    public void Hearts_show_the_lives_capped_at_the_slots_and_extra_slots_stay_hidden()
    {
        using var f = new ScreensFixture();
        f.Store.SetInt(PrefKeys.firstTime, 2);
        f.Store.SetInt(PrefKeys.numLife, 2);
        f.Open("PlayerManager");
        var panel = f.Component<HelpLife>("/Canvas2");
        Sprite full = new() { name = "full" }, empty = new() { name = "empty" };
        (panel.fullHeart, panel.emptyHeart, panel.numOfHearts) = (full, empty, 4);

        f.Run(1);
        Assert.Equal([full, full, empty, empty, empty], panel.hearts.Select(h => h.sprite));
        Assert.Equal([true, true, true, true, false], panel.hearts.Select(h => h.enabled));

        GameManager.numLife = 9;
        f.Run(1);
        Assert.Equal([full, full, full, full, empty], panel.hearts.Select(h => h.sprite));
        // The capped value goes to health, while numHeart and the text beside the hearts keep the
        // real count of 9.
        Assert.Equal((4, 9), (panel.health, panel.numHeart));
        Assert.Equal("9", f.TextAt($"{Hearts}/TextNumHeat"));
    }

    [Fact]
    public void The_records_panel_shows_the_stored_totals_and_best_times()
    {
        using var f = new ScreensFixture();
        f.Store.SetInt(PrefKeys.firstTime, 2);
        f.Store.SetInt(PrefKeys.totalCoinPlayer, 250);
        f.Store.SetInt(PrefKeys.totalScorePlaye, 1234);
        // The stored value is the next level to unlock, counted two ahead of the levels passed, so
        // 5 reads as 3/11.
        f.Store.SetInt(PrefKeys.GameLevelPassed, 5);
        f.Store.SetInt(PrefKeys.totalPlayerKillEnemy, 42);
        f.Store.SetFloat(PrefKeys.AllTimeToPlay, 125.5f);
        f.Store.SetFloat(PrefKeys.GoodTime(1), 65.25f);
        f.Store.SetFloat(PrefKeys.GoodTime(3), 30f);
        // This value is loaded into GameManager.goodTime but is not the total shown: that is the
        // sum of the level times, 65.25 + 30 = 95.25 seconds, or 1:35.25.
        f.Store.SetFloat(PrefKeys.goodTime, 777f);

        f.Open("PlayerManager");

        var expected = new (string path, string text)[]
        {
            ("/Canvas2/PanelStats/txtMoney", "MONEY 250$"),
            ("/Canvas2/PanelOptions/CoinAll1/TextCoin", "X 250"),
            ("/Canvas2/PanelStats/txtAllScore", "All Score : 1234"),
            ("/Canvas2/PanelStats/txtLevelPast", "Level Past : 3/11"),
            ("/Canvas2/PanelStats/txtAllEnemyDie", "AllEnemyDie : 42"),
            ("/Canvas2/PanelStats/txtAllTime", "All Time : 2:5.50"),
            ("/Canvas2/PanelStats/TextAllGoodTimeToPlay", "All Time Good : 1:35.25"),
            ("/Canvas2/PanelStats/txtLv1TimeGood", "LV1 : 1:5.25"),
            ("/Canvas2/PanelStats/txtLv2TimeGood", "LV2 : 0:0.00"),
            ("/Canvas2/PanelStats/txtLv3TimeGood", "LV3 : 0:30.00"),
            ("/Canvas2/PanelStats/txtLv11TimeGood", "LV11 : 0:0.00"),
        };
        Assert.Equal(expected, expected.Select(e => (e.path, f.TextAt(e.path))));
        Assert.Equal((250, 1234, 42, 777f), (GameManager.totalCoinPlayer, GameManager.totalScorePlaye, GameManager.totalPlayerKillEnemy, GameManager.goodTime));

        // A total that changes under the open menu shows on the next frame.
        f.Store.SetInt(PrefKeys.totalScorePlaye, 1300);
        f.Run(1);
        Assert.Equal("All Score : 1300", f.TextAt("/Canvas2/PanelStats/txtAllScore"));
    }

    /// <summary>
    /// Minutes are split off before the seconds are rounded, so 59.996 reads 0:60.00 with no carry
    /// into the minutes. Hours are not split off either: 3725.5 seconds read 62:5.50.
    /// </summary>
    [Theory]
    [InlineData(65.5f, 2, "1:5.50")]
    [InlineData(65.25f, 2, "1:5.25")]
    [InlineData(0f, 2, "0:0.00")]
    [InlineData(29.96f, 1, "0:30.0")]
    [InlineData(59.996f, 2, "0:60.00")]
    [InlineData(3725.5f, 2, "62:5.50")]
    public void Times_read_as_unpadded_minutes_and_rounded_seconds(float seconds, int decimals, string text)
    {
        Assert.Equal(text, PlayTimeText.Format(seconds, decimals));
    }
}
