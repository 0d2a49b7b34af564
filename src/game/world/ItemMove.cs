using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>Gives a freshly dropped item a hop upwards and a leftward drift of 10 units per second.</summary>
public class ItemMove : Component
{
    private static readonly Vector2 Hop = new(0f, 800f);
    private const float DriftSpeed = -10f;

    private RigidBody? myRB;

    protected override void OnFirstFrame()
    {
        myRB = GetComponent<RigidBody>();
        if (myRB == null) return;
        // The hop is a force, applied in the next physics step; the drift is set at once.
        myRB.AddForce(Hop, ForceKind.Force);
        myRB.velocity = new Vector2(DriftSpeed, myRB.velocity.Y);
    }
}
