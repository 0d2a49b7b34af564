namespace FarmhandFury.Platform;

/// <summary>One stored value with the type it was written as.</summary>
public readonly struct StoreValue
{
    public readonly StoreKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string Text;

    private StoreValue(StoreKind kind, int i, float f, string s)
    {
        Kind = kind;
        Int = i;
        Float = f;
        Text = s;
    }

    public static StoreValue Of(int value) => new(StoreKind.Int, value, 0f, "");
    public static StoreValue Of(float value) => new(StoreKind.Float, 0, value, "");
    public static StoreValue Of(string? value) => new(StoreKind.String, 0, 0f, value ?? "");

    /// <summary>
    /// Same type and the same bits: a float is compared by its bit pattern, so rewriting NaN is
    /// recognised as unchanged and 0 and −0 stay distinct.
    /// </summary>
    public bool SameAs(in StoreValue other) => Kind == other.Kind && Kind switch
    {
        StoreKind.Int => Int == other.Int,
        StoreKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
        _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
    };

    /// <summary>The value as an object, for the state dump.</summary>
    public object Boxed => Kind switch
    {
        StoreKind.Int => Int,
        StoreKind.Float => Float,
        _ => Text,
    };

    public override string ToString() => Boxed.ToString() ?? "";
}
