using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The heroine of the swarm level. She waits in the arena until the meeting, then her animator's run
/// and idle states move her along her own right axis at <see cref="moveSpeed"/>. During the fight she
/// turns towards the hero, shows her health bar and can be hurt by the hunters' attack volumes; at low
/// health she limps ("stageTwo"), at none she falls and the lose panel comes up, and once the swarm is
/// beaten she cheers ("win"). She never attacks and her body hurts no one.
/// </summary>
public class heroineHealth : Component, IHeroineHurt
{
    /// <summary>The only kind with an order of its own.</summary>
    public const int HeroineOne = 1;

    /// <summary>At or below this much health she fights on hurt.</summary>
    private const float StageTwoHealth = 25f;

    public AudioClip? cDeath;
    public float moveSpeed;
    public GameObject? menuLose;
    public int heroineName;
    public float facingRate;
    public bool facingRight;
    public GameObject? target;
    public float health;
    public Slider? healthBar;
    public bool isDead;
    public bool startFight;
    public bool meetHero;

    /// <summary>Her driven position: where she stood at her first frame, moved only from the meeting on.</summary>
    public Vector3 pos;
    /// <summary>+1 while the hero is to her right, −1 to her left, 0 before the fight.</summary>
    public float dirX;

    private float nextfacing;
    private Vector3 _startScale = Vector3.One;
    private AudioSource? _audio;
    private Animator? _anim;

    protected override void OnFirstFrame()
    {
        _audio = GetComponent<AudioSource>() ?? GetComponentInChildren<AudioSource>();
        _anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        SetBar();
        if (menuLose != null) menuLose.SetActive(false);
        _startScale = transform.localScale;
        target = GameObject.FindWithTag("Player");
        pos = transform.position;
    }

    protected override void OnFrame()
    {
        if (target == null) return;
        meetHero = GameManager.meetHero;
        startFight = GameManager.startFight;
        if (heroineName == HeroineOne) orderHeroineOne();
    }

    private void orderHeroineOne()
    {
        if (GameManager.bossCurrentDie)
        {
            moveSpeed = 0f;
            Fire("win");
        }
        if (meetHero) Fire("meetHero");
        if (healthBar != null) healthBar.gameObject.SetActive(GameManager.showHealthBarBoss);
        if (startFight)
        {
            Fire("startFighting");
            FightingStep();
        }
    }

    private void FightingStep()
    {
        float heroX = target!.transform.position.X;
        float x = transform.position.X;
        if (x < heroX) dirX = 1f;
        else if (x > heroX) dirX = -1f;
        if (health <= StageTwoHealth) Fire("stageTwo");
        if (health <= 0f)
        {
            ShowLosePanel();
            moveSpeed = 0f;
            Fire("isDead");
        }
        SetBar();
    }

    // Without a panel of its own the level's lose panel of the finish canvas comes up.
    private void ShowLosePanel()
    {
        if (menuLose != null) menuLose.SetActive(true);
        else FinishMenu.ShowPanel(won: false);
    }

    /// <summary>
    /// A hunter's hit. Only the fight counts, and not once the swarm is beaten: the hunters still in
    /// the air cannot turn a won level into a lost one.
    /// </summary>
    public void addDamage(float damaget)
    {
        if (!startFight || GameManager.bossCurrentDie) return;
        PlaySound();
        health -= damaget;
        SetBar();
    }

    public void PlaySound()
    {
        if (GameManager.closeSound) return;
        if (_audio != null && cDeath != null) _audio.PlayOneShot(cDeath);
    }

    // From the meeting on her position is driven: her states set the speed, she walks through nothing.
    protected override void OnPhysicsStep()
    {
        // With the hero gone (his lose panel is up) she stops where she is.
        if (!meetHero || target == null) return;
        pos += transform.right * (Clock.fixedDeltaTime * moveSpeed);
        transform.position = pos;
    }

    protected override void OnLateFrame()
    {
        if (isDead || heroineName != HeroineOne) return;
        if (!(Clock.time > nextfacing)) return;
        nextfacing = Clock.time + facingRate;
        if (dirX > 0f) facingRight = true;
        else if (dirX < 0f) facingRight = false;
        float sx = MathF.Abs(_startScale.X);
        var scale = transform.localScale;
        transform.localScale = new Vector3(facingRight ? sx : -sx, scale.Y, scale.Z);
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
