using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>Ends its object on the ground, leaving <see cref="explosionEffect"/> where it landed when one is set.</summary>
public class DestroyMeEffect : Component
{
    public GameObject? explosionEffect;

    protected internal override void OnTriggerStay(Collider other)
    {
        if (other.gameObject.layer != Layers.NameToLayer("Ground")) return;
        if (explosionEffect != null) Spawn(explosionEffect, transform.position, transform.rotation);
        GameObject.Remove(gameObject);
    }
}
