namespace FarmhandFury.Platform.Painting;

/// <summary>How a shape combines with what is already on the canvas.</summary>
public enum BlendMode
{
    /// <summary>Painted over.</summary>
    Normal,
    /// <summary>Painted only where the canvas is already opaque, keeping its alpha (shading inside a silhouette).</summary>
    Atop,
    /// <summary>Paint behind what is there (fills only the transparent parts).</summary>
    Behind,
    /// <summary>Removes coverage (cut-outs).</summary>
    Erase,
}
