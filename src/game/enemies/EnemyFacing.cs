using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The facing of the chasing, flying and water kinds: the facing follows the sign of the travel
/// direction, throttled to once per facing rate or on every step (a direction of 0 keeps it), and a
/// positive x scale faces right.
/// </summary>
public static class EnemyFacing
{
    public static void Throttled(Transform root, Vector3 localScale, float dirX, float facingRate, ref float nextfacing, ref bool facingRight)
    {
        if (!(Clock.time > nextfacing)) return;
        nextfacing = Clock.time + facingRate;
        Follow(root, localScale, dirX, ref facingRight);
    }

    /// <summary>The facing from the travel direction on every call (a direction of 0 keeps it).</summary>
    public static void Follow(Transform root, Vector3 localScale, float dirX, ref bool facingRight)
    {
        if (dirX > 0f) facingRight = true;
        else if (dirX < 0f) facingRight = false;
        float sx = MathF.Abs(localScale.X);
        var scale = new Vector3(facingRight ? sx : -sx, localScale.Y, localScale.Z);
        // An unchanged scale is not written again, so the body is not re-synced to its own pose.
        if (root.localScale != scale) root.localScale = scale;
    }
}
