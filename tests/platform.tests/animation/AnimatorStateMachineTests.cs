/*
 * Tests of the animator's state machine: entering states, choosing transitions, latching triggers,
 * and keeping each animator's data apart. Most use the Walker controller and read
 * CountingBehaviour, which logs enter, update and exit calls as "E:", "U:" and "X:" with the state
 * name. Parameters are set between frames, and the next frame makes the machine react. Several
 * expected values depend on exact frame counts, because a state entered in one update starts at
 * time 0 and advances only from the following one.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests.Animation;

[Collection("World")]
public class AnimatorStateMachineTests
{
    // Idle <-> Run on the bool and the float, Idle -> Attack on a trigger, Attack back to Idle after
    // one play of its half-second clip, and Dead from any state.
    private const string Walker = """
    {
      "parameters": { "isRun": "bool", "isSpeed": "float", "isAttack": "trigger", "isDead": "trigger" },
      "defaultState": "Idle",
      "states": {
        "Idle": {
          "behaviours": [ { "class": "CountingBehaviour" } ],
          "transitions": [
            { "to": "Run", "conditions": [ { "bool": "isRun", "equals": true } ] },
            { "to": "Attack", "conditions": [ { "trigger": "isAttack" } ] }
          ]
        },
        "Run": {
          "behaviours": [ { "class": "CountingBehaviour" } ],
          "transitions": [ { "to": "Idle", "conditions": [ { "float": "isSpeed", "less": 0.1 } ] } ]
        },
        "Attack": {
          "clip": { "length": 0.5 },
          "behaviours": [ { "class": "CountingBehaviour" } ],
          "transitions": [ { "to": "Idle", "exitTime": 1 } ]
        },
        "Dead": { "behaviours": [ { "class": "CountingBehaviour" } ] }
      },
      "anyState": [ { "to": "Dead", "conditions": [ { "trigger": "isDead" } ] } ]
    }
    """;

    [Fact]
    public void FirstUpdateEntersTheDefaultStateAndRunsItsUpdateOnTheEntryFrame()
    {
        var (world, a) = AnimatorKit.Make(Walker);
        Assert.Equal("", a.CurrentStateName);
        // Before the first update the name is empty rather than null, both on the class and
        // through the interface.
        Assert.Equal("", ((IHasStateName)a).CurrentStateName);

        world.Frames(1);
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Equal(["E:Idle", "U:Idle"], a.Counter("Idle").calls);

        world.Frames(2);
        var idle = a.Counter("Idle");
        Assert.Equal((1, 3, 0), (idle.enters, idle.updates, idle.exits));
    }

    [Fact]
    public void TriggerStaysLatchedUntilATransitionUsesItAndSettingItTwiceAddsNothing()
    {
        var (world, a) = AnimatorKit.Make(Walker);
        world.Frames(1);
        // Set after Idle has been entered, so the next update can use it. GetBool also reads
        // triggers, and false afterwards means that the transition consumed it.
        a.SetTrigger("isAttack");
        world.Frames(1);
        Assert.Equal("Attack", a.CurrentStateName);
        Assert.False(a.GetBool("isAttack"));

        // Attack has no transition on the trigger: it waits, latched, through the whole swing.
        a.SetTrigger("isAttack");
        a.SetTrigger("isAttack");
        // 20 frames are a third of a second, still inside the half-second clip.
        world.Frames(20);
        Assert.Equal("Attack", a.CurrentStateName);
        Assert.True(a.GetBool("isAttack"));

        // The swing ends (exit time), then Idle's trigger transition takes the latched trigger once.
        world.Frames(15);
        Assert.Equal(2, a.Counter("Attack").enters);
        Assert.False(a.GetBool("isAttack"));
        // 40 more frames outlast the second swing, and nothing is latched any longer. Idle's three
        // entries are the start and the return from each swing.
        world.Frames(40);
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Equal(2, a.Counter("Attack").enters);
        Assert.Equal(3, a.Counter("Idle").enters);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 5)]
    public void AnyStateTransitionReentersTheCurrentStateOnlyWhenAllowed(bool canReenter, int expectedEnters)
    {
        // The replaced text must match Walker to the character. If Walker's spacing changes,
        // Replace does nothing and no error is raised here; the re-entering case then fails on its
        // count.
        var json = Walker.Replace("""{ "to": "Dead", "conditions": [ { "trigger": "isDead" } ] }""",
            $$"""{ "to": "Dead", "conditions": [ { "trigger": "isDead" } ], "canReenter": {{(canReenter ? "true" : "false")}} }""");
        var (world, a) = AnimatorKit.Make(json);
        for (int i = 0; i < 5; i++)
        {
            // As a death check does: fire on every frame while the condition holds.
            a.SetTrigger("isDead");
            world.Frames(1);
        }
        Assert.Equal("Dead", a.CurrentStateName);
        // Five entries in five frames mean that the first update both enters Idle and takes the
        // any-state transition. Without re-entry only that first trigger is used, and one set
        // later stays latched, hence the GetBool check below.
        Assert.Equal(expectedEnters, a.Counter("Dead").enters);
        Assert.Equal(!canReenter, a.GetBool("isDead"));
    }

    [Fact]
    public void OneTransitionPerUpdateAnyStateFirstThenByOrder()
    {
        var (world, a) = AnimatorKit.Make(Walker);
        // Idle -> Run and Run -> Idle both hold: the machine moves one step per update.
        a.SetBool("isRun", true);
        var seen = new List<string>();
        for (int i = 0; i < 4; i++) { world.Frames(1); seen.Add(a.CurrentStateName); }
        Assert.Equal(["Run", "Idle", "Run", "Idle"], seen);

        // Any-state first, though Idle's own transition also holds.
        a.SetTrigger("isDead");
        // The fourth update left the machine in Idle with isRun still true, so both transitions
        // compete here.
        world.Frames(1);
        Assert.Equal("Dead", a.CurrentStateName);

        // "order" beats file order: the trigger transition listed second wins when given -1.
        var (world2, b) = AnimatorKit.Make(Walker.Replace("""{ "trigger": "isAttack" } ] }""", """{ "trigger": "isAttack" } ], "order": -1 }"""));
        b.SetBool("isRun", true);
        b.SetTrigger("isAttack");
        world2.Frames(1);
        Assert.Equal("Attack", b.CurrentStateName);
    }

    /// <summary>
    /// The parameter "on" uses the longer form with a default of true. Without it the transition to
    /// Off would hold in each row that does not set the flag.
    /// </summary>
    private const string Thresholds = """
    {
      "parameters": { "x": "float", "on": { "type": "bool", "default": true } },
      "defaultState": "Rest",
      "states": {
        "Rest": { "transitions": [
          { "to": "Above", "conditions": [ { "float": "x", "greater": 1 } ] },
          { "to": "Below", "conditions": [ { "float": "x", "less": -1 } ] },
          { "to": "Off", "conditions": [ { "bool": "on", "equals": false } ] } ] },
        "Above": {}, "Below": {}, "Off": {}
      }
    }
    """;

    /// <summary>
    /// Values exactly on a threshold, 1 and -1, do not pass. The last row keeps x at 0 so that only
    /// the bool can cause the move.
    /// </summary>
    [Theory]
    [InlineData(1f, true, "Rest")]
    [InlineData(1.01f, true, "Above")]
    [InlineData(-1f, true, "Rest")]
    [InlineData(-1.5f, true, "Below")]
    [InlineData(0f, false, "Off")]
    public void ConditionsCompareStrictlyAndBoolsByValue(float x, bool on, string expected)
    {
        var (world, a) = AnimatorKit.Make(Thresholds);
        a.SetFloat("x", x);
        a.SetBool("on", on);
        world.Frames(1);
        Assert.Equal(expected, a.CurrentStateName);
        Assert.Equal(x, a.GetFloat("x"));
    }

    [Fact]
    public void FrameStepsSeeTheNewStateOnlyOnTheNextFrame()
    {
        var (world, a) = AnimatorKit.Make(Walker);
        // The watcher notes the state it sees in each frame step and sets the trigger itself in
        // the frame numbered fireAt.
        var watcher = a.gameObject.AddComponent<StateWatcher>();
        world.Frames(3);
        // Three frames have run, so the trigger is set during the fourth. With the first sighting
        // skipped, frames 2 to 4 read Idle and frames 5 and 6 read Attack.
        watcher.fireAt = world.Clock.FrameCount + 1;
        world.Frames(3);
        // The trigger is set in the frame step of frame n; that frame's step still saw Idle.
        Assert.Equal(["Idle", "Idle", "Idle", "Attack", "Attack"], watcher.seen.Skip(1));
    }

    [Fact]
    public void EachAnimatorKeepsItsOwnBehaviourInstancePerStateAcrossVisits()
    {
        var (world, a) = AnimatorKit.Make(Walker);
        // Both animators share one loaded controller, so state kept in the controller instead of
        // the animator would show up as shared counts.
        var b = world.CreateObject("Other").AddComponent<Animator>();
        b.controller = "test";
        world.Frames(1);
        var idleA = a.Counter("Idle");
        Assert.NotSame(idleA, b.Counter("Idle"));

        a.SetBool("isRun", true);
        world.Frames(1);
        // Run is left because isSpeed is 0, not because the bool is cleared. Clearing it stops
        // Idle from going straight back to Run.
        a.SetBool("isRun", false);
        world.Frames(1);
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Same(idleA, a.Counter("Idle"));
        Assert.Equal((2, 1), (idleA.enters, idleA.exits));
        // Idle logs a single update: in the frame that leaves it, the old state gets its exit and
        // the new one its enter and update.
        Assert.Equal(["E:Idle", "U:Idle", "X:Idle", "E:Run", "U:Run"], idleA.calls.Take(3).Concat(a.Counter("Run").calls.Take(2)));
        Assert.Equal(1, b.Counter("Idle").enters);
    }

    [Fact]
    public void UnknownParametersAreIgnoredAndLoggedOnce()
    {
        var (world, a) = AnimatorKit.Make(Walker);
        for (int i = 0; i < 3; i++)
        {
            a.SetTrigger("isJump");
            // The name exists here but as a bool, so this covers a wrong type where the line above
            // covers an unknown name. Writing 2 must not turn the bool on.
            a.SetFloat("isRun", 2f);
        }
        Assert.Equal(0f, a.GetFloat("isJump"));
        Assert.False(a.GetBool("isRun"));
        world.Frames(2);
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Single(world.Log.Recent, l => l.Contains("\"isJump\""));
        Assert.Single(world.Log.Recent, l => l.Contains("\"isRun\""));
    }

    [Fact]
    public void DeactivatedAnimatorFreezesAndResumesWithoutReset()
    {
        var (world, a) = AnimatorKit.Make(Walker);
        world.Frames(1);
        a.SetTrigger("isAttack");
        world.Frames(10, 0.025f);
        float time = a.CurrentStateTime;
        // The first of the ten frames only enters Attack, so nine count: 9 * 0.025 = 0.225.
        Assert.Equal(0.225f, time, 4);

        a.gameObject.SetActive(false);
        // These 60 frames last 1.5 s, three times the clip, so any time counted while inactive
        // would have ended the swing.
        world.Frames(60, 0.025f);
        a.gameObject.SetActive(true);
        Assert.Equal(time, a.CurrentStateTime);

        world.Frames(1, 0.025f);
        Assert.Equal(0.25f, a.CurrentStateTime, 4);
        Assert.Equal(1, a.Counter("Attack").enters);
        // Ten more frames reach 0.5 s and the eleventh leaves room for rounding. The trigger was
        // used on entry, so Idle is not left again.
        world.Frames(11, 0.025f);
        Assert.Equal("Idle", a.CurrentStateName);
    }

    [Fact]
    public void AtTimeScaleZeroOnlyUnscaledAnimatorsRun()
    {
        var (world, scaled) = AnimatorKit.Make(Walker);
        var unscaled = world.CreateObject("GameOverText").AddComponent<Animator>();
        unscaled.controller = "test";
        // Set before the first frame, so both animators enter Idle together and differ only in the
        // clock they follow.
        unscaled.updateUnscaled = true;
        world.Frames(1);

        world.Clock.timeScale = 0f;
        scaled.SetTrigger("isAttack");
        unscaled.SetTrigger("isAttack");
        world.Frames(10);
        Assert.Equal("Idle", scaled.CurrentStateName);
        Assert.Equal("Attack", unscaled.CurrentStateName);
        // One frame enters Attack and nine advance it at full frame length, despite the time scale
        // of 0.
        Assert.Equal(9 * AnimatorKit.Frame, unscaled.CurrentStateTime, 4);

        world.Clock.timeScale = 1f;
        world.Frames(1);
        // The trigger set during the stop was kept latched, so the scaled animator takes it in its
        // first running frame.
        Assert.Equal("Attack", scaled.CurrentStateName);
    }

    [Fact]
    public void SpawnedCopyStartsFreshFromItsController()
    {
        var (world, a) = AnimatorKit.Make(Walker);
        world.Frames(1);
        a.SetBool("isRun", true);
        // A speed of 3 keeps Run's transition to Idle from holding, so the source is steadily in
        // Run when it is copied.
        a.SetFloat("isSpeed", 3f);
        world.Frames(2);
        Assert.Equal("Run", a.CurrentStateName);

        var copy = GameObject.Spawn(a.gameObject, Vector3.Zero, Quaternion.Identity).GetComponent<Animator>()!;
        // The copy takes over the controller but not the current state or parameter values, and it
        // enters the default state on its own first update.
        Assert.Equal("", copy.CurrentStateName);
        Assert.False(copy.GetBool("isRun"));
        world.Frames(2);
        Assert.Equal("Idle", copy.CurrentStateName);
        Assert.NotSame(a.Counter("Idle"), copy.Counter("Idle"));
        // Running the copy must not disturb the animator it was spawned from.
        Assert.Equal("Run", a.CurrentStateName);
    }
}
