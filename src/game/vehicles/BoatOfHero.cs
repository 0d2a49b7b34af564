using System.Numerics;
using FarmhandFury.Platform;
using FarmhandFury.Sound;

namespace FarmhandFury;

/// <summary>
/// The boat the hero rides on the river. It is placed by code, not by physics: it advances to the
/// right by itself in auto-run levels, switches between the back and the front lane on the up and down
/// controls, and must keep near its guide <see cref="targat"/>: straying further than
/// <see cref="spaceTarget"/>, or rising above the guide, costs 10 health every physics step. The rider
/// throws the weapon in hand from <see cref="gunTip"/> while aboard. Health and power are the game
/// record's; death is decided by the rider's <see cref="playerHealth"/> (with <c>isBoat</c>).
/// </summary>
public class BoatOfHero : Component
{
    // A lane change moves the boat this far along its up direction.
    private const float LaneStep = 0.6f;
    // The leash's cost per physics step.
    private const float LeashDamage = 10f;
    private const float PowerCost = 50f;
    private const float RegainPerFrame = 0.5f;
    private const float TiredSeconds = 3f;
    private const float InjurySeconds = 3f;
    // The lane controls drive the virtual axis "Vertical" to exactly these values.
    private const float AxisUp = 2f;
    private const float AxisDown = 3f;

    private PlayerControllerSound? PlayerControllerSound1;
    private RigidBody? _body;
    private Vector3 pos;
    public bool Injury;
    public GameObject? explosionEffect;
    private CarDoor? CarDoor;
    public bool Checkgrounded;
    public float CheckJump;
    public bool CheckTired;
    public float CheckInjury;
    public float CheckRun;
    public bool CheckHit;
    public bool CheckJumpHit;
    public int typeW;
    private bool tired;
    public bool AttackOnBoat;
    public float fullPower;
    private float nPowerDown;
    private float poweRate = 0.5f;
    private float nextPower;
    public Transform? gunTip;
    public GameObject? bullet, bulletKick, bulletShootStick, bulletShovel, bulletHoe;
    public float sickleRate;
    private float nextSickle;
    public Transform? targat;
    public float moveSpeed;
    public float spaceTarget;
    private float dirX = 1f;
    private int boatHero, cable, damageEnemy, shootable, Player;
    public bool boatUp;

    /// <summary>+1 while the boat is left of its guide, −1 while right of it.</summary>
    public float DirX => dirX;

    /// <summary>The boat is tired: no attacks until the 3 s rest is over.</summary>
    public bool IsTired => tired;

    protected override void OnFirstFrame()
    {
        // The sound component rides with the rider, on this object or one below it.
        PlayerControllerSound1 = GetComponentInChildren<PlayerControllerSound>();
        CarDoor = GetComponentInChildren<CarDoor>();
        _body = GetComponent<RigidBody>();
        pos = transform.position;
        boatHero = Layers.NameToLayer("BoatHero");
        cable = Layers.NameToLayer("Cable");
        damageEnemy = Layers.NameToLayer("DamageEnemy");
        shootable = Layers.NameToLayer("Shootable");
        Player = Layers.NameToLayer("Player");
        dirX = 1f;
    }

    protected override void OnFrame()
    {
        if (GameManager.statusSkill == 0 || GameManager.bossCurrentDie) return;
        CheckTired = tired;

        Physics2D.IgnoreLayerCollision(boatHero, shootable, true);
        Physics2D.IgnoreLayerCollision(boatHero, cable, true);
        Physics2D.IgnoreLayerCollision(boatHero, damageEnemy, true);
        Physics2D.IgnoreLayerCollision(boatHero, Player, true);

        if (targat != null)
        {
            float tx = targat.position.X, x = transform.position.X;
            if (x < tx) dirX = 1f;
            else if (x > tx) dirX = -1f;
        }

        typeW = GameManager.statusSkill;
        showPlayChart.currentPower = GameManager.statusPower;

        nPowerDown = Clock.deltaTime + RegainPerFrame;
        addPowerUp(nPowerDown);

        if (!tired)
        {
            controlButtonHit();
        }
        else
        {
            CheckTired = true;
            Schedule(nameof(delayTime), TiredSeconds);
        }
    }

    protected override void OnPhysicsStep()
    {
        // The boat goes only where its code puts it: a knock-back meant for a hero on foot (the rider's
        // collider rides on the boat's body) must not set it drifting.
        if (_body != null && _body.velocity != Vector2.Zero) _body.velocity = Vector2.Zero;
        if (targat == null || GameManager.bossCurrentDie) return;

        if (KeyboardInput.GetAxis("Horizontal") == 0f) controlBuntonrun();
        else controlKeyboard();

        if (VectorMath.PlanarDistance(transform.position, targat.position) > spaceTarget)
        {
            GameManager.statusHealth -= LeashDamage;
            if (GameManager.statusHealth > 0) Seat();
        }
        if (transform.position.Y > targat.position.Y)
        {
            GameManager.statusHealth -= LeashDamage;
            Seat();
        }
    }

    // The leash pulls the hero back aboard.
    private void Seat()
    {
        GameControl.playerOnTheCar = true;
        if (CarDoor != null) CarDoor.onBoat = true;
    }

    /// <summary>A held keyboard arrow only publishes its speed: the boat neither advances nor changes lane.</summary>
    public void controlKeyboard() => CheckRun = MathF.Abs(KeyboardInput.GetAxis("Horizontal"));

    /// <summary>Lane changes on the up and down controls, then the automatic advance.</summary>
    public void controlBuntonrun()
    {
        float v = VirtualInput.GetAxis("Vertical");
        CheckRun = MathF.Abs(v);
        if (v == AxisUp && boatUp)
        {
            MoveUp();
            boatUp = false;
        }
        if (v == AxisDown && !boatUp)
        {
            MoveDown();
            boatUp = true;
        }
        if (GameManager.ControlMoveForwardAll) MoveRight();
    }

    private void MoveUp()
    {
        pos += transform.up * LaneStep;
        transform.position = pos;
    }

    private void MoveDown()
    {
        pos -= transform.up * LaneStep;
        transform.position = pos;
    }

    private void MoveRight()
    {
        pos += transform.right * (Clock.deltaTime * moveSpeed);
        transform.position = pos;
    }

    /// <summary>Fire pressed this frame while aboard: the attack of the weapon in hand, then its power cost.</summary>
    public void controlButtonHit()
    {
        if (!VirtualInput.GetButtonDown("Fire1") || !AttackOnBoat)
        {
            CheckHit = false;
            return;
        }
        bool attacked = true;
        switch (typeW)
        {
            case 0 or 1 when playerAmatorHero.HitBoat: kickAttack(); break;
            case 2: sickleShoot(); break;
            case 3: hoeShoot(); break;
            case 4: stickShoot(); break;
            case 5: shovelShoot(); break;
            default: attacked = false; break;
        }
        CheckHit = attacked;
        if (!attacked) return;
        if (Clock.time > nextPower)
        {
            nextPower = Clock.time + poweRate;
            addPowerDown(PowerCost);
        }
    }

    private void kickAttack() => Shoot(SoundNames.PlayerKick, bulletKick);
    private void sickleShoot() => Shoot(SoundNames.PlayerSickleShoot, bullet);
    private void hoeShoot() => Shoot(SoundNames.PlayerHoeShoot, bulletHoe);
    private void stickShoot() => Shoot(SoundNames.PlayerStickShoot, bulletShootStick);
    private void shovelShoot() => Shoot(SoundNames.PlayerShovelShoot, bulletShovel);

    private void Shoot(string sound, GameObject? template)
    {
        if (!(Clock.time > nextSickle)) return;
        PlayerControllerSound1?.PlaySound(sound);
        nextSickle = Clock.time + sickleRate;
        if (template != null && gunTip != null) Spawn(template, gunTip.position, Rotations.Z(0));
    }

    public void addPowerDown(float value)
    {
        if (value <= 0) return;
        GameManager.statusPower -= value;
        if (GameManager.statusPower <= 0) tired = true;
    }

    public void addPowerUp(float power)
    {
        GameManager.statusPower += power;
        if (GameManager.statusPower > fullPower) GameManager.statusPower = fullPower;
    }

    /// <summary>Hurts the boat, at most once per 3 s guard, and only while the hero is aboard.</summary>
    public void addDamage(float damage)
    {
        if (!AttackOnBoat || Injury) return;
        PlayerControllerSound1?.PlaySound(SoundNames.PlayerDeath);
        if (explosionEffect != null) Spawn(explosionEffect, transform.position, transform.rotation);
        Injury = true;
        if (damage <= 0) return;
        GameManager.statusHealth -= damage;
        CheckInjury = damage;
        Schedule(nameof(delayTimeInjury), InjurySeconds);
    }

    [DelayedOperation]
    private void delayTime() => tired = false;

    [DelayedOperation]
    private void delayTimeInjury() => Injury = false;
}
