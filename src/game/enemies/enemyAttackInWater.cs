/*
 * Runs the wake-up, steering and weapon in OnFrame and the movement in OnPhysicsStep, linked by
 * isAttack: the physics step or a touch raises it, and Weapon turns it into Attack when the shot
 * timer allows. Steer sets dirX, which Walk and JumpAttack turn into velocity and OnLateFrame into
 * facing. A chase drags the patrol's left end along, so a later patrol starts where the chase
 * stopped. Without a hero in the world neither step does anything.
 */
using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// An enemy of the river stretches. It sleeps until the hero comes within <see cref="spaceMove"/> (or
/// is born awake), then walks, patrols or stands by <see cref="typeRun"/>, chases the hero while
/// <see cref="Follow"/>, and stops at <see cref="spaceAttackTarget"/> to attack by
/// <see cref="typeWeapon"/>: 1 a melee swing, 2 a thrown <see cref="bullet"/>, 3 a leap at the hero
/// that costs the enemy its own life on the first touch. It has no daze. Positive x scale faces right.
/// </summary>
public class enemyAttackInWater : EnemyController, IEnemyAttackFlag
{
    private const float PatrolLength = 10f;
    private const float FollowReach = 10f;
    private const int LingerMinSeconds = 1;
    private const int LingerMaxSeconds = 49;

    private const string RunBool = "isRun";
    private const string AttackTrigger = "isAttack";
    private const string DeadTrigger = "isDead";

    public float spaceMove = 20f;
    public bool isMove;
    public bool objectActive;
    public bool birthEnemy;
    public bool setDie;
    private enemyHealth? enemyHealth2;
    public float JumpHigh;
    public float moveSpeed = 3f;
    public int typeWeapon;
    public int typeRun;
    public bool notAttack;
    public bool attackAllTheTime;
    public float spaceAttackTarget;
    public Transform? targat;
    /// <summary>
    /// Stays as set unless isFollow is on; OnFrame then recomputes it from the distance to the
    /// hero, so a chase can end and start again.
    /// </summary>
    public bool Follow = true;
    public Animator? enemyAnimator;
    public bool Attack;
    public bool isFollow;
    public bool Stopjump = true;
    public bool isAttack;
    public float dirX = -1f;
    private RigidBody? rb;
    public float currentPosition = 11f;
    public bool facingRight;
    private Vector3 localScale;
    public GameObject? bullet;
    public float shootRate;
    private float nextShoot;
    public Transform? gunTip;

    bool IEnemyAttackFlag.Attack { get => Attack; set => Attack = value; }
    bool IEnemyAttackFlag.Dead => Dead;

    protected override void OnFirstFrame()
    {
        // Created while the hero is out of play, it never wakes.
        if (GameManager.HeroPlay) targat = GameObject.FindWithTag("Player")?.transform;
        enemyHealth2 = GetComponentInChildren<enemyHealth>();
        enemyAnimator = GetComponentInChildren<Animator>();
        rb = GetComponent<RigidBody>();
        localScale = transform.localScale;
        dirX = -1f;
    }

    private bool HasTarget => targat != null && targat.gameObject.InWorld;

    protected override void OnFrame()
    {
        if (!HasTarget) return;
        if (!EnemyWake.Check(transform, targat!, spaceMove, ref birthEnemy, ref isMove, ref objectActive)) return;

        if (!Dead)
        {
            Steer();
            // Runs after Steer, so a chase that starts or ends here changes the direction from the
            // next frame on.
            if (isFollow) Follow = VectorMath.PlanarDistance(transform.position, targat!.position) <= FollowReach;
            Weapon();
        }
        Animate();
    }

    private void Steer()
    {
        if (Follow)
        {
            float hx = targat!.position.X, x = transform.position.X;
            if (hx > x) dirX = 1f;
            else if (hx < x) dirX = -1f;
            return;
        }
        switch (typeRun)
        {
            case 1:
                // With currentPosition at 11 the enemy turns right below 11 and left above 21; in
                // between it keeps its direction.
                float px = transform.position.X;
                if (px < currentPosition) dirX = 1f;
                else if (px > currentPosition + PatrolLength) dirX = -1f;
                break;
            case 2: dirX = -1f; break;
            case 3: dirX = 0f; break;
        }
    }

    private bool ShotTimerAllows() => Clock.time > nextShoot;

    private void RestartShotTimer() => nextShoot = Clock.time + shootRate;

    private void Weapon()
    {
        switch (typeWeapon)
        {
            case 1:
                // The timer restarts even when isAttack is down, so a hero who comes into range
                // may wait out the rest of the running interval.
                if (ShotTimerAllows())
                {
                    Attack = isAttack;
                    RestartShotTimer();
                }
                else
                {
                    Attack = false;
                }
                break;
            case 2:
                // Leaving before the timer check does not restart the timer, so once it has run
                // out the first shot goes off as soon as isAttack rises. With attackAllTheTime the
                // range does not matter.
                if (!attackAllTheTime && !isAttack) break;
                if (ShotTimerAllows())
                {
                    Attack = true;
                    RestartShotTimer();
                    // The late frame updates facingRight, so a shot fired on the very frame dirX
                    // flips still leaves the old way.
                    if (bullet != null && gunTip != null)
                        Spawn(bullet, gunTip.position, facingRight ? Rotations.Z(0) : Rotations.Z(180));
                }
                else
                {
                    Attack = false;
                }
                break;
            case 3:
                if (ShotTimerAllows())
                {
                    Attack = isAttack;
                    RestartShotTimer();
                    if (isAttack) JumpAttack();
                }
                else
                {
                    // Re-arms the leap, which JumpAttack refuses while Stopjump is down. With a
                    // shootRate of 2, a leap at 5 sets the timer to 7, the frames in between raise
                    // Stopjump, and the next leap can come just after 7.
                    Stopjump = true;
                    Attack = false;
                }
                break;
        }
    }

    private void JumpAttack()
    {
        if (!Stopjump || rb == null) return;
        Stopjump = false;
        rb.AddForce(new Vector2(0f, JumpHigh), ForceKind.Force);
        rb.velocity = new Vector2(dirX * moveSpeed, rb.velocity.Y);
    }

    private void Animate()
    {
        var animator = enemyAnimator;
        if (animator != null)
        {
            // A leaper in range with a non-zero dirX matches neither line, so it keeps the run
            // state it had.
            if (dirX == 0f || (isAttack && typeWeapon != 3)) animator.SetBool(RunBool, false);
            if (dirX != 0f && !isAttack) animator.SetBool(RunBool, true);
        }
        // Runs again on later frames, so a dead enemy is held still and an Attack raised by a
        // volume is lowered before it can start the animation.
        if (Dead)
        {
            dirX = 0f;
            if (rb != null) rb.velocity = Vector2.Zero;
            animator?.SetTrigger(DeadTrigger);
            Attack = false;
        }
        else if (Attack)
        {
            animator?.SetTrigger(AttackTrigger);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!HasTarget || !objectActive || Dead) return;
        if (Follow)
        {
            // A chase that ends at x 30 leaves a patrol from 30 to 40.
            currentPosition = transform.position.X;
            if (WithinReach()) return;
            // Out of range with isAttack still up, the enemy holds off walking until delayTime
            // clears the flag.
            if (isAttack)
            {
                Schedule(nameof(delayTime), Rand.Int(LingerMinSeconds, LingerMaxSeconds));
                return;
            }
            Walk();
            return;
        }
        // With notAttack set it walks on past the hero, since the range is not measured on this
        // path.
        if (notAttack)
        {
            Walk();
            return;
        }
        if (WithinReach()) return;
        // Outside a chase there is no linger: isAttack drops on the first step out of range.
        isAttack = false;
        Walk();
    }

    // The hero within attack range: stand (a leaper keeps its momentum) and attack.
    private bool WithinReach()
    {
        // A hero at exactly spaceAttackTarget is in range. The call also raises isAttack and may
        // stop the body, so it is more than a test.
        if (VectorMath.PlanarDistance(transform.position, targat!.position) > spaceAttackTarget) return false;
        isAttack = true;
        if (typeWeapon != 3 && rb != null) rb.velocity = Vector2.Zero;
        return true;
    }

    private void Walk()
    {
        if (rb != null) rb.velocity = new Vector2(dirX * moveSpeed, rb.velocity.Y);
    }

    [DelayedOperation]
    private void delayTime() => isAttack = false;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.gameObject.CompareTag("Player"))
        {
            isAttack = true;
            // No timed attack while the hero keeps touching.
            nextShoot = Clock.time + shootRate;
            // The callback repeats while the touch lasts; setDie keeps makeDead to one call.
            if (typeWeapon == 3 && !setDie)
            {
                enemyHealth2?.makeDead();
                setDie = true;
            }
        }
        else
        {
            Attack = false;
        }
    }

    protected override void OnLateFrame()
    {
        // Runs after OnFrame has picked dirX, so a turn shows in the same frame.
        if (!Dead) EnemyFacing.Follow(transform, localScale, dirX, ref facingRight);
    }
}
