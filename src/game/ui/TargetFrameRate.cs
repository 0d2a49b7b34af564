using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>Holds the game at a fixed frame rate, with the display's vertical sync switched off.</summary>
public class TargetFrameRate : Component
{
    /// <summary>Frames per second wanted.</summary>
    public int target = 60;

    protected override void OnFirstFrame() => Clock.vSync = false;

    protected override void OnFrame()
    {
        if (Clock.targetFrameRate != target) Clock.targetFrameRate = target;
    }
}
