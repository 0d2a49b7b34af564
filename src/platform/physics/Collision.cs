namespace FarmhandFury.Platform;

/// <summary>
/// What a collision begin or end call receives, seen from the receiving collider: <see cref="collider"/> is
/// the other collider, <see cref="otherCollider"/> the receiver's own, and <see cref="gameObject"/> the other
/// side's body object (its collider's object when it has no body).
/// </summary>
public sealed class Collision
{
    public Collider collider { get; }
    public Collider otherCollider { get; }
    public RigidBody? rigidbody { get; }
    public GameObject gameObject { get; }
    public Transform transform => gameObject.transform;

    internal Collision(Collider own, Collider other)
    {
        otherCollider = own;
        collider = other;
        rigidbody = other.attachedBody;
        gameObject = rigidbody?._owner ?? other.gameObject;
    }
}
