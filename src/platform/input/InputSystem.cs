using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// The frame's input, sampled once at phase 2. The backend (or an input script) reports device state
/// with <see cref="SetKey"/>, <see cref="SetPadButton"/>, <see cref="SetPadAxis"/>,
/// <see cref="SetPointer"/> and <see cref="SetTouch"/>; a reported state holds until it is reported again. <see cref="ForceAxis"/>
/// and <see cref="ForceButton"/> act like an on-screen control held for the next sample only.
/// From these it computes, once per frame:
/// <list type="bullet">
/// <item>the virtual axes "Horizontal" (exactly −1, 0, +1) and "Vertical" (2 up, 3 down, else 0) and
/// the virtual buttons "Jump" and "Fire1" with pressed, held and released edges: a held on-screen
/// control first, else the keys;</item>
/// <item>the keyboard's smoothed "Horizontal" and its raw "Fire1" and "Jump".</item>
/// </list>
/// Keys and pad buttons follow the player's bindings (<see cref="ApplyBindings"/>; by default arrows
/// or WASD move, Space/Up/W jump, X/J/Left Ctrl fire; the d-pad moves, A jumps, X fires, and Start and
/// B work as Escape for the UI's shortcuts). Up and W give Vertical 2, Down and S Vertical 3, and the
/// stick beyond ±0.5 or the d-pad acts like the arrows, whatever the bindings.
/// It does not own what the UI does with keys (shortcuts, focus): see <see cref="UiSystem"/>.
/// </summary>
public sealed class InputSystem
{
    public const float StickThreshold = 0.5f;

    private readonly Runtime _world;
    private readonly Dictionary<string, DeviceButton> _keys = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, DeviceButton> _padButtons = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, float> _padAxes = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<DeviceButton> _allButtons = new();
    private readonly Dictionary<string, VirtualControl> _virtual = new(StringComparer.Ordinal);
    private readonly List<VirtualControl> _virtualList = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly SmoothedAxis _keyboardHorizontal = new();

    private readonly VirtualControl _horizontal, _vertical, _jump, _fire1;
    // The player's bindings (see InputBindings); lane keys and menu directions stay on the arrows and WASD.
    private DeviceButton[] _keyLeft = [], _keyRight = [], _keyJump = [], _keyAttack = [], _keyConfirm = [];
    private DeviceButton[] _padBindLeft = [], _padBindRight = [], _padJump = [], _padAttack = [], _padConfirm = [];
    private DeviceButton[] _pauseBound = [], _backBound = [];
    private readonly DeviceButton _left, _right, _up, _down, _w, _s;
    private readonly DeviceButton _padLeft, _padRight, _padUp, _padDown;

    // Menu navigation directions: arrows, d-pad and stick (not WASD), sampled for their edges.
    internal readonly DeviceButton NavLeft = new("NAV_LEFT", ""), NavRight = new("NAV_RIGHT", ""),
        NavUp = new("NAV_UP", ""), NavDown = new("NAV_DOWN", "");

    /// <summary>Pointers that can hold on-screen controls at once: the mouse or first finger, and three more fingers.</summary>
    public const int MaxTouches = 4;

    private readonly TouchPoint[] _touches = { new(), new(), new(), new() };
    private float _keyboardHorizontalRaw, _keyboardVerticalRaw;
    private bool _rawJump, _rawFire1, _stickWasOut;
    private bool _windowFocused = true, _sampledFocused = true;
    private readonly Dictionary<string, string> _keyPrompt = new(StringComparer.Ordinal), _padPrompt = new(StringComparer.Ordinal);

    internal InputSystem(Runtime world)
    {
        _world = world;
        foreach (var k in InputNames.Keys) Key(k);
        foreach (var b in InputNames.PadButtons) Pad(b);
        foreach (var a in InputNames.PadAxes) _padAxes[a] = 0f;
        _horizontal = Virtual(InputNames.Horizontal);
        _vertical = Virtual(InputNames.Vertical);
        _jump = Virtual(InputNames.Jump);
        _fire1 = Virtual(InputNames.Fire1);
        _left = Key("LEFT"); _right = Key("RIGHT"); _up = Key("UP"); _down = Key("DOWN");
        _w = Key("W"); _s = Key("S");
        _padLeft = Pad("DPAD_LEFT"); _padRight = Pad("DPAD_RIGHT"); _padUp = Pad("DPAD_UP"); _padDown = Pad("DPAD_DOWN");
        ApplyBindings(InputBindings.DefaultKeys(), InputBindings.DefaultPad());
    }

    /// <summary>
    /// Takes the player's bindings: action name to key names and to pad button names. Pause and
    /// Back act as Escape does for the UI's shortcuts (the pause button, a panel's back button).
    /// </summary>
    public void ApplyBindings(Dictionary<string, List<string>> keys, Dictionary<string, List<string>> pad)
    {
        DeviceButton[] K(string action) => keys.TryGetValue(action, out var l) ? l.Where(InputNames.IsKey).Select(Key).ToArray() : [];
        DeviceButton[] P(string action) => pad.TryGetValue(action, out var l) ? l.Where(InputNames.IsPadButton).Select(Pad).ToArray() : [];
        (_keyLeft, _keyRight, _keyJump, _keyAttack, _keyConfirm) =
            (K(InputBindings.Left), K(InputBindings.Right), K(InputBindings.Jump), K(InputBindings.Attack), K(InputBindings.Confirm));
        (_padBindLeft, _padBindRight, _padJump, _padAttack, _padConfirm) =
            (P(InputBindings.Left), P(InputBindings.Right), P(InputBindings.Jump), P(InputBindings.Attack), P(InputBindings.Confirm));
        _pauseBound = [.. K(InputBindings.Pause), .. P(InputBindings.Pause)];
        _backBound = [.. K(InputBindings.Back), .. P(InputBindings.Back)];
        _keyPrompt.Clear();
        _padPrompt.Clear();
        foreach (var (action, names) in keys) if (names.Count > 0) _keyPrompt[action] = names[0];
        foreach (var (action, names) in pad) if (names.Count > 0) _padPrompt[action] = names[0];
        foreach (var b in _allButtons) b.FallbackShortcut = null;
        foreach (var b in K(InputBindings.Pause).Concat(K(InputBindings.Back)).Concat(P(InputBindings.Pause)).Concat(P(InputBindings.Back)))
            if (b.ShortcutName != "ESCAPE") b.FallbackShortcut = "ESCAPE";
    }

    /// <summary>
    /// This frame's presses came from the Back action alone (pad B by default), not from a key or
    /// button bound to Pause: a screen that Back closes but must not open can tell the two apart
    /// even though both reach the same shortcut.
    /// </summary>
    public bool OnlyBackPressed => AnyPressed(_backBound) && !AnyPressed(_pauseBound);

    /// <summary>A key or pad button bound to Confirm went down this frame (menus click the focused button).</summary>
    internal bool ConfirmPressed => AnyPressed(_keyConfirm) || AnyPressed(_padConfirm);

    private static bool AnyHeld(DeviceButton[] buttons)
    {
        foreach (var b in buttons) if (b.Held) return true;
        return false;
    }

    private static bool AnyPressed(DeviceButton[] buttons)
    {
        foreach (var b in buttons) if (b.Pressed) return true;
        return false;
    }

    // ---- device state (backend and scripts) --------------------------------------------------

    /// <summary>A keyboard key is held (true) or released (false) from now on. Names as in <see cref="InputNames.Keys"/>.</summary>
    public void SetKey(string key, bool held)
    {
        Key(key).Device = held;
        // The ad overlay reads the raw devices itself (its close keys).
        _world.Ads.KeyInput(key, held);
    }

    /// <summary>A gamepad button is held or released from now on (A, B, X, Y, START, DPAD_LEFT ...).</summary>
    public void SetPadButton(string button, bool held)
    {
        Pad(button).Device = held;
        _world.Ads.PadInput(button, held);
    }

    /// <summary>The mouse wheel turned by this many notches since the last sample (positive away from the player, i.e. up).</summary>
    public void AddWheel(float notches)
    {
        if (float.IsFinite(notches)) _wheelDevice += notches;
    }

    /// <summary>Notches the mouse wheel turned this frame (positive up); 0 while an overlay takes the input.</summary>
    public float MouseWheel { get; private set; }

    private float _wheelDevice;

    /// <summary>A stick axis (LEFT_X, LEFT_Y; −1..1, positive right and up).</summary>
    public void SetPadAxis(string axis, float value) =>
        _padAxes[axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    /// <summary>Pointer in UI units of the 1280×720 canvas, origin top-left, y downwards; down = button or touch held.</summary>
    public void SetPointer(Vector2 uiPosition, bool down) => SetTouch(0, uiPosition, down);

    /// <summary>
    /// A further finger (index 1 to 3; 0 is the pointer) in UI units. Extra fingers only hold on-screen
    /// controls, so the hero can run on one and jump on another; clicks and drags are the pointer's.
    /// </summary>
    public void SetTouch(int index, Vector2 uiPosition, bool down)
    {
        if ((uint)index >= MaxTouches) return;
        if (index == 0) _world.Ads.PointerInput(uiPosition, down);
        var t = _touches[index];
        if (float.IsFinite(uiPosition.X) && float.IsFinite(uiPosition.Y)) t.DevicePosition = uiPosition;
        t.DeviceDown = down;
    }

    /// <summary>Scripted input: the virtual axis holds this value at the next sample, like a held on-screen control.</summary>
    public void ForceAxis(string axis, float value)
    {
        var vc = Virtual(axis);
        vc.AxisForced = true;
        vc.ForcedAxis = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Scripted input: the virtual button is held at the next sample (false adds nothing).</summary>
    public void ForceButton(string button, bool held)
    {
        if (held) Virtual(button).ButtonForced = true;
    }

    /// <summary>The game window has the focus (true) or lost it, minimised or behind another window (false).</summary>
    public void SetWindowFocused(bool focused) => _windowFocused = focused;

    /// <summary>What the player last pressed something on: button prompts name that device's controls.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>The first key (or pad button) bound to the action, for a prompt; "" when none is.</summary>
    public string PromptFor(string action, bool pad)
    {
        var list = pad ? _padPrompt : _keyPrompt;
        return list.TryGetValue(action, out var name) ? name : "";
    }

    /// <summary>The window lost the focus at this frame's sample (a level pauses itself then).</summary>
    public bool FocusLost { get; private set; }

    /// <summary>The window had the focus at this frame's sample.</summary>
    public bool WindowFocused => _sampledFocused;

    /// <summary>Everything reported as released (the window lost focus, a device went away).</summary>
    public void ReleaseAllDevices()
    {
        foreach (var b in _allButtons) b.Device = false;
        foreach (var a in InputNames.PadAxes) _padAxes[a] = 0f;
        foreach (var t in _touches) t.DeviceDown = false;
    }

    // ---- the frame's state (components) ------------------------------------------------------

    /// <summary>Virtual axis value for the frame; 0 for a name nothing drives.</summary>
    public float GetAxis(string name) => Find(name)?.Axis ?? 0f;
    public bool GetButton(string name) => Find(name)?.Held ?? false;
    public bool GetButtonDown(string name) => Find(name)?.Pressed ?? false;
    public bool GetButtonUp(string name) => Find(name)?.Released ?? false;

    /// <summary>The keyboard's smoothed "Horizontal"; "Fire1", "Jump" and "Vertical" read raw.</summary>
    public float KeyboardAxis(string name) =>
        name == InputNames.Horizontal ? _keyboardHorizontal.Value : KeyboardAxisRaw(name);

    /// <summary>1 while the key is held, else 0 ("Horizontal" −1/0/+1, "Vertical" +1 up, −1 down).</summary>
    public float KeyboardAxisRaw(string name)
    {
        switch (name)
        {
            case InputNames.Horizontal: return _keyboardHorizontalRaw;
            case InputNames.Vertical: return _keyboardVerticalRaw;
            case InputNames.Jump: return _rawJump ? 1f : 0f;
            case InputNames.Fire1: return _rawFire1 ? 1f : 0f;
            default: WarnOnce("keyboard axis", name); return 0f;
        }
    }

    public bool GetKey(string key) => _keys.TryGetValue(key, out var b) && b.Held;
    public bool GetKeyDown(string key) => _keys.TryGetValue(key, out var b) && b.Pressed;
    public bool GetKeyUp(string key) => _keys.TryGetValue(key, out var b) && b.Released;
    public bool GetPadButton(string button) => _padButtons.TryGetValue(button, out var b) && b.Held;
    public bool GetPadButtonDown(string button) => _padButtons.TryGetValue(button, out var b) && b.Pressed;

    public Vector2 PointerPosition => _touches[0].Position;
    public bool PointerHeld => _touches[0].Held;
    public bool PointerPressed => _touches[0].Pressed;
    public bool PointerReleased => _touches[0].Released;
    /// <summary>Pointer movement since the previous sample, in UI units.</summary>
    public Vector2 PointerDelta => _touches[0].Delta;

    /// <summary>The sampled pointer (0) and fingers (1 to 3).</summary>
    internal TouchPoint Touch(int index) => _touches[index];

    // ---- phase 2 -----------------------------------------------------------------------------

    internal void Update()
    {
        _world.Backend.PollDevices(this);
        FocusLost = _sampledFocused && !_windowFocused;
        _sampledFocused = _windowFocused;
        bool blocked = _world.Ui.InputCaptured;
        MouseWheel = blocked ? 0f : _wheelDevice;
        _wheelDevice = 0f;

        foreach (var b in _allButtons) b.Sample(blocked);
        foreach (var t in _touches) t.Sample(blocked);
        float stickX = blocked ? 0f : _padAxes.GetValueOrDefault("LEFT_X");
        float stickY = blocked ? 0f : _padAxes.GetValueOrDefault("LEFT_Y");
        bool stickLeft = stickX < -StickThreshold, stickRight = stickX > StickThreshold;
        bool stickUp = stickY > StickThreshold, stickDown = stickY < -StickThreshold;
        // A key, a pad button or the stick leaving its centre: the player is not on a touch screen.
        bool stickOut = stickLeft || stickRight || stickUp || stickDown;
        bool keyPressed = false, padPressed = stickOut && !_stickWasOut;
        foreach (var b in _allButtons)
        {
            if (!b.Pressed) continue;
            if (b.ShortcutName.StartsWith(InputNames.PadShortcutPrefix, StringComparison.Ordinal)) padPressed = true;
            else keyPressed = true;
        }
        if (keyPressed || padPressed) _world.Ui.NoteKeyOrPadInput();
        if (padPressed) LastDevice = InputDevice.Gamepad;
        else if (keyPressed) LastDevice = InputDevice.Keyboard;
        else if (_touches[0].Pressed) LastDevice = InputDevice.Pointer;
        _stickWasOut = stickOut;

        // Hold controls under the pointer are settled by the UI before the virtual state is computed.
        _world.Ui.SampleHoldControls();

        bool padLeft = AnyHeld(_padBindLeft) || stickLeft, padRight = AnyHeld(_padBindRight) || stickRight;
        bool padUp = _padUp.Held || stickUp, padDown = _padDown.Held || stickDown;
        bool left = AnyHeld(_keyLeft) || padLeft;
        bool right = AnyHeld(_keyRight) || padRight;
        bool up = _up.Held || _w.Held || padUp;
        bool down = _down.Held || _s.Held || padDown;
        _rawJump = AnyHeld(_keyJump) || AnyHeld(_padJump) || padUp;
        _rawFire1 = AnyHeld(_keyAttack) || AnyHeld(_padAttack);

        NavLeft.Device = _left.Held || _padLeft.Held || stickLeft; NavRight.Device = _right.Held || _padRight.Held || stickRight;
        NavUp.Device = _up.Held || padUp; NavDown.Device = _down.Held || padDown;
        NavLeft.Sample(false); NavRight.Sample(false); NavUp.Sample(false); NavDown.Sample(false);

        _keyboardHorizontalRaw = (right ? 1f : 0f) - (left ? 1f : 0f);
        _keyboardVerticalRaw = (up ? 1f : 0f) - (down ? 1f : 0f);
        _keyboardHorizontal.Update(_keyboardHorizontalRaw, _world.Clock.UnscaledDeltaTime);

        ComputeVirtual(left, right, up, down);
    }

    private void ComputeVirtual(bool left, bool right, bool up, bool down)
    {
        foreach (var vc in _virtualList)
        {
            vc.WasHeld = vc.Held;
            vc.SourceAxisSet = false;
            vc.SourceHeld = false;
        }

        // Sources from lowest to highest priority: scripted clicks, the pointer's control, forced input.
        var ui = _world.Ui;
        foreach (var control in ui.ScriptHeldControls) Apply(control);
        foreach (var held in ui.HeldControls) if (held is not null) Apply(held);
        foreach (var vc in _virtualList)
        {
            if (vc.AxisForced) vc.ApplyAxis(vc.ForcedAxis);
            if (vc.ButtonForced) vc.SourceHeld = true;
            vc.AxisForced = false;
            vc.ButtonForced = false;
        }
        ui.ScriptHeldControls.Clear();

        float keyHorizontal = left == right ? 0f : right ? 1f : -1f;
        float keyVertical = up == down ? 0f : up ? 2f : 3f;
        foreach (var vc in _virtualList)
        {
            float keyAxis = 0f;
            bool keyHeld = false;
            if (ReferenceEquals(vc, _horizontal)) keyAxis = keyHorizontal;
            else if (ReferenceEquals(vc, _vertical)) keyAxis = keyVertical;
            else if (ReferenceEquals(vc, _jump)) keyHeld = _rawJump;
            else if (ReferenceEquals(vc, _fire1)) keyHeld = _rawFire1;
            vc.Axis = vc.SourceAxisSet ? vc.SourceAxis : keyAxis;
            vc.Held = vc.SourceHeld || keyHeld;
        }
    }

    private void Apply(OnScreenControl control)
    {
        if (!control.isActiveAndEnabled) return;
        if (!string.IsNullOrEmpty(control.button)) Virtual(control.button).SourceHeld = true;
        if (!string.IsNullOrEmpty(control.axis)) Virtual(control.axis).ApplyAxis(control.axisValue);
    }

    // ---- what the UI reads -------------------------------------------------------------------

    /// <summary>Keys and pad buttons, for shortcut matching by the UI.</summary>
    internal List<DeviceButton> AllButtons => _allButtons;

    // ---- helpers -----------------------------------------------------------------------------

    private DeviceButton Key(string name)
    {
        if (_keys.TryGetValue(name, out var b)) return b;
        b = new DeviceButton(name.ToUpperInvariant(), name.ToUpperInvariant());
        _keys[name] = b;
        _allButtons.Add(b);
        return b;
    }

    private DeviceButton Pad(string name)
    {
        if (_padButtons.TryGetValue(name, out var b)) return b;
        string upper = name.ToUpperInvariant();
        b = new DeviceButton(upper, InputNames.PadShortcutPrefix + upper);
        _padButtons[name] = b;
        _allButtons.Add(b);
        return b;
    }

    private VirtualControl Virtual(string name)
    {
        if (_virtual.TryGetValue(name, out var vc)) return vc;
        vc = new VirtualControl(name);
        _virtual[name] = vc;
        _virtualList.Add(vc);
        return vc;
    }

    private VirtualControl? Find(string name)
    {
        if (_virtual.TryGetValue(name, out var vc)) return vc;
        WarnOnce("virtual input", name);
        return null;
    }

    private void WarnOnce(string kind, string name)
    {
        if (_warned.Add(kind + ":" + name)) _world.Log.Write($"Input: unknown {kind} \"{name}\" reads as 0");
    }
}
