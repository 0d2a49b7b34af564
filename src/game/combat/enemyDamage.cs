using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// An enemy's attack volume. While the hero (or the heroine) stays inside it hurts them once per
/// <see cref="damageRate"/>, raises the attack flag of the enemy's controller and may shove the hero.
/// The hero and the heroine share one rate, so within a window only the first of them is hurt.
/// A ground patrol enemy's volume falls silent once the enemy is dead.
/// </summary>
public class enemyDamage : Component
{
    private const string InjuryTrigger = "isInjury";

    public bool oneTimeActack;
    public bool notOnRoof;
    public float damage;
    public float damageRate;
    public float typeDamge;
    public float pushBackForce;

    private int playerLayer;
    private int onRoof;
    private Animator? animMe;
    private float nextDamage;
    private float push;
    private EnemyAttackers? _attackers;

    protected override void OnFirstFrame()
    {
        playerLayer = Layers.NameToLayer("Player");
        onRoof = Layers.NameToLayer("OnRoof");
        nextDamage = 0f;
        _attackers = EnemyAttackers.Find(gameObject);
        animMe = GetComponent<Animator>();
    }

    protected override void OnTriggerStay(Collider other)
    {
        // Lets the hero drop through roofs while anything is in the volume.
        if (notOnRoof) Physics2D.IgnoreLayerCollision(playerLayer, onRoof, true);
        if (_attackers == null || _attackers.PatrolDead) return;

        if (other.tag == Tags.Heroine && nextDamage < Clock.time)
        {
            var heroine = other.gameObject.GetComponent<IHeroineHurt>();
            if (heroine == null) return;
            heroine.addDamage(damage);
            nextDamage = Clock.time + damageRate;
        }

        if (other.tag == Tags.Player && nextDamage < Clock.time)
        {
            var health = other.gameObject.GetComponent<playerHealth>();
            if (health == null) return;
            health.addDamage(damage);
            nextDamage = Clock.time + damageRate;
            _attackers.SetAttack(true);
            if (animMe != null && oneTimeActack) animMe.SetTrigger(InjuryTrigger);

            var body = other.attachedBody;
            if (body == null) return;
            if (typeDamge == 1f && animMe != null)
                HeroPush.Sideways(ref push, other.transform.position.X, transform.position.X, pushBackForce, body);
            if (typeDamge == 2f)
                HeroPush.Upward(other.transform.position.Y, transform.position.Y, pushBackForce, body);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.tag == Tags.Player) _attackers?.SetAttack(false);
    }
}
