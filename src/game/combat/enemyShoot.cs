using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The contact side of an enemy projectile. It bursts on the hero (damage and a shove) and on a thrown
/// weapon (ending both); the hero can kick it away (<see cref="KickGun"/>) or a hit volume can break
/// it (<see cref="DestroyMe"/>). Each way the projectile stops and is removed at the end of the frame.
/// </summary>
public class enemyShoot : Component, IEnemyProjectile
{
    public float damage;
    public float pushBackForce;
    public float typeDamge;
    public GameObject? explosionEffect;
    public GameObject? EffectKickGun;

    private float push;
    private enemyDamageController? myPC;
    private EnemyAttackers? _attackers;

    // Once the projectile has burst, been kicked or broken it is on its way out: a second contact in
    // the same frame (another collider, or a second physics step) must not hurt again.
    private bool _spent;

    protected override void OnCreate() => myPC = GetComponentInParent<enemyDamageController>();

    protected override void OnFirstFrame() => _attackers = EnemyAttackers.Find(gameObject);

    protected override void OnTriggerStay(Collider other)
    {
        if (_spent) return;
        if (other.tag == Tags.HitPlayer)
        {
            burst();
            var weapon = other.gameObject.GetComponent<RocketHit>();
            if (weapon != null) weapon.DestroyMe();
        }
        if (other.tag == Tags.Player)
        {
            burst();
            var health = other.gameObject.GetComponent<playerHealth>();
            if (health == null) return;
            health.addDamage(damage);
            _attackers?.SetAttack(true);
            var body = other.attachedBody;
            if (body == null) return;
            if (typeDamge == 1f) HeroPush.Sideways(ref push, other.transform.position.X, transform.position.X, pushBackForce, body);
            if (typeDamge == 2f) HeroPush.Upward(other.transform.position.Y, transform.position.Y, pushBackForce, body);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.tag == Tags.Player) _attackers?.SetAttack(false);
    }

    private void burst()
    {
        if (explosionEffect != null) Spawn(explosionEffect, transform.position, transform.rotation);
        End();
    }

    /// <summary>Broken by a hit volume: the projectile ends with no picture of its own.</summary>
    public void DestroyMe()
    {
        if (_spent) return;
        End();
    }

    /// <summary>Kicked away by the hero: shows the kick picture and ends, hurting no one.</summary>
    public void KickGun()
    {
        if (_spent) return;
        if (EffectKickGun != null) Spawn(EffectKickGun, transform.position, transform.rotation);
        End();
    }

    private void End()
    {
        _spent = true;
        if (myPC != null) myPC.removeForce();
        GameObject.Remove(gameObject);
    }
}
