/*
 * Ties three sets of names together: the InputNames table, the device codes of the desktop library
 * and the words InputScript accepts. A name added to or dropped from one alone makes a test here
 * fail.
 */
using FarmhandFury.Platform.Desktop;
using Xunit;

namespace FarmhandFury.Platform.Tests;

/// <summary>The one table of input names, against the desktop library and the script parser.</summary>
public class InputNameTableTests
{
    [Fact]
    public void Every_name_of_the_table_maps_to_one_device_code_and_every_key_of_the_library_has_a_name()
    {
        // Mapping throws at start-up for a name the library lacks; here it must not.
        Assert.Equal(InputNames.Keys, DeviceNames.Keys.Select(k => k.Name));
        // Assert.Equal on sequences compares order too, so both tables must list their names in
        // the same order.
        Assert.Equal(InputNames.PadButtons, DeviceNames.PadButtons.Select(b => b.Name));
        Assert.Equal(InputNames.PadAxes, DeviceNames.PadAxes.Select(a => a.Name));
        // If two names shared a device code, the distinct count would fall below the length.
        Assert.Equal(DeviceNames.Keys.Length, DeviceNames.Keys.Select(k => k.Key).Distinct().Count());
        Assert.Equal(DeviceNames.PadButtons.Length, DeviceNames.PadButtons.Select(b => b.Button).Distinct().Count());

        // This is the reverse check: library keys must have a name, apart from the five excluded
        // here.
        var unnamed = Enum.GetValues<Raylib_cs.KeyboardKey>()
            .Where(k => k is not (Raylib_cs.KeyboardKey.Null or Raylib_cs.KeyboardKey.Back or Raylib_cs.KeyboardKey.Menu
                or Raylib_cs.KeyboardKey.VolumeUp or Raylib_cs.KeyboardKey.VolumeDown))
            .Where(k => DeviceNames.Keys.All(m => m.Key != k));
        Assert.Empty(unnamed);
        foreach (var n in new[] { "RIGHT", "SPACE", "LEFT_CONTROL", "F11", "KP0", "KP_ENTER", "PAGE_UP", "ZERO" })
            Assert.Contains(n, InputNames.Keys);
    }

    [Fact]
    public void Scripts_take_exactly_the_names_of_the_table()
    {
        // One line is built for each name, so the parsed count equals the table sizes only if all
        // are accepted.
        var lines = InputNames.Keys.Select(k => $"0 key {k}")
            .Concat(InputNames.PadButtons.Select(b => $"0 pad {b}"))
            .Concat(InputNames.PadAxes.Select(a => $"0 padaxis {a} 1"));
        Assert.Equal(InputNames.Keys.Length + InputNames.PadButtons.Length + InputNames.PadAxes.Length,
            InputScript.Parse(string.Join("\n", lines)).Count);
        // Near misses such as LeftControl for LEFT_CONTROL must be refused.
        foreach (var line in new[] { "0 pad LB", "0 pad BACK", "0 key LeftControl", "0 padaxis LEFT_TRIGGER 1" })
            Assert.Throws<FormatException>(() => InputScript.Parse(line));
    }
}
