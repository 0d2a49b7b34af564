using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Shows a painted sprite named in the level's data on this object's renderer. The name is looked up
/// when the object is created; a sprite that has not been painted leaves the renderer's placeholder
/// colour, so a level still loads and plays while its art is missing.
/// </summary>
public class SpriteByName : Component
{
    public string sprite = "";

    protected internal override void OnCreate()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer == null || sprite.Length == 0) return;
        var painted = Runtime.Current.Rendering.Sprites.Get(sprite);
        if (painted != null) renderer.sprite = painted;
    }
}
