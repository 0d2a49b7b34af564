/*
 * Follows the credits from the menu button to both ways back: the roll running out and the Escape
 * key. Scene changes need frames to take effect, so frames are run before each check of the active
 * scene.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class CreditsTests
{
    [Fact]
    public void The_credits_open_from_the_menu_roll_up_and_go_back_by_themselves_or_on_escape()
    {
        using var f = new ScreensFixture();
        f.Open("PlayerManager");
        f.Click("/Canvas2/ButtonCredits");
        f.Run(2);
        Assert.Equal(("Credits", 13), (f.World.Scenes.ActiveSceneName, f.World.Scenes.ActiveBuildIndex));

        var roll = f.Component<CreditsRoll>("/CreditsCanvas");
        float y = f.Component<UiRect>("/CreditsCanvas/Window/Roll").anchoredPosition.Y;
        f.RunSeconds(2f);
        Assert.True(f.Component<UiRect>("/CreditsCanvas/Window/Roll").anchoredPosition.Y > y + 50f);
        // Distance over speed is the time of the whole roll. Two seconds have already passed, so
        // that much is left over for the change back to the menu.
        f.RunSeconds(roll.distance / roll.speed);
        Assert.Equal("PlayerManager", f.World.Scenes.ActiveSceneName);

        f.Open("Credits");
        f.World.Input.SetKey("ESCAPE", true); f.Run(1); f.World.Input.SetKey("ESCAPE", false); f.Run(2);
        Assert.Equal("PlayerManager", f.World.Scenes.ActiveSceneName);
    }
}
