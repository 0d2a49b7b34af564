using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The pause screen of a level: the pause button toggles the panel on the next frame step (frame
/// steps run at time scale 0 too, so the same button resumes), and the panel offers resume, restart,
/// back to the menu and quit. Pausing stops game time, so the run timer and every delayed call wait,
/// unless <see cref="timeRun"/> is set. Leaving the level through the menu or quit buttons
/// costs a stored life, but only while the run is live: after the hero's death or the level's finish
/// that life has already been settled, so leaving then costs nothing more.
/// </summary>
public class PauseMenu : Component
{
    /// <summary>The pause screen is open.</summary>
    public static bool GameIsPaused = false;

    /// <summary>Pausing leaves game time running.</summary>
    public bool timeRun;

    /// <summary>The pause panel.</summary>
    public GameObject? pauseMenuUI;

    private int Adsran;
    private int SceneToload;
    private bool isClick;

    protected override void OnFirstFrame()
    {
        SceneToload = Runtime.Current.Scenes.ActiveBuildIndex;
        // A level starts running with its panel hidden. The flag outlives scenes, and pausing on the
        // finish screen then leaving through it would otherwise carry "paused" into this level, where
        // the first press of the pause button would resume instead of pause.
        if (pauseMenuUI == null || !pauseMenuUI.activeSelf) GameIsPaused = false;
    }

    protected override void OnFrame()
    {
        // The player switched away mid-run: the level waits for them on the pause panel.
        if (Runtime.Current.Input.FocusLost && !GameIsPaused && GameManager.HeroPlay && pauseMenuUI != null)
        {
            Pause();
            isClick = false;
            return;
        }
        if (!isClick) return;
        isClick = false;
        if (GameIsPaused) Resume();
        else Pause();
    }

    /// <summary>
    /// The pause button: two presses before the next frame step count once. Back (pad B) reaches it
    /// too: it closes the open pause panel, as it closes any panel, but in play it opens nothing, so a
    /// pad player who presses B in a fight is not thrown out of it (Start and Escape pause).
    /// </summary>
    public void clickPause()
    {
        if (!GameIsPaused && Runtime.Current.Input.OnlyBackPressed) return;
        isClick = true;
    }

    public void Resume()
    {
        if (pauseMenuUI != null) pauseMenuUI.SetActive(false);
        Clock.timeScale = 1f;
        GameIsPaused = false;
    }

    public void Pause()
    {
        if (pauseMenuUI != null) pauseMenuUI.SetActive(true);
        Clock.timeScale = timeRun ? 1f : 0f;
        GameIsPaused = true;
    }

    /// <summary>Back to the main menu; one time in three an ad shows on the way.</summary>
    public void LoadMenu()
    {
        Adsran = Rand.Int(0, 2);
        if (Adsran == 0) ShowFullScreenAd();
        GameManager.meetHeroine = false;
        GameManager.meetBoss = false;
        if (pauseMenuUI != null) pauseMenuUI.SetActive(false);
        Clock.timeScale = 1f;
        GameIsPaused = false;
        SpendLifeIfRunIsLive();
        Runtime.Current.Scenes.LoadScene("PlayerManager");
    }

    public void QuitGame()
    {
        SpendLifeIfRunIsLive();
        GameManager.meetHeroine = false;
        GameManager.meetBoss = false;
        Runtime.Current.RequestQuit();
    }

    /// <summary>Reloads the level at once; a restart costs no life.</summary>
    public void restartTheGame()
    {
        GameManager.meetBoss = false;
        GameManager.meetHeroine = false;
        Clock.timeScale = 1f;
        GameIsPaused = false;
        Runtime.Current.Scenes.LoadScene(SceneToload);
    }

    // Leaving a live run counts as losing it. The record keeps the count read; the store gets one less.
    private static void SpendLifeIfRunIsLive()
    {
        GameManager.numLife = Prefs.GetInt(PrefKeys.numLife);
        if (GameManager.HeroPlay) Prefs.SetInt(PrefKeys.numLife, GameManager.numLife - 1);
    }

    private static void ShowFullScreenAd()
    {
        var ads = Admanager.instance;
        if (ads != null) ads.ShowFullScreenAd();
    }
}
