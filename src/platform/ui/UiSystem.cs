using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// The UI: the canvases, drawn by sort order (then creation), children after their parents, later
/// children on top. A press goes to the topmost active element that takes presses and to nothing
/// beneath it (<see cref="UiPointer"/>); keys click shortcut buttons and move focus on menu canvases
/// (<see cref="UiKeyboard"/>). Events are handled at phase 2, right after input is sampled, also at
/// time scale 0. Drawing goes through <see cref="IUiPainter"/>; the world's drawing is not its business.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Pointer travel, in UI units, that turns a press inside a scroll view into a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly Runtime _world;
    private readonly List<Canvas> _canvases = new();
    private readonly UiPointer _pointer;
    private readonly UiKeyboard _keyboard;
    private List<Button> _scriptClicks = new();
    private List<Button> _scriptClicksDelivering = new();
    private readonly List<ButtonSlot> _buttons = new();
    private long _dispatchCount;
    private long _buttonsCollectedAt = -1;
    private bool _blocked;

    internal UiSystem(Runtime world)
    {
        _world = world;
        _pointer = new UiPointer(this, world);
        _keyboard = new UiKeyboard(this);
    }

    /// <summary>
    /// Something else drawn over every canvas that takes the input while it returns true (the ad
    /// overlay does so by itself): pointer, keys and pad then reach neither the UI nor the virtual input.
    /// </summary>
    public Func<bool>? OverlayCapturesInput;

    /// <summary>An overlay has the input this frame.</summary>
    public bool InputCaptured => _world.Ads.CapturesInput || OverlayCapturesInput?.Invoke() == true;

    /// <summary>The hold controls the pointer and fingers hold at this frame's input sample (null: none).</summary>
    internal OnScreenControl?[] HeldControls => _pointer.Held;

    internal bool IsHeld(OnScreenControl control) => _pointer.Holds(control);

    /// <summary>Hold controls clicked by a script: held for the next input sample.</summary>
    internal readonly List<OnScreenControl> ScriptHeldControls = new();

    /// <summary>When the on-screen hold controls show (the player's setting).</summary>
    public TouchControlsMode TouchControls = TouchControlsMode.Auto;

    // Until the first key or pad press nothing says which device the player has: they show.
    private bool _touchControlsRecent = true;

    /// <summary>The on-screen hold controls are drawn this frame.</summary>
    public bool TouchControlsShown => TouchControls switch
    {
        TouchControlsMode.On => true,
        TouchControlsMode.Off => false,
        _ => _touchControlsRecent,
    };

    /// <summary>The hold controls take presses (hidden ones too, unless switched off: a press on one shows them).</summary>
    internal bool TouchControlsLive => TouchControls != TouchControlsMode.Off;

    /// <summary>A key or pad press (input sample): the play field is kept clear of the hold controls.</summary>
    internal void NoteKeyOrPadInput() => _touchControlsRecent = false;

    /// <summary>A touch, or a click on a hold control: they show again.</summary>
    internal void NoteTouchInput() => _touchControlsRecent = true;

    /// <summary>
    /// A screen waits for the next key or pad button (a rebinding): keys and pad reach neither the
    /// shortcuts nor the focus until it is cleared. The pointer still works.
    /// </summary>
    public bool Listening;

    /// <summary>The button with keyboard/pad focus, if any.</summary>
    public Button? Focused => _keyboard.Focused;

    /// <summary>The focused button is drawn highlighted (after a key or pad press; a mouse click hides it).</summary>
    public bool FocusVisible => _keyboard.FocusVisible;

    /// <summary>Sets the keyboard/pad focus (shown highlighted unless <paramref name="visible"/> is false), or clears it with null.</summary>
    public void SetFocus(Button? button, bool visible = true) => _keyboard.SetFocus(button, visible);

    /// <summary>
    /// Keeps the keyboard/pad focus among the buttons under <paramref name="scope"/> (a question
    /// asked over a menu, say) until it is cleared with null or the object is hidden.
    /// </summary>
    public void SetFocusScope(GameObject? scope) => _keyboard.Scope = scope;

    /// <summary>The canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases { get { SortCanvases(); return _canvases; } }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    // ---- scripts and queries -------------------------------------------------------------------

    /// <summary>
    /// A scripted click on the UI object: a button clicks at the next dispatch, a hold control is held
    /// for the next input sample. False (and a log line) when the object takes no clicks now: gone,
    /// hidden, not interactable, no button or control, or an overlay has the input.
    /// </summary>
    public bool Click(GameObject target)
    {
        if (target == null || !target.InWorld || !target.activeInHierarchy) return Refuse(target, "it is not active");
        if (InputCaptured) return Refuse(target, "an overlay has the input");
        var button = target.GetComponent<Button>();
        if (button != null && button.enabled)
        {
            if (!button.interactable) return Refuse(target, "the button is not interactable");
            _scriptClicks.Add(button);
            return true;
        }
        var control = target.GetComponent<OnScreenControl>();
        if (control != null && control.enabled && TouchControlsLive)
        {
            NoteTouchInput();
            ScriptHeldControls.Add(control);
            return true;
        }
        return Refuse(target, "it has no button");
    }

    private bool Refuse(GameObject? target, string why)
    {
        _world.Log.Write($"UI: click on {(target is null ? "(none)" : target.Path)} ignored: {why}");
        return false;
    }

    /// <summary>The topmost active object at the point that takes presses (UI screen units), or null.</summary>
    public GameObject? ObjectAt(Vector2 uiPosition)
    {
        SortCanvases();
        return UiTree.HitTest(_canvases, uiPosition, TouchControlsLive);
    }

    // ---- phase 2 ---------------------------------------------------------------------------------

    /// <summary>Inside the input sample: settles what the pointer is over and holds, before the virtual state.</summary>
    internal void SampleHoldControls()
    {
        SortCanvases();
        _blocked = InputCaptured;
        _pointer.Sample(_world.Input, _canvases, _blocked);
    }

    internal void Dispatch()
    {
        _dispatchCount++;
        DeliverScriptClicks();
        if (_blocked)
        {
            _pointer.Cancel();
            return;
        }
        _pointer.Dispatch(_world.Input);
        if (!Listening) _keyboard.Dispatch(_world.Input);
    }

    private void DeliverScriptClicks()
    {
        if (_scriptClicks.Count == 0) return;
        // Clicks that a handler requests go to the next dispatch.
        (_scriptClicks, _scriptClicksDelivering) = (_scriptClicksDelivering, _scriptClicks);
        foreach (var b in _scriptClicksDelivering)
        {
            if (b.Clickable) RunClick(b);
            else Refuse(b.IsAlive ? b.gameObject : null, "it is no longer active and interactable");
        }
        _scriptClicksDelivering.Clear();
    }

    /// <summary>Runs a button's click, once per button per dispatch however many ways it was pressed.</summary>
    internal void RunClick(Button button)
    {
        if (button._clickStamp == _dispatchCount) return;
        button._clickStamp = _dispatchCount;
        button.InvokeClick();
    }

    internal void NotePressed(Button button) => _keyboard.NotePressed(button);

    /// <summary>The live buttons in drawing order, collected once per dispatch when asked for.</summary>
    internal List<ButtonSlot> LiveButtons()
    {
        if (_buttonsCollectedAt == _dispatchCount) return _buttons;
        _buttonsCollectedAt = _dispatchCount;
        SortCanvases();
        UiTree.CollectButtons(_canvases, _buttons);
        return _buttons;
    }

    // ---- drawing -----------------------------------------------------------------------------

    /// <summary>Draws every active canvas in order (end of frame, over the world).</summary>
    public void Draw(IUiPainter painter)
    {
        SortCanvases();
        var state = new UiDrawing.State(_pointer, _keyboard.FocusVisible ? _keyboard.Focused : null, _world.Input.PointerHeld, TouchControlsShown);
        UiDrawing.Draw(painter, _canvases, state);
    }

    // ---- canvases ------------------------------------------------------------------------------

    private void SortCanvases()
    {
        _canvases.RemoveAll(static c => c._removed || c._owner == null || c._owner._removed);
        // Insertion sort: stable, in place, and the list is nearly always sorted already.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j])) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.sortOrder != b.sortOrder ? a.sortOrder < b.sortOrder : a._seq < b._seq;
}
