using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// On the first launch, seeds the store with the starting weapon charges and coins from the game
/// record's defaults. Runs before the lives panel, which reads the coins on its first frame.
/// </summary>
[ExecutionOrder(-80)]
public class setSkill : Component
{
    private int firstTime;

    protected override void OnFirstFrame()
    {
        firstTime = Prefs.GetInt(PrefKeys.firstTime);
        if (firstTime == 2) return;
        Prefs.SetInt(PrefKeys.numSkill1, GameManager.numSkill1);
        Prefs.SetInt(PrefKeys.numSkill2, GameManager.numSkill2);
        Prefs.SetInt(PrefKeys.numSkill3, GameManager.numSkill3);
        Prefs.SetInt(PrefKeys.numSkill4, GameManager.numSkill4);
        Prefs.SetInt(PrefKeys.totalCoinPlayer, GameManager.totalCoinPlayer);
    }
}
