/*
 * Keeps per-frame garbage out of the UI by running input, dispatch and drawing over a filled HUD
 * and menu and requiring that the thread allocates no bytes. The local Frame function varies the
 * input, first to warm up and then while measured.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

[Collection("World")]
public class FrameAllocationTests
{
    [Fact]
    public void Sampling_input_dispatching_and_drawing_a_hud_allocate_nothing_per_frame()
    {
        var w = new Runtime();
        var hud = w.Canvas("Hud");
        var menu = w.Canvas("Menu", sortOrder: 1, isMenu: true);
        for (int i = 0; i < 6; i++)
        {
            // F3 is not pressed in this test, so the shortcut lookup meets these buttons without
            // clicking one.
            w.Button(menu, $"B{i}", new Vector2(-500f + 200f * i, 200f)).shortcutKeys.Add("F3");
            w.Element(hud, $"T{i}", new Vector2(-500f + 200f * i, -100f), new Vector2(100f, 40f)).AddComponent(new Text { text = "Score : 10" });
        }
        var pad = w.Element(hud, "Right", new Vector2(-500f, -300f), new Vector2(120f, 120f));
        pad.AddComponent(new OnScreenControl { axis = "Horizontal", axisValue = 1f });
        w.Element(hud, "Bar", new Vector2(0f, -200f), new Vector2(300f, 30f)).AddComponent(new Slider { maxValue = 300f, value = 120f });
        var painter = new NullUiPainter();

        void Frame(int i)
        {
            // Keys go down and up, the pointer holds the pad, focus moves.
            w.Input.SetKey("RIGHT", i % 2 == 0);
            w.Input.SetKey("SPACE", i % 3 == 0);
            w.Input.SetPointer(UiFixture.CenterOf(pad), i % 4 != 0);
            w.Input.Update();
            w.Ui.Dispatch();
            w.Ui.Draw(painter);
        }
        // The input pattern repeats every 12 frames (2, 3 and 4 divide 12), so 20 frames meet each
        // combination before measuring and get one-time costs such as JIT compilation out of the
        // way.
        for (int i = 0; i < 20; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
