namespace FarmhandFury.Platform;

/// <summary>
/// What the frame loop needs of a device layer: the time of each frame, the devices sampled into the
/// virtual input, and the picture drawn. The headless backend draws nothing and advances time by a
/// fixed amount; the desktop backend opens a window.
/// </summary>
public interface IBackend
{
    bool IsHeadless { get; }

    /// <summary>Real seconds since the previous frame (headless: exactly 1/fps).</summary>
    float NextFrameDelta();

    /// <summary>Samples keyboard, pointer and gamepad into the input system (phase 2).</summary>
    void PollDevices(InputSystem input);

    /// <summary>Draws the world and the UI (end of frame).</summary>
    void Render(Runtime world);

    /// <summary>
    /// Shows the start-up loading picture with this share of the work done (0 to 1), before the first
    /// frame; a device without a screen ignores it.
    /// </summary>
    void ShowLoading(float done) { }

    /// <summary>
    /// Sends an atlas page to the device now, during loading, so the first frame need not; a device without
    /// a screen ignores it.
    /// </summary>
    void UploadPage(AtlasPage page) { }

    /// <summary>The window was closed by the player.</summary>
    bool CloseRequested { get; }

    void Shutdown();
}
