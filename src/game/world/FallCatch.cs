using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A volume at the bottom of a pit that catches a hero who fell in and sets him back on the ground
/// at <see cref="backTo"/>, at rest and unhurt, so a missed jump on the training ground costs a try,
/// not the run. Only the hero is caught; anything else that falls in stays down.
/// </summary>
public class FallCatch : Component
{
    /// <summary>Where the hero stands again: on the ground before the pit.</summary>
    public Vector2 backTo;

    protected override void OnTriggerEnter(Collider other)
    {
        var hero = other.gameObject;
        if (!hero.CompareTag("Player")) return;
        // The hero's collider may sit on a child; the body and the position are the root's.
        while (hero.transform.parent != null && hero.GetComponent<RigidBody>() == null) hero = hero.transform.parent.gameObject;
        hero.transform.position = new Vector3(backTo, hero.transform.position.Z);
        if (hero.GetComponent<RigidBody>() is { } body) body.velocity = Vector2.Zero;
    }
}
