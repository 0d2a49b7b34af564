using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

public static class BackdropPainter
{
    public static IEnumerable<SpriteRecipe> Recipes() => [];
}
