using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Keeps objects in step with one watched object: <see cref="alongside"/> shows while it shows, and
/// <see cref="instead"/> while it is hidden. The pager's arrows and page dots go with the level
/// buttons, and the "out of lives" note takes their place when the lives panel hides them.
/// </summary>
public class ShownWithObject : Component
{
    public GameObject? watched;
    public GameObject[] alongside = [];
    public GameObject[] instead = [];

    // Late, so a change made during the frame's steps shows in the same frame.
    protected override void OnLateFrame()
    {
        if (watched == null) return;
        bool shown = watched.activeSelf;
        foreach (var o in alongside) if (o != null && o.activeSelf != shown) o.SetActive(shown);
        foreach (var o in instead) if (o != null && o.activeSelf == shown) o.SetActive(!shown);
    }
}
