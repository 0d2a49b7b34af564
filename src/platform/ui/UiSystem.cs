using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// The UI: canvases drawn by sort order (then creation), children after their parents, later
/// children on top. It owns who gets a press (the topmost active element that takes presses, nothing
/// beneath it), clicks on release over the same button, drags of scroll views, the hold control under
/// the pointer (read by <see cref="InputSystem"/>), shortcut keys, and keyboard/pad focus on menu
/// canvases. Events are handled at phase 2, right after input is sampled, also at time scale 0.
/// Drawing goes through <see cref="IUiPainter"/>; the world's own drawing is not its business.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Pointer travel, in UI units, that turns a press inside a scroll view into a drag.</summary>
    public const float DragThreshold = 10f;

    private static readonly ScreenRect ScreenArea = new(0f, 0f, UiFrame.CanvasWidth, UiFrame.CanvasHeight);
    private static readonly Vector4 DisabledTint = new(0.62f, 0.62f, 0.62f, 0.72f);
    private static readonly Vector4 PressedTint = new(0.80f, 0.80f, 0.80f, 1f);

    private readonly Runtime _world;
    private readonly List<Canvas> _canvases = new();
    private List<Button> _scriptClicks = new();
    private List<Button> _scriptClicksDelivering = new();
    private readonly List<ButtonSlot> _buttons = new();
    private readonly List<int> _candidates = new();
    private readonly PointerEventData _event = new();
    private long _dispatchCount;
    private long _buttonsCollectedAt = -1;
    private bool _blocked;

    // The pointer: what is under it now, and what the current press went down on.
    private GameObject? _hitObject;
    private UiBehaviour? _hitHandler;
    private ScrollView? _hitScroll;
    private UiBehaviour? _pressHandler;
    private ScrollView? _pressScroll;
    private ScrollView? _gliding;
    private Vector2 _pressPosition, _dragStartPointer, _dragStartContent;
    private bool _dragging;

    private Button? _focused;
    private bool _focusVisible;

    internal UiSystem(Runtime world) => _world = world;

    /// <summary>
    /// Set by whatever draws over every canvas (the ad overlay): while it returns true, pointer, keys
    /// and pad reach neither the UI nor the virtual input.
    /// </summary>
    public Func<bool>? OverlayCapturesInput;

    /// <summary>The hold control the pointer holds at this frame's input sample.</summary>
    internal OnScreenControl? HeldControl { get; private set; }

    /// <summary>Hold controls clicked by a script: held for the next input sample.</summary>
    internal readonly List<OnScreenControl> ScriptHeldControls = new();

    /// <summary>The button with keyboard/pad focus, if any.</summary>
    public Button? Focused => _focused == null ? null : _focused;

    /// <summary>The focused button is drawn highlighted (after a key or pad press; a mouse click hides it).</summary>
    public bool FocusVisible => _focusVisible && Focused != null;

    /// <summary>The canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases { get { SortCanvases(); return _canvases; } }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    // ---- scripts ------------------------------------------------------------------------------

    /// <summary>
    /// A scripted click on the UI object: a button clicks at the next dispatch, a hold control is held
    /// for the next input sample. False (and a log line) when the object takes no clicks now: gone,
    /// hidden, not interactable, no button or control, or an overlay has the input.
    /// </summary>
    public bool Click(GameObject target)
    {
        if (target == null || !target.InWorld || !target.activeInHierarchy) return Refuse(target, "it is not active");
        if (OverlayCapturesInput?.Invoke() == true) return Refuse(target, "an overlay has the input");
        var button = target.GetComponent<Button>();
        if (button != null && button.enabled)
        {
            if (!button.interactable) return Refuse(target, "the button is not interactable");
            _scriptClicks.Add(button);
            return true;
        }
        var control = target.GetComponent<OnScreenControl>();
        if (control != null && control.enabled)
        {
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
        _hitObject = null;
        foreach (var canvas in _canvases)
            if (IsRootCanvas(canvas)) HitWalk(canvas.gameObject, UiFrame.Screen, ScreenArea, uiPosition);
        return _hitObject;
    }

    // ---- phase 2: input sample (called by the input system) -------------------------------------

    internal void SampleHoldControls()
    {
        var input = _world.Input;
        _blocked = OverlayCapturesInput?.Invoke() == true;
        var hit = _blocked ? null : ObjectAt(input.PointerPosition);
        ResolveHandlers(hit, out _hitHandler, out _hitScroll);

        if (input.PointerPressed)
        {
            _pressHandler = _hitHandler;
            _pressScroll = _hitScroll;
            _pressPosition = input.PointerPosition;
            _dragging = false;
            HeldControl = _hitHandler as OnScreenControl;
        }
        // A hold counts while the pointer stays down on a live control that is still the topmost there.
        if (HeldControl is not null &&
            (!input.PointerHeld || !HeldControl.isActiveAndEnabled || !ReferenceEquals(_hitHandler, HeldControl)))
            HeldControl = null;
    }

    /// <summary>Nearest button or hold control at or above the hit object, and the nearest scroll view.</summary>
    private static void ResolveHandlers(GameObject? hit, out UiBehaviour? handler, out ScrollView? scroll)
    {
        handler = null;
        scroll = null;
        for (var t = hit?.transform; t != null; t = t.parent)
        {
            bool isCanvas = false;
            foreach (var c in t.gameObject._components)
            {
                if (c is not UiBehaviour ub || !ub.IsLiveWidget) continue;
                if (handler is null && (ub is Button || ub is OnScreenControl)) handler = ub;
                if (scroll is null && ub is ScrollView sv) scroll = sv;
                if (ub is Canvas) isCanvas = true;
            }
            if (isCanvas) break;
        }
    }

    // ---- phase 2: events --------------------------------------------------------------------------

    internal void Dispatch()
    {
        _dispatchCount++;
        var input = _world.Input;
        DeliverScriptClicks();
        if (_blocked)
        {
            CancelPointer();
            return;
        }
        HandlePointer(input);
        if (_gliding is not null)
        {
            if (_gliding.isActiveAndEnabled) _gliding.Glide(_world.Clock.UnscaledDeltaTime);
            else _gliding = null;
        }
        HandleShortcuts(input);
        HandleFocus(input);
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

    private void HandlePointer(InputSystem input)
    {
        var pos = input.PointerPosition;
        // A click moves the (hidden) focus there, so the arrows go on from what was clicked.
        if (input.PointerPressed && _pressHandler is Button pressed && pressed.Clickable)
        {
            _focused = pressed;
            _focusVisible = false;
        }

        var scroll = _pressScroll;
        if (scroll is not null && !scroll.isActiveAndEnabled)
        {
            // The view went away mid-press (hidden, removed, scene switch).
            scroll.IsDragging = false;
            _pressScroll = scroll = null;
            _dragging = false;
        }
        if (input.PointerHeld && scroll is not null)
        {
            if (!_dragging)
            {
                if (Vector2.Distance(pos, _pressPosition) > DragThreshold) BeginDrag(scroll, pos, input.PointerDelta);
            }
            else if (input.PointerDelta != Vector2.Zero) DragTo(scroll, pos, input.PointerDelta);
        }

        if (input.PointerReleased)
        {
            if (_dragging && scroll is not null) EndDrag(scroll, pos);
            else if (_pressHandler is Button button && ReferenceEquals(_hitHandler, button) && button.Clickable) RunClick(button);
            _pressHandler = null;
            _pressScroll = null;
            _dragging = false;
        }
    }

    private void BeginDrag(ScrollView scroll, Vector2 pos, Vector2 delta)
    {
        _dragging = true;
        // The press no longer clicks.
        _pressHandler = null;
        scroll.IsDragging = true;
        scroll.velocity = Vector2.Zero;
        _gliding = null;
        _dragStartPointer = pos;
        _dragStartContent = scroll.content != null ? scroll.content.anchoredPosition : Vector2.Zero;
        SetEvent(pos, delta);
        foreach (var c in scroll.gameObject._components)
            if (c is IBeginDragHandler h && c.enabled && !c._removed) Send(c, () => h.OnBeginDrag(_event));
        foreach (var c in scroll.gameObject._components)
            if (c is IDragHandler h && c.enabled && !c._removed) Send(c, () => h.OnDrag(_event));
    }

    private void DragTo(ScrollView scroll, Vector2 pos, Vector2 delta)
    {
        var content = scroll.content;
        if (content != null)
        {
            // Screen units to the content's layout units (y upwards, parent scale undone).
            var parent = content.transform.parent;
            var frame = parent == null ? UiFrame.Screen : UiRect.FrameOf(parent.gameObject);
            var moved = pos - _dragStartPointer;
            var offset = new Vector2(
                scroll.horizontal ? moved.X / NonZero(frame.ScaleX) : 0f,
                scroll.vertical ? -moved.Y / NonZero(frame.ScaleY) : 0f);
            var before = content.anchoredPosition;
            content.anchoredPosition = _dragStartContent + offset;
            float dt = _world.Clock.UnscaledDeltaTime;
            if (scroll.inertia && dt > 0f)
                scroll.velocity = Vector2.Lerp(scroll.velocity, (content.anchoredPosition - before) / dt, 0.5f);
        }
        SetEvent(pos, delta);
        foreach (var c in scroll.gameObject._components)
            if (c is IDragHandler h && c.enabled && !c._removed) Send(c, () => h.OnDrag(_event));
    }

    private void EndDrag(ScrollView scroll, Vector2 pos)
    {
        _dragging = false;
        scroll.IsDragging = false;
        if (!scroll.inertia) scroll.velocity = Vector2.Zero;
        _gliding = scroll;
        SetEvent(pos, Vector2.Zero);
        foreach (var c in scroll.gameObject._components)
            if (c is IEndDragHandler h && c.enabled && !c._removed) Send(c, () => h.OnEndDrag(_event));
    }

    private void CancelPointer()
    {
        if (_dragging && _pressScroll is not null && _pressScroll.IsAlive) EndDrag(_pressScroll, _world.Input.PointerPosition);
        _dragging = false;
        _pressHandler = null;
        _pressScroll = null;
        HeldControl = null;
    }

    private void SetEvent(Vector2 pos, Vector2 delta)
    {
        _event.position = pos;
        _event.pressPosition = _pressPosition;
        _event.delta = delta;
    }

    private void Send(Component c, Action call)
    {
        try { call(); }
        catch (Exception ex) { _world.Log.Error(c, ex); }
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1f : v;

    private void HandleShortcuts(InputSystem input)
    {
        foreach (var key in input.AllButtons)
        {
            if (!key.Pressed) continue;
            CollectButtons();
            if (!ClickShortcut(key.ShortcutName) && key.FallbackShortcut != null) ClickShortcut(key.FallbackShortcut);
        }
    }

    /// <summary>The topmost clickable button with the shortcut takes it.</summary>
    private bool ClickShortcut(string name)
    {
        for (int i = _buttons.Count - 1; i >= 0; i--)
        {
            var b = _buttons[i].Button;
            if (b.Clickable && b.HasShortcut(name)) { RunClick(b); return true; }
        }
        return false;
    }

    private void HandleFocus(InputSystem input)
    {
        if (_focused is not null && !_focused.Clickable) _focused = null;
        Vector2 direction = input.NavLeft.Pressed ? new(-1f, 0f)
            : input.NavRight.Pressed ? new(1f, 0f)
            : input.NavUp.Pressed ? new(0f, -1f)
            : input.NavDown.Pressed ? new(0f, 1f)
            : Vector2.Zero;
        bool submit = input.GetKeyDown("ENTER") || input.GetKeyDown("SPACE") || input.GetPadButtonDown("A");
        if (direction == Vector2.Zero && !submit) return;

        CollectButtons();
        var menu = TopMenuCanvas();
        _candidates.Clear();
        int current = -1;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var slot = _buttons[i];
            if (!ReferenceEquals(slot.Canvas, menu) || !slot.Visible || !slot.Button.Clickable) continue;
            if (ReferenceEquals(slot.Button, _focused)) current = i;
            _candidates.Add(i);
        }
        if (_candidates.Count == 0) { _focused = null; return; }

        // The first key press shows the focus; the next ones move or press it.
        if (current < 0 || !_focusVisible)
        {
            _focused = current >= 0 ? _focused : FirstFocus(menu!);
            _focusVisible = true;
            return;
        }
        if (direction != Vector2.Zero)
        {
            _focused = _buttons[FocusNavigator.Next(_buttons, _candidates, current, direction)].Button;
            return;
        }
        RunClick(_focused!);
    }

    private Button FirstFocus(Canvas menu)
    {
        if (menu.firstSelected != null)
            foreach (int i in _candidates)
                if (ReferenceEquals(_buttons[i].Button.gameObject, menu.firstSelected)) return _buttons[i].Button;
        return _buttons[_candidates[0]].Button;
    }

    /// <summary>The highest menu canvas that has a visible, clickable button.</summary>
    private Canvas? TopMenuCanvas()
    {
        for (int i = _buttons.Count - 1; i >= 0; i--)
        {
            var slot = _buttons[i];
            if (slot.Canvas.isMenu && slot.Visible && slot.Button.Clickable) return slot.Canvas;
        }
        return null;
    }

    /// <summary>Sets the keyboard/pad focus (shown highlighted), or clears it with null.</summary>
    public void SetFocus(Button? button)
    {
        _focused = button;
        _focusVisible = button != null;
    }

    private void RunClick(Button button)
    {
        // One click per button per dispatch, however many ways it was pressed.
        if (button._clickStamp == _dispatchCount) return;
        button._clickStamp = _dispatchCount;
        button.InvokeClick();
    }

    // ---- walking the canvases ------------------------------------------------------------------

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

    private static bool IsRootCanvas(Canvas canvas)
    {
        if (!canvas.isActiveAndEnabled) return false;
        for (var t = canvas.transform.parent; t != null; t = t.parent)
            foreach (var c in t.gameObject._components)
                if (c is Canvas && !c._removed) return false;
        return true;
    }

    /// <summary>What an object carries, found in one pass over its components.</summary>
    private struct Parts
    {
        public UiRect? Rect;
        public Button? Button;
        public OnScreenControl? Control;
        public ScrollView? Scroll;
        public bool IsCanvas, HasImage, TakesPresses, HasWidgets;
    }

    private static Parts Scan(GameObject go)
    {
        var p = new Parts();
        foreach (var c in go._components)
        {
            if (c._removed) continue;
            if (c is UiRect r) { p.Rect ??= r; continue; }
            if (c is not UiBehaviour ub || !ub.enabled) continue;
            p.HasWidgets = true;
            if (ub.TakesPresses) p.TakesPresses = true;
            switch (ub)
            {
                case Canvas: p.IsCanvas = true; break;
                case Image: p.HasImage = true; break;
                case Button b: p.Button ??= b; break;
                case OnScreenControl o: p.Control ??= o; break;
                case ScrollView s: p.Scroll ??= s; break;
            }
        }
        return p;
    }

    private void HitWalk(GameObject go, in UiFrame parent, ScreenRect clip, Vector2 point)
    {
        if (go._removed || !go.activeSelf) return;
        var parts = Scan(go);
        var frame = parts.IsCanvas ? UiFrame.Screen : parent.Child(parts.Rect, go.transform);
        var rect = frame.ToScreen();
        if (parts.TakesPresses && rect.Contains(point) && clip.Contains(point)) _hitObject = go;
        if (parts.Scroll is not null) clip = clip.Intersect(rect);
        var children = go.transform._children;
        for (int i = 0; i < children.Count; i++) HitWalk(children[i].gameObject, frame, clip, point);
    }

    private void CollectButtons()
    {
        if (_buttonsCollectedAt == _dispatchCount) return;
        _buttonsCollectedAt = _dispatchCount;
        _buttons.Clear();
        SortCanvases();
        foreach (var canvas in _canvases)
            if (IsRootCanvas(canvas)) CollectWalk(canvas, canvas.gameObject, UiFrame.Screen, ScreenArea);
    }

    private void CollectWalk(Canvas canvas, GameObject go, in UiFrame parent, ScreenRect clip)
    {
        if (go._removed || !go.activeSelf) return;
        var parts = Scan(go);
        var frame = parts.IsCanvas ? UiFrame.Screen : parent.Child(parts.Rect, go.transform);
        var rect = frame.ToScreen();
        if (parts.Button is not null) _buttons.Add(new ButtonSlot(parts.Button, rect, canvas, !rect.Intersect(clip).IsEmpty));
        if (parts.Scroll is not null) clip = clip.Intersect(rect);
        var children = go.transform._children;
        for (int i = 0; i < children.Count; i++) CollectWalk(canvas, children[i].gameObject, frame, clip);
    }

    // ---- drawing -----------------------------------------------------------------------------

    /// <summary>Draws every active canvas in order (end of frame, over the world).</summary>
    public void Draw(IUiPainter painter)
    {
        SortCanvases();
        foreach (var canvas in _canvases)
            if (IsRootCanvas(canvas)) PaintWalk(painter, canvas.gameObject, UiFrame.Screen, ScreenArea, 0f, Vector4.One);
    }

    private void PaintWalk(IUiPainter painter, GameObject go, in UiFrame parent, ScreenRect clip, float sink, Vector4 subtreeTint)
    {
        if (go._removed || !go.activeSelf) return;
        var parts = Scan(go);
        var frame = parts.IsCanvas ? UiFrame.Screen : parent.Child(parts.Rect, go.transform);
        var rect = frame.ToScreen().Offset(0f, sink);

        var visual = ButtonVisual.Normal;
        if (parts.Button is not null) visual = VisualOf(parts.Button);
        else if (parts.Control is not null && ReferenceEquals(HeldControl, parts.Control)) visual = ButtonVisual.Pressed;
        if (visual == ButtonVisual.Disabled) subtreeTint *= DisabledTint;
        var tint = subtreeTint;
        if (visual == ButtonVisual.Pressed)
        {
            // A pressed button darkens; a held control lights up by itself (see its paint).
            if (parts.Button is not null) tint *= PressedTint;
            sink += UiTheme.PressedSink;
            rect = rect.Offset(0f, UiTheme.PressedSink);
        }

        if (parts.HasWidgets && !rect.Intersect(clip).IsEmpty)
        {
            var context = new UiPaintContext(rect, tint, parts.HasImage, visual);
            foreach (var c in go._components)
                if (c is UiBehaviour ub && ub.IsLiveWidget) ub.Paint(painter, context);
            if (parts.Button is not null) PaintButtonOverlay(painter, parts.Button, rect, visual);
        }

        var children = go.transform._children;
        if (children.Count == 0) return;
        if (parts.Scroll is not null)
        {
            clip = clip.Intersect(rect);
            painter.PushClip(clip);
        }
        for (int i = 0; i < children.Count; i++) PaintWalk(painter, children[i].gameObject, frame, clip, sink, subtreeTint);
        if (parts.Scroll is not null) painter.PopClip();
    }

    private ButtonVisual VisualOf(Button b)
    {
        if (!b.interactable) return ButtonVisual.Disabled;
        if (!ReferenceEquals(_hitHandler, b)) return ButtonVisual.Normal;
        if (_world.Input.PointerHeld) return ReferenceEquals(_pressHandler, b) ? ButtonVisual.Pressed : ButtonVisual.Normal;
        return ButtonVisual.Hover;
    }

    private void PaintButtonOverlay(IUiPainter painter, Button b, ScreenRect rect, ButtonVisual visual)
    {
        float radius = MathF.Min(UiTheme.CornerRadius, rect.Height * 0.5f);
        if (visual == ButtonVisual.Hover) painter.DrawRect(rect, UiTheme.HoverOverlay, radius);
        if (_focusVisible && ReferenceEquals(_focused, b))
            painter.DrawOutline(rect.Inflate(UiTheme.FocusThickness), UiTheme.Focus, UiTheme.FocusThickness, radius + UiTheme.FocusThickness);
    }
}
