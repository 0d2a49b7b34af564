/*
 * Checks how presses, keys and pad buttons turn into button clicks, and how a click calls
 * operations on other components. Each test builds a Runtime, binds buttons to a Receiver, which
 * records its calls as text, feeds in input and compares the Calls list. Because the list keeps
 * order and repeats, it also shows clicks that came twice, too early or in the wrong order. The
 * class belongs to the World collection, so xUnit doesn't run it in parallel with the other
 * classes there.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

[Collection("World")]
public class ButtonTests
{
    /// <summary>
    /// Each row pairs a binding with the text the Receiver should record for it, so a wrong
    /// operation or argument shows up as a different string.
    /// </summary>
    public static TheoryData<UiBinding, string> Bindings(Receiver r) => new()
    {
        { UiBinding.Call(r, "Hit"), "Hit" },
        { UiBinding.Call(r, "Take", 3), "Take 3" },
        { UiBinding.Call(r, "Scale", 0.5f), "Scale 0.5" },
        { UiBinding.Call(r, "Load", "Lavel2"), "Load Lavel2" },
        // An int argument reaches an operation that takes a float; private operations bind too.
        { UiBinding.Call(r, "Scale", 2), "Scale 2" },
        { UiBinding.Call(r, "Secret"), "Secret" },
    };

    [Fact]
    public void A_click_reaches_its_bound_operation_with_its_argument_also_at_time_scale_zero()
    {
        var w = new Runtime();
        // At time scale zero game time stands still, as in a paused game, and menus must still
        // take clicks.
        w.Clock.timeScale = 0f;
        var canvas = w.Canvas("Menu");
        var receiver = w.CreateObject("Manager").AddComponent<Receiver>();
        var expected = new List<string>();
        int i = 0;
        foreach (var row in Bindings(receiver))
        {
            // Centres lie 200 apart and the buttons are 150 wide, so a gap of 50 keeps each tap on
            // one button; the six rows span x from -500 to 500.
            var button = w.Button(canvas, $"B{i}", new Vector2(-500f + 200f * i, 0f), new Vector2(150f, 80f));
            button.onClick.Add((UiBinding)row[0]);
            w.Tap(UiFixture.CenterOf(button.gameObject));
            expected.Add((string)row[1]);
            i++;
        }
        Assert.Equal(expected, receiver.Calls);
    }

    [Fact]
    public void A_click_fires_on_release_over_the_button_runs_bindings_then_listeners_and_not_when_released_elsewhere()
    {
        var w = new Runtime();
        var canvas = w.Canvas("Menu");
        var receiver = w.CreateObject("Manager").AddComponent<Receiver>();
        var button = w.Button(canvas, "Play", Vector2.Zero);
        button.onClick.Add(UiBinding.Call(receiver, "Hit"));
        button.AddListener(() => receiver.Calls.Add("listener"));
        var at = UiFixture.CenterOf(button.gameObject);

        w.Pointer(at, true);
        Assert.Empty(receiver.Calls);
        w.Pointer(at, false);
        Assert.Equal(new[] { "Hit", "listener" }, receiver.Calls);

        receiver.Calls.Clear();
        w.Pointer(at, true);
        // The pointer leaves while still held and is let go near the screen's corner, so the
        // release isn't over the button that took the press.
        w.Pointer(new Vector2(20f, 20f), true);
        w.Pointer(new Vector2(20f, 20f), false);
        Assert.Empty(receiver.Calls);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_the_press_but_never_clicks()
    {
        var w = new Runtime();
        var canvas = w.Canvas("Menu", isMenu: true);
        var receiver = w.CreateObject("Manager").AddComponent<Receiver>();
        var locked = w.Button(canvas, "Level3", Vector2.Zero);
        locked.onClick.Add(UiBinding.Call(receiver, "Hit"));
        locked.shortcutKeys.Add("ESCAPE");
        locked.interactable = false;

        w.Tap(UiFixture.CenterOf(locked.gameObject));
        w.Key("ESCAPE");
        // On a menu canvas the first key may only show the focus, so Enter comes twice to give the
        // second one a chance to press.
        w.Key("ENTER");
        w.Key("ENTER");
        Assert.False(w.Ui.Click(locked.gameObject));
        w.RunFrame(UiFixture.Frame);
        Assert.Empty(receiver.Calls);
        // The locked button is still what the pointer finds, so a press on it doesn't fall through
        // to something behind it.
        Assert.Equal(locked.gameObject, w.Ui.ObjectAt(UiFixture.CenterOf(locked.gameObject)));
    }

    [Fact]
    public void A_press_on_a_panel_on_top_reaches_no_button_beneath()
    {
        var w = new Runtime();
        var hud = w.Canvas("Hud");
        var receiver = w.CreateObject("Manager").AddComponent<Receiver>();
        var pause = w.Button(hud, "Pause", Vector2.Zero);
        pause.onClick.Add(UiBinding.Call(receiver, "Hit"));
        var at = UiFixture.CenterOf(pause.gameObject);

        // A later sibling in the same canvas covers it ...
        var sibling = w.Element(hud, "Cover", Vector2.Zero, new Vector2(400f, 400f));
        // The image is half transparent and still has to take the press.
        sibling.AddComponent(new Image { color = new Vector4(0, 0, 0, 0.5f) });
        w.Tap(at);
        // ... and so does a canvas of a higher sort order, even one created earlier.
        sibling.SetActive(false);
        var finish = w.Element(w.Canvas("Finish", sortOrder: 10), "Panel", Vector2.Zero, new Vector2(1280f, 720f));
        finish.AddComponent(new Image());
        w.Tap(at);
        Assert.Empty(receiver.Calls);

        // A text on top lets the press through unless it is a press target.
        finish.SetActive(false);
        var label = w.Element(hud, "Label", Vector2.Zero, new Vector2(400f, 400f));
        label.AddComponent(new Text { text = "Pause" });
        w.Tap(at);
        // One Hit in total: the two covered taps left nothing, and only the tap through the label
        // arrives.
        Assert.Equal(new[] { "Hit" }, receiver.Calls);
    }

    [Fact]
    public void Shortcut_keys_click_the_topmost_active_button_once_a_frame_and_pad_start_acts_as_escape()
    {
        var w = new Runtime();
        var receiver = w.CreateObject("Manager").AddComponent<Receiver>();
        var hud = w.Canvas("Hud");
        var pause = w.Button(hud, "Pause", new Vector2(560f, 300f));
        pause.onClick.Add(UiBinding.Call(receiver, "Take", 1));
        pause.shortcutKeys.Add("ESCAPE");

        w.Key("ESCAPE");
        w.Input.SetPadButton("START", true);
        w.RunFrame(UiFixture.Frame);
        w.Input.SetPadButton("START", false);
        // Both at once still click once.
        w.Input.SetKey("ESCAPE", true);
        w.Input.SetPadButton("START", true);
        w.RunFrame(UiFixture.Frame);
        w.Input.SetKey("ESCAPE", false);
        w.Input.SetPadButton("START", false);
        // A frame with both released lets the next Escape count as a new press.
        w.RunFrame(UiFixture.Frame);
        // One call for Escape alone, one for Start alone and one for the frame with both.
        Assert.Equal(new[] { "Take 1", "Take 1", "Take 1" }, receiver.Calls);

        // A button on a higher canvas takes the key; a hidden one takes nothing.
        var resume = w.Button(w.Canvas("PausePanel", sortOrder: 4), "Resume", Vector2.Zero);
        resume.onClick.Add(UiBinding.Call(receiver, "Take", 2));
        // The lower-case name has to match the ESCAPE key, so case must not matter here.
        resume.shortcutKeys.Add("escape");
        w.Key("ESCAPE");
        resume.gameObject.SetActive(false);
        pause.gameObject.SetActive(false);
        w.Key("ESCAPE");
        Assert.Equal(new[] { "Take 1", "Take 1", "Take 1", "Take 2" }, receiver.Calls);
    }

    [Fact]
    public void A_spawned_button_calls_the_copy_of_its_target_and_not_the_template()
    {
        var w = new Runtime();
        var canvas = w.Canvas("Menu");
        var template = new GameObject("Row");
        template.AddComponent(new UiRect { size = new Vector2(200f, 80f) });
        template.AddComponent(new Image());
        var receiver = (Receiver)template.AddComponent(new Receiver());
        var button = (Button)template.AddComponent(new Button());
        // The binding points at a component of the template itself. Spawn has to redirect it to
        // the matching component of the copy, or a tap on the copy would call the template's
        // receiver.
        button.onClick.Add(UiBinding.Call(receiver, "Take", 7));

        var copy = GameObject.Spawn(template, Vector3.Zero, Quaternion.Identity, canvas.transform);
        w.Tap(UiFixture.CenterOf(copy));
        Assert.Equal(new[] { "Take 7" }, copy.GetComponent<Receiver>()!.Calls);
        Assert.Empty(receiver.Calls);
    }

    [Fact]
    public void A_binding_to_a_missing_operation_says_what_is_wrong_and_a_click_only_logs()
    {
        var w = new Runtime();
        var receiver = w.CreateObject("Manager").AddComponent<Receiver>();
        var wrong = UiBinding.Call(receiver, "Take", "three");
        // Validate returns null when the binding can be called, and otherwise a message naming the
        // class, the operation and the argument type.
        Assert.Contains("Receiver has no operation Take(string)", wrong.Validate());
        Assert.Null(UiBinding.Call(receiver, "Take", 3).Validate());

        var button = w.Button(w.Canvas("Menu"), "B", Vector2.Zero);
        // The broken binding goes first, so the Hit from the second one shows that its failure
        // doesn't stop the rest of the list.
        button.onClick.Add(wrong);
        button.onClick.Add(UiBinding.Call(receiver, "Hit"));
        w.Tap(UiFixture.CenterOf(button.gameObject));
        Assert.Equal(new[] { "Hit" }, receiver.Calls);
        Assert.Contains(w.Log.Recent, l => l.Contains("/Menu/B") && l.Contains("Take(string)"));
    }
}
