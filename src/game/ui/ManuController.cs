using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The main menu's controller: opens the level buttons that the stored progress has earned and
/// offers the scene change, quit and reset operations its buttons call. Level 1 is always open;
/// winning level n stores build index n + 2 under "GameLevelPassed", which opens level n + 1.
/// It runs before the level pager, which reads the levels passed once on its first frame.
/// </summary>
[ExecutionOrder(-50)]
public class ManuController : Component
{
    // Level n sits at build index n + 1, so a stored index of 3 to 13 means 1 to 11 levels passed.
    private const int FirstUnlockingIndex = 3;
    private const int LastUnlockingIndex = 13;

    /// <summary>Leave the level buttons as the scene has them instead of locking them first.</summary>
    public bool UnlockAll;

    public Button? level02Button;
    public Button? level03Button;
    public Button? level04Button;
    public Button? level05Button;
    public Button? level06Button;
    public Button? level07Button;
    public Button? level08Button;
    public Button? level09Button;
    public Button? level10Button;
    public Button? level11Button;

    /// <summary>The buttons of levels 2 to 11 in order (index 0 is level 2).</summary>
    private Button?[] LevelButtons() =>
    [
        level02Button, level03Button, level04Button, level05Button, level06Button,
        level07Button, level08Button, level09Button, level10Button, level11Button,
    ];

    protected override void OnFirstFrame()
    {
        GameManager.levelPassed = Prefs.GetInt(PrefKeys.GameLevelPassed);
        var buttons = LevelButtons();
        if (!UnlockAll)
            foreach (var b in buttons) SetInteractable(b, false);

        GameManager.CheckLevelPast = Prefs.GetInt(PrefKeys.CheckLevelPast);
        int n = GameManager.levelPassed;
        if (n >= FirstUnlockingIndex && n <= LastUnlockingIndex)
        {
            // The count of levels passed is only ever raised here, never lowered.
            if (GameManager.CheckLevelPast < n - 2) GameManager.CheckLevelPast = n - 2;
            int lastOpen = Math.Min(n - 1, PrefKeys.LevelCount);
            // A level whose scene is not in the content yet stays locked until it is.
            for (int level = 2; level <= lastOpen; level++)
                if (LevelExists(level)) SetInteractable(buttons[level - 2], true);
        }
        Prefs.SetInt(PrefKeys.CheckLevelPast, GameManager.CheckLevelPast);
        Prefs.SetInt(PrefKeys.GameLevelPassed, GameManager.levelPassed);
        FocusFirstLevel();
    }

    // The menu opens with the focus on its first button (level 1, always open), so the first Enter
    // or pad A starts a game instead of only showing where the focus is.
    private void FocusFirstLevel()
    {
        var canvas = GetComponent<Canvas>();
        var first = canvas == null || canvas.firstSelected == null ? null : canvas.firstSelected.GetComponent<Button>();
        if (first != null && first.interactable) Runtime.Current.Ui.SetFocus(first);
    }

    /// <summary>Loads the named scene and clears the run's coin, score and start-time counters.</summary>
    public void loadScene(string sceneName)
    {
        // The banner belongs to the menu; the menu asks for a new one when it opens again.
        var ads = Admanager.instance;
        if (ads != null) ads.HideBanner();
        Runtime.Current.Scenes.LoadScene(sceneName);
        showPlayChart.currentCoin = 0;
        showPlayChart.currentScore = 0;
        showPlayChart.currentTime = 0f;
    }

    public void ExitGame() => Runtime.Current.RequestQuit();

    /// <summary>
    /// Erases every stored value and leaves no lives. Levels 2 and 3 lock at once; the other buttons
    /// keep their state until the menu is next opened, when the empty store locks them.
    /// </summary>
    public void resetSaveStore()
    {
        SetInteractable(level02Button, false);
        SetInteractable(level03Button, false);
        GameManager.numLife = 0;
        Prefs.DeleteAll();
        // The records panel shows the record, not the store: read the erased store back into it.
        GetComponent<HelpLife>()?.LoadRecord();
    }

    /// <summary>True when level n's scene is in the game's content.</summary>
    public static bool LevelExists(int level)
    {
        var scenes = Runtime.Current.Scenes;
        int index = level + 1;
        return index < scenes.sceneCount && scenes.HasContent(scenes.BuildList[index]);
    }

    private static void SetInteractable(Button? button, bool value)
    {
        if (button != null) button.interactable = value;
    }
}
