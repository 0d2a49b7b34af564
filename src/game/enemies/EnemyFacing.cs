using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The throttled facing of the chasing and flying kinds: the facing follows the sign of the travel
/// direction at most once per facing rate (a direction of 0 keeps it), and a positive x scale faces right.
/// </summary>
public static class EnemyFacing
{
    public static void Throttled(Transform root, Vector3 localScale, float dirX, float facingRate, ref float nextfacing, ref bool facingRight)
    {
        if (!(Clock.time > nextfacing)) return;
        nextfacing = Clock.time + facingRate;
        if (dirX > 0f) facingRight = true;
        else if (dirX < 0f) facingRight = false;
        float sx = MathF.Abs(localScale.X);
        var scale = new Vector3(facingRight ? sx : -sx, localScale.Y, localScale.Z);
        // An unchanged scale is not written again, so the body is not re-synced to its own pose.
        if (root.localScale != scale) root.localScale = scale;
    }
}
