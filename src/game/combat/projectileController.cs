using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Launches a thrown weapon when it is spawned and ends it when its trigger bursts. The throw goes the
/// way the hero faced: a weapon spawned turned by 180 degrees flies left. After the launch the physics
/// body carries the weapon.
/// </summary>
public class projectileController : Component, IProjectileBody
{
    // The upward kick of the arcing throw, added once before its sideways impulse.
    private static readonly Vector2 ArcLift = new(0f, 500f);

    public float rocketSpeed;
    public int TypeAttackt;

    private RigidBody? myRB;
    private bool jump;

    protected override void OnCreate()
    {
        myRB = GetComponent<RigidBody>();
        // A left-facing spawn is turned by 180 degrees about z, which leaves z of the quaternion positive.
        float side = transform.localRotation.Z > 0 ? -1f : 1f;
        if (myRB == null) return;
        switch (TypeAttackt)
        {
            case 1:
                myRB.AddForce(new Vector2(side * rocketSpeed, 0f), ForceKind.Impulse);
                break;
            case 3:
                if (!jump)
                {
                    myRB.AddForce(ArcLift);
                    jump = true;
                }
                myRB.AddForce(new Vector2(side * rocketSpeed, 0f), ForceKind.Impulse);
                break;
            // Kind 2 is moved by the template's own body settings; other kinds are not launched.
        }
    }

    public void removeForce() => GameObject.Remove(gameObject);
}
