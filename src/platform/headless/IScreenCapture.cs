namespace FarmhandFury.Platform;

/// <summary>A backend that can save the picture it last drew (a window backend).</summary>
public interface IScreenCapture
{
    /// <summary>Writes the last drawn frame as a PNG at that absolute path; false when it could not.</summary>
    bool SaveScreenshot(string path);

    /// <summary>
    /// Keeps the next drawn frame for <see cref="SaveScreenshot"/>: a window that draws straight to the
    /// screen can read its picture back only before showing it.
    /// </summary>
    void CaptureNextFrame();
}
