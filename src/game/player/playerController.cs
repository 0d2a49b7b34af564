/*
 * Splits the hero's work over two loops: OnFrame handles power, tiredness, jumps and attacks,
 * while OnPhysicsStep probes the ground and sets the running speed. Both return at once while
 * GameManager.statusSkill marks the hero as out of play, and stop his sideways motion once
 * bossCurrentDie is set. The weapon in hand and the power live in GameManager, shared with other
 * classes. The Check fields and typeW carry his state to playerAmatorHero, which answers through
 * its static Hit and JumpHit, the gates Dispatch reads. OnFirstFrame must come before either loop,
 * as it fetches the body and layers and settles the weapon.
 */
using System.Numerics;
using FarmhandFury.Platform;
using FarmhandFury.Sound;

namespace FarmhandFury;

/// <summary>
/// The hero's controller: reads the input every frame and physics step, drives the body (run, jump,
/// facing), keeps the power that jumps and attacks spend, makes the hero tired when it runs out, and
/// dispatches attacks for the weapon in hand. At run start it turns the bag's choice into the weapon
/// in hand, consuming one charge.
/// </summary>
public class playerController : Component
{
    // Power costs and regain (regain amounts are per frame).
    private const float PowerCost = 50f;
    private const float RegainPerFrame = 0.7f;
    private const float TiredRegainPerFrame = 5.5f;
    private const float TiredSeconds = 3f;

    private PlayerControllerSound? PlayerControllerSound1;
    public LayerMask whatIsEnemies;
    public float attackRange;
    public int demageT;
    private bool isKickAttack;
    private float jumpTimeCounter;
    public float jumpTime;
    private bool isJumping;
    public Transform? gunTip;
    public Transform? gunKick;
    public GameObject? bullet, bulletKick, bulletShootStick, bulletShovel, bulletHoe;
    public float sickleRate;
    /// <summary>
    /// Despite the name, this is the earliest time for the next attack with any weapon, so changing
    /// weapons does not skip the wait.
    /// </summary>
    private float nextSickle;
    /// <summary>
    /// Holds the amount of power regained this frame, not a loss.
    /// </summary>
    private float nPowerDown;
    private float poweRate = 0.5f;
    /// <summary>
    /// Shared by jumps and attacks: after one is charged, others within poweRate seconds cost
    /// nothing. A jump at 10.0 costs 50, an attack at 10.3 is free, and one at 10.6 costs 50 again.
    /// </summary>
    private float nextPower;
    public float maxSpeed;
    private RigidBody? myRB;
    private bool facingRight;
    private bool tired;
    private bool grounded;
    private float groundCheckRadius = 0.2f;
    public LayerMask groundLayer;
    public Transform? groundCheck;
    public float jumpHeight;
    /// <summary>
    /// From here to typeW, the public fields are this class's output for playerAmatorHero; input
    /// handling here decides from the private grounded and tired instead.
    /// </summary>
    public bool Checkgrounded;
    public float CheckJump;
    public bool CheckTired;
    public float CheckRun;
    public bool CheckHit;
    public bool CheckJumpHit;
    public int typeW;
    private int playerLayer;
    private int cable;
    private int damageEnemy;

    /// <summary>
    /// Reused by each swing to avoid a new list. A strike must not start another sweep, because
    /// changing the list during its foreach throws.
    /// </summary>
    private readonly List<Collider> _sweepHits = new();

    /// <summary>True while the hero is tired (no steering, jumps or attacks).</summary>
    public bool IsTired => tired;
    public bool FacingRight => facingRight;
    public bool Grounded => grounded;

    // A thrown tool flies until it hits or its time runs out, and one leaves every sickleRate: the copies of a
    // volley into open air are made while the level loads, not in the middle of a fight.
    protected override void OnCreate()
    {
        ReadyVolley(bullet);
        ReadyVolley(bulletHoe);
        ReadyVolley(bulletShootStick);
        ReadyVolley(bulletShovel);
    }

    private void ReadyVolley(GameObject? tool)
    {
        // A tool that is unset or has no DestroyMe has no known flight time, and a zero rate would
        // divide by zero, so neither is prewarmed.
        if (tool?.GetComponent<DestroyMe>() is not { } life || sickleRate <= 0f) return;
        // Rounded up to cover the most copies in flight at once: a life of 2 s at one throw per
        // 0.6 s gives 3.33, so 4 copies.
        GameObject.PrewarmSpawns(tool, (int)MathF.Ceiling(life.aliveTime / sickleRate));
    }

    protected override void OnFirstFrame()
    {
        // The stored charges are read here, so TrainingBag must have topped them up before this
        // runs.
        GameManager.numSkill1 = Prefs.GetInt(PrefKeys.numSkill1);
        GameManager.numSkill2 = Prefs.GetInt(PrefKeys.numSkill2);
        GameManager.numSkill3 = Prefs.GetInt(PrefKeys.numSkill3);
        GameManager.numSkill4 = Prefs.GetInt(PrefKeys.numSkill4);

        int u = GameManager.useSkill;
        if (u is GameManager.HeroOutOfPlay or GameManager.WeaponKick)
        {
            GameManager.statusSkill = GameManager.WeaponKick;
        }
        else if (u is >= GameManager.WeaponSickle and <= GameManager.WeaponShovel)
        {
            // A ref, so the decrement below changes the GameManager counter itself. With two
            // sickles stored, the run starts with the sickle in hand and one left; with none, both
            // the choice and the weapon in hand fall back to the kick.
            ref int count = ref ChargeOf(u);
            if (count < 1)
            {
                GameManager.useSkill = GameManager.WeaponKick;
                GameManager.statusSkill = GameManager.WeaponKick;
            }
            else
            {
                count--;
                GameManager.statusSkill = u;
            }
        }

        // Written back at once, so a spent charge stays spent even if the level is left early.
        Prefs.SetInt(PrefKeys.numSkill1, GameManager.numSkill1);
        Prefs.SetInt(PrefKeys.numSkill2, GameManager.numSkill2);
        Prefs.SetInt(PrefKeys.numSkill3, GameManager.numSkill3);
        Prefs.SetInt(PrefKeys.numSkill4, GameManager.numSkill4);

        GameManager.statusPower = GameManager.fullPower;

        myRB = GetComponent<RigidBody>();
        PlayerControllerSound1 = GetComponent<PlayerControllerSound>();
        facingRight = true;
        playerLayer = Layers.NameToLayer("Player");
        cable = Layers.NameToLayer("Cable");
        damageEnemy = Layers.NameToLayer("DamageEnemy");
    }

    private static ref int ChargeOf(int weapon)
    {
        // The default stands for the shovel; callers must pass a weapon from sickle to shovel, as
        // OnFirstFrame checks.
        switch (weapon)
        {
            case GameManager.WeaponSickle: return ref GameManager.numSkill1;
            case GameManager.WeaponHoe: return ref GameManager.numSkill2;
            case GameManager.WeaponStick: return ref GameManager.numSkill3;
            default: return ref GameManager.numSkill4;
        }
    }

    protected override void OnFrame()
    {
        if (GameManager.statusSkill == GameManager.HeroOutOfPlay) return;
        if (GameManager.bossCurrentDie)
        {
            StopHorizontal();
            CheckHit = false;
            return;
        }

        Physics2D.IgnoreLayerCollision(playerLayer, cable, true);
        Physics2D.IgnoreLayerCollision(playerLayer, damageEnemy, true);

        CheckTired = tired;
        typeW = GameManager.statusSkill;

        // A cost can push power below zero. From 30, a cost of 50 leaves -20; the clamp makes that
        // 0 before the chart shows it, and regain then climbs from 0.
        GameManager.statusPower = Math.Clamp(GameManager.statusPower, 0f, GameManager.fullPower);
        showPlayChart.currentPower = GameManager.statusPower;

        nPowerDown = Clock.deltaTime + RegainPerFrame;
        addPowerUp(nPowerDown);

        if (tired)
        {
            // Comes on top of the normal regain: at 60 frames a second, about 0.72 plus 5.52, or
            // 6.23 a frame.
            nPowerDown = Clock.deltaTime + TiredRegainPerFrame;
            addPowerUp(nPowerDown);
            Schedule(nameof(delayTime), TiredSeconds);
            // CheckHit and CheckJumpHit keep their last values here; playerAmatorHero ignores them
            // while CheckTired is set.
            return;
        }

        // Jumping goes first: a take-off clears grounded, so an attack in the same frame counts as
        // an air attack.
        controlButtonJump();

        // One Dispatch per frame, since each call rewrites both hit flags and a second could clear
        // what the first set.
        if (VirtualInput.GetButtonDown("Fire1")) controlButtonHit();
        else controlKeyboardHit();
    }

    protected override void OnPhysicsStep()
    {
        if (GameManager.statusSkill == GameManager.HeroOutOfPlay) return;
        if (GameManager.bossCurrentDie)
        {
            StopHorizontal();
            CheckHit = false;
            return;
        }

        // Without a groundCheck the hero never counts as grounded. This probe also replaces the
        // false that a jump wrote.
        grounded = groundCheck != null &&
                   Physics2D.OverlapCircle(groundCheck.position.XY(), groundCheckRadius, groundLayer) != null;
        Checkgrounded = grounded;
        CheckJump = myRB != null ? myRB.velocity.Y : 0f;

        if (!tired)
        {
            // The keyboard wins; the on-screen axis is read when the keyboard axis is exactly
            // zero.
            if (KeyboardInput.GetAxis("Horizontal") == 0f) controlBuntonrun();
            else controlKeyboard();
            return;
        }

        CheckTired = true;
        // In an auto-run level a tired hero keeps his speed instead of stopping.
        if (!GameManager.ControlMoveForwardAll) StopHorizontal();
        Schedule(nameof(delayTime), TiredSeconds);
    }

    private void StopHorizontal()
    {
        if (myRB != null) myRB.velocity = new Vector2(0f, myRB.velocity.Y);
    }

    // ---- running ----------------------------------------------------------------------------

    public void controlKeyboard()
    {
        float h = KeyboardInput.GetAxis("Horizontal");
        Run(h);
        if ((h > 0 && !facingRight) || (h < 0 && facingRight)) flip();
    }

    public void controlBuntonrun()
    {
        float h = VirtualInput.GetAxis("Horizontal");
        Run(h);
        // Turns at full deflection only: -0.4 moves him left without turning him.
        if ((h == 1f && !facingRight) || (h == -1f && facingRight)) flip();
    }

    private void Run(float h)
    {
        CheckRun = MathF.Abs(h);
        if (myRB == null) return;
        // Auto-run ignores the size and sign of h. With maxSpeed 5, an h of -0.5 gives -2.5
        // normally but 5 in auto-run.
        float vx = GameManager.ControlMoveForwardAll ? maxSpeed : h * maxSpeed;
        myRB.velocity = new Vector2(vx, myRB.velocity.Y);
    }

    private void flip()
    {
        // The flag and the mirrored scale must change together, since WeaponAttack aims by the
        // flag.
        facingRight = !facingRight;
        var s = transform.localScale;
        transform.localScale = new Vector3(-s.X, s.Y, s.Z);
    }

    // ---- jumping ----------------------------------------------------------------------------

    public void controlButtonJump()
    {
        if (grounded && VirtualInput.GetButtonDown("Jump"))
        {
            isJumping = true;
            jumpTimeCounter = jumpTime;
            // Sideways speed is zeroed here; Run sets it again in the next physics step.
            SetVelocity(new Vector2(0f, jumpHeight));
            if (Clock.time > nextPower)
            {
                PlayerControllerSound1?.PlaySound(SoundNames.PlayerJump);
                nextPower = Clock.time + poweRate;
                addPowerDown(PowerCost);
            }
            grounded = false;
        }

        if (VirtualInput.GetButton("Jump") && isJumping)
        {
            // Holding the button renews the upward speed until jumpTime is used up, so a longer
            // press jumps higher.
            if (jumpTimeCounter > 0)
            {
                SetVelocity(new Vector2(0f, jumpHeight));
                jumpTimeCounter -= Clock.deltaTime;
            }
            else
            {
                isJumping = false;
            }
        }

        // Ends the rise for good: pressing again in the air cannot resume it, because isJumping is
        // set only from the ground.
        if (VirtualInput.GetButtonUp("Jump")) isJumping = false;
    }

    /// <summary>A force-based jump, available to be bound to a control.</summary>
    public void controlKeyboardJump()
    {
        if (VirtualInput.GetButtonDown("Jump") && grounded)
        {
            ChargePower();
            myRB?.AddForce(new Vector2(0f, jumpHeight + 800f), ForceKind.Force);
            grounded = false;
        }
        else if (grounded && KeyboardInput.GetAxisRaw("Jump") > 0)
        {
            ChargePower();
            myRB?.AddForce(new Vector2(0f, jumpHeight), ForceKind.Force);
            grounded = false;
        }
    }

    private void SetVelocity(Vector2 v)
    {
        if (myRB != null) myRB.velocity = v;
    }

    // ---- power ------------------------------------------------------------------------------

    public void addPowerDown(float value)
    {
        if (value <= 0) return;
        GameManager.statusPower -= value;
        // Exactly zero also tires him: 50 left minus a cost of 50 is enough.
        if (GameManager.statusPower <= 0) tired = true;
    }

    public void addPowerUp(float power)
    {
        GameManager.statusPower += power;
        if (GameManager.statusPower > GameManager.fullPower) GameManager.statusPower = GameManager.fullPower;
    }

    private void ChargePower()
    {
        if (Clock.time > nextPower)
        {
            nextPower = Clock.time + poweRate;
            addPowerDown(PowerCost);
        }
    }

    /// <summary>
    /// Time alone ends tiredness; regained power does not clear it.
    /// </summary>
    [DelayedOperation]
    private void delayTime() => tired = false;

    // ---- attacks ----------------------------------------------------------------------------

    public void controlButtonHit() => Dispatch(VirtualInput.GetButtonDown("Fire1"));

    public void controlKeyboardHit() => Dispatch(KeyboardInput.GetAxisRaw("Fire1") > 0);

    private void Dispatch(bool fire)
    {
        // Kick and hoe wait until the animation has left its hit state; the other weapons are
        // paced by WeaponAttack's timer alone.
        bool gated = typeW is GameManager.HeroOutOfPlay or GameManager.WeaponKick or GameManager.WeaponHoe;
        if (grounded && fire && (!gated || playerAmatorHero.Hit))
        {
            // Signals an accepted input, not a completed attack: WeaponAttack may still refuse it
            // because of its rate.
            CheckHit = true;
            Attack();
            ChargePower();
        }
        else
        {
            CheckHit = false;
        }

        if (!grounded && fire && (!gated || playerAmatorHero.JumpHit))
        {
            CheckJumpHit = true;
            Attack();
            ChargePower();
        }
        else
        {
            CheckJumpHit = false;
        }
    }

    private void Attack()
    {
        switch (typeW)
        {
            case GameManager.HeroOutOfPlay or GameManager.WeaponKick: kickAttack(); break;
            case GameManager.WeaponSickle: sickleShoot(); break;
            case GameManager.WeaponHoe: hoeShoot(); break;
            case GameManager.WeaponStick: stickShoot(); break;
            case GameManager.WeaponShovel: shovelShoot(); break;
        }
    }

    /// <summary>
    /// A null damage means projectile only, with no sweep. With demageT at 20, the kick sweeps for
    /// 20, the hoe for 30 and the shovel for 25.
    /// </summary>
    private void kickAttack() => WeaponAttack(SoundNames.PlayerKick, bulletKick, gunKick, demageT);
    private void sickleShoot() => WeaponAttack(SoundNames.PlayerSickleShoot, bullet, gunTip, null);
    private void hoeShoot() => WeaponAttack(SoundNames.PlayerHoeShoot, bulletHoe, gunTip, demageT + 10);
    private void stickShoot() => WeaponAttack(SoundNames.PlayerStickShoot, bulletShootStick, gunTip, null);
    private void shovelShoot() => WeaponAttack(SoundNames.PlayerShovelShoot, bulletShovel, gunTip, demageT + 5);

    private void WeaponAttack(string sound, GameObject? template, Transform? spawnPoint, int? sweepDamage)
    {
        if (!(Clock.time > nextSickle)) return;
        PlayerControllerSound1?.PlaySound(sound);
        nextSickle = Clock.time + sickleRate;
        // A missing template or spawn point skips the projectile, but the sweep below still runs.
        if (template != null && spawnPoint != null)
            Spawn(template, spawnPoint.position, facingRight ? Rotations.Z(0) : Rotations.Z(180));
        if (sweepDamage is int d) MeleeSweep(d);
    }

    /// <summary>
    /// One swing acts on exactly one target: the first melee target found on the first collider in
    /// reach that has one (see <see cref="MeleeTargets"/> for the order of the kinds).
    /// </summary>
    private void MeleeSweep(float damage)
    {
        isKickAttack = false;
        if (gunKick == null) return;
        // The circle is centred on gunKick for the hoe and shovel too, not on gunTip.
        Physics2D.OverlapCircleAll(gunKick.position.XY(), attackRange, whatIsEnemies, _sweepHits);
        foreach (var hit in _sweepHits)
        {
            if (isKickAttack) break;
            isKickAttack = MeleeTargets.Strike(hit.gameObject, damage);
        }
        _sweepHits.Clear();
    }

    // ---- contacts ---------------------------------------------------------------------------

    protected override void OnCollisionBegin(Collision collision) => DetachOnPoison(collision);
    protected override void OnCollisionEnd(Collision collision) => DetachOnPoison(collision);

    private void DetachOnPoison(Collision collision)
    {
        // Matches the exact object name, at both the start and end of contact, and moves the hero
        // to the scene root.
        if (collision.gameObject != null && collision.gameObject.name == "attackPoison")
            transform.SetParent(null);
    }
}
