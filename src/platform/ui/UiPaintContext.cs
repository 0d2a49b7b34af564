using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>What a widget needs to paint itself: its rectangle, the tint of its state, and its object's parts.</summary>
internal readonly struct UiPaintContext(ScreenRect rect, Vector4 tint, bool hasImage, ButtonVisual buttonState)
{
    public readonly ScreenRect Rect = rect;
    /// <summary>Multiplies the widget's colour (pressed and disabled buttons, greyed subtrees).</summary>
    public readonly Vector4 Tint = tint;
    /// <summary>The object carries an image, which then is the look of its button or control.</summary>
    public readonly bool HasImage = hasImage;
    public readonly ButtonVisual ButtonState = buttonState;
}
