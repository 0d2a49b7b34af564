/*
 * Builds a fresh Runtime with a tagged main camera, so that a rendering test only has to place
 * sprites and read back what is drawn. Place shares one Square between its sprites, and Drawn
 * reports both order and visibility, since culled or hidden objects are missing from its result.
 */
using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury.Platform.Tests;

/// <summary>A world with a main camera at the origin (view 17.8 × 10 units) and helpers to place sprites.</summary>
internal sealed class RenderFixture
{
    public readonly Runtime World = new();
    public readonly GameObject CameraObject;
    public readonly Sprite Square = new() { name = "square", size = Vector2.One };

    public RenderFixture()
    {
        CameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        CameraObject.transform.position = new Vector3(0f, 0f, -10f);
        CameraObject.AddComponent<Camera>();
        World.Add(CameraObject);
    }

    public SpriteRenderer Place(string name, Vector3 position, DrawLayer layer = DrawLayer.Default, int order = 0)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        // Layer and order are set before the object joins the world, so it never exists there with
        // default sorting.
        var r = new SpriteRenderer { sprite = Square, drawLayer = layer, sortingOrder = order };
        go.AddComponent(r);
        World.Add(go);
        return r;
    }

    /// <summary>Names of the drawn objects, back to front.</summary>
    public string[] Drawn()
    {
        World.Rendering.BuildDrawList();
        var names = new List<string>();
        foreach (var item in World.Rendering.DrawList) names.Add(item.Renderer.gameObject.name);
        return names.ToArray();
    }
}
