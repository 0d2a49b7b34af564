using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// The orthographic camera. The one the world is drawn through is <see cref="main"/>: the camera on
/// the first active object tagged "MainCamera". It looks along z at its object's x and y and shows
/// 2 × <see cref="orthographicSize"/> world units vertically on the 1280×720 virtual screen.
/// Screen points are virtual pixels, origin top-left, y down (the same units as the pointer).
/// </summary>
public sealed class Camera : Component
{
    public const float ScreenWidth = 1280f;
    public const float ScreenHeight = 720f;
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the height of the view in world units (5: ten units tall).</summary>
    public float orthographicSize = 5f;

    /// <summary>What shows where nothing is drawn (RGBA, 0..1).</summary>
    public Vector4 backgroundColor = new(0.53f, 0.75f, 0.92f, 1f);

    public float aspect => ScreenWidth / ScreenHeight;

    /// <summary>Virtual pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenHeight / (2f * MathF.Max(orthographicSize, 1e-4f));

    /// <summary>The camera the world is drawn through, or null when the scene has none.</summary>
    public static Camera? main => Runtime.Current.Rendering.MainCamera;

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(world, ViewCenter);

    public Vector3 ScreenToWorld(Vector2 screen) => ScreenToWorld(screen, ViewCenter);

    private Vector2 ViewCenter { get { var p = transform.position; return new Vector2(p.X, p.Y); } }

    internal Vector2 WorldToScreen(Vector3 world, Vector2 center)
    {
        float ppu = PixelsPerUnit;
        return new Vector2(ScreenWidth / 2f + (world.X - center.X) * ppu, ScreenHeight / 2f - (world.Y - center.Y) * ppu);
    }

    internal Vector3 ScreenToWorld(Vector2 screen, Vector2 center)
    {
        float ppu = PixelsPerUnit;
        return new Vector3(center.X + (screen.X - ScreenWidth / 2f) / ppu, center.Y - (screen.Y - ScreenHeight / 2f) / ppu, 0f);
    }

    /// <summary>Half the width and height of the view in world units.</summary>
    internal Vector2 HalfExtent => new(orthographicSize * aspect, orthographicSize);
}
