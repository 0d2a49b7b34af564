/*
 * Measures two parts of a UI frame separately: input sampling with event dispatch, and drawing.
 * Setup builds a small HUD canvas and a menu canvas holding the requested number of buttons, and
 * both benchmarks then work on that same world. Only the input benchmark advances the frame
 * counter, which drives its key and pointer patterns.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using FarmhandFury.Platform;
using Image = FarmhandFury.Platform.Image;

namespace FarmhandFury.Bench;

/// <summary>Per-frame cost of sampling input and running the UI (events, drawing) for screens of growing size; neither may allocate.</summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private Runtime _world = null!;
    private readonly NullUiPainter _painter = new();
    private int _frame;

    /// <summary>Buttons on the menu canvas (each with a label), besides a small HUD.</summary>
    [Params(12, 120)]
    public int Buttons;

    [GlobalSetup]
    public void Setup()
    {
        _world = new Runtime();
        var hud = _world.CreateObject("Hud");
        hud.AddComponent(new Canvas());
        Add(hud, "Health", new Vector2(-440f, 310f), new Vector2(360f, 28f)).AddComponent(new Slider { maxValue = 300f, value = 120f });
        Add(hud, "Score", new Vector2(-440f, 270f), new Vector2(360f, 30f)).AddComponent(new Text { text = "Score : 120" });
        Add(hud, "Right", new Vector2(-370f, -260f), new Vector2(130f, 130f)).AddComponent(new OnScreenControl { axis = "Horizontal", axisValue = 1f });

        var menu = _world.CreateObject("Menu");
        menu.AddComponent(new Canvas { sortOrder = 1, isMenu = true });
        for (int i = 0; i < Buttons; i++)
        {
            // Buttons fill rows of 11, 110 apart across and 50 down, leaving gaps of 10. Button 11
            // starts the second row at (-560, 200), and with 120 buttons the last sits at (430,
            // -250).
            var b = Add(menu, "B" + i, new Vector2(-560f + 110f * (i % 11), 250f - 50f * (i / 11)), new Vector2(100f, 40f));
            b.AddComponent(new Image());
            b.AddComponent(new Button());
            Add(b, "Label", Vector2.Zero, new Vector2(100f, 40f)).AddComponent(new Text { text = "Level" });
        }
    }

    private GameObject Add(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var go = _world.CreateObject(name, parent.transform);
        go.AddComponent(new UiRect { anchoredPosition = at, size = size });
        return go;
    }

    [Benchmark(Description = "input sample and UI events, one frame")]
    public void InputAndEvents()
    {
        _frame++;
        // The masks mix changing and held input: RIGHT flips every frame, DOWN is set one frame in
        // eight, and the pointer's flag is true on three frames in four, at a fixed spot.
        _world.Input.SetKey("RIGHT", (_frame & 1) == 0);
        _world.Input.SetKey("DOWN", (_frame & 7) == 0);
        _world.Input.SetPointer(new Vector2(275f, 620f), (_frame & 3) != 0);
        _world.Input.Update();
        _world.Ui.Dispatch();
    }

    [Benchmark(Description = "UI drawing, one frame")]
    public void Draw() => _world.Ui.Draw(_painter);
}
