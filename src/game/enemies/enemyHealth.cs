using System.Globalization;
using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The hurt volume of an ordinary enemy (a child of the enemy root, tagged "Enemy" on "Shootable"). It
/// keeps the enemy's hit points, earns score for every hit taken, dazes the enemy's controller, hurts
/// the hero on contact for smash and crash kinds, and carries out the whole of death: the controller's
/// death flag, the kill count, the death effect, the drop and the removal of the enemy root.
/// </summary>
public class enemyHealth : Component
{
    // A hurt flag stays up this long after each hit.
    private const float InjurySeconds = 1f;

    public GameObject? FloatingTextPrefab;
    public bool smashAttack;
    public GameObject? explosionEffect;
    public GameObject? powerEffect;
    public bool crashDead;
    public float enemyMaxHealth;
    public float aliveTime;
    public bool drops;
    public GameObject? theDrop;
    public int scoreFromEnemy;

    public bool dead;
    public float damage = 10f;
    public float damageRate = 0.5f;
    public float StartDazedTime = 1.6f;
    public float currentHealth;

    private float nextDamage;
    private bool crash;
    private int player;
    private int EnemyAll;

    // Set once the first-frame set-up has run; a hit can land earlier (an enemy spawned into a swing).
    private bool _ready;
    private enemyWasPushed? enemyWas;
    // The enemy's controllers, the first of each kind on this volume or else on its nearest ancestor.
    private readonly List<EnemyController> _controllers = new();

    protected override void OnFirstFrame() => Ready();

    private void Ready()
    {
        if (_ready) return;
        _ready = true;
        player = Layers.NameToLayer("Player");
        EnemyAll = Layers.NameToLayer("Enemy");
        currentHealth = enemyMaxHealth;
        FindControllers();
    }

    protected override void OnFrame()
    {
        // Enemy bodies pass through each other, and a dead enemy no longer blocks the hero.
        Physics2D.IgnoreLayerCollision(EnemyAll, EnemyAll, true);
        if (dead) Physics2D.IgnoreLayerCollision(player, EnemyAll, true);
    }

    public void addDamage(float damageAt)
    {
        Ready();
        if (dead) return;

        addSore();
        if (ShowInjury(true)) Schedule(nameof(delayTime), InjurySeconds);

        GameManager.totalScorePlaye = Prefs.GetInt(PrefKeys.totalScorePlaye);
        showPlayChart.currentScore += scoreFromEnemy;
        GameManager.totalScorePlaye += scoreFromEnemy;
        Prefs.SetInt(PrefKeys.totalScorePlaye, GameManager.totalScorePlaye);

        currentHealth -= damageAt;

        if (FloatingTextPrefab != null && currentHealth > 0)
        {
            var popup = Spawn(FloatingTextPrefab, transform.position, Quaternion.Identity);
            var mesh = popup.GetComponentInChildren<TextMesh>();
            if (mesh != null) mesh.text = ((int)currentHealth).ToString(CultureInfo.InvariantCulture);
        }

        if (explosionEffect != null) Spawn(explosionEffect, transform.position, transform.rotation);

        if (currentHealth <= 0 && !crash)
        {
            makeDead();
            crash = true;
        }
    }

    /// <summary>Knocks the enemy back: sideways by <paramref name="push"/> when <paramref name="pushUp"/> is set, else upwards.</summary>
    public void makePush(float push, bool pushUp)
    {
        Ready();
        if (dead || enemyWas == null) return;
        if (pushUp) enemyWas.pushEnemyBack(push);
        else enemyWas.pushEnemyUp(push);
    }

    /// <summary>Dazes the kinds that can be dazed.</summary>
    public void addSore()
    {
        foreach (var controller in _controllers)
            if (controller != null) controller.Daze(StartDazedTime);
    }

    public void makeDead()
    {
        dead = true;
        foreach (var controller in _controllers)
            if (controller != null) controller.Dead = true;
        GameManager.currentEnemyDie += 1;
        if (powerEffect != null) Spawn(powerEffect, transform.position, transform.rotation);
        // The enemy root goes with everything under it once its death has played.
        var root = transform.parent;
        GameObject.Remove(root != null ? root.gameObject : gameObject, aliveTime);
        if (drops && theDrop != null) Spawn(theDrop, transform.position, transform.rotation);
    }

    [DelayedOperation]
    private void delayTime() => ShowInjury(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        if (!(nextDamage < Clock.time) || !crashDead) return;
        other.gameObject.GetComponent<playerHealth>()?.addDamage(damage);
        nextDamage = Clock.time + damageRate;
        if (!crash)
        {
            makeDead();
            crash = true;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        if (!(nextDamage < Clock.time) || !smashAttack || dead) return;
        other.gameObject.GetComponent<playerHealth>()?.addDamage(damage);
        nextDamage = Clock.time + damageRate;
    }

    // True when the enemy has a hurt flag to show.
    private bool ShowInjury(bool injured)
    {
        bool shown = false;
        foreach (var controller in _controllers)
        {
            if (controller == null || !controller.ShowsInjury) continue;
            controller.SetInjury(injured);
            shown = true;
        }
        return shown;
    }

    private void FindControllers()
    {
        enemyWas = GetComponentInParent<enemyWasPushed>();
        _controllers.Clear();
        for (var t = transform; t != null; t = t.parent)
        {
            // Index loops and no closure: every spawned enemy looks its controllers up once.
            var components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is EnemyController controller && !HasControllerOfType(controller.GetType()))
                    _controllers.Add(controller);
        }
    }

    private bool HasControllerOfType(Type type)
    {
        foreach (var known in _controllers)
            if (known.GetType() == type) return true;
        return false;
    }
}
