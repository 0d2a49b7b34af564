using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>Anything drawn with a colour (sprites, text meshes, UI text and images); animation keys its alpha.</summary>
public interface IColored { Vector4 color { get; set; } }
