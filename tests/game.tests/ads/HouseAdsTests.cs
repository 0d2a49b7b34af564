using Xunit;

namespace FarmhandFury.Game.Tests;

/// <summary>The studio's promotions and the farm their full-screen card shows, as the game gives them to the ad network.</summary>
[Collection("World")]
public class HouseAdsTests
{
    [Fact]
    public void The_network_fills_with_the_studio_promotions_over_a_farm_of_the_game_own_sprites()
    {
        var world = GameWorld.Fresh(1);
        var ads = world.Ads;
        Assert.Equal(HouseAds.All, ads.HouseAds);
        Assert.Equal("FARMHAND FURY", ads.HouseAds[0].Title);
        // A renamed backdrop sprite would leave a hole in the card: every picture must name a sprite the game paints.
        Assert.True(ads.CardScenery.Count >= 8, $"only {ads.CardScenery.Count} pictures on the card");
        foreach (var picture in ads.CardScenery)
        {
            Assert.NotNull(world.Rendering.Sprites.Get(picture.Sprite));
            Assert.True(picture.Area is { Width: > 0, Height: > 0, Bottom: <= 720.5f }, $"{picture.Sprite} at {picture.Area}");
        }
        Assert.NotNull(world.Rendering.Sprites.Get(ads.BannerIcon));
    }
}
