using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A single-use trap: the hero stepping in is hurt once, the trap removes itself and, when it
/// <see cref="drops"/>, leaves <see cref="theDrop"/> where it stood.
/// </summary>
public class enemyDamageOrther : Component
{
    public float damage;
    public bool drops;
    public GameObject? theDrop;

    // A hero with two colliders could enter twice in one step; the trap still springs once.
    private bool _sprung;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_sprung || other.tag != Tags.Player) return;
        var health = other.gameObject.GetComponent<playerHealth>();
        if (health == null) return;
        _sprung = true;
        health.addDamage(damage);
        GameObject.Remove(gameObject);
        if (drops && theDrop != null) Spawn(theDrop, transform.position, transform.rotation);
    }
}
