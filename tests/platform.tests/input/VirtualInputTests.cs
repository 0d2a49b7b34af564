/*
 * Checks how keys, pad and forced input merge into the virtual axes and buttons, on which frame
 * each press and release edge falls, and how an overlay or a full-screen ad cuts input off. Device
 * state is set on the runtime's input and sampled by RunFrame, after which the static VirtualInput
 * is read. What was held while input was cut off stays dead until it is released and pressed
 * again. EdgeReader, at the end, records the state that components see during frames and physics
 * steps.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

[Collection("World")]
public class VirtualInputTests
{
    /// <summary>
    /// Axes give fixed values, not analogue ones: Horizontal is -1, 0 or 1, and Vertical is 0, 2
    /// for up or 3 for down. A stick must pass 0.5 to count, so -0.5 is rest and -0.51 is -1. Up
    /// also jumps, and opposite keys cancel out.
    /// </summary>
    public static TheoryData<string, float, float, bool, bool> Devices => new()
    {
        // device input, Horizontal, Vertical, Jump, Fire1
        { "key RIGHT", 1f, 0f, false, false },
        { "key A", -1f, 0f, false, false },
        { "key LEFT key RIGHT", 0f, 0f, false, false },
        { "key UP", 0f, 2f, true, false },
        { "key W", 0f, 2f, true, false },
        { "key DOWN", 0f, 3f, false, false },
        { "key S", 0f, 3f, false, false },
        { "key SPACE", 0f, 0f, true, false },
        { "key X", 0f, 0f, false, true },
        { "key LEFT_CONTROL", 0f, 0f, false, true },
        { "axis LEFT_X -0.5", 0f, 0f, false, false },
        { "axis LEFT_X -0.51", -1f, 0f, false, false },
        { "axis LEFT_X 0.9", 1f, 0f, false, false },
        { "axis LEFT_Y -0.8", 0f, 3f, false, false },
        { "axis LEFT_Y 0.8", 0f, 2f, true, false },
        { "pad DPAD_UP", 0f, 2f, true, false },
        { "pad A", 0f, 0f, true, false },
        { "pad X", 0f, 0f, false, true },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void Keys_and_pad_map_to_exact_virtual_values(string devices, float h, float v, bool jump, bool fire)
    {
        var w = new Runtime();
        var words = devices.Split(' ');
        // Words are read in pairs, so "key LEFT key RIGHT" sets two keys before the frame runs.
        for (int i = 0; i < words.Length; i += 2)
        {
            switch (words[i])
            {
                case "key": w.Input.SetKey(words[i + 1], true); break;
                case "pad": w.Input.SetPadButton(words[i + 1], true); break;
                // An axis entry has three words, so the index moves one further to skip the value.
                case "axis": w.Input.SetPadAxis(words[i + 1], float.Parse(words[i + 2], System.Globalization.CultureInfo.InvariantCulture)); i++; break;
            }
        }
        w.RunFrame(UiFixture.Frame);
        Assert.Equal(h, VirtualInput.GetAxis("Horizontal"));
        Assert.Equal(v, VirtualInput.GetAxis("Vertical"));
        Assert.Equal(jump, VirtualInput.GetButton("Jump"));
        Assert.Equal(fire, VirtualInput.GetButton("Fire1"));
    }

    [Fact]
    public void Edges_fall_on_the_right_frames_and_hold_through_the_physics_steps()
    {
        var w = new Runtime();
        var reader = w.CreateObject("Reader").AddComponent<EdgeReader>();
        for (int frame = 0; frame < 6; frame++)
        {
            // A forced button counts for one frame only, so it is forced again before each of
            // frames 1 to 3. The press falls on frame 1 and the release on frame 4.
            if (frame is >= 1 and <= 3) w.Input.ForceButton("Jump", true);
            w.RunFrame(UiFixture.Frame);
        }
        Assert.Equal(new[] { "-", "P", "H", "H", "R", "-" }, reader.Frames);
        // Every physics step of a frame read the frame's edge.
        Assert.All(reader.PhysicsMismatches, Assert.False);
    }

    [Fact]
    public void A_forced_axis_wins_over_the_keys_for_its_frame_only()
    {
        var w = new Runtime();
        w.Input.SetKey("LEFT", true);
        w.Input.ForceAxis("Horizontal", 1f);
        w.RunFrame(UiFixture.Frame);
        Assert.Equal(1f, VirtualInput.GetAxis("Horizontal"));
        w.RunFrame(UiFixture.Frame);
        // The key was down all along, so it takes over again as soon as the forced value lapses.
        Assert.Equal(-1f, VirtualInput.GetAxis("Horizontal"));
    }

    [Fact]
    public void An_overlay_releases_every_button_and_what_was_held_through_it_needs_a_new_press()
    {
        var w = new Runtime();
        bool overlay = false;
        // The lambda reads the local variable, so changing overlay takes effect the next time the
        // runtime asks.
        w.Ui.OverlayCapturesInput = () => overlay;
        var receiver = w.CreateObject("Manager").AddComponent<Receiver>();
        var next = w.Button(w.Canvas("Finish"), "Next", Vector2.Zero);
        next.onClick.Add(UiBinding.Call(receiver, "Hit"));
        w.Input.SetKey("X", true);
        w.RunFrame(UiFixture.Frame);
        Assert.True(VirtualInput.GetButtonDown("Fire1"));

        overlay = true;
        w.RunFrame(UiFixture.Frame);
        // X is still down, yet opening the overlay must give a proper release edge, so that game
        // code does not see a button stuck.
        Assert.True(VirtualInput.GetButtonUp("Fire1"));
        Assert.Equal(0f, KeyboardInput.GetAxisRaw("Fire1"));
        // The overlay is closed with a press over the button beneath it.
        w.Input.SetPointer(UiFixture.CenterOf(next.gameObject), true);
        w.RunFrame(UiFixture.Frame);
        overlay = false;
        w.RunFrame(UiFixture.Frame);
        // X was held through the overlay, so closing it must not bring the button back.
        Assert.False(VirtualInput.GetButton("Fire1"));
        // The press belonged to the overlay, so letting go over the button beneath is not a click.
        w.Pointer(UiFixture.CenterOf(next.gameObject), false);
        Assert.Empty(receiver.Calls);

        // A release has to be sampled in a frame of its own; only then does the next press count
        // as new.
        w.Input.SetKey("X", false);
        w.RunFrame(UiFixture.Frame);
        w.Input.SetKey("X", true);
        w.RunFrame(UiFixture.Frame);
        Assert.True(VirtualInput.GetButtonDown("Fire1"));
    }

    [Fact]
    public void A_full_screen_ad_takes_the_input_and_the_key_that_closes_it_presses_nothing_beneath()
    {
        var w = new Runtime();
        w.Ads.FillMode = AdFillMode.Ok;
        w.Ads.LatencyFrames = 0;
        var receiver = w.CreateObject("Manager").AddComponent<Receiver>();
        var next = w.Button(w.Canvas("Finish", isMenu: true), "Next", Vector2.Zero);
        next.onClick.Add(UiBinding.Call(receiver, "Hit"));
        next.shortcutKeys.Add("ESCAPE");
        w.Ui.SetFocus(next);
        var ad = new InterstitialAd("full");
        ad.Load(new AdRequest.Builder().Build());
        // With no latency, one frame is enough for the load to finish before Show.
        w.RunFrame(UiFixture.Frame);
        ad.Show();

        w.Input.SetKey("X", true);
        // Escape is a shortcut of the Next button, so the empty receiver below also proves that
        // the ad blocks shortcuts.
        w.Key("ESCAPE");
        w.Frames(130);
        Assert.False(VirtualInput.GetButton("Fire1"));
        // Scripted clicks are refused as well while the ad covers the button.
        Assert.False(w.Ui.Click(next.gameObject));

        // Enter closes the ad; held on, it neither clicks the focused button nor lets X through.
        w.Input.SetKey("ENTER", true);
        w.Frames(5);
        Assert.Equal(AdOverlayKind.None, w.Ads.Overlay);
        Assert.Empty(receiver.Calls);
        Assert.False(VirtualInput.GetButton("Fire1"));
        w.Input.SetKey("ENTER", false);
        w.RunFrame(UiFixture.Frame);
        // After its release, a fresh Enter reaches the focused button and gives exactly one call.
        w.Key("ENTER");
        Assert.Equal(new[] { "Hit" }, receiver.Calls);
    }
}

/// <summary>Writes each frame's Jump state: P pressed, H held, R released, - idle.</summary>
public sealed class EdgeReader : Component
{
    public readonly List<string> Frames = new();
    public readonly List<bool> PhysicsMismatches = new();

    /// <summary>
    /// The order of the tests matters: on the frame of a press GetButton is true as well, so H may
    /// only be tried after P.
    /// </summary>
    private static string State() =>
        VirtualInput.GetButtonDown("Jump") ? "P" : VirtualInput.GetButtonUp("Jump") ? "R" : VirtualInput.GetButton("Jump") ? "H" : "-";

    /// <summary>
    /// Holds what the latest physics step read, or null if none has run since the last OnFrame.
    /// </summary>
    private string? _stepState;

    protected internal override void OnPhysicsStep() => _stepState = State();

    protected internal override void OnFrame()
    {
        var s = State();
        Frames.Add(s);
        // True is stored when the step and the frame disagree. A frame without a physics step adds
        // nothing, and clearing the field afterwards keeps an old reading from being compared with
        // a later frame.
        if (_stepState != null) PhysicsMismatches.Add(_stepState != s);
        _stepState = null;
    }
}
