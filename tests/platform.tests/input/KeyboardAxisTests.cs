/*
 * Checks the smoothed and raw axes of KeyboardInput as keys go down and up. A key set on the
 * runtime's input takes effect in the next RunFrame, so each test sets keys, runs frames and then
 * reads the static axes.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

[Collection("World")]
public class KeyboardAxisTests
{
    /// <summary>
    /// Samples the axis after each frame, so index 0 is the value one frame after the change.
    /// </summary>
    private static List<float> Run(Runtime w, int frames)
    {
        var values = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            w.RunFrame(UiFixture.Frame);
            values.Add(KeyboardInput.GetAxis("Horizontal"));
        }
        return values;
    }

    [Fact]
    public void Holding_eases_in_at_three_per_second_and_release_lands_on_exactly_zero()
    {
        var w = new Runtime();
        w.Input.SetKey("RIGHT", true);
        var held = Run(w, 25);
        // Three per second at 60 frames a second is 0.05 a frame: 0.05 after one frame, 0.5 after
        // ten, and the limit of 1 after twenty.
        Assert.Equal(0.05f, held[0], 4);
        Assert.Equal(0.5f, held[9], 4);
        Assert.Equal(1f, held[24]);
        Assert.All(held, v => Assert.True(v > 0f && v <= 1f));

        w.Input.SetKey("RIGHT", false);
        var released = Run(w, 25);
        Assert.Equal(0.95f, released[0], 4);
        Assert.Equal(0f, released[24]);
        Assert.Equal(released.IndexOf(0f), released.FindIndex(v => v == 0f));
        Assert.All(released.Skip(released.IndexOf(0f)), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void A_reversal_snaps_through_zero_and_both_directions_fall_back_to_rest()
    {
        var w = new Runtime();
        w.Input.SetKey("D", true);
        Run(w, 10);
        w.Input.SetKey("D", false);
        w.Input.SetKey("LEFT", true);
        var reversed = Run(w, 3);
        // Ten frames of D had brought the axis to 0.5. The reversal drops that at once and starts
        // from zero, so the first value is -0.05 and not 0.45.
        Assert.Equal(-0.05f, reversed[0], 4);
        Assert.Equal(-0.15f, reversed[2], 4);

        w.Input.SetKey("RIGHT", true);
        var both = Run(w, 30);
        // With both keys down the axis eases from -0.15 towards zero by 0.05 a frame, then rests
        // there.
        Assert.Equal(-0.1f, both[0], 4);
        Assert.Equal(0f, both[^1]);
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"));
    }

    [Fact]
    public void Raw_fire_and_jump_follow_their_keys_and_the_mouse_is_not_bound()
    {
        var w = new Runtime();
        w.Input.SetPointer(UiFixture.Middle, true);
        w.RunFrame(UiFixture.Frame);
        Assert.Equal(0f, KeyboardInput.GetAxisRaw("Fire1"));

        w.Input.SetKey("J", true);
        w.Input.SetKey("SPACE", true);
        w.RunFrame(UiFixture.Frame);
        Assert.Equal(1f, KeyboardInput.GetAxisRaw("Fire1"));
        Assert.Equal(1f, KeyboardInput.GetAxisRaw("Jump"));
    }
}
