using FarmhandFury.Platform;
using FarmhandFury.Sound;

namespace FarmhandFury;

/// <summary>
/// Plays the hero's sound effects by name as one-shots on the audio source beside it, so they overlap
/// whatever already plays. Names match exactly (case-sensitive); an unknown name plays nothing, and
/// nothing plays while sound is switched off.
/// </summary>
public class PlayerControllerSound : Component
{
    public AudioClip? cKick;
    public AudioClip? cStickShoot;
    public AudioClip? cHoeShoot;
    public AudioClip? cSickleShoot;
    public AudioClip? cShovelShoot;
    public AudioClip? cDeath;
    public AudioClip? cJump;
    private AudioSource? asource;
    private Animator? am;

    protected override void OnFirstFrame()
    {
        am = GetComponentInChildren<Animator>();
        asource = GetComponent<AudioSource>();
    }

    public void PlaySound(string clip)
    {
        if (GameManager.closeSound) return;
        var c = ClipNamed(clip);
        if (c != null && asource != null) asource.PlayOneShot(c);
    }

    /// <summary>
    /// Like <see cref="PlaySound"/>, for a sound that must outlive the hero: the death cry plays on
    /// after the hero's object is removed at the end of the frame.
    /// </summary>
    public void PlaySoundDetached(string clip)
    {
        if (GameManager.closeSound) return;
        var c = ClipNamed(clip);
        if (c != null && asource != null)
            Runtime.Current.Audio.PlayDetached(c, gameObject.Path, asource.volume, asource.mute);
    }

    private AudioClip? ClipNamed(string clip) =>
        clip switch
        {
            SoundNames.PlayerKick => cKick,
            SoundNames.PlayerStickShoot => cStickShoot,
            SoundNames.PlayerHoeShoot => cHoeShoot,
            SoundNames.PlayerSickleShoot => cSickleShoot,
            SoundNames.PlayerShovelShoot => cShovelShoot,
            SoundNames.PlayerDeath => cDeath,
            SoundNames.PlayerJump => cJump,
            _ => null,
        };
}
