namespace FarmhandFury;

/// <summary>
/// Every key the game keeps in the persistent store. The texts are the save format: never change them.
/// Counters are changed by reading the key, changing the record's field and writing the key back.
/// </summary>
public static class PrefKeys
{
    /// <summary>int: 2 once the lives panel has run; absent on the first launch.</summary>
    public const string firstTime = "firstTime";

    /// <summary>int: lives.</summary>
    public const string numLife = "numLife";

    /// <summary>int: coins owned.</summary>
    public const string totalCoinPlayer = "totalCoinPlayer";

    /// <summary>float: the clock reading at which the last won run started.</summary>
    public const string goodTime = "goodTime";

    /// <summary>float: total play time of won levels.</summary>
    public const string AllTimeToPlay = "AllTimeToPlay";

    /// <summary>int: number of levels passed, 0 to 11.</summary>
    public const string CheckLevelPast = "CheckLevelPast";

    /// <summary>int: scene build index of the next level to unlock.</summary>
    public const string GameLevelPassed = "GameLevelPassed";

    /// <summary>int: score over all runs.</summary>
    public const string totalScorePlaye = "totalScorePlaye";

    /// <summary>int: kills over all runs.</summary>
    public const string totalPlayerKillEnemy = "totalPlayerKillEnemy";

    /// <summary>int: charges owned of the sickle, hoe, stick and shovel.</summary>
    public const string numSkill1 = "numSkill1";
    public const string numSkill2 = "numSkill2";
    public const string numSkill3 = "numSkill3";
    public const string numSkill4 = "numSkill4";

    /// <summary>string: the highscore list as one JSON text.</summary>
    public const string highscoreTable = "highscoreTable";

    /// <summary>int: the shop's money figure when the shop is left.</summary>
    public const string MoneyAmount = "MoneyAmount";

    public const int LevelCount = 11;
    public const int WeaponCount = 4;

    // Built once, so looking up a level's key in a frame allocates nothing.
    private static readonly string[] s_goodTimes =
        Enumerable.Range(1, LevelCount).Select(n => $"lv{n}GoodTime").ToArray();

    private static readonly string[] s_numSkills = [numSkill1, numSkill2, numSkill3, numSkill4];

    /// <summary>float: best completion time of level n in seconds; 0 or absent means not yet won.</summary>
    public static string GoodTime(int level) =>
        level is >= 1 and <= LevelCount ? s_goodTimes[level - 1] : $"lv{level}GoodTime";

    /// <summary>int: charges of weapon n (1 sickle, 2 hoe, 3 stick, 4 shovel).</summary>
    public static string NumSkill(int weapon) =>
        weapon is >= 1 and <= WeaponCount ? s_numSkills[weapon - 1] : $"numSkill{weapon}";
}
