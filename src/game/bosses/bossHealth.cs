using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A boss's link to the encounter. Each frame it relays the encounter flags of the game record into
/// triggers of the boss's animator, keeps its health and health bar, fires the stage triggers at the
/// health thresholds of its kind (<see cref="BossName"/>), and turns it towards the hero. Running bosses
/// (kinds 2, 3 and 33) are driven along their own right axis at <see cref="moveSpeed"/>, which the
/// state behaviours steer. The hero is hurt when entering the boss's body volume during the fight.
/// Damage only counts while the fight is on.
/// </summary>
public class bossHealth : Component, IBossTarget
{
    // ---- boss kinds -------------------------------------------------------------------------
    public const int BossFighter = 1;
    public const int BossRunner = 2;
    public const int BossWithSupport = 3;
    public const int BossEscaper = 5;
    public const int BossFighterTwo = 6;
    public const int BossEscaperTwo = 9;
    public const int BossIron = 10;
    public const int BossCompanion = 33;

    // ---- health thresholds (at or below) ----------------------------------------------------
    private const float FightStageTwo = 200f;
    private const float EscapeStageTwo = 250f;
    private const float IronStageTwo = 470f;
    private const float IronStageThree = 270f;
    private const float RunnerShieldBreaks = 150f;
    private const float RunnerStageTwoRaised = 120f;
    private const float SupportStageTwo = 170f;

    /// <summary>The bosses fly this far above their starting height.</summary>
    private const float FlyHeight = 5f;

    public GameObject? positionAttack;
    public bool BossSupport3;
    public float moveSpeed;
    public int BossName;
    public float facingRate;
    public bool facingRight;
    public GameObject? target;
    public float damageRate;
    public float health;
    public float damage;
    public Slider? healthBar;
    public bool isDead;
    public bool startFight;
    public bool meetHero;
    public bool notFly;

    /// <summary>Where aimed shots are spawned: the <see cref="positionAttack"/> marker's last position.</summary>
    public Vector2 pointAttack;
    /// <summary>The ground height (the boss's y at its first frame) and the flying height above it.</summary>
    public float poYdef;
    public float poYFly;
    /// <summary>The driven position of a running boss.</summary>
    public Vector3 pos;
    /// <summary>+1 while the hero is to the right, −1 to the left.</summary>
    public float dirX;

    private float nextfacing;
    private float nextDamage;
    private Vector3 _startScale = Vector3.One;
    private bool supprotBoss3dead;
    private Animator? _anim;

    protected override void OnFirstFrame()
    {
        GameManager.BossSupportIsdie = false;
        poYdef = transform.position.Y;
        poYFly = poYdef + FlyHeight;
        _anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        // The boss waits through most of the level: its states are bound at the start, not in the fight.
        _anim?.ReadyStates();
        if (BossName != BossCompanion) SetBar();
        _startScale = transform.localScale;
        if (GameManager.HeroPlay) target = GameObject.FindWithTag("Player");
        pos = transform.position;
    }

    protected override void OnFrame()
    {
        if (target == null) return;
        if (positionAttack != null) pointAttack = positionAttack.transform.position.XY();
        meetHero = GameManager.meetHero;
        startFight = GameManager.startFight;

        switch (BossName)
        {
            case BossFighter or BossFighterTwo: orderBossOne(); break;
            case BossRunner: orderBossTwo(); break;
            case BossWithSupport: orderBossThree(); break;
            case BossEscaper or BossEscaperTwo: orderBossFive(); break;
            case BossIron: orderBossTen(); break;
            case BossCompanion: orderCompanion(); break;
        }
    }

    /// <summary>Takes a hit; outside the fight it is ignored.</summary>
    public void addDamage(float damaget)
    {
        if (!startFight) return;
        health -= damaget;
        SetBar();
    }

    // ---- orders -----------------------------------------------------------------------------

    private void orderBossOne()
    {
        CommonOpening();
        if (startFight) isFight();
    }

    private void orderBossTwo()
    {
        CommonOpening();
        if (startFight) isFight();
        // These run in and out of the fight, every frame while they hold.
        if (health <= RunnerShieldBreaks) GameManager.ShieldBossBroke = true;
        if (health <= RunnerStageTwoRaised)
        {
            Fire("stageTwo");
            GameManager.BossHealthStageTwo = true;
        }
        if (health <= 0f) Fire("isDead");
        SetBar();
    }

    private void orderBossThree()
    {
        // The dead support keeps raising the flag; the main boss consumes it.
        if (GameManager.BossSupportIsdie)
        {
            var body = GetComponent<CircleCollider>();
            if (body != null) body.enabled = true;
            GameManager.BossSupportIsdie = false;
        }
        CommonOpening();
        if (health <= SupportStageTwo) Fire("stageTwo");
        if (health <= 0f)
        {
            if (BossSupport3)
            {
                GameManager.BossSupportIsdie = true;
                if (!supprotBoss3dead)
                {
                    GameManager.currentEnemyDie += 1;
                    supprotBoss3dead = true;
                }
                moveSpeed = 0f;
                // Its death state carries no DeathBehaviorBoss (that would end the fight), so nothing
                // else marks it dead: without this the fallen support would still hurt on contact.
                isDead = true;
            }
            Fire("isDead");
        }
        SetBar();
    }

    private void orderBossFive()
    {
        CommonOpening();
        if (startFight) isEscape();
    }

    private void orderBossTen()
    {
        CommonOpening();
        if (startFight) isFightIron();
    }

    // The companion of the runner has no health of its own: it follows the runner's stage and death.
    private void orderCompanion()
    {
        if (GameManager.BossHealthStageTwo)
        {
            Fire("stageTwo");
            GameManager.BossHealthStageTwo = false;
        }
        if (meetHero) Fire("meetHero");
        if (startFight) Fire("startFighting");
        if (GameManager.bossCurrentDie)
        {
            moveSpeed = 0f;
            Fire("isDead");
        }
    }

    private void CommonOpening()
    {
        if (meetHero) Fire("meetHero");
        if (healthBar != null) healthBar.gameObject.SetActive(GameManager.showHealthBarBoss);
        if (startFight) Fire("startFighting");
    }

    private void isFight() => FightingStep(FightStageTwo, iron: false);
    private void isEscape() => FightingStep(EscapeStageTwo, iron: false);
    private void isFightIron() => FightingStep(IronStageTwo, iron: true);

    private void FightingStep(float stageTwo, bool iron)
    {
        float heroX = target!.transform.position.X;
        float x = transform.position.X;
        if (x < heroX) dirX = 1f;
        else if (x > heroX) dirX = -1f;
        if (health <= stageTwo) Fire("stageTwo");
        if (iron && health <= IronStageThree)
        {
            notFly = true;
            Fire("stageThree");
        }
        if (health <= 0f) Fire("isDead");
        SetBar();
    }

    // ---- movement and facing ----------------------------------------------------------------

    private bool IsRunner => BossName is BossRunner or BossWithSupport or BossCompanion;
    private bool TurnsToHero => BossName is BossFighter or BossFighterTwo or BossEscaper or BossEscaperTwo or BossIron;

    protected override void OnPhysicsStep()
    {
        if (!IsRunner) return;
        pos += transform.right * (Clock.fixedDeltaTime * moveSpeed);
        transform.position = pos;
    }

    protected override void OnLateFrame()
    {
        if (!TurnsToHero || isDead) return;
        if (!(Clock.time > nextfacing)) return;
        nextfacing = Clock.time + facingRate;
        if (dirX > 0f) facingRight = true;
        else if (dirX < 0f) facingRight = false;
        float sx = MathF.Abs(_startScale.X);
        var scale = transform.localScale;
        transform.localScale = new Vector3(facingRight ? sx : -sx, scale.Y, scale.Z);
    }

    // ---- contact ----------------------------------------------------------------------------

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player") || isDead || !startFight) return;
        if (!(nextDamage < Clock.time)) return;
        var hero = other.gameObject.GetComponent<playerHealth>();
        if (hero == null) return;
        hero.addDamage(damage);
        nextDamage = Clock.time + damageRate;
    }

    private void Fire(string trigger)
    {
        if (_anim != null) _anim.SetTrigger(trigger);
    }

    private void SetBar()
    {
        if (healthBar != null) healthBar.value = health;
    }
}
