using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>The music of a scene without the sound toggles: level music, and the boss music at the boss.</summary>
public class soundPlay : Component
{
    private AudioSource? asource;
    public AudioSource? asource2;

    protected override void OnFirstFrame()
    {
        Clock.screenNeverSleeps = true;
        asource = GetComponent<AudioSource>();
        SceneMusic.Mute(asource, asource2, GameManager.closeMusic);
    }

    protected override void OnFrame() => SceneMusic.FollowBoss(asource, asource2);
}
