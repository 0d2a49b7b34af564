using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury.Platform.Tests.Animation;

/// <summary>A coloured component, like a text or an image, for alpha curves.</summary>
public sealed class ColorProbe : Component, IColored
{
    public Vector4 color { get; set; } = Vector4.One;
}
