using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>Ends its object on the ground, leaving <see cref="explosionEffect"/> where it landed when one is set.</summary>
public class DestroyMeEffect : Component
{
    public GameObject? explosionEffect;

    // Its removal waits for the end of the frame; a second physics step in that frame leaves no second effect.
    private bool _landed;

    protected override void OnTriggerStay(Collider other)
    {
        if (_landed || other.gameObject.layer != Layers.NameToLayer("Ground")) return;
        _landed = true;
        if (explosionEffect != null) Spawn(explosionEffect, transform.position, transform.rotation);
        GameObject.Remove(gameObject);
    }
}
