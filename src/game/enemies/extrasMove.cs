using System.Numerics;
using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// A bystander (tagged "Extras", with a box collider): it waits until the hero comes within 23 units,
/// then walks by <see cref="moveType"/> for the rest of its life. It has no health, gives no score and
/// counts as no kill. One that carries <see cref="theDrop"/> drops it when kicked, when the hero comes
/// within <see cref="spaceTarget"/> (with <see cref="closeToMove"/>) or when it bumps another bystander;
/// a kick also takes its collider away, so later hits pass through it.
/// </summary>
public class extrasMove : Component, IBystander
{
    // A bystander wakes within this distance of the hero, and a walking-right one is removed beyond it.
    private const float WakeDistance = 23f;
    // Walkers to and fro turn at these world x bounds.
    private const float StrollLeft = -7f;
    private const float StrollRight = 7f;
    // A pausing walker stands this long at each pause.
    private const float PauseSeconds = 1f;

    private const string MoveBool = "isMove";
    private const string InjuryTrigger = "isInjury";

    public bool wolk;
    public GameObject? effGame;
    public float timeDetroyMe;
    public bool birthEnemy;
    public float facingRate;
    public bool facingRight;
    public float nextfacing;
    public Vector3 localScale;
    public float dirX;
    public BoxCollider? m_ObjectCollider;
    public Vector3 pos;
    public int moveType;
    public float moveSpeed;
    public bool drops;
    public bool closeToMove;
    public GameObject? theDrop;
    public bool dropPass;
    public bool bounceOff;
    public bool stopmove;
    public bool Move;
    public bool AttackMe;
    public float spaceTarget;
    public Transform? targat;
    public Animator? extrasAnimator;
    public float moveRate;
    public float nextMove;

    protected override void OnFirstFrame()
    {
        localScale = transform.localScale;
        m_ObjectCollider = GetComponent<BoxCollider>();
        pos = transform.position;
        extrasAnimator = GetComponentInChildren<Animator>();
        if (GameManager.HeroPlay) targat = GameObject.FindWithTag(Tags.Player)?.transform;
    }

    private bool HasHero => targat != null && targat.gameObject.InWorld;

    protected override void OnPhysicsStep()
    {
        if (!HasHero) return;
        float d = VectorMath.PlanarDistance(transform.position, targat!.position);

        if (d > WakeDistance && moveType == 1 && birthEnemy && wolk)
        {
            GameObject.Remove(gameObject);
        }
        if (d <= WakeDistance) birthEnemy = true;
        else if (!birthEnemy) return;

        if (closeToMove && d < spaceTarget && !bounceOff)
        {
            if (drops) SpawnDrop();
            AttackMe = true;
            bounceOff = true;
        }

        switch (moveType)
        {
            case 1:
                Move = true;
                WalkStep(1f);
                break;
            case 2:
                if (!stopmove)
                {
                    Move = true;
                    WalkStep(1f);
                }
                if (Clock.time > nextMove)
                {
                    stopmove = true;
                    nextMove = Clock.time + moveRate;
                    Schedule(nameof(delayTime), PauseSeconds);
                }
                break;
            case 4:
                WalkStep(facingRight ? 1f : -1f);
                float x = transform.position.X;
                if (x < StrollLeft) dirX = 1f;
                else if (x > StrollRight) dirX = -1f;
                break;
        }
    }

    private void WalkStep(float sign)
    {
        var right = transform.right;
        pos += sign * right * Clock.deltaTime * moveSpeed;
        transform.position = pos;
    }

    [DelayedOperation]
    private void delayTime() => stopmove = false;

    protected override void OnFrame()
    {
        if (moveType == 1) return;
        if (moveType == 2) extrasAnimator?.SetBool(MoveBool, Move);
        if (stopmove) extrasAnimator?.SetBool(MoveBool, false);
        if (AttackMe)
        {
            extrasAnimator?.SetTrigger(InjuryTrigger);
            AttackMe = false;
            if (timeDetroyMe > 0f) GameObject.Remove(gameObject, timeDetroyMe);
        }
    }

    protected override void OnLateFrame() =>
        EnemyFacing.Throttled(transform, localScale, dirX, facingRate, ref nextfacing, ref facingRight);

    /// <summary>A kick or a hit: a bystander with its item still on it drops it, flinches and can be hit no more.</summary>
    public void KickExtras()
    {
        if (!drops || dropPass) return;
        SpawnDrop();
        if (effGame != null) Spawn(effGame, transform.position, transform.rotation);
        dropPass = true;
        bounceOff = true;
        AttackMe = true;
        Component.Remove(m_ObjectCollider);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.gameObject.CompareTag(Tags.Extras) || !drops || dropPass) return;
        SpawnDrop();
        dropPass = true;
        bounceOff = true;
    }

    private void SpawnDrop()
    {
        if (theDrop != null) Spawn(theDrop, transform.position, transform.rotation);
    }
}
