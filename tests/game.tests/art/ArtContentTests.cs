using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests.Art;

[Collection("World")]
public class ArtContentTests
{
    /// <summary>The animation controllers name sprite frames by text; a typo or a missing frame would show nothing.</summary>
    [Fact]
    public void EveryFrameTheControllersNameIsASpriteOfTheGame()
    {
        var world = GameWorld.Fresh(1);
        Assert.NotEmpty(world.Rendering.Sprites.All);
        var controllers = world.Animation.Controllers;
        controllers.RequireKnownSprites = true;
        // The engine's sample controller names sample frames of its own.
        var errors = controllers.LoadFolder()
            .Where(e => !e.File.EndsWith("sample.json", StringComparison.Ordinal))
            .Select(e => e.Message).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
