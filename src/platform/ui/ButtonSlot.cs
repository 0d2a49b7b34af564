namespace FarmhandFury.Platform;

/// <summary>A live button found in the canvases, with where it is drawn and whether any of it is visible.</summary>
internal readonly record struct ButtonSlot(Button Button, ScreenRect Rect, Canvas Canvas, bool Visible);
