using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The sound settings: two toggles for effects and music (the choice lasts for the process, not across
/// launches), and the scene's music, which changes to the boss music while the hero is at the boss.
/// </summary>
public class SoundControler : Component
{
    public Sprite? bM1, bM2;
    public Sprite? bS1, bS2;
    public Button? btSound, btMusic;
    private AudioSource? asource;
    public AudioSource? asource2;

    protected override void OnFirstFrame()
    {
        asource = GetComponent<AudioSource>();
        ShowLook(btSound, GameManager.closeSound ? bS2 : bS1);
        ShowLook(btMusic, GameManager.closeMusic ? bM2 : bM1);
        SceneMusic.Mute(asource, asource2, GameManager.closeMusic);
    }

    protected override void OnFrame() => SceneMusic.FollowBoss(asource, asource2);

    public void SoundSwitch()
    {
        GameManager.closeSound = !GameManager.closeSound;
        ShowLook(btSound, GameManager.closeSound ? bS2 : bS1);
    }

    public void MusicSwitch()
    {
        GameManager.closeMusic = !GameManager.closeMusic;
        ShowLook(btMusic, GameManager.closeMusic ? bM2 : bM1);
        SceneMusic.Mute(asource, asource2, GameManager.closeMusic);
    }

    // A toggle's look is its image's sprite.
    private static void ShowLook(Button? button, Sprite? look)
    {
        var image = button?.gameObject.GetComponent<Image>();
        if (image != null && look != null) image.sprite = look;
    }
}
