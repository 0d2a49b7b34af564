/*
 * Checks how JSON scene and template files become object trees, and how bad content is refused.
 * Each test writes its files into a temporary folder, configures a new Runtime on it, then calls
 * BuildScene or Templates.Get and inspects the objects or the ContentError. The accepted cases
 * cover field conversion, references by path, template instances with overrides, and templates
 * that refer to themselves. The refused cases pin the file, object path, component and field that
 * the error reports, so a change to the message format shows up here.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because Probe.Journal
/// and Buttons.Calls are static.
/// </summary>
[Collection("World")]
public class ContentLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case, theory rows
    /// included, starts with an empty folder and deletes it through Dispose.
    /// </summary>
    private readonly ContentFolder _folder = new();
    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Holder refers to "/Panel", which comes later in the file and is inactive, and to its own
    /// child "/Holder/Tip". The fields can therefore be filled only if references are resolved
    /// without depending on file order or active state.
    /// </summary>
    private const string EverythingScene = """
    {
      "objects": [
        { "name": "Holder", "tag": "Player", "layer": "Player", "position": [1, 2], "rotation": [0, 0, 180], "scale": [-1, 2, 1],
          "components": [
            { "class": "Everything", "fields": {
                "label": "hi", "count": 3, "speed": 1.5, "precise": 0.25, "flag": true, "mood": "Angry",
                "v2": [1, 2], "v3": [1, 2], "colour": [0.5, 0.25, 1], "tilt": [0, 0, 180],
                "whatIsGroundMask": ["Ground", "Player"], "hits": ["Ground"],
                "numbers": [1, 2, 3], "names": ["a", "b"],
                "target": "/Holder/Tip", "hidden": "/Panel", "tip": "/Holder/Tip", "probe": "/Holder/Tip",
                "prefab": "Coin", "picture": "coin",
                "onPress": { "target": "/Panel", "component": "Buttons", "method": "Pick", "arg": 2 },
                "onPressAll": [ { "target": "/Panel", "component": "Buttons", "method": "Press" },
                                { "target": "/Panel", "component": "Buttons", "method": "Go", "arg": "Lavel2" } ],
                "onClick": [ { "target": "/Panel", "component": "Buttons", "method": "Scale", "arg": 2 } ],
                "wave": { "count": 4, "delay": 0.5, "spawn": "Coin" },
                "waves": [ { "count": 1 }, { "count": 2 } ],
                "nothing": null, "_secret": 7, "title": "Health : 300" } },
            { "class": "Probe", "enabled": false, "fields": { "label": "holder" } }
          ],
          "children": [
            { "name": "Tip", "position": [0.5, 0, 0], "components": [ { "class": "Probe", "fields": { "label": "tip" } } ] }
          ] },
        { "name": "Panel", "active": false, "components": [ { "class": "Buttons" } ] }
      ]
    }
    """;

    [Fact]
    public void Every_kind_of_value_reaches_its_field_and_references_point_into_the_same_file()
    {
        // The Coin template has to exist because both "prefab" and the nested "wave.spawn" name
        // it; an unknown template name is an error.
        _folder.Scene("All", EverythingScene).Template("Coin", """{ "components": [ { "class": "Probe", "fields": { "label": "coin" } } ] }""");
        var world = _folder.Configure(new Runtime(), "All");
        // Tells the loader how to make a PressBinding from the method name and argument in the
        // file. The "onClick" entry goes through this, while "onPress" and "onPressAll" are
        // invoked directly below.
        world.Scenes.Content.RegisterBinding(b => new PressBinding { method = b.MethodName, arg = b.Argument });

        var roots = world.Scenes.Content.BuildScene("All");

        var holder = roots[0];
        var e = holder.GetComponent<Everything>()!;
        // The position has two numbers in the file, so z is filled with 0, and the layer name
        // "Player" becomes 8 through the folder's lookup.
        Assert.Equal(("Player", 8, new Vector3(1, 2, 0), new Vector3(-1, 2, 1)), (holder.tag, holder.layer, holder.transform.localPosition, holder.transform.localScale));
        // Rotations are written in degrees: 180 about z gives a quaternion z of sin(90°) = 1. It
        // is compared to five decimals because the sine is rounded.
        Assert.Equal(1f, holder.transform.localRotation.Z, 5);
        Assert.Equal(("hi", 3, 1.5f, 0.25, true, Mood.Angry), (e.label, e.count, e.speed, e.precise, e.flag, e.mood));
        // Missing parts get defaults: two numbers for a Vector3 leave z at 0, and three for a
        // colour leave alpha at 1.
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 0), new Vector4(0.5f, 0.25f, 1, 1)), (e.v2, e.v3, e.colour));
        Assert.True(e.tilt.Z > 0.99f);
        // The order of names in the file does not matter, since each name only sets its bit:
        // Ground is bit 11 and Player is bit 8.
        Assert.Equal((1 << 11) | (1 << 8), e.whatIsGroundMask.value);
        Assert.Equal(1 << 11, e.hits.value);
        Assert.Equal([1, 2, 3], e.numbers);
        Assert.Equal(["a", "b"], e.names);

        var tip = holder.transform.Find("Tip")!.gameObject;
        var panel = roots[1];
        Assert.Same(tip, e.target);
        Assert.Same(panel, e.hidden);
        Assert.False(panel.activeSelf);
        Assert.Same(tip.transform, e.tip);
        Assert.Same(tip.GetComponent<Probe>(), e.probe);
        // A template reference is the cached template object itself, not a copy, so it is the same
        // object that Templates.Get returns.
        Assert.Same(world.Scenes.Templates.Get("Coin"), e.prefab);
        Assert.Equal("coin", e.picture!.name);
        Assert.Null(e.nothing);
        // "_secret" is accepted and read back through Secret, while "_notForContent" is refused in
        // the bad-value cases below, so the underscore alone does not decide what content may set.
        Assert.Equal((7, "Health : 300"), (e.Secret, e.title));
        Assert.False(holder.GetComponents<Probe>()[0].enabled);

        Assert.Same(panel.GetComponent<Buttons>(), e.onPress!.Component);
        // The call list is static and may hold calls from an earlier test, so it is emptied just
        // before the bindings are invoked.
        Buttons.Calls.Clear();
        e.onPress.Invoke();
        foreach (var b in e.onPressAll) b.Invoke();
        Assert.Equal(["Pick 2", "Press", "Go Lavel2"], Buttons.Calls);
        // The 2 in the file arrives as the float 2f.
        Assert.Equal(("Scale", 2f), (e.onClick.Single().method, e.onClick[0].arg));

        Assert.Equal((4, 0.5f), (e.wave!.count, e.wave.delay));
        Assert.Same(e.prefab, e.wave.spawn);
        Assert.Equal([1, 2], e.waves.Select(w => w.count));
    }

    /// <summary>
    /// Covers paths on both sides of an instance: "/Guard/Tip" inside the template leads to each
    /// copy's own Tip, while the scene reaches the same child through the instance's name, as
    /// "/G1/Tip".
    /// </summary>
    [Fact]
    public void A_scene_object_can_be_a_template_instance_with_its_own_name_and_pose()
    {
        _folder.Template("Guard", """
            { "components": [ { "class": "Everything", "fields": { "target": "/Guard/Tip" } } ],
              "children": [ { "name": "Tip", "position": [0.5, 0, 0] } ] }
            """)
            .Scene("Two", """
            { "objects": [
                { "name": "G1", "template": "Guard", "position": [3, 1],
                  "components": [ { "class": "Everything", "fields": { "label": "first" } } ] },
                { "template": "Guard", "active": false },
                { "name": "Watcher", "components": [ { "class": "Everything", "fields": { "target": "/G1/Tip" } } ] } ] }
            """);
        var world = _folder.Configure(new Runtime(), "Two");

        var roots = world.Scenes.Content.BuildScene("Two");

        var g1 = roots[0];
        var tip = g1.transform.Find("Tip")!.gameObject;
        Assert.Equal(("G1", new Vector3(3, 1, 0)), (g1.name, g1.transform.localPosition));
        Assert.Same(tip, g1.GetComponent<Everything>()!.target);
        // A component entry on an instance sets fields on the Everything copied from the template
        // instead of adding a second one, so the count stays 1 and the target set by the template
        // survives.
        Assert.Equal(("first", 1), (g1.GetComponent<Everything>()!.label, g1.GetComponents<Everything>().Count));
        Assert.Same(tip, roots[2].GetComponent<Everything>()!.target);
        // An entry with no name of its own takes the template's name.
        Assert.Equal(("Guard", false), (roots[1].name, roots[1].activeSelf));
        Assert.NotSame(tip, roots[1].transform.Find("Tip")!.gameObject);
    }

    /// <summary>
    /// A child entry is matched by name. "Seat" exists in the template, so its entry changes that
    /// child; "Flag" does not, so it is added after the template's children.
    /// </summary>
    [Fact]
    public void A_child_entry_of_an_instance_applies_to_the_copys_own_child_of_that_name_and_adds_the_others()
    {
        _folder.Template("Cart", """
            { "children": [ { "name": "Seat", "components": [ { "class": "Everything", "fields": { "label": "empty" } } ] } ] }
            """)
            .Scene("Yard", """
            { "objects": [
                { "name": "Panel" },
                { "name": "Cart", "template": "Cart",
                  "children": [ { "name": "Seat", "active": false, "components": [ { "class": "Everything", "fields": { "target": "/Panel" } } ] },
                                { "name": "Flag" } ] } ] }
            """);
        var world = _folder.Configure(new Runtime(), "Yard");

        var cart = world.Scenes.Content.BuildScene("Yard")[1];

        Assert.Equal(["Seat", "Flag"], Enumerable.Range(0, cart.transform.childCount).Select(i => cart.transform.GetChild(i).gameObject.name));
        var seat = cart.transform.Find("Seat")!.gameObject;
        var everything = seat.GetComponents<Everything>().Single();
        // The label comes from the template, and the target and active state from the scene: an
        // override leaves the fields it does not mention alone.
        Assert.Equal(("empty", "Panel", false), (everything.label, everything.target!.name, seat.activeSelf));
    }

    /// <summary>
    /// "Loop" names itself as its prefab, so the template must be findable while its own fields are
    /// still being read; otherwise the load would recurse without end.
    /// </summary>
    [Fact]
    public void Building_runs_no_creation_calls_and_templates_are_read_once_even_when_they_refer_to_themselves()
    {
        // The journal is static, so it is cleared before the check that loading adds nothing to
        // it.
        Probe.Journal.Clear();
        _folder.Template("Loop", """
            { "components": [ { "class": "Everything", "fields": { "prefab": "Loop", "target": "/Loop/Part" } } ],
              "children": [ { "name": "Part", "components": [ { "class": "Probe", "fields": { "label": "part" } } ] } ] }
            """);
        var world = _folder.Configure(new Runtime());

        var loop = world.Scenes.Templates.Get("Loop")!;

        Assert.Equal("Loop", loop.name);
        Assert.Same(loop, loop.GetComponent<Everything>()!.prefab);
        Assert.Same(loop.transform.Find("Part")!.gameObject, loop.GetComponent<Everything>()!.target);
        Assert.Same(loop, world.Scenes.Templates.Get("Loop"));
        // A template stays outside the world, which is why its probe has written no "create" entry
        // yet.
        Assert.False(loop.InWorld);
        Assert.Empty(Probe.Journal);
        Assert.Null(world.Scenes.Templates.Get("../scenes/Loop"));

        // Spawning is what runs the creation calls, and only the copy's probe writes one. The
        // copy's target leads to its own Part, not to the template's.
        var copy = GameObject.Spawn(loop, new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.Same(copy.transform.Find("Part")!.gameObject, copy.GetComponent<Everything>()!.target);
        Assert.Equal(["part:create"], Probe.Journal);
    }

    // Each bad file names the file, the object path, the component, the field and what was expected.
    [Theory]
    [InlineData("""{ "name": "A", "components": [ { "class": "Nope" } ] }""", "/A", "Nope", "class", "component class")]
    [InlineData("""{ "name": "A", "components": [ { "class": "Everything", "fields": { "cuont": 1 } } ] }""", "/A", "Everything", "cuont", "field of Everything")]
    [InlineData("""{ "name": "A", "components": [ { "class": "Everything", "fields": { "_notForContent": 1 } } ] }""", "/A", "Everything", "_notForContent", "field of Everything")]
    [InlineData("""{ "name": "A", "layer": "Roof" }""", "/A", "-", "layer", "known layer name")]
    [InlineData("""{ "name": "A", "tag": "player" }""", "/A", "-", "tag", "known tag")]
    [InlineData("""{ "name": "A", "positon": [0, 0] }""", "/A", "-", "positon", "one of name")]
    [InlineData("""{ "name": "A", "children": [ { "name": "B", "scale": [1] } ] }""", "/A/B", "-", "scale", "2 to 3 numbers")]
    [InlineData("""{ "name": "A", "components": [ { "class": "Everything", "fields": { "count": "3" } } ] }""", "/A", "Everything", "count", "a whole number")]
    [InlineData("""{ "name": "A", "components": [ { "class": "Everything", "fields": { "count": 1.5 } } ] }""", "/A", "Everything", "count", "a whole number")]
    [InlineData("""{ "name": "A", "components": [ { "class": "Everything", "fields": { "mood": "1" } } ] }""", "/A", "Everything", "mood", "one of Calm, Angry")]
    [InlineData("""{ "name": "A", "components": [ { "class": "Everything", "fields": { "speed": 1e50 } } ] }""", "/A", "Everything", "speed", "a finite number")]
    [InlineData("""{ "name": "A", "components": [ { "class": "Everything", "fields": { "hits": ["Roof"] } } ] }""", "/A", "Everything", "hits", "known layer names")]
    [InlineData("""{ "name": "A", "components": [ { "class": "Everything", "fields": { "plainMask": ["Ground"] } } ] }""", "/A", "Everything", "plainMask", "a whole number")]
    [InlineData("""{ "name": "A", "components": [ { "class": "Everything", "fields": { "prefab": "Missing" } } ] }""", "/A", "Everything", "prefab", "known template name")]
    [InlineData("""{ "name": "A", "components": [ { "class": "Everything", "fields": { "picture": "coins" } } ] }""", "/A", "Everything", "picture", "known sprite name")]
    [InlineData("""{ "name": "A", "components": [ { "class": "Everything", "fields": { "target": "/A/Gone" } } ] }""", "/A", "Everything", "target", "path to an object in this file")]
    [InlineData("""{ "name": "A", "components": [ { "class": "Everything", "fields": { "probe": "/A" } } ] }""", "/A", "Everything", "probe", "with a Probe")]
    [InlineData("""{ "name": "A", "components": [ { "class": "Everything", "fields": { "numbers": [1, "x"] } } ] }""", "/A", "Everything", "numbers[1]", "a whole number")]
    [InlineData("""{ "name": "A", "components": [ { "class": "Everything", "fields": { "wave": { "cnt": 1 } } } ] }""", "/A", "Everything", "wave.cnt", "field of Wave")]
    [InlineData("""{ "name": "A", "components": [ { "class": "Buttons" }, { "class": "Everything", "fields": { "onPress": { "target": "/A", "component": "Buttons", "method": "Pick", "arg": "two" } } } ] }""", "/A", "Everything", "onPress.method", "Buttons.Pick taking one string argument")]
    [InlineData("""{ "name": "A", "components": [ { "class": "Everything", "fields": { "onPress": { "target": "/A", "component": "Buttons", "method": "Press" } } } ] }""", "/A", "Everything", "onPress.component", "a Buttons on \"/A\"")]
    [InlineData("""{ "name": "A", "template": "Missing" }""", "/A", "-", "template", "a known template, not \"Missing\"")]
    [InlineData("""{ "name": "A", "components": [ { "class": "Animator", "fields": { "controller": "nohero" } } ] }""", "/A", "Animator", "controller", "an animation controller (a file under animators/), not \"nohero\"")]
    [InlineData("""{ "name": "A", "components": [ { "class": "SpriteRenderer", "fields": { "sortingLayerName": "Front" } } ] }""", "/A", "SpriteRenderer", "sortingLayerName", "Background, Default or Foreground, not \"Front\"")]
    public void A_bad_value_is_refused_with_one_message_that_says_where_and_what(string obj, string path, string component, string field, string expected)
    {
        // With two dollar signs, single braces are plain JSON and only the doubled braces insert
        // the object under test.
        _folder.Scene("Bad", $$"""{ "objects": [ {{obj}} ] }""");
        var world = _folder.Configure(new Runtime(), "Bad");

        var error = Assert.Throws<ContentError>(() => world.Scenes.Content.BuildScene("Bad"));

        // A "-" stands for the component when the fault lies in the object entry itself, such as
        // its tag or scale. Nested values extend the field name: the second item of "numbers" is
        // "numbers[1]", and a wrong key in "wave" is "wave.cnt".
        Assert.Equal(("scenes/Bad.json", path, component, field), (error.File, error.ObjectPath, error.ComponentName, error.Field));
        Assert.Contains(expected, error.Expected);
        // For the child B with scale [1] the message starts: scenes/Bad.json: object "/A/B",
        // component -, field "scale": expected.
        Assert.StartsWith($"scenes/Bad.json: object \"{path}\", component {component}, field \"{field}\": expected ", error.Message);
    }

    /// <summary>
    /// Covers text that does not parse, a root that is not an object, and an unknown key beside
    /// "objects". No object has been reached at that point, so the message carries only the file
    /// name before the reason.
    /// </summary>
    [Theory]
    [InlineData("{ \"objects\": [ ", "is not valid JSON")]
    [InlineData("[ ]", "\"objects\" array")]
    [InlineData("{ \"objects\": [], \"extra\": 1 }", "unknown top-level entry")]
    public void A_file_of_the_wrong_shape_is_refused_naming_the_file(string json, string expected)
    {
        _folder.Scene("Bad", json);
        var world = _folder.Configure(new Runtime(), "Bad");
        var error = Assert.Throws<ContentError>(() => world.Scenes.Content.BuildScene("Bad"));
        Assert.StartsWith("scenes/Bad.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// The scene is sound and only its prefab is broken, so the error must lead to the template's
    /// file and path instead of the scene field that caused the load.
    /// </summary>
    [Fact]
    public void A_broken_template_names_its_own_file_and_is_not_kept()
    {
        _folder.Template("Broken", """{ "components": [ { "class": "Everything", "fields": { "speed": "fast" } } ] }""")
               .Scene("Uses", """{ "objects": [ { "name": "A", "components": [ { "class": "Everything", "fields": { "prefab": "Broken" } } ] } ] }""");
        var world = _folder.Configure(new Runtime(), "Uses");

        var error = Assert.Throws<ContentError>(() => world.Scenes.Content.BuildScene("Uses"));

        Assert.Equal(("templates/Broken.json", "/Broken", "speed"), (error.File, error.ObjectPath, error.Field));
        // Asking again must throw again. A template becomes findable before it is complete, as
        // "Loop" needs, so a failed load must not leave a half-built one to be returned here.
        Assert.Throws<ContentError>(() => world.Scenes.Templates.Get("Broken"));
    }

    [Fact]
    public void An_animator_naming_a_broken_controller_file_is_refused_naming_that_file()
    {
        // ContentFolder makes only the scenes and templates directories, so this one is made here
        // before writing to it.
        Directory.CreateDirectory(Path.Combine(_folder.Root, "animators"));
        // The JSON stops in the middle of a string, so the controller file exists but cannot be
        // parsed. That differs from the "nohero" case, where there is no such file.
        File.WriteAllText(Path.Combine(_folder.Root, "animators", "hero.json"), """{ "parameters": [ { "name": "Spe""");
        _folder.Scene("Uses", """{ "objects": [ { "name": "Hero", "components": [ { "class": "Animator", "fields": { "controller": "hero" } } ] } ] }""");
        var world = _folder.Configure(new Runtime(), "Uses");

        var error = Assert.Throws<ContentError>(() => world.Scenes.Content.BuildScene("Uses"));

        // Unlike a broken template, a broken controller is reported at the scene field that names
        // it, and the controller's own file appears only in the message text.
        Assert.Equal(("scenes/Uses.json", "/Hero", "controller"), (error.File, error.ObjectPath, error.Field));
        Assert.Contains("animators/hero.json", error.Message);
    }
}
