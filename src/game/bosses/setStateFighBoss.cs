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

    protected override void OnFirstFrame()
    {
        GameManager.showHealthBarBoss = false;
        GameManager.stopCameraMeetBoss = false;
        GameManager.meetBoss = false;
        GameManager.meetHero = false;
        GameManager.meetHeroine = false;
        GameManager.startFight = false;
        GameManager.bossCurrentDie = false;
    }

    protected override void OnFrame()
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

    [DelayedOperation]
    private void delaymeetBoss() => GameManager.meetHero = true;

    [DelayedOperation]
    private void delaymeetHero()
    {
        if (startFightScreen != null) startFightScreen.gameObject.SetActive(true);
        showFigh = true;
    }

    [DelayedOperation]
    private void delayshowFigh()
    {
        if (startFightScreen != null) startFightScreen.gameObject.SetActive(false);
        GameManager.showHealthBarBoss = true;
        GameManager.startFight = true;
        meet = true;
    }

    /// <summary>The finish: records the won run and shows the win menu, then ends the fight.</summary>
    [DelayedOperation]
    private void delayDie()
    {
        if (!LevelFinish.Record(menuYouWin)) return;
        GameManager.showHealthBarBoss = false;
        GameManager.meetHero = false;
        GameManager.startFight = false;
        GameManager.ShieldBossBroke = false;
    }
}
