using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A countdown bar on a UI image: the image's fill shows the time left, and when the time is up the
/// "time's up" object shows and the game freezes.
/// </summary>
public class TimerRunScript : Component
{
    /// <summary>Length of the countdown in seconds.</summary>
    public float maxTime = 5f;

    /// <summary>Shown when the time is up.</summary>
    public GameObject? timesUpText;

    private Image? timerBar;
    private float timeLeft;

    protected override void OnFirstFrame()
    {
        if (timesUpText != null) timesUpText.SetActive(false);
        timerBar = GetComponent<Image>();
        timeLeft = maxTime;
    }

    protected override void OnFrame()
    {
        if (timeLeft > 0f)
        {
            timeLeft -= Clock.deltaTime;
            if (timerBar != null) timerBar.fillAmount = timeLeft / maxTime;
            return;
        }
        if (timesUpText != null) timesUpText.SetActive(true);
        Clock.timeScale = 0f;
    }
}
