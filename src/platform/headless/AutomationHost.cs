namespace FarmhandFury.Platform;

/// <summary>
/// The executable's host: reads the flags, opens the data folder, the log and the backend (a window,
/// or headless with exactly 1/fps per frame), boots scene 0, replaces it by the chosen start scene
/// before frame 0, then runs frames with the input script, the trace and the screenshot until the
/// frame count, a quit or a fault, and writes the state dump. Tests run the same host in process.
/// </summary>
public static class AutomationHost
{
    /// <summary>Runs as the process: messages go to stderr, the result is the exit code.</summary>
    public static int Main(string[] args, HostGame game)
    {
        var run = Run(args, game, inProcess: false);
        if (run.Message.Length > 0) Console.Error.WriteLine(run.Message);
        return run.ExitCode;
    }

    /// <summary>Runs headless inside the calling process and returns the world and the dump.</summary>
    public static HostRun RunInProcess(string[] args, HostGame game) => Run(args, game, inProcess: true);

    private static HostRun Run(string[] args, HostGame game, bool inProcess)
    {
        var startup = new StartupReport();
        HostOptions o;
        InputScript script;
        try
        {
            o = HostOptions.Parse(args, game.Tools.Keys);
            script = o.InputFile == null ? InputScript.Empty : InputScript.Parse(ReadScript(o.InputFile), o.InputFile);
        }
        catch (Exception ex) when (ex is ArgumentException or FormatException or IOException or UnauthorizedAccessException)
        {
            return new HostRun(HostRun.BadArguments, ex.Message, null, "", 0);
        }
        if (o.Autopilot && game.Autopilot == null) return new HostRun(HostRun.BadArguments, "--autopilot: this build has no autopilot", null, "", 0);
        if (o.AutopilotPad && !o.Autopilot) return new HostRun(HostRun.BadArguments, "--pad is for --autopilot: give both", null, "", 0);

        // Writing the schemas is a tool run: no window, and never the player's data folder.
        bool tool = o.SchemaDir != null || o.ToolFlag != null;
        bool headless = o.Headless || inProcess || tool || game.CreateWindow == null;
        string data;
        try
        {
            data = o.DataDir
                ?? (o.Headless || inProcess || tool ? Directory.CreateTempSubdirectory(game.DataFolderName + "-").FullName : UserDataFolder(game.DataFolderName));
            Directory.CreateDirectory(data);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            string which = o.DataDir != null ? $"--data-dir {o.DataDir}" : "The data folder";
            return new HostRun(HostRun.BadArguments, $"{which} cannot be used: {ex.Message}", null, "", 0);
        }

        startup.Mark("flags");
        // SQLite's library loads on a worker meanwhile the window opens and the world is made: the store then opens sooner.
        Task.Run(StoreDatabase.WarmUp);
        // What the game can do before its window is there runs meanwhile the window opens.
        if (!headless) game.PrepareWindow?.Invoke(data);
        IBackend device;
        try { device = headless ? new HeadlessBackend(o.Fps) : game.CreateWindow!(o, data); }
        catch (InvalidOperationException ex)
        {
            // No display or no driver: the window's own message says what to do; no trace is of use here.
            return new HostRun(HostRun.BadArguments, ex.Message, null, "", 0);
        }
        startup.Mark(headless ? "headless device" : "window");
        if (!headless)
        {
            // The window shows the loading picture at once, while the game sets up.
            device.ShowLoading(0f);
            startup.Mark("loading picture");
            startup.FirstPicture();
        }
        var world = new Runtime(device, o.Seed);
        world.Log.EchoToStderr = o.EchoLog;
        world.Log.OpenFile(Path.Combine(data, game.DataFolderName + ".log"));
        if (!o.Headless && !inProcess && !tool && game.CreateWindow == null)
        {
            const string NoWindow = "No window backend in this build: running headless";
            world.Log.Write(NoWindow);
            if (!o.EchoLog) Console.Error.WriteLine(NoWindow);
        }
        startup.Mark("world");
        world.Store.Open(data);
        startup.Mark("store");
        world.UseSettings(PlayerSettings.Load(data));
        if (world.Settings.Message is { } settingsMessage && !o.EchoLog) Console.Error.WriteLine(settingsMessage);
        world.Ads.FillMode = o.Ads;
        var scripted = new ScriptedBackend(device, script, world);
        world.Backend = scripted;

        var session = new HostSession(o, world, data) { Startup = startup };
        try
        {
            startup.Mark("settings");
            game.Setup(session);
            startup.Mark("game set-up");
            if (tool) return RunTool(session, device, game);
            if (!headless) world.Audio.UseDevice(game.CreateAudioDevice());
            if (o.Autopilot) scripted.Player = game.Autopilot!(session);
            startup.Mark("audio device");
            var (code, message) = Boot(world, o.Scene);
            startup.Mark("boot scenes");
            if (code != HostRun.Ok) return Finish(session, device, code, message, 0);
            return RunFrames(session, scripted, device, game.TracedTag);
        }
        catch (ContentError error)
        {
            return Finish(session, device, HostRun.RunFault, error.Message, world.Clock.FrameCount);
        }
    }

    // The script file of --input; a folder or an unreadable file is the flag's fault.
    private static string ReadScript(string file)
    {
        if (Directory.Exists(file)) throw new ArgumentException($"--input {file} is a folder, not a script file");
        try { return File.ReadAllText(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"--input {file} cannot be read: {ex.Message}");
        }
    }

    /// <summary>A tool run: the content schemas (--schema DIR) or one of the game's tools, into its folder.</summary>
    private static HostRun RunTool(HostSession session, IBackend device, HostGame game)
    {
        var o = session.Options;
        string folder = o.SchemaDir ?? o.ToolValue!;
        try
        {
            string message = o.SchemaDir != null
                ? "Schemas written: " + string.Join(", ", ContentSchema.WriteAll(session.World.Scenes.Content, o.SchemaDir))
                : game.Tools[o.ToolFlag!](session, o.ToolValue!);
            return Finish(session, device, HostRun.Ok, message, 0);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Finish(session, device, HostRun.BadArguments, $"{folder} cannot be written: {ex.Message}", 0);
        }
    }

    /// <summary>Scene 0 first (its kept objects are created), then the chosen or the normal start scene.</summary>
    private static (int, string) Boot(Runtime world, string? scene)
    {
        var scenes = world.Scenes;
        if (scenes.sceneCount == 0) return (HostRun.RunFault, "The game registered no scenes");
        int start = -1;
        if (scene != null)
        {
            start = int.TryParse(scene, out int index) ? index : scenes.IndexOf(scene);
            if (start < 0 || start >= scenes.sceneCount)
                return (HostRun.BadArguments, $"--scene: no scene \"{scene}\" (scenes: {string.Join(", ", scenes.BuildList)})");
        }
        if (!scenes.Switch(0)) return (HostRun.RunFault, scenes.Failure!.Message);
        // Scene 0 is the normal start: its own request for the start scene stands.
        if (start > 0) scenes.LoadScene(start);
        scenes.ApplyPendingSwitch();
        return scenes.Failure is { } failure ? (HostRun.RunFault, failure.Message) : (HostRun.Ok, "");
    }

    private static HostRun RunFrames(HostSession session, ScriptedBackend scripted, IBackend device, string tracedTag)
    {
        var o = session.Options;
        var world = session.World;
        FrameTrace? trace;
        try { trace = o.TraceFile == null ? null : FrameTrace.ToFile(o.TraceFile, tracedTag); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Finish(session, device, HostRun.BadArguments, $"The trace {o.TraceFile} cannot be written: {ex.Message}", 0);
        }
        using var _ = trace;
        RunStats? stats;
        try { stats = o.StatsFile == null ? null : RunStats.ToFile(o.StatsFile, o.Fps); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Finish(session, device, HostRun.BadArguments, $"--stats {o.StatsFile} cannot be written: {ex.Message}", 0);
        }
        using var __ = stats;
        long frame = 0;
        while (o.Frames == null || frame < o.Frames)
        {
            scripted.Frame = (int)Math.Min(frame, int.MaxValue);
            if (o.ScreenshotAt == frame && device is IScreenCapture capture) capture.CaptureNextFrame();
            world.RunFrame(scripted.NextFrameDelta());
            trace?.Write(frame, world);
            if (o.ScreenshotAt == frame) Screenshot(world, device, o.ScreenshotFile!);
            if (frame == 0 && o.StartupReport)
            {
                session.Startup.Mark("first frame drawn");
                session.Startup.FirstPicture();
                Console.Out.WriteLine(session.Startup.Format());
            }
            frame++;
            stats?.AfterFrame(frame, world);
            // A game that recovers from a scene it cannot start stays up; the host only ends runs that cannot.
            if (world.Scenes.Failure is { } failure && !world.Scenes.RecoversFromFailures) return Finish(session, device, HostRun.RunFault, failure.Message, frame);
            if (scripted.Player?.Outcome is { } end) return Finish(session, device, end.ExitCode, end.Message, frame);
            if (world.QuitRequested || device.CloseRequested) break;
        }
        return Finish(session, device, HostRun.Ok, "", frame);
    }

    private static void Screenshot(Runtime world, IBackend device, string path)
    {
        if (device is not IScreenCapture capture) { world.Log.Write($"No window: screenshot {path} not taken"); return; }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        world.Log.Write(capture.SaveScreenshot(path) ? $"Screenshot saved to {path}" : $"Screenshot {path} could not be saved");
    }

    private static HostRun Finish(HostSession session, IBackend device, int code, string message, long frames)
    {
        var world = session.World;
        // Commit every change before the dump reads the store and the process ends.
        world.Store.Close();
        string dump = session.Dump.Write(world, frames);
        if (session.Options.DumpFile is { } path)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, dump);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                message = (message.Length > 0 ? message + "\n" : "") + $"The dump {path} could not be written: {ex.Message}";
                if (code == HostRun.Ok) code = HostRun.RunFault;
            }
        }
        try { device.Shutdown(); }
        catch (Exception ex) { world.Log.Error(null, ex); }
        world.Log.Dispose();
        return new HostRun(code, message, world, dump, frames);
    }

    /// <summary>
    /// Each platform's usual place for a game's own files: $XDG_DATA_HOME/name (else
    /// ~/.local/share/name) on Linux, %APPDATA%\name on Windows, ~/Library/Application Support/name on macOS.
    /// </summary>
    internal static string UserDataFolder(string name)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string root;
        if (OperatingSystem.IsWindows()) root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        else if (OperatingSystem.IsMacOS()) root = Path.Combine(home, "Library", "Application Support");
        else
        {
            root = Environment.GetEnvironmentVariable("XDG_DATA_HOME") ?? "";
            // The XDG rules ignore a relative path.
            if (!Path.IsPathRooted(root)) root = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(root, name);
    }
}
