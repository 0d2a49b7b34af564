namespace FarmhandFury.Platform;

/// <summary>Banner sizes in density-independent units.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The network's standard banner.</summary>
    public static readonly AdSize Banner = new(320, 50);
}
