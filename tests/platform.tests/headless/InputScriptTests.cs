/*
 * Checks the text format of input scripts and what happens when one is applied. Each line holds a
 * frame or a range of frames, a control and, for some controls, a value. Parse refuses a malformed
 * line with a FormatException, while a click that finds no target shows up only when Apply reaches
 * its frame, and is logged instead of thrown.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

[Collection("World")]
public class InputScriptTests
{
    [Fact]
    public void A_script_with_comments_ranges_and_every_control_is_read()
    {
        var script = InputScript.Parse("""
            # warm-up
            0-119 Horizontal 1
            30 Jump          # a tap
            30-60 Fire1
            200-260 key RIGHT
            210 key LEFT_CONTROL

            300 click /Canvas/Menu/Level 1 Button
            400-420 pad A
            400-420 padaxis LEFT_X -0.75
            450 wheel -3
            500 ad reward
            501 ad close
            """);

        // The comment line and the blank line are not counted, which leaves 11 commands. LastFrame
        // is the highest frame that any of them names.
        Assert.Equal((11, 501), (script.Count, script.LastFrame));
    }

    [Theory]
    [InlineData("abc Jump", "frames must be")]
    [InlineData("10-5 Jump", "ends before it starts")]
    [InlineData("-3 Jump", "frames must be")]
    [InlineData("5", "control is missing")]
    [InlineData("5 Horizontal", "one value")]
    [InlineData("5 Horizontal fast", "not a number")]
    [InlineData("5 Horizontal 5", "from -1 to 1, not 5")]
    [InlineData("5 padaxis LEFT_X -1.5", "from -1 to 1")]
    [InlineData("5 Vertical 1", "0, 2 (up) or 3 (down), not 1")]
    [InlineData("5 Jump 1", "no value")]
    [InlineData("5 key RIHGT", "unknown key \"RIHGT\"")]
    [InlineData("5 key right", "unknown key")]
    [InlineData("5 pad Z", "unknown pad button")]
    [InlineData("5 padaxis LEFT_Z 1", "unknown pad axis")]
    [InlineData("5-6 click /A", "one frame")]
    [InlineData("5 click Canvas/A", "object path")]
    [InlineData("5 ad watch", "reward or close")]
    [InlineData("5 wheel 40", "-10 to 10 notches")]
    [InlineData("5 Dance", "unknown control \"Dance\"")]
    public void A_malformed_line_is_refused_naming_the_line(string line, string fault)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse($"0 Jump\n# fine\n{line}\n", "run.txt"));

        Assert.StartsWith("run.txt, line 3: ", error.Message);
        Assert.Contains(fault, error.Message);
        Assert.EndsWith($"\"{line}\"", error.Message);
    }

    [Fact]
    public void A_click_on_a_path_that_is_not_there_is_logged_and_the_run_goes_on()
    {
        var world = new Runtime();
        world.CreateObject("Canvas");
        // The first path does not exist; the second does but has nothing to click, which gives a
        // different message. Without a name passed to Parse, messages begin with "Input script".
        var script = InputScript.Parse("3 click /Canvas/Missing\n4 click /Canvas");

        script.Apply(3, world);
        script.Apply(4, world);

        Assert.Contains(world.Log.Recent, l => l.StartsWith("Input script line 1: no active object at /Canvas/Missing on frame 3"));
        Assert.Contains(world.Log.Recent, l => l.StartsWith("Input script line 2: /Canvas takes no clicks"));
    }
}
