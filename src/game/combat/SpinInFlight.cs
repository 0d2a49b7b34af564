using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Turns the picture of a thrown tool while it flies. It sits on the art child, so the weapon's body and
/// trigger keep their pose. The spin follows the throw: a tool thrown to the left turns the other way.
/// </summary>
public class SpinInFlight : Component
{
    /// <summary>Degrees per second; negative turns clockwise, the way a tool thrown to the right tumbles.</summary>
    public float degreesPerSecond = -720f;

    private float _angle;
    private float _direction = 1f;

    protected override void OnCreate()
    {
        // The weapon is spawned turned by 180 degrees when thrown to the left.
        var root = transform.root;
        _direction = root.localRotation.Z > 0 ? -1f : 1f;
    }

    protected override void OnFrame()
    {
        _angle = (_angle + _direction * degreesPerSecond * Clock.deltaTime) % 360f;
        transform.localRotation = Rotations.Z(_angle);
    }
}
