using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Ends an enemy projectile that reaches the ground: the projectile stops, leaves its effect and is
/// removed.
/// </summary>
public class DestroyToFloor : Component
{
    public GameObject? explosionEffect;

    private IProjectileBody? myPC;
    // Enter and stay come in the same step; the projectile lands once.
    private bool _landed;

    protected override void OnFirstFrame() => myPC = GetComponentInParent<IProjectileBody>();

    protected override void OnTriggerEnter(Collider other) => Land(other);

    protected override void OnTriggerStay(Collider other) => Land(other);

    private void Land(Collider other)
    {
        if (_landed || other.gameObject.layer != Layers.NameToLayer("Ground")) return;
        _landed = true;
        // Contacts can arrive before this object's first frame (a projectile spawned inside the ground).
        myPC ??= GetComponentInParent<IProjectileBody>();
        myPC?.removeForce();
        if (explosionEffect != null) Spawn(explosionEffect, transform.position, transform.rotation);
        GameObject.Remove(gameObject);
    }
}
