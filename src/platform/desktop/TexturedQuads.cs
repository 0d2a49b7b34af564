using System.Numerics;
using Raylib_cs;

namespace FarmhandFury.Platform.Desktop;

/// <summary>
/// Emits textured quads into the library's vertex batch. Consecutive quads of one texture go out in
/// one draw call; changing texture starts the next batch.
/// </summary>
internal static class TexturedQuads
{
    /// <summary>
    /// One quad. Corners in picture order (top-left, bottom-left, bottom-right, top-right), in the
    /// pixels of the target being drawn; uv is (u0, v0, u1, v1) with v0 at the picture's top.
    /// </summary>
    public static void Draw(uint texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Vector4 uv, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(uv.X, uv.Y); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uv.X, uv.W); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uv.Z, uv.W); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uv.Z, uv.Y); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
    }

    /// <summary>An axis-aligned quad: x, y, width, height in target pixels (y down).</summary>
    public static void Draw(uint texture, float x, float y, float w, float h, Vector4 uv, Color color) =>
        Draw(texture, new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y), uv, color);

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
