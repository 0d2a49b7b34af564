using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A guided missile: it flies straight at its <see cref="target"/> at 2 units a second while its nose
/// turns slowly towards it (by <see cref="rotationSpeed"/> × frame time of the remaining angle each
/// frame), and vanishes when it touches the hero. With its target gone it stops dead where it is.
/// Its damage comes from the projectile components beside it.
/// </summary>
public class missileFollow : Component
{
    private const float Speed = 2f;
    private const float RadiansToDegrees = 57.29578f;

    public GameObject? target;
    public float rotationSpeed = 1f;

    private RigidBody? myRB;
    private Vector3 dir;
    private Quaternion rotateToTarget = Quaternion.Identity;

    protected override void OnFirstFrame() => myRB = GetComponent<RigidBody>();

    protected override void OnFrame()
    {
        if (target == null || !target.InWorld)
        {
            if (myRB != null) myRB.velocity = Vector2.Zero;
            return;
        }
        var to = target.transform.position - transform.position;
        // On the target itself there is no direction to fly: it holds still rather than fly off on NaN.
        float length = to.Length();
        dir = length > 0f ? to / length : Vector3.Zero;
        if (length > 0f)
        {
            float a = MathF.Atan2(dir.Y, dir.X) * RadiansToDegrees;
            rotateToTarget = Rotations.Z(a);
            transform.rotation = Rotations.Slerp(transform.rotation, rotateToTarget, Clock.deltaTime * rotationSpeed);
        }
        if (myRB != null) myRB.velocity = Speed * new Vector2(dir.X, dir.Y);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(Tags.Player)) GameObject.Remove(gameObject);
    }
}
