using System.Collections;
using System.Globalization;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The end-of-level panel, on the win panel (<see cref="PassLavel"/> set) and the lose panel. Its
/// first appearance ends the run and, on a won level, stores the next level to unlock (never lower
/// than before, so replaying an early level keeps later progress) together with the total time of
/// won levels. The replay button shows only while lives remain. The panel must start hidden in the
/// scene: its first appearance is the finish.
/// </summary>
public class FinishMenu : Component
{
    /// <summary>This is the panel of a won level: it records progress.</summary>
    public bool PassLavel;

    /// <summary>The replay button, shown only while lives remain.</summary>
    public GameObject? PlayAgain;

    /// <summary>The panel itself.</summary>
    public GameObject? finishMenuUI;

    /// <summary>The line under the panel's title; with no life left it says where lives come from instead.</summary>
    public Text? subtitle;

    private const string OutOfLivesLine = "Out of lives! Hearts grow back in the menu.";
    private string? _subtitleWithLives;

    private const string CanvasName = "CanvasFinish";
    private const string ResultsPath = "/CanvasFinish/FinishMenu/finishBG/";

    private int Adsran;
    private int SceneToload;

    // The buttons of the replay button's row as laid out, and whether the row now shows the replay button.
    private UiRect[]? _row;
    private float[]? _rowX;
    private bool _rowShowsReplay = true;

    /// <summary>
    /// Shows the level's win panel (<paramref name="won"/>) or lose panel, found under the finish
    /// canvas whether hidden or not, and returns it; null when the level has no such panel.
    /// </summary>
    public static GameObject? ShowPanel(bool won)
    {
        var canvas = GameObject.Find(CanvasName);
        if (canvas == null) return null;
        foreach (var menu in canvas.GetComponentsInChildren<FinishMenu>(includeInactive: true))
        {
            if (menu.PassLavel != won) continue;
            menu.gameObject.SetActive(true);
            return menu.gameObject;
        }
        return null;
    }

    /// <summary>
    /// Writes the run's results on the win panel. Show the panel first: the texts are found by path,
    /// and path look-ups see active objects only.
    /// </summary>
    public static void ShowResults(int score, int coins, int enemiesKilled, float seconds)
    {
        SetText("PlayerScore", string.Concat("PlayerScore : ", score.ToString(CultureInfo.InvariantCulture)));
        SetText("PlayerCoinPlay", string.Concat("PlayerCoinPlay : ", coins.ToString(CultureInfo.InvariantCulture)));
        SetText("PlayerEnemyDie", string.Concat("PlayerEnemyDie : ", enemiesKilled.ToString(CultureInfo.InvariantCulture)));
        SetText("PlayerTime", string.Concat("PlayerTime :  ", PlayTimeText.Format(seconds), SpeedNote(Runtime.Current.Settings.gameSpeed)));
    }

    /// <summary>A run played slowed down says so beside its time; full speed adds nothing.</summary>
    internal static string SpeedNote(int speedPercent) =>
        speedPercent >= PlayerSettings.MaxSpeed ? "" : string.Concat("  (", speedPercent.ToString(CultureInfo.InvariantCulture), " % speed)");

    private static void SetText(string name, string content)
    {
        var go = GameObject.Find(ResultsPath + name);
        var text = go == null ? null : go.GetComponent<Text>();
        if (text != null) text.text = content;
    }

    protected override void OnFirstFrame()
    {
        GameManager.HeroPlay = false;
        GameManager.levelPassed = Prefs.GetInt(PrefKeys.GameLevelPassed);
        SceneToload = Runtime.Current.Scenes.ActiveBuildIndex;
        if (PassLavel && SceneToload >= GameManager.levelPassed)
            Prefs.SetInt(PrefKeys.GameLevelPassed, SceneToload + 1);
        // The win has just added this level's time to the total; keep it for the menu's records,
        // which read the total from the store.
        if (PassLavel) Prefs.SetFloat(PrefKeys.AllTimeToPlay, GameManager.AllTimeToPlay);
        // Every won run goes into the menu's highscore table, named after its field.
        if (PassLavel) HighscoreTable.AddHighscoreEntry(showPlayChart.finishShowScore, FieldName(SceneToload));
    }

    /// <summary>The name a won run has in the highscore table: "FIELD n" for level n (build index n + 1).</summary>
    public static string FieldName(int buildIndex) =>
        string.Concat("FIELD ", (buildIndex - 1).ToString(CultureInfo.InvariantCulture));

    protected override void OnFrame()
    {
        GameManager.numLife = Prefs.GetInt(PrefKeys.numLife);
        if (PlayAgain == null) return;
        bool replay = GameManager.numLife != 0;
        PlayAgain.SetActive(replay);
        if (replay != _rowShowsReplay) CloseUpRow(replay);
    }

    /// <summary>
    /// Without the replay button the other buttons of its row close up, centred where the whole row
    /// was, so the panel shows no gap, and the subtitle stops asking for another try; with it back
    /// they return to their places.
    /// </summary>
    private void CloseUpRow(bool replay)
    {
        _rowShowsReplay = replay;
        if (subtitle != null)
        {
            _subtitleWithLives ??= subtitle.text;
            subtitle.text = replay ? _subtitleWithLives : OutOfLivesLine;
        }
        var own = PlayAgain!.GetComponent<UiRect>();
        var parent = PlayAgain.transform.parent;
        if (own == null || parent == null) return;
        if (_row == null)
        {
            var row = new List<UiRect>();
            for (int i = 0; i < parent.childCount; i++)
            {
                var go = parent.GetChild(i).gameObject;
                if (go.GetComponent<Button>() != null && go.GetComponent<UiRect>() is { } r && r.anchoredPosition.Y == own.anchoredPosition.Y)
                    row.Add(r);
            }
            row.Sort((a, b) => a.anchoredPosition.X.CompareTo(b.anchoredPosition.X));
            _row = row.ToArray();
            _rowX = Array.ConvertAll(_row, r => r.anchoredPosition.X);
        }
        int n = _row.Length;
        if (n < 2) return;
        float step = (_rowX![n - 1] - _rowX[0]) / (n - 1), middle = (_rowX[0] + _rowX[n - 1]) / 2f;
        int at = 0;
        for (int i = 0; i < n; i++)
        {
            var r = _row[i];
            if (replay) r.anchoredPosition.X = _rowX[i];
            else if (r != own) r.anchoredPosition.X = middle + (at++ - (n - 2) / 2f) * step;
        }
    }

    public void LoadMenu()
    {
        GameManager.playingLavel = 0;
        GameManager.timeOver = false;
        GameManager.BossSupportIsdie = false;
        GameManager.HeroPlay = true;
        if (finishMenuUI != null) finishMenuUI.SetActive(false);
        Clock.timeScale = 1f;
        Runtime.Current.Scenes.LoadScene("PlayerManager");
    }

    public void QuitGame() => Runtime.Current.RequestQuit();

    /// <summary>On to the next level; two times in three an ad shows first.</summary>
    public void NextLavel()
    {
        Adsran = Rand.Int(0, 2);
        if (Adsran != 0)
        {
            var ads = Admanager.instance;
            if (ads != null) ads.ShowFullScreenAd();
        }
        GameFinish();
    }

    /// <summary>On to the next level without an ad; back to the menu when there is no next level in the content.</summary>
    public void GameFinish()
    {
        var scenes = Runtime.Current.Scenes;
        int next = SceneToload + 1;
        if (next >= scenes.sceneCount || !scenes.HasContent(scenes.BuildList[next]))
        {
            LoadMenu();
            return;
        }
        GameManager.timeOver = false;
        Clock.timeScale = 1f;
        GameManager.BossSupportIsdie = false;
        GameManager.HeroPlay = true;
        SceneToload += 1;
        GameManager.playingLavel = 0;
        StartRoutine(LoadNextLevel(SceneToload));
    }

    /// <summary>Plays the level again at once; the stored lives are not touched.</summary>
    public void restartTheGame()
    {
        GameManager.timeOver = false;
        Clock.timeScale = 1f;
        GameManager.BossSupportIsdie = false;
        GameManager.HeroPlay = true;
        Runtime.Current.Scenes.LoadScene(SceneToload);
    }

    // No bar here: the panel stays on screen until the next level replaces it.
    private static IEnumerator LoadNextLevel(int buildIndex)
    {
        var operation = Runtime.Current.Scenes.LoadSceneAsync(buildIndex);
        if (operation.Refused) yield break;
        operation.allowActivation = false;
        while (!operation.isDone && !operation.failed)
        {
            if (operation.progress == SceneLoad.HeldProgress) operation.allowActivation = true;
            yield return null;
        }
    }
}
