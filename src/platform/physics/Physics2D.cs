using System.Numerics;

namespace FarmhandFury.Platform;

/// <summary>
/// Physics queries of the running world and the process-wide layer-pair ignore matrix. The matrix is
/// symmetric, survives scene switches and new worlds, and only silences solid contacts: triggers always
/// report. Setting a pair to the value it already has changes nothing, so callers may set it every frame.
/// </summary>
public static class Physics2D
{
    /// <summary>All layers, for queries without a mask.</summary>
    public const int AllLayers = ~0;

    private static readonly uint[] s_ignored = new uint[LayerMask.LayerCount];

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA >= LayerMask.LayerCount || (uint)layerB >= LayerMask.LayerCount)
        {
            if (Runtime.HasCurrent) Runtime.Current.Log.Write($"IgnoreLayerCollision: layer out of range ({layerA}, {layerB})");
            return;
        }
        if (ignore)
        {
            s_ignored[layerA] |= 1u << layerB;
            s_ignored[layerB] |= 1u << layerA;
        }
        else
        {
            s_ignored[layerA] &= ~(1u << layerB);
            s_ignored[layerB] &= ~(1u << layerA);
        }
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => IsIgnored(layerA, layerB);

    /// <summary>Clears every ignored pair (a fresh game, or a test).</summary>
    public static void ResetLayerCollisions() => Array.Clear(s_ignored);

    internal static bool IsIgnored(int layerA, int layerB) =>
        (uint)layerA < LayerMask.LayerCount && (uint)layerB < LayerMask.LayerCount && (s_ignored[layerA] & (1u << layerB)) != 0;

    // ---- queries (triggers included, mask only, ascending creation order) ----------------------

    /// <summary>Every enabled, active collider on a layer of the mask that overlaps the circle.</summary>
    public static Collider[] OverlapCircleAll(Vector2 center, float radius, int layerMask = AllLayers) =>
        Runtime.Current.Physics.OverlapCircleAll(center, radius, layerMask);

    public static Collider[] OverlapCircleAll(Vector3 center, float radius, int layerMask = AllLayers) =>
        OverlapCircleAll(new Vector2(center.X, center.Y), radius, layerMask);

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating; returns the count.</summary>
    public static int OverlapCircleAll(Vector2 center, float radius, int layerMask, List<Collider> results) =>
        Runtime.Current.Physics.OverlapCircle(center, radius, layerMask, results);

    /// <summary>The first overlapping collider in creation order, or null.</summary>
    public static Collider? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers) =>
        Runtime.Current.Physics.OverlapCircleFirst(center, radius, layerMask);

    public static Collider? OverlapCircle(Vector3 center, float radius, int layerMask = AllLayers) =>
        OverlapCircle(new Vector2(center.X, center.Y), radius, layerMask);
}
