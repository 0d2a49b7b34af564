using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A breakable hive. The first touch of the hero or a thrown weapon breaks it: it lets go of four drops
/// at its four tips and the whole hive (its parent object) is removed <see cref="aliveTime"/> seconds
/// after that first touch. It deals no damage itself; the drops do.
/// </summary>
public class enemyDamageHoneycomb : Component
{
    private const string DeadBool = "isDead";

    public bool drops;
    public float aliveTime;
    public GameObject? theDrop;
    public Transform? Tip1;
    public Transform? Tip2;
    public Transform? Tip3;
    public Transform? Tip4;

    public bool dead;

    private Animator? _animator;

    protected override void OnFirstFrame() => _animator = GetComponentInChildren<Animator>();

    protected override void OnFrame()
    {
        if (dead && _animator != null) _animator.SetBool(DeadBool, true);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.tag != Tags.Player && other.tag != Tags.HitPlayer) return;
        // Repeated on every step of the contact; the earliest request decides.
        GameObject.Remove(transform.parent?.gameObject ?? gameObject, aliveTime);
        if (!drops || dead) return;
        dead = true;
        if (theDrop == null) return;
        foreach (var tip in new[] { Tip1, Tip2, Tip3, Tip4 })
            if (tip != null) Spawn(theDrop, tip.position, Quaternion.Identity);
    }
}
