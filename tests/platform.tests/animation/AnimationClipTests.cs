/*
 * Tests of what an animation clip does to its object: sprite frames, property curves and timed
 * events. Each test passes a controller written as JSON to AnimatorKit.Make, adds the components
 * the clip should drive, and advances the world in chosen steps. Expected values follow from clip
 * time, which is the sum of those steps times the animator's speed. The last test runs all three
 * kinds together and checks that playing them allocates no memory.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests.Animation;

[Collection("World")]
public class AnimationClipTests
{
    // Steps of 1/8 s against 4 fps: a new frame every second update, exactly in binary fractions.
    private const float Step = 0.125f;

    /// <summary>
    /// The doubled dollar sign makes single braces plain JSON text, and only doubled braces insert
    /// a value.
    /// </summary>
    private static string Flipbook(bool loop, string sprite) => $$"""
    {
      "defaultState": "Walk",
      "states": { "Walk": { "clip": { "frames": ["a", "b", "c"], "fps": 4, "loop": {{(loop ? "true" : "false")}}, "sprite": "{{sprite}}" } } }
    }
    """;

    /// <summary>
    /// At 4 fps a frame lasts 0.25 s. Clip times 0.125, 0.25, 0.375 and 0.5 give frames 0, 1, 1, 2,
    /// so the row starts "a b b c". At 0.75 the loop returns to a, while the clip without a loop
    /// holds c. At speed 2 each step is one whole frame, and the first update already shows b.
    /// </summary>
    [Theory]
    [InlineData(true, "", 1f, "a b b c c a a b")]
    [InlineData(false, "", 1f, "a b b c c c c c")]
    [InlineData(true, "Body", 1f, "a b b c c a a b")]
    [InlineData(true, "", 2f, "b c a b c a b c")]
    public void FramesFollowTheFrameRateAndLoopOrHold(bool loop, string sprite, float speed, string expected)
    {
        var (world, a) = AnimatorKit.Make(Flipbook(loop, sprite));
        a.speed = speed;
        foreach (var n in new[] { "a", "b", "c" }) world.Rendering.Sprites.Register(new Sprite { name = n });
        // An empty sprite path means the renderer on the animator's own object; otherwise the path
        // names a child.
        var holder = sprite.Length == 0 ? a.gameObject : world.CreateObject(sprite, a.transform);
        var renderer = holder.AddComponent<SpriteRenderer>();

        var shown = new List<string>();
        for (int i = 0; i < 8; i++) { world.RunFrame(Step); shown.Add(renderer.sprite?.name ?? "-"); }
        Assert.Equal(expected, string.Join(' ', shown));
    }

    [Fact]
    public void UnknownSpriteNamesLeaveTheRendererAlone()
    {
        var (world, a) = AnimatorKit.Make(Flipbook(true, ""));
        var keep = new Sprite { name = "painted elsewhere" };
        var renderer = a.gameObject.AddComponent<SpriteRenderer>();
        renderer.sprite = keep;
        // The names a, b and c are not registered in this world. Five steps reach 0.625 s, so all
        // three frames come up and fail to resolve.
        world.Frames(5, Step);
        Assert.Same(keep, renderer.sprite);
    }

    private const string Reveal = """
    {
      "defaultState": "Show",
      "states": { "Show": { "clip": { "loop": false, "curves": [
        { "property": "position", "keys": [ { "time": 0, "value": [0, 0] }, { "time": 0.5, "value": [2, 4] } ] },
        { "property": "scale", "target": "Label", "keys": [ { "time": 0, "value": [0, 0, 0] }, { "time": 0.5, "value": [1, 2, 1] } ] },
        { "property": "alpha", "target": "Label", "keys": [ { "time": 0.25, "value": 0 }, { "time": 0.5, "value": 1 } ] },
        { "property": "active", "target": "Area", "keys": [ { "time": 0, "value": false }, { "time": 0.25, "value": true } ] }
      ] } } }
    }
    """;

    [Fact]
    public void CurvesDrivePositionScaleAlphaAndTheActiveFlagOfChildren()
    {
        var (world, a) = AnimatorKit.Make(Reveal);
        // The position keys hold only x and y. Starting at z 7 shows that the missing z is left as
        // it was.
        a.transform.localPosition = new Vector3(0, 0, 7);
        var label = world.CreateObject("Label", a.transform);
        var fade = label.AddComponent<ColorProbe>();
        var area = world.CreateObject("Area", a.transform);

        world.RunFrame(Step);
        // At 0.125 s a quarter of the 0.5 s span has passed: position is (2, 4) / 4 and scale (1,
        // 2, 1) / 4. Alpha's first key lies at 0.25 s, so until then its value of 0 holds.
        Assert.Equal(new Vector3(0.5f, 1f, 7f), a.transform.localPosition);
        Assert.Equal(new Vector3(0.25f, 0.5f, 0.25f), label.transform.localScale);
        Assert.Equal(0f, fade.color.W);
        Assert.False(area.activeSelf);

        world.RunFrame(Step);
        // At 0.25 s the flag switches on exactly at its key. The clip must still reach Area
        // although it turned that child off itself.
        Assert.True(area.activeSelf);
        world.RunFrame(Step);
        // At 0.375 s alpha is (0.375 - 0.25) / 0.25 = 0.5. The next check shows that red, green
        // and blue are untouched.
        Assert.Equal(0.5f, fade.color.W);
        Assert.Equal(new Vector4(1, 1, 1, 0.5f), fade.color);

        // Past the end the last keys hold.
        world.Frames(4, Step);
        Assert.Equal(new Vector3(2f, 4f, 7f), a.transform.localPosition);
        Assert.Equal(1f, fade.color.W);
    }

    private const string Events = """
    {
      "defaultState": "Loop",
      "states": { "Loop": { "clip": { "length": 0.5, "events": [
        { "time": 0, "operation": "isJump" },
        { "time": 0.25, "operation": "changSkill", "int": 2 },
        { "time": 0.25, "operation": "setHealth", "float": 1.5 },
        { "time": 0.375, "operation": "loadScene", "string": "Lavel2" },
        { "time": 0.375, "operation": "answer" },
        { "time": 0.375, "operation": "nobodyHasThis" }
      ] } } }
    }
    """;

    [Fact]
    public void EventsCallOperationsOnTheObjectsComponentsOncePerCycle()
    {
        var (world, a) = AnimatorKit.Make(Events);
        // Two probes on one object show that an event reaches every component that has the
        // operation, not just the first.
        var first = a.gameObject.AddComponent<EventProbe>();
        var second = a.gameObject.AddComponent<EventProbe>();

        world.RunFrame(Step);
        // The event at time 0 is called by the first update, although that update already moves
        // the clip to 0.125 s.
        Assert.Equal(["isJump"], first.calls);
        world.RunFrame(Step);
        Assert.Equal(["isJump", "changSkill 2", "setHealth 1.5"], first.calls);
        world.RunFrame(Step);
        world.RunFrame(Step);
        // The fourth step reaches 0.5 s, the end of the cycle, so the event at time 0 of the next
        // cycle is called in the same update.
        Assert.Equal(["isJump", "changSkill 2", "setHealth 1.5", "loadScene Lavel2", "answer", "isJump"], first.calls);
        Assert.Equal(first.calls, second.calls);

        // Long frames that run past the cycle's end call each event they pass once, in time order.
        first.calls.Clear();
        // The clip stands at 0 of its second cycle. The first long frame covers 0 to 0.3 s and
        // passes the two events at 0.25 s; the second covers 0.3 to 0.6 s, passing those at 0.375
        // s and the next cycle's start.
        world.RunFrame(0.3f);
        world.RunFrame(0.3f);
        Assert.Equal(["changSkill 2", "setHealth 1.5", "loadScene Lavel2", "answer", "isJump"], first.calls);
        // The operation without a receiver is reached more than once, but it is logged a single
        // time.
        Assert.Single(world.Log.Recent, l => l.Contains("nobodyHasThis"));
    }

    private const string Busy = """
    {
      "defaultState": "Run",
      "states": { "Run": { "clip": { "frames": ["a", "b", "c"], "fps": 12, "loop": true, "length": 0.25,
        "curves": [ { "property": "position", "keys": [ { "time": 0, "value": [0, 0] }, { "time": 0.25, "value": [1, 0] } ] },
                    { "property": "alpha", "keys": [ { "time": 0, "value": 1 }, { "time": 0.25, "value": 0.5 } ] } ],
        "events": [
          { "time": 0.05, "operation": "isJump" },
          { "time": 0.1, "operation": "changSkill", "int": 2 },
          { "time": 0.15, "operation": "setHealth", "float": 1.5 },
          { "time": 0.2, "operation": "loadScene", "string": "Lavel2" }
        ] } } }
    }
    """;

    [Fact]
    public void A_looping_clip_with_frames_curves_and_events_animates_without_garbage()
    {
        var (world, a) = AnimatorKit.Make(Busy);
        var counter = a.gameObject.AddComponent<EventCounter>();
        a.gameObject.AddComponent<SpriteRenderer>();
        a.gameObject.AddComponent<ColorProbe>();
        // A warm-up of two cycles or more, so one-time allocations of the first passes are not
        // measured.
        world.Frames(30);

        // The counter covers this thread only, so the frames must run on the thread that reads it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Frames(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The value is read before any assertion runs, since assertions allocate too.
        Assert.Equal(0, allocated);
        // 270 frames of 1/60 s are 18 cycles of 0.25 s; each calls all four events.
        Assert.Equal((18, 36, 18, 18), (counter.jumps, counter.skills, counter.healths, counter.scenes));
    }
}
