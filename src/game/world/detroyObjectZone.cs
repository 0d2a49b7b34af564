using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The clean-up zone: it trails 20 units behind the hero and removes whatever stays in its trigger,
/// whatever its tag, but a boss or a heroine hunter. It carries a kinematic body, so it meets only objects with dynamic bodies
/// (pickups, enemies, bystanders, effects), never the static ground it passes over. What it touches
/// goes whole: the object that carries the touching collider's body.
/// </summary>
public class detroyObjectZone : Component
{
    private const float TrailDistance = 20f;

    public Transform? target;

    protected override void OnFirstFrame()
    {
        target = HeroFinder.Find();
        // Take the trailing place at once: physics runs before the first frame step, and a zone left
        // where the level placed it could sweep up the hero at the start.
        Trail();
    }

    protected override void OnFrame() => Trail();

    private void Trail()
    {
        if (HeroFinder.IsGone(target)) return;
        var hero = target!.position;
        transform.position = new Vector3(hero.X - TrailDistance, hero.Y, transform.position.Z);
    }

    protected override void OnTriggerStay(Collider other)
    {
        // A boss is never swept up: an arena wider than the trail lets the hero leave the boss 20
        // units behind, and a boss removed that way could never die, so the level could not be won.
        if (other.GetComponentInParent<bossHealth>() != null) return;
        // Nor is a heroine hunter: the swarm is won only by killing twenty of them, and the arena lets
        // the hero stand more than 20 units from one.
        if (other.GetComponentInParent<enemyFlyAttack>() is { targetHeroine: true }) return;
        // The whole thing the collider moves with goes: a hurt volume alone taken from an enemy would
        // leave it flying on, visible and unbeatable (a swarm that could never be finished).
        GameObject.Remove(other.attachedBody is { } body ? body.gameObject : other.gameObject);
    }
}
