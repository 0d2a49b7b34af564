/*
 * Splits its work between the frame step, which picks heading and weapon, and the physics step,
 * which moves the body. They meet in shared state: OnFrame writes dirX and Follow, OnPhysicsStep
 * reads them and raises isAttack when the hero is in range, and a later frame's ChooseWeapon turns
 * isAttack into a swing, shot or jump. Physics does nothing until Wake in OnFrame has let
 * objectActive become true. Attack carries the result on to Animate, and OnLateFrame turns the
 * sprite once dirX is settled.
 */
using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// The richest ground enemy: it sleeps until the hero comes within <see cref="spaceMove"/>, then walks,
/// patrols or stands by <see cref="typeRun"/>, or chases the hero while <see cref="Follow"/> is set. In
/// range it stops and attacks with one of eight weapons (<see cref="typeWeapon"/>: a melee swing, bombs,
/// missiles, a jump, needles); every hit dazes it for a moment. A "SmallStump" makes it jump, a
/// "HerdMaterial" collider turns it back. Faces right at a positive x scale.
/// </summary>
public class enemyJumpOverObstacle : ChasingEnemy, IEnemyAttackFlag
{
    private const string SoreTrigger = "isSore";
    // The needles leave their tips with this push (one physics step of force).
    private const float NeedleForce = 100f;

    public float dezedTime;
    public bool StopEnemy;
    public Vector3 my2dPos, target2dPos;
    public float spaceMove = 20f;
    public bool isMove, objectActive;
    public bool birthEnemy;
    public int playerLayer, Extars, EnemyAll, player;
    public float JumpHigh;
    public float JumpNormal;
    public float moveSpeed = 3f;
    public int typeWeapon;
    public int typeRun;
    public bool notAttack;
    public bool attackAllTheTime;
    public float spaceAttackTarget;
    public Transform? target;
    public bool Follow = true;
    public Animator? enemyAnimator;
    public bool Hurting;
    /// <summary>
    /// Raised when a shot or swing falls due and read by Animate in the same frame; also writable
    /// through IEnemyAttackFlag.
    /// </summary>
    public bool Attack;
    /// <summary>
    /// When set, Follow is recomputed from the distance to the hero on each awake frame; otherwise
    /// Follow keeps the value it was given.
    /// </summary>
    public bool isFollow;
    public bool Stopjump = true;
    public bool isAttack;
    public float dirX;
    public RigidBody? rb;
    public bool walkAround;
    /// <summary>
    /// Left end of the patrol stretch. A chase keeps moving it to the enemy's own x, so a chase
    /// that ends at x = 12 leaves a patrol from 12 to 12 + PatrolLength.
    /// </summary>
    public float currentPosition;
    public bool facingRight;
    public Vector3 localScale;
    public GameObject? bullet;
    public GameObject? bulletRigid;
    public float shootRate;
    public float nextShoot;
    public Transform? gunTip, gunTip2, gunTip3, gunTip4;

    bool IEnemyAttackFlag.Attack { get => Attack; set => Attack = value; }
    bool IEnemyAttackFlag.Dead => Dead;

    public override void Daze(float seconds) => dezedTime = seconds;

    protected override void OnFirstFrame()
    {
        target = GameObject.FindWithTag(Tags.Player)?.transform;
        enemyAnimator = GetComponentInChildren<Animator>();
        localScale = transform.localScale;
        rb = GetComponent<RigidBody>();
        playerLayer = Layers.NameToLayer("Shootable");
        Extars = Layers.NameToLayer("Extars");
        player = Layers.NameToLayer("Player");
        EnemyAll = Layers.NameToLayer("Enemy");
        dirX = -1f;
    }

    protected override void OnFrame()
    {
        // Bystanders pass through hurt volumes, enemy bodies and each other; a dead enemy no longer blocks the hero.
        Physics2D.IgnoreLayerCollision(playerLayer, Extars, true);
        Physics2D.IgnoreLayerCollision(Extars, Extars, true);
        Physics2D.IgnoreLayerCollision(Extars, EnemyAll, true);
        if (Dead) Physics2D.IgnoreLayerCollision(player, EnemyAll, true);

        if (!Alive(target)) return;

        if (dezedTime > 0f)
        {
            enemyAnimator?.SetTrigger(SoreTrigger);
            StopEnemy = true;
            Halt(rb);
            dezedTime -= Clock.deltaTime;
            // A living enemy skips heading, weapons and animation while dazed. A dead one must go
            // on, or its death would not play until the daze ran out.
            if (!Dead) return;
        }
        else
        {
            StopEnemy = false;
        }

        if (!Wake(target!, spaceMove, ref birthEnemy, ref isMove, ref objectActive)) return;

        if (!Dead)
        {
            // Chasing outranks typeRun. When no branch applies, dirX keeps its last value, so the
            // enemy walks on until a HerdMaterial collider turns it.
            if (Follow) dirX = Towards(target!, dirX);
            else if (typeRun == 1 && walkAround) dirX = Patrol(currentPosition, currentPosition + PatrolLength, dirX);
            else if (typeRun == 3) dirX = 0f;

            if (isFollow) Follow = VectorMath.PlanarDistance(transform.position, target!.position) <= FollowDistance;

            ChooseWeapon();
        }

        Animate();
    }

    protected override void OnPhysicsStep()
    {
        if (!Alive(target) || !objectActive) return;
        if (dezedTime > 0f || Dead) return;

        if (Follow)
        {
            currentPosition = transform.position.X;
            // Height is flattened out for the chase: a hero 3 units to the side and 10 above
            // counts as 3 away.
            my2dPos = new Vector3(transform.position.X, 0f, transform.position.Z);
            target2dPos = new Vector3(target!.position.X, 0f, target.position.Z);
            if (Vector3.Distance(my2dPos, target2dPos) <= spaceAttackTarget)
            {
                StopToAttack();
            }
            else if (isAttack)
            {
                // Lingers where it stopped until the first of these calls runs.
                Schedule(nameof(delayTime), Rand.Int(LingerMinSeconds, LingerMaxSeconds));
            }
            else
            {
                Walk(rb, dirX, moveSpeed);
            }
            return;
        }

        // Outside a chase, notAttack makes the enemy walk on past the hero without touching
        // isAttack.
        if (notAttack)
        {
            Walk(rb, dirX, moveSpeed);
            return;
        }

        if (VectorMath.PlanarDistance(transform.position, target!.position) <= spaceAttackTarget)
        {
            StopToAttack();
            return;
        }
        // There is no lingering here, unlike in a chase: the attack ends on the first step out of
        // range.
        isAttack = false;
        Walk(rb, dirX, moveSpeed);
    }

    private void StopToAttack()
    {
        isAttack = true;
        // The jump attack keeps its run-up.
        if (typeWeapon != 5) Halt(rb);
    }

    /// <summary>
    /// Ends the linger of a chase. A call left over from an earlier step can also run once the hero
    /// is back in range; StopToAttack then raises the flag again on the next step.
    /// </summary>
    [DelayedOperation]
    private void delayTime() => isAttack = false;

    private bool ShotDue => Clock.time > nextShoot;

    /// <summary>
    /// Counts from the moment of the shot, not from when it was due, so a late frame causes no
    /// catch-up shots.
    /// </summary>
    private void RestartShotTimer() => nextShoot = Clock.time + shootRate;

    private void ChooseWeapon()
    {
        // The swing timer restarts even when the hero is out of range. With a shootRate of 2 and a
        // restart at 10, a hero arriving at 10.5 is not swung at until after 12.
        if (typeWeapon == 1)
        {
            if (ShotDue)
            {
                Attack = isAttack;
                RestartShotTimer();
            }
            else
            {
                Attack = false;
            }
        }
        else if (attackAllTheTime || isAttack)
        {
            switch (typeWeapon)
            {
                case 2: weaponBomp(); break;
                case 3: weaponMissile(); break;
                case 4: weaponMissileAll(); break;
                // Kind 6 throws only with attackAllTheTime; being in range is not enough. Kinds 1
                // and 5 are handled outside this switch, so that flag does not affect them.
                case 6 when attackAllTheTime: weaponBomp(); break;
                case 7: weaponNeedle(); break;
                case 8: weaponNeedleAll(); break;
            }
        }

        if (typeWeapon == 5)
        {
            if (ShotDue)
            {
                Attack = isAttack;
                RestartShotTimer();
                if (isAttack) jumpAttack();
            }
            else
            {
                // Re-arms jumpAttack, which refuses a second jump until a frame with no shot due
                // has passed. The shootRate must therefore outlast a frame.
                Stopjump = true;
                Attack = false;
            }
        }
    }

    // True when the shot timer lets a shot through (and restarts it); otherwise the attack flag drops.
    private bool Fire()
    {
        if (!ShotDue)
        {
            Attack = false;
            return false;
        }
        Attack = true;
        RestartShotTimer();
        return true;
    }

    /// <summary>
    /// facingRight was last updated in a late frame, so a shot follows the facing on screen, not a
    /// dirX changed this frame.
    /// </summary>
    private Quaternion ShotTurn => Rotations.Z(facingRight ? 0f : 180f);

    private void Launch(Transform? tip)
    {
        if (bullet != null && tip != null) Spawn(bullet, tip.position, ShotTurn);
    }

    public void weaponBomp()
    {
        if (!Fire()) return;
        Launch(gunTip);
    }

    public void weaponMissile()
    {
        if (!Fire()) return;
        Launch(gunTip);
        Launch(gunTip2);
    }

    public void weaponMissileAll()
    {
        if (!Fire()) return;
        Launch(gunTip);
        Launch(gunTip2);
        Launch(gunTip3);
        Launch(gunTip4);
    }

    // The sign of the root's current facing turns the needle angles to the side it faces.
    private float FacingSign => MathF.Sign(transform.localScale.X) * MathF.Abs(localScale.X);

    public void weaponNeedle()
    {
        if (!Fire()) return;
        // The sign is scaled by the root's width, so the angles below hold as written only at
        // scale 1: facing right, -90 points the needle's up axis right and -60 tilts it above
        // that. At scale 0.5 they would be -45 and -30.
        float s = FacingSign;
        Needle(gunTip, -90f * s);
        Needle(gunTip2, -60f * s);
    }

    public void weaponNeedleAll()
    {
        if (!Fire()) return;
        float s = FacingSign;
        // At scale 1 this is a fan of 1, -1, 60 and -60 degrees: two needles almost straight up
        // and one leaning to each side. Turning round only swaps which tip fires which.
        Needle(gunTip, s);
        Needle(gunTip2, -s);
        Needle(gunTip3, 60f * s);
        Needle(gunTip4, -60f * s);
    }

    private void Needle(Transform? tip, float angle)
    {
        if (tip == null || bulletRigid == null) return;
        // The tip must turn first: both the needle's rotation and the push along the tip's up axis
        // are read from it.
        tip.rotation = Rotations.Z(angle);
        var needle = Spawn(bulletRigid, tip.position, tip.rotation);
        var up = tip.up;
        needle.GetComponent<RigidBody>()?.AddForce(new Vector2(up.X, up.Y) * NeedleForce, ForceKind.Force);
    }

    public void jumpAttack()
    {
        if (!Stopjump) return;
        Stopjump = false;
        Jump(rb, JumpHigh);
        // The physics step does not call Walk while isAttack is up, so the leap gets its heading
        // here.
        Walk(rb, dirX, moveSpeed);
    }

    private void Animate()
    {
        var animator = enemyAnimator;
        if (animator != null)
        {
            // During a jump attack with a heading neither line applies, so the run animation stays
            // as it was.
            if (dirX == 0f || (isAttack && typeWeapon != 5)) animator.SetBool(RunBool, false);
            if (dirX != 0f && !isAttack) animator.SetBool(RunBool, true);
        }
        if (Dead)
        {
            // OnPhysicsStep returns early for a dead enemy, so the body is held still from here on
            // each frame.
            dirX = 0f;
            Halt(rb);
            animator?.SetTrigger(DeadTrigger);
            Attack = false;
        }
        else if (Attack)
        {
            animator?.SetTrigger(AttackTrigger);
        }
    }

    protected override void OnLateFrame()
    {
        if (!Dead) Face(dirX, ref facingRight, localScale);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Turns against the current facing. The new heading lasts only until OnFrame picks
        // another: a chase or typeRun 3 replaces it on the next awake frame.
        if (other.gameObject.CompareTag(Tags.HerdMaterial)) dirX = facingRight ? -1f : 1f;
        if (other.gameObject.CompareTag(Tags.SmallStump)) Jump(rb, JumpNormal);
    }
}
