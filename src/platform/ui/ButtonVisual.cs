namespace FarmhandFury.Platform;

/// <summary>The look a button (or hold control) is drawn in this frame.</summary>
public enum ButtonVisual { Normal, Hover, Pressed, Disabled }
