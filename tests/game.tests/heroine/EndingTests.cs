using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>The ending as the last level places it: the touch, the talk in steps, the end panel and the menu.</summary>
[Collection("World")]
public class EndingTests
{
    private readonly BossWorld _w = new();

    private const string Scene = """
        { "objects": [
          { "name": "Hero", "tag": "Player", "layer": "Player", "position": [-6, 1.2, 0],
            "components": [
              { "class": "RigidBody", "fields": { "gravityScale": 0, "freezeRotation": true } },
              { "class": "BoxCollider", "fields": { "size": [0.6, 1.5] } } ] },
          { "name": "CanvasControls" },
          { "name": "HeroineMeeting", "template": "HeroineMeeting",
            "components": [ { "class": "meetHeroineEnd", "fields": { "ButtonConTrol": "/CanvasControls" } } ] }
        ] }
        """;

    private GameObject _hero = null!;
    private meetHeroineEnd _ending = null!;

    private void Load()
    {
        foreach (var root in _w.World.Scenes.Content.BuildSceneJson("ending", Scene)) _w.World.Add(root);
        _w.Hero.SetActive(false);
        _hero = GameObject.Find("/Hero")!;
        _ending = GameObject.Find("/HeroineMeeting")!.GetComponent<meetHeroineEnd>()!;
        _w.Run();
    }

    private GameObject Part(string path) => _ending.transform.Find(path)!.gameObject;

    /// <summary>
    /// Walks the hero into the volume (and out again at once when asked), then runs until the menu
    /// scene is up, with the game paused (time scale 0) for <paramref name="pauseSeconds"/> from
    /// T + 7 s. Returns the real seconds after the first touch T at which each step shows: panel,
    /// hero's line, heroine's line, end panel, menu.
    /// </summary>
    private float[] Play(bool leave, float pauseSeconds = 0f)
    {
        Load();
        var checkPoint = Part("CheckPoint");
        Assert.False(checkPoint.activeSelf);
        _hero.transform.position = new Vector3(0f, 1.2f, 0f);
        string[] steps = ["Hud/TalkPanel", "Hud/TalkPanel/HeroLine", "Hud/TalkPanel/HeroineLine", "Hud/EndPanel"];
        var shown = new float[5];
        Array.Fill(shown, -1f);
        int touched = -1;
        for (int frame = 0; frame < 90 * 60 && shown[4] < 0f; frame++)
        {
            _w.Run();
            if (touched < 0 && _ending.EndGame)
            {
                touched = frame;
                if (leave) _hero.transform.position = new Vector3(-20f, 1.2f, 0f);
            }
            if (touched < 0) continue;
            float since = (frame - touched) * BossWorld.Frame;
            if (pauseSeconds > 0f) Clock.timeScale = since >= 7f && since < 7f + pauseSeconds ? 0f : 1f;
            if (_w.World.Scenes.ActiveSceneName == "PlayerManager") shown[4] = since;
            for (int i = 0; i < steps.Length; i++)
                if (shown[i] < 0f && Part(steps[i]).activeInHierarchy) shown[i] = since;
            if (shown[4] < 0f) Assert.False(checkPoint.activeSelf);
        }
        Clock.timeScale = 1f;
        Assert.True(touched >= 0, "the hero never touched the meeting volume");
        return shown;
    }

    // Each step shows on the frame step after the delayed call that allows it, a frame or so late.
    private static void AssertSteps(float[] expected, float[] steps)
    {
        for (int i = 0; i < expected.Length; i++)
            Assert.True(steps[i] >= expected[i] - 0.001f && steps[i] < expected[i] + 0.1f, $"step {i} came at T + {steps[i]}, not {expected[i]}");
    }

    [Fact]
    public void The_talk_comes_five_seconds_a_step_from_the_first_touch_and_the_menu_follows()
    {
        AssertSteps([0f, 5f, 10f, 15f, 20f], Play(leave: false));
    }

    [Fact]
    public void Leaving_the_volume_does_not_stop_the_talk()
    {
        AssertSteps([0f, 5f, 10f, 15f, 20f], Play(leave: true));
    }

    [Fact]
    public void A_thirty_second_pause_at_seven_seconds_moves_the_rest_thirty_seconds_later()
    {
        AssertSteps([0f, 5f, 40f, 45f, 50f], Play(leave: false, pauseSeconds: 30f));
    }

    [Fact]
    public void The_meeting_hides_the_controls_holds_the_camera_and_the_hero_and_shows_the_meeting()
    {
        Load();
        var meet = Part("Hud/Meet");
        Assert.False(meet.activeSelf);
        _hero.transform.position = new Vector3(0f, 1.2f, 0f);
        _w.Run(3);
        Assert.False(GameObject.Find("/CanvasControls") != null);
        Assert.True(meet.activeSelf);
        Assert.True(GameManager.meetHeroine && GameManager.stopCameraMeetBoss);
        Assert.True(GameManager.bossCurrentDie, "the hero is not held for the talk");
        // The heroine cheers at the meeting.
        _w.Run(3);
        Assert.Equal("Win", Part("Heroine").GetComponent<Animator>()!.CurrentStateName);
    }
}
