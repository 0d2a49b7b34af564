using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The damage volume of a river obstacle or a water enemy that hurts the boat: while the boat (tag
/// "BoatHero") stays in it, it hurts the boat by <see cref="damage"/> at most once per
/// <see cref="damageRate"/>. The boat's own 3 s guard still decides whether a hurt lands.
/// </summary>
public class attackBoat : Component
{
    public float damage;
    private float nextDamage;
    public float damageRate;
    private SpriteRenderer? spriteThis;

    protected override void OnFirstFrame() => spriteThis = GetComponentInChildren<SpriteRenderer>();

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.gameObject.CompareTag("BoatHero")) return;
        if (!(nextDamage < Clock.time)) return;
        other.GetComponent<BoatOfHero>()?.addDamage(damage);
        nextDamage = Clock.time + damageRate;
    }
}
