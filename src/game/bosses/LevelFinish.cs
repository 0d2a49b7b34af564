using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The finish of a won level: the run's figures, the level's best time and the totals go to the game
/// record and the store, and the win panel comes up with its texts. The boss encounter runs it after
/// the boss's death, the ending at its end panel.
/// </summary>
public static class LevelFinish
{
    // Levels outside 1 to 11 record no best time.
    private static float s_noLevelTime;

    /// <summary>
    /// Records the won run and shows <paramref name="winMenu"/> (without one, the win panel of the
    /// finish canvas). Returns false, recording nothing, when the hero is out of play: a hero who fell
    /// before the finish has lost the run, and his lose panel is up.
    /// </summary>
    public static bool Record(GameObject? winMenu)
    {
        if (!GameManager.HeroPlay) return false;
        float t = GameManager.timePlaying;

        GameManager.useSkill = GameManager.HeroOutOfPlay;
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

        if (winMenu != null) winMenu.SetActive(true);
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
        return true;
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
