/*
 * Plays a scripted session through AutomationHost and judges it by the label texts in the
 * resulting dump. The test writes a scene and an input script, runs 30 frames in process, and
 * reads the texts back by object path. ClickCounter and VerticalEcho turn what happened into text,
 * since the dump is all that the test inspects besides the exit code.
 */
using System.Globalization;
using System.Text.Json;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

/// <summary>Counts its clicks into a label.</summary>
public sealed class ClickCounter : Component
{
    public Text? label;
    private int _clicks;
    /// <summary>
    /// The scene JSON binds this method by its name, so a rename must be made there too. Clicks are
    /// counted even while label is null.
    /// </summary>
    public void Bump() { _clicks++; if (label != null) label.text = $"clicks {_clicks}"; }
}

/// <summary>Shows the highest virtual "Vertical" it has seen.</summary>
public sealed class VerticalEcho : Component
{
    public Text? label;
    /// <summary>
    /// Starts at 0, so a negative axis value is never shown.
    /// </summary>
    private float _max;
    protected internal override void OnFrame()
    {
        // Keeping the peak leaves the value readable after the control is let go, when the axis
        // may have dropped again.
        _max = MathF.Max(_max, VirtualInput.GetAxis("Vertical"));
        if (label != null) label.text = _max.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// xUnit doesn't run tests of the same collection in parallel with each other.
/// </summary>
[Collection("World")]
public class UiHostTests : IDisposable
{
    private readonly ContentFolder _folder = new();
    private readonly string _out = Directory.CreateTempSubdirectory("ui-host-").FullName;

    public void Dispose()
    {
        _folder.Dispose();
        // A file that is still in use must not fail a test that has otherwise passed, so the
        // folder is then left behind.
        try { Directory.Delete(_out, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_scripted_run_clicks_buttons_by_path_key_and_pad_and_holds_an_on_screen_control()
    {
        _folder.Scene("Menu", """
        { "objects": [
          { "name": "Canvas", "components": [ { "class": "Canvas" } ], "children": [
            { "name": "Play", "components": [
                { "class": "UiRect", "fields": { "size": [200, 80] } },
                { "class": "Image" },
                { "class": "Button", "fields": { "shortcutKeys": ["ESCAPE"],
                    "onClick": [ { "target": "/Canvas/Play", "component": "ClickCounter", "method": "Bump" } ] } },
                { "class": "ClickCounter", "fields": { "label": "/Canvas/Play/Label" } } ],
              "children": [ { "name": "Label", "components": [ { "class": "Text", "fields": { "text": "Play" } } ] } ] },
            { "name": "Up", "components": [
                { "class": "UiRect", "fields": { "anchoredPosition": [500, -250], "size": [120, 120] } },
                { "class": "OnScreenControl", "fields": { "axis": "Vertical", "axisValue": 2 } },
                { "class": "VerticalEcho", "fields": { "label": "/Canvas/Up/Value" } } ],
              "children": [ { "name": "Value", "components": [ { "class": "Text" } ] } ] } ] } ] }
        """);
        string script = Path.Combine(_out, "input.txt");
        // Each line starts with its frame, and the last one, 20, leaves frames to spare before the
        // run ends at 30.
        File.WriteAllText(script, "5 click /Canvas/Play\n10 key ESCAPE\n15 pad START\n20 click /Canvas/Up\n");
        string dumpFile = Path.Combine(_out, "dump.json");

        var run = AutomationHost.RunInProcess(
            ["--headless", "--scene", "Menu", "--frames", "30", "--input", script, "--dump", dumpFile, "--data-dir", Path.Combine(_out, "data")],
            new HostGame { DataFolderName = "ui-test", Setup = s => _folder.Configure(s.World, "Menu") });

        Assert.Equal(0, run.ExitCode);
        // Objects without a text are dropped first, as GetProperty would throw on them.
        // ToDictionary also throws if two texts share a path.
        var texts = JsonDocument.Parse(run.Dump).RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.TryGetProperty("text", out _))
            .ToDictionary(o => o.GetProperty("path").GetString()!, o => o.GetProperty("text").GetString());
        // One click each from the pointer, the ESCAPE shortcut and the pad's START; a route that
        // failed or fired twice would change the sum.
        Assert.Equal("clicks 3", texts["/Canvas/Play/Label"]);
        // Equals the control's axisValue, so the axis is expected to carry 2 without being clamped
        // to 1.
        Assert.Equal("2", texts["/Canvas/Up/Value"]);
    }
}
