using System.Numerics;
using Raylib_cs;

namespace FarmhandFury.Platform.Desktop;

/// <summary>
/// Colours for the premultiplied blend mode the world and the UI are drawn in, and the one-quad path
/// into the library's own batch (used while drawing mixes with the library's shapes at every step;
/// everything else goes through <see cref="QuadBatch"/>).
/// </summary>
internal static class TexturedQuads
{
    /// <summary>
    /// One quad into the library's batch. Corners in picture order (top-left, bottom-left, bottom-right,
    /// top-right), each with its texture coordinates.
    /// </summary>
    public static void DrawImmediate(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(t0.X, t0.Y); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(t1.X, t1.Y); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(t2.X, t2.Y); Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(t3.X, t3.Y); Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
    }

    /// <summary>A tint for the premultiplied blend mode the world and the UI are drawn in.</summary>
    public static Color Tint(Vector4 c)
    {
        float a = Math.Clamp(c.W, 0f, 1f);
        return ToColor(new Vector4(c.X * a, c.Y * a, c.Z * a, a));
    }

    public static Color ToColor(Vector4 c) => new(
        (byte)(Math.Clamp(c.X, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.W, 0f, 1f) * 255f + 0.5f));
}
