using System.Globalization;
using System.Text.Json;
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests.Level1;

/// <summary>
/// A player with a gamepad alone: the autopilot with its pad hands (d-pad and A in the menus, B back,
/// the stick, A and X in play; no key, no pointer) goes from the menu through the settings screen to
/// a level-1 win and back to the menu.
/// </summary>
[Collection("World")]
public class PadOnlyRunTests
{
    private const int Frames = 30000;

    [Fact]
    public void With_the_pad_alone_the_menu_the_settings_screen_and_a_level_one_win_lead_back_to_the_menu()
    {
        GameRecord.ResetToDefaults();
        Physics2D.ResetLayerCollisions();
        Autopilot? pilot = null;
        var game = GameContent.Host();
        game.Autopilot = session => pilot = new Autopilot(session.World, campaign: true, report: null)
        {
            UsePad = true, VisitSettings = true, MenuAfterWin = true, StopAfterLevels = 1, StopFrames = 120,
        };
        string[] args = ["--headless", "--autopilot", "--seed", "6", "--frames", Frames.ToString(CultureInfo.InvariantCulture)];
        var run = AutomationHost.RunInProcess(args, game);
        var log = JsonDocument.Parse(run.Dump).RootElement.GetProperty("log").EnumerateArray().Select(e => e.GetString() ?? "").ToList();

        Assert.True(run.ExitCode == HostRun.Ok, $"exit {run.ExitCode}: {run.Message}\n{string.Join("\n", log.TakeLast(15))}");
        Assert.True(run.Frames < Frames, "the run never finished");
        Assert.True(pilot!.SettingsSeen, "the settings screen was never open");
        Assert.Contains(log, l => l.StartsWith("Lavel1: won", StringComparison.Ordinal));
        Assert.Equal("PlayerManager", run.World!.Scenes.ActiveSceneName);
        Assert.True(run.World.Store.GetFloat(PrefKeys.GoodTime(1)) > 30f);
        // Nothing but the pad: no click was scripted or refused.
        Assert.DoesNotContain(log, l => l.StartsWith("UI: click", StringComparison.Ordinal));
    }
}
