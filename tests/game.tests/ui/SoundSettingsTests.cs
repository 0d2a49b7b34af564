/*
 * Checks the music toggle and the change between level and boss music by reading the AudioSource
 * components of real scenes. Scene builds a fresh world and opens a scene in it; the tests then
 * call a switch or set a static GameManager flag and look at the sources. Those flags outlast a
 * scene change, which is how a muted choice reaches the next scene.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class SoundSettingsTests
{
    /// <summary>
    /// LoadScene only requests the switch. ApplyPendingSwitch carries it out at once, and the one
    /// frame after it lets the components take their first step before a test looks at them.
    /// </summary>
    private static Runtime Scene(string name)
    {
        var world = GameWorld.Fresh(1);
        world.Scenes.LoadScene(name);
        world.Scenes.ApplyPendingSwitch();
        world.RunFrame(1f / 60f);
        return world;
    }

    [Fact]
    public void The_music_toggle_mutes_the_scene_music_and_changes_its_look_and_later_scenes_start_muted()
    {
        var world = Scene("PlayerManager");
        var settings = GameObject.Find("Canvas2")!.GetComponent<SoundControler>()!;
        var music = GameObject.Find("Canvas2")!.GetComponent<AudioSource>()!;
        var look = GameObject.Find("/Canvas2/SoundToggles/ButtonMusic")!.GetComponent<Image>()!;
        Assert.True(music.isPlaying);

        settings.MusicSwitch();
        Assert.True(GameManager.closeMusic);
        Assert.True(music.mute);
        // Muted music keeps playing silently, so the toggle must not be built on stopping the
        // source.
        Assert.True(music.isPlaying);
        Assert.Equal("ui/icon/music_off", look.sprite!.name);

        settings.SoundSwitch();
        Assert.True(GameManager.closeSound);
        Assert.False(music.mute && !GameManager.closeMusic);

        world.Scenes.LoadScene("training");
        world.Scenes.ApplyPendingSwitch();
        // No frame has run since the switch, so the new scene's music must be muted as it opens
        // and not a frame later.
        Assert.True(GameObject.Find("Music")!.GetComponent<AudioSource>()!.mute);
    }

    [Fact]
    public void Meeting_the_boss_swaps_the_level_music_for_the_boss_music_and_back()
    {
        var world = Scene("training");
        var level = GameObject.Find("Music")!.GetComponent<AudioSource>()!;
        var boss = GameObject.Find("/Music/BossMusic")!.GetComponent<AudioSource>()!;
        Assert.True(level.isPlaying);
        Assert.False(boss.isPlaying);

        GameManager.meetBoss = true;
        // One frame is enough for the swap, which is driven by the flag alone: no boss has to
        // appear.
        world.RunFrame(1f / 60f);
        Assert.Equal((false, true), (level.isPlaying, boss.isPlaying));

        GameManager.meetBoss = false;
        world.RunFrame(1f / 60f);
        Assert.Equal((true, false), (level.isPlaying, boss.isPlaying));
    }
}
