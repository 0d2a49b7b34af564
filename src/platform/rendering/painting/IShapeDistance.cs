using System.Numerics;

namespace FarmhandFury.Platform.Painting;

/// <summary>A signed distance to a shape's edge in its own units: negative inside, positive outside.</summary>
public interface IShapeDistance
{
    float Distance(Vector2 p);
}
