using System.Numerics;

namespace FarmhandFury.Platform.Desktop;

/// <summary>
/// How the 1280×720 virtual screen sits in a window of any size: scaled uniformly to fit, centred,
/// with bars on the two sides that are left over. Maps window points back to virtual points.
/// </summary>
public readonly struct Letterbox
{
    public readonly float Scale;
    public readonly float OffsetX, OffsetY;
    public readonly float VirtualWidth, VirtualHeight;
    public readonly float WindowWidth, WindowHeight;

    public Letterbox(float windowWidth, float windowHeight, float virtualWidth, float virtualHeight)
    {
        VirtualWidth = virtualWidth;
        VirtualHeight = virtualHeight;
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        Scale = windowWidth <= 0 || windowHeight <= 0 ? 1f : MathF.Min(windowWidth / virtualWidth, windowHeight / virtualHeight);
        OffsetX = (windowWidth - virtualWidth * Scale) / 2f;
        OffsetY = (windowHeight - virtualHeight * Scale) / 2f;
    }

    /// <summary>The window rectangle the virtual screen is drawn into: x, y, width, height.</summary>
    public Vector4 Destination => new(OffsetX, OffsetY, VirtualWidth * Scale, VirtualHeight * Scale);

    /// <summary>
    /// The whole-pixel size to draw the picture at: the fitted scale kept within
    /// <paramref name="minScale"/>..<paramref name="maxScale"/> (a tiny or huge window then gets its copy
    /// scaled), never less than one pixel.
    /// </summary>
    public (int Width, int Height) PictureSize(float minScale, float maxScale)
    {
        float scale = Math.Clamp(Scale, minScale, maxScale);
        return (Math.Max(1, (int)MathF.Round(VirtualWidth * scale)), Math.Max(1, (int)MathF.Round(VirtualHeight * scale)));
    }

    /// <summary>
    /// True when a picture of that pixel size covers the window exactly, with no bars: it can then be
    /// drawn straight into the window, with nothing to copy.
    /// </summary>
    public bool FilledBy(int pictureWidth, int pictureHeight) => pictureWidth == WindowWidth && pictureHeight == WindowHeight;

    /// <summary>A window point in virtual units; points on the bars fall outside 0..size.</summary>
    public Vector2 WindowToVirtual(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public Vector2 VirtualToWindow(Vector2 point) => new(point.X * Scale + OffsetX, point.Y * Scale + OffsetY);

    public bool Contains(Vector2 virtualPoint) =>
        virtualPoint.X >= 0 && virtualPoint.Y >= 0 && virtualPoint.X <= VirtualWidth && virtualPoint.Y <= VirtualHeight;
}
