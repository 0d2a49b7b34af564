using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The motorcycle thug. It rides right by setting its position, never turning (its scale stays as
/// placed), and by <see cref="moveType"/> speeds away when the hero catches up: 1 while the hero is
/// within <see cref="spaceTarget"/>, 2 when the hero is near and ahead of it, 3 waits until it has met
/// the hero and then only flees, 4 whenever the hero is ahead. A speed burst disarms the weapon; its end
/// re-arms it (modes 1 to 3) or leaves it disarmed (mode 4), and with <see cref="putAttack"/> a touch of
/// the hero arms it. Armed, it fires by <see cref="typeWeapon"/>: 1 forward, 2 backward (both with a
/// random extra pause), 3 needles in bursts of two with a 2 s pause, 4 backward on the plain rate.
/// </summary>
public class enemyDriveMotorcycle : EnemyController
{
    // Speed bursts: the amount added per physics step while the condition holds, and when it resets.
    private const float CatchUpBurst = 2.2f;
    private const float FleeBurst = 5.2f;
    private const float LongReset = 3f;
    private const float ShortReset = 2f;
    // How far ahead the hero must be for the burst of each mode.
    private const float AheadForFlee = 2f;
    private const float AheadForBurst = 1f;
    // Shots of kinds 1 and 2 wait a random whole 0..2 s more than the rate.
    private const int ExtraPauseMax = 2;
    // Needles: a pause once the burst counter passes this, for this long.
    private const int NeedleBurst = 2;
    private const float NeedlePauseSeconds = 2f;

    private const string RunBool = "isRun";
    private const string AttackTrigger = "isAttack";
    private const string DeadTrigger = "isDead";

    public float spaceMove = 20f;
    public bool isMove;
    public bool objectActive;
    public bool birthEnemy;
    public Vector3 localScale;
    public int count = 1;
    public bool stopShoot;
    public bool Follow;
    public bool putAttack;
    public int typeWeapon;
    public Transform? gunTip;
    public GameObject? bullet;
    public GameObject? bulletRigid;
    public float shootRate;
    public float nextShoot;
    public bool isAttack;
    public Vector3 pos;
    public int moveType;
    public float moveSpeed;
    public float moveDef;
    public bool Attack;
    public bool Move;
    public float spaceTarget;
    public Transform? target;
    public Animator? enemyAnimator;

    protected override void OnFirstFrame()
    {
        localScale = transform.localScale;
        moveDef = moveSpeed;
        pos = transform.position;
        enemyAnimator = GetComponentInChildren<Animator>();
        // Created while the hero is out of play, it never wakes.
        if (GameManager.HeroPlay) target = GameObject.FindWithTag(Tags.Player)?.transform;
    }

    private bool HasTarget => target != null && target.gameObject.InWorld;

    protected override void OnFrame()
    {
        var animator = enemyAnimator;
        if (Dead)
        {
            Move = false;
            animator?.SetTrigger(DeadTrigger);
        }
        if (Attack) animator?.SetTrigger(AttackTrigger);
        if (moveType is not (1 or 2 or 4)) animator?.SetBool(RunBool, Move);

        if (HasTarget) EnemyWake.Check(transform, target!, spaceMove, ref birthEnemy, ref isMove, ref objectActive);
    }

    protected override void OnPhysicsStep()
    {
        if (!HasTarget || !objectActive || Dead) return;
        if (isAttack) Weapon();
        Ride();
    }

    private void Ride()
    {
        var hero = target!.position;
        float x = transform.position.X;
        bool near = VectorMath.PlanarDistance(transform.position, hero) < spaceTarget;
        switch (moveType)
        {
            case 1:
                if (near) Burst(CatchUpBurst, nameof(delayTimeMove), LongReset);
                RideStep();
                break;
            case 2:
                if (near)
                {
                    isAttack = false;
                    if (hero.X > x + AheadForFlee) Burst(FleeBurst, nameof(delayTimeMove), LongReset);
                }
                RideStep();
                break;
            case 3:
                if (near)
                {
                    Follow = true;
                    Move = true;
                }
                if (Follow && hero.X > x + AheadForBurst) Burst(CatchUpBurst, nameof(delayTimeMove), ShortReset);
                if (Follow) RideStep();
                break;
            case 4:
                if (hero.X > x + AheadForBurst) Burst(FleeBurst, nameof(delayMoveClose), LongReset);
                RideStep();
                break;
        }
    }

    // Applied on every step while its condition holds, so the speed climbs until the first reset runs.
    private void Burst(float amount, string reset, float delay)
    {
        isAttack = false;
        moveSpeed += amount;
        Schedule(reset, delay);
    }

    private void RideStep()
    {
        pos += transform.right * (Clock.deltaTime * moveSpeed);
        transform.position = pos;
    }

    [DelayedOperation]
    private void delayTimeMove()
    {
        moveSpeed = moveDef;
        isAttack = true;
    }

    [DelayedOperation]
    private void delayMoveClose()
    {
        moveSpeed = moveDef;
        isAttack = false;
    }

    [DelayedOperation]
    private void delayTimeAttack()
    {
        stopShoot = false;
        count = 1;
    }

    private void Weapon()
    {
        switch (typeWeapon)
        {
            case 1: weaponShootBomp(Quaternion.Identity); break;
            case 2: weaponShootBomp(Rotations.Z(180f)); break;
            case 3: weaponNeedle(); break;
            case 4: weaponBit(); break;
        }
    }

    private void weaponShootBomp(Quaternion rotation)
    {
        if (!(Clock.time > nextShoot))
        {
            Attack = false;
            return;
        }
        Attack = true;
        nextShoot = Clock.time + shootRate + Rand.Int(0, ExtraPauseMax);
        if (bullet != null && gunTip != null) Spawn(bullet, gunTip.position, rotation);
    }

    private void weaponNeedle()
    {
        if (stopShoot) return;
        if (count > NeedleBurst)
        {
            stopShoot = true;
            Schedule(nameof(delayTimeAttack), NeedlePauseSeconds);
        }
        if (!(Clock.time > nextShoot))
        {
            Attack = false;
            return;
        }
        Attack = true;
        count += 1;
        nextShoot = Clock.time + shootRate;
        if (gunTip != null && bulletRigid != null) NeedleShot.Fire(gunTip, bulletRigid, transform.localScale.X);
    }

    private void weaponBit()
    {
        if (!(Clock.time > nextShoot))
        {
            Attack = false;
            return;
        }
        Attack = true;
        nextShoot = Clock.time + shootRate;
        if (bullet != null && gunTip != null) Spawn(bullet, gunTip.position, Rotations.Z(180f));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (putAttack && other.gameObject.CompareTag(Tags.Player)) isAttack = true;
    }
}
