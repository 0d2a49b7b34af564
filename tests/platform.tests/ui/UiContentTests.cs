/*
 * Builds a menu screen from JSON and checks that it draws and takes clicks, and that a bad binding
 * stops the load. Both tests use the same Menu text, which BuildSceneJson turns into root objects;
 * the first test adds them to the Runtime before it looks for them and taps. The second changes
 * one method name and expects an error from the build itself.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

[Collection("World")]
public class UiContentTests
{
    /// <summary>
    /// The binding targets are paths from the root, so they break if Manager is renamed or moved.
    /// The whole number 2 goes to Scale, the operation that takes a float, so the loader has to
    /// accept it.
    /// </summary>
    private const string Menu = """
    {
      "objects": [
        { "name": "Manager", "components": [ { "class": "Receiver" } ] },
        { "name": "Canvas", "components": [ { "class": "Canvas", "fields": { "sortOrder": 2, "isMenu": true } } ],
          "children": [
            { "name": "Play", "components": [
                { "class": "UiRect", "fields": { "anchoredPosition": [0, 100], "size": [240, 80] } },
                { "class": "Image", "fields": { "color": [0.9, 0.5, 0.2] } },
                { "class": "Button", "fields": {
                    "shortcutKeys": ["ESCAPE"],
                    "onClick": [ { "target": "/Manager", "component": "Receiver", "method": "Load", "arg": "Lavel2" },
                                 { "target": "/Manager", "component": "Receiver", "method": "Scale", "arg": 2 } ] } } ],
              "children": [
                { "name": "Label", "components": [
                    { "class": "UiRect", "fields": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] } },
                    { "class": "Text", "fields": { "text": "Play", "alignment": "MiddleCenter", "fontSize": 32 } } ] } ] },
            { "name": "Timer", "components": [
                { "class": "UiRect", "fields": { "anchoredPosition": [0, -100], "size": [80, 80] } },
                { "class": "Image", "fields": { "fillMethod": "Radial", "fillAmount": 0.5 } } ] }
          ] }
      ]
    }
    """;

    [Fact]
    public void A_screen_from_content_draws_and_its_button_reaches_the_bound_operations()
    {
        using var folder = new ContentFolder();
        var w = folder.Configure(new Runtime());
        foreach (var root in w.Scenes.Content.BuildSceneJson("scenes/Menu.json", Menu)) w.Add(root);
        var receiver = GameObject.Find("Manager")!.GetComponent<Receiver>()!;
        var play = GameObject.Find("/Canvas/Play")!;

        w.Tap(UiFixture.CenterOf(play));
        w.Key("ESCAPE");
        // The tap and the Escape shortcut each run both bindings in the order listed.
        Assert.Equal(new[] { "Load Lavel2", "Scale 2", "Load Lavel2", "Scale 2" }, receiver.Calls);
        Assert.Equal("Play", ((IHasText)GameObject.Find("/Canvas/Play/Label")!.GetComponent<Text>()!).text);

        var painter = new RecordingPainter();
        w.Ui.Draw(painter);
        // The label's anchors span its parent and its size adds 0, so its rect is exactly the
        // button's.
        Assert.Contains(painter.Texts, t => t.Text == "Play" && t.Rect == play.GetComponent<UiRect>()!.WorldRect);
        Assert.Contains(painter.Sprites, s => s.Sprite == null && s.Method == FillMethod.Radial && s.Amount == 0.5f);
    }

    [Fact]
    public void A_binding_the_ui_cannot_call_is_refused_at_load_naming_the_field()
    {
        using var folder = new ContentFolder();
        var w = folder.Configure(new Runtime());
        // Only the first binding changes. The message then has to lead whoever edits the content
        // to the file, the field and the wrong name.
        string bad = Menu.Replace("\"method\": \"Load\"", "\"method\": \"Lode\"");
        var error = Assert.Throws<ContentError>(() => w.Scenes.Content.BuildSceneJson("scenes/Menu.json", bad));
        Assert.Contains("scenes/Menu.json", error.Message);
        Assert.Contains("onClick", error.Message);
        Assert.Contains("Lode", error.Message);
    }
}
