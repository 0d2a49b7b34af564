using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Shows a painted sprite named in the level's data on this object's renderer. The name is looked up
/// when the object is created; while a sprite has not been painted the renderer draws a box in
/// <see cref="placeholderColor"/> instead, so a level still loads and plays while its art is missing.
/// </summary>
public class SpriteByName : Component
{
    public string sprite = "";
    public Vector4 placeholderColor = Vector4.One;

    protected internal override void OnCreate()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer == null) return;
        var painted = sprite.Length > 0 ? Runtime.Current.Rendering.Sprites.Get(sprite) : null;
        if (painted != null) renderer.sprite = painted;
        else renderer.color = placeholderColor;
    }
}
