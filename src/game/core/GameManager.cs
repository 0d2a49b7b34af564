using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The game record: progress, the hero's vital values, the weapon in hand, the boss-fight flags and
/// the totals, shared by every component and kept across scene loads. The defaults are the values at
/// launch (see <see cref="GameRecord"/> for reset and dump). Weapon codes of <see cref="statusSkill"/>
/// and <see cref="useSkill"/>: 0 hero out of play, 1 bare hands (kick), 2 sickle, 3 hoe, 4 stick,
/// 5 shovel.
/// <para>As a component it sits on one object of each scene; its first frame puts the bare-handed hero
/// in play and zeroes the score total before the hero's own first frame reads them.</para>
/// </summary>
[ExecutionOrder(-100)]
public class GameManager : Component
{
    // ---- weapon codes of statusSkill and useSkill ----------------------------------------------
    public const int HeroOutOfPlay = 0;
    public const int WeaponKick = 1;
    public const int WeaponSickle = 2;
    public const int WeaponHoe = 3;
    public const int WeaponStick = 4;
    public const int WeaponShovel = 5;

    public static bool closeSound = false;
    public static bool closeMusic = false;
    public static bool ShowData = false;
    public static bool timeOver = false;
    public static float timePlaying = 0f;
    public static bool meetHeroine = false;
    public static int numSkill1 = 1;
    public static int numSkill2 = 1;
    public static int numSkill3 = 1;
    public static int numSkill4 = 1;
    public static int useSkill = 0;
    public static bool clickSkill = false;
    public static bool BossSupportIsdie = false;
    public static bool BossHealthStageTwo = false;
    public static bool ShieldBossBroke = false;
    public static int currentBossDie = 0;
    public static int NumberOfEnemiesThatNeed = 0;
    public static int currentEnemyDie = 0;
    public static float goodTime = 0f;
    public static float AllTimeToPlay = 0f;
    public static int totalPlayerKillEnemy = 0;
    public static int totalScorePlaye = 0;
    public static float lv1GoodTime = 0f;
    public static float lv2GoodTime = 0f;
    public static float lv3GoodTime = 0f;
    public static float lv4GoodTime = 0f;
    public static float lv5GoodTime = 0f;
    public static float lv6GoodTime = 0f;
    public static float lv7GoodTime = 0f;
    public static float lv8GoodTime = 0f;
    public static float lv9GoodTime = 0f;
    public static float lv10GoodTime = 0f;
    public static float lv11GoodTime = 0f;
    public static int CheckLevelPast = 0;
    public static int levelPassed = 0;
    public static bool HeroPlay = true;
    public static bool ControlMoveForwardAll = false;
    public static int statusSkill = 1;
    public static float statusHealth = 0f;
    public static float fullHealth = 300f;
    public static float fullPower = 1500f;
    public static float statusPower = 0f;
    public static int playingLavel = 0;
    public static bool meetBoss = false;
    public static bool stopCameraMeetBoss = false;
    public static bool meetHero = false;
    public static bool startFight = false;
    public static bool showHealthBarBoss = false;
    public static bool bossCurrentDie = false;
    public static int numLife = 10;
    public static int TimeCountLife = 1;
    public static int totalCoinPlayer = 300;

    protected override void OnFirstFrame()
    {
        // The store is not touched here: the lives panel loads the real total.
        statusSkill = 1;
        totalScorePlaye = 0;
    }
}
