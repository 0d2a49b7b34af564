using FarmhandFury.Art;
using FarmhandFury.Platform;

namespace FarmhandFury.Game.Tests.Art;

/// <summary>Paints the whole game's art once for the tests that look at the pixels.</summary>
public sealed class PaintedArtFixture
{
    public SpriteLibrary Library { get; } = new();
    public IReadOnlyList<AtlasPage> Pages { get; }

    public PaintedArtFixture() => Pages = GameArt.Register(Library, paint: true);
}
