using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// The pointer's side of the UI: the element it is over, what a press went down on, the hold
/// control it holds, the click on release over the same button, and scroll-view drags (a press that
/// travels past <see cref="UiSystem.DragThreshold"/> inside a scroll view becomes a drag and clicks
/// nothing).
/// </summary>
internal sealed class UiPointer(UiSystem ui, Runtime world)
{
    private readonly PointerEventData _event = new();
    private ScrollView? _hitScroll, _pressScroll, _gliding;
    private Vector2 _pressPosition, _dragStartPointer, _dragStartContent;
    private bool _dragging;

    /// <summary>The button or hold control under the pointer at this frame's sample.</summary>
    public UiBehaviour? HitHandler { get; private set; }
    /// <summary>What the current press went down on (null once it became a drag).</summary>
    public UiBehaviour? PressHandler { get; private set; }
    /// <summary>The hold control each pointer holds (index 0: the pointer, then the extra fingers).</summary>
    public readonly OnScreenControl?[] Held = new OnScreenControl?[InputSystem.MaxTouches];

    public OnScreenControl? HeldControl => Held[0];

    /// <summary>Phase 2, inside the input sample: what is under the pointer, and the hold control it holds.</summary>
    public void Sample(InputSystem input, List<Canvas> canvases, bool blocked)
    {
        bool controls = ui.TouchControlsLive;
        var hit = blocked ? null : UiTree.HitTest(canvases, input.PointerPosition, controls);
        UiTree.ResolveHandlers(hit, out var handler, out _hitScroll);
        HitHandler = handler;
        if (input.PointerPressed)
        {
            PressHandler = handler;
            _pressScroll = _hitScroll;
            _pressPosition = input.PointerPosition;
            _dragging = false;
        }
        Hold(0, input.Touch(0), handler);
        for (int i = 1; i < Held.Length; i++)
        {
            var touch = input.Touch(i);
            if (!touch.Held) { Held[i] = null; continue; }
            if (!touch.Pressed && Held[i] is null) continue;
            // A second finger is a touch screen: the hold controls show.
            if (touch.Pressed) ui.NoteTouchInput();
            UiTree.ResolveHandlers(UiTree.HitTest(canvases, touch.Position, controls), out var under, out _);
            Hold(i, touch, under);
        }
    }

    /// <summary>A press on a control takes it; the hold lasts while that pointer stays down on the live control, topmost there.</summary>
    private void Hold(int index, TouchPoint touch, UiBehaviour? under)
    {
        if (touch.Pressed)
        {
            Held[index] = under as OnScreenControl;
            if (Held[index] is not null) ui.NoteTouchInput();
        }
        var held = Held[index];
        if (held is not null && (!touch.Held || !held.isActiveAndEnabled || !ReferenceEquals(under, held)))
            Held[index] = null;
    }

    public bool Holds(OnScreenControl control)
    {
        foreach (var h in Held) if (ReferenceEquals(h, control)) return true;
        return false;
    }

    /// <summary>Phase 2, the UI's events: presses, clicks, drags, and the glide after a drag.</summary>
    public void Dispatch(InputSystem input)
    {
        var pos = input.PointerPosition;
        if (input.PointerPressed && PressHandler is Button pressed && pressed.Clickable) ui.NotePressed(pressed);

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
                if (Vector2.Distance(pos, _pressPosition) > UiSystem.DragThreshold) BeginDrag(scroll, pos, input.PointerDelta);
            }
            else if (input.PointerDelta != Vector2.Zero) DragTo(scroll, pos, input.PointerDelta);
        }

        if (input.PointerReleased)
        {
            if (_dragging && scroll is not null) EndDrag(scroll, pos);
            else if (PressHandler is Button button && ReferenceEquals(HitHandler, button) && button.Clickable) ui.RunClick(button);
            PressHandler = null;
            _pressScroll = null;
            _dragging = false;
        }

        if (_gliding is not null)
        {
            if (_gliding.isActiveAndEnabled) _gliding.Glide(world.Clock.UnscaledDeltaTime);
            else _gliding = null;
        }
    }

    /// <summary>An overlay took the input: the press and any drag end here.</summary>
    public void Cancel()
    {
        if (_dragging && _pressScroll is not null && _pressScroll.IsAlive) EndDrag(_pressScroll, world.Input.PointerPosition);
        _dragging = false;
        PressHandler = null;
        _pressScroll = null;
        Array.Clear(Held);
    }

    private void BeginDrag(ScrollView scroll, Vector2 pos, Vector2 delta)
    {
        _dragging = true;
        PressHandler = null;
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
            float dt = world.Clock.UnscaledDeltaTime;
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

    private void SetEvent(Vector2 pos, Vector2 delta)
    {
        _event.position = pos;
        _event.pressPosition = _pressPosition;
        _event.delta = delta;
    }

    private void Send(Component c, Action call)
    {
        try { call(); }
        catch (Exception ex) { world.Log.Error(c, ex); }
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1f : v;
}
