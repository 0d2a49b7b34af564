using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A needle fired from a muzzle: the muzzle turns to 45 degrees times the shooter's horizontal scale, the
/// needle appears there with the muzzle's rotation and gets one push of 100 along the muzzle's down
/// direction. At a scale of 1 it leaves down and to the right, at −1 down and to the left.
/// </summary>
public static class NeedleShot
{
    private const float Angle = 45f;
    private const float Force = 100f;

    public static void Fire(Transform gunTip, GameObject needle, float horizontalScale)
    {
        gunTip.rotation = Rotations.Z(horizontalScale * Angle);
        var shot = GameObject.Spawn(needle, gunTip.position, gunTip.rotation);
        shot.GetComponent<RigidBody>()?.AddForce((-gunTip.up).XY() * Force, ForceKind.Force);
    }
}
