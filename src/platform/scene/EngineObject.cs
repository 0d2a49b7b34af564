namespace FarmhandFury.Platform;

/// <summary>
/// Base of everything the engine owns (objects and components). A removed engine object reads as
/// missing: comparing it with null gives true, and <see cref="IsAlive"/> is false. C#'s <c>?.</c>,
/// <c>??</c> and <c>is null</c> bypass the overloaded operators, so game code compares with <c>==</c>.
/// </summary>
public abstract class EngineObject
{
    internal bool _removed;

    /// <summary>False once the object has been removed (at the end of the frame of the request).</summary>
    public bool IsAlive => !_removed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a._removed;
        bool bNull = b is null || b._removed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True when the reference points to a live engine object.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o._removed;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
