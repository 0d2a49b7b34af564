using System.Numerics;

namespace FarmhandFury.Platform.Painting;

/// <summary>
/// How to make one sprite: its name, its final size in pixels, pixels per world unit, pivot (0..1 of the
/// size, y measured from the bottom), and the painter that draws it. The size is fixed here, before painting,
/// so a run that does not paint registers exactly the same sprites.
/// </summary>
/// <param name="Paint">Draws in final pixel coordinates (y down, origin top-left) whatever the supersampling.</param>
/// <param name="Supersample">Paint at this many times the size and average down, for finer edges and detail.</param>
/// <param name="OutlineWidth">Pixels of outline drawn around the opaque pixels after downsampling (0: none).</param>
public sealed record SpriteRecipe(
    string Name,
    int Width,
    int Height,
    float PixelsPerUnit,
    Vector2 Pivot,
    Action<PixelCanvas> Paint,
    int Supersample = 1,
    float OutlineWidth = 0,
    Vector4 OutlineColor = default)
{
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);
}
