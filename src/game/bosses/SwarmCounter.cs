using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The swarm fight's tally on the HUD: hunters down out of the twenty that win it, shown while the
/// fight is on. The texts are made once, so the frame makes no garbage.
/// </summary>
public class SwarmCounter : Component
{
    /// <summary>The label; it is shown and hidden with the fight.</summary>
    public Text? label;
    public string prefix = "Hunters : ";

    private string[] _texts = [];
    private int _shown = -1;

    protected override void OnFirstFrame()
    {
        _texts = new string[spawnBoss.KillsToWin + 1];
        for (int i = 0; i <= spawnBoss.KillsToWin; i++)
            _texts[i] = string.Concat(prefix, i.ToString(System.Globalization.CultureInfo.InvariantCulture), " / ", spawnBoss.KillsToWin.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (label != null) label.gameObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (label == null) return;
        bool fight = GameManager.startFight;
        if (label.gameObject.activeSelf != fight) label.gameObject.SetActive(fight);
        int kills = Math.Clamp(GameManager.currentBossDie, 0, spawnBoss.KillsToWin);
        if (kills == _shown) return;
        _shown = kills;
        label.text = _texts[kills];
    }
}
