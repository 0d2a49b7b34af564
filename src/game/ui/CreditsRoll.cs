using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The credits: the roll of names rises up the screen; once it has passed the top, or when the player
/// presses back, the game returns to the menu.
/// </summary>
public class CreditsRoll : Component
{
    /// <summary>The column of credit lines that rises.</summary>
    public UiRect? roll;
    /// <summary>Rise speed, UI units per second (real time, so a paused clock does not stop it).</summary>
    public float speed = 45f;
    /// <summary>How far the roll rises before the credits end.</summary>
    public float distance = 1400f;

    private const int MenuBuildIndex = 1;
    private float _risen;
    private Vector2 _start;
    private bool _leaving;

    /// <summary>How far the roll has risen.</summary>
    public float Risen => _risen;

    protected override void OnFirstFrame()
    {
        if (roll != null) _start = roll.anchoredPosition;
    }

    protected override void OnFrame()
    {
        _risen += speed * Clock.unscaledDeltaTime;
        if (roll != null) roll.anchoredPosition = _start + new Vector2(0f, _risen);
        if (_risen >= distance) BackToMenu();
    }

    /// <summary>Back to the main menu.</summary>
    public void BackToMenu()
    {
        if (_leaving) return;
        _leaving = true;
        Clock.timeScale = 1f;
        Runtime.Current.Scenes.LoadScene(MenuBuildIndex);
    }
}
