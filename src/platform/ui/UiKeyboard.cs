using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// Keys for the UI: shortcut keys that click their buttons (the topmost button naming the key), and
/// focus on the topmost menu canvas, moved by the arrows, d-pad or stick and pressed with
/// Enter, Space or pad A. The first such key only shows the focus; a mouse click hides it again.
/// </summary>
internal sealed class UiKeyboard(UiSystem ui)
{
    private readonly List<int> _candidates = new();
    private Button? _focused;
    private bool _focusVisible;

    /// <summary>While set and shown, focus moves only among the buttons under this object.</summary>
    public GameObject? Scope;

    public Button? Focused => _focused == null ? null : _focused;
    public bool FocusVisible => _focusVisible && Focused != null;

    public void SetFocus(Button? button, bool visible = true)
    {
        _focused = button;
        _focusVisible = visible && button != null;
    }

    /// <summary>A press on a button moves the hidden focus there, so the arrows go on from it.</summary>
    public void NotePressed(Button button)
    {
        _focused = button;
        _focusVisible = false;
    }

    public void Dispatch(InputSystem input)
    {
        foreach (var key in input.AllButtons)
        {
            if (!key.Pressed) continue;
            var buttons = ui.LiveButtons();
            if (!ClickShortcut(buttons, key.ShortcutName) && key.FallbackShortcut != null) ClickShortcut(buttons, key.FallbackShortcut);
        }
        MoveFocus(input);
    }

    private bool ClickShortcut(List<ButtonSlot> buttons, string name)
    {
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            var b = buttons[i].Button;
            if (b.Clickable && b.HasShortcut(name)) { ui.RunClick(b); return true; }
        }
        return false;
    }

    private void MoveFocus(InputSystem input)
    {
        if (_focused is not null && !_focused.Clickable) _focused = null;
        Vector2 direction = input.NavLeft.Pressed ? new(-1f, 0f)
            : input.NavRight.Pressed ? new(1f, 0f)
            : input.NavUp.Pressed ? new(0f, -1f)
            : input.NavDown.Pressed ? new(0f, 1f)
            : Vector2.Zero;
        bool submit = input.ConfirmPressed;
        // A keyboard or pad player always sees where the focus is: a menu or panel that appears shows it at once.
        bool showAtOnce = input.LastDevice != InputDevice.Pointer && (_focused is null || !_focusVisible);
        if (direction == Vector2.Zero && !submit && !showAtOnce) return;

        var buttons = ui.LiveButtons();
        var menu = TopMenuCanvas(buttons);
        if (Scope is not null && !(Scope && Scope.activeInHierarchy)) Scope = null;
        _candidates.Clear();
        int current = -1;
        for (int i = 0; i < buttons.Count; i++)
        {
            var slot = buttons[i];
            if (!ReferenceEquals(slot.Canvas, menu) || !slot.Visible || !slot.Button.Clickable) continue;
            if (Scope is not null && !slot.Button.transform.IsChildOf(Scope.transform)) continue;
            if (ReferenceEquals(slot.Button, _focused)) current = i;
            _candidates.Add(i);
        }
        if (_candidates.Count == 0) { _focused = null; return; }

        if (current < 0 || !_focusVisible || (direction == Vector2.Zero && !submit))
        {
            _focused = current >= 0 ? _focused : FirstFocus(buttons, menu!);
            _focusVisible = true;
            return;
        }
        if (direction != Vector2.Zero)
        {
            _focused = buttons[FocusNavigator.Next(buttons, _candidates, current, direction)].Button;
            return;
        }
        ui.RunClick(_focused!);
    }

    private Button FirstFocus(List<ButtonSlot> buttons, Canvas menu)
    {
        if (menu.firstSelected != null)
            foreach (int i in _candidates)
                if (ReferenceEquals(buttons[i].Button.gameObject, menu.firstSelected)) return buttons[i].Button;
        return buttons[_candidates[0]].Button;
    }

    /// <summary>The highest menu canvas that has a visible, clickable button.</summary>
    private static Canvas? TopMenuCanvas(List<ButtonSlot> buttons)
    {
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            var slot = buttons[i];
            if (slot.Canvas.isMenu && slot.Visible && slot.Button.Clickable) return slot.Canvas;
        }
        return null;
    }
}
