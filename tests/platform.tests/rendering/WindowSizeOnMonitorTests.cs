using FarmhandFury.Platform.Desktop;
using Xunit;

namespace FarmhandFury.Platform.Tests;

/// <summary>A window size chosen in the settings is shrunk, keeping its shape, to fit on a smaller monitor.</summary>
public class WindowSizeOnMonitorTests
{
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]   // fits: unchanged
    [InlineData(1280, 720, 1280, 720, 1280, 720)]    // exactly the monitor: unchanged
    [InlineData(2560, 1440, 1920, 1080, 1920, 1080)]
    [InlineData(3840, 2160, 1366, 768, 1365, 768)]   // the shape kept, the height the bound
    [InlineData(1600, 900, 1280, 1024, 1280, 720)]   // a 5:4 monitor: the width the bound
    [InlineData(1600, 900, 0, 0, 1600, 900)]         // monitor unknown: unchanged
    public void The_window_fits_its_monitor(int w, int h, int mw, int mh, int fw, int fh) =>
        Assert.Equal((fw, fh), RaylibBackend.FitWithin(w, h, mw, mh));
}
