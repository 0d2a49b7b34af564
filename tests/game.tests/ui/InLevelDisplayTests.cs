using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class InLevelDisplayTests
{
    private const string Ui = "/playerHUDCanvas/playerHealthUI";

    private static readonly string[] s_figures =
        ["TextHealth", "TextPower", "TextScore", "ImageCoin/TextCoinPlay", "ImageEnemy/TextEnemyDie"];

    private static string[] Figures(ScreensFixture f) => s_figures.Select(p => f.TextAt($"{Ui}/{p}")).ToArray();

    [Fact]
    public void A_level_start_zeroes_the_run_counters_and_names_the_level()
    {
        using var f = new ScreensFixture();
        (showPlayChart.currentCoin, showPlayChart.currentScore, showPlayChart.currentEnemyDie) = (3, 400, 9);
        (showPlayChart.finishShowScore, showPlayChart.finishShowCoin, showPlayChart.finishShowTime, showPlayChart.finishShowEnemyDie) = (1, 2, 3f, 4);
        (GameManager.currentEnemyDie, GameManager.HeroPlay) = (9, false);

        f.Open("Lavel1");

        Assert.Equal((0, 0, 0, 0), (showPlayChart.currentCoin, showPlayChart.currentScore, showPlayChart.currentEnemyDie, GameManager.currentEnemyDie));
        Assert.Equal((0, 0, 0f, 0), (showPlayChart.finishShowScore, showPlayChart.finishShowCoin, showPlayChart.finishShowTime, showPlayChart.finishShowEnemyDie));
        Assert.Equal((true, 1), (GameManager.HeroPlay, GameManager.playingLavel));
    }

    [Fact]
    public void The_display_follows_the_figures_and_freezes_time_and_weapon_when_the_run_ends()
    {
        using var f = new ScreensFixture();
        f.Open("Lavel1");
        // The display alone: the hero would write his own figures over the ones set here.
        f.Object("/Hero").SetActive(false);
        var display = f.Component<showPlayChart>("/playerHUDCanvas");
        Sprite kick = new() { name = "kick" }, hoe = new() { name = "hoe" };
        (display.picS1, display.picS3) = (kick, hoe);

        (showPlayChart.currentHealth, showPlayChart.currentPower) = (299.6f, 1234.5f);
        (showPlayChart.currentScore, showPlayChart.currentCoin, showPlayChart.currentEnemyDie) = (120, 7, 4);
        GameManager.NumberOfEnemiesThatNeed = 12;
        GameManager.statusSkill = 3;
        showPlayChart.currentTime = f.World.Clock.Time - 60f;
        f.Run(1);

        Assert.Equal(["Health : 300", "Power : 1234", "Score : 120", "X 7", "4/12"], Figures(f));
        Assert.Equal((299.6f, 1234.5f), (display.healthBar!.value, display.powerBar!.value));
        Assert.Same(hoe, display.skill!.sprite);
        Assert.StartsWith("1:0.0", f.TextAt($"{Ui}/ImageTime/TextTime"));
        Assert.InRange(GameManager.timePlaying, 60f, 60.1f);

        // The hero dies: time and weapon stand still, the rest keeps following.
        (showPlayChart.finnishTime, GameManager.statusSkill, showPlayChart.currentHealth) = (true, 1, 0f);
        string time = f.TextAt($"{Ui}/ImageTime/TextTime");
        float published = GameManager.timePlaying;
        f.RunSeconds(2f);
        GameManager.NumberOfEnemiesThatNeed = 15;
        f.Run(1);

        Assert.Equal((time, published), (f.TextAt($"{Ui}/ImageTime/TextTime"), GameManager.timePlaying));
        Assert.Same(hoe, display.skill.sprite);
        Assert.Equal(["Health : 0", "Power : 1234", "Score : 120", "X 7", "4/15"], Figures(f));
    }

    [Fact]
    public void The_running_clock_and_changing_figures_make_no_garbage_and_read_as_written()
    {
        using var f = new ScreensFixture();
        var hud = f.World.Spawn(f.World.Scenes.Templates.Get("HudCanvas")!, default, System.Numerics.Quaternion.Identity, null);
        showPlayChart.currentTime = f.World.Clock.Time;
        f.Run(30);
        // The display's first frame clears the quota; a level's encounter sets it after.
        GameManager.NumberOfEnemiesThatNeed = 12;
        f.Run(1);

        // Power regains and health drains on every frame; score, coins and kills climb now and then.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            showPlayChart.currentPower = 100f + i;
            showPlayChart.currentHealth = 300f - i;
            showPlayChart.currentScore = i * 10;
            showPlayChart.currentCoin = i / 3;
            showPlayChart.currentEnemyDie = i / 20;
            f.Run(1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes allocated in 120 frames of the display");
        Assert.Equal(["Health : 181", "Power : 219", "Score : 1190", "X 39", "5/12"], Figures(f));
        Assert.Equal(PlayTimeText.Format(GameManager.timePlaying), f.TextAt($"{Ui}/ImageTime/TextTime"));
        Assert.StartsWith("0:2.", f.TextAt($"{Ui}/ImageTime/TextTime"));
        Assert.True(hud.activeSelf);

        // Reading a figure makes its string once; the display goes on writing characters after it.
        showPlayChart.currentPower = 5f;
        f.Run(1);
        Assert.Equal("Power : 5", Figures(f)[1]);
    }

    // Each level's kill counter as its first frames show it, on top of the quota the level before left
    // behind: the level's own quota, or the kills alone where nothing waits on a count (the ending).
    [Theory]
    [InlineData(1, "0/10")]
    [InlineData(2, "0/10")]
    [InlineData(3, "0/16")]
    [InlineData(4, "0/10")]
    [InlineData(5, "0/16")]
    [InlineData(6, "0/12")]
    [InlineData(7, "0/16")]
    [InlineData(8, "0/6")]
    [InlineData(9, "0/16")]
    [InlineData(10, "0/18")]
    [InlineData(11, "0")]
    public void Each_level_counts_kills_against_its_own_quota(int level, string shown)
    {
        using var f = new ScreensFixture();
        GameManager.NumberOfEnemiesThatNeed = 18;
        f.Open($"Lavel{level}");
        Assert.Equal(shown, f.TextAt($"{Ui}/ImageEnemy/TextEnemyDie"));
    }
}
