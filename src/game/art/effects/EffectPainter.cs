using FarmhandFury.Platform.Painting;

namespace FarmhandFury.Art;

public static class EffectPainter
{
    public static IEnumerable<SpriteRecipe> Recipes() => [];
}
