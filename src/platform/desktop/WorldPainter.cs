using System.Numerics;
using Raylib_cs;

namespace FarmhandFury.Platform.Desktop;

/// <summary>
/// Draws the render system's draw list into the 1280×720 target: sprites as textured quads from
/// their atlas pages with the full world matrix, text meshes as glyph quads. A renderer without a
/// sprite, or with one whose page was never painted, shows as a flat box of its colour.
/// </summary>
internal sealed class WorldPainter(TextureStore textures, BitmapFont font, QuadBatch quads)
{
    private static readonly Vector4 FullUv = new(0f, 0f, 1f, 1f);

    public void Draw(RenderSystem rendering)
    {
        var cam = rendering.DrawCamera;
        if (cam == null) return;
        var toScreen = WorldToScreen(cam, rendering.ViewCenter);
        Span<Vector2> corners = stackalloc Vector2[4];

        foreach (ref readonly var item in rendering.DrawList)
        {
            switch (item.Renderer)
            {
                case SpriteRenderer sr:
                    DrawSprite(sr, item.World * toScreen, corners);
                    break;
                case TextMesh tm:
                    DrawText(tm, item.World * toScreen);
                    break;
            }
        }
    }

    /// <summary>World units (y up) to target pixels (y down) for a camera looking at <paramref name="center"/>.</summary>
    public static Matrix3x2 WorldToScreen(Camera cam, Vector2 center)
    {
        float ppu = cam.PixelsPerUnit;
        return new Matrix3x2(ppu, 0f, 0f, -ppu,
            Camera.ScreenWidth / 2f - center.X * ppu, Camera.ScreenHeight / 2f + center.Y * ppu);
    }

    private void DrawSprite(SpriteRenderer sr, in Matrix3x2 localToScreen, Span<Vector2> c)
    {
        if (!SpriteGeometry.WorldCorners(sr, localToScreen, c)) return;
        var sprite = sr.sprite;
        var color = TexturedQuads.Tint(sr.color);
        if (color.A == 0) return;
        if (sprite?.page == null || sprite.width <= 0 || sprite.height <= 0)
        {
            quads.Add(Rlgl.GetTextureIdDefault(), c[0], c[1], c[2], c[3], FullUv, color);
            return;
        }
        quads.Add(textures.Get(sprite.page), c[0], c[1], c[2], c[3], TextureStore.Uv(sprite), color);
    }

    private void DrawText(TextMesh tm, in Matrix3x2 localToScreen)
    {
        var text = tm.text.AsSpan();
        var color = TexturedQuads.Tint(tm.color);
        if (color.A == 0 || text.IsEmpty) return;
        var outline = TexturedQuads.Tint(tm.outlineColor * new Vector4(1f, 1f, 1f, tm.color.W));

        // Lay the block out in font pixels (y down), then map font pixels to local units (y up).
        float size = font.BaseSize;
        float unitsPerPixel = tm.LineHeight / (size * BitmapFont.LineAdvance);
        var block = font.Measure(text, size);
        var lowerLeft = TextMesh.AnchorOffset(tm.anchor, block * unitsPerPixel);
        var toLocal = new Matrix3x2(unitsPerPixel, 0f, 0f, -unitsPerPixel, lowerLeft.X, lowerLeft.Y + block.Y * unitsPerPixel);
        var toTarget = toLocal * localToScreen;

        int col = (int)tm.anchor % 3;
        float y = 0f;
        foreach (var line in text.EnumerateLines())
        {
            float w = font.MeasureLine(line, size);
            float x = col switch { 0 => 0f, 1 => (block.X - w) / 2f, _ => block.X - w };
            font.DrawLine(quads, line, new Vector2(x, y), size, toTarget, color, outline);
            y += size * BitmapFont.LineAdvance;
        }
    }
}
