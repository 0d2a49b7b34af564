/*
 * Checks that the key, pad button and pad axis tables in DeviceNames still hold the names listed
 * here, matched exactly, case included.
 */
using FarmhandFury.Platform.Desktop;
using Xunit;

namespace FarmhandFury.Platform.Tests;

public class DeviceNameTests
{
    [Fact]
    public void The_keys_the_game_and_scripts_use_have_their_agreed_names()
    {
        var names = DeviceNames.Keys.Select(k => k.Name).ToHashSet();
        foreach (var n in new[] { "RIGHT", "LEFT", "UP", "DOWN", "SPACE", "X", "J", "A", "D", "W", "S", "ESCAPE", "ENTER",
                                  "LEFT_CONTROL", "RIGHT_CONTROL", "LEFT_SHIFT", "F3", "F11", "F12", "KP0", "KP_ENTER", "PAGE_UP", "ZERO" })
            Assert.Contains(n, names);
        // The set drops repeats, so the counts agree only while no key name occurs twice.
        Assert.Equal(DeviceNames.Keys.Length, names.Count);
        Assert.Contains("START", DeviceNames.PadButtons.Select(b => b.Name));
        Assert.Contains("LEFT_X", DeviceNames.PadAxes.Select(a => a.Name));
    }
}
