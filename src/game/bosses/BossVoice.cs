using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A boss's sounds, played as one-shots on the audio source beside it when an animation event of its
/// states asks for them by role: "meet" (its cry at the meeting), "attack" (a swing or a throw),
/// "stage" (a new stage), "land" (a stomp or landing) and "death". Each boss's template gives the
/// clips; an unknown role or a missing clip plays nothing, and nothing plays while sound is off.
/// </summary>
public class BossVoice : Component
{
    public AudioClip? cMeet;
    public AudioClip? cAttack;
    public AudioClip? cStage;
    public AudioClip? cLand;
    public AudioClip? cDeath;

    private AudioSource? asource;

    protected override void OnFirstFrame() => asource = GetComponent<AudioSource>();

    public void PlaySound(string sound)
    {
        if (GameManager.closeSound || asource == null) return;
        var clip = sound switch
        {
            "meet" => cMeet,
            "attack" => cAttack,
            "stage" => cStage,
            "land" => cLand,
            "death" => cDeath,
            _ => null,
        };
        if (clip != null) asource.PlayOneShot(clip);
    }
}
