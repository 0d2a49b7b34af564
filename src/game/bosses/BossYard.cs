using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The boss yard, a practice field where each boss can be tried. Its board has one button per boss;
/// choosing one (<see cref="ChooseBoss"/>, the boss kind) places that boss's encounter a little ahead
/// of the hero with no kill quota, closes the arena with the yard's wall unless the boss is a runner
/// (whose fight is a chase along the field), and hides the board. Only one boss can be chosen per
/// visit: the encounter flags belong to the whole level. A button then wounds the boss, to reach its
/// later stages quickly. A win here is practice: it shows the win menu but unlocks no level.
/// </summary>
public class BossYard : Component
{
    public GameObject? fight1, fight2, fight3, fight5, fight6, fight9, fight10;
    /// <summary>The board of buttons, hidden once a boss is chosen.</summary>
    public GameObject? board;
    /// <summary>The practice button that wounds the boss, shown once a boss is chosen.</summary>
    public GameObject? woundButton;
    /// <summary>Health a press of the wound button takes, to try a boss's later stages quickly.</summary>
    public float woundDamage = 50f;
    /// <summary>The win menu the encounter shows.</summary>
    public GameObject? menuYouWin;
    /// <summary>The level's boss music, given the chosen boss's theme.</summary>
    public AudioSource? bossMusic;
    public AudioClip? music1, music2, music3, music5, music6, music9, music10;
    /// <summary>The wall that closes an arena; moved to its far end.</summary>
    public GameObject? wall;
    /// <summary>How far ahead of the hero the arena's mouth is placed, and how long an arena is.</summary>
    public float ahead = 5f;
    public float arenaLength = 28f;
    /// <summary>The height of the walking surface.</summary>
    public float groundY = -3f;

    private bool _chosen;
    private bossHealth? _boss;
    private bossHealth? _support;

    // The win menu stores the next level to unlock when it opens; the yard is no level of the campaign.
    protected override void OnFirstFrame()
    {
        if (menuYouWin != null && menuYouWin.GetComponent<FinishMenu>() is { } finish) finish.PassLavel = false;
    }

    public void ChooseBoss(int kind)
    {
        if (_chosen) return;
        var template = kind switch
        {
            1 => fight1, 2 => fight2, 3 => fight3, 5 => fight5, 6 => fight6, 9 => fight9, 10 => fight10, _ => null,
        };
        var hero = GameObject.FindWithTag("Player");
        if (template == null || hero == null) return;
        _chosen = true;

        float x = hero.transform.position.X + ahead;
        var fight = Spawn(template, new Vector3(x, groundY, 0f), Quaternion.Identity);
        if (fight.GetComponent<meetBossFight>() is { } meet) meet.numberOfNeed = 0;
        if (fight.GetComponent<setStateFighBoss>() is { } clock && menuYouWin != null) clock.menuYouWin = menuYouWin;

        var theme = kind switch
        {
            1 => music1, 2 => music2, 3 => music3, 5 => music5, 6 => music6, 9 => music9, _ => music10,
        };
        if (bossMusic != null && theme != null) bossMusic.clip = theme;

        bool chase = fight.GetComponent<BossChase>() != null;
        if (wall != null)
        {
            wall.transform.position = new Vector3(x + arenaLength, wall.transform.position.Y, 0f);
            wall.SetActive(!chase);
        }
        if (board != null) board.SetActive(false);
        if (woundButton != null) woundButton.SetActive(true);
        _boss = fight.transform.Find("Boss")?.gameObject.GetComponent<bossHealth>();
        _support = fight.transform.Find("Support")?.gameObject.GetComponent<bossHealth>();
    }

    /// <summary>
    /// Practice: takes <see cref="woundDamage"/> from the chosen boss (only while the fight is on), from
    /// its support first while that still stands, as the hero would have to.
    /// </summary>
    public void WoundBoss()
    {
        var target = _support != null && _support.health > 0f ? _support : _boss;
        if (target != null) target.addDamage(woundDamage);
    }
}
