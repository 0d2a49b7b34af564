namespace FarmhandFury.Platform;

/// <summary>
/// No window, no audio device, no picture: every frame lasts exactly 1/fps of real time, so a run is
/// the same on every machine. Devices are whatever the input script sets.
/// </summary>
public sealed class HeadlessBackend(int fps = 60) : IBackend
{
    private readonly float _frameTime = 1f / Math.Max(1, fps);

    public bool IsHeadless => true;
    public float NextFrameDelta() => _frameTime;
    public void PollDevices(InputSystem input) { }
    public void Render(Runtime world) { }
    public bool CloseRequested => false;
    public void Shutdown() { }
}
