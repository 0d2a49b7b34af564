using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Reloads the scene it sits in a while after the restart button: the delay runs on the game clock,
/// so it waits while the game is paused. The reload is asked for on every frame step until the scene
/// changes (asking again is harmless).
/// </summary>
public class restartGame : Component
{
    /// <summary>Seconds between the restart button and the reload.</summary>
    public float restartTime;

    private int SceneToload;
    private bool restartNow;
    private float resetTime;

    protected override void OnFirstFrame() => SceneToload = Runtime.Current.Scenes.ActiveBuildIndex;

    protected override void OnFrame()
    {
        if (restartNow && resetTime <= Clock.time) Runtime.Current.Scenes.LoadScene(SceneToload);
    }

    public void restartTheGame()
    {
        restartNow = true;
        resetTime = Clock.time + restartTime;
    }
}
