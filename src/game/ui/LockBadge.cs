using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A padlock on a level button: its image shows while the button in its parent cannot be pressed,
/// so a locked level reads as locked and not merely dim.
/// </summary>
public class LockBadge : Component
{
    private Image? _image;
    private Button? _button;

    protected override void OnFirstFrame()
    {
        _image = GetComponent<Image>();
        _button = GetComponentInParent<Button>();
    }

    // Late, so a button opened or locked during the frame shows its new state in the same frame.
    protected override void OnLateFrame()
    {
        if (_image != null && _button != null) _image.enabled = !_button.interactable;
    }
}
