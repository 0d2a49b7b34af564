using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace FarmhandFury.Platform;

/// <summary>
/// The start-up phases of one launch and how long each took (--startup-report). The first phase runs
/// from the process's start to the host's first line, so the figures add up to the time since launch.
/// </summary>
public sealed class StartupReport
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<(string phase, double ms)> _phases = new();
    private readonly double _beforeHost;
    private double _last;

    public StartupReport()
    {
        // The runtime's own start (loading, JIT of the host) happens before any of our code runs.
        try { _beforeHost = Math.Max(0, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds); }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { _beforeHost = 0; }
        _phases.Add(("runtime start", _beforeHost));
    }

    /// <summary>Milliseconds since launch.</summary>
    public double Elapsed => _beforeHost + _clock.Elapsed.TotalMilliseconds;

    /// <summary>Ends the phase running since the last mark, under this name.</summary>
    public void Mark(string phase)
    {
        double now = _clock.Elapsed.TotalMilliseconds;
        _phases.Add((phase, now - _last));
        _last = now;
    }

    public IReadOnlyList<(string phase, double ms)> Phases => _phases;

    /// <summary>Milliseconds since launch when the first picture reached the screen (the loading picture in a window).</summary>
    public double FirstPictureAt { get; private set; } = -1;

    /// <summary>Notes that a picture was shown by the end of the last phase; only the first counts.</summary>
    public void FirstPicture()
    {
        if (FirstPictureAt < 0) FirstPictureAt = _beforeHost + _last;
    }

    /// <summary>
    /// One line per phase, "interactive N ms" (the end of the last phase, since launch), then "first frame N ms"
    /// (the first picture on screen, since launch).
    /// </summary>
    public string Format()
    {
        var text = new StringBuilder();
        foreach (var (phase, ms) in _phases)
            text.Append(CultureInfo.InvariantCulture, $"{phase,-18} {ms,7:0.0} ms\n");
        double end = _beforeHost + _last;
        text.Append(CultureInfo.InvariantCulture, $"interactive {end:0} ms\n");
        text.Append(CultureInfo.InvariantCulture, $"first frame {(FirstPictureAt < 0 ? end : FirstPictureAt):0} ms");
        return text.ToString();
    }
}
