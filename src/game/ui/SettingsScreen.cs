/*
 * Builds a two-page panel in code, one page of settings and one of key and pad bindings, under a
 * canvas that stays hidden until Open. Build does its work once, from the first frame or from an
 * earlier Open, and Refresh writes nothing before it. A changed setting goes through Change, which
 * edits the shared PlayerSettings, saves them and lets Refresh rewrite the rows. A rebinding spans
 * several frames: Listen marks the action and sets the Ui's Listening flag, OnFrame polls for a
 * press, and Answer either binds it or asks and listens again. StopListening clears the mark and
 * the flag together, so end a wait through it.
 */
using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The settings screen, opened from the menu and from the pause panel: sound volumes, the window,
/// vsync, the game speed, the on-screen controls, and a second page that rebinds every action on the
/// keyboard and the pad. Each row is a value between a "−" and a "+" (or "&lt;" and "&gt;") button, so
/// the mouse, the arrows and the d-pad all reach it; every change is saved at once. A rebinding waits
/// for the next key (or pad button); one that another action already uses asks first, and a second
/// press of the same key swaps the two. Back (Escape, pad B) closes a page.
/// </summary>
public class SettingsScreen : Component
{
    private static readonly Vector4 PanelColor = new(0.17f, 0.14f, 0.12f, 1f);
    private static readonly Vector4 TitleColor = new(1f, 0.84f, 0.3f, 1f);
    private static readonly Vector4 LabelColor = new(0.96f, 0.92f, 0.84f, 1f);
    private static readonly Vector4 ButtonText = new(0.27f, 0.16f, 0.08f, 1f);
    private static readonly Vector4 BarBack = new(0.08f, 0.06f, 0.05f, 1f);
    private static readonly Vector4 BarFill = new(0.98f, 0.72f, 0.25f, 1f);
    private static readonly Vector4 HintColor = new(1f, 0.85f, 0.45f, 1f);

    /// <summary>Window sizes offered, smallest first.</summary>
    public static readonly (int W, int H)[] WindowSizes =
        [(640, 360), (960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    /// <summary>
    /// Both steps are in percent points, added to the whole numbers that the volume and speed
    /// settings hold.
    /// </summary>
    private const int VolumeStep = 10, SpeedStep = 10;

    /// <summary>
    /// Null until Build has run; the methods that use "!" on these fields rely on that.
    /// </summary>
    private GameObject? _screen, _mainPage, _controlsPage;
    private Text? _music, _effects, _window, _size, _vsync, _speed, _touch, _hint, _prompt;
    /// <summary>
    /// The device the prompt was last written for. The starting value is none of the devices
    /// ShowPrompt names, so the first device seen counts as a change.
    /// </summary>
    private InputDevice _promptDevice = (InputDevice)(-1);
    private Image? _musicBar, _effectsBar, _speedBar;
    /// <summary>
    /// One text for each entry of InputBindings.Actions, keyed by the action's name. Refresh
    /// indexes both maps without a check, so Build must fill them first.
    /// </summary>
    private readonly Dictionary<string, Text> _keyTexts = new(), _padTexts = new();
    /// <summary>
    /// The button that had focus when the screen opened; Close hands the focus back to it.
    /// </summary>
    private Button? _openedFrom;
    /// <summary>
    /// The window size Refresh last wrote, which OnFrame compares with the settings to notice a
    /// change made elsewhere.
    /// </summary>
    private (int W, int H) _shownSize;

    // A rebinding in progress: the action, keyboard or pad, and the frame it began (its own press is not the answer).
    private string? _listenAction;
    private bool _listenPad;
    private long _listenFrom;
    /// <summary>
    /// The press that raised the swap question. The same action, device and name must come again to
    /// confirm it; a different press that also conflicts replaces it and asks anew.
    /// </summary>
    private (string Action, bool Pad, string Name)? _pendingSwap;

    /// <summary>
    /// Looked up at each use, so a change always lands in the settings the runtime holds at that
    /// moment.
    /// </summary>
    private static PlayerSettings Settings => Runtime.Current.Settings;

    private static bool ShowsFocus => Runtime.Current.Input.LastDevice != InputDevice.Pointer;

    /// <summary>The screen is showing.</summary>
    public bool IsOpen => _screen != null && _screen.activeSelf;

    /// <summary>
    /// Build returns at once if Open came before this frame and has already made the screen.
    /// </summary>
    protected override void OnFirstFrame() => Build();

    // Leaving the scene mid-rebinding must not leave the keys deaf.
    protected override void OnRemove()
    {
        // The Listening flag belongs to the Ui, not to this component, so it would stay set after
        // the component is gone.
        if (_listenAction != null) StopListening();
    }

    // ---- buttons ---------------------------------------------------------------------------------

    public void Open()
    {
        if (_screen == null) Build();
        // Must be read before ShowPage, which moves the focus onto the page.
        _openedFrom = Runtime.Current.Ui.Focused;
        _screen!.SetActive(true);
        ShowPage(controls: false);
    }

    /// <summary>
    /// Ends any wait for a key, hides the screen and only then lifts the focus scope, because the
    /// button that gets the focus back lies outside the page. That button may have been removed
    /// meanwhile, hence the IsAlive test.
    /// </summary>
    public void Close()
    {
        StopListening();
        if (_screen != null) _screen.SetActive(false);
        var ui = Runtime.Current.Ui;
        ui.SetFocusScope(null);
        if (_openedFrom != null && _openedFrom.IsAlive) ui.SetFocus(_openedFrom, ShowsFocus);
    }

    /// <summary>
    /// Undoes one level per call: a waiting rebinding first, then the controls page, then the whole
    /// screen. From a waiting rebinding it takes three calls to close everything.
    /// </summary>
    public void Back()
    {
        if (_listenAction != null) { StopListening(); Refresh(); return; }
        if (_controlsPage != null && _controlsPage.activeSelf) ShowPage(controls: false);
        else Close();
    }

    /// <summary>
    /// Needs a finished Build. The two pages are never active together, and the scope moves to the
    /// new page before the focus does. The first button is found by path: Row0 has a "Plus" on the
    /// settings page and a "Key" on the controls page, so renaming those nodes would leave the page
    /// without a starting focus.
    /// </summary>
    private void ShowPage(bool controls)
    {
        _mainPage!.SetActive(!controls);
        _controlsPage!.SetActive(controls);
        var page = controls ? _controlsPage : _mainPage;
        Runtime.Current.Ui.SetFocusScope(page);
        // The ring shows for keyboard and pad players; a mouse player sees the page clean.
        Runtime.Current.Ui.SetFocus(page.transform.Find("Rows/Row0/Plus")?.gameObject.GetComponent<Button>()
            ?? page.transform.Find("Rows/Row0/Key")?.gameObject.GetComponent<Button>(), ShowsFocus);
        Refresh();
        // Forced because a confirm or back binding may have changed on the other page while the
        // device stayed the same.
        ShowPrompt(force: true);
    }

    /// <summary>
    /// Edits, saves, then redraws, in that order, so the rows show the values just stored. An edit
    /// made outside this method is not saved by the screen. Messages from the save go to the log.
    /// </summary>
    private void Change(Action<PlayerSettings> change)
    {
        change(Settings);
        Settings.Save(m => Runtime.Current.Log.Write(m));
        Refresh();
    }

    /// <summary>
    /// Wraps an index in both directions. C# keeps the sign of a remainder, so the count is added
    /// before the second one: index 0 of 3 with step -1 gives -1, then 2, then 2.
    /// </summary>
    private static int Cycle(int index, int count, int step) => ((index + step) % count + count) % count;

    /// <summary>
    /// The clamp stops at the ends instead of wrapping: 95 plus 10 gives 100, and the next step
    /// down gives 90.
    /// </summary>
    private void StepVolume(bool music, int step) => Change(s =>
    {
        if (music) s.musicVolume = Math.Clamp(s.musicVolume + step, 0, 100);
        else s.effectsVolume = Math.Clamp(s.effectsVolume + step, 0, 100);
    });

    private void StepSpeed(int step) => Change(s => s.gameSpeed = Math.Clamp(s.gameSpeed + step, PlayerSettings.MinSpeed, PlayerSettings.MaxSpeed));

    /// <summary>
    /// The 3 has to match the number of window modes. A stored mode that is not in the list has
    /// index -1, so a step forward lands on the first mode.
    /// </summary>
    private void StepWindow(int step) => Change(s =>
        s.windowMode = PlayerSettings.WindowModes.All[Cycle(Array.IndexOf(PlayerSettings.WindowModes.All, s.windowMode), 3, step)]);

    private void StepSize(int step) => Change(s =>
    {
        int at = Array.FindIndex(WindowSizes, z => z.W == s.windowWidth && z.H == s.windowHeight);
        // A size that is not offered, such as one from dragging the window, steps as if it were
        // 1280 x 720: "+" gives 1600 x 900 and "-" gives 960 x 540. Unlike the window mode, the
        // size stops at both ends of the list.
        if (at < 0) at = 2;
        (s.windowWidth, s.windowHeight) = WindowSizes[Math.Clamp(at + step, 0, WindowSizes.Length - 1)];
    });

    private void StepTouch(int step) => Change(s =>
        s.touchControls = PlayerSettings.TouchModes[Cycle(Array.IndexOf(PlayerSettings.TouchModes, s.touchControls), 3, step)]);

    /// <summary>
    /// The pending question is dropped inside the change, before Refresh runs, because Refresh
    /// leaves the hint alone while a question is open and the question was about the old bindings.
    /// </summary>
    public void ResetControls() => Change(s =>
    {
        s.keys = InputBindings.DefaultKeys();
        s.pad = InputBindings.DefaultPad();
        _pendingSwap = null;
    });

    private void Listen(string action, bool pad)
    {
        _listenAction = action;
        _listenPad = pad;
        // OnFrame ignores presses up to and including this frame: a wait begun in frame 100 takes
        // its first answer in frame 101.
        _listenFrom = Runtime.Current.Clock.FrameCount;
        Runtime.Current.Ui.Listening = true;
        Refresh();
    }

    private void StopListening()
    {
        _listenAction = null;
        Runtime.Current.Ui.Listening = false;
    }

    // ---- the frame: a rebinding waits for its key ----------------------------------------------------

    protected override void OnFrame()
    {
        if (IsOpen) ShowPrompt();
        // The window itself may change its size (dragged, or fitted to a smaller monitor): show the size it has.
        if (IsOpen && (Settings.windowWidth, Settings.windowHeight) != _shownSize) Refresh();
        // From here on the method only serves a rebinding.
        if (_listenAction == null) return;
        var input = Runtime.Current.Input;
        if (Runtime.Current.Clock.FrameCount <= _listenFrom) return;
        string? name = null;
        bool pad = false;
        // Takes the first key in list order if several go down in one frame, and looks at the pad
        // only when no key did.
        foreach (var k in InputNames.Keys) if (input.GetKeyDown(k)) { name = k; break; }
        if (name == null)
            foreach (var b in InputNames.PadButtons) if (input.GetPadButtonDown(b)) { name = b; pad = true; break; }
        if (name == null) return;
        if (pad != _listenPad)
        {
            // The other device's press gives up the wait.
            StopListening();
            Refresh();
            return;
        }
        Answer(_listenAction, pad, name);
    }

    /// <summary>The key or button the player pressed for the action: bound, or a question when another action has it.</summary>
    public void Answer(string action, bool pad, string name)
    {
        // Clears the wait first, so that the Refresh after a binding shows the new names and not
        // "Press a key...".
        StopListening();
        var bindings = pad ? Settings.pad : Settings.keys;
        var other = InputBindings.ConflictOf(bindings, action, name);
        // With no question open the comparison is unequal, so a first conflicting press asks and a
        // repeat of it falls through to the swap.
        if (other != null && _pendingSwap != (action, pad, name))
        {
            // Set before Listen, whose Refresh would otherwise overwrite the question with the
            // standard hint.
            _pendingSwap = (action, pad, name);
            if (_hint != null) _hint.text = $"{Pretty(name)} is used by {Label(other)}. Press it again to swap them.";
            Listen(action, pad);
            return;
        }
        _pendingSwap = null;
        Change(s => InputBindings.Bind(pad ? s.pad : s.keys, action, name, swap: true));
    }

    /// <summary>The prompt under the rows names the controls of the device in use.</summary>
    private void ShowPrompt(bool force = false)
    {
        var input = Runtime.Current.Input;
        // OnFrame calls this while the screen is open, so the text is rebuilt only when the device
        // changes or the caller forces it.
        if (_prompt == null || (!force && input.LastDevice == _promptDevice)) return;
        _promptDevice = input.LastDevice;
        _prompt.text = _promptDevice switch
        {
            InputDevice.Gamepad => $"D-pad: move     {Pretty(input.PromptFor(InputBindings.Confirm, true))}: change     {Pretty(input.PromptFor(InputBindings.Back, true))}: back",
            InputDevice.Keyboard => $"Arrows: move     {Pretty(input.PromptFor(InputBindings.Confirm, false))}: change     {Pretty(input.PromptFor(InputBindings.Back, false))}: back",
            _ => "Click a button to change a setting",
        };
    }

    // ---- what the rows show ----------------------------------------------------------------------

    private void Refresh()
    {
        var s = Settings;
        // Stands for all the row texts: they are made in the same Build, which calls this method
        // only at its end.
        if (_music == null) return;
        _music.text = $"{s.musicVolume} %";
        _effects!.text = $"{s.effectsVolume} %";
        _speed!.text = $"{s.gameSpeed} %";
        _musicBar!.fillAmount = s.musicVolume / 100f;
        _effectsBar!.fillAmount = s.effectsVolume / 100f;
        // The share of the allowed range, not of 100: the lowest speed empties the bar and the
        // highest fills it. The cast keeps the division from being cut to a whole number.
        _speedBar!.fillAmount = (s.gameSpeed - PlayerSettings.MinSpeed) / (float)(PlayerSettings.MaxSpeed - PlayerSettings.MinSpeed);
        // A mode other than the two named reads "Windowed"; the touch row below falls back to "On
        // touch" in the same way.
        _window!.text = s.windowMode switch { "fullscreen" => "Fullscreen", "borderless" => "Borderless", _ => "Windowed" };
        _size!.text = $"{s.windowWidth} x {s.windowHeight}";
        _shownSize = (s.windowWidth, s.windowHeight);
        _vsync!.text = s.vsync ? "On" : "Off";
        _touch!.text = s.touchControls switch { "on" => "Always", "off" => "Never", _ => "On touch" };
        foreach (var action in InputBindings.Actions)
        {
            _keyTexts[action].text = _listenAction == action && !_listenPad ? "Press a key..." : Names(s.keys[action]);
            _padTexts[action].text = _listenAction == action && _listenPad ? "Press a button..." : Names(s.pad[action]);
        }
        if (_hint != null && _pendingSwap == null)
            _hint.text = _listenAction != null ? "Another device's press cancels." : "Choose a key to change it.";
    }

    // What fits a binding's button ("ESCAPE, BACKSPACE"): longer lists show two names and count the rest,
    // so a player still knows a third key works.
    private const int NamesFit = 17;

    /// <summary>
    /// No names give "-", and up to two are shown whatever their length. Three or more are shown in
    /// full only if they fit: "ESCAPE, BACKSPACE, P" has 20 characters, so it becomes "ESCAPE,
    /// BACKSPACE +1".
    /// </summary>
    private static string Names(List<string> names)
    {
        if (names.Count == 0) return "-";
        string all = string.Join(", ", names.Select(Pretty));
        if (names.Count <= 2 || all.Length <= NamesFit) return all;
        return string.Join(", ", names.Take(2).Select(Pretty)) + $" +{names.Count - 2}";
    }

    /// <summary>
    /// The underscores go last, since the first two replacements look for names that contain them:
    /// "DPAD_LEFT" becomes "D-PAD LEFT".
    /// </summary>
    private static string Pretty(string name) => name.Replace("LEFT_CONTROL", "L-CTRL").Replace("DPAD_", "D-PAD ").Replace('_', ' ');

    private static string Label(string action) => action switch
    {
        InputBindings.Left => "Run left",
        InputBindings.Right => "Run right",
        InputBindings.Attack => "Attack",
        InputBindings.Confirm => "Menu confirm",
        InputBindings.Back => "Menu back",
        _ => action,
    };

    // ---- building ----------------------------------------------------------------------------------

    private void Build()
    {
        if (_screen != null) return;
        var world = Runtime.Current;
        _screen = world.CreateObject("SettingsCanvas", transform);
        var canvas = _screen.AddComponent<Canvas>();
        canvas.sortOrder = 60;
        canvas.isMenu = true;
        var dim = Node("Dim", _screen, Vector2.Zero, Vector2.Zero, stretch: true);
        dim.AddComponent(new Image { color = new Vector4(0.05f, 0.04f, 0.03f, 0.7f), cornerRadius = 0f, outline = false });

        _mainPage = Page("Main", "SETTINGS");
        var rows = _mainPage.transform.Find("Rows")!.gameObject;
        int row = 0;
        _music = SliderRow(rows, row++, "Music volume", () => StepVolume(true, -VolumeStep), () => StepVolume(true, VolumeStep), out _musicBar);
        _effects = SliderRow(rows, row++, "Effects volume", () => StepVolume(false, -VolumeStep), () => StepVolume(false, VolumeStep), out _effectsBar);
        _window = ChoiceRow(rows, row++, "Display", () => StepWindow(-1), () => StepWindow(1));
        _size = ChoiceRow(rows, row++, "Window size", () => StepSize(-1), () => StepSize(1));
        // With only two states, both buttons do the same flip.
        _vsync = ChoiceRow(rows, row++, "Vsync", () => Change(s => s.vsync = !s.vsync), () => Change(s => s.vsync = !s.vsync));
        _speed = SliderRow(rows, row++, "Game speed", () => StepSpeed(-SpeedStep), () => StepSpeed(SpeedStep), out _speedBar);
        _touch = ChoiceRow(rows, row++, "On-screen controls", () => StepTouch(-1), () => StepTouch(1));
        _prompt = AddText(Node("Prompt", _mainPage, new Vector2(0, -166), new Vector2(720, 26)), "", 20, HintColor);
        WideButton(_mainPage, "ButtonControls", "CONTROLS", new Vector2(-120, -214), () => ShowPage(controls: true));
        WideButton(_mainPage, "ButtonBack", "BACK", new Vector2(120, -214), Back, "ESCAPE");

        _controlsPage = Page("Controls", "CONTROLS");
        var list = _controlsPage.transform.Find("Rows")!.gameObject;
        var head = Node("Columns", list, new Vector2(0, 174), new Vector2(720, 30));
        AddText(Node("Keyboard", head, new Vector2(40, 0), new Vector2(220, 30)), "KEYBOARD", 20, TitleColor);
        AddText(Node("Gamepad", head, new Vector2(270, 0), new Vector2(220, 30)), "GAMEPAD", 20, TitleColor);
        row = 0;
        foreach (var action in InputBindings.Actions)
        {
            var r = Row(list, row, Label(action), out _, top: 136, spacing: 45);
            string a = action;
            _keyTexts[action] = SmallButton(r, "Key", "", new Vector2(40, 0), new Vector2(220, 40), () => Listen(a, pad: false), 17);
            _padTexts[action] = SmallButton(r, "Pad", "", new Vector2(270, 0), new Vector2(220, 40), () => Listen(a, pad: true), 17);
            row++;
        }
        var hint = Node("Hint", _controlsPage, new Vector2(0, -170), new Vector2(720, 26));
        _hint = AddText(hint, "", 20, HintColor);
        WideButton(_controlsPage, "ButtonReset", "DEFAULTS", new Vector2(-120, -214), ResetControls);
        WideButton(_controlsPage, "ButtonBack", "BACK", new Vector2(120, -214), Back, "ESCAPE");

        // Hidden only after both pages stand; Open shows it again.
        _screen.SetActive(false);
        Refresh();
    }

    private GameObject Page(string name, string title)
    {
        // Held above the bottom edge, where the menu's banner may show.
        var page = Node(name, _screen!, new Vector2(0, 36), new Vector2(820, 540));
        page.AddComponent(new Image { color = PanelColor, shadow = true });
        AddText(Node("Title", page, new Vector2(0, 226), new Vector2(600, 60)), title, 48, TitleColor);
        Node("Rows", page, new Vector2(0, 10), new Vector2(760, 420));
        return page;
    }

    private GameObject Row(GameObject rows, int index, string label, out float y, float top = 170, float spacing = 52)
    {
        // Rows run downwards from the top: row 2 sits at 170 - 2 * 52 = 66 with the default
        // spacing, and at 136 - 2 * 45 = 46 on the controls page.
        y = top - index * spacing;
        var r = Node("Row" + index, rows, new Vector2(0, y), new Vector2(760, 48));
        var l = Node("Label", r, new Vector2(-230, 0), new Vector2(280, 48));
        AddText(l, label, 24, LabelColor).alignment = TextAlignment.MiddleLeft;
        return r;
    }

    /// <summary>
    /// Returns the value text and hands out the fill image, so that Refresh can set both. Track and
    /// fill take no pointer hits; only the two buttons change the value.
    /// </summary>
    private Text SliderRow(GameObject rows, int index, string label, Action minus, Action plus, out Image bar)
    {
        var r = Row(rows, index, label, out _);
        SmallButton(r, "Minus", "-", new Vector2(40, 0), new Vector2(52, 44), minus, 30);
        var track = Node("Bar", r, new Vector2(170, 0), new Vector2(190, 18));
        track.AddComponent(new Image { color = BarBack, cornerRadius = 9f, outline = false, raycastTarget = false });
        var fill = Node("Fill", track, Vector2.Zero, Vector2.Zero, stretch: true);
        bar = (Image)fill.AddComponent(new Image { color = BarFill, cornerRadius = 9f, outline = false, fillMethod = FillMethod.Horizontal, raycastTarget = false });
        SmallButton(r, "Plus", "+", new Vector2(300, 0), new Vector2(52, 44), plus, 30);
        var v = Node("Value", r, new Vector2(370, 0), new Vector2(90, 44));
        return AddText(v, "", 22, LabelColor);
    }

    private Text ChoiceRow(GameObject rows, int index, string label, Action previous, Action next)
    {
        var r = Row(rows, index, label, out _);
        SmallButton(r, "Minus", "<", new Vector2(40, 0), new Vector2(52, 44), previous, 28);
        var v = Node("Value", r, new Vector2(170, 0), new Vector2(200, 44));
        var text = AddText(v, "", 24, LabelColor);
        SmallButton(r, "Plus", ">", new Vector2(300, 0), new Vector2(52, 44), next, 28);
        return text;
    }

    private Text SmallButton(GameObject parent, string name, string label, Vector2 at, Vector2 size, Action click, int fontSize)
    {
        var go = Node(name, parent, at, size);
        go.AddComponent(new Image { sprite = Sprite("ui/button") });
        var b = go.AddComponent<Button>();
        b.AddListener(click);
        return AddText(Node("Text", go, Vector2.Zero, Vector2.Zero, stretch: true), label, fontSize, ButtonText, shadow: false);
    }

    private void WideButton(GameObject parent, string name, string label, Vector2 at, Action click, string? shortcut = null)
    {
        SmallButton(parent, name, label, at, new Vector2(220, 60), click, 26);
        // Looks the new button up by name, so the name must be unique among the parent's children.
        if (shortcut != null) parent.transform.Find(name)!.gameObject.GetComponent<Button>()!.shortcutKeys.Add(shortcut);
    }

    private static Sprite? Sprite(string name) => Runtime.Current.Rendering.Sprites.Get(name);

    private static GameObject Node(string name, GameObject parent, Vector2 at, Vector2 size, bool stretch = false)
    {
        var go = Runtime.Current.CreateObject(name, parent.transform);
        var rect = go.AddComponent<UiRect>();
        rect.anchoredPosition = at;
        rect.size = size;
        // The anchors span the parent from corner to corner; callers that stretch pass zero for
        // both position and size.
        if (stretch) (rect.anchorMin, rect.anchorMax) = (Vector2.Zero, Vector2.One);
        return go;
    }

    private static Text AddText(GameObject go, string text, int size, Vector4 color, bool shadow = true) =>
        (Text)go.AddComponent(new Text { text = text, fontSize = size, color = color, shadow = shadow });
}
