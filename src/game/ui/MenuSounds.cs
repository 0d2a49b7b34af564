using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The screens' sound: every button of the canvas clicks when pressed, and the purchase buttons ring
/// the till instead. Like every effect, silent while sound effects are switched off.
/// </summary>
public class MenuSounds : Component
{
    public AudioClip? click;
    public AudioClip? purchase;
    /// <summary>Buttons that ring <see cref="purchase"/> instead of clicking.</summary>
    public Button[] purchaseButtons = [];
    /// <summary>The source the effects play on (not the music's, which music-off mutes).</summary>
    public AudioSource? source;

    private AudioSource? _source;

    protected override void OnFirstFrame()
    {
        _source = source;
        foreach (var button in GetComponentsInChildren<Button>(includeInactive: true))
        {
            var clip = Array.IndexOf(purchaseButtons, button) >= 0 ? purchase : click;
            button.AddListener(() => Play(clip));
        }
    }

    private void Play(AudioClip? clip)
    {
        if (GameManager.closeSound || _source == null || clip == null) return;
        _source.PlayOneShot(clip);
    }
}
