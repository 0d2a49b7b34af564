using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// What every pickup does when it is taken: play its own sound (unless sound effects are off) and hide
/// its picture. The object stays 0.5 s longer so the sound is not cut by its removal.
/// </summary>
public static class PickupFeedback
{
    /// <summary>How long a taken pickup stays, hidden, before it is removed.</summary>
    public const float RemoveDelay = 0.5f;

    public static void PlaySound(Component pickup)
    {
        if (GameManager.closeSound) return;
        var source = pickup.GetComponent<AudioSource>();
        if (source != null) source.Play();
    }

    /// <summary>Hides the pickup's renderers, its own and its children's.</summary>
    public static void Hide(Component pickup)
    {
        foreach (var renderer in pickup.GetComponentsInChildren<SpriteRenderer>())
            renderer.enabled = false;
    }
}
