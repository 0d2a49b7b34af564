/*
 * Works the settings screen from the pause panel and from the menu, with clicks for buttons and
 * Tap for keys and pad buttons. Each of the two rebinding tests hands the world settings loaded
 * from an empty temporary folder before opening a scene. They then call PlayerSettings.Load on
 * that folder again after a change, so the assertions read what was saved and not what the screen
 * holds in memory.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class SettingsScreenTests
{
    private const string Screen = "/PauseScreens/Settings/SettingsCanvas";

    /// <summary>
    /// Holds the key for one frame and releases it for one. Without the release frame, a second Tap
    /// of the same key would look like one long press, and the confirming press in the rebinding
    /// test would not register.
    /// </summary>
    private static void Tap(ScreensFixture f, string key, bool pad = false)
    {
        if (pad) f.World.Input.SetPadButton(key, true); else f.World.Input.SetKey(key, true);
        f.Run(1);
        if (pad) f.World.Input.SetPadButton(key, false); else f.World.Input.SetKey(key, false);
        f.Run(1);
    }

    [Fact]
    public void From_the_pause_panel_a_rebinding_waits_for_its_key_asks_before_taking_a_used_one_and_is_saved()
    {
        using var f = new ScreensFixture();
        var dir = Directory.CreateTempSubdirectory("ff-settings-screen-").FullName;
        f.World.UseSettings(PlayerSettings.Load(dir));
        f.Open("Lavel1");
        f.Component<PauseMenu>("/PauseScreens").clickPause();
        f.Run(1);
        f.Click("/PauseScreens/CanvasPauseMenu/Panel/ButtonSettings");
        f.Run(1);

        // Effects volume down twice, saved at once.
        f.Click($"{Screen}/Main/Rows/Row1/Minus");
        // Click runs a frame each time, so the two clicks count as two steps. The saved value is a
        // percentage, while the audio volume is its fraction: 80 becomes 0.8.
        f.Click($"{Screen}/Main/Rows/Row1/Minus");
        Assert.Equal(80, PlayerSettings.Load(dir).effectsVolume);
        Assert.Equal(0.8f, f.World.Audio.EffectsVolume, 3);

        f.Click($"{Screen}/Main/ButtonControls");
        // Every key of a binding is listed where the names fit its button, else two and a count.
        Assert.Equal("SPACE, UP, W", f.TextAt($"{Screen}/Controls/Rows/Row2/Key/Text"));
        Assert.Equal("X, J, L-CTRL", f.TextAt($"{Screen}/Controls/Rows/Row3/Key/Text"));
        f.Click($"{Screen}/Controls/Rows/Row2/Key");   // Jump
        Assert.Equal("Press a key...", f.TextAt($"{Screen}/Controls/Rows/Row2/Key/Text"));
        Tap(f, "X");                                   // Attack has it: a question, no change yet
        Assert.Contains("Attack", f.TextAt($"{Screen}/Controls/Hint"));
        // While the question is open the saved binding still has its old three keys, so backing
        // out at this point would have nothing to undo.
        Assert.Equal(["SPACE", "UP", "W"], PlayerSettings.Load(dir).keys["Jump"]);
        Tap(f, "X");                                   // again: the two swap
        var saved = PlayerSettings.Load(dir);
        // The swap trades first keys: X moves from Attack to the front of Jump, and Jump's former
        // first key, SPACE, goes to the front of Attack.
        Assert.Equal(("X", "SPACE"), (saved.keys["Jump"][0], saved.keys["Attack"][0]));
        // The screen stays open over the paused level.
        Assert.True(f.Object(Screen).activeSelf);

        // Pad B goes back a page, then closes the screen onto the pause panel.
        Tap(f, "B", pad: true);
        Assert.True(f.Object($"{Screen}/Main").activeSelf);
        Tap(f, "B", pad: true);
        Assert.False(f.Child("/PauseScreens/Settings", "SettingsCanvas").activeSelf);
        Assert.True(PauseMenu.GameIsPaused);

        f.Component<PauseMenu>("/PauseScreens").Resume();
        // The key is held, not tapped, because GetButton is asked about the state while it is
        // down. This checks that live input follows the new bindings, beyond what the file says.
        f.World.Input.SetKey("X", true);
        f.Run(1);
        Assert.Equal((true, false), (f.World.Input.GetButton("Jump"), f.World.Input.GetButton("Fire1")));
    }

    [Fact]
    public void Defaults_bring_every_binding_back()
    {
        using var f = new ScreensFixture();
        var dir = Directory.CreateTempSubdirectory("ff-settings-screen-").FullName;
        f.World.UseSettings(PlayerSettings.Load(dir));
        f.Open("PlayerManager");
        f.Click("/Canvas2/ButtonSettings");
        f.Click("/Canvas2/Settings/SettingsCanvas/Main/ButtonControls");
        f.Click("/Canvas2/Settings/SettingsCanvas/Controls/Rows/Row0/Pad");
        Tap(f, "LEFT_BUMPER", pad: true);
        // Confirms the rebinding was really saved; otherwise the reset below could pass without
        // having changed anything.
        Assert.Equal("LEFT_BUMPER", PlayerSettings.Load(dir).pad["Left"][0]);
        f.Click("/Canvas2/Settings/SettingsCanvas/Controls/ButtonReset");
        // The expected value comes from DefaultPad, so a change of the default controls needs no
        // edit here.
        Assert.Equal(InputBindings.DefaultPad()["Left"], PlayerSettings.Load(dir).pad["Left"]);
    }

    [Fact]
    public void The_prompt_names_the_controls_of_the_device_in_use()
    {
        using var f = new ScreensFixture();
        f.Open("PlayerManager");
        f.Click("/Canvas2/ButtonSettings");
        const string Prompt = "/Canvas2/Settings/SettingsCanvas/Main/Prompt";
        // Each input switches the prompt to its own device, so the order matters: keyboard, then
        // pad, then pointer, each replacing the text left by the one before.
        Tap(f, "DOWN");
        Assert.Equal("Arrows: move     ENTER: change     ESCAPE: back", f.TextAt(Prompt));
        Tap(f, "DPAD_DOWN", pad: true);
        Assert.Equal("D-pad: move     A: change     B: back", f.TextAt(Prompt));
        f.World.Input.SetPointer(new System.Numerics.Vector2(5f, 5f), true);
        f.Run(2);
        Assert.StartsWith("Click", f.TextAt(Prompt));
    }
}
