namespace FarmhandFury.Platform;

/// <summary>
/// Wraps the real backend and, after it has sampled the devices, plays the input script's
/// instructions for the frame through the input system, the UI and the ad network.
/// </summary>
internal sealed class ScriptedBackend(IBackend inner, InputScript script, Runtime world) : IBackend
{
    /// <summary>The rendered frame about to run, counted from 0.</summary>
    public int Frame;

    /// <summary>The player in code (--autopilot), playing after the script.</summary>
    public IAutoPlayer? Player;

    public IBackend Inner => inner;
    public bool IsHeadless => inner.IsHeadless;
    public float NextFrameDelta() => inner.NextFrameDelta();

    public void PollDevices(InputSystem input)
    {
        inner.PollDevices(input);
        script.Apply(Frame, world);
        Player?.BeforeInput(Frame);
    }

    public void Render(Runtime w) => inner.Render(w);
    public void ShowLoading(float done) => inner.ShowLoading(done);
    public void UploadPage(AtlasPage page) => inner.UploadPage(page);
    public bool CloseRequested => inner.CloseRequested;
    public void Shutdown() => inner.Shutdown();
}
