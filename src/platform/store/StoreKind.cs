namespace FarmhandFury.Platform;

/// <summary>
/// The type a stored value was written with. The numbers are the ones kept in the save file's
/// <c>kind</c> column, so they never change.
/// </summary>
public enum StoreKind : byte
{
    Int = 0,
    Float = 1,
    String = 2,
}
