using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>What both music components do with their two sources: mute them together, and swap at the boss.</summary>
internal static class SceneMusic
{
    public static void Mute(AudioSource? level, AudioSource? boss, bool mute)
    {
        if (level != null) level.mute = mute;
        if (boss != null) boss.mute = mute;
    }

    /// <summary>Boss music while the hero is at the boss, the level music otherwise; muting does not stop a source.</summary>
    public static void FollowBoss(AudioSource? level, AudioSource? boss)
    {
        if (level == null || boss == null) return;
        if (GameManager.meetBoss && level.isPlaying)
        {
            level.Stop();
            boss.Play();
        }
        else if (!GameManager.meetBoss && boss.isPlaying)
        {
            boss.Stop();
            level.Play();
        }
    }
}
