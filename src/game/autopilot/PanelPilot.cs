using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The autopilot's hand on the menus: it closes an advertisement once it may be closed (Escape, as a
/// person would), reads the end-of-level panels, presses Next (or Menu) on a win panel, and picks a
/// level in the main menu. It clicks only buttons that are shown and interactable, after a pause a
/// person would take to read the screen.
/// </summary>
public sealed class PanelPilot
{
    /// <summary>Seconds a panel is looked at before its button is pressed.</summary>
    private const float ReadSeconds = 1f;
    private const string CloseKey = "ESCAPE";

    private readonly Runtime _world;
    private int _keyFrames;
    private float _panelSince = -1f;
    private object? _panel;

    public PanelPilot(Runtime world) => _world = world;

    /// <summary>
    /// Menus with the gamepad alone: the d-pad moves the focus toward the button, A presses it, B
    /// goes back and closes advertisements. No key and no pointer.
    /// </summary>
    public bool UsePad;

    /// <summary>A win panel's Menu button rather than Next.</summary>
    public bool MenuAfterWin;

    // A pad button being tapped: held for MinHold frames, then up for MinGap frames.
    private string? _tapButton;
    private int _tapFrames;

    /// <summary>An advertisement covers the screen and takes the input; closes it when it may be closed. True while one is up.</summary>
    public bool HandleAd()
    {
        var ads = _world.Ads;
        var input = _world.Input;
        if (_keyFrames > 0)
        {
            // Hold Escape for two frames, then let go.
            _keyFrames++;
            if (_keyFrames > PressShaper.MinHold) { input.SetKey(CloseKey, false); _keyFrames = 0; }
            else input.SetKey(CloseKey, true);
            return true;
        }
        if (!ads.CapturesInput) return false;
        if (ads.OverlayCanClose && ads.Overlay != AdOverlayKind.RewardedVideo || ads.RewardEarned)
        {
            if (UsePad) Tap("B");
            else
            {
                input.SetKey(CloseKey, true);
                _keyFrames = 1;
            }
        }
        return true;
    }

    /// <summary>Carries on a pad tap, once a frame; true while one is in progress (nothing else may be pressed then).</summary>
    public bool Tapping()
    {
        if (_tapButton == null) return false;
        _tapFrames++;
        if (_tapFrames == PressShaper.MinHold) _world.Input.SetPadButton(_tapButton, false);
        if (_tapFrames >= PressShaper.MinHold + PressShaper.MinGap) _tapButton = null;
        return true;
    }

    /// <summary>Starts a tap of the pad button (down from this frame's sample).</summary>
    public void Tap(string button)
    {
        if (_tapButton != null) return;
        _tapButton = button;
        _tapFrames = 0;
        _world.Input.SetPadButton(button, true);
    }

    /// <summary>
    /// One step toward pressing the button with the pad: A when it has the visible focus, else the
    /// d-pad toward it. True when A went down on it.
    /// </summary>
    public bool PadPress(Button target)
    {
        if (_tapButton != null) return false;
        var ui = _world.Ui;
        if (ui.FocusVisible && ReferenceEquals(ui.Focused, target)) { Tap("A"); return true; }
        var focused = ui.FocusVisible ? ui.Focused : null;
        if (focused == null) { Tap("DPAD_DOWN"); return false; }
        var to = Centre(target);
        var from = Centre(focused);
        float dx = to.X - from.X, dy = to.Y - from.Y;
        // Back on a button already passed on the way: the longer axis leads round in a loop, so the
        // other one is tried from here.
        if (!ReferenceEquals(_padTarget, target)) { _padTarget = target; _padPathCount = 0; }
        bool looped = Array.IndexOf(_padPath, focused, 0, _padPathCount) >= 0;
        if (!looped && _padPathCount < _padPath.Length) _padPath[_padPathCount++] = focused;
        bool across = MathF.Abs(dx) > MathF.Abs(dy) != looped;
        Tap(across ? (dx > 0 ? "DPAD_RIGHT" : "DPAD_LEFT") : (dy > 0 ? "DPAD_DOWN" : "DPAD_UP"));
        return false;
    }

    // The buttons the focus has passed on its way to the current pad target.
    private Button? _padTarget;
    private readonly Button?[] _padPath = new Button?[16];
    private int _padPathCount;

    private static System.Numerics.Vector2 Centre(Button b)
    {
        var rect = b.GetComponent<UiRect>()?.WorldRect;
        return rect is { } r ? new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f) : default;
    }

    /// <summary>The level's win panel (true) or lose panel (false) when one is shown, else null.</summary>
    public static FinishMenu? ShownPanel(Runtime world, out bool won)
    {
        won = false;
        var objects = world.Objects.All;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.InWorld || !o.activeInHierarchy) continue;
            var menu = o.GetComponent<FinishMenu>();
            if (menu == null) continue;
            won = menu.PassLavel;
            return menu;
        }
        return null;
    }

    /// <summary>On a shown win panel, presses Next once it has been read (Menu when Next is not offered). True when it pressed.</summary>
    public bool PressNext(FinishMenu panel)
    {
        if (!Read(panel)) return false;
        var button = (MenuAfterWin ? null : Labelled(panel.gameObject, "NEXT", "Next")) ?? Labelled(panel.gameObject, "MENU", "Menu");
        return button != null && Click(button);
    }

    /// <summary>In the main menu: presses the shown, open button of level <paramref name="level"/> once the menu has been read.</summary>
    public bool PressLevel(int level)
    {
        if (!Read(this)) return false;
        var button = LevelButton(_world, level);
        return button != null && Click(button);
    }

    /// <summary>The shown and open button of level n in the menu, or null.</summary>
    public static Button? LevelButton(Runtime world, int level)
    {
        string name = LevelButtonName(level);
        var objects = world.Objects.All;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.name != name || !o.InWorld || !o.activeInHierarchy) continue;
            if (o.GetComponent<Button>() is { interactable: true } b) return b;
        }
        return null;
    }

    /// <summary>The levels whose buttons the menu shows open, in order ("1 2 3"), for the campaign's last report line.</summary>
    public static string OpenLevels(Runtime world)
    {
        var open = new List<int>();
        for (int level = 1; level <= PrefKeys.LevelCount; level++)
            if (LevelButton(world, level) != null) open.Add(level);
        return string.Join(' ', open);
    }

    private static readonly string[] s_levelButtonNames = Enumerable.Range(0, PrefKeys.LevelCount + 1).Select(n => $"Level{n}").ToArray();

    private static string LevelButtonName(int level) => level >= 0 && level < s_levelButtonNames.Length ? s_levelButtonNames[level] : $"Level{level}";

    /// <summary>True once the same screen has been up for the reading pause (unscaled time: panels may stop the game).</summary>
    private bool Read(object screen)
    {
        float now = _world.Clock.UnscaledTime;
        if (!ReferenceEquals(screen, _panel)) { _panel = screen; _panelSince = now; return false; }
        return now - _panelSince >= ReadSeconds;
    }

    /// <summary>Forgets the screen read (a new scene).</summary>
    public void Forget() => _panel = null;

    /// <summary>Presses the button: a click, or with <see cref="UsePad"/> a step of the pad toward it.</summary>
    public bool Click(Button button)
    {
        if (!button.interactable || !button.gameObject.activeInHierarchy) return false;
        bool clicked = UsePad ? PadPress(button) : _world.Ui.Click(button.gameObject);
        if (clicked) _panel = null;
        return clicked;
    }

    /// <summary>The shown, open button under <paramref name="root"/> whose label reads <paramref name="label"/> (else whose name has <paramref name="namePart"/>).</summary>
    private static Button? Labelled(GameObject root, string label, string namePart)
    {
        Button? byName = null;
        foreach (var b in root.GetComponentsInChildren<Button>(includeInactive: false))
        {
            if (!b.interactable || !b.gameObject.activeInHierarchy) continue;
            var text = b.gameObject.GetComponentInChildren<Text>();
            if (text != null && string.Equals(text.text.Trim(), label, StringComparison.OrdinalIgnoreCase)) return b;
            if (byName == null && b.gameObject.name.Contains(namePart, StringComparison.OrdinalIgnoreCase)) byName = b;
        }
        return byName;
    }
}
