namespace FarmhandFury.Platform;

/// <summary>
/// One texture atlas page in CPU memory (RGBA, 8 bits per channel, rows top to bottom), straight or, when
/// <see cref="Premultiplied"/>, with the colours already multiplied by alpha.
/// </summary>
public sealed class AtlasPage(int width, int height)
{
    public int Index;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = new byte[width * height * 4];
    /// <summary>The colours in <see cref="Rgba"/> are multiplied by alpha (painted so for the window), so the upload sends them as they are.</summary>
    public bool Premultiplied;
    /// <summary>Bump after repainting an uploaded page, so the backend sends the pixels again.</summary>
    public int Version;
    /// <summary>Set by the backend once uploaded; the backend owns its meaning.</summary>
    public object? DeviceTexture;
}
