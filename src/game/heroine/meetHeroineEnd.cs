using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The game's ending, on the volume where the hero meets the heroine. His touch hides the on-screen
/// controls, stops the camera and shows the meeting; then the talk plays five seconds a step: the
/// panel, his line, her line, the end panel, and the menu. Leaving the volume does not stop it; a
/// pause (time scale 0) holds it. The end panel records the last level's win like any other level's,
/// so the campaign counts as finished.
/// </summary>
public class meetHeroineEnd : Component
{
    private const float StepSeconds = 5f;
    private const string MenuScene = "PlayerManager";

    public GameObject? stagMeetHeroine;
    public GameObject? checkPoint;
    public GameObject? ButtonConTrol;
    public GameObject? PanalTalk;
    public GameObject? TextHeroTalk;
    public GameObject? TextHeroineTalk;
    public GameObject? PanalEndGame;
    public bool EndGame;

    private bool HeroTalk;
    private bool HeroineTalk;
    private bool PanalEnd;

    // One per stage, so each delayed step is asked for once.
    private bool _talkAsked;
    private bool _heroTalkAsked;
    private bool _heroineTalkAsked;
    private bool _endAsked;

    protected override void OnFirstFrame()
    {
        // The last level has no boss encounter to clear these at its start, and a finished ending
        // leaves them set.
        GameManager.meetHeroine = false;
        GameManager.stopCameraMeetBoss = false;
        GameManager.bossCurrentDie = false;
        if (stagMeetHeroine != null) stagMeetHeroine.SetActive(false);
        if (checkPoint != null) checkPoint.SetActive(true);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        if (ButtonConTrol != null) ButtonConTrol.SetActive(false);
        GameManager.meetHeroine = true;
        GameManager.stopCameraMeetBoss = true;
        // The keyboard and the pad still reach the hero after the on-screen controls go: he stands
        // and is safe for the talk, as at a beaten boss.
        GameManager.bossCurrentDie = true;
        if (stagMeetHeroine != null) stagMeetHeroine.SetActive(true);
        EndGame = true;
    }

    protected override void OnFrame()
    {
        if (checkPoint != null) checkPoint.SetActive(false);
        if (!EndGame) return;
        if (GameManager.meetHeroine && !_talkAsked)
        {
            _talkAsked = true;
            Show(PanalTalk);
            Schedule(nameof(delaymeetHeroine), StepSeconds);
        }
        if (HeroTalk && !_heroTalkAsked)
        {
            _heroTalkAsked = true;
            Show(TextHeroTalk);
            Schedule(nameof(delayHeroTalk), StepSeconds);
        }
        if (HeroineTalk && !_heroineTalkAsked)
        {
            _heroineTalkAsked = true;
            Show(TextHeroineTalk);
            Schedule(nameof(delayHeroineTalk), StepSeconds);
        }
        if (PanalEnd && !_endAsked)
        {
            _endAsked = true;
            Show(PanalEndGame);
            LevelFinish.Record(PanalEndGame);
            Schedule(nameof(delayPanalEnd), StepSeconds);
        }
    }

    [DelayedOperation]
    private void delaymeetHeroine() => HeroTalk = true;

    [DelayedOperation]
    private void delayHeroTalk() => HeroineTalk = true;

    [DelayedOperation]
    private void delayHeroineTalk() => PanalEnd = true;

    [DelayedOperation]
    private void delayPanalEnd()
    {
        GameManager.meetHeroine = false;
        GameManager.stopCameraMeetBoss = false;
        GameManager.bossCurrentDie = false;
        Runtime.Current.Scenes.LoadScene(MenuScene);
    }

    private static void Show(GameObject? panel)
    {
        if (panel != null) panel.SetActive(true);
    }
}
