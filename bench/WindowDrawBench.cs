using System.Numerics;
using BenchmarkDotNet.Attributes;
using FarmhandFury.Platform;
using FarmhandFury.Platform.Desktop;
using FarmhandFury.Platform.Painting;
using Raylib_cs;

namespace FarmhandFury.Bench;

/// <summary>
/// One drawn frame of 2000 sprites in a window (run it under Xvfb), small (40 px) or large (160 px) on screen, at
/// one pixel per texel: our whole window frame (draw list, quad batch, drawn straight into the 1280×720 window)
/// against a bare Raylib-cs loop that draws the same picture once per sprite with DrawTexturePro straight to
/// the window. The bare loop does the same work as the game's frame: the same page texture with the game's
/// bilinear filter and clamped edges, sampled over the same texels, untinted, unrotated, in the premultiplied blend mode the game draws in.
/// Both run unthrottled in the same window.
/// Run: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- --filter '*WindowDrawBench*' --inProcess
/// </summary>
[MemoryDiagnoser]
public class WindowDrawBench
{
    private const int Sprites = 2000;
    private const float PixelsPerUnit = Camera.ScreenHeight / 10f;

    [Params(40, 160)]
    public int SpritePixels;

    private RaylibBackend _backend = null!;
    private Runtime _world = null!;
    private Texture2D _bareTexture;
    private Vector2[] _spots = [];

    [GlobalSetup]
    public unsafe void Setup()
    {
        string data = Directory.CreateTempSubdirectory("draw-bench-").FullName;
        _backend = new RaylibBackend(data, "draw bench");
        _world = new Runtime(_backend, 7);
        _world.Clock.targetFrameRate = 100_000;
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>();
        _world.Add(cam);

        var builder = new AtlasBuilder(_world.Rendering.Sprites, paint: true);
        builder.Add(new SpriteRecipe("ball", SpritePixels, SpritePixels, PixelsPerUnit, new Vector2(0.5f, 0.5f),
            c => c.FillAll(new Vector4(0.9f, 0.5f, 0.2f, 1f))));
        builder.Build();
        var sprite = _world.Rendering.Sprites.Get("ball")!;

        var rand = new Random(7);
        _spots = new Vector2[Sprites];
        for (int i = 0; i < Sprites; i++)
        {
            _spots[i] = new Vector2(rand.NextSingle() * Camera.ScreenWidth, rand.NextSingle() * Camera.ScreenHeight);
            var go = new GameObject("s");
            var world = (_spots[i] - new Vector2(Camera.ScreenWidth, Camera.ScreenHeight) / 2f) / PixelsPerUnit;
            go.transform.position = new Vector3(world.X, -world.Y, 0f);
            go.AddComponent(new SpriteRenderer { sprite = sprite });
            _world.Add(go);
        }

        var page = sprite.page!;
        fixed (byte* pixels = page.Rgba)
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = page.Width, Height = page.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _bareTexture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(_bareTexture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_bareTexture, TextureWrap.Clamp);
        // The game samples each sprite half a texel inside its rectangle, so filtering never reads the
        // neighbouring picture on the atlas page: the bare loop samples the same texels.
        _bareSource = new Rectangle(sprite.x + 0.5f, sprite.y + 0.5f, sprite.width - 1f, sprite.height - 1f);
        for (int i = 0; i < 30; i++) { OurFrame(); BareFrame(); }
    }

    private Rectangle _bareSource;

    [Benchmark(Baseline = true)]
    public void BareFrame()
    {
        Raylib.SetTargetFPS(100_000);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        float size = SpritePixels;
        for (int i = 0; i < _spots.Length; i++)
        {
            var p = _spots[i];
            Raylib.DrawTexturePro(_bareTexture, _bareSource, new Rectangle(p.X, p.Y, size, size), new Vector2(size / 2f, size / 2f), 0f, Color.White);
        }
        Raylib.EndBlendMode();
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void OurFrame() => _backend.Render(_world);

    [GlobalCleanup]
    public void Cleanup()
    {
        Raylib.UnloadTexture(_bareTexture);
        _backend.Shutdown();
    }
}
