/*
 * Pins down the static game record: its launch values, the order and JSON form of its snapshot,
 * its reset, and when GameManager sets it up in a running world. The tables of defaults are the
 * expected side, and AssertLaunchValues compares them with GameRecord.Snapshot for both the
 * snapshot and the reset test. The snapshot nests GameManager and showPlayChart as sections and
 * lists the shared fields after them as plain entries. As the fields are static, each test starts
 * from a reset.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class GameRecordTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so this clears what an earlier test left in the
    /// static fields.
    /// </summary>
    public GameRecordTests() => GameRecord.ResetToDefaults();

    // The launch values of every field, in declaration order.
    private static readonly (string name, object value)[] s_gameManagerDefaults =
    [
        ("closeSound", false), ("closeMusic", false), ("ShowData", false), ("timeOver", false),
        ("timePlaying", 0f), ("meetHeroine", false),
        ("numSkill1", 1), ("numSkill2", 1), ("numSkill3", 1), ("numSkill4", 1),
        ("useSkill", 0), ("clickSkill", false), ("BossSupportIsdie", false), ("BossHealthStageTwo", false),
        ("ShieldBossBroke", false), ("currentBossDie", 0), ("NumberOfEnemiesThatNeed", 0), ("currentEnemyDie", 0),
        ("goodTime", 0f), ("AllTimeToPlay", 0f), ("totalPlayerKillEnemy", 0), ("totalScorePlaye", 0),
        ("lv1GoodTime", 0f), ("lv2GoodTime", 0f), ("lv3GoodTime", 0f), ("lv4GoodTime", 0f), ("lv5GoodTime", 0f),
        ("lv6GoodTime", 0f), ("lv7GoodTime", 0f), ("lv8GoodTime", 0f), ("lv9GoodTime", 0f), ("lv10GoodTime", 0f),
        ("lv11GoodTime", 0f),
        ("CheckLevelPast", 0), ("levelPassed", 0), ("HeroPlay", true), ("ControlMoveForwardAll", false),
        ("statusSkill", 1), ("statusHealth", 0f), ("fullHealth", 300f), ("fullPower", 1500f), ("statusPower", 0f),
        ("playingLavel", 0), ("meetBoss", false), ("stopCameraMeetBoss", false), ("meetHero", false),
        ("startFight", false), ("showHealthBarBoss", false), ("bossCurrentDie", false),
        ("numLife", 10), ("TimeCountLife", 1), ("totalCoinPlayer", 300),
    ];

    /// <summary>
    /// Names are compared as text and in order, so renaming or moving a field in showPlayChart
    /// means changing this table too, odd spellings such as finnishTime included.
    /// </summary>
    private static readonly (string name, object value)[] s_showPlayChartDefaults =
    [
        ("finishShowScore", 0), ("finishShowCoin", 0), ("finishShowTime", 0f), ("finishShowEnemyDie", 0),
        ("currentScore", 0), ("currentHeart", 0), ("currentPower", 0f), ("currentCoin", 0),
        ("currentTime", 0f), ("finnishTime", false), ("currentHealth", 0f), ("currentEnemyDie", 0),
    ];

    /// <summary>
    /// The value is nullable because Admanager.instance is null at launch.
    /// </summary>
    private static readonly (string name, object? value)[] s_sharedDefaults =
    [
        ("GameControl.playerOnTheCar", false), ("PauseMenu.GameIsPaused", false),
        ("playerAmatorHero.Hit", false), ("playerAmatorHero.JumpHit", false), ("playerAmatorHero.HitBoat", false),
        ("HelpLife.timeLeft", 30f), ("Admanager.instance", null),
    ];

    /// <summary>
    /// Works only for the two nested sections; a shared entry such as PauseMenu.GameIsPaused holds
    /// a plain value and the cast would throw.
    /// </summary>
    private static (string, object?)[] Section(string name) =>
        ((OrderedDictionary<string, object?>)GameRecord.Snapshot()[name]!).Select(kv => (kv.Key, kv.Value)).ToArray();

    [Fact]
    public void The_snapshot_lists_every_field_in_declaration_order_with_its_launch_value() => AssertLaunchValues();

    private static void AssertLaunchValues()
    {
        Assert.Equal(s_gameManagerDefaults.Select(d => (d.name, (object?)d.value)), Section("GameManager"));
        Assert.Equal(s_showPlayChartDefaults.Select(d => (d.name, (object?)d.value)), Section("showPlayChart"));
        // Settles that the two sections come first, which the Skip(2) below relies on.
        Assert.Equal(
            new[] { "GameManager", "showPlayChart" }.Concat(s_sharedDefaults.Select(d => d.name)),
            GameRecord.Snapshot().Keys);
        Assert.Equal(s_sharedDefaults, GameRecord.Snapshot().Skip(2).Select(kv => (kv.Key, kv.Value)));
    }

    [Fact]
    public void The_snapshot_writes_as_the_dump_s_record_object()
    {
        // JSON drops the fraction of a whole float, so a timeLeft of 30f is expected as 30.
        string json = System.Text.Json.JsonSerializer.Serialize<object>(GameRecord.Snapshot());
        Assert.StartsWith("{\"GameManager\":{\"closeSound\":false,\"closeMusic\":false,", json);
        // Spans the seam between the sections, from GameManager's last fields to the opening of
        // showPlayChart.
        Assert.Contains("\"numLife\":10,\"TimeCountLife\":1,\"totalCoinPlayer\":300},\"showPlayChart\":{", json);
        Assert.EndsWith("\"HelpLife.timeLeft\":30,\"Admanager.instance\":null}", json);
    }

    [Fact]
    public void Reset_restores_every_field_after_a_run_changed_them()
    {
        // Each value differs from its launch value, since a field set to its default would prove
        // nothing about the reset. Together they cover both sections and the shared fields.
        GameManager.numLife = 0;
        GameManager.HeroPlay = false;
        GameManager.lv7GoodTime = 12.5f;
        GameManager.totalCoinPlayer = -4;
        showPlayChart.currentTime = 99f;
        showPlayChart.finnishTime = true;
        HelpLife.timeLeft = 1f;
        PauseMenu.GameIsPaused = true;
        playerAmatorHero.JumpHit = true;
        var w = new Runtime();
        // A component held in a static field shows in the snapshot as the path of its object, here
        // /Admanager.
        Admanager.instance = w.CreateObject("Admanager").AddComponent<Admanager>();
        Assert.Equal("/Admanager", GameRecord.Snapshot()["Admanager.instance"]);

        GameRecord.ResetToDefaults();

        AssertLaunchValues();
        Assert.Null(Admanager.instance);
    }

    [Fact]
    public void GameManager_puts_the_bare_handed_hero_in_play_before_the_hero_reads_it()
    {
        // Leftovers that differ from the expected 1 and 0, so the probe can only see those if
        // GameManager has written them.
        GameManager.statusSkill = 0;
        GameManager.totalScorePlaye = 1234;
        var w = new Runtime();
        // The stored score must neither be loaded into the record, where the probe sees 0, nor be
        // overwritten, as it is still 77 after the frame.
        w.Store.SetInt(PrefKeys.totalScorePlaye, 77);
        // The hero is created first, yet its first frame must see the record already set.
        var hero = w.CreateObject("Hero").AddComponent<HeroProbe>();
        w.CreateObject("GameManager").AddComponent<GameManager>();

        w.RunFrame(1f / 60f);

        Assert.Equal((1, 0), hero.seen);
        // The hero's own choice of 3 survives the frame, so GameManager must not write statusSkill
        // again after the hero's first frame.
        Assert.Equal(3, GameManager.statusSkill);
        Assert.Equal(77, w.Store.GetInt(PrefKeys.totalScorePlaye));
    }

    [Theory]
    [InlineData(1, "lv1GoodTime")]
    [InlineData(11, "lv11GoodTime")]
    [InlineData(0, "lv0GoodTime")]
    public void Best_time_keys_are_named_after_the_level(int level, string key)
    {
        // Level 0 has no best-time field, as those run from 1 to 11, yet it still gives a key and
        // no error.
        Assert.Equal(key, PrefKeys.GoodTime(level));
    }

    private sealed class HeroProbe : Component
    {
        /// <summary>
        /// Stays (0, 0) if the first frame never runs, which the expected (1, 0) tells apart.
        /// </summary>
        public (int statusSkill, int totalScore) seen;

        protected internal override void OnFirstFrame()
        {
            // Read before the write below, or the probe would record its own 3.
            seen = (GameManager.statusSkill, GameManager.totalScorePlaye);
            // Like the hero taking the weapon from the bag.
            GameManager.statusSkill = 3;
        }
    }
}
