namespace FarmhandFury.Platform;

/// <summary>
/// A set of layers as a 32-bit mask. Content writes it as a list of layer names
/// (["Ground", "OnRoof"]); code reads it as an int.
/// </summary>
public struct LayerMask(int value)
{
    public int value = value;

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    public readonly bool Contains(int layer) => layer >= 0 && layer < 32 && (value & (1 << layer)) != 0;

    public override readonly string ToString() => $"0x{value:X8}";
}
