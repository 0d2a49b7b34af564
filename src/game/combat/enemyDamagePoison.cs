using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A poison volume: while the hero stays inside, it poisons the hero once per <see cref="damageRate"/>
/// and may shove the hero's body. Nothing else that touches it is affected.
/// </summary>
public class enemyDamagePoison : Component
{
    public float damage;
    public float damageRate;
    public float pushBackForce;
    public float typeDamge;

    private float nextDamage;
    private float push;

    protected override void OnFirstFrame() => nextDamage = 0f;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.tag != Tags.Player || !(nextDamage < Clock.time)) return;
        var health = other.gameObject.GetComponent<playerHealth>();
        if (health == null) return;
        health.addDamagePoison(damage);
        nextDamage = Clock.time + damageRate;

        var body = other.attachedBody;
        if (body == null) return;
        if (typeDamge == 1f) HeroPush.Sideways(ref push, other.transform.position.X, transform.position.X, pushBackForce, body);
        if (typeDamge == 2f) HeroPush.Upward(other.transform.position.Y, transform.position.Y, pushBackForce, body);
    }
}
