using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The encounter's clock. After the hero reaches the arena it brings on, each after its delay, the
/// boss's meeting, the fight banner and the fight with the boss's health bar; once the boss is dead
/// it runs the finish: the level's best time, the totals, the win menu and its texts.
/// Each step is scheduled once per encounter: the flags that start them stay set for the whole fight.
/// </summary>
public class setStateFighBoss : Component
{
    public Text? startFightScreen;
    public GameObject? menuYouWin;
    public float timeDelayMeetBoss;
    public float timeDelayMeetHero;
    public float timeDelayFigh;
    public float timeDelayBossDie;

    private bool showFigh;
    private bool meet;
    private bool dead;

    // One per step, so each delayed step is asked for once.
    private bool _meetBossAsked;
    private bool _meetHeroAsked;
    private bool _showFighAsked;

    // Levels outside 1 to 11 record no best time.
    private static float s_noLevelTime;

    protected internal override void OnFirstFrame()
    {
        GameManager.showHealthBarBoss = false;
        GameManager.stopCameraMeetBoss = false;
        GameManager.meetBoss = false;
        GameManager.meetHero = false;
        GameManager.meetHeroine = false;
        GameManager.startFight = false;
        GameManager.bossCurrentDie = false;
    }

    protected internal override void OnFrame()
    {
        if (GameManager.meetBoss && !meet && !GameManager.meetHero && !_meetBossAsked)
        {
            _meetBossAsked = true;
            Schedule(nameof(delaymeetBoss), timeDelayMeetBoss);
        }
        if (GameManager.meetHero && !showFigh && !_meetHeroAsked)
        {
            _meetHeroAsked = true;
            Schedule(nameof(delaymeetHero), timeDelayMeetHero);
        }
        if (showFigh && !_showFighAsked)
        {
            _showFighAsked = true;
            Schedule(nameof(delayshowFigh), timeDelayFigh);
        }
        if (GameManager.bossCurrentDie && !dead)
        {
            GameManager.showHealthBarBoss = false;
            Schedule(nameof(delayDie), timeDelayBossDie);
            dead = true;
        }
    }

    private void delaymeetBoss() => GameManager.meetHero = true;

    private void delaymeetHero()
    {
        if (startFightScreen != null) startFightScreen.gameObject.SetActive(true);
        showFigh = true;
    }

    private void delayshowFigh()
    {
        if (startFightScreen != null) startFightScreen.gameObject.SetActive(false);
        GameManager.showHealthBarBoss = true;
        GameManager.startFight = true;
        meet = true;
    }

    /// <summary>The finish: records the won run and shows the win menu.</summary>
    private void delayDie()
    {
        // A hero who fell before the finish has lost the run (his lose panel is up): no win on top of it.
        if (!GameManager.HeroPlay) return;
        float t = GameManager.timePlaying;

        GameManager.useSkill = 0;
        GameManager.HeroPlay = false;
        GameManager.goodTime = showPlayChart.currentTime;
        Prefs.SetFloat(PrefKeys.goodTime, GameManager.goodTime);
        showPlayChart.finnishTime = true;
        GameManager.statusPower = 0f;

        showPlayChart.finishShowEnemyDie = GameManager.currentEnemyDie;
        showPlayChart.finishShowCoin = showPlayChart.currentCoin;
        showPlayChart.finishShowScore = showPlayChart.currentScore;
        showPlayChart.finishShowTime = showPlayChart.currentTime;

        GameManager.totalPlayerKillEnemy = Prefs.GetInt(PrefKeys.totalPlayerKillEnemy) + showPlayChart.finishShowEnemyDie;
        Prefs.SetInt(PrefKeys.totalPlayerKillEnemy, GameManager.totalPlayerKillEnemy);

        // Without a menu of its own the level's win panel of the finish canvas is shown.
        if (menuYouWin != null) menuYouWin.SetActive(true);
        else FinishMenu.ShowPanel(won: true);

        int level = GameManager.playingLavel;
        if (level is >= 1 and <= PrefKeys.LevelCount)
        {
            // The stored best counts, not the record's copy: a launch straight into a level never
            // loaded the stored times into the record.
            ref float best = ref BestTime(level);
            best = Prefs.GetFloat(PrefKeys.GoodTime(level));
            if (t < best) best = t;
            if (best == 0f) best = t;
            Prefs.SetFloat(PrefKeys.GoodTime(level), best);
        }

        // The win menu is shown above, so its texts can be found.
        FinishMenu.ShowResults(showPlayChart.finishShowScore, showPlayChart.finishShowCoin, showPlayChart.finishShowEnemyDie, t);

        // The total play time of won levels is kept across launches too.
        GameManager.AllTimeToPlay = Prefs.GetFloat(PrefKeys.AllTimeToPlay) + t;
        Prefs.SetFloat(PrefKeys.AllTimeToPlay, GameManager.AllTimeToPlay);

        GameManager.showHealthBarBoss = false;
        GameManager.meetHero = false;
        GameManager.startFight = false;
        GameManager.ShieldBossBroke = false;
    }

    private static ref float BestTime(int level)
    {
        switch (level)
        {
            case 1: return ref GameManager.lv1GoodTime;
            case 2: return ref GameManager.lv2GoodTime;
            case 3: return ref GameManager.lv3GoodTime;
            case 4: return ref GameManager.lv4GoodTime;
            case 5: return ref GameManager.lv5GoodTime;
            case 6: return ref GameManager.lv6GoodTime;
            case 7: return ref GameManager.lv7GoodTime;
            case 8: return ref GameManager.lv8GoodTime;
            case 9: return ref GameManager.lv9GoodTime;
            case 10: return ref GameManager.lv10GoodTime;
            case 11: return ref GameManager.lv11GoodTime;
            default: return ref s_noLevelTime;
        }
    }
}
