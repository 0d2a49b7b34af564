using System.Collections;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Loads a level behind the loading panel: the scene loads in the background with its activation
/// held, the bar follows the load's progress, and once the load holds at 0.9 the bar fills and the
/// new scene is let in. Keep this component on an object that stays active (not on the panel it
/// shows), since hiding its object would end the load.
/// </summary>
public class LoadingScreenControl : Component
{
    /// <summary>The loading panel, hidden until a load starts.</summary>
    public GameObject? loadingScreenObj;

    /// <summary>The progress bar, 0 to 1.</summary>
    public Slider? slider;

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
        while (!operation.isDone)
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
