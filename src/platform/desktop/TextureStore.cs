using System.Numerics;
using Raylib_cs;

namespace FarmhandFury.Platform.Desktop;

/// <summary>
/// The GPU copies of the atlas pages. A page is uploaded while the game loads (as each is painted), the first
/// time something on it is drawn, or by <see cref="Preload"/> in the first frames, whichever comes first,
/// and again only when its <see cref="AtlasPage.Version"/> changes; never every frame. Pages are
/// sent with premultiplied alpha (painted so, or premultiplied here), so filtering never drags the colour of transparent pixels into
/// edges; everything is drawn with <see cref="TexturedQuads.Tint"/> in the premultiplied blend mode.
/// </summary>
internal sealed class TextureStore : IDisposable
{
    private sealed class Uploaded
    {
        public Texture2D Texture;
        public int Version;
    }

    private readonly List<Uploaded> _all = new();
    private int _spritesSeen = -1;
    private byte[] _scratch = Array.Empty<byte>();
    // Pages the library's sprites use that are not on the GPU yet, oldest first.
    private readonly Queue<AtlasPage> _waiting = new();
    private readonly HashSet<AtlasPage> _known = new();

    /// <summary>
    /// Uploads, one a frame, every page the library's sprites use that is not on the GPU yet (the frame's own
    /// pictures are uploaded as they are drawn), so a picture first seen mid-level costs no upload then, and
    /// the menu's first frame does not wait for pages it does not show.
    /// </summary>
    public void Preload(SpriteLibrary library)
    {
        if (library.All.Count != _spritesSeen)
        {
            _spritesSeen = library.All.Count;
            foreach (var sprite in library.All)
                if (sprite.page is { } page && _known.Add(page) && page.DeviceTexture == null) _waiting.Enqueue(page);
        }
        while (_waiting.TryDequeue(out var next))
        {
            if (next.DeviceTexture != null) continue;
            Get(next);
            break;
        }
    }

    /// <summary>The texture id for the page, uploading it if needed.</summary>
    public unsafe uint Get(AtlasPage page)
    {
        if (page.DeviceTexture is Uploaded up)
        {
            if (up.Version != page.Version)
            {
                var pixels = Premultiplied(page);
                fixed (byte* data = pixels) Raylib.UpdateTexture(up.Texture, data);
                up.Version = page.Version;
            }
            return up.Texture.Id;
        }
        Texture2D tex;
        fixed (byte* data = Premultiplied(page))
        {
            var image = new Raylib_cs.Image { Data = data, Width = page.Width, Height = page.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        var entry = new Uploaded { Texture = tex, Version = page.Version };
        page.DeviceTexture = entry;
        _all.Add(entry);
        return tex.Id;
    }

    // Pixels per task of the premultiply: whole pages take most of the start-up upload, so they split across cores.
    private const int PremultiplyChunk = 1 << 16;

    // The page's pixels as the blend mode wants them: painted so already in a window, else premultiplied here.
    private byte[] Premultiplied(AtlasPage page)
    {
        var rgba = page.Rgba;
        if (page.Premultiplied) return rgba;
        if (_scratch.Length < rgba.Length) _scratch = new byte[rgba.Length];
        var scratch = _scratch;
        int chunks = (rgba.Length / 4 + PremultiplyChunk - 1) / PremultiplyChunk;
        Parallel.For(0, chunks, c =>
        {
            int end = Math.Min(rgba.Length, (c + 1) * PremultiplyChunk * 4);
            for (int i = c * PremultiplyChunk * 4; i < end; i += 4)
            {
                int a = rgba[i + 3];
                scratch[i] = Painting.ColorMath.Premultiply(rgba[i], a);
                scratch[i + 1] = Painting.ColorMath.Premultiply(rgba[i + 1], a);
                scratch[i + 2] = Painting.ColorMath.Premultiply(rgba[i + 2], a);
                scratch[i + 3] = (byte)a;
            }
        });
        return scratch;
    }

    /// <summary>
    /// Texture coordinates of a sprite's rectangle on its page: u0, v0 (top), u1, v1. They stop half
    /// a pixel inside the rectangle, so filtering never reads the neighbouring picture on the page.
    /// </summary>
    public static Vector4 Uv(Sprite s)
    {
        var p = s.page!;
        float hx = s.width > 1 ? 0.5f : 0f, hy = s.height > 1 ? 0.5f : 0f;
        return new Vector4((s.x + hx) / p.Width, (s.y + hy) / p.Height, (s.x + s.width - hx) / p.Width, (s.y + s.height - hy) / p.Height);
    }

    public void Dispose()
    {
        foreach (var u in _all) Raylib.UnloadTexture(u.Texture);
        _all.Clear();
    }
}
