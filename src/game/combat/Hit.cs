using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A hero's hit volume: a trigger that hurts and knocks back the enemies entering it (at most one per
/// <see cref="damageRate"/>), breaks the enemy projectiles it meets and kicks bystanders away. Only
/// entries count: an enemy that enters while the volume is recharging is never hit by it.
/// </summary>
public class Hit : Component
{
    // The spark shows one unit along world x from the volume, whichever way the hero faces.
    private static readonly Vector3 SparkOffset = new(1f, 0f, 0f);

    public float damage;
    public float damageRate;
    public float pushBackForce;
    public float push;
    public bool UpEnemy;
    public GameObject? hitPicture;

    private float nextDamage;

    protected override void OnFirstFrame() => nextDamage = 0f;

    protected override void OnTriggerEnter(Collider other)
    {
        var touched = other.gameObject;

        if (touched.CompareTag("Extras"))
        {
            touched.GetComponent<IBystander>()?.KickExtras();
            GameObject.Remove(gameObject);
        }

        if (touched.CompareTag("HitEnemy"))
        {
            touched.GetComponent<IEnemyProjectile>()?.DestroyMe();
            ShowSpark();
        }

        if (touched.CompareTag("Enemy") && touched.layer == Layers.NameToLayer("Shootable") && nextDamage < Clock.time)
        {
            nextDamage = Clock.time + damageRate;
            var enemy = touched.GetComponent<enemyHealth>();
            if (enemy == null) return;
            enemy.addDamage(damage);
            push = HeroStrike.SidewaysPush(touched.transform.position.X, transform.position.X, pushBackForce, push);
            push = HeroStrike.KnockBack(enemy, push, UpEnemy, pushBackForce);
            ShowSpark();
        }
    }

    private void ShowSpark()
    {
        if (hitPicture != null) Spawn(hitPicture, transform.position + SparkOffset, Quaternion.Identity);
    }
}
