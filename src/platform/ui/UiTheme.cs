using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>The default look of the widgets: a warm, rounded style that content can override per widget.</summary>
public static class UiTheme
{
    public static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 Text = new(0.98f, 0.96f, 0.90f, 1f);
    public static readonly Vector4 PanelEdge = new(0f, 0f, 0f, 0.35f);
    public static readonly Vector4 Button = new(0.86f, 0.52f, 0.20f, 1f);
    public static readonly Vector4 Track = new(0f, 0f, 0f, 0.45f);
    public static readonly Vector4 Fill = new(0.45f, 0.80f, 0.30f, 1f);
    public static readonly Vector4 Focus = new(1f, 0.88f, 0.35f, 1f);
    public static readonly Vector4 HoverOverlay = new(1f, 1f, 1f, 0.14f);
    public static readonly Vector4 Shadow = new(0f, 0f, 0f, 0.28f);

    public const float CornerRadius = 12f;
    public const float EdgeThickness = 2f;
    public const float FocusThickness = 4f;
    public const float ShadowOffset = 4f;
    /// <summary>How far a pressed button sinks, in UI units.</summary>
    public const float PressedSink = 2f;
}
