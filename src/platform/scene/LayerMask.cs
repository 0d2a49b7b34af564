namespace FarmhandFury.Platform;

/// <summary>
/// A set of layers as a 32-bit mask. Content writes it as a list of layer names
/// (["Floor", "Water"]); code reads it as an int.
/// </summary>
public struct LayerMask(int value)
{
    /// <summary>How many layers there are; the game names them, the engine only counts them.</summary>
    public const int LayerCount = 32;

    public int value = value;

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    public readonly bool Contains(int layer) => layer >= 0 && layer < LayerCount && (value & (1 << layer)) != 0;

    public override readonly string ToString() => $"0x{value:X8}";
}
