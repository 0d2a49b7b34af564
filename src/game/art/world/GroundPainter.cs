using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

public static class GroundPainter
{
    public static IEnumerable<SpriteRecipe> Recipes() => [];
}
