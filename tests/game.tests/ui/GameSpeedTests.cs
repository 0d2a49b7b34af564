/*
 * Checks that the game speed setting, a percentage, slows the clock in levels and training but not
 * in the menu or the shop. At 50 a level's frame step is half of ScreensFixture.Frame, while the
 * unscaled step keeps its full length everywhere.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class GameSpeedTests
{
    [Theory]
    [InlineData("Lavel1", 50, 0.5f)]
    [InlineData("Lavel1", 75, 0.75f)]
    [InlineData("training", 50, 0.5f)]
    [InlineData("PlayerManager", 50, 1f)]
    [InlineData("Shop", 50, 1f)]
    public void The_game_speed_scales_the_frame_step_of_play_and_not_of_the_menus(string scene, int speed, float factor)
    {
        using var f = new ScreensFixture();
        f.World.UseSettings(new PlayerSettings { gameSpeed = speed });
        f.Open(scene);
        f.Run(1);
        Assert.Equal(ScreensFixture.Frame * factor, f.World.Clock.DeltaTime, 5);
        Assert.Equal(ScreensFixture.Frame, f.World.Clock.UnscaledDeltaTime, 5);
    }
}
