using System.Drawing;

namespace FarmhandFury.Platform;

/// <summary>
/// Where the ad overlays sit, in UI units of the 1280×720 canvas (origin top-left, y downwards). The
/// network hit-tests and the renderer draws with the same rectangles.
/// </summary>
public static class AdLayout
{
    public const float ScreenWidth = 1280f;
    public const float ScreenHeight = 720f;

    /// <summary>The banner strip, centred at the bottom.</summary>
    public static readonly RectangleF BannerBottom = new(256f, 626f, 768f, 86f);
    public static readonly RectangleF BannerTop = new(256f, 8f, 768f, 86f);

    /// <summary>The full-screen card.</summary>
    public static readonly RectangleF Card = new(0f, 0f, ScreenWidth, ScreenHeight);

    /// <summary>The close control in the top-right corner (countdown before it may be pressed).</summary>
    public static readonly RectangleF CloseButton = new(ScreenWidth - 92f, 28f, 64f, 64f);

    /// <summary>The call-to-action pill under the title.</summary>
    public static readonly RectangleF CallToAction = new(ScreenWidth / 2f - 130f, 540f, 260f, 72f);

    public static RectangleF Banner(AdPosition position) => position == AdPosition.Top ? BannerTop : BannerBottom;
}
