namespace FarmhandFury.Platform;

/// <summary>Seedable random numbers. Both bounds are included, for whole numbers and for floats.</summary>
public sealed class RandomSource
{
    private Random _rng;

    public RandomSource(int? seed = null) => _rng = seed is int s ? new Random(s) : new Random();

    public void Reseed(int seed) => _rng = new Random(seed);

    /// <summary>A whole number from a to b, both included (a and b in either order).</summary>
    public int Int(int a, int b)
    {
        if (a > b) (a, b) = (b, a);
        return (int)_rng.NextInt64(a, (long)b + 1);
    }

    /// <summary>A float in [a, b], both bounds reachable.</summary>
    public float Float(float a, float b)
    {
        // 2^24 + 1 evenly spaced points including both ends.
        const int Steps = 1 << 24;
        float t = _rng.Next(Steps + 1) / (float)Steps;
        return a + (b - a) * t;
    }
}
