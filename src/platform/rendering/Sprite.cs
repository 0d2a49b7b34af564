using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// A named picture: a region of an atlas page with a pivot and a size in world units. Sprites are
/// painted by the game's own painters at start-up; headless runs may know only names and sizes
/// (<see cref="page"/> null).
/// </summary>
public sealed class Sprite
{
    public string name = "";
    /// <summary>Size in world units.</summary>
    public Vector2 size = Vector2.One;
    /// <summary>Pivot in 0..1 of the size (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>The atlas page holding the pixels, or null when not rasterised.</summary>
    public AtlasPage? page;
    /// <summary>Pixel rectangle on the page: x, y, width, height.</summary>
    public int x, y, width, height;
    public override string ToString() => name;
}
