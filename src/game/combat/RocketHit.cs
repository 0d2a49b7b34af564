using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The trigger of a thrown weapon (tagged "HitPlayer"): it bursts on the first enemy, boss, other
/// shootable object, enemy projectile or piece of ground it meets, and passes bystanders after kicking
/// them. A burst leaves its effect and ends the whole weapon through its <see cref="projectileController"/>.
/// </summary>
public class RocketHit : Component
{
    public float Damage;
    public float pushBackForce;
    public bool UpEnemy;
    public GameObject? explosionEffect;
    public GameObject? explosionEffect2;

    private float push;
    private IProjectileBody? myPC;
    // Set once the weapon has burst or been spent: its removal waits for the end of the frame, and
    // what it touches meanwhile (a second enemy, the ground under the first) must not burst it again.
    private bool _spent;

    protected override void OnCreate()
    {
        // Thrown weapons fly on their own layer, which must not collide with the default layer.
        Physics2D.IgnoreLayerCollision(Layers.Default, Layers.HeroShot, true);
        myPC = GetComponentInParent<IProjectileBody>();
    }

    /// <summary>Ends the weapon with no effect (an enemy projectile met it).</summary>
    public void DestroyMe() => myPC?.removeForce();

    protected override void OnTriggerEnter(Collider other)
    {
        if (_spent) return;
        var touched = other.gameObject;

        if (touched.CompareTag("Extras"))
        {
            touched.GetComponent<IBystander>()?.KickExtras();
            myPC?.removeForce();
            GameObject.Remove(gameObject);
            _spent = true;
        }

        if (touched.CompareTag("HitEnemy"))
        {
            Burst(explosionEffect2);
            touched.GetComponent<IEnemyProjectile>()?.DestroyMe();
        }

        if (touched.layer == Layers.NameToLayer("Boss"))
        {
            Burst(explosionEffect);
            touched.GetComponent<IBossTarget>()?.addDamage(Damage);
        }

        if (touched.layer == Layers.NameToLayer("Shootable"))
        {
            Burst(explosionEffect);
            if (touched.CompareTag("Enemy") && touched.GetComponent<enemyHealth>() is { } enemy)
            {
                enemy.addDamage(Damage);
                push = HeroStrike.SidewaysPush(touched.transform.position.X, transform.position.X, pushBackForce, push);
                push = HeroStrike.KnockBack(enemy, push, UpEnemy, pushBackForce);
            }
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!_spent && other.gameObject.layer == Layers.NameToLayer("Ground")) Burst(explosionEffect);
    }

    private void Burst(GameObject? effect)
    {
        if (effect != null) Spawn(effect, transform.position, transform.rotation);
        myPC?.removeForce();
        GameObject.Remove(gameObject);
        _spent = true;
    }
}
