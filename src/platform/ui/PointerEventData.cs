using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>The pointer as a drag handler sees it (one instance reused for every event).</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position, UI screen units.</summary>
    public Vector2 position;
    /// <summary>Where the press began.</summary>
    public Vector2 pressPosition;
    /// <summary>Movement since the previous event.</summary>
    public Vector2 delta;
}
