using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>One entry of the frame's draw list: a visible renderer and the matrix it is drawn with.</summary>
public struct DrawItem
{
    public Renderer Renderer;
    public DrawLayer Layer;
    public int Order;
    /// <summary>World z: larger z is farther away and draws first.</summary>
    public float Z;
    /// <summary>Local space (world units) to world space, with the drawing-only body blend applied.</summary>
    public Matrix3x2 World;
}
