/*
 * Exercises scene switching through one Runtime: plain and background loads, kept objects, scenes
 * built by code and content that fails to load. The constructor writes four small scene files,
 * makes "A" active and empties the journal, so each test starts from the same state. A test then
 * requests a load, calls RunFrame to let it take effect, and checks the active scene,
 * GameObject.Find or Probe.Journal. The journal is static and holds "label:event" entries in call
 * order, so it is cleared wherever earlier calls would blur the result.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

/// <summary>
/// Probe.Journal and GameObject.Find are static, so classes that use them share this xUnit
/// collection, whose tests run one after another rather than in parallel.
/// </summary>
[Collection("World")]
public class SceneManagerTests : IDisposable
{
    private readonly ContentFolder _folder = new();
    private readonly Runtime _world;

    public SceneManagerTests()
    {
        Probe.Journal.Clear();
        _folder
            .Scene("A", """{ "objects": [ { "name": "a", "components": [ { "class": "Probe", "fields": { "label": "a" } } ] } ] }""")
            .Scene("B", """
                { "objects": [
                    { "name": "b1", "components": [ { "class": "Probe", "fields": { "label": "b1" } } ] },
                    { "name": "b2", "components": [ { "class": "EarlyProbe", "fields": { "label": "b2" } } ] } ] }
                """)
            .Scene("C", """{ "objects": [ { "name": "c" } ] }""")
            .Scene("Bad", """{ "objects": [ { "name": "x", "layer": "Nowhere" } ] }""");
        // The order of the names sets the build index: "A" is 0, "B" is 1, "C" is 2 and "Bad" is
        // 3.
        _world = _folder.Configure(new Runtime(), "A", "B", "C", "Bad");
        _world.Scenes.LoadScene("A");
        // "A" only becomes active when a frame has run; without this the tests would start with no
        // scene.
        _world.RunFrame(1f / 60f);
        Probe.Journal.Clear();
    }

    public void Dispose() => _folder.Dispose();

    private string Active => _world.Scenes.ActiveSceneName;

    [Fact]
    public void A_load_waits_for_the_end_of_the_frame_the_last_request_wins_and_unknown_scenes_are_ignored()
    {
        var scenes = _world.Scenes;
        scenes.LoadScene("B");
        scenes.LoadScene("Nope");
        scenes.LoadScene(99);
        // Index 2 is "C", so this request replaces the one for "B" made in the same frame.
        scenes.LoadScene(2);
        Assert.Equal(("A", 0), (Active, scenes.ActiveBuildIndex));

        _world.RunFrame(1f / 60f);

        Assert.Equal(("C", 2), (Active, scenes.ActiveBuildIndex));
        Assert.Null(GameObject.Find("b1"));
        Assert.Contains(_world.Log.Recent, l => l.Contains("\"Nope\" is not in the build list"));
        Assert.Contains(_world.Log.Recent, l => l.Contains("build index 99"));
    }

    [Fact]
    public void A_switch_keeps_kept_objects_drops_the_rest_and_creates_the_whole_scene_before_any_first_frame_call()
    {
        var kept = _world.CreateObject("kept");
        kept.AddComponent(new Probe { label = "kept" });
        GameObject.KeepOnSceneSwitch(kept);
        var a = GameObject.Find("a")!;
        // Lets the new kept object get its first calls now, so that they don't mix with those of
        // the switch.
        _world.RunFrame(1f / 60f);
        Probe.Journal.Clear();

        var routineOwner = kept.GetComponent<Probe>()!;
        routineOwner.StartRoutine(routineOwner.Steps());
        _world.Scenes.LoadScene("B");
        _world.RunFrame(1f / 60f);

        // Starts at the removal of "a" and leaves out the kept object. The expected order shows
        // both objects created in file order before either gets its first call; EarlyProbe "b2"
        // then goes ahead of "b1".
        var switchCalls = Probe.Journal.SkipWhile(s => !s.StartsWith("a:remove")).Where(s => !s.StartsWith("kept")).ToList();
        Assert.Equal(["a:remove", "b1:create", "b2:create", "b2:first", "b1:first"], switchCalls);
        Assert.True(kept.InWorld);
        Assert.False(a.InWorld);
        _world.RunFrame(1f / 60f);
        // The switch ends every routine, also those of kept objects.
        Assert.Contains("kept:r1", Probe.Journal);
        Assert.DoesNotContain("kept:r2", Probe.Journal);
        Assert.Contains("kept:frame", Probe.Journal);
    }

    [Fact]
    public void A_scene_built_in_code_starts_like_a_content_scene_and_goes_like_one()
    {
        // "C" is in the build list; code now builds it instead of its file.
        _world.Scenes.AddCodeScene("C", () =>
        {
            var root = new GameObject("coded");
            root.AddComponent(new Probe { label = "coded" });
            var child = new GameObject("child");
            child.AddComponent(new EarlyProbe { label = "child" });
            child.transform.SetParent(root.transform, keepWorldPose: false);
            // Only the root is returned; the child comes into the scene through its parent.
            return [root];
        });
        _world.Scenes.LoadScene("C");
        _world.RunFrame(1f / 60f);

        Assert.Equal("C", Active);
        Assert.NotNull(GameObject.Find("/coded/child"));
        Assert.Null(GameObject.Find("c"));
        var calls = Probe.Journal.SkipWhile(s => !s.StartsWith("a:remove")).ToList();
        // Take(5) cuts off the frame calls that may follow the switch.
        Assert.Equal(["a:remove", "coded:create", "child:create", "child:first", "coded:first"], calls.Take(5));

        _world.Scenes.LoadScene("A");
        _world.RunFrame(1f / 60f);
        Assert.Contains("coded:remove", Probe.Journal);
        Assert.Null(GameObject.Find("coded"));
    }

    [Fact]
    public void A_background_load_holds_at_exactly_0_9_until_allowed_and_refuses_a_second_one()
    {
        var load = _world.Scenes.LoadSceneAsync("B");
        // Must be set before a frame runs, or the load would be free to activate "B" by itself.
        load.allowActivation = false;
        Assert.Equal(0f, load.progress);

        for (int i = 0; i < 10; i++) _world.RunFrame(1f / 60f);

        // Compares with == on purpose: the held value must be the very float 0.9f, not one close
        // to it.
        Assert.True(load.progress == 0.9f);
        Assert.Equal(("A", false), (Active, load.isDone));
        var second = _world.Scenes.LoadSceneAsync("C");
        Assert.True(second.Refused);
        Assert.Contains(_world.Log.Recent, l => l.Contains("refused"));

        load.allowActivation = true;
        _world.RunFrame(1f / 60f);

        Assert.Equal(("B", true, 1f), (Active, load.isDone, load.progress));
        // Further frames show that the refused load was not queued: "B" stays active and its
        // progress stays 0.
        for (int i = 0; i < 5; i++) _world.RunFrame(1f / 60f);
        Assert.Equal(("B", 0f), (Active, second.progress));
    }

    [Fact]
    public void A_scene_with_bad_content_is_not_started_and_the_current_one_stays()
    {
        // The unknown layer "Nowhere" makes this scene fail. "a" is still found afterwards, so the
        // failure must come before the current scene is taken down.
        _world.Scenes.LoadScene("Bad");
        _world.RunFrame(1f / 60f);

        Assert.Equal("A", Active);
        Assert.NotNull(GameObject.Find("a"));
        Assert.StartsWith("scenes/Bad.json: object \"/x\"", _world.Scenes.Failure!.Message);
        Assert.Contains(_world.Log.Recent, l => l.Contains("Scene \"Bad\" not started"));
    }
}
