using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A flyer that patrols a 10-unit stretch, then hunts its target: the hero, or with
/// <see cref="targetHeroine"/> the heroine. A diver (<see cref="typeWeapon"/> 1) hovers within
/// <see cref="spaceTarget"/> until a random delay starts a dive down to the target's height and back
/// up; a shooter (2) flies 10 units past the target and rains needles on it, pausing its approach
/// after every few. It moves by setting its position; its body never pushes it. A killed heroine
/// hunter counts once into the swarm's tally and stays in the air until its root is removed.
/// </summary>
public class enemyFlyAttack : EnemyController, IEnemyAttackFlag
{
    // The hunt: the target counts as near within this distance; the patrol stretch is as long.
    private const float NearDistance = 10f;
    private const float PatrolLength = 10f;
    // A shooter stops this far past the target (and flies on up to one unit further).
    private const float ShooterLead = 10f;
    // A diver hovers a random whole number of seconds in this range before it dives.
    private const int HoverMinSeconds = 1;
    private const int HoverMaxSeconds = 49;
    // Needles: a pause of the approach once the running count of 1..4 per shot passes the limit.
    private const int NeedleCountMin = 1;
    private const int NeedleCountMax = 4;
    private const int NeedleCountLimit = 7;
    private const float NeedlePauseSeconds = 2f;

    private const string FlyBool = "isFly";
    private const string HoverBool = "isHover";
    private const string AttackTrigger = "isAttack";
    private const string DeadTrigger = "isDead";

    public bool targetHeroine;
    public float spaceMove = 20f;
    public bool isMove;
    public bool objectActive;
    public bool birthEnemy;
    public bool beeDead;
    public float Pointnow;
    public float pointAttack;
    public int countAttack;
    public bool stopE;
    public Animator? enemyAnimator;
    public bool Attack;
    public bool Fly;
    public bool Up;
    public bool Down;
    public bool isAttack;
    public int typeWeapon = 1;
    public float currentPosition = 11f;
    public float moveSpeed;
    public float facingRate;
    public bool facingRight;
    public float nextfacing;
    public Transform? target;
    public float spaceTarget;
    public bool Follow;
    public bool isFollowAll;
    public bool flyUp;
    public bool flyDown;
    public bool folTar;
    public float dirX = -1f;
    public Vector3 pos;
    public Vector3 localScale;
    public Vector3 def;
    public Vector3 posTar;
    public GameObject? bulletRigid;
    public float shootRate;
    public float nextShoot;
    public Transform? gunTip;

    bool IEnemyAttackFlag.Attack { get => Attack; set => Attack = value; }
    bool IEnemyAttackFlag.Dead => Dead;

    protected override void OnFirstFrame()
    {
        enemyAnimator = GetComponentInChildren<Animator>();
        target = GameObject.FindWithTag(targetHeroine ? Tags.Heroine : Tags.Player)?.transform;
        pos = transform.position;
        def = localScale = posTar = transform.localScale;
        dirX = -1f;
        flyUp = true;
    }

    // The target may be missing (no heroine in this level) or removed later (she has fallen).
    private bool HasTarget => target != null && target.gameObject.InWorld;

    protected override void OnFrame()
    {
        // A killed hunter plays its death and is counted even when its target has gone.
        if (Dead)
        {
            if (targetHeroine && !beeDead)
            {
                GameManager.currentBossDie += 1;
                beeDead = true;
            }
            enemyAnimator?.SetTrigger(DeadTrigger);
            Attack = false;
            return;
        }
        if (!HasTarget) return;

        Animate();
        if (!EnemyWake.Check(transform, target!, spaceMove, ref birthEnemy, ref isMove, ref objectActive)) return;

        float x = transform.position.X;
        if (!Follow)
        {
            if (x < currentPosition) dirX = 1f;
            if (x > currentPosition + PatrolLength) dirX = -1f;
            FlyStep(facingRight, Clock.deltaTime);
        }
        else
        {
            currentPosition = x;
            float tx = target!.position.X;
            if (tx > x) dirX = 1f;
            else if (tx < x) dirX = -1f;
        }
    }

    private void Animate()
    {
        var animator = enemyAnimator;
        if (animator == null) return;
        animator.SetBool(FlyBool, Fly);
        if (Down)
        {
            animator.SetBool(HoverBool, true);
            Down = false;
        }
        if (Up)
        {
            animator.SetBool(HoverBool, false);
            Up = false;
        }
        if (Attack) animator.SetTrigger(AttackTrigger);
    }

    protected override void OnPhysicsStep()
    {
        if (!HasTarget || !objectActive || Dead) return;

        var targetPos = target!.position;
        float d = VectorMath.PlanarDistance(transform.position, targetPos);
        if (d > NearDistance)
        {
            isAttack = false;
            Follow = isFollowAll;
            if (!Follow) return;
        }
        else
        {
            Follow = true;
        }

        if (!isAttack) Approach(targetPos, d);

        if (folTar && d > spaceTarget)
        {
            isAttack = false;
            return;
        }

        if (!isAttack) return;
        if (typeWeapon == 1) DiveStep();
        else if (typeWeapon == 2) ShootNeedle();
    }

    private void Approach(Vector3 targetPos, float d)
    {
        Fly = true;
        float step = Clock.deltaTime;
        if (typeWeapon == 2)
        {
            Pointnow = targetPos.X + ShooterLead;
            if (transform.position.X > Pointnow)
            {
                Fly = false;
                posTar = targetPos;
                isAttack = true;
            }
            pointAttack = Pointnow + 1f;
            if (transform.position.X < pointAttack && !stopE) FlyStep(true, step);
            return;
        }

        if (d > spaceTarget)
        {
            FlyStep(facingRight, step);
            return;
        }
        // In range: hover and wait for the dive. Every step asks again; the first call to fall due wins.
        Fly = false;
        posTar = targetPos;
        Schedule(nameof(delayTime), Rand.Int(HoverMinSeconds, HoverMaxSeconds));
    }

    [DelayedOperation]
    private void delayTime()
    {
        stopE = false;
        isAttack = true;
    }

    [DelayedOperation]
    private void delayMove() => stopE = false;

    /// <summary>Sets <see cref="Follow"/> (available to animation events).</summary>
    public void enemyFollow() => Follow = true;

    private void FlyStep(bool rightwards, float step)
    {
        var along = transform.right * (step * moveSpeed);
        pos = rightwards ? pos + along : pos - along;
        transform.position = pos;
    }

    // Down to the height the target had when the attack was decided, then back up to the height of
    // the root's vertical scale, drifting along the facing all the while.
    private void DiveStep()
    {
        float step = Clock.deltaTime;
        if (flyUp)
        {
            Down = true;
            if (transform.position.Y > posTar.Y)
            {
                pos -= transform.up * (step * moveSpeed);
                transform.position = pos;
                FlyStep(facingRight, step);
            }
            else
            {
                flyUp = false;
                flyDown = true;
            }
            folTar = false;
        }

        if (flyDown)
        {
            Up = true;
            if (transform.position.Y < def.Y)
            {
                pos += transform.up * (step * moveSpeed);
                transform.position = pos;
                FlyStep(facingRight, step);
            }
            else
            {
                flyUp = true;
                flyDown = false;
                folTar = true;
            }
        }
    }

    private void ShootNeedle()
    {
        if (!(Clock.time > nextShoot))
        {
            Attack = false;
            return;
        }
        Attack = true;
        nextShoot = Clock.time + shootRate;
        countAttack += Rand.Int(NeedleCountMin, NeedleCountMax);
        if (countAttack > NeedleCountLimit)
        {
            stopE = true;
            countAttack = 0;
            Schedule(nameof(delayMove), NeedlePauseSeconds);
        }
        if (gunTip != null && bulletRigid != null) NeedleShot.Fire(gunTip, bulletRigid, transform.localScale.X);
    }

    protected override void OnLateFrame() =>
        EnemyFacing.Throttled(transform, localScale, dirX, facingRate, ref nextfacing, ref facingRight);
}
