using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Turns a hit into a knock-back of the enemy root's body: its motion is cut and one step of force
/// throws it sideways (scaled by <see cref="pushEnemy"/>) or straight up. A <see cref="justSore"/> enemy
/// takes its damage standing.
/// </summary>
public class enemyWasPushed : Component
{
    public RigidBody? enemyRB;
    public bool justSore;
    public float pushEnemy;

    protected override void OnFirstFrame() => enemyRB = GetComponent<RigidBody>();

    public void pushEnemyBack(float push)
    {
        if (justSore || Body() is not { } body) return;
        body.velocity = Vector2.Zero;
        body.AddForce(new Vector2(pushEnemy * push, 0f));
    }

    public void pushEnemyUp(float push)
    {
        if (justSore || Body() is not { } body) return;
        body.velocity = Vector2.Zero;
        body.AddForce(new Vector2(0f, push));
    }

    // A hit can land before this root's first frame (an enemy spawned into a swing).
    private RigidBody? Body()
    {
        if (enemyRB == null) enemyRB = GetComponent<RigidBody>();
        return enemyRB;
    }
}
