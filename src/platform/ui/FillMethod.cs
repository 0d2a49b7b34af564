namespace FarmhandFury.Platform;

/// <summary>How an image shows its fill amount: whole, cut from the left, from the bottom, or a clockwise sweep from the top.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial }
