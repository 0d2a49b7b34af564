using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A power orb carried by an enemy projectile. While the hero touches it, it grants
/// <see cref="powerUp"/> once (above full power too, until the hero's controller caps it), bursts with
/// its effect, stops the carrying projectile and is removed.
/// </summary>
public class addPowerPlayer : Component
{
    public GameObject? explosionEffect;
    public float powerUp;
    internal bool isUp;

    // The carrying projectile's body: stopping it is what the projectile's own removeForce does.
    private RigidBody? myPC;
    // The orb goes at the end of the frame; a second physics step in that frame bursts nothing more.
    private bool _burst;

    protected override void OnFirstFrame() => myPC = GetComponentInParent<RigidBody>();

    protected override void OnTriggerStay(Collider other)
    {
        if (!HeroFinder.IsHero(other) || _burst) return;
        if (!isUp)
        {
            GameManager.statusPower += powerUp;
            isUp = true;
        }
        if (explosionEffect != null) Spawn(explosionEffect, transform.position, transform.rotation);
        if (myPC != null) myPC.velocity = Vector2.Zero;
        _burst = true;
        GameObject.Remove(gameObject);
    }
}
