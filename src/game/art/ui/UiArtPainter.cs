using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

public static class UiArtPainter
{
    public static IEnumerable<SpriteRecipe> Recipes() => [];
}
