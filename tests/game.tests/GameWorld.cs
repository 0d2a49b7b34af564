using FarmhandFury.Platform;

namespace FarmhandFury.Game.Tests;

/// <summary>The start of every game test: a new world with the game's content registered.</summary>
internal static class GameWorld
{
    /// <summary>
    /// A new world seeded with <paramref name="seed"/>, with the game record back at its defaults and
    /// the process-wide layer matrix cleared, so no earlier test shows through.
    /// </summary>
    public static Runtime Fresh(int seed)
    {
        GameRecord.ResetToDefaults();
        Physics2D.ResetLayerCollisions();
        var world = new Runtime(seed: seed);
        GameContent.Register(world);
        return world;
    }
}
