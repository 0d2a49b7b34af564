/*
 * Runs the automation host in process on small JSON scenes and checks what its caller sees: exit
 * code, frame count, message, and the dump, trace, stats and log files. The constructor writes
 * four scenes, Run wires them into a new HostGame, and Out and Dump place and parse what the host
 * writes. Tests of the window, the startup report and tool flags build their own HostGame, and
 * those that read or silence the console swap its stream and restore it in a finally block. The
 * fixture components KeepMe and Wanderer make scene switches and random steps visible in the end
 * state.
 */
using System.Text.Json;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other. That matters here
/// because the console streams, VirtualInput and Rand are reached through statics shared by the
/// whole process.
/// </summary>
[Collection("World")]
public class AutomationHostTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no scene or output file
    /// carries over from one case to the next.
    /// </summary>
    private readonly ContentFolder _folder = new();
    private readonly string _out = Directory.CreateTempSubdirectory("host-out-").FullName;

    public AutomationHostTests()
    {
        // Boot holds the object that starts Menu and one that outlives the switch. Broken is valid
        // JSON but sets a field, speed, that Wanderer does not declare, so it fails on its content
        // and not on its syntax.
        _folder
            .Scene("Boot", """
                { "objects": [ { "name": "Ads", "components": [ { "class": "KeepMe" } ] },
                               { "name": "Boot", "components": [ { "class": "SceneStarter", "fields": { "scene": "Menu" } } ] } ] }
                """)
            .Scene("Menu", """{ "objects": [ { "name": "Title" } ] }""")
            .Scene("Level", """{ "objects": [ { "name": "Hero", "tag": "Player", "components": [ { "class": "Wanderer" } ] } ] }""")
            .Scene("Broken", """{ "objects": [ { "name": "Hero", "components": [ { "class": "Wanderer", "fields": { "speed": 1 } } ] } ] }""");
    }

    public void Dispose()
    {
        _folder.Dispose();
        // An IOException while deleting is swallowed so that cleanup cannot fail a test that
        // passed; other exceptions still surface.
        try { Directory.Delete(_out, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The order of the scene names sets their build index: Boot 0, Menu 1, Level 2, Broken 3. The
    /// tests rely on it when they expect index 1 for Menu and pass "2" to mean Level.
    /// </summary>
    private HostRun Run(params string[] args) => AutomationHost.RunInProcess(args, new HostGame
    {
        DataFolderName = "test-game",
        TracedTag = "Player",
        Setup = s => _folder.Configure(s.World, "Boot", "Menu", "Level", "Broken"),
    });

    private string Out(string name) => Path.Combine(_out, name);

    /// <summary>
    /// The returned element reads from its JsonDocument, so the document must not be disposed here.
    /// </summary>
    private static JsonElement Dump(HostRun run) => JsonDocument.Parse(run.Dump).RootElement;

    [Fact]
    public void The_boot_scene_starts_the_menu_and_the_dump_shows_the_end_state()
    {
        string data = Out("data");
        var run = Run("--headless", "--frames", "5", "--data-dir", data, "--dump", Out("dump.json"));

        Assert.Equal((0, 5L), (run.ExitCode, run.Frames));
        var dump = Dump(run);
        // Frames count from 0, so after five of them the dump's frame is 5, the number of frames
        // run and not the index of the last.
        Assert.Equal(("Menu", 1, 5), (dump.GetProperty("scene").GetString(), dump.GetProperty("buildIndex").GetInt32(), dump.GetProperty("frame").GetInt32()));
        Assert.Equal(5 / 60f, dump.GetProperty("time").GetSingle(), 5);
        var paths = dump.GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("path").GetString()).ToList();
        // /Boot went away with its scene, /Ads stayed because KeepMe holds it across the switch,
        // and /Title came with Menu.
        Assert.Equal(["/Ads", "/Title"], paths);
        Assert.Equal(run.Dump, File.ReadAllText(Out("dump.json")));
        Assert.True(File.Exists(Path.Combine(data, "test-game.log")));
    }

    [Theory]
    [InlineData("Level")]
    [InlineData("2")]
    public void A_chosen_scene_replaces_the_boot_scene_before_frame_0_and_the_trace_has_a_line_per_frame(string scene)
    {
        // The scene can be given by name or by build index; "2" is Level, so both rows must give
        // the same result.
        var run = Run("--headless", "--scene", scene, "--frames", "3", "--trace", Out("trace.jsonl"));

        Assert.Equal(0, run.ExitCode);
        var lines = File.ReadAllLines(Out("trace.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Unlike the dump, each trace line carries the index of its own frame, so three frames
        // give 0, 1 and 2.
        Assert.Equal([0, 1, 2], lines.Select(l => l.GetProperty("frame").GetInt32()));
        // Hero is listed under players because its tag in the scene equals the TracedTag set in
        // Run.
        var hero = lines[0].GetProperty("players")[0];
        Assert.Equal("/Hero", hero.GetProperty("path").GetString());
        Assert.Equal(3, hero.GetProperty("position").GetArrayLength());
        // /Ads exists only in the Boot scene, so finding it shows that Boot was loaded before
        // Level took its place.
        Assert.Contains(Dump(run).GetProperty("objects").EnumerateArray(), o => o.GetProperty("path").GetString() == "/Ads");
    }

    [Fact]
    public void The_same_seed_gives_the_same_run_and_another_seed_another()
    {
        // Wanderer adds a random step between 0 and 1 to x in each frame, so the end position sums
        // twenty draws and shifts if the seed or the number of draws changes.
        float EndX(string seed) => Dump(Run("--headless", "--scene", "Level", "--frames", "20", "--seed", seed))
            .GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "Hero")
            .GetProperty("position")[0].GetSingle();

        Assert.Equal(EndX("7"), EndX("7"));
        Assert.NotEqual(EndX("7"), EndX("8"));
    }

    /// <summary>
    /// Each row pairs a faulty command line with a part of the message it must give. /dev/null
    /// exists but is no folder, and / is a folder where a script file is wanted.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "many" }, "--frames needs a whole number")]
    [InlineData(new[] { "--fly" }, "unknown flag \"--fly\"")]
    [InlineData(new[] { "--ads", "maybe" }, "--ads takes ok, fail or none")]
    [InlineData(new[] { "--screenshot", "a.png" }, "--screenshot needs --at")]
    [InlineData(new[] { "--dump" }, "--dump needs a value")]
    [InlineData(new[] { "--scene", "Nowhere" }, "no scene \"Nowhere\"")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a path")]
    [InlineData(new[] { "--data-dir", "/dev/null" }, "--data-dir /dev/null cannot be used")]
    [InlineData(new[] { "--input", "/" }, "--input / is a folder")]
    public void Bad_flags_stop_the_run_before_frame_0(string[] args, string message)
    {
        var run = Run(args);
        // Exit code 2 marks a run refused before it starts; a scene that fails on its content
        // gives 1 instead.
        Assert.Equal((2, 0L), (run.ExitCode, run.Frames));
        Assert.Contains(message, run.Message);
    }

    [Fact]
    public void Stats_report_the_heap_and_the_counts_once_per_game_minute()
    {
        // At 60 frames a second a game minute is 3600 frames, so 7250 frames pass two full
        // minutes, at 3600 and 7200. The 50 frames left over must not add a line.
        var run = Run("--scene", "Level", "--frames", "7250", "--stats", Out("stats.jsonl"));
        Assert.Equal(0, run.ExitCode);
        var lines = File.ReadAllLines(Out("stats.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal([1, 2], lines.Select(l => l.GetProperty("minute").GetInt32()));
        Assert.Equal(7200, lines[1].GetProperty("frame").GetInt32());
        Assert.True(lines[1].GetProperty("heapBytes").GetInt64() > 0);
        // The world is read after the last frame and the stats line at frame 7200; the counts
        // agree because nothing in this scene adds or removes objects in between.
        Assert.Equal(run.World!.Objects.All.Count, lines[1].GetProperty("objects").GetInt32());
    }

    [Fact]
    public void Without_a_display_the_window_run_ends_with_its_message_and_exit_2()
    {
        // The factory throws as a machine without a display would. Main has to turn the exception
        // into exit code 2 and its bare message on the error stream.
        var game = new HostGame
        {
            DataFolderName = "test-game",
            Setup = s => _folder.Configure(s.World, "Boot", "Menu"),
            CreateWindow = (_, _) => throw new InvalidOperationException("The game window cannot be opened: no display. Run with --headless for automation."),
        };
        var error = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try { Assert.Equal(2, AutomationHost.Main(["--frames", "1", "--data-dir", Out("data")], game)); }
        finally { Console.SetError(error); }
        Assert.Equal("The game window cannot be opened: no display. Run with --headless for automation.", captured.ToString().Trim());
    }

    /// <summary>The game's early work (painting its art) starts just before the window opens, and never headless.</summary>
    [Fact]
    public void The_game_prepares_for_its_window_before_it_opens_and_never_in_a_headless_run()
    {
        // Both callbacks write to one list, so it records their order as well as whether they ran.
        var calls = new List<string>();
        string data = Out("data");
        var game = new HostGame
        {
            DataFolderName = "test-game",
            Setup = s => _folder.Configure(s.World, "Boot", "Menu"),
            PrepareWindow = folder => calls.Add("prepare " + folder),
            CreateWindow = (_, folder) =>
            {
                // The entry is added before the throw, so the attempt to open the window is on
                // record although it fails.
                calls.Add("window " + folder);
                throw new InvalidOperationException("no display");
            },
        };
        var error = Console.Error;
        Console.SetError(new StringWriter());
        try
        {
            Assert.Equal(0, AutomationHost.Main(["--headless", "--frames", "1", "--data-dir", data], game));
            // The headless run has to come first: the list must still be empty here, before the
            // window run fills it.
            Assert.Empty(calls);
            Assert.Equal(2, AutomationHost.Main(["--frames", "1", "--data-dir", data], game));
        }
        finally { Console.SetError(error); }
        Assert.Equal(["prepare " + data, "window " + data], calls);
    }

    [Fact]
    public void The_startup_report_prints_the_phases_once_after_the_first_frame_and_they_add_up_to_its_time()
    {
        var game = new HostGame
        {
            DataFolderName = "test-game",
            Setup = s => { _folder.Configure(s.World, "Boot", "Menu"); s.Startup.Mark("content"); },
        };
        var output = Console.Out;
        var captured = new StringWriter();
        Console.SetOut(captured);
        try { Assert.Equal(0, AutomationHost.Main(["--headless", "--frames", "3", "--startup-report", "--data-dir", Out("data")], game)); }
        finally { Console.SetOut(output); }

        var lines = captured.ToString().Trim().Split('\n');
        // The last two lines are totals in whole milliseconds and are cut off here. The lazy group
        // lets a phase name contain spaces, as in "runtime start", while the padding goes to the
        // spaces after it.
        var rows = lines[..^2].Select(l => System.Text.RegularExpressions.Regex.Match(l, @"^(.+?) +(\d+\.\d) ms$")).ToArray();
        Assert.All(rows, r => Assert.True(r.Success, r.Value));
        var phases = rows.Select(r => r.Groups[1].Value).ToArray();
        // "content" is the mark made inside Setup above, so it falls between the host's own
        // "settings" and "game set-up".
        Assert.Equal(["runtime start", "flags", "headless device", "world", "store", "settings", "content", "game set-up",
                      "audio device", "boot scenes", "first frame drawn"], phases);
        // Headless, the first picture is the game's first frame.
        Assert.Equal(lines[^2].Replace("interactive", "first frame"), lines[^1]);
        var last = System.Text.RegularExpressions.Regex.Match(lines[^1], @"^first frame (\d+) ms$");
        Assert.True(last.Success, lines[^1]);
        double sum = rows.Sum(r => double.Parse(r.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
        // Eleven rows rounded to 0.1 ms can be off by 0.55 ms together, and the whole-number total
        // by less than 1 ms, so a margin of 2 ms covers the rounding.
        Assert.InRange(int.Parse(last.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), sum - 2, sum + 2);
    }

    [Fact]
    public void A_tool_flag_of_the_game_does_its_job_after_set_up_and_ends_without_frames()
    {
        string? seenFolder = null;
        int scenes = 0;
        var game = new HostGame
        {
            DataFolderName = "test-game",
            Setup = s => _folder.Configure(s.World, "Boot", "Menu", "Level", "Broken"),
            Tools = { ["--count-scenes"] = (s, folder) => { seenFolder = folder; scenes = s.World.Scenes.sceneCount; return "counted"; } },
        };
        var run = AutomationHost.RunInProcess(["--count-scenes", Out("tool")], game);
        // The string the tool returns becomes the run's message, with exit code 0 and no frames.
        Assert.Equal((0, 0L, "counted"), (run.ExitCode, run.Frames, run.Message));
        // A count of 4 shows that Setup had configured the scenes before the tool ran.
        Assert.Equal((Path.GetFullPath(Out("tool")), 4), (seenFolder, scenes));

        var unknown = AutomationHost.RunInProcess(["--count-sheep", "x"], game);
        Assert.Equal(2, unknown.ExitCode);
        Assert.Contains("--count-scenes DIR", unknown.Message);
    }

    [Fact]
    public void A_malformed_input_script_stops_the_run_before_frame_0_naming_the_line()
    {
        File.WriteAllText(Out("input.txt"), "0-10 Horizontal 1\n20 Jumpp\n");
        var run = Run("--headless", "--input", Out("input.txt"), "--frames", "30");

        // The world is null because the script is refused before the run has one to hand back.
        Assert.Equal((2, 0L, null), (run.ExitCode, run.Frames, run.World));
        Assert.Contains("line 2: unknown control \"Jumpp\"", run.Message);
    }

    [Fact]
    public void A_scene_with_bad_content_is_not_started_and_the_run_fails_with_its_message()
    {
        var run = Run("--headless", "--scene", "Broken", "--frames", "10", "--dump", Out("dump.json"));

        Assert.Equal(1, run.ExitCode);
        // The message leads from the file through object and component to the field, so the fault
        // can be found from it alone.
        Assert.Equal("scenes/Broken.json: object \"/Hero\", component Wanderer, field \"speed\": expected a public or scene-set field of Wanderer", run.Message);
        Assert.Equal(0, run.Frames);
        // The dump is written even though the scene failed and no frame ran.
        Assert.True(File.Exists(Out("dump.json")));
    }
}
