using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Lays a row of equal tiles of one sprite as children of this object, centred on it, when it is
/// created: the ground's grass and soil rows, a fence line. Saves listing every tile in the level data.
/// A ground block's row ends in its cliff-edge pieces (<see cref="leftEnd"/>, <see cref="rightEnd"/>).
/// </summary>
public class TileStrip : Component
{
    public Sprite? sprite;
    /// <summary>The first tile's sprite, when the row has an end piece (else <see cref="sprite"/>).</summary>
    public Sprite? leftEnd;
    /// <summary>The last tile's sprite, when the row has an end piece (else <see cref="sprite"/>).</summary>
    public Sprite? rightEnd;
    public int count = 1;
    public float spacing = 1f;
    public string sortingLayerName = "Default";
    public int sortingOrder;
    /// <summary>Tint of every tile, for ground under a dusk or night sky.</summary>
    public Vector4 color = Vector4.One;

    protected override void OnCreate()
    {
        float first = -(count - 1) * spacing / 2f;
        for (int i = 0; i < count; i++)
        {
            var tile = new GameObject($"{gameObject.name}{i}") { layer = gameObject.layer };
            var renderer = tile.AddComponent<SpriteRenderer>();
            renderer.sprite = i == 0 && leftEnd != null ? leftEnd : i == count - 1 && rightEnd != null ? rightEnd : sprite;
            renderer.sortingLayerName = sortingLayerName;
            renderer.sortingOrder = sortingOrder;
            renderer.color = color;
            tile.transform.SetParent(transform, keepWorldPose: false);
            tile.transform.localPosition = new Vector3(first + i * spacing, 0f, 0f);
            Runtime.Current.Add(tile);
        }
    }
}
