using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A level's music: its own audio source plays the level tune from the scene's settings, and
/// <see cref="asource2"/> holds the boss tune. The two swap when the hero reaches the boss and back
/// when that flag clears. Muting (the music switch of the menu) never stops a source, so the swap
/// works the same with the music off.
/// </summary>
public class soundPlay : Component
{
    public AudioSource? asource2;

    private AudioSource? asource;

    protected internal override void OnFirstFrame()
    {
        asource = GetComponent<AudioSource>();
        if (asource != null) asource.mute = GameManager.closeMusic;
        if (asource2 != null) asource2.mute = GameManager.closeMusic;
    }

    protected internal override void OnFrame()
    {
        if (asource == null || asource2 == null) return;
        if (GameManager.meetBoss && asource.isPlaying)
        {
            asource.Stop();
            asource2.Play();
        }
        else if (!GameManager.meetBoss && asource2.isPlaying)
        {
            asource2.Stop();
            asource.Play();
        }
    }
}
