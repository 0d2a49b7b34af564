using System.Numerics;

namespace FarmhandFury.Art;

/// <summary>
/// A rolling skyline for hills: a sum of sines whose periods divide the tile width, so the line meets itself
/// where two tiles touch.
/// </summary>
public readonly struct Silhouette(float width, float baseline, params (int waves, float amplitude, float phase)[] terms)
{
    /// <summary>Height of the line above the baseline row at column x (y down, so smaller is higher).</summary>
    public float At(float x)
    {
        float y = baseline;
        foreach (var (waves, amplitude, phase) in terms)
            y -= amplitude * MathF.Sin(x / width * MathF.Tau * waves + phase);
        return y;
    }

    /// <summary>The filled area under the line down to <paramref name="bottom"/>, as polygon points.</summary>
    public Vector2[] Outline(float bottom, float step = 8f)
    {
        int n = (int)MathF.Ceiling(width / step);
        var pts = new Vector2[n + 3];
        for (int i = 0; i <= n; i++)
        {
            float x = MathF.Min(width, i * step);
            pts[i] = new Vector2(x, At(x));
        }
        // Run a little past both sides so the edge pixels are fully covered.
        pts[0].X = -2;
        pts[n].X = width + 2;
        pts[n + 1] = new Vector2(width + 2, bottom);
        pts[n + 2] = new Vector2(-2, bottom);
        return pts;
    }
}
