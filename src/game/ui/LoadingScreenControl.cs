using System.Collections;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Loads a level behind the loading panel: the scene loads in the background with its activation
/// held, the bar follows the load's progress, and once the load holds at 0.9 the bar fills and the
/// new scene is let in. Keep this component on an object that stays active (not on the panel it
/// shows), since hiding its object would end the load. When a level cannot be opened, the panel says
/// so for a few seconds instead of its bar, then hides.
/// </summary>
public class LoadingScreenControl : Component
{
    private const float FailureSeconds = 3f;

    /// <summary>The loading panel, hidden until a load starts.</summary>
    public GameObject? loadingScreenObj;

    /// <summary>The progress bar, 0 to 1.</summary>
    public Slider? slider;

    /// <summary>The panel's heading, which tells of a level that could not be opened.</summary>
    public Text? statusText;

    private string _loadingText = "";
    private float _failureTimer;

    protected override void OnFirstFrame()
    {
        if (statusText != null) _loadingText = statusText.text;
    }

    protected override void OnFrame()
    {
        if (SceneLoadFailure.TakePending()) ShowFailure(true);
        else if (_failureTimer > 0f)
        {
            // Unscaled, so a failure met with the game paused still clears.
            _failureTimer -= Clock.unscaledDeltaTime;
            if (_failureTimer <= 0f) ShowFailure(false);
        }
    }

    private void ShowFailure(bool show)
    {
        _failureTimer = show ? FailureSeconds : 0f;
        if (statusText != null) statusText.text = show ? SceneLoadFailure.Message : _loadingText;
        if (slider != null) slider.gameObject.SetActive(!show);
        if (loadingScreenObj != null) loadingScreenObj.SetActive(show);
    }

    /// <summary>Hides the banner and loads the scene at that build index behind the progress bar.</summary>
    public void LoadScreenExample(int LVL)
    {
        var ads = Admanager.instance;
        if (ads != null) ads.HideBanner();
        StartRoutine(LoadAsynchronously(LVL));
    }

    public void LoadLv2()
    {
        Clock.timeScale = 1f;
        Runtime.Current.Scenes.LoadScene("Lavel2");
    }

    public void LoadMenu()
    {
        Clock.timeScale = 1f;
        Runtime.Current.Scenes.LoadScene("PlayerManager");
    }

    private IEnumerator LoadAsynchronously(int buildIndex)
    {
        if (loadingScreenObj != null) loadingScreenObj.SetActive(true);
        var operation = Runtime.Current.Scenes.LoadSceneAsync(buildIndex);
        // A load refused (unknown scene, or another one still loading) never moves: nothing to follow.
        if (operation.Refused) yield break;
        operation.allowActivation = false;
        // A scene that could not be started ends the load; the failure shows on this panel.
        while (!operation.isDone && !operation.failed)
        {
            float progress = operation.progress;
            if (slider != null) slider.value = progress;
            // A held load stops at exactly 0.9.
            if (progress == SceneLoad.HeldProgress)
            {
                if (slider != null) slider.value = 1f;
                operation.allowActivation = true;
            }
            yield return null;
        }
    }
}
