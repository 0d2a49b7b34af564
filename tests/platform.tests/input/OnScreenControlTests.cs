/*
 * Checks touch controls drawn on a canvas: what a held control feeds into VirtualInput, how it
 * combines with the keys and when it lets go. Tests place controls with the Control helper, press
 * them through the main pointer, an extra touch or a scripted click, run a frame and read the
 * result. Input is sampled once per frame, so a change shows only after the next frame has run.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

[Collection("World")]
public class OnScreenControlTests
{
    /// <summary>
    /// A control may drive an axis, a button or both; an empty axis or button name leaves that side
    /// unused.
    /// </summary>
    private static OnScreenControl Control(Runtime w, GameObject canvas, string name, Vector2 offset, string axis = "", float value = 0f, string button = "")
    {
        var go = w.Element(canvas, name, offset, new Vector2(120f, 120f));
        return (OnScreenControl)go.AddComponent(new OnScreenControl { axis = axis, axisValue = value, button = button });
    }

    [Theory]
    [InlineData("Horizontal", -1f)]
    [InlineData("Horizontal", 1f)]
    [InlineData("Vertical", 2f)]
    [InlineData("Vertical", 3f)]
    public void A_held_control_gives_its_exact_value_and_wins_over_the_keys(string axis, float value)
    {
        var w = new Runtime();
        var canvas = w.Canvas("Hud");
        var control = Control(w, canvas, "Pad", Vector2.Zero, axis, value);
        // Alone, LEFT would give Horizontal -1 and DOWN would give Vertical 3. The rows expecting
        // 1 and 2 therefore show the control overriding the keys.
        w.Input.SetKey("LEFT", true);
        w.Input.SetKey("DOWN", true);
        w.Pointer(UiFixture.CenterOf(control.gameObject), true);
        Assert.Equal(value, VirtualInput.GetAxis(axis));
        Assert.True(control.IsHeld);
    }

    [Fact]
    public void The_jump_control_gives_pressed_held_released_and_is_ored_with_the_keys()
    {
        var w = new Runtime();
        var canvas = w.Canvas("Hud");
        var jump = Control(w, canvas, "Jump", new Vector2(400f, -200f), button: "Jump");
        var at = UiFixture.CenterOf(jump.gameObject);

        w.Pointer(at, true);
        Assert.True(VirtualInput.GetButtonDown("Jump"));
        w.Input.SetKey("SPACE", true);
        // Space goes down while the control is already held, so the button stays held and must not
        // report a second press.
        w.Pointer(at, true);
        Assert.True(VirtualInput.GetButton("Jump"));
        Assert.False(VirtualInput.GetButtonDown("Jump"));
        // Letting go of the control while Space stays held keeps the button held.
        w.Pointer(at, false);
        Assert.True(VirtualInput.GetButton("Jump"));
        w.Input.SetKey("SPACE", false);
        w.RunFrame(UiFixture.Frame);
        // The release edge comes only once the last source, here Space, has let go.
        Assert.True(VirtualInput.GetButtonUp("Jump"));
    }

    /// <summary>
    /// These are the ways a control can stop counting while the pointer stays down; each name
    /// selects a case in the switch of the test below.
    /// </summary>
    public static TheoryData<string> Losses => new() { "hide", "disable", "remove", "scene switch", "cover", "slide off" };

    [Theory]
    [MemberData(nameof(Losses))]
    public void A_control_that_stops_counting_releases_at_the_next_sample(string how)
    {
        var w = new Runtime();
        var canvas = w.Canvas("Hud");
        var right = Control(w, canvas, "Right", new Vector2(-400f, -200f), "Horizontal", 1f, "Fire1");
        var at = UiFixture.CenterOf(right.gameObject);
        // The second frame takes the control past its press edge, so the test starts from a steady
        // hold.
        w.Pointer(at, true, frames: 2);
        Assert.Equal(1f, VirtualInput.GetAxis("Horizontal"));

        switch (how)
        {
            case "hide": right.gameObject.SetActive(false); break;
            case "disable": right.enabled = false; break;
            // Removal needs a frame of its own before the control stops counting. The release then
            // falls on the shared frame after the switch, where the assertions expect it.
            case "remove": GameObject.Remove(right.gameObject); w.RunFrame(UiFixture.Frame); break;
            case "scene switch": w.UnloadScene(); break;
            case "cover":
                // The panel lies on a canvas with a higher sort order and spans 1280 by 720, so it
                // takes the pointer from the control beneath.
                var panel = w.Element(w.Canvas("Pause", sortOrder: 5), "Panel", Vector2.Zero, new Vector2(1280f, 720f));
                panel.AddComponent(new Image());
                break;
            // The pointer stays down but moves to the middle, away from the control placed 400 to
            // the left.
            case "slide off": w.Input.SetPointer(UiFixture.Middle, true); break;
        }
        w.RunFrame(UiFixture.Frame);
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"));
        Assert.True(VirtualInput.GetButtonUp("Fire1"));
        Assert.False(VirtualInput.GetButton("Fire1"));

        // Showing it again under a still-held pointer does not press it: a hold starts with a press.
        if (how == "hide") { right.gameObject.SetActive(true); w.RunFrame(UiFixture.Frame); Assert.False(VirtualInput.GetButton("Fire1")); }
    }

    [Fact]
    public void A_second_finger_holds_another_control_but_clicks_nothing()
    {
        var w = new Runtime();
        var canvas = w.Canvas("Hud");
        var right = Control(w, canvas, "Right", new Vector2(-400f, -200f), "Horizontal", 1f);
        var jump = Control(w, canvas, "Jump", new Vector2(400f, -200f), button: "Jump");
        var receiver = w.CreateObject("Manager").AddComponent<Receiver>();
        var pause = w.Button(canvas, "Pause", new Vector2(0f, 250f));
        pause.onClick.Add(UiBinding.Call(receiver, "Hit"));

        // The main pointer acts as the first finger, and SetTouch adds others by number.
        w.Input.SetPointer(UiFixture.CenterOf(right.gameObject), true);
        w.Input.SetTouch(1, UiFixture.CenterOf(jump.gameObject), true);
        w.RunFrame(UiFixture.Frame);
        Assert.Equal(1f, VirtualInput.GetAxis("Horizontal"));
        Assert.True(VirtualInput.GetButtonDown("Jump"));

        w.Input.SetTouch(1, UiFixture.CenterOf(jump.gameObject), false);
        w.RunFrame(UiFixture.Frame);
        Assert.True(VirtualInput.GetButtonUp("Jump"));
        // Lifting the second finger must not disturb what the first still holds.
        Assert.Equal(1f, VirtualInput.GetAxis("Horizontal"));

        // A full press and release on a real button by an extra touch: with the main pointer this
        // would be a click, but here the receiver must stay empty.
        w.Input.SetTouch(2, UiFixture.CenterOf(pause.gameObject), true);
        w.RunFrame(UiFixture.Frame);
        w.Input.SetTouch(2, UiFixture.CenterOf(pause.gameObject), false);
        w.RunFrame(UiFixture.Frame);
        Assert.Empty(receiver.Calls);
    }

    [Fact]
    public void A_scripted_click_on_a_control_holds_it_for_one_frame()
    {
        var w = new Runtime();
        var canvas = w.Canvas("Hud");
        var up = Control(w, canvas, "Up", Vector2.Zero, "Vertical", 2f);
        // Click only queues the hold; the next frame samples it and the one after that lets it go.
        Assert.True(w.Ui.Click(up.gameObject));
        w.RunFrame(UiFixture.Frame);
        Assert.Equal(2f, VirtualInput.GetAxis("Vertical"));
        w.RunFrame(UiFixture.Frame);
        Assert.Equal(0f, VirtualInput.GetAxis("Vertical"));
    }
}
