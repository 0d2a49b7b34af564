using FarmhandFury.Platform;
using FarmhandFury.Sound;

namespace FarmhandFury;

/// <summary>
/// Receives every hurt, poison, heal, power and coin event aimed at the hero, keeps the hero's health in
/// the game record, feeds the in-level display, and turns a health of 0 into a death: one life spent,
/// the run's figures frozen for the lose screen, the kill total stored, the hero removed. A death is
/// handled once, however many hurts arrive in the frame of death.
/// </summary>
[ExecutionOrder(-50)]
public class playerHealth : Component
{
    private const float PoisonSeconds = 3f;
    private const float WeaponChangeDelay = 0.2f;

    private PlayerControllerSound? PlayerControllerSound1;
    private float resultDamgePoison;
    public GameObject? FloatingTextPrefab;
    private playerAmatorHero? playerAmatorHero;
    public GameObject? explosionEffect;
    public GameObject? menuLose;
    private float nHealthDown;
    private float damageHealthDown;
    private float backHealth;
    private float currentTime;
    public float CheckInjury;
    public bool chackPoison;
    public bool Injury;
    public bool isBoat;
    private int skillChang;
    private int shootable;
    private int player;

    // Set once the death has been handled, so later hurts in the same frame spend no second life.
    private bool _dead;

    public bool IsDead => _dead;

    protected override void OnFirstFrame()
    {
        PlayerControllerSound1 = GetComponent<PlayerControllerSound>();
        menuLose?.SetActive(false);
        playerAmatorHero = GetComponentInChildren<playerAmatorHero>();
        shootable = Layers.NameToLayer("Shootable");
        player = Layers.NameToLayer("Player");
        chackPoison = false;
        if (!isBoat) GameManager.statusHealth = GameManager.fullHealth;
        GameManager.HeroPlay = true;
        showPlayChart.finnishTime = false;
        currentTime = Clock.time;
    }

    protected override void OnFrame()
    {
        Physics2D.IgnoreLayerCollision(shootable, player, Injury);
        showPlayChart.currentTime = currentTime;

        if (backHealth > 0)
        {
            GameManager.statusHealth = backHealth;
            backHealth = 0;
        }

        showPlayChart.currentHealth = GameManager.statusHealth;
        showPlayChart.currentEnemyDie = GameManager.currentEnemyDie;

        if (_dead) return;

        // A poison still running when the boss falls stops there, as every other hurt does.
        if (chackPoison && !GameManager.bossCurrentDie)
        {
            nHealthDown = Clock.deltaTime + damageHealthDown;
            resultDamgePoison += nHealthDown;
            GameManager.statusHealth -= nHealthDown;
        }

        if (GameManager.statusHealth <= 0) makeDead();
        if (GameManager.statusHealth > GameManager.fullHealth) GameManager.statusHealth = GameManager.fullHealth;
    }

    public void addDamage(float damage)
    {
        PlayerControllerSound1?.PlaySound(SoundNames.PlayerDeath);
        // Once the boss is down the level is won: what is still flying cannot take that away.
        if (GameManager.bossCurrentDie) return;
        if (Injury) return;
        if (explosionEffect != null) Spawn(explosionEffect, transform.position, transform.rotation);
        Injury = true;
        if (damage <= 0) return;
        GameManager.statusHealth -= damage;
        if (FloatingTextPrefab != null && GameManager.statusHealth > 0) ShowFloatingText(damage);
        CheckInjury = damage;
        if (GameManager.statusHealth <= 0) makeDead();
        Injury = false;
    }

    public void addDamagePoison(float damage)
    {
        PlayerControllerSound1?.PlaySound(SoundNames.PlayerDeath);
        if (GameManager.bossCurrentDie) return;
        if (chackPoison) return;
        chackPoison = true;
        damageHealthDown = damage;
        if (damage <= 0) return;
        if (explosionEffect != null) Spawn(explosionEffect, transform.position, transform.rotation);
        Schedule(nameof(delayTime2), PoisonSeconds);
        CheckInjury = damage;
        if (GameManager.statusHealth <= 0) makeDead();
    }

    public void addHealth(float health) => GameManager.statusHealth += health;

    /// <summary>Queues a health value for the next frame step (for scene bindings).</summary>
    public void setHealth(float health) => backHealth = health;

    public void addPowerUp(float power) => GameManager.statusPower += power;

    public void addCoinShow(int Coin) => showPlayChart.currentCoin += Coin;

    public void changSkill(int skill)
    {
        chackPoison = false;
        Injury = false;
        playerAmatorHero?.changSkill();
        skillChang = skill;
        Schedule(nameof(delayTimeChangSkill), WeaponChangeDelay);
    }

    [DelayedOperation]
    private void delayTimeChangSkill() => GameManager.statusSkill = skillChang;

    [DelayedOperation]
    private void delayTime2()
    {
        if (FloatingTextPrefab != null && GameManager.statusHealth > 0) ShowFloatingText(resultDamgePoison);
        resultDamgePoison = 0;
        chackPoison = false;
    }

    /// <summary>Ends the damage guard (for scene bindings).</summary>
    public void delayTime() => Injury = false;

    /// <summary>Removes the hero (for scene bindings).</summary>
    public void winGame() => GameObject.Remove(gameObject);

    private void ShowFloatingText(float damageAt)
    {
        if (FloatingTextPrefab == null) return;
        var text = Spawn(FloatingTextPrefab, transform.position, System.Numerics.Quaternion.Identity);
        var mesh = text.GetComponentInChildren<TextMesh>();
        if (mesh != null) mesh.text = ((int)damageAt).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void makeDead()
    {
        if (_dead) return;
        _dead = true;

        // On foot the hero is removed at the end of this frame; its cry must not be cut with it.
        if (isBoat) PlayerControllerSound1?.PlaySound(SoundNames.PlayerDeath);
        else PlayerControllerSound1?.PlaySoundDetached(SoundNames.PlayerDeath);
        GameManager.useSkill = GameManager.HeroOutOfPlay;
        GameManager.HeroPlay = false;
        showPlayChart.currentHealth = 0;
        showPlayChart.finnishTime = true;

        GameManager.numLife = Prefs.GetInt(PrefKeys.numLife);
        GameManager.numLife -= 1;
        Prefs.SetInt(PrefKeys.numLife, GameManager.numLife);

        GameManager.statusHealth = 0;
        GameManager.statusPower = 0;
        GameManager.statusSkill = GameManager.HeroOutOfPlay;
        if (!isBoat) GameObject.Remove(gameObject);

        showPlayChart.finishShowEnemyDie = GameManager.currentEnemyDie;
        showPlayChart.finishShowCoin = showPlayChart.currentCoin;
        showPlayChart.finishShowScore = showPlayChart.currentScore;
        showPlayChart.finishShowTime = currentTime;

        GameManager.totalPlayerKillEnemy = Prefs.GetInt(PrefKeys.totalPlayerKillEnemy);
        GameManager.totalPlayerKillEnemy += showPlayChart.finishShowEnemyDie;
        Prefs.SetInt(PrefKeys.totalPlayerKillEnemy, GameManager.totalPlayerKillEnemy);

        GameManager.currentEnemyDie = 0;
        menuLose?.SetActive(true);
    }
}
