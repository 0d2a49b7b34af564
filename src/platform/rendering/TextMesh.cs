namespace FarmhandFury.Platform;

/// <summary>World-space text (placeholder: the rendering module completes it).</summary>
public sealed class TextMesh : Component
{
    public string text = "";
    public string sortingLayerName = "Default";
    public int sortingOrder;
}
