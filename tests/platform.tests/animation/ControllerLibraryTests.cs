/*
 * Checks that animation controllers written as JSON load, run on animators and are refused with a
 * precise error when faulty. Each test builds its own Runtime and works through its
 * Animation.Controllers library, so loaded controllers do not pass from one test to the next;
 * behaviour classes are registered through a static method instead. Controllers enter by LoadFile,
 * LoadJson or LoadFolder, or when an animator or Get first asks for a name. LoadJson throws
 * ContentError for a bad file, while Get returns null and LoadFolder returns the errors as a list.
 */
using System.Numerics;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests.Animation;

/// <summary>
/// xUnit runs the classes of one collection one after another. AudioSourceTests carries the same
/// collection name, so its tests do not overlap with these.
/// </summary>
[Collection("World")]
public class ControllerLibraryTests
{
    /// <summary>
    /// Climbs from the folder of the test binaries to the one holding the solution file, so
    /// sample.json is read from the source tree and need not be copied to the output. Parent is
    /// null at the drive root, which ends the climb and leads to the exception.
    /// </summary>
    private static string AnimatorsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "FarmhandFury.sln")))
                return Path.Combine(dir.FullName, "tests", "platform.tests", "animation");
        throw new DirectoryNotFoundException("repository root not found");
    }

    [Fact]
    public void SampleControllerLoadsAndRuns()
    {
        var world = new Runtime();
        var sample = world.Animation.Controllers.LoadFile(Path.Combine(AnimatorsFolder(), "sample.json"));
        Assert.Equal("sample", sample.Name);
        Assert.Equal("Idle", sample.DefaultState.Name);
        Assert.Equal(["Idle", "Run", "Attack", "Dead"], sample.States.Select(s => s.Name));
        Assert.Equal(["isRun", "isSpeed", "isAttack", "isDead"], sample.Parameters.Select(p => p.Name));
        // Get must hand back the clip built by LoadFile, not a second copy. The key is the file
        // name without its extension.
        Assert.Same(sample.GetState("Run")!.Clip, world.Animation.Controllers.Get("sample")!.GetState("Run")!.Clip);
        Assert.Equal("Any State -> Dead", sample.AnyStateTransitions.Single().Name);

        // The swing shows its damage volume only for part of the clip, then returns to Idle.
        var walker = world.CreateObject("Walker");
        var area = world.CreateObject("AttackArea", walker.transform);
        var animator = walker.AddComponent<Animator>();
        animator.controller = "sample";
        // Set before any frame has run, yet the first entry below is already "Attack": one
        // RunFrame is enough to leave the default state. That entry has no "+", so the volume is
        // still hidden at the start of the swing.
        animator.SetTrigger("isAttack");
        var seen = new List<string>();
        // 24 frames at 1/60 s are 0.4 s, enough for the whole swing. The last entry must be
        // exactly "Idle", so the area has to be hidden again as well.
        for (int i = 0; i < 24; i++)
        {
            world.RunFrame(1f / 60f);
            seen.Add(animator.CurrentStateName + (area.activeSelf ? "+" : ""));
        }
        Assert.Equal("Attack", seen[0]);
        Assert.Contains("Attack+", seen);
        Assert.Equal("Idle", seen[^1]);
    }

    /// <summary>
    /// IDLE is a bare placeholder, so this is not valid JSON until a row replaces it. "isRun" is a
    /// bool and "hit" a trigger so that a condition can name a parameter of the wrong kind, and
    /// "Run" exists as a valid target.
    /// </summary>
    private const string Base = """
    {
      "parameters": { "isRun": "bool", "hit": "trigger" },
      "defaultState": "Idle",
      "states": { "Idle": IDLE, "Run": {} }
    }
    """;

    /// <summary>
    /// Each row carries a single fault, so the expected place is unambiguous. The object path is
    /// the state, the transition's own name ("go") or "Idle -&gt; Run" when it has none, and the
    /// controller name "test" for faults of the whole file. The field is a path inside that object,
    /// or class and field for behaviour values, and is empty when the text cannot be parsed.
    /// </summary>
    public static TheoryData<string, string, string, string> BadFiles => new()
    {
        // what is wrong, the file, the object path, the field
        { "unknown state in a transition", Base.Replace("IDLE", """{ "transitions": [ { "to": "Jump", "conditions": [ { "trigger": "hit" } ] } ] }"""), "Idle -> Jump", "to" },
        { "unknown parameter in a condition", Base.Replace("IDLE", """{ "transitions": [ { "name": "go", "to": "Run", "conditions": [ { "trigger": "isHit" } ] } ] }"""), "go", "conditions[0].trigger" },
        { "parameter of another kind", Base.Replace("IDLE", """{ "transitions": [ { "to": "Run", "conditions": [ { "bool": "hit", "equals": true } ] } ] }"""), "Idle -> Run", "conditions[0].bool" },
        { "unknown behaviour class", Base.Replace("IDLE", """{ "behaviours": [ { "class": "NoSuchBehaviour" } ] }"""), "Idle", "behaviours[0].class" },
        { "unknown behaviour field", Base.Replace("IDLE", """{ "behaviours": [ { "class": "ConfiguredBehaviour", "fields": { "minTme": 1 } } ] }"""), "Idle", "ConfiguredBehaviour.minTme" },
        { "read-only behaviour field", Base.Replace("IDLE", """{ "behaviours": [ { "class": "ConfiguredBehaviour", "fields": { "fixedValue": 2 } } ] }"""), "Idle", "ConfiguredBehaviour.fixedValue" },
        { "behaviour value of the wrong type", Base.Replace("IDLE", """{ "behaviours": [ { "class": "ConfiguredBehaviour", "fields": { "count": 1.5 } } ] }"""), "Idle", "ConfiguredBehaviour.count" },
        { "clip value of the wrong type", Base.Replace("IDLE", """{ "clip": { "frames": ["a"], "fps": "fast" } }"""), "Idle", "clip.fps" },
        { "misspelt key", Base.Replace("IDLE", """{ "transition": [] }"""), "Idle", "transition" },
        { "transition that would fire every update", Base.Replace("IDLE", """{ "transitions": [ { "to": "Run" } ] }"""), "Idle -> Run", "conditions" },
        { "no default state", Base.Replace("\"defaultState\": \"Idle\",", "").Replace("IDLE", "{}"), "test", "defaultState" },
        { "unknown default state", Base.Replace("\"defaultState\": \"Idle\"", "\"defaultState\": \"Sleep\"").Replace("IDLE", "{}"), "test", "defaultState" },
        { "invalid JSON", Base.Replace("IDLE", "{ ]"), "test", "" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFilesAreRefusedWithOneErrorNamingWhereAndWhat(string fault, string json, string objectPath, string field)
    {
        // Without this, the rows about fields would already fail at the unknown class. It runs
        // again for every row, so registering a type twice has to be harmless.
        ControllerLibrary.RegisterBehaviourType(typeof(ConfiguredBehaviour));
        var library = new Runtime().Animation.Controllers;
        var error = Assert.Throws<ContentError>(() => library.LoadJson("test", json, "animators/test.json"));
        // Compared inside Assert.True so that a failure prints the fault's label and the full
        // error message.
        Assert.True((objectPath, field) == (error.ObjectPath, error.Field), $"{fault}: got {error.Message}");
        Assert.Equal("animators/test.json", error.File);
        Assert.Equal("AnimatorController", error.ComponentName);
        Assert.NotEmpty(error.Expected);
        // A refused file must leave nothing behind under its name.
        Assert.False(library.Contains("test"));
    }

    [Fact]
    public void UnknownSpritesAreRefusedOnlyOnceTheLibraryIsMarkedComplete()
    {
        const string json = """{ "defaultState": "S", "states": { "S": { "clip": { "frames": ["hero_0", "hero_1"] } } } }""";
        var world = new Runtime();
        var library = world.Animation.Controllers;
        world.Rendering.Sprites.Register(new Sprite { name = "hero_0" });
        // Loads although hero_1 is not registered, because RequireKnownSprites is still off.
        library.LoadJson("loose", json);

        library.RequireKnownSprites = true;
        var error = Assert.Throws<ContentError>(() => library.LoadJson("strict", json));
        // The index counts from zero, so frames[1] is hero_1, the sprite still missing.
        Assert.Equal(("S", "clip.frames[1]"), (error.ObjectPath, error.Field));

        world.Rendering.Sprites.Register(new Sprite { name = "hero_1" });
        // The name refused above can be loaded once its sprite is known.
        library.LoadJson("strict", json);
    }

    /// <summary>
    /// Gives a value to each writable field of ConfiguredBehaviour: the enum by its name, the
    /// vector as an array and the object as a template name.
    /// </summary>
    private const string Configured = """
    {
      "defaultState": "Attack",
      "states": { "Attack": { "behaviours": [ { "class": "ConfiguredBehaviour", "fields": {
        "minTime": 1.5, "count": 3, "stage2": true, "label": "boss", "kind": "Lobbed", "offset": [1, -2], "bullet": "bossShot"
      } } ] } }
    }
    """;

    [Fact]
    public void BehaviourFieldsAreSetOnEachInstanceAndTemplatesResolved()
    {
        ControllerLibrary.RegisterBehaviourType(typeof(ConfiguredBehaviour));
        var world = new Runtime();
        var shot = new GameObject("bossShot");
        var library = world.Animation.Controllers;
        // Must be set before LoadJson, which refuses a template name when the lookup answers null,
        // as the last step shows.
        library.TemplateLookup = name => name == "bossShot" ? shot : null;
        library.LoadJson("boss", Configured);

        var first = world.CreateObject("Boss1").AddComponent<Animator>();
        var second = world.CreateObject("Boss2").AddComponent<Animator>();
        first.controller = second.controller = "boss";
        world.RunFrame(1f / 60f);

        var b = first.GetBehaviour<ConfiguredBehaviour>("Attack")!;
        Assert.Equal((1.5f, 3, true, "boss", ShotKind.Lobbed, new Vector2(1, -2)), (b.minTime, b.count, b.stage2, b.label, b.kind, b.offset));
        // The field holds the template itself, not a copy of it.
        Assert.Same(shot, b.bullet);
        var other = second.GetBehaviour<ConfiguredBehaviour>("Attack")!;
        Assert.NotSame(b, other);
        // Both animators share one controller but not its behaviours, so 9 written to the first
        // leaves the second at 3.
        b.count = 9;
        Assert.Equal(3, other.count);

        var error = Assert.Throws<ContentError>(() => library.LoadJson("boss2", Configured.Replace("bossShot", "missing")));
        Assert.Equal("ConfiguredBehaviour.bullet", error.Field);
    }

    [Fact]
    public void FolderFilesLoadOnFirstUseAndBadOnesAreReportedNotLoaded()
    {
        // A fresh folder for each run, deleted in the finally block even when an assertion fails.
        var dir = Directory.CreateTempSubdirectory("animators");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "good.json"), """{ "defaultState": "S", "states": { "S": {} } }""");
            File.WriteAllText(Path.Combine(dir.FullName, "bad.json"), """{ "states": { "S": {} } }""");
            var world = new Runtime();
            var library = world.Animation.Controllers;
            library.Folder = dir.FullName;

            // An animator naming a file is enough: the file is read when the name is first used.
            var animator = world.CreateObject("Walker").AddComponent<Animator>();
            animator.controller = "good";
            world.RunFrame(1f / 60f);
            Assert.Equal("S", animator.CurrentStateName);

            Assert.Null(library.Get("bad"));
            // Asked twice on purpose: the second failure must not add another log line, so exactly
            // one may match below.
            Assert.Null(library.Get("bad"));
            Assert.Single(world.Log.Recent, l => l.Contains("bad.json") && l.Contains("defaultState"));
            // This path leads back to the existing good.json, so null means the name itself was
            // refused, not that the file was absent.
            Assert.Null(library.Get("../" + dir.Name + "/good"));

            // Reports bad.json again although Get has already failed on it. The error names it
            // under "animators/", not under the real temporary folder.
            var errors = library.LoadFolder();
            Assert.Equal("animators/bad.json", Assert.Single(errors).File);
            Assert.False(library.Contains("bad"));
        }
        finally { dir.Delete(recursive: true); }
    }
}
