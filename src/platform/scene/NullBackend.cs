namespace FarmhandFury.Platform;

/// <summary>No devices, no picture; 1/60 s a frame unless told otherwise.</summary>
public sealed class NullBackend(int fps = 60) : IBackend
{
    public bool IsHeadless => true;
    public float NextFrameDelta() => 1f / fps;
    public void PollDevices(InputSystem input) { }
    public void Render(Runtime world) { }
    public bool CloseRequested => false;
    public void Shutdown() { }
}
