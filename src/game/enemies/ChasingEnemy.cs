using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// What the chasing and jumping ground enemies share: they sleep until the hero comes near (or are born
/// awake), face right at a positive x scale, walk at a speed along <c>dirX</c>, and stop dead when killed.
/// Each kind keeps its own public fields (content names them); this base only holds the rules they share.
/// </summary>
public abstract class ChasingEnemy : EnemyController
{
    // Within this planar distance a following kind keeps following (and an "isFollow" kind starts).
    protected const float FollowDistance = 10f;
    // Hoppers latch on to the hero, and the smasher hops, within this planar distance.
    protected const float HopDistance = 5f;
    // The lingering after an attack, and a hopper's rest, last a random whole number of seconds.
    protected const int LingerMinSeconds = 1;
    protected const int LingerMaxSeconds = 49;
    protected const int RestMinSeconds = 1;
    protected const int RestMaxSeconds = 4;
    // Patrols between these world x bounds for kinds that have no patrol stretch of their own.
    protected const float WorldPatrolLeft = -5f;
    protected const float WorldPatrolRight = 5f;
    protected const float PatrolLength = 10f;

    protected const string RunBool = "isRun";
    protected const string AttackTrigger = "isAttack";
    protected const string DeadTrigger = "isDead";

    /// <summary>
    /// Wakes the enemy once and for good when the hero is within <paramref name="spaceMove"/> or it was
    /// born awake; true while it is awake.
    /// </summary>
    protected bool Wake(Transform hero, float spaceMove, ref bool birthEnemy, ref bool isMove, ref bool objectActive) =>
        EnemyWake.Check(transform, hero, spaceMove, ref birthEnemy, ref isMove, ref objectActive);

    /// <summary>The direction towards the hero's x; unchanged when level with it.</summary>
    protected float Towards(Transform hero, float dirX)
    {
        float hx = hero.position.X, x = transform.position.X;
        return hx > x ? 1f : hx < x ? -1f : dirX;
    }

    /// <summary>Patrols between two world x bounds: turns right below the left end, left beyond the right.</summary>
    protected float Patrol(float left, float right, float dirX)
    {
        float x = transform.position.X;
        return x < left ? 1f : x > right ? -1f : dirX;
    }

    /// <summary>Sets <paramref name="facingRight"/> from the direction (0 keeps it) and mirrors the root to match.</summary>
    protected void Face(float dirX, ref bool facingRight, Vector3 localScale) =>
        EnemyFacing.Follow(transform, localScale, dirX, ref facingRight);

    /// <summary>Walks along <paramref name="dirX"/>, keeping the fall or the jump.</summary>
    protected static void Walk(RigidBody? rb, float dirX, float speed)
    {
        if (rb != null) rb.velocity = new Vector2(dirX * speed, rb.velocity.Y);
    }

    protected static void Halt(RigidBody? rb)
    {
        if (rb != null) rb.velocity = Vector2.Zero;
    }

    protected static void Jump(RigidBody? rb, float force)
    {
        rb?.AddForce(new Vector2(0f, force), ForceKind.Force);
    }

    protected static bool Alive(Transform? t) => t != null && t.gameObject.InWorld;
}
