using System.Globalization;

namespace FarmhandFury.Platform;

/// <summary>The command line of the executable (the automation flags), parsed and checked.</summary>
public sealed class HostOptions
{
    public bool Headless;
    /// <summary>Start scene by name or build index; null for the normal start.</summary>
    public string? Scene;
    public int? Frames;
    public int? Seed;
    public string? DataDir;
    public string? InputFile;
    public string? DumpFile;
    public string? TraceFile;
    /// <summary>--stats FILE: heap and object counts once per game minute (see <see cref="RunStats"/>).</summary>
    public string? StatsFile;
    public string? ScreenshotFile;
    public int? ScreenshotAt;
    public AdFillMode Ads = AdFillMode.Ok;
    public bool EchoLog;
    /// <summary>--autopilot: the game's player in code plays the run.</summary>
    public bool Autopilot;
    /// <summary>--pad: the player in code uses the gamepad alone (menus and play), never a key or the pointer.</summary>
    public bool AutopilotPad;
    /// <summary>--startup-report: print the start-up phases and their times after the first frame.</summary>
    public bool StartupReport;
    public int Fps = 60;
    /// <summary>--fps was given: a window then also advances exactly 1/fps a frame, so scripted runs replay alike.</summary>
    public bool FpsGiven;
    /// <summary>--schema DIR: write the content schemas there and end, without a window or frames.</summary>
    public string? SchemaDir;
    /// <summary>A tool flag of the game (<see cref="HostGame.Tools"/>) and its value (a folder, made absolute).</summary>
    public string? ToolFlag, ToolValue;

    public const string Usage =
        "flags: --headless, --scene NAME|INDEX, --frames N, --seed N, --data-dir DIR, --input FILE, --dump FILE, " +
        "--trace FILE, --stats FILE, --screenshot FILE --at N, --ads ok|fail|none, --log, --fps N, --schema DIR, --autopilot, --startup-report";

    /// <summary>Reads the flags; throws <see cref="ArgumentException"/> with a message for the player.</summary>
    /// <param name="toolFlags">The game's own tool flags, each taking a folder.</param>
    public static HostOptions Parse(IReadOnlyList<string> args, IReadOnlyCollection<string>? toolFlags = null)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{flag} needs a value ({Usage})");
                return args[++i];
            }
            int Number(int min)
            {
                string v = Value();
                if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min)
                    throw new ArgumentException($"{flag} needs a whole number of at least {min}, not \"{v}\"");
                return n;
            }
            // A path of a flag: an empty or malformed one is refused naming the flag.
            string PathValue()
            {
                string v = Value();
                if (string.IsNullOrWhiteSpace(v)) throw new ArgumentException($"{flag} needs a path, not an empty value");
                try { return Path.GetFullPath(v); }
                catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
                {
                    throw new ArgumentException($"{flag}: \"{v}\" is not a usable path ({ex.Message})");
                }
            }
            switch (flag)
            {
                case "--headless": o.Headless = true; break;
                case "--scene": o.Scene = Value(); break;
                case "--frames": o.Frames = Number(0); break;
                case "--seed": o.Seed = Number(int.MinValue); break;
                case "--data-dir": o.DataDir = PathValue(); break;
                case "--input": o.InputFile = PathValue(); break;
                case "--dump": o.DumpFile = PathValue(); break;
                case "--trace": o.TraceFile = PathValue(); break;
                case "--stats": o.StatsFile = PathValue(); break;
                case "--screenshot": o.ScreenshotFile = PathValue(); break;
                case "--at": o.ScreenshotAt = Number(0); break;
                case "--ads":
                    o.Ads = Value() switch
                    {
                        "ok" => AdFillMode.Ok,
                        "fail" => AdFillMode.Fail,
                        "none" => AdFillMode.None,
                        var v => throw new ArgumentException($"--ads takes ok, fail or none, not \"{v}\""),
                    };
                    break;
                case "--log": o.EchoLog = true; break;
                case "--autopilot": o.Autopilot = true; break;
                case "--pad": o.AutopilotPad = true; break;
                case "--startup-report": o.StartupReport = true; break;
                case "--fps": o.Fps = Number(1); o.FpsGiven = true; break;
                case "--schema": o.SchemaDir = PathValue(); break;
                case var tool when toolFlags != null && toolFlags.Contains(tool):
                    if (o.ToolFlag != null) throw new ArgumentException($"{tool} and {o.ToolFlag} are two jobs: give one");
                    o.ToolFlag = tool;
                    o.ToolValue = PathValue();
                    break;
                default:
                    string tools = toolFlags is { Count: > 0 } ? ", " + string.Join(", ", toolFlags.Select(t => t + " DIR")) : "";
                    throw new ArgumentException($"unknown flag \"{flag}\" ({Usage}{tools})");
            }
        }
        if (o.ScreenshotFile != null && o.ScreenshotAt == null) throw new ArgumentException("--screenshot needs --at N (the frame to save)");
        if (o.ScreenshotAt != null && o.ScreenshotFile == null) throw new ArgumentException("--at needs --screenshot FILE");
        return o;
    }
}
