/*
 * Checks the boss encounter around the fight itself: the barrier and quota, the timed steps to the
 * fight, the win with its records and menu, the checkpoint that loses the run or spawns a boss,
 * and the swarm. The pieces talk through static GameManager and showPlayChart fields, so the tests
 * set those by hand, step frames and read the flags, the store and the shown objects. Load builds
 * a whole arena from JSON for the full run, while WinNow raises the win flag on a bare encounter
 * where no boss is needed.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class EncounterTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts from its own
    /// BossWorld.
    /// </summary>
    private readonly BossWorld _w = new();

    // The level-1 encounter as a level places it, with the win menu's texts and a plain hero.
    private const string ArenaScene = """
        { "objects": [
          { "name": "Hero", "tag": "Player", "layer": "Player", "position": [-6, 1.2, 0],
            "components": [
              { "class": "RigidBody", "fields": { "gravityScale": 0, "freezeRotation": true } },
              { "class": "BoxCollider", "fields": { "size": [0.6, 1.5] } },
              { "class": "playerHealth" } ] },
          { "name": "BossFight1", "template": "BossFight1",
            "components": [ { "class": "setStateFighBoss", "fields": {
                "menuYouWin": "/CanvasFinish/FinishMenu", "timeDelayFigh": 1, "timeDelayBossDie": 2 } } ] },
          { "name": "CanvasFinish", "components": [ { "class": "Canvas" } ],
            "children": [ { "name": "FinishMenu", "active": false, "children": [ { "name": "finishBG", "children": [
              { "name": "PlayerScore", "components": [ { "class": "Text" } ] },
              { "name": "PlayerCoinPlay", "components": [ { "class": "Text" } ] },
              { "name": "PlayerEnemyDie", "components": [ { "class": "Text" } ] },
              { "name": "PlayerTime", "components": [ { "class": "Text" } ] } ] } ] } ] }
        ] }
        """;

    private GameObject Load()
    {
        foreach (var root in _w.World.Scenes.Content.BuildSceneJson("arena", ArenaScene)) _w.World.Add(root);
        // The fixture's hero is hidden before the look-up, which sees shown objects, so the
        // scene's own hero is the one returned.
        _w.Hero.SetActive(false);
        return GameObject.Find("/Hero")!;
    }

    private static GameObject? Path(string path) => GameObject.Find(path);

    [Fact]
    public void The_encounter_runs_from_the_barrier_to_the_win_menu_one_step_at_a_time()
    {
        var hero = Load();
        var boss = Path("/BossFight1/Boss")!.GetComponent<bossHealth>()!;
        // The banner starts hidden, and path look-ups only see shown objects.
        var fight = boss.transform.parent!;
        var banner = fight.Find("Hud/FightBanner")!.gameObject;
        _w.Run();
        var barrier = fight.Find("Barrier")!.gameObject;
        Assert.True(barrier.activeSelf);
        Assert.Equal(8, GameManager.NumberOfEnemiesThatNeed);

        // Exactly the quota read above, so this also pins that meeting the number is enough and it
        // need not be passed.
        GameManager.currentEnemyDie = 8;
        _w.Run();
        Assert.False(barrier.activeSelf);

        hero.transform.position = new Vector3(0f, 1.2f, 0f);
        // The scene names this component on an object that is also built from a template. One must
        // result, since two would each run the encounter.
        Assert.Single(fight.gameObject.GetComponents<setStateFighBoss>());
        var bannerFrames = new List<int>();
        int fightFrame = -1, maxPending = 0;
        for (int frame = 0; frame < 300; frame++)
        {
            _w.Run();
            if (frame == 0) Assert.True(GameManager.meetBoss && GameManager.stopCameraMeetBoss);
            if (banner.activeSelf) bannerFrames.Add(frame);
            if (fightFrame < 0 && GameManager.startFight) fightFrame = frame;
            // Sampled after each frame; a peak of one shows that the delayed steps are chained and
            // not all queued on arrival.
            maxPending = Math.Max(maxPending, _w.World.Delayed.PendingCount);
        }

        // 1 s to the meeting, 2 s to the banner, 1 s of banner: the fight starts 4 s after arrival.
        Assert.InRange(fightFrame, 238, 242);
        // At 60 frames a second the banner is due at 3 s, frame 180, and the fight at 4 s, frame
        // 240, with two frames allowed either way.
        Assert.InRange(bannerFrames.First(), 178, 182);
        Assert.Equal(fightFrame - 1, bannerFrames.Last());
        // Count equal to last - first + 1 means no gap: a banner seen on frames 180 to 239 gives
        // 60 both ways, while a flicker would give fewer.
        Assert.Equal(bannerFrames.Count, bannerFrames.Last() - bannerFrames.First() + 1);
        Assert.Equal(1, maxPending);
        Assert.True(GameManager.showHealthBarBoss);
        Assert.True(Path("/BossFight1/Hud/BossBar")!.activeSelf);
        Assert.True(Path("/BossFight1/Hud/BossName")!.activeSelf);

        GameManager.timePlaying = 65.5f;
        GameManager.playingLavel = 1;
        // Takes the boss's whole health of 400 in one hit. The fight has to be on for the damage
        // to count.
        boss.addDamage(400f);
        _w.RunSeconds(1f);
        Assert.True(GameManager.bossCurrentDie);
        Assert.False(GameManager.showHealthBarBoss);
        // One second is short of timeDelayBossDie, 2 s, so the menu must still be hidden. A hidden
        // object is not found, hence the fallback to false.
        Assert.False(Path("/CanvasFinish/FinishMenu")?.activeSelf ?? false);

        _w.RunSeconds(6f);
        Assert.True(Path("/CanvasFinish/FinishMenu")!.activeSelf);
        // 65.5 s splits into 1 minute and 5.50 seconds.
        Assert.Equal("PlayerTime :  1:5.50", Text("PlayerTime"));
        // The 8 kills of the quota and the boss itself make 9.
        Assert.Equal("PlayerEnemyDie : 9", Text("PlayerEnemyDie"));
        // playingLavel picks the key: level 1 writes lv1GoodTime.
        Assert.Equal(65.5f, _w.World.Store.GetFloat("lv1GoodTime"));
        Assert.Equal(9, _w.World.Store.GetInt("totalPlayerKillEnemy"));
        Assert.False(GameManager.HeroPlay);
        // Nothing left over switches the fight or its bar back on after the finish.
        Assert.False(GameManager.startFight || GameManager.showHealthBarBoss || GameManager.meetHero);
        Assert.False(Path("/BossFight1/Hud/BossBar")?.activeSelf ?? false);
        Assert.False(banner.activeSelf);
        Assert.Equal(0, _w.World.Delayed.PendingCount);
    }

    /// <summary>
    /// Reads a label of the win menu by its full path, so it works only while the menu is shown; a
    /// hidden one gives null and the test fails.
    /// </summary>
    private static string Text(string name) =>
        Path("/CanvasFinish/FinishMenu/finishBG/" + name)!.GetComponent<Text>()!.text;

    /// <summary>
    /// A stored 0 stands for no time yet, as otherwise no run could beat it. A stored 80 gives way
    /// to 65.5, while 50 and 105.2 are lower than the new times and stay.
    /// </summary>
    [Theory]
    // stored best, this run's time, best afterwards
    [InlineData(0f, 65.5f, 65.5f)]
    [InlineData(50f, 65.5f, 50f)]
    [InlineData(80f, 65.5f, 65.5f)]
    [InlineData(105.2f, 106.7f, 105.2f)]
    public void A_win_keeps_the_lowest_time_and_adds_to_the_totals(float storedBest, float time, float expected)
    {
        var store = _w.World.Store;
        store.SetFloat("lv3GoodTime", storedBest);
        store.SetFloat("AllTimeToPlay", 100f);
        store.SetInt("totalPlayerKillEnemy", 40);
        // Started straight into the level, with no menu this launch: the record never loaded the
        // stored figures, and the win must go by the store.
        (GameManager.lv3GoodTime, GameManager.AllTimeToPlay) = (0f, 0f);
        GameManager.playingLavel = 3;
        GameManager.timePlaying = time;
        GameManager.currentEnemyDie = 12;
        GameManager.useSkill = 4;
        // The running chart gets figures unlike the others in this test, so the checks below can
        // tell which source each result came from.
        showPlayChart.currentTime = 17f;
        showPlayChart.currentScore = 900;
        showPlayChart.currentCoin = 33;
        WinNow();

        Assert.Equal((expected, expected), (GameManager.lv3GoodTime, store.GetFloat("lv3GoodTime")));
        // 40 stored and 12 from this run. No boss is killed here, as WinNow sets the flag
        // directly, so there is no extra one.
        Assert.Equal((52, 52), (GameManager.totalPlayerKillEnemy, store.GetInt("totalPlayerKillEnemy")));
        Assert.Equal((100f + time, 100f + time), (GameManager.AllTimeToPlay, store.GetFloat("AllTimeToPlay")));
        // goodTime comes from the chart's currentTime, 17, and not from timePlaying, which feeds
        // the level's best time and the overall total.
        Assert.Equal((17f, 17f), (GameManager.goodTime, store.GetFloat("goodTime")));
        Assert.Equal((12, 33, 900), (showPlayChart.finishShowEnemyDie, showPlayChart.finishShowCoin, showPlayChart.finishShowScore));
        Assert.Equal((0, 0f, true), (GameManager.useSkill, GameManager.statusPower, showPlayChart.finnishTime));
        // The best time goes to the key of the level played, so level 1 must gain none.
        Assert.False(store.HasKey("lv1GoodTime"));
    }

    [Fact]
    public void A_win_outside_the_eleven_levels_records_no_best_time()
    {
        GameManager.playingLavel = 0;
        GameManager.timePlaying = 30f;
        WinNow();
        // Covers 0 to 12, which is levels 1 to 11 and one number beyond each end.
        Assert.DoesNotContain(Enumerable.Range(0, 13), n => _w.World.Store.HasKey($"lv{n}GoodTime"));
    }

    /// <summary>
    /// Wins without a fight. The component gets one frame before the flag goes up, so it meets the
    /// change during play and not at its start; the two frames after that are enough for the
    /// figures to be stored and the menu shown.
    /// </summary>
    private void WinNow()
    {
        _w.World.CreateObject("Clock").AddComponent<setStateFighBoss>();
        _w.Run();
        GameManager.bossCurrentDie = true;
        _w.Run(2);
    }

    /// <summary>
    /// Minutes are split off before the seconds are rounded to two places, so 59.996 stays at 0
    /// minutes and prints 60.00. Seconds are not padded: 61 prints as 1:1.00.
    /// </summary>
    [Theory]
    [InlineData(65.5f, "PlayerTime :  1:5.50")]
    [InlineData(61f, "PlayerTime :  1:1.00")]
    [InlineData(59.996f, "PlayerTime :  0:60.00")]
    public void The_win_menu_shows_the_run_s_figures_and_time(float seconds, string timeText)
    {
        // Spawned without a parent because Text looks the labels up from the root, under
        // /CanvasFinish.
        var finish = _w.World.Spawn(_w.World.Scenes.Templates.Get("FinishCanvas")!, Vector3.Zero, Quaternion.Identity, null);
        GameManager.timePlaying = seconds;
        GameManager.currentEnemyDie = 3;
        showPlayChart.currentScore = 450;
        showPlayChart.currentCoin = 12;
        // No win menu of its own: the finish canvas's win panel is the one shown.
        WinNow();

        Assert.True(finish.transform.Find("FinishMenu")!.gameObject.activeSelf);
        Assert.False(finish.transform.Find("LoseMenu")!.gameObject.activeSelf);

        Assert.Equal(
            ["PlayerScore : 450", "PlayerCoinPlay : 12", "PlayerEnemyDie : 3", timeText],
            new[] { "PlayerScore", "PlayerCoinPlay", "PlayerEnemyDie", "PlayerTime" }.Select(Text));
    }

    [Theory]
    [InlineData(false, false)]  // the level's boss checkpoint: the last level's win no longer holds the hero
    [InlineData(true, true)]    // a plain game-over line leaves the encounter alone
    public void A_boss_checkpoint_clears_the_encounter_the_last_level_left(bool gameOverLine, bool stillSet)
    {
        // Set before the checkpoint exists, as a finished level would leave them; the frames that
        // follow let the checkpoint start and clear them.
        GameManager.bossCurrentDie = GameManager.meetBoss = GameManager.stopCameraMeetBoss = true;
        var point = _w.World.CreateObject("Checkpoint");
        point.AddComponent(new pointGameOverMeetBoss { pointGameOver = gameOverLine, numberOfNeed = 5 });
        _w.Run(2);
        Assert.Equal(stillSet, GameManager.bossCurrentDie);
        // With false expected, the "or" demands that both flags are down.
        Assert.Equal(stillSet, GameManager.meetBoss || GameManager.stopCameraMeetBoss);
    }

    /// <summary>
    /// Four kills miss the quota of 5 and five just meet it. The first row has more than enough,
    /// yet a game-over line still loses the run.
    /// </summary>
    [Theory]
    // game-over line, kills (quota 5): menu shown, game stopped, boss spawned
    [InlineData(true, 9, true, true, false)]
    [InlineData(false, 4, true, false, false)]
    [InlineData(false, 5, false, false, true)]
    public void The_checkpoint_loses_the_run_or_spawns_the_boss_once(bool gameOverLine, int kills, bool menu, bool stopped, bool spawned)
    {
        // Made with new and registered as a template, not created in the world; the InWorld filter
        // below keeps it out of the count of spawned copies.
        var vs = new GameObject("VsBossCopy");
        _w.World.Scenes.Templates.Add("VsBossCopy", vs);
        var point = _w.World.CreateObject("Checkpoint");
        point.transform.position = new Vector3(20f, 0f, 0f);
        BossWorld.Body(point, new Vector2(2f, 8f), trigger: true);
        var check = point.AddComponent<pointGameOverMeetBoss>();
        check.pointGameOver = gameOverLine;
        check.numberOfNeed = 5;
        check.spawnX = 6f;
        check.spawnY = 2f;
        check.VsBoss = vs;
        check.menuLose = _w.World.CreateObject("MenuLose");
        var screen = _w.World.CreateObject("GameOverText");
        screen.AddComponent<Animator>().Controller = _w.Recorder();
        check.gameOverScreen = screen.AddComponent<Text>();
        // The hero stands on the checkpoint from the first frame, so his solid body overlaps its
        // trigger at once.
        _w.Hero.transform.position = new Vector3(20f, 0f, 0f);
        BossWorld.Body(_w.Hero, new Vector2(0.6f, 1.5f), trigger: false);
        GameManager.currentEnemyDie = kills;

        // The overlap lasts a whole second, which is what shows that a single copy is spawned and
        // not one per frame.
        _w.Run(60);

        Assert.Equal(menu, check.menuLose.activeSelf);
        Assert.Equal(menu, screen.GetComponent<Animator>()!.GetBool("gameOver"));
        Assert.Equal(stopped ? 0f : 1f, Clock.timeScale);
        Assert.Equal(stopped, GameManager.timeOver);
        var copies = _w.World.Objects.All.Where(o => o.name == "VsBossCopy" && o.InWorld).ToList();
        Assert.Equal(spawned ? 1 : 0, copies.Count);
        // spawnX and spawnY are offsets from the checkpoint: 20 + 6 = 26 and 0 + 2 = 2.
        if (spawned) Assert.Equal(new Vector3(26f, 2f, 0f), copies[0].transform.position);
        // The boss counts as met on both boss-checkpoint rows, even the one lost for want of
        // kills. That loss is also the one that logs "GameOver".
        Assert.Equal(!gameOverLine, GameManager.meetBoss);
        Assert.Equal(!gameOverLine && !spawned, _w.World.Log.Recent.Contains("GameOver"));
        // The time scale is static, so a stopped clock would carry over into the next test.
        Clock.timeScale = 1f;
    }

    [Fact]
    public void The_swarm_comes_in_waves_of_five_and_the_twentieth_kill_wins()
    {
        var attacker = new GameObject("Attacker");
        _w.World.Scenes.Templates.Add("Attacker", attacker);
        var heroine = _w.World.CreateObject("Heroine");
        heroine.tag = "Heroine";
        var spawner = _w.World.CreateObject("Swarm").AddComponent<spawnBoss>();
        // Both prefabs are the same template, so one count by name covers whichever the spawner
        // picks.
        spawner.prefab1 = attacker;
        spawner.prefab2 = attacker;
        spawner.pX1 = -8f;
        spawner.pX2 = 8f;
        spawner.pY1 = 3f;
        spawner.pY2 = 5f;
        int Spawned() => _w.World.Objects.All.Count(o => o.name == "Attacker" && o.InWorld);

        _w.RunSeconds(5f);
        Assert.Equal(0, Spawned());

        GameManager.startFight = true;
        // Far longer than a wave needs: the spawner must stop at five and wait for kills.
        _w.RunSeconds(30f);
        Assert.Equal(5, Spawned());
        // Each attacker starts at one of the four corners made by pairing pX1 or pX2 with pY1 or
        // pY2.
        Assert.All(_w.World.Objects.All.Where(o => o.name == "Attacker" && o.InWorld),
            a => Assert.Contains((a.transform.position.X, a.transform.position.Y), new[] { (-8f, 3f), (-8f, 5f), (8f, 3f), (8f, 5f) }));

        GameManager.currentBossDie = 5;
        // The fifth kill opens the next wave after a pause: nobody new within 9.5 s, all five by
        // 34.5 s.
        _w.RunSeconds(9.5f);
        Assert.Equal(5, Spawned());
        _w.RunSeconds(25f);
        Assert.Equal(10, Spawned());

        // Fifteen kills bring the message but not the win flag, which goes up at twenty.
        GameManager.currentBossDie = 15;
        _w.Run();
        Assert.Contains("YOU WIN", _w.World.Log.Recent);
        Assert.False(GameManager.bossCurrentDie);
        GameManager.currentBossDie = 20;
        _w.Run();
        Assert.True(GameManager.bossCurrentDie);
    }
}
