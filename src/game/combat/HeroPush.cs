using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The two shoves an enemy hit gives the hero's body: sideways away from the volume (a force for one
/// step) or straight up or down from the volume's origin (an impulse after stopping the hero).
/// </summary>
public static class HeroPush
{
    public const float SidewaysScale = 100f;

    /// <summary>
    /// Pushes away from the volume along x. Level with the volume, the previous push is given again,
    /// so <paramref name="push"/> carries the last value between hits (0 before the first).
    /// </summary>
    public static void Sideways(ref float push, float heroX, float volumeX, float pushBackForce, RigidBody body)
    {
        if (heroX < volumeX) push = -SidewaysScale * pushBackForce;
        else if (heroX > volumeX) push = SidewaysScale * pushBackForce;
        body.AddForce(new Vector2(push, 0f), ForceKind.Force);
    }

    /// <summary>Stops the hero and kicks it up (above the origin), down (below) or not at all (level).</summary>
    public static void Upward(float heroY, float volumeY, float pushBackForce, RigidBody body)
    {
        float dy = heroY - volumeY;
        float dir = dy > 0f ? 1f : dy < 0f ? -1f : 0f;
        body.velocity = Vector2.Zero;
        body.AddForce(new Vector2(0f, dir * pushBackForce), ForceKind.Impulse);
    }
}
